using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// A scene's own sound player: one source on its object for the scene's tools and events. The
/// sound manager's switch does not mute this source; every play asks it instead.
/// </summary>
public abstract class SceneSoundPlayer : Behaviour
{
    public AudioSource audioSource = null!;

    // Taken at wake rather than at start, so a play in the scene's first frame finds it.
    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"'{Name}' has no audio source");
    }

    /// <summary>Once, over whatever else sounds, at full volume; nothing while sound is off.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (SoundManager.Instance.IsSoundOff()) return;
        audioSource.PlayOneShot(clip, 1f);
    }

    /// <summary>Replaces the loop that plays; nothing while sound is off.</summary>
    public void PlaySoundInLoop(AudioClip clip)
    {
        if (SoundManager.Instance.IsSoundOff()) return;
        audioSource.Loop = true;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>Ends the loop and every one-shot still sounding on this source.</summary>
    public void StopAudioLoop()
    {
        audioSource.Loop = false;
        audioSource.Clip = null;
        audioSource.Stop();
    }

    /// <summary>Fills the clip fields from the sound files named &lt;class&gt;_&lt;field&gt;.</summary>
    public abstract void LoadClips();

    protected AudioClip Load(string field) => SoundLibrary.Clip($"{GetType().Name}_{field}");
}

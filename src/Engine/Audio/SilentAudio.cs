namespace DogCare.Engine;

/// <summary>No sound device: every call is accepted and nothing sounds.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public int Play(AudioClip clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Update() { }
}

using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The one persistent player of music and effects, and the keeper of the few values a run passes
/// between scenes (the activity being played, the current dog, the overlay and pause flags).
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public const string CURRENT_CAHARCTER_KEY = "KORVA_CURRENT_CHARACTER";
    public const string MusicPreferenceKey = "MusicPreference";
    public const string SoundPreferenceKey = "SoundPreference";

    private static readonly WorldLocal<SoundManager?> _instance = new();
    private static readonly WorldLocal<MusicStatusChangedHandler?> _musicStatusChanged = new();
    private static readonly WorldLocal<SoundStatusChangedHandler?> _soundStatusChanged = new();

    public static SoundManager Instance =>
        _instance.Value ?? throw new InvalidOperationException("No sound manager in this run: the first scene must hold one");

    public static event MusicStatusChangedHandler MusicStatusChanged
    {
        add => _musicStatusChanged.Value += value;
        remove => _musicStatusChanged.Value -= value;
    }

    public static event SoundStatusChangedHandler SoundStatusChanged
    {
        add => _soundStatusChanged.Value += value;
        remove => _soundStatusChanged.Value -= value;
    }

    /// <summary>The most plays of one record that may start within a fifth of its length.</summary>
    public int maxSimultaneousSounds = 7;

    public AudioSource bgmSource = null!;
    public AudioSource sfxSource = null!;

    /// <summary>Tool loops and other sounds a scene may cut off; when absent they go to <see cref="sfxSource"/>.</summary>
    public AudioSource? specialSfxSource;

    public PlayingState musicState = PlayingState.Stopped;

    /// <summary>The activity being played; 6 for a mini-game.</summary>
    public int LevelNo;

    /// <summary>A home, exit or more-apps request is under way; a further one is ignored.</summary>
    public bool IsHomeTap;

    /// <summary>An exit pop-up or pause overlay is open.</summary>
    public bool IsPause;

    /// <summary>Completions since the last double-reward offer.</summary>
    public int CompleteCount;

    /// <summary>
    /// The current dog, 0..8; kept in the preference store only, saved at once. A stored number
    /// outside that range (an edited file) reads as the first dog, which every child has.
    /// </summary>
    public int CurrentCharacterIndex
    {
        get => World.Preferences.GetInt(CURRENT_CAHARCTER_KEY, 0) is int dog and >= 0 and < PopUpManager.DogCount ? dog : 0;
        set
        {
            World.Preferences.SetInt(CURRENT_CAHARCTER_KEY, value);
            World.Preferences.Save();
        }
    }

    protected override void Awake() => PersistentService.Claim(_instance, this);

    protected override void Start()
    {
        // Applies the stored switches to the sources; nothing changes, so no notices go out.
        SetMusicOn(!IsMusicOff());
        SetSoundOn(!IsSoundOff());
        PlayMusic(background, true);
    }

    #region Effects
    /// <summary>Plays a record once, over whatever else sounds; returns at once.</summary>
    public void PlaySound(Sound sound, bool isSpecialSound, bool autoScaleVolume, float maxVolumeScale) =>
        StartRoutine(CRPlaySound(sound, isSpecialSound, autoScaleVolume, maxVolumeScale));

    /// <summary>
    /// One play. Start it on the sound manager (its object lives for the whole run): a play whose
    /// routine dies early never gives its count back, and the record falls silent for good once
    /// seven have been lost.
    /// </summary>
    public IEnumerator<Wait> CRPlaySound(Sound sound, bool isSpecialSound, bool autoScaleVolume, float maxVolumeScale)
    {
        if (sound.simultaneousPlayCount >= maxSimultaneousSounds) yield break;
        sound.simultaneousPlayCount++;
        float volume = maxVolumeScale;
        if (autoScaleVolume) volume /= sound.simultaneousPlayCount;
        var source = isSpecialSound && specialSfxSource is { IsAlive: true } ? specialSfxSource : sfxSource;
        source.PlayOneShot(sound.clip, volume);
        // The count limits how many plays start within a fifth of the clip, not how many are heard.
        yield return Wait.ForSeconds(sound.clip.Length * 0.2f);
        sound.simultaneousPlayCount--;
    }

    /// <summary>Stops the special source: tool loops end, music and plain effects go on.</summary>
    public void StopSound()
    {
        if (specialSfxSource is { IsAlive: true }) specialSfxSource.Stop();
    }
    #endregion

    #region Switches
    public bool IsSoundOff() => World.Preferences.GetInt(SoundPreferenceKey, 1) == 0;
    public bool IsMusicOff() => World.Preferences.GetInt(MusicPreferenceKey, 1) == 0;

    public void ToggleSound() => SetSoundOn(IsSoundOff());

    public void ToggleMusic()
    {
        if (IsMusicOff())
        {
            SetMusicOn(true);
            if (musicState == PlayingState.Paused) ResumeMusic();
        }
        else
        {
            SetMusicOn(false);
            if (musicState == PlayingState.Playing) PauseMusic();
        }
    }

    /// <summary>Muting leaves the sources running: an effect started while sound is off plays silently.</summary>
    public void SetSoundOn(bool isOn)
    {
        bool changed = Store(SoundPreferenceKey, isOn);
        sfxSource.Mute = !isOn;
        if (specialSfxSource is { IsAlive: true }) specialSfxSource.Mute = !isOn;
        if (changed) _soundStatusChanged.Value?.Invoke(isOn);
    }

    public void SetMusicOn(bool isOn)
    {
        bool changed = Store(MusicPreferenceKey, isOn);
        bgmSource.Mute = !isOn;
        if (changed) _musicStatusChanged.Value?.Invoke(isOn);
    }

    private bool Store(string key, bool isOn)
    {
        var prefs = World.Preferences;
        int before = prefs.GetInt(key, 1);
        int now = isOn ? 1 : 0;
        prefs.SetInt(key, now);
        return before != now;
    }
    #endregion

    #region Music
    public void PlayMusic(Sound music, bool loop)
    {
        bgmSource.Clip = music.clip;
        bgmSource.Loop = loop;
        bgmSource.Play();
        musicState = PlayingState.Playing;
    }

    public void PauseMusic()
    {
        if (musicState != PlayingState.Playing) return;
        bgmSource.Pause();
        musicState = PlayingState.Paused;
    }

    public void ResumeMusic()
    {
        if (musicState != PlayingState.Paused) return;
        bgmSource.UnPause();
        musicState = PlayingState.Playing;
    }

    public void StopMusic()
    {
        bgmSource.Stop();
        musicState = PlayingState.Stopped;
    }
    #endregion
}

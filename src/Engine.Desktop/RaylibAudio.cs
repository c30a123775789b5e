using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// The engine's voices on raylib's audio device. One-shots play on aliases of a clip's sound
/// (the samples are loaded once per clip); looping voices are music streams, which loop
/// without a gap. With no device every call is accepted and nothing sounds, after one log line.
/// Must be used on the thread that owns the window.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
    }

    private readonly Log _log;
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unplayable = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextId;

    public RaylibAudio(Log log)
    {
        _log = log;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) _log.Warning("Audio: no sound device could be opened; the game runs silent.");
    }

    public bool IsAvailable { get; }
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || clip.AssetPath == null || _unplayable.Contains(clip.AssetPath)) return -1;
        string path = Assets.PathOf(clip.AssetPath);
        var voice = new Voice();
        if (loop)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) return Unplayable(clip.AssetPath);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            voice.IsMusic = true;
        }
        else
        {
            if (!_clips.TryGetValue(clip.AssetPath, out var sound))
            {
                sound = Raylib.LoadSound(path);
                if (!Raylib.IsSoundValid(sound)) return Unplayable(clip.AssetPath);
                _clips.Add(clip.AssetPath, sound);
            }
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice.Sound = alias;
        }
        int id = ++_nextId;
        _voices.Add(id, voice);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Unload(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    /// <summary>Feeds the streams and lets go of one-shots that have ended.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        foreach (int id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private int Unplayable(string assetPath)
    {
        // The clip's length is known from its header, so the game goes on; it only stays silent.
        if (_unplayable.Add(assetPath)) _log.Warning($"Audio: '{assetPath}' cannot be played; it stays silent.");
        return -1;
    }

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }
}

namespace DogCare.Engine;

/// <summary>
/// A set of voices on a scene object: the main voice (<see cref="Play"/>) and overlapping
/// one-shots. "Is playing" is true while any voice sounds, one-shots and muted voices included.
/// Voices keep time in unscaled time, like a real device.
/// </summary>
public sealed class AudioSource : Component
{
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public float VolumeScale;
        public bool Loop;
        public double StartedAt;
        public double PausedAt = -1;
        public int DeviceId = -1;
    }

    private List<Voice> _voices = new();
    private Voice? _main;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolumes(); }
    }

    /// <summary>Muted voices go on running silently.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolumes(); }
    }

    public bool IsPlaying
    {
        get
        {
            Prune();
            foreach (var v in _voices)
                if (v.PausedAt < 0) return true;
            return false;
        }
    }

    public bool IsPaused => _main != null && _main.PausedAt >= 0;

    /// <summary>Seconds into the main voice.</summary>
    public float Time
    {
        get
        {
            if (_main == null || !_voices.Contains(_main)) return 0;
            double t = (_main.PausedAt >= 0 ? _main.PausedAt : Audio.Now) - _main.StartedAt;
            return _main.Loop && _main.Clip.Length > 0 ? (float)(t % _main.Clip.Length) : (float)t;
        }
    }

    private AudioSystem Audio => World.Audio;

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    /// <summary>Plays <see cref="Clip"/> on the main voice, replacing what it played.</summary>
    public void Play()
    {
        if (Clip == null) return;
        StopVoice(_main);
        _main = StartVoice(Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever else sounds on this source.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        StartVoice(clip, volumeScale, false);
    }

    /// <summary>Stops every voice of this source, one-shots included.</summary>
    public void Stop()
    {
        foreach (var v in _voices) if (v.DeviceId >= 0) Audio.Backend.Stop(v.DeviceId);
        _voices.Clear();
        _main = null;
    }

    public void Pause()
    {
        if (_main == null || _main.PausedAt >= 0) return;
        _main.PausedAt = Audio.Now;
        if (_main.DeviceId >= 0) Audio.Backend.Pause(_main.DeviceId);
    }

    public void UnPause()
    {
        if (_main == null || _main.PausedAt < 0) return;
        _main.StartedAt += Audio.Now - _main.PausedAt;
        _main.PausedAt = -1;
        if (_main.DeviceId >= 0) Audio.Backend.Resume(_main.DeviceId);
    }

    protected internal override void OnDisable() => Stop();

    private Voice StartVoice(AudioClip clip, float volumeScale, bool loop)
    {
        Prune();
        var v = new Voice { Clip = clip, VolumeScale = volumeScale, Loop = loop, StartedAt = Audio.Now };
        v.DeviceId = Audio.Backend.Play(clip, EffectiveVolume(v), loop);
        _voices.Add(v);
        Audio.Record(this, clip, _volume * volumeScale, loop);
        return v;
    }

    private void StopVoice(Voice? v)
    {
        if (v == null) return;
        if (v.DeviceId >= 0) Audio.Backend.Stop(v.DeviceId);
        _voices.Remove(v);
    }

    private float EffectiveVolume(Voice v) => _mute ? 0f : Math.Clamp(_volume * v.VolumeScale, 0f, 1f);

    private void ApplyVolumes()
    {
        if (Object?.World == null) return;
        foreach (var v in _voices)
            if (v.DeviceId >= 0) Audio.Backend.SetVolume(v.DeviceId, EffectiveVolume(v));
    }

    /// <summary>Drops voices that have sounded to their end.</summary>
    private void Prune()
    {
        if (_voices.Count == 0) return;
        double now = Audio.Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop || v.PausedAt >= 0) continue;
            if (now - v.StartedAt >= v.Clip.Length)
            {
                _voices.RemoveAt(i);
                if (v == _main) _main = null;
            }
        }
    }

    internal override void AfterClone()
    {
        // A copied source starts silent.
        _voices = new List<Voice>();
        _main = null;
    }
}

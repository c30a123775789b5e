namespace DogCare.Engine;

/// <summary>The world's audio: voices of all sources, timed in unscaled time, and the device.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioPlay> _plays = new();

    public AudioSystem(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IAudioBackend Backend { get; set; }

    /// <summary>Keep a record of every voice started (the headless host turns this on).</summary>
    public bool RecordPlays { get; set; }
    public IReadOnlyList<AudioPlay> Plays => _plays;
    public void ClearPlays() => _plays.Clear();

    internal double Now => _world.Time.UnscaledTimeAsDouble;

    internal void Record(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (RecordPlays) _plays.Add(new AudioPlay(clip.Name, source.Object.Name, volume, loop, source.Mute, Now));
    }
}

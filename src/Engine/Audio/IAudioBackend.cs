namespace DogCare.Engine;

/// <summary>
/// What the engine asks of a sound device. Voice bookkeeping (lengths, "is playing") stays in
/// the engine, so a missing device changes nothing but the silence.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns a device id (or -1 when it cannot play).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>Called once a frame, to feed streams.</summary>
    void Update();
}

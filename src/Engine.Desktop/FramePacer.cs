namespace DogCare.Engine.Desktop;

/// <summary>
/// The frame loop's schedule: frames are due at fixed steps of the target rate, so a frame that
/// came late (the machine was busy for a moment) is made up by shorter waits after it and the
/// rate stays on target. Waiting for each frame a full step after the last one ended, as
/// raylib's own wait does, loses every late frame's lateness for good.
/// </summary>
public sealed class FramePacer
{
    private readonly double _period;
    private double _due;
    private bool _started;

    public FramePacer(int framesPerSecond)
    {
        _period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
    }

    /// <summary>When the next frame is due (seconds on the caller's clock), given the time now; now or earlier means at once.</summary>
    public double NextDue(double now)
    {
        if (_period <= 0) return now;
        _due = _started ? _due + _period : now + _period;
        _started = true;
        // More than a frame behind (a stall, a breakpoint): start the schedule again rather than rush frames to catch up.
        if (now - _due > _period) _due = now;
        return _due;
    }
}

namespace DogCare.Engine;

/// <summary>Game time of a world. Scaled time stops at time scale 0; unscaled time and frames go on.</summary>
public sealed class GameTime
{
    public const float FixedStepSeconds = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Seconds of the current frame, scaled (inside a fixed step: the fixed step).</summary>
    public float Delta => InFixedStep ? FixedStepSeconds : FrameDelta;

    /// <summary>Scaled seconds of the current frame, also inside a fixed step.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDelta { get; private set; }
    public float FixedDelta => FixedStepSeconds;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        UnscaledTimeAsDouble += unscaledDelta;
        TimeAsDouble += FrameDelta;
        FixedAccumulator += FrameDelta;
    }
}

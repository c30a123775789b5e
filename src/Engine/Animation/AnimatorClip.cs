namespace DogCare.Engine;

/// <summary>What an animator state plays: curves over a duration (or just the duration), once or looping.</summary>
public sealed class AnimatorClip
{
    private readonly List<AnimatorCurve> _curves = new();

    public AnimatorClip(float duration, bool loop = false)
    {
        if (duration < 0) throw new ArgumentOutOfRangeException(nameof(duration));
        Duration = duration;
        Loop = loop;
    }

    /// <summary>Seconds of one play; the state's length.</summary>
    public float Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimatorCurve> Curves => _curves;

    /// <summary>Adds a curve; returns the clip so a description can chain them.</summary>
    public AnimatorClip Add(string path, AnimatorProperty property, params (float Time, float Value)[] keys)
    {
        _curves.Add(new AnimatorCurve(path, property, keys));
        return this;
    }
}

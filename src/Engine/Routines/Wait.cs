namespace DogCare.Engine;

/// <summary>
/// What a routine waits for, yielded from an <c>IEnumerator&lt;Wait&gt;</c>. A struct, so a yield
/// allocates nothing; the condition and nested-routine forms carry the object they need.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Seconds;
    internal readonly object? Target;

    private Wait(WaitKind kind, float seconds = 0, object? target = null)
    {
        Kind = kind;
        Seconds = seconds;
        Target = target;
    }

    /// <summary>Seconds of game time (scaled; stands still at time scale 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume on the next frame's routine pass.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume after this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume right after the next fixed step's hooks.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep);

    /// <summary>Resume on the first routine pass at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>Resume when the awaited thing completes; never resume if it is abandoned (a replaced skeleton entry).</summary>
    public static Wait For(IAwaitable awaitable) => new(WaitKind.Awaitable, 0, awaitable);

    /// <summary>Run a nested routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, 0, nested);

    public override string ToString() => Kind == WaitKind.Seconds ? $"{Kind}({Seconds})" : Kind.ToString();
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    FixedStep,
    Until,
    Awaitable,
    Nested,
}

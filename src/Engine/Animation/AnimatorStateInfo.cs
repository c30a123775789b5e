namespace DogCare.Engine;

/// <summary>The current state of an animator layer: its name, its clip's length and how far it is through (1 = one play; a loop keeps counting).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
    {
        Name = name;
        Length = length;
        NormalizedTime = normalizedTime;
        Loop = loop;
    }

    public string? Name { get; }

    /// <summary>Seconds of one play of the state's clip.</summary>
    public float Length { get; }
    public float NormalizedTime { get; }
    public bool Loop { get; }

    public bool IsName(string name) => Name == name;
}

namespace DogCare.Engine;

/// <summary>A named event key of an animation with its time and optional payload.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(string name, float time, string? stringValue = null, int intValue = 0, float floatValue = 0)
    {
        Name = name;
        Time = time;
        String = stringValue;
        Int = intValue;
        Float = floatValue;
    }

    public string Name { get; }
    public float Time { get; }
    public string? String { get; }
    public int Int { get; }
    public float Float { get; }

    public override string ToString() => $"{Name}@{Time}";
}

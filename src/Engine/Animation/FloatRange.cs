namespace DogCare.Engine;

/// <summary>A value picked between two bounds (both included), or a start and end over a lifetime.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

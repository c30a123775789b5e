namespace DogCare.Engine;

/// <summary>A colour picked between two colours, or a start and end colour over a lifetime.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Lerp(float t) => new(A.R + (B.R - A.R) * t, A.G + (B.G - A.G) * t, A.B + (B.B - A.B) * t, A.A + (B.A - A.A) * t);
}

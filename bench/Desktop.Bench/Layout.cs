using System.Numerics;

namespace DogCare.Bench;

/// <summary>Where quad number i is at a time: both loops move their quads the same way.</summary>
internal static class Layout
{
    public const int Sprites = 1000;
    public const int Texts = 50;

    /// <summary>World position (10 units tall view) and rotation in degrees.</summary>
    public static (Vector2 Position, float Degrees) At(int i, float time)
    {
        int col = i % 40, row = i / 40;
        float x = -8.4f + col * 0.43f + MathF.Sin(time * 1.3f + i) * 0.2f;
        float y = -4.6f + row * 0.38f + MathF.Cos(time * 1.1f + i * 0.5f) * 0.2f;
        return (new Vector2(x, y), (time * 40f + i * 7f) % 360f);
    }
}

/*
 * Does the box arithmetic for layout, hit tests and clipping; nothing here forces Min to lie below
 * Max.
 */
using System.Numerics;

namespace DogCare.Engine;

/// <summary>An axis-aligned rectangle in reference pixels (y up).</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) * 0.5f;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Rects that don't overlap give Min above Max: x 0..10 with 20..30 becomes 20..10, for which
    /// Contains is false at every point.
    /// </summary>
    public UiRect Intersect(UiRect other) =>
        new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The smallest rectangle holding the four points.</summary>
    public static UiRect Bounds(ReadOnlySpan<Vector2> points)
    {
        // Seeded from the first point, so an empty span throws.
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new UiRect(min, max);
    }
}

using System.Numerics;

namespace DogCare.Engine.Desktop;

/// <summary>
/// The rim of a radial (clock-hand) fill of the unit square, as points on the square's edge;
/// with the centre they make a triangle fan. Corners inside the sweep are included, so every
/// fan triangle lies along one edge and the shape is exact.
/// </summary>
internal static class RadialFill
{
    public const int MaxPoints = 7;

    /// <summary>Writes the rim points (0..1, y up) and returns how many; 0 when nothing shows.</summary>
    /// <param name="origin">0 bottom, 1 left, 2 top, 3 right.</param>
    public static int Rim(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = (origin & 3) switch
        {
            0 => -MathF.PI / 2,
            1 => MathF.PI,
            2 => MathF.PI / 2,
            _ => 0f,
        };
        float sign = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        int n = 0;
        points[n++] = OnEdge(start);
        // Corners sit at odd multiples of 45 degrees; walk them in sweep order.
        float quarter = MathF.PI / 2;
        float firstCorner = clockwise
            ? MathF.Floor((start - MathF.PI / 4) / quarter) * quarter + MathF.PI / 4
            : MathF.Ceiling((start - MathF.PI / 4) / quarter) * quarter + MathF.PI / 4;
        for (int k = 0; k < 4; k++)
        {
            float corner = firstCorner + sign * k * quarter;
            float along = (corner - start) * sign;
            if (along <= 1e-5f) continue;
            if (along >= sweep - 1e-5f) break;
            points[n++] = OnEdge(corner);
        }
        points[n++] = OnEdge(start + sign * sweep);
        return n;
    }

    private static Vector2 OnEdge(float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * t;
    }
}

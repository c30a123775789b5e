namespace DogCare.Engine;

/// <summary>
/// The shape of one key segment: maps the fraction of the segment's time gone (0..1) to the
/// fraction of the way the value has moved. Bézier curves run from (0,0) to (1,1) as in CSS.
/// </summary>
public readonly struct Curve
{
    public Curve(CurveType type, float x1 = 0, float y1 = 0, float x2 = 1, float y2 = 1)
    {
        Type = type;
        X1 = x1;
        Y1 = y1;
        X2 = x2;
        Y2 = y2;
    }

    public CurveType Type { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static Curve Linear => default;

    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (Type)
        {
            case CurveType.Stepped: return 0f;
            case CurveType.EaseIn: return t * t;
            case CurveType.EaseOut: return 1f - (1f - t) * (1f - t);
            case CurveType.EaseInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case CurveType.Bezier: return BezierY(SolveBezierX(t));
            default: return t;
        }
    }

    // Cubic Bézier with end points 0 and 1: B(s) = 3(1-s)²s·p1 + 3(1-s)s²·p2 + s³.
    private static float Bezier(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private float BezierY(float s) => Bezier(s, Y1, Y2);

    /// <summary>The curve parameter s at which x(s) = x; x is monotonic because x1 and x2 lie in 0..1.</summary>
    private float SolveBezierX(float x)
    {
        // Newton first (fast for smooth curves), bisection when its slope is too flat to trust.
        float s = x;
        for (int i = 0; i < 6; i++)
        {
            float err = Bezier(s, X1, X2) - x;
            if (MathF.Abs(err) < 1e-6f) return s;
            float u = 1f - s;
            float slope = 3f * u * u * X1 + 6f * u * s * (X2 - X1) + 3f * s * s * (1f - X2);
            if (MathF.Abs(slope) < 1e-5f) break;
            s = Math.Clamp(s - err / slope, 0f, 1f);
        }
        float lo = 0f, hi = 1f;
        s = x;
        for (int i = 0; i < 30; i++)
        {
            float v = Bezier(s, X1, X2);
            if (MathF.Abs(v - x) < 1e-6f) break;
            if (v < x) lo = s;
            else hi = s;
            s = (lo + hi) * 0.5f;
        }
        return s;
    }
}

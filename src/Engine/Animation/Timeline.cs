namespace DogCare.Engine;

/// <summary>
/// Keys of one property of one bone or slot. Keys are sorted by time; before the first key the
/// first value holds, after the last the last one.
/// </summary>
public abstract class Timeline
{
    protected Timeline(float[] times, Curve[] curves)
    {
        Times = times;
        Curves = curves;
    }

    internal float[] Times { get; }
    internal Curve[] Curves { get; }

    /// <summary>Kind and bone/slot index in one number, so a mix can ask whether another animation keys the same thing.</summary>
    internal abstract int PropertyId { get; }

    /// <summary>Moves the pose towards this timeline's value at <paramref name="time"/> by <paramref name="alpha"/> (1 = set).</summary>
    internal abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>Moves the keyed property towards the setup pose by <paramref name="alpha"/> (mixing out to an animation that does not key it).</summary>
    internal abstract void BlendToSetup(Skeleton skeleton, float alpha);

    internal static int MakePropertyId(int kind, int index) => (kind << 24) | index;

    /// <summary>The (x, y) value at <paramref name="time"/> of keys stored as x0, y0, x1, y1, ...</summary>
    protected (float X, float Y) SamplePair(float[] xy, float time)
    {
        var (k, f) = Locate(time);
        if (k < 0) return (xy[0], xy[1]);
        if (k == Times.Length - 1) return (xy[2 * k], xy[2 * k + 1]);
        return (Lerp(xy[2 * k], xy[2 * k + 2], f), Lerp(xy[2 * k + 1], xy[2 * k + 3], f));
    }

    /// <summary>
    /// The key segment for a time: index of the last key at or before it and the curved fraction
    /// towards the next key. -1 = before the first key; the last index = at or after the last key.
    /// </summary>
    protected (int Key, float Fraction) Locate(float time)
    {
        var times = Times;
        int last = times.Length - 1;
        if (time < times[0]) return (-1, 0f);
        if (time >= times[last]) return (last, 0f);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = times[lo + 1] - times[lo];
        float t = span > 0 ? (time - times[lo]) / span : 1f;
        return (lo, Curves[lo].Evaluate(t));
    }

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

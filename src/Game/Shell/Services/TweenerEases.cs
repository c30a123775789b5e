/*
 * Computes eased values from four floats: elapsed time t, start b, target c and duration d. Build
 * lists the curves in enum order, and Tweener keeps that array and calls through it by index, so a
 * swapped entry would silently change the motion. The power curves share three helpers and the
 * OutIn forms share OutIn; the rest carry their own formulas. Nothing is stored between calls. No
 * curve clamps t or guards against a zero d: Tweener calls them only while t is above 0 and short
 * of the duration, and sets the target itself at the end.
 */
namespace DogCare.Game.Shell.Services;

/// <summary>
/// The Penner ease equations, each taking the target value rather than the change. Every OutIn
/// form runs the Out curve to the midpoint over the first half and the In curve from there.
/// </summary>
internal static class TweenerEases
{
    /// <summary>
    /// Sets how far the Back curves swing past their ends: with 1.70158 the In curve dips about 10%
    /// of the change below the start.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>All 41, in the order of <see cref="TweenerEaseType"/>.</summary>
    public static EaseDelegate[] Build() =>
    [
        EaseNone,
        EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
        EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine,
        EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
        EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
        EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack,
        EaseInBounce, EaseOutBounce, EaseInOutBounce, EaseOutInBounce,
    ];

    /// <summary>
    /// Sits at index 0, the place of Linear. From 10 to 20, a quarter of the way through, it gives
    /// 10 * 0.25 + 10 = 12.5.
    /// </summary>
    public static float EaseNone(float t, float b, float c, float d) => (c - b) * t / d + b;

    // Out to the midpoint, then In from it to the target.
    private static float OutIn(EaseDelegate outEase, EaseDelegate inEase, float t, float b, float c, float d)
    {
        // Each half runs at double speed over the full d, so the curves need no half-length form.
        // With Quad from 0 to 1, t = d/4 gives 0.75 of the first half, 0.375; t = d/2 goes to the
        // In curve at time 0, which starts at mid, so the halves join.
        float mid = b + (c - b) / 2f;
        return t < d / 2f ? outEase(t * 2f, b, mid, d) : inEase(t * 2f - d, mid, c, d);
    }

    #region Powers
    /// <summary>
    /// Quad at half time has covered 0.25 of the change, Cubic 0.125: the higher the power, the
    /// slower the start.
    /// </summary>
    private static float InPow(float t, float b, float c, float d, int power) => (c - b) * Pow(t / d, power) + b;

    private static float OutPow(float t, float b, float c, float d, int power)
    {
        // t / d - 1 runs from -1 to 0, so an even power is positive and an odd one negative; s
        // corrects for that and makes both rise from b to c. At half time Quad gives -(0.25 - 1) =
        // 0.75 and Cubic -0.125 + 1 = 0.875.
        float s = power % 2 == 0 ? -1f : 1f;
        return s * (c - b) * (Pow(t / d - 1f, power) + s) + b;
    }

    private static float InOutPow(float t, float b, float c, float d, int power)
    {
        // The change is taken first and t is then rescaled to run from 0 to 2, with 1 as the
        // midpoint where the branches meet at half the change.
        float ch = c - b;
        t /= d / 2f;
        if (t < 1f) return ch / 2f * Pow(t, power) + b;
        float s = power % 2 == 0 ? -1f : 1f;
        // The same sign switch as in OutPow, with 2 in place of 1 because this half starts from ch
        // / 2. Quad at three quarters of the time has t = 1.5: -(0.25 - 2) / 2 = 0.875 of the
        // change.
        return s * ch / 2f * (Pow(t - 2f, power) + s * 2f) + b;
    }

    /// <summary>
    /// Multiplies n times, so a negative x keeps its sign for odd n, which the choice of s in the
    /// callers relies on. An n of 0 would give 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    public static float EaseInQuad(float t, float b, float c, float d) => InPow(t, b, c, d, 2);
    public static float EaseOutQuad(float t, float b, float c, float d) => OutPow(t, b, c, d, 2);
    public static float EaseInOutQuad(float t, float b, float c, float d) => InOutPow(t, b, c, d, 2);
    public static float EaseOutInQuad(float t, float b, float c, float d) => OutIn(EaseOutQuad, EaseInQuad, t, b, c, d);

    public static float EaseInCubic(float t, float b, float c, float d) => InPow(t, b, c, d, 3);
    public static float EaseOutCubic(float t, float b, float c, float d) => OutPow(t, b, c, d, 3);
    public static float EaseInOutCubic(float t, float b, float c, float d) => InOutPow(t, b, c, d, 3);
    public static float EaseOutInCubic(float t, float b, float c, float d) => OutIn(EaseOutCubic, EaseInCubic, t, b, c, d);

    public static float EaseInQuart(float t, float b, float c, float d) => InPow(t, b, c, d, 4);
    public static float EaseOutQuart(float t, float b, float c, float d) => OutPow(t, b, c, d, 4);
    public static float EaseInOutQuart(float t, float b, float c, float d) => InOutPow(t, b, c, d, 4);
    public static float EaseOutInQuart(float t, float b, float c, float d) => OutIn(EaseOutQuart, EaseInQuart, t, b, c, d);

    public static float EaseInQuint(float t, float b, float c, float d) => InPow(t, b, c, d, 5);
    public static float EaseOutQuint(float t, float b, float c, float d) => OutPow(t, b, c, d, 5);
    public static float EaseInOutQuint(float t, float b, float c, float d) => InOutPow(t, b, c, d, 5);
    public static float EaseOutInQuint(float t, float b, float c, float d) => OutIn(EaseOutQuint, EaseInQuint, t, b, c, d);
    #endregion

    #region Sine, Expo, Circ
    /// <summary>
    /// Follows a quarter of a cosine wave, so half time has covered 1 - cos 45°, about 0.29 of the
    /// change; the Out form's sine has covered about 0.71 by then.
    /// </summary>
    public static float EaseInSine(float t, float b, float c, float d) => -(c - b) * MathF.Cos(t / d * (MathF.PI / 2f)) + (c - b) + b;
    public static float EaseOutSine(float t, float b, float c, float d) => (c - b) * MathF.Sin(t / d * (MathF.PI / 2f)) + b;
    /// <summary>
    /// Uses half a cosine wave instead of a quarter, which makes it flat at both ends: a quarter of
    /// the time covers about 0.15 of the change.
    /// </summary>
    public static float EaseInOutSine(float t, float b, float c, float d) => -(c - b) / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;
    public static float EaseOutInSine(float t, float b, float c, float d) => OutIn(EaseOutSine, EaseInSine, t, b, c, d);

    /// <summary>
    /// The power never reaches zero: without the test for t == 0 the curve would start 2^-10, about
    /// 0.001 of the change, away from b.
    /// </summary>
    public static float EaseInExpo(float t, float b, float c, float d) =>
        t == 0f ? b : (c - b) * MathF.Pow(2f, 10f * (t / d - 1f)) + b;

    /// <summary>
    /// The mirrored case: at t == d the formula would stop about 0.001 of the change short of c.
    /// </summary>
    public static float EaseOutExpo(float t, float b, float c, float d) =>
        t == d ? c : (c - b) * (-MathF.Pow(2f, -10f * t / d) + 1f) + b;

    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        // Both exact ends are tested before t is rescaled, since afterwards the end would be 2 and
        // no longer equal d. The formula alone would miss each end by about 0.0005 of the change.
        if (t == 0f) return b;
        if (t == d) return c;
        float ch = c - b;
        t /= d / 2f;
        if (t < 1f) return ch / 2f * MathF.Pow(2f, 10f * (t - 1f)) + b;
        return ch / 2f * (-MathF.Pow(2f, -10f * (t - 1f)) + 2f) + b;
    }

    public static float EaseOutInExpo(float t, float b, float c, float d) => OutIn(EaseOutExpo, EaseInExpo, t, b, c, d);

    /// <summary>
    /// Follows a quarter circle: at 0.6 of the time it has covered 1 - 0.8 = 0.2 of the change. A t
    /// beyond d makes the root's argument negative and the result NaN.
    /// </summary>
    public static float EaseInCirc(float t, float b, float c, float d)
    {
        t /= d;
        return -(c - b) * (MathF.Sqrt(1f - t * t) - 1f) + b;
    }

    public static float EaseOutCirc(float t, float b, float c, float d)
    {
        // Shifts time to run from -1 to 0, so the root climbs from 0 to 1; at 0.4 of the time it
        // is 0.8.
        t = t / d - 1f;
        return (c - b) * MathF.Sqrt(1f - t * t) + b;
    }

    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        float ch = c - b;
        t /= d / 2f;
        if (t < 1f) return -ch / 2f * (MathF.Sqrt(1f - t * t) - 1f) + b;
        // Moves the second half's 1 to 2 onto -1 to 0. At 0.7 of the time t becomes -0.6, and (0.8
        // + 1) / 2 gives 0.9 of the change.
        t -= 2f;
        return ch / 2f * (MathF.Sqrt(1f - t * t) + 1f) + b;
    }

    public static float EaseOutInCirc(float t, float b, float c, float d) => OutIn(EaseOutCirc, EaseInCirc, t, b, c, d);
    #endregion

    #region Elastic
    // Period d x 0.3 (0.45 for InOut), amplitude the change, phase a quarter period.
    public static float EaseInElastic(float t, float b, float c, float d)
    {
        // The ends are returned exactly, because the decaying wave is still slightly off zero
        // there.
        if (t == 0f) return b;
        t /= d;
        if (t == 1f) return c;
        float a = c - b, p = d * 0.3f, s = p / 4f;
        // Time now runs from -1 to 0, so the power grows from 2^-10 to 1 and the swings widen
        // towards the end. The quarter-period phase makes the sine -1 at 0, which lands the curve
        // on c.
        t -= 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t * d - s) * TwoPi / p)) + b;
    }

    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        t /= d;
        if (t == 1f) return c;
        float a = c - b, p = d * 0.3f, s = p / 4f;
        // The swing shrinks around the target and can pass it: at half time the power is 2^-5 and
        // the sine 0.5, so the value is about 1.016 of the change.
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - s) * TwoPi / p) + a + b;
    }

    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        t /= d / 2f;
        // t is in half durations here, so the end is 2, not 1.
        if (t == 2f) return c;
        float a = c - b, p = d * (0.3f * 1.5f), s = p / 4f;
        // Centres time on the midpoint: negative values are the growing half, the others the
        // decaying one. At 0 the second formula gives -0.5 + 1, half the change.
        t -= 1f;
        if (t < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * t) * MathF.Sin((t * d - s) * TwoPi / p)) + b;
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - s) * TwoPi / p) * 0.5f + a + b;
    }

    public static float EaseOutInElastic(float t, float b, float c, float d) => OutIn(EaseOutElastic, EaseInElastic, t, b, c, d);
    #endregion

    #region Back
    public static float EaseInBack(float t, float b, float c, float d)
    {
        const float s = BackOvershoot;
        t /= d;
        // Negative until t passes s / (s + 1), about 0.63, so the value first moves away from the
        // target: at half time it is about -0.088 of the change.
        return (c - b) * t * t * ((s + 1f) * t - s) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        const float s = BackOvershoot;
        t = t / d - 1f;
        // Mirrors the In curve and overshoots before settling: at half time it is already at about
        // 1.088 of the change.
        return (c - b) * (t * t * ((s + 1f) * t + s) + 1f) + b;
    }

    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        // Each half covers only half the change, so the overshoot is raised by 1.525 to keep the
        // dip at about 10% of the whole change.
        const float s = BackOvershoot * 1.525f;
        float ch = c - b;
        t /= d / 2f;
        if (t < 1f) return ch / 2f * (t * t * ((s + 1f) * t - s)) + b;
        t -= 2f;
        return ch / 2f * (t * t * ((s + 1f) * t + s) + 2f) + b;
    }

    public static float EaseOutInBack(float t, float b, float c, float d) => OutIn(EaseOutBack, EaseInBack, t, b, c, d);
    #endregion

    #region Bounce
    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        float ch = c - b;
        t /= d;
        // Four parabolas share the factor 7.5625, which is 2.75 squared, so this first one reaches
        // the full change exactly at t = 1 / 2.75.
        if (t < 1f / 2.75f) return ch * (7.5625f * t * t) + b;
        if (t < 2f / 2.75f)
        {
            // Centres t on the middle of this bounce, where the value is lowest. At half time it
            // gives about 0.0156 + 0.75 = 0.766; at either edge 0.25 + 0.75 = 1, so the pieces
            // join without a jump. The later bounces work alike with shallower dips.
            t -= 1.5f / 2.75f;
            return ch * (7.5625f * t * t + 0.75f) + b;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return ch * (7.5625f * t * t + 0.9375f) + b;
        }
        t -= 2.625f / 2.75f;
        return ch * (7.5625f * t * t + 0.984375f) + b;
    }

    /// <summary>
    /// Runs the Out bounce backwards in time and subtracts it from the change, so half time gives
    /// about 1 - 0.766 = 0.234.
    /// </summary>
    public static float EaseInBounce(float t, float b, float c, float d) => (c - b) - EaseOutBounce(d - t, 0f, c - b, d) + b;

    public static float EaseInOutBounce(float t, float b, float c, float d)
    {
        float ch = c - b;
        // Both halves are computed from a start of 0, halved, and only then moved by b; passing b
        // in would halve it as well.
        if (t < d / 2f) return EaseInBounce(t * 2f, 0f, ch, d) * 0.5f + b;
        return EaseOutBounce(t * 2f - d, 0f, ch, d) * 0.5f + ch * 0.5f + b;
    }

    public static float EaseOutInBounce(float t, float b, float c, float d) => OutIn(EaseOutBounce, EaseInBounce, t, b, c, d);
    #endregion
}

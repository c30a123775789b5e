namespace DogCare.SoundGen;

// The few voices that jingles and the music are played on.
public static class Instruments
{
    private const double Nyquist = Dsp.Rate / 2.0;
    private const double BellRatio = 3.5;

    // Wooden bar: strong fundamental, a quick fourth partial and a tick of mallet.
    public static float[] Marimba(double f, double hold)
    {
        var seconds = Math.Max(hold, 0.2) + 1.2;
        var y = Dsp.Tone(seconds, f, Env.Perc(0.002, 0.35));
        AddPartial(y, f * 3.93, 0.28, Env.Perc(0.001, 0.07));
        AddPartial(y, f * 9.2, 0.08, Env.Perc(0.0005, 0.02));
        return y;
    }

    // Glockenspiel-like FM bell: bright strike that rings out.
    public static float[] Bell(double f, double hold)
    {
        var seconds = Math.Max(hold, 0.3) + 1.6;
        var index = Env.Perc(0.0005, 0.25);
        var depth = BellDepth(f);
        return Dsp.Fm(seconds, f, BellRatio, t => depth * index(t), Env.Perc(0.001, 0.45));
    }

    // Short struck bell for effects: same tone as Bell, gone in a few tenths of a second.
    public static float[] Ting(double f, double decay)
    {
        var depth = BellDepth(f);
        return Dsp.Fm(decay * 6, f, BellRatio, t => depth * Math.Exp(-t / (decay * 0.5)), Env.Perc(0.001, decay));
    }

    // FM sidebands reach about (depth + 1) ratios above the note; high notes get less depth
    // so no sideband passes the Nyquist limit and folds back as a sour tone.
    private static double BellDepth(double f)
    {
        var room = (Nyquist * 0.9 / f - 1) / BellRatio - 1;
        return Math.Clamp(room, 0, 1.6);
    }

    // Plucked string made of decaying harmonics, upper ones dying first.
    public static float[] Pluck(double f, double hold)
    {
        var seconds = Math.Max(hold, 0.15) + 0.5;
        var y = Dsp.Silence(seconds);
        for (var k = 1; k <= 8 && k * f < Nyquist * 0.9; k++)
        {
            var decay = 0.5 / Math.Pow(k, 0.8);
            AddPartial(y, f * k, 1.0 / Math.Pow(k, 1.3), Env.Perc(0.003, decay));
        }

        return Dsp.Shape(y, Release(hold, 0.25));
    }

    // Round bass: sine with a little second harmonic, released when let go.
    public static float[] Bass(double f, double hold)
    {
        var seconds = hold + 0.15;
        var y = Dsp.Tone(seconds, f, Env.Perc(0.006, 0.6));
        AddPartial(y, f * 2, 0.25, Env.Perc(0.004, 0.25));
        return Dsp.Shape(y, Release(hold, 0.12));
    }

    // Soft sustained chord tone with a slow swell.
    public static float[] Pad(double f, double hold)
    {
        var seconds = hold + 0.4;
        var y = Dsp.Tone(seconds, Env.Vibrato(_ => f, 4.5, 0.003), Env.Hold(0.25, Math.Max(0, hold - 0.25), 0.4),
            Wave.Triangle);
        return Dsp.Filter(y, FilterKind.LowPass, 1800);
    }

    // Bright toy trumpet for fanfares.
    public static float[] Brass(double f, double hold)
    {
        var seconds = hold + 0.12;
        var y = Dsp.Tone(seconds, Env.Vibrato(_ => f, 5.5, 0.006), Env.Hold(0.02, Math.Max(0, hold - 0.02), 0.12),
            Wave.Saw);
        var open = Env.Line(0, 600, 0.05, 3200, hold, 2200, hold + 0.12, 900);
        return Dsp.Filter(y, FilterKind.LowPass, open, 1.2);
    }

    public static float[] Kick(double gain)
    {
        var y = Dsp.Tone(0.4, Env.Glide(140, 48, 0.12), Env.Perc(0.002, 0.08));
        return Dsp.Shape(y, _ => gain);
    }

    public static float[] Shaker(int seed, double gain)
    {
        var y = Dsp.Filter(Dsp.Noise(0.1, seed), FilterKind.HighPass, 6000);
        return Dsp.Shape(y, t => gain * Env.Perc(0.004, 0.018)(t));
    }

    // A short rising glitter of bell notes, laid under wins and praise.
    public static float[] Sparkle(double seconds, int seed, double startHz)
    {
        var random = new Random(seed);
        var y = Dsp.Silence(seconds + 0.5);
        for (var t = 0.0; t < seconds; t += 0.045 + random.NextDouble() * 0.03)
        {
            var f = Math.Min(startHz * Math.Pow(2, 0.8 * t / seconds + random.NextDouble() * 0.25), 3600);
            Dsp.Mix(y, Ting(f, 0.08), t, 0.5 + 0.5 * random.NextDouble());
        }

        return y;
    }

    private static void AddPartial(float[] y, double f, double gain, Func<double, double> envelope)
    {
        if (f < Nyquist * 0.9)
        {
            Dsp.Mix(y, Dsp.Tone((double)y.Length / Dsp.Rate, f, envelope), 0, gain);
        }
    }

    private static Func<double, double> Release(double hold, double release) =>
        t => t < hold ? 1 : Math.Max(0, 1 - (t - hold) / release);
}

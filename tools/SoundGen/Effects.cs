namespace DogCare.SoundGen;

// Shared textures that several clips are built from.
public static class Effects
{
    // Quick upward blip with a click on top: bubbles, balloons, buttons.
    public static float[] Pop(double f0, double seconds, int seed)
    {
        var y = Dsp.Tone(seconds, Env.Glide(f0, f0 * 2.2, seconds * 0.5), Env.Perc(0.001, seconds * 0.18));
        var click = Dsp.Filter(Dsp.Noise(0.02, seed), FilterKind.HighPass, 2500);
        return Dsp.Mix(y, Dsp.Shape(click, Env.Perc(0.0005, 0.004)), 0, 0.6);
    }

    public static float[] Click(double f, double seconds, int seed)
    {
        var y = Dsp.Tone(seconds, f, Env.Perc(0.0005, seconds * 0.15));
        var tick = Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.BandPass, f * 2, 2);
        return Dsp.Mix(y, Dsp.Shape(tick, Env.Perc(0.0003, 0.006)), 0, 0.8);
    }

    // Air moving past: band of noise whose centre rises then falls.
    public static float[] Whoosh(double seconds, double low, double high, int seed, double q = 1.2)
    {
        var centre = Env.Line(0, low, seconds * 0.45, high, seconds, low * 0.8);
        var y = Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.BandPass, centre, q);
        return Dsp.Shape(y, Env.Line(0, 0, seconds * 0.4, 1, seconds, 0));
    }

    // Something soft landing: a falling low sine and a muffled puff.
    public static float[] Thump(double f, double seconds, int seed)
    {
        var y = Dsp.Tone(seconds, Env.Glide(f * 1.8, f, 0.05), Env.Perc(0.002, seconds * 0.25));
        var puff = Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.LowPass, 900);
        return Dsp.Mix(y, Dsp.Shape(puff, Env.Perc(0.001, seconds * 0.12)), 0, 0.7);
    }

    // Spring: FM tone sliding between two pitches with a wobble.
    public static float[] Boing(double f0, double f1, double seconds, double wobble = 9)
    {
        var pitch = Env.Vibrato(Env.Glide(f0, f1, seconds * 0.6), wobble, 0.06);
        return Dsp.Fm(seconds, pitch, 1.0, Env.Line(0, 2.5, seconds, 0.3), Env.Perc(0.003, seconds * 0.35));
    }

    // Back-and-forth rubbing (brushes, towels, files): one swell of filtered noise per stroke.
    public static float[] Strokes(double seconds, double strokesPerSecond, double centre, double q, int seed)
    {
        var y = Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.BandPass,
            t => centre * (1 + 0.25 * Math.Sin(2 * Math.PI * strokesPerSecond * 0.5 * t)), q);
        var ends = Env.Hold(0.03, seconds - 0.2, 0.17);
        return Dsp.Shape(y, t => ends(t) * (0.25 + 0.75 * Math.Pow(Math.Sin(Math.PI * strokesPerSecond * t), 2)));
    }

    // Running water: a moving band of hiss, a low rumble and scattered droplets.
    public static float[] Water(double seconds, int seed, double centre, double dropsPerSecond, double dropHz)
    {
        var drift = new Func<double, double>(t =>
            centre * (1 + 0.18 * Math.Sin(2 * Math.PI * 0.7 * t) + 0.1 * Math.Sin(2 * Math.PI * 1.9 * t + 1)));
        // Mostly the dense ringing of small bubbles over a soft, dark rush; very little hiss.
        var y = Dsp.Filter(Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.LowPass, centre), FilterKind.LowPass, centre);
        Dsp.Shape(y, _ => 0.7);
        Dsp.Mix(y, Dsp.Filter(Dsp.Noise(seconds, seed + 1), FilterKind.BandPass, drift, 1.5), 0, 0.35);
        Dsp.Mix(y, Dsp.Filter(Dsp.Noise(seconds, seed + 2), FilterKind.HighPass, 6000), 0, 0.04);
        Droplets(y, seconds, seed + 3, dropsPerSecond, dropHz, 0.45);
        return y;
    }

    public static void Droplets(float[] y, double seconds, int seed, double perSecond, double baseHz, double gain)
    {
        var random = new Random(seed);
        var count = (int)(seconds * perSecond);
        for (var i = 0; i < count; i++)
        {
            var f = baseHz * (0.7 + random.NextDouble() * 0.9);
            var length = 0.012 + random.NextDouble() * 0.025;
            Dsp.Mix(y, Dsp.Droplet(f, length), random.NextDouble() * (seconds - length), gain * (0.4 + random.NextDouble() * 0.6));
        }
    }

    // Coin pickup: a short note then a ringing one a fourth above.
    public static float[] Coin(double first, double second)
    {
        var y = Dsp.Silence(0.5);
        Dsp.Mix(y, Dsp.Filter(Dsp.Tone(0.08, first, Env.Hold(0.002, 0.06, 0.015), Wave.Square), FilterKind.LowPass, 5000));
        Dsp.Mix(y, Dsp.Filter(Dsp.Tone(0.42, second, Env.Perc(0.002, 0.09), Wave.Square), FilterKind.LowPass, 5500), 0.07);
        return Dsp.Mix(y, Instruments.Ting(second * 2, 0.08), 0.07, 0.25);
    }

    // Cartoon boom that stays friendly: low drop and a soft cloud, no crack.
    public static float[] Boom(double seconds, int seed)
    {
        var y = Dsp.Tone(seconds, Env.Glide(110, 38, 0.5), Env.Perc(0.004, 0.25));
        var cloud = Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.LowPass, Env.Line(0, 2500, 0.3, 500, seconds, 200));
        Dsp.Mix(y, Dsp.Shape(cloud, Env.Perc(0.003, 0.22)), 0, 0.9);
        return Dsp.Mix(y, Instruments.Sparkle(0.25, seed, 1400), 0.15, 0.12);
    }

    // Engine purr: pitch and wobble at whole cycles per loop so the tone repeats exactly.
    public static float[] Engine(double seconds, double firingHz, double wobbleHz, int seed)
    {
        var pitch = new Func<double, double>(t => firingHz * (1 + 0.04 * Math.Sin(2 * Math.PI * wobbleHz * t)));
        var y = Dsp.Filter(Dsp.Tone(seconds, pitch, _ => 1, Wave.Saw), FilterKind.LowPass, 900, 1.5);
        Dsp.Mix(y, Dsp.Tone(seconds, pitch, _ => 0.5), 0);
        var rasp = Dsp.Filter(Dsp.Noise(seconds, seed), FilterKind.BandPass, 1200, 1);
        Dsp.Mix(y, Dsp.Shape(rasp, t => 0.12 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * firingHz * 0.25 * t))), 0);
        return y;
    }

    // Renders loop + overhang and folds the overhang in (see Mastering.Loop).
    public static float[] AsLoop(double seconds, Func<double, float[]> render, bool tonal = false,
        double crossfade = 0.15) => Mastering.Loop(render(seconds + crossfade), seconds, crossfade, tonal);
}

/*
 * Synthesizes animal and toy sounds as sample buffers. Bark, Whine, Howl and Meow hand pitch,
 * loudness and formant curves to Voiced, which filters a saw wave mixed with noise. Pant shapes
 * filtered noise alone, and Squeak uses plain tones. Curve times count in seconds from the start
 * of the sound, and many are fractions of its length, so the shape stretches with it.
 */
namespace DogCare.SoundGen;

// Cartoon animal voices: a buzzy source shaped by two moving formants.
public static class Voices
{
    public static float[] Voiced(double seconds, Func<double, double> pitch, Func<double, double> amplitude,
        Func<double, double> f1, Func<double, double> f2, double breath, int seed)
    {
        var source = Dsp.Tone(seconds, pitch, _ => 1, Wave.Saw);
        // Breath noise joins the source before filtering, so it takes on the same formants as the
        // tone.
        Dsp.Mix(source, Dsp.Noise(seconds, seed), 0, breath);
        // The three filters each work from the same source and are summed, not chained, so one
        // formant does not cut away the other.
        var y = Dsp.Filter(source, FilterKind.BandPass, f1, 3);
        Dsp.Mix(y, Dsp.Filter(source, FilterKind.BandPass, f2, 5), 0, 0.7);
        Dsp.Mix(y, Dsp.Filter(source, FilterKind.LowPass, 3000), 0, 0.12);
        return Dsp.Shape(y, amplitude);
    }

    // A small friendly "ruff": quick rise, falling pitch, a breathy start.
    public static float[] Bark(double f0, double f1, double seconds, int seed)
    {
        // With f0 400, f1 200 and 0.25 s, the pitch starts at 340, peaks at 400 after 0.03 s and
        // falls to 200 at the end.
        var pitch = Env.Line(0, f0 * 0.85, seconds * 0.12, f0, seconds, f1);
        var y = Voiced(seconds, pitch, Env.Perc(0.008, seconds * 0.33),
            Env.Line(0, 650, seconds, 480), Env.Line(0, 1500, seconds, 1100), 0.25, seed);
        // The shifted seed gives the puff different noise from the breath inside Voiced.
        var puff = Dsp.Filter(Dsp.Noise(0.05, seed + 1), FilterKind.BandPass, 1400, 1.2);
        return Dsp.Mix(y, Dsp.Shape(puff, Env.Perc(0.002, 0.015)), 0, 0.5);
    }

    /// <summary>
    /// Attack, hold and release add up to the full length (0.06 + 0.24 = 0.3), so the fade reaches
    /// zero as the buffer ends. Howl, Meow and Squeak keep the same balance; change the parts
    /// together.
    /// </summary>
    public static float[] Whine(double seconds, Func<double, double> pitch, int seed) =>
        Voiced(seconds, Env.Vibrato(pitch, 6.5, 0.02), Env.Hold(0.06, seconds - 0.3, 0.24),
            _ => 450, _ => 2100, 0.05, seed);

    public static float[] Howl(double seconds, int seed)
    {
        var pitch = Env.Vibrato(Env.Line(0, 480, seconds * 0.25, 740, seconds * 0.7, 700, seconds, 540), 5.5, 0.015);
        return Voiced(seconds, pitch, Env.Hold(0.12, seconds - 0.45, 0.33),
            Env.Line(0, 380, seconds * 0.4, 720, seconds, 420),
            Env.Line(0, 850, seconds * 0.4, 1150, seconds, 800), 0.06, seed);
    }

    // "Mee-ow": vowel moves from ee through ah to oo while the pitch arcs.
    public static float[] Meow(double seconds, double basePitch, int seed)
    {
        // A base of 500 Hz arcs up to 675 at 30% of the length, then sinks to 425.
        var pitch = Env.Vibrato(Env.Line(0, basePitch, seconds * 0.3, basePitch * 1.35, seconds, basePitch * 0.85),
            6, 0.01);
        return Voiced(seconds, pitch, Env.Hold(0.04, seconds - 0.25, 0.21),
            Env.Line(0, 380, seconds * 0.4, 850, seconds, 450),
            Env.Line(0, 2300, seconds * 0.4, 1400, seconds, 900), 0.08, seed);
    }

    // Breath in and out through an open mouth.
    public static float[] Pant(double seconds, double breathsPerSecond, int seed)
    {
        var y = Dsp.Silence(seconds);
        var period = 1 / breathsPerSecond;
        var n = 0;
        // A breath is added only if it fits whole. For 1 s at 4 breaths per second, each lasts 0.2
        // s and they start at 0, 0.25, 0.5 and 0.75.
        for (var t = 0.0; t + period * 0.8 <= seconds; t += period, n++)
        {
            // Even breaths go out, brighter and louder than the ones going in.
            var outward = n % 2 == 0;
            var breath = Dsp.Filter(Dsp.Noise(period * 0.8, seed + n), FilterKind.BandPass, outward ? 1800 : 1250, 2.5);
            Dsp.Mix(y, Dsp.Shape(breath, Env.Line(0, 0, period * 0.25, 1, period * 0.8, 0)), t, outward ? 1 : 0.6);
        }

        return y;
    }

    // Rubber squeak of a toy: a bright whistle bent up and back down.
    public static float[] Squeak(double seconds, double f0, double peak)
    {
        var pitch = Env.Vibrato(Env.Line(0, f0, seconds * 0.35, f0 * peak, seconds, f0 * 0.95), 28, 0.015);
        var y = Dsp.Tone(seconds, pitch, Env.Hold(0.01, seconds - 0.08, 0.07));
        // The overtone reuses the same pitch curve, doubled, so it follows each bend and wobble.
        return Dsp.Mix(y, Dsp.Tone(seconds, t => 2 * pitch(t), Env.Hold(0.01, seconds - 0.08, 0.07)), 0, 0.3);
    }
}

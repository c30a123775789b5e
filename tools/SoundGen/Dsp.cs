namespace DogCare.SoundGen;

// Renders plain mono float buffers (full scale = 1) at the game's clip rate.
public static class Dsp
{
    public const int Rate = 22050;

    // Partials above this are left out of the additive waves so nothing folds back.
    private const double HighestPartial = Rate * 0.45;

    public static int Length(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Silence(double seconds) => new float[Length(seconds)];

    public static float[] Tone(double seconds, Func<double, double> frequency, Func<double, double> amplitude,
        Wave wave = Wave.Sine)
    {
        var y = new float[Length(seconds)];
        var phase = 0.0;
        for (var i = 0; i < y.Length; i++)
        {
            var t = (double)i / Rate;
            var f = frequency(t);
            y[i] = (float)(amplitude(t) * WaveValue(wave, phase, f));
            phase += f / Rate;
            phase -= Math.Floor(phase);
        }

        return y;
    }

    public static float[] Tone(double seconds, double frequency, Func<double, double> amplitude, Wave wave = Wave.Sine) =>
        Tone(seconds, _ => frequency, amplitude, wave);

    // Two-operator FM: bells, boings and mallets.
    public static float[] Fm(double seconds, Func<double, double> carrier, double ratio, Func<double, double> index,
        Func<double, double> amplitude)
    {
        var y = new float[Length(seconds)];
        double pc = 0, pm = 0;
        for (var i = 0; i < y.Length; i++)
        {
            var t = (double)i / Rate;
            var f = carrier(t);
            y[i] = (float)(amplitude(t) * Math.Sin(2 * Math.PI * pc + index(t) * Math.Sin(2 * Math.PI * pm)));
            pc += f / Rate;
            pm += f * ratio / Rate;
            pc -= Math.Floor(pc);
            pm -= Math.Floor(pm);
        }

        return y;
    }

    public static float[] Fm(double seconds, double carrier, double ratio, Func<double, double> index,
        Func<double, double> amplitude) => Fm(seconds, _ => carrier, ratio, index, amplitude);

    public static float[] Noise(double seconds, int seed)
    {
        var random = new Random(seed);
        var y = new float[Length(seconds)];
        for (var i = 0; i < y.Length; i++)
        {
            y[i] = (float)(random.NextDouble() * 2 - 1);
        }

        return y;
    }

    // A time-varying filter; coefficients follow the curve every few samples.
    public static float[] Filter(float[] x, FilterKind kind, Func<double, double> frequency, double q = 0.707)
    {
        var filter = new Biquad();
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            if (i % 16 == 0)
            {
                filter.Set(kind, frequency((double)i / Rate), q, Rate);
            }

            y[i] = (float)filter.Process(x[i]);
        }

        return y;
    }

    public static float[] Filter(float[] x, FilterKind kind, double frequency, double q = 0.707) =>
        Filter(x, kind, _ => frequency, q);

    public static float[] Shape(float[] x, Func<double, double> envelope)
    {
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = (float)(x[i] * envelope((double)i / Rate));
        }

        return x;
    }

    // Adds src into dest starting at a time; what falls past the end of dest is dropped.
    public static float[] Mix(float[] dest, float[] src, double atSeconds = 0, double gain = 1)
    {
        var start = Length(atSeconds);
        for (var i = 0; i < src.Length; i++)
        {
            var j = start + i;
            if (j >= 0 && j < dest.Length)
            {
                dest[j] += (float)(src[i] * gain * TailFade(i, src.Length));
            }
        }

        return dest;
    }

    // Adds src into a loop buffer, wrapping what runs past the end back to the start.
    public static float[] MixWrapped(float[] loop, float[] src, int startSample, double gain = 1)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var j = (startSample + i) % loop.Length;
            loop[j] += (float)(src[i] * gain * TailFade(i, src.Length));
        }

        return loop;
    }

    // Every part ends with a 10 ms ramp as it is mixed in, so a part whose decay was cut at
    // the end of its own buffer never leaves a step inside the clip.
    private static double TailFade(int i, int length)
    {
        var ramp = Math.Min(Length(0.01), length / 4);
        var left = length - 1 - i;
        return left >= ramp ? 1 : (double)left / ramp;
    }

    public static float[] Sum(double seconds, params float[][] parts)
    {
        var y = Silence(seconds);
        foreach (var part in parts)
        {
            Mix(y, part);
        }

        return y;
    }

    // A water bubble: a sine whose pitch climbs as it decays.
    public static float[] Droplet(double frequency, double seconds, double rise = 2.0) =>
        Tone(seconds, t => frequency * (1 + rise * t / seconds), Env.Perc(0.001, seconds / 3));

    private static double WaveValue(Wave wave, double phase, double frequency)
    {
        var angle = 2 * Math.PI * phase;
        if (wave == Wave.Sine)
        {
            return Math.Sin(angle);
        }

        var partials = Math.Max(1, (int)(HighestPartial / Math.Max(frequency, 1)));
        partials = Math.Min(partials, 60);
        var sum = 0.0;
        for (var k = 1; k <= partials; k++)
        {
            switch (wave)
            {
                case Wave.Saw:
                    sum += Math.Sin(k * angle) / k;
                    break;
                case Wave.Square when k % 2 == 1:
                    sum += Math.Sin(k * angle) / k;
                    break;
                case Wave.Triangle when k % 2 == 1:
                    sum += ((k / 2) % 2 == 0 ? 1 : -1) * Math.Sin(k * angle) / (k * k);
                    break;
            }
        }

        return wave switch
        {
            Wave.Saw => sum * 0.55,
            Wave.Square => sum * 0.8,
            _ => sum * 0.81,
        };
    }
}

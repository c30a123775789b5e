namespace DogCare.SoundGen;

// Level, edges and loop points, applied to every clip before it is written.
public static class Mastering
{
    public static double PeakOf(float[] x)
    {
        var peak = 0.0;
        foreach (var v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        return peak;
    }

    public static float[] Normalize(float[] x, double peakDb)
    {
        var peak = PeakOf(x);
        if (peak <= 0)
        {
            throw new InvalidOperationException("Silent clip cannot be normalized.");
        }

        var gain = Math.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = (float)(x[i] * gain);
        }

        return x;
    }

    // Raised-cosine edges so a one-shot starts and ends on exact silence.
    public static float[] FadeEdges(float[] x, double fadeIn = 0.003, double fadeOut = 0.015)
    {
        var nIn = Math.Min(Dsp.Length(fadeIn), x.Length / 2);
        var nOut = Math.Min(Dsp.Length(fadeOut), x.Length / 2);
        for (var i = 0; i < nIn; i++)
        {
            x[i] = (float)(x[i] * 0.5 * (1 - Math.Cos(Math.PI * i / nIn)));
        }

        for (var i = 0; i < nOut; i++)
        {
            x[x.Length - 1 - i] = (float)(x[x.Length - 1 - i] * 0.5 * (1 - Math.Cos(Math.PI * i / nOut)));
        }

        return x;
    }

    // Turns a render of (loop + crossfade) seconds into a seamless loop: the overhang is
    // faded into the head, so the last sample runs straight on into the first.
    public static float[] Loop(float[] rendered, double loopSeconds, double crossfadeSeconds, bool tonal = false)
    {
        var n = Dsp.Length(loopSeconds);
        // The render may come out a sample short of loop + crossfade through rounding.
        var fade = Math.Min(Dsp.Length(crossfadeSeconds), rendered.Length - n);
        if (fade < Dsp.Length(crossfadeSeconds) / 2)
        {
            throw new ArgumentException("Render is shorter than loop plus crossfade.", nameof(rendered));
        }

        var loop = new float[n];
        Array.Copy(rendered, loop, n);
        for (var i = 0; i < fade; i++)
        {
            // Noise on the two sides is unrelated, so it needs equal power to keep its level;
            // a tone of whole cycles per loop repeats itself and wants a plain linear fade.
            var u = (double)i / fade;
            var (keep, bring) = tonal ? (1 - u, u) : (Math.Cos(0.5 * Math.PI * u), Math.Sin(0.5 * Math.PI * u));
            loop[i] = (float)(rendered[n + i] * keep + rendered[i] * bring);
        }

        return RotateToZeroCrossing(loop, 1, n);
    }

    // Starts the loop at the quietest rising zero crossing with from <= k < to, so both
    // ends sit next to zero and the wrap stays continuous.
    public static float[] RotateToZeroCrossing(float[] loop, int from, int to)
    {
        var best = -1;
        var bestSize = double.MaxValue;
        for (var k = Math.Max(from, 1); k < Math.Min(to, loop.Length); k++)
        {
            if (loop[k - 1] < 0 && loop[k] >= 0)
            {
                var size = Math.Abs(loop[k]) + Math.Abs(loop[k - 1]);
                if (size < bestSize)
                {
                    bestSize = size;
                    best = k;
                }
            }
        }

        if (best < 0)
        {
            return loop;
        }

        var rotated = new float[loop.Length];
        for (var i = 0; i < loop.Length; i++)
        {
            rotated[i] = loop[(i + best) % loop.Length];
        }

        return rotated;
    }
}

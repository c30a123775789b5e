namespace DogCare.SoundGen;

// Envelope and pitch curves as functions of time in seconds.
public static class Env
{
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    // Rise, hold flat, fall linearly to zero.
    public static Func<double, double> Hold(double attack, double hold, double release) =>
        t => t < attack ? t / attack
            : t < attack + hold ? 1
            : Math.Max(0, 1 - (t - attack - hold) / release);

    // Straight lines through (time, value) points; flat before the first and after the last.
    public static Func<double, double> Line(params double[] points)
    {
        return t =>
        {
            if (t <= points[0])
            {
                return points[1];
            }

            for (var i = 2; i < points.Length; i += 2)
            {
                if (t <= points[i])
                {
                    var u = (t - points[i - 2]) / (points[i] - points[i - 2]);
                    return points[i - 1] + (points[i + 1] - points[i - 1]) * u;
                }
            }

            return points[^1];
        };
    }

    // Pitch slide at an even musical rate from f0 to f1 over the given time, then held.
    public static Func<double, double> Glide(double f0, double f1, double seconds) =>
        t => f0 * Math.Pow(f1 / f0, Math.Min(t / seconds, 1));

    public static Func<double, double> Vibrato(Func<double, double> frequency, double rate, double depth) =>
        t => frequency(t) * (1 + depth * Math.Sin(2 * Math.PI * rate * t));
}

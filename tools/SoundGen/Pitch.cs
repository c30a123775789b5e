/*
 * Splits a name into letter, optional accidental and octave, then turns the semitone distance from
 * A4 into a frequency.
 */
namespace DogCare.SoundGen;

// Note names ("C5", "F#4", "Bb3") to equal-tempered frequencies, A4 = 440 Hz.
public static class Pitch
{
    public static double Of(string name)
    {
        var letter = char.ToUpperInvariant(name[0]);
        var semitone = letter switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new ArgumentException($"Bad note name {name}.", nameof(name)),
        };
        var rest = name[1..];
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            // Cb gives -1, which the sum below carries into the octave beneath: Cb4 becomes 59,
            // the same as B3.
            semitone--;
            rest = rest[1..];
        }

        var octave = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        // C5 gives 12 * 6 + 0 = 72, three semitones above A4 at 69, so about 523.25 Hz.
        var midi = 12 * (octave + 1) + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}

namespace DogCare.SoundGen;

// The background tune: sixteen bars in C major at an easy walking pace, rendered round a
// loop so the notes that ring past the last bar sound again under the first.
public static class Music
{
    private const double Bpm = 100;
    private const int Bars = 16;

    // Bar chords: an eight-bar verse and an eight-bar answer that turns back home.
    private static readonly string[] Chords =
        ["C", "Am", "F", "G", "C", "Am", "Dm", "G", "F", "G", "Em", "Am", "F", "G", "C", "G"];

    private static readonly Dictionary<string, (string Root, string Fifth, string[] Triad)> Voicing = new()
    {
        ["C"] = ("C3", "G2", ["C4", "E4", "G4"]),
        ["Am"] = ("A2", "E3", ["A3", "C4", "E4"]),
        ["F"] = ("F2", "C3", ["A3", "C4", "F4"]),
        ["G"] = ("G2", "D3", ["B3", "D4", "G4"]),
        ["Dm"] = ("D3", "A2", ["A3", "D4", "F4"]),
        ["Em"] = ("E3", "B2", ["B3", "E4", "G4"]),
    };

    // (bar, beat in bar, beats held, note), bars counted from 0.
    private static readonly (int Bar, double Beat, double Beats, string Note)[] Melody =
    [
        (0, 0, 1, "E5"), (0, 1, 1, "G5"), (0, 2, 1, "E5"), (0, 3, 1, "C5"),
        (1, 0, 1, "A4"), (1, 1, 1, "C5"), (1, 2, 2, "E5"),
        (2, 0, 1, "F5"), (2, 1, 1, "E5"), (2, 2, 1, "D5"), (2, 3, 1, "C5"),
        (3, 0, 3, "D5"),
        (4, 0, 1, "E5"), (4, 1, 1, "G5"), (4, 2, 1, "C6"), (4, 3, 1, "G5"),
        (5, 0, 1, "A5"), (5, 1, 1, "G5"), (5, 2, 2, "E5"),
        (6, 0, 1, "F5"), (6, 1, 1, "E5"), (6, 2, 1, "D5"), (6, 3, 1, "B4"),
        (7, 0, 3, "D5"),
        (8, 0, 0.5, "A5"), (8, 0.5, 0.5, "G5"), (8, 1, 1, "F5"), (8, 2, 1, "A5"), (8, 3, 1, "C6"),
        (9, 0, 1, "B5"), (9, 1, 1, "A5"), (9, 2, 2, "G5"),
        (10, 0, 1, "G5"), (10, 1, 1, "E5"), (10, 2, 1, "B4"), (10, 3, 1, "E5"),
        (11, 0, 1, "C5"), (11, 1, 1, "E5"), (11, 2, 2, "A5"),
        (12, 0, 1, "A5"), (12, 1, 1, "G5"), (12, 2, 1, "F5"), (12, 3, 1, "A5"),
        (13, 0, 1, "G5"), (13, 1, 1, "F5"), (13, 2, 1, "E5"), (13, 3, 1, "D5"),
        (14, 0, 1, "E5"), (14, 1, 1, "G5"), (14, 2, 1, "E5"), (14, 3, 1, "C5"),
        (15, 0, 2, "D5"), (15, 2, 1, "G4"), (15, 3, 1, "B4"),
    ];

    public static double Seconds => Bars * 4 * 60 / Bpm;

    public static float[] Background()
    {
        var loop = Dsp.Silence(Seconds);
        var melody = Melody.Select(m => new Note(m.Bar * 4 + m.Beat, m.Beats, m.Note)).ToList();
        Sequencer.AddWrapped(loop, melody, Bpm, Instruments.Marimba, 0.5);

        // The answer is doubled an octave up on the bell for some sparkle and variety.
        var bell = Melody.Where(m => m.Bar is >= 8 and < 12)
            .Select(m => new Note(m.Bar * 4 + m.Beat, m.Beats, Octave(m.Note, 1))).ToList();
        Sequencer.AddWrapped(loop, bell, Bpm, Instruments.Bell, 0.12);

        var bass = new List<Note>();
        var plucks = new List<Note>();
        var pads = new List<Note>();
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, fifth, triad) = Voicing[Chords[bar]];
            bass.Add(new Note(bar * 4, 1.5, root));
            bass.Add(new Note(bar * 4 + 2, 1.5, fifth));
            foreach (var n in triad)
            {
                plucks.Add(new Note(bar * 4 + 1, 0.8, n));
                plucks.Add(new Note(bar * 4 + 3, 0.8, n));
                pads.Add(new Note(bar * 4, 3.8, n));
            }
        }

        Sequencer.AddWrapped(loop, bass, Bpm, Instruments.Bass, 0.45);
        Sequencer.AddWrapped(loop, plucks, Bpm, Instruments.Pluck, 0.13);
        Sequencer.AddWrapped(loop, pads, Bpm, Instruments.Pad, 0.06);
        AddDrums(loop);

        // Cut within the last 20 ms, just before the first downbeat, so even the very first
        // play of the tune starts with its whole first note.
        return Mastering.RotateToZeroCrossing(loop, loop.Length - Dsp.Length(0.02), loop.Length);
    }

    private static void AddDrums(float[] loop)
    {
        var beat = 60 / Bpm;
        for (var eighth = 0; eighth < Bars * 8; eighth++)
        {
            var start = Dsp.Length(eighth * beat / 2);
            var offBeat = eighth % 2 == 1;
            Dsp.MixWrapped(loop, Instruments.Shaker(1000 + eighth, offBeat ? 0.09 : 0.04), start);
            if (eighth % 4 == 0)
            {
                Dsp.MixWrapped(loop, Instruments.Kick(0.22), start);
            }
        }
    }

    private static string Octave(string note, int up) =>
        note[..^1] + (int.Parse(note[^1..], System.Globalization.CultureInfo.InvariantCulture) + up);
}

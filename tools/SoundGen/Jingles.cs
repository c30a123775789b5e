/*
 * Builds short win tunes as sample buffers. Win picks a builder by index; the builder places
 * notes, timed in beats, through Sequencer and mixes extras in with Dsp.Mix, whose offsets are in
 * seconds. Tempo, buffer length and those offsets depend on each other, so change them together.
 */
namespace DogCare.SoundGen;

// The five win jingles: each a different little tune in a major key, two to three seconds.
public static class Jingles
{
    /// <summary>
    /// Any index outside 0 to 3, negatives included, gets Bouncy, so no value throws.
    /// </summary>
    public static float[] Win(int index) => index switch
    {
        0 => Arpeggio(),
        1 => Fanfare(),
        2 => ScaleRun(),
        3 => Twinkle(),
        _ => Bouncy(),
    };

    private static float[] Arpeggio()
    {
        Note[] notes =
        [
            new(0, 0.5, "C5"), new(0.5, 0.5, "E5"), new(1, 0.5, "G5"), new(1.5, 1.5, "C6"),
            new(1.5, 1.5, "E5", 0.5), new(1.5, 1.5, "G5", 0.5),
        ];
        // A beat is 0.4 s at 150 bpm, so the top C at beat 1.5 starts at 0.6 s and the sparkle
        // follows at 0.65 s.
        var y = Sequencer.Render(notes, 150, 2.4, Instruments.Marimba);
        return Dsp.Mix(y, Instruments.Sparkle(0.6, 31, 1800), 0.65, 0.3);
    }

    // "Ta-ta-taaa!" on a toy trumpet with a drum roll landing.
    private static float[] Fanfare()
    {
        Note[] notes =
        [
            new(0, 0.4, "G4"), new(0.5, 0.4, "G4"), new(1, 0.4, "G4"), new(1.5, 3, "C5"),
            new(1.5, 3, "E4", 0.5), new(1.5, 3, "G4", 0.5),
        ];
        var y = Sequencer.Render(notes, 160, 2.5, Instruments.Brass, 0.8);
        // Half a beat at 160 bpm is 0.1875 s, so the fourth kick (i = 3) falls at 0.5625 s,
        // exactly on the long C5 at beat 1.5.
        for (var i = 0; i < 4; i++)
        {
            Dsp.Mix(y, Instruments.Kick(0.5), i * 0.1875, 1);
        }

        return Dsp.Mix(y, Instruments.Sparkle(0.7, 32, 1500), 0.6, 0.25);
    }

    private static float[] ScaleRun()
    {
        string[] run = ["C5", "D5", "E5", "F5", "G5", "A5", "B5", "C6"];
        var notes = run.Select((n, i) => new Note(i * 0.25, 0.25, n)).ToList();
        notes.Add(new Note(2.25, 1.5, "C6"));
        notes.Add(new Note(2.25, 1.5, "G5", 0.6));
        notes.Add(new Note(2.25, 1.5, "E5", 0.6));
        // At 180 bpm the closing chord on beat 2.25 starts at 0.75 s, just ahead of the sparkle.
        var y = Sequencer.Render(notes, 180, 2.4, Instruments.Marimba);
        return Dsp.Mix(y, Instruments.Sparkle(0.5, 33, 2000), 0.8, 0.25);
    }

    private static float[] Twinkle()
    {
        Note[] notes =
        [
            new(0, 0.5, "F5"), new(0.5, 0.5, "A5"), new(1, 0.5, "C6"), new(1.5, 0.5, "A5"),
            new(2, 0.5, "C6"), new(2.5, 1.5, "F6"),
        ];
        var y = Sequencer.Render(notes, 170, 2.6, Instruments.Bell, 0.8);
        Note[] chord = [new(0, 2.5, "F3"), new(0, 2.5, "C4", 0.7), new(2.5, 1.5, "F3"), new(2.5, 1.5, "A3", 0.7)];
        // The tempo must match the melody's 170, or the chord change at beat 2.5 drifts off the
        // F6.
        Sequencer.AddTo(y, chord, 170, Instruments.Pad, 0.5);
        return y;
    }

    // Boing, then a springy "da-da-da-DAA" with a bass answer.
    private static float[] Bouncy()
    {
        var y = Dsp.Silence(2.6);
        Dsp.Mix(y, Effects.Boing(300, 700, 0.35), 0, 0.6);
        // Beat 1 is 0.4 s in, which leaves the opening to the boing; beat 2.5 is 1.0 s, where the
        // sparkle joins the last note.
        Note[] tune = [new(1, 0.4, "G5"), new(1.5, 0.4, "A5"), new(2, 0.4, "B5"), new(2.5, 2, "D6")];
        Note[] bass = [new(1, 0.5, "G3"), new(2, 0.5, "D3"), new(2.5, 2, "G3")];
        Sequencer.AddTo(y, tune, 150, Instruments.Pluck, 0.9);
        Sequencer.AddTo(y, bass, 150, Instruments.Bass, 0.7);
        return Dsp.Mix(y, Instruments.Sparkle(0.5, 34, 1700), 1.0, 0.25);
    }
}

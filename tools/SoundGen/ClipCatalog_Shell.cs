/*
 * Lists the shell clips and synthesises several of them. Shell yields records that carry a render
 * delegate, so listing the button, coin, win and loss clips computes no audio. The renderers share
 * one pattern: take a base buffer, add parts at offsets in seconds, and return the result of the
 * last Dsp.Mix, which is that same buffer.
 */
namespace DogCare.SoundGen;

// Buttons, coins, wins, losses and the music.
public static partial class ClipCatalog
{
    private static IEnumerable<Clip> Shell()
    {
        yield return new Clip(Clip.SoundManager, "background", null, true, MusicPeakDb, Music.Background);
        yield return Shot("ButtonClick", ButtonClick);
        yield return Shot("ButtonClickPurchase", Purchase);
        yield return Shot("Fail", Fail);
        yield return Shot("Win", Win);
        yield return Shot("CoinCollect", () => Effects.Coin(Pitch.Of("B5"), Pitch.Of("E6")));
        yield return Shot("loose", Lose);
        for (var i = 0; i < WinSoundCount; i++)
        {
            // Each lambda needs its own copy: a for loop has one i for all passes, so capturing it
            // would make every delegate ask for Jingles.Win(WinSoundCount) once the loop is done.
            var n = i;
            yield return new Clip(Clip.SoundManager, "WinSound", n, false, EffectPeakDb, () => Jingles.Win(n));
        }
    }

    private static float[] ButtonClick()
    {
        var y = Dsp.Tone(0.12, Env.Glide(650, 1300, 0.035), Env.Perc(0.002, 0.028));
        return Dsp.Mix(y, Dsp.Tone(0.12, Env.Glide(1300, 2600, 0.03), Env.Perc(0.001, 0.012)), 0, 0.3);
    }

    // Till drawer clack, two bright rings and a little glitter.
    private static float[] Purchase()
    {
        var y = Dsp.Silence(0.8);
        var clack = Dsp.Filter(Dsp.Noise(0.05, 11), FilterKind.BandPass, 2200, 1.5);
        Dsp.Mix(y, Dsp.Shape(clack, Env.Perc(0.001, 0.012)), 0, 0.8);
        Dsp.Mix(y, Instruments.Ting(Pitch.Of("E6"), 0.08), 0.03, 0.7);
        Dsp.Mix(y, Instruments.Ting(Pitch.Of("A6"), 0.15), 0.11, 0.8);
        return Dsp.Mix(y, Instruments.Sparkle(0.25, 12, 2200), 0.15, 0.2);
    }

    // Two soft falling notes: "oh-oh", not a buzzer.
    private static float[] Fail()
    {
        var y = Dsp.Silence(0.85);
        Dsp.Mix(y, Instruments.Marimba(Pitch.Of("E4"), 0.18), 0, 0.9);
        var slide = Dsp.Tone(0.6, Env.Glide(Pitch.Of("C4"), Pitch.Of("A3"), 0.5), Env.Hold(0.01, 0.35, 0.22), Wave.Triangle);
        return Dsp.Mix(y, Dsp.Filter(slide, FilterKind.LowPass, 1500), 0.22, 0.8);
    }

    // Double reward: a shower of coins over a rising major chord.
    private static float[] Win()
    {
        var y = Dsp.Silence(2.1);
        // The fixed seed repeats the same detuning on each render: up to 6% on the first note,
        // none on the second. The last coin starts at 0.84 s and lasts 0.5 s, so it overlaps the
        // chord entering at 0.95 s.
        var random = new Random(21);
        for (var i = 0; i < 8; i++)
        {
            Dsp.Mix(y, Effects.Coin(Pitch.Of("B5") * (1 + 0.06 * random.NextDouble()), Pitch.Of("E6")), i * 0.12, 0.45);
        }

        string[] chord = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < chord.Length; i++)
        {
            Dsp.Mix(y, Instruments.Marimba(Pitch.Of(chord[i]), 0.1), 0.95 + i * 0.09, 0.8);
        }

        return Dsp.Mix(y, Instruments.Sparkle(0.6, 22, 1600), 1.3, 0.3);
    }

    // Gentle "wah wah wah waah" on a muted horn, ending soft.
    private static float[] Lose()
    {
        // Notes last 0.36 s (hold 0.26 plus 0.1) but start 0.32 s apart, so they overlap slightly.
        // The final one runs from 0.96 to 1.86 s, just inside this buffer; Mix would drop anything
        // later.
        var y = Dsp.Silence(1.9);
        string[] notes = ["G4", "F#4", "F4"];
        for (var i = 0; i < notes.Length; i++)
        {
            Dsp.Mix(y, Muted(Pitch.Of(notes[i]), 0.26, 0), i * 0.32, 0.8);
        }

        return Dsp.Mix(y, Muted(Pitch.Of("E4"), 0.8, 0.03), 0.96, 0.85);
    }

    private static float[] Muted(double f, double hold, double vibrato)
    {
        var tone = Dsp.Tone(hold + 0.1, Env.Vibrato(_ => f, 5, vibrato), Env.Hold(0.03, hold - 0.03, 0.1), Wave.Saw);
        // The cutoff opens to 1400 Hz at 0.12 s and closes to 700 Hz at hold, so hold must exceed
        // 0.12 to keep the points in time order.
        var wah = Env.Line(0, 500, 0.12, 1400, hold, 700);
        return Dsp.Filter(tone, FilterKind.LowPass, wah, 2.5);
    }
}

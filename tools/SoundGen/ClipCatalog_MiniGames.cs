/*
 * Builds the mini-game sounds: horn and engines, balls, cups, cards and pick-ups. MiniGames yields
 * one clip per record, with the engines as loops and the rest as single shots, and the recipe
 * methods after it do the layering. PowerUp takes its notes and seed as arguments because the dog
 * race's boosterPick clip uses it as well.
 */
namespace DogCare.SoundGen;

// Mini-games that play through the sound manager: cars, balls, cups, cards, bubbles.
public static partial class ClipCatalog
{
    private static IEnumerable<Clip> MiniGames()
    {
        yield return Shot("CarHorn", CarHorn);
        // The tonal flag is passed for loops built on a steady pitch; loops made of plain noise or
        // water leave it out.
        yield return Looped("Carloop", () => Effects.AsLoop(2.0, s => Effects.Engine(s, 55, 1, 180), tonal: true));
        yield return Looped("CarSound", () => Effects.AsLoop(1.0, s => Effects.Engine(s, 72, 2, 181), tonal: true));
        yield return Shot("BubbleCatch", BubbleCatch);
        yield return Shot("line", Zip);
        yield return Shot("catchBall", CatchBall);
        yield return Shot("throwball", () => Effects.Whoosh(0.5, 400, 1800, 184));
        yield return Shot("cupmove", CupMove);
        yield return Shot("cuptap", () => Dsp.Fm(0.3, 1900, 2.76, Env.Perc(0.001, 0.05), Env.Perc(0.001, 0.07)));
        yield return Shot("CardSwipe", CardSwipe);
        yield return Shot("BoosterPick", () => PowerUp(["C5", "E5", "G5", "C6"], 187));
        yield return Shot("Bomb", () => Effects.Boom(1.0, 188));
    }

    // "Beep beep": two notes a major third apart on a toy horn.
    private static float[] CarHorn()
    {
        var y = Dsp.Silence(0.6);
        // Each beep lasts 0.18 s and they start 0.24 s apart, leaving 0.06 s of silence between
        // them.
        for (var i = 0; i < 2; i++)
        {
            var beep = Dsp.Sum(0.18,
                Dsp.Tone(0.18, Pitch.Of("B4"), Env.Hold(0.01, 0.14, 0.03), Wave.Square),
                Dsp.Tone(0.18, Pitch.Of("D#5"), Env.Hold(0.01, 0.14, 0.03), Wave.Square));
            // The low-pass takes the harsh upper harmonics off the square waves.
            Dsp.Mix(y, Dsp.Filter(beep, FilterKind.LowPass, 2800), i * 0.24);
        }

        return y;
    }

    private static float[] BubbleCatch()
    {
        var y = Dsp.Silence(0.4);
        Dsp.Mix(y, Effects.Pop(700, 0.22, 182));
        return Dsp.Mix(y, Instruments.Sparkle(0.12, 183, 2000), 0.05, 0.25);
    }

    private static float[] Zip()
    {
        var y = Dsp.Tone(0.5, Env.Glide(600, 2400, 0.3), Env.Hold(0.01, 0.25, 0.2), Wave.Triangle);
        return Dsp.Mix(y, Effects.Whoosh(0.5, 1000, 4000, 185), 0, 0.4);
    }

    private static float[] CatchBall()
    {
        var y = Effects.Thump(150, 0.3, 186);
        var slap = Dsp.Filter(Dsp.Noise(0.05, 189), FilterKind.BandPass, 1200, 1.2);
        return Dsp.Mix(y, Dsp.Shape(slap, Env.Perc(0.001, 0.012)), 0, 0.6);
    }

    private static float[] CupMove()
    {
        var y = Dsp.Filter(Dsp.Noise(0.6, 190), FilterKind.BandPass, 650, 2);
        Dsp.Mix(y, Dsp.Filter(Dsp.Noise(0.6, 191), FilterKind.LowPass, 300), 0, 0.6);
        // The three hold times add up to the 0.6 s of noise. The sine moves the gain between 0.5
        // and 1, 23 times a second, like a cup scraping over a table.
        return Dsp.Shape(y, t => Env.Hold(0.06, 0.38, 0.16)(t) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 23 * t)));
    }

    private static float[] CardSwipe()
    {
        var y = Effects.Whoosh(0.3, 1500, 5000, 192, 1.5);
        return Dsp.Mix(y, Effects.Click(2500, 0.03, 193), 0, 0.3);
    }

    // Quick rising arpeggio with glitter: something good was picked up.
    private static float[] PowerUp(string[] notes, int seed)
    {
        // The length is fixed: note i ends at i * 0.06 + 0.12 s, so four notes end at 0.3 s and at
        // most nine fit into 0.6 s.
        var y = Dsp.Silence(0.6);
        for (var i = 0; i < notes.Length; i++)
        {
            var tone = Dsp.Tone(0.12, Pitch.Of(notes[i]), Env.Perc(0.002, 0.06), Wave.Square);
            Dsp.Mix(y, Dsp.Filter(tone, FilterKind.LowPass, 4500), i * 0.06, 0.8);
        }

        return Dsp.Mix(y, Instruments.Sparkle(0.2, seed, 2200), 0.2, 0.25);
    }
}

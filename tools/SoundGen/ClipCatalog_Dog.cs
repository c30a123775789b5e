/*
 * Builds the dog's barks, whines, eating noises and toy sounds. DogVoice pairs each record with a
 * delegate: the simplest call Voices or Effects directly, and the rest name a recipe method that
 * layers short sounds into one buffer. Chewing and rattling take their uneven timing from a Random
 * with a constant seed, and the music-box tune goes through Sequencer, which places notes by beat.
 */
namespace DogCare.SoundGen;

// The dog's own noises, cued by its skeleton's animation events.
public static partial class ClipCatalog
{
    private static IEnumerable<Clip> DogVoice()
    {
        yield return Shot("Animation2", () => Voices.Bark(620, 430, 0.35, 101));
        yield return Shot("Animation3", DoubleYip);
        // Env.Line takes pairs of time and value: this whine goes from 620 Hz at the start to 900
        // Hz at 0.6 s and settles at 880 Hz at 0.8 s.
        yield return Shot("Animation4", () => Voices.Whine(0.8, Env.Line(0, 620, 0.6, 900, 0.8, 880), 103));
        yield return Shot("Animation6", () => Voices.Whine(0.5, Env.Line(0, 1100, 0.08, 1250, 0.5, 700), 104));
        yield return Shot("Animation8", () => Voices.Pant(1.2, 6.5, 105));
        yield return Shot("Animation9", () => Voices.Howl(1.3, 106));
        yield return Shot("Drink", Drink);
        yield return Shot("Eat", Crunch);
        yield return Shot("Eat2", NomNom);
        yield return Shot("Hurt", () => Voices.Whine(0.4, Env.Line(0, 1300, 0.05, 1450, 0.4, 850), 110));
        yield return Shot("Jump_1", () => Effects.Boing(260, 640, 0.45));
        yield return Shot("Jump_2", () => Effects.Boing(200, 820, 0.6, 12));
        yield return Shot("Jump_Dog_1", HopUp);
        yield return Shot("Jump_Dog_2", Landing);
        yield return Shot("sad", () => Voices.Whine(1.1, Env.Line(0, 900, 0.3, 820, 1.1, 520), 114));
        yield return Shot("toy4", () => DoubleSqueak(1500, 115));
        yield return Shot("toy6", ToyRattle);
        yield return Shot("toygame3bg", MusicBox);
        yield return Shot("WashPoop", Plop);
        yield return Shot("WashExhation", Sigh);
        yield return Shot("yes", HappyYes);
        yield return Shot("tounge", Blep);
    }

    /// <summary>
    /// The second yip starts at 0.26 s, after the 0.2 s of the first, and is pitched a little
    /// higher so that it does not sound like a repeat.
    /// </summary>
    private static float[] DoubleYip()
    {
        var y = Dsp.Silence(0.55);
        Dsp.Mix(y, Voices.Bark(900, 700, 0.2, 102));
        return Dsp.Mix(y, Voices.Bark(980, 760, 0.22, 112), 0.26);
    }

    // Four quick laps, each a wet tongue flick and a drop of water.
    private static float[] Drink()
    {
        var y = Dsp.Silence(1.0);
        // Laps come every 0.23 s, and each drop follows its flick by 0.03 s. The drops rise in
        // pitch: 650, 710, 770 and 830 Hz.
        for (var i = 0; i < 4; i++)
        {
            var flick = Dsp.Filter(Dsp.Noise(0.08, 107 + i), FilterKind.BandPass, Env.Line(0, 1200, 0.06, 2600), 2);
            Dsp.Mix(y, Dsp.Shape(flick, Env.Perc(0.004, 0.025)), i * 0.23, 0.8);
            Dsp.Mix(y, Dsp.Droplet(650 + 60 * i, 0.05, 1.5), i * 0.23 + 0.03, 0.7);
        }

        return y;
    }

    private static float[] Crunch()
    {
        var y = Dsp.Silence(0.9);
        // The constant seed gives the same sequence on each run. The order of the draws matters
        // too: one more NextDouble call in the loop would change every later bite.
        var random = new Random(108);
        for (var i = 0; i < 7; i++)
        {
            // The shift stays below 0.03 s while the bites are 0.12 s apart, so they keep their
            // order, and the last starts before 0.75 s.
            var at = i * 0.12 + random.NextDouble() * 0.03;
            var bite = Dsp.Filter(Dsp.Noise(0.07, 200 + i), FilterKind.BandPass, 1500 + random.NextDouble() * 2500, 1.5);
            Dsp.Mix(y, Dsp.Shape(bite, Env.Perc(0.002, 0.02)), at, i % 2 == 0 ? 1 : 0.6);
            // Bites 0, 2, 4 and 6 are the loud ones and get a low thump as well, which gives the
            // chewing a strong and weak beat.
            if (i % 2 == 0)
            {
                Dsp.Mix(y, Effects.Thump(120, 0.12, 210 + i), at, 0.5);
            }
        }

        return y;
    }

    // "Nom nom": a hummed "mm" whose mouth closes, twice.
    private static float[] NomNom()
    {
        var y = Dsp.Silence(0.7);
        for (var i = 0; i < 2; i++)
        {
            // Both resonances fall during the hum, from 600 to 260 Hz and from 1200 to 900 Hz;
            // that fall is what sounds like a closing mouth.
            var nom = Voices.Voiced(0.25, Env.Line(0, 330, 0.25, 280), Env.Hold(0.02, 0.15, 0.08),
                Env.Line(0, 600, 0.25, 260), Env.Line(0, 1200, 0.25, 900), 0.05, 109 + i);
            Dsp.Mix(y, nom, i * 0.32);
            var bite = Dsp.Filter(Dsp.Noise(0.05, 300 + i), FilterKind.BandPass, 2500, 1.5);
            Dsp.Mix(y, Dsp.Shape(bite, Env.Perc(0.002, 0.015)), i * 0.32 + 0.18, 0.5);
        }

        return y;
    }

    private static float[] HopUp()
    {
        var y = Effects.Whoosh(0.35, 600, 2400, 111, 1.5);
        return Dsp.Mix(y, Dsp.Tone(0.3, Env.Glide(400, 900, 0.25), Env.Perc(0.01, 0.1)), 0, 0.5);
    }

    private static float[] Landing()
    {
        var y = Effects.Thump(90, 0.35, 113);
        return Dsp.Mix(y, Dsp.Tone(0.2, Env.Glide(500, 350, 0.1), Env.Perc(0.003, 0.04)), 0.06, 0.25);
    }

    /// <summary>
    /// The second squeak is 10% higher, 1650 Hz after 1500 Hz for toy4. The seed only feeds the
    /// faint air noise.
    /// </summary>
    private static float[] DoubleSqueak(double f0, int seed)
    {
        var y = Dsp.Silence(0.5);
        Dsp.Mix(y, Voices.Squeak(0.16, f0, 1.5));
        Dsp.Mix(y, Voices.Squeak(0.2, f0 * 1.1, 1.4), 0.22);
        var air = Dsp.Filter(Dsp.Noise(0.45, seed), FilterKind.BandPass, 3000, 2);
        return Dsp.Mix(y, Dsp.Shape(air, Env.Line(0, 0, 0.05, 1, 0.4, 0)), 0, 0.08);
    }

    // Beads in a baby rattle plus a tiny bell.
    private static float[] ToyRattle()
    {
        var y = Dsp.Silence(0.7);
        var random = new Random(116);
        for (var i = 0; i < 18; i++)
        {
            // Eighteen beads are spread over 0.55 s, each up to 0.02 s late, so the rattle does
            // not tick evenly.
            var at = 0.55 * i / 18 + random.NextDouble() * 0.02;
            // Loudness follows half a sine: about 0.3 at the start, 0.8 at 0.275 s and low again
            // at the end. The last time stays below 0.55 s, so the sine does not turn negative.
            Dsp.Mix(y, Effects.Click(2500 + random.NextDouble() * 2500, 0.03, 400 + i), at, 0.3 + 0.5 * Math.Sin(Math.PI * at / 0.55));
        }

        Dsp.Mix(y, Instruments.Ting(Pitch.Of("G6"), 0.08), 0.05, 0.35);
        return Dsp.Mix(y, Instruments.Ting(Pitch.Of("C7"), 0.06), 0.3, 0.3);
    }

    // A wind-up toy's tune, four seconds on a music-box bell.
    private static float[] MusicBox()
    {
        // Times and lengths are in beats. At 120 beats a minute a beat is 0.5 s, so the eight
        // beats of the tune fill the 4.0 s passed to Render.
        Note[] notes =
        [
            new(0, 0.5, "G5"), new(0.5, 0.5, "E6"), new(1, 0.5, "D6"), new(1.5, 0.5, "C6"),
            new(2, 1, "G5"), new(3, 0.5, "A5"), new(3.5, 0.5, "C6"), new(4, 0.5, "B5"), new(4.5, 0.5, "D6"),
            new(5, 1, "C6"), new(5, 1, "E5", 0.4), new(6, 0.5, "G5", 0.6), new(6.5, 1.5, "C6"), new(6.5, 1.5, "C5", 0.4),
        ];
        var y = Sequencer.Render(notes, 120, 4.0, Instruments.Bell, 0.6);
        // The bass also ends on beat 8, and AddTo lays it into the buffer that already holds the
        // tune.
        Note[] bass = [new(0, 2, "C4"), new(2, 1, "G3"), new(3, 2, "F3"), new(5, 1, "G3"), new(6, 2, "C4")];
        Sequencer.AddTo(y, bass, 120, Instruments.Pluck, 0.35);
        return y;
    }

    // A bubbly cartoon "plop", never rude.
    private static float[] Plop()
    {
        var y = Dsp.Silence(0.6);
        Dsp.Mix(y, Dsp.Tone(0.15, Env.Glide(180, 520, 0.08), Env.Perc(0.003, 0.05)));
        // Two drops follow the plop, each higher and softer than the one before.
        Dsp.Mix(y, Dsp.Droplet(700, 0.09, 1.8), 0.16, 0.6);
        Dsp.Mix(y, Dsp.Droplet(950, 0.07, 1.8), 0.3, 0.4);
        var splash = Dsp.Filter(Dsp.Noise(0.2, 119), FilterKind.BandPass, 1800, 1);
        return Dsp.Mix(y, Dsp.Shape(splash, Env.Perc(0.003, 0.04)), 0.02, 0.4);
    }

    // "Phew": a long breath out, falling from "ah" towards "oh".
    private static float[] Sigh()
    {
        // Both filters read the same noise, so the two bands sound like one breath and not like
        // two noises. They fall together, from 1400 to 700 Hz and from 2600 to 1100 Hz.
        var breath = Dsp.Noise(1.0, 120);
        var y = Dsp.Filter(breath, FilterKind.BandPass, Env.Line(0, 1400, 1.0, 700), 2.5);
        Dsp.Mix(y, Dsp.Filter(breath, FilterKind.BandPass, Env.Line(0, 2600, 1.0, 1100), 4), 0, 0.5);
        Dsp.Shape(y, Env.Line(0, 0, 0.12, 1, 0.4, 0.8, 1.0, 0));
        var hum = Voices.Voiced(0.6, Env.Line(0, 380, 0.6, 300), Env.Hold(0.08, 0.3, 0.22), _ => 700, _ => 1100, 0.2, 121);
        return Dsp.Mix(y, hum, 0.05, 0.35);
    }

    /// <summary>
    /// In both barks the second pitch is above the first, 560 to 620 and 700 to 820, the opposite
    /// of the falling yips.
    /// </summary>
    private static float[] HappyYes()
    {
        var y = Dsp.Silence(0.6);
        Dsp.Mix(y, Voices.Bark(560, 620, 0.22, 122));
        return Dsp.Mix(y, Voices.Bark(700, 820, 0.26, 123), 0.28);
    }

    // Tongue out: a wet "bl" and a flick back.
    private static float[] Blep()
    {
        var y = Dsp.Silence(0.35);
        Dsp.Mix(y, Voices.Voiced(0.18, Env.Line(0, 420, 0.18, 520), Env.Perc(0.005, 0.06),
            Env.Line(0, 300, 0.18, 700), _ => 1500, 0.3, 124));
        return Dsp.Mix(y, Dsp.Droplet(1100, 0.06, 2), 0.12, 0.5);
    }
}

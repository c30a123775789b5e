/*
 * Lists the clips of the scene-local players and builds their sounds. ScenePlayers goes owner by
 * owner and makes each clip through Player, which also sets looping and peak level. Recipes that
 * take seconds are run through Effects.AsLoop and must fill the length they are given, while those
 * without arguments fix their own length. Some recipes come from the other groups of this partial
 * class, such as PowerUp.
 */
namespace DogCare.SoundGen;

// The clips of the seven scene-local sound players.
public static partial class ClipCatalog
{
    // The pliers sound is started three or four times in one frame on one source, so it is
    // kept this much lower to leave room for the overlap.
    private const double PliersPeakDb = -13;

    private static IEnumerable<Clip> ScenePlayers()
    {
        // The owner becomes part of the file name, as in DentistSoundManager_toolSelect.wav, so
        // toolSelect and coinCollect can appear under several owners without a clash.
        const string dentist = "DentistSoundManager";
        yield return Player(dentist, "toolSelect", ToolSelect);
        yield return Player(dentist, "brush_teeth", () => Effects.AsLoop(2.0, ToothBrush), loop: true);
        yield return Player(dentist, "drill", () => Effects.AsLoop(2.0, Drill, tonal: true), loop: true);
        yield return Player(dentist, "food_remover", FoodRemover);
        yield return Player(dentist, "teeth_remover", ToothPop);
        // Three equal copies starting together add about 9.5 dB and four add 12 dB, so a peak of
        // -13 dB rises to about -3.5 or -1 dB and stays below full scale.
        yield return Player(dentist, "pliers_work", Pliers, peakDb: PliersPeakDb);

        // This spelling goes unchanged into the file names, for example
        // TempratureSoundManager_laser.wav.
        const string temperature = "TempratureSoundManager";
        yield return Player(temperature, "toolSelect", ToolSelect);
        yield return Player(temperature, "laser", () => Effects.AsLoop(2.0, Laser, tonal: true), loop: true);
        yield return Player(temperature, "oxygenMask", OxygenMask);
        yield return Player(temperature, "tempratureNotify", ThermometerBeeps);
        yield return Player(temperature, "tiktok", Ticking);
        yield return Player(temperature, "blast", () => PopWithSparkle(520, 201));

        const string kitchen = "KitchenSoundManager";
        yield return Player(kitchen, "toolSelect", ToolSelect);
        yield return Player(kitchen, "butter_tomato_Drop", SoftSplat);
        yield return Player(kitchen, "cornFlaks_Drop", () => Effects.AsLoop(2.0, Pouring), loop: true);
        yield return Player(kitchen, "milk", () => Effects.AsLoop(2.0, s => Effects.Water(s, 203, 900, 60, 520)), loop: true);
        yield return Player(kitchen, "dust_tap", DustTap);
        yield return Player(kitchen, "mixing", () => Effects.AsLoop(2.0, Stirring), loop: true);
        yield return Player(kitchen, "sandwich_Drop", BreadDrop);
        yield return Player(kitchen, "swooshDustbin", DustbinSwoosh);
        yield return Player(kitchen, "blender", () => Effects.AsLoop(2.0, Blender, tonal: true), loop: true);
        yield return Player(kitchen, "boiling", () => Effects.AsLoop(3.0, Boiling), loop: true);

        const string slide = "SlidingSoundManager";
        yield return Player(slide, "sliding", () => Effects.AsLoop(3.0, Slide), loop: true);
        yield return Player(slide, "waterSplash", Splash);
        yield return Player(slide, "coinCollect", () => Effects.Coin(Pitch.Of("B5"), Pitch.Of("E6")));

        const string hitTheCat = "HitTheCatSoundManager";
        yield return Player(hitTheCat, "catch1", Bonk);
        yield return Player(hitTheCat, "catch2", () => Effects.Boing(380, 950, 0.4, 14));
        yield return Player(hitTheCat, "cat", () => Voices.Meow(0.8, 640, 210));

        const string bubbleWand = "BubbleWandSoundManager";
        yield return Player(bubbleWand, "bubble_blast", () => Effects.Pop(820, 0.25, 211));
        yield return Player(bubbleWand, "bubble_making", BlowBubble);
        yield return Player(bubbleWand, "coinCollect", () => Effects.Coin(Pitch.Of("B5"), Pitch.Of("E6")));
        yield return Player(bubbleWand, "bombBlast", () => Effects.Boom(1.0, 213));

        const string dogRace = "DogRaceSoundManager";
        yield return Player(dogRace, "boosterLine", FinishLine);
        yield return Player(dogRace, "boosterPick", () => PowerUp(["G4", "B4", "D5", "G5"], 215));
        // The fall from 1500 to 380 Hz takes 0.6 s, with a slight 7 Hz vibrato, so it reads as a
        // cartoon drop and mirrors the rising boing of jumpUp.
        yield return Player(dogRace, "jumpDown", () => Dsp.Tone(0.7, Env.Vibrato(Env.Glide(1500, 380, 0.6), 7, 0.01),
            Env.Hold(0.02, 0.45, 0.2)));
        yield return Player(dogRace, "jumpUp", () => Effects.Boing(300, 720, 0.4));
        yield return Player(dogRace, "mud", Mud);
    }

    /// <summary>
    /// Without the optional arguments a clip plays once at the normal effect level. Index is null,
    /// so the file name is built from owner and record alone.
    /// </summary>
    private static Clip Player(string owner, string record, Func<float[]> render, bool loop = false,
        double peakDb = EffectPeakDb) => new(owner, record, null, loop, peakDb, render);

    /// <summary>
    /// Three players list this recipe, and each renders it for a file of its own; a change here is
    /// heard in all three scenes.
    /// </summary>
    private static float[] ToolSelect()
    {
        var y = Dsp.Silence(0.15);
        Dsp.Mix(y, Dsp.Tone(0.1, Env.Glide(900, 1500, 0.05), Env.Perc(0.002, 0.03), Wave.Triangle));
        return Dsp.Mix(y, Effects.Click(2400, 0.03, 200), 0, 0.3);
    }

    // Scrubbing at five strokes a second with a little foam fizz.
    private static float[] ToothBrush(double seconds)
    {
        var y = Effects.Strokes(seconds, 5, 3800, 1.3, 204);
        Effects.Droplets(y, seconds, 205, 40, 3000, 0.2);
        return y;
    }

    // A small, friendly whirr rather than a dentist's whine.
    private static float[] Drill(double seconds)
    {
        // The 10 Hz wobble moves the gain between 0.6 and 1 and makes 20 full turns in a 2 s loop,
        // so its level matches where the end meets the start.
        var y = Dsp.Filter(Dsp.Tone(seconds, 330, t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * 10 * t), Wave.Saw),
            FilterKind.LowPass, 1800, 1.2);
        // A quiet tone at twice 330 Hz, an octave up, adds some brightness without the sharpness
        // of more sawtooth.
        Dsp.Mix(y, Dsp.Tone(seconds, 660, _ => 0.15), 0);
        return Dsp.Mix(y, Dsp.Filter(Dsp.Noise(seconds, 206), FilterKind.HighPass, 4000), 0, 0.05);
    }

    private static float[] FoodRemover()
    {
        var y = Dsp.Silence(0.45);
        Dsp.Mix(y, Effects.Pop(600, 0.15, 207));
        // The tone slides down from 1000 to 400 Hz after the pop, starting at 0.1 s and ending at
        // 0.4 s.
        return Dsp.Mix(y, Dsp.Tone(0.3, Env.Glide(1000, 400, 0.28), Env.Hold(0.01, 0.18, 0.11), Wave.Triangle), 0.1, 0.3);
    }

    // Cork-like "pop!" as the bad tooth comes out.
    private static float[] ToothPop()
    {
        var y = Dsp.Silence(0.5);
        Dsp.Mix(y, Effects.Pop(330, 0.2, 208));
        Dsp.Mix(y, Effects.Click(1800, 0.03, 209), 0, 0.8);
        return Dsp.Mix(y, Instruments.Sparkle(0.12, 212, 2400), 0.12, 0.2);
    }

    /// <summary>
    /// The squeak starts at 0.03 s, on the tail of the click, so the tool seems to grip first and
    /// then strain.
    /// </summary>
    private static float[] Pliers()
    {
        var y = Dsp.Silence(0.25);
        Dsp.Mix(y, Effects.Click(2200, 0.05, 214), 0, 0.7);
        return Dsp.Mix(y, Voices.Squeak(0.14, 1900, 1.2), 0.03, 0.4);
    }

    // Soft sci-fi shimmer; wobble rates are whole cycles per loop.
    private static float[] Laser(double seconds)
    {
        // The first wobble swings between 0.5 and 1.5 four times a second, and the tone an octave
        // below sways twice a second. In a 2 s loop these are 8 and 4 whole turns; a rate such as
        // 2.3 would leave a jump at the seam.
        var y = Dsp.Fm(seconds, 880, 2, t => 1 + 0.5 * Math.Sin(2 * Math.PI * 4 * t), _ => 0.6);
        return Dsp.Mix(y, Dsp.Tone(seconds, 440, t => 0.4 + 0.15 * Math.Sin(2 * Math.PI * 2 * t)), 0);
    }

    // Breathing in and out through the mask, with the valve ticking.
    private static float[] OxygenMask()
    {
        // The breath in runs from 0 to 0.5 s, the valve ticks at 0.52 s, and the breath out runs
        // from 0.55 to 1.15 s, inside the 1.2 s buffer.
        var y = Dsp.Silence(1.2);
        var breathIn = Dsp.Filter(Dsp.Noise(0.5, 216), FilterKind.BandPass, Env.Line(0, 700, 0.5, 1100), 1.5);
        Dsp.Mix(y, Dsp.Shape(breathIn, Env.Line(0, 0, 0.3, 1, 0.5, 0)), 0, 0.7);
        // The direction of the sweep tells the breaths apart: the first rises from 700 to 1100 Hz
        // and this one falls from 1200 to 800 Hz.
        var breathOut = Dsp.Filter(Dsp.Noise(0.6, 217), FilterKind.BandPass, Env.Line(0, 1200, 0.6, 800), 1.5);
        Dsp.Mix(y, Dsp.Shape(breathOut, Env.Line(0, 0, 0.1, 1, 0.6, 0)), 0.55);
        return Dsp.Mix(y, Effects.Click(1500, 0.03, 218), 0.52, 0.3);
    }

    private static float[] ThermometerBeeps()
    {
        var y = Dsp.Silence(0.7);
        for (var i = 0; i < 3; i++)
        {
            var beep = Dsp.Tone(0.08, Pitch.Of("C7"), Env.Hold(0.004, 0.065, 0.01));
            // A softened square wave under the same envelope gives the sine an electronic edge.
            // The envelopes have to match, or the two would be heard apart.
            Dsp.Mix(beep, Dsp.Filter(Dsp.Tone(0.08, Pitch.Of("C7"), Env.Hold(0.004, 0.065, 0.01), Wave.Square),
                FilterKind.LowPass, 6000), 0, 0.3);
            Dsp.Mix(y, beep, i * 0.14);
        }

        // The bell rings at 0.42 s, which is 3 * 0.14, just where a fourth beep would have come,
        // so it closes the rhythm.
        return Dsp.Mix(y, Instruments.Ting(Pitch.Of("G6"), 0.08), 0.42, 0.4);
    }

    // Three seconds of a cartoon clock: tick and tock twice a second.
    private static float[] Ticking()
    {
        var y = Dsp.Silence(3.0);
        // Ticks fall at 0.02, 0.52 and so on up to 2.52 s. Even steps are the higher "tick" at
        // 2600 Hz, odd steps the lower "tock" at 1900 Hz.
        for (var i = 0; i < 6; i++)
        {
            var tick = Dsp.Tone(0.06, i % 2 == 0 ? 2600 : 1900, Env.Perc(0.0005, 0.012));
            Dsp.Mix(tick, Effects.Click(i % 2 == 0 ? 3200 : 2400, 0.03, 220 + i), 0, 0.5);
            Dsp.Mix(y, tick, 0.02 + i * 0.5);
        }

        return y;
    }

    /// <summary>
    /// Takes two seeds, the one passed in and the next: blast passes 201, so the sparkle uses 202.
    /// </summary>
    private static float[] PopWithSparkle(double f, int seed)
    {
        var y = Dsp.Silence(0.4);
        Dsp.Mix(y, Effects.Pop(f, 0.22, seed));
        return Dsp.Mix(y, Instruments.Sparkle(0.12, seed + 1, 2000), 0.04, 0.25);
    }

    private static float[] SoftSplat()
    {
        var y = Dsp.Silence(0.4);
        Dsp.Mix(y, Effects.Thump(180, 0.25, 221));
        var wet = Dsp.Filter(Dsp.Noise(0.2, 222), FilterKind.BandPass, 1000, 1.5);
        Dsp.Mix(y, Dsp.Shape(wet, Env.Perc(0.002, 0.04)), 0, 0.6);
        return Dsp.Mix(y, Dsp.Droplet(600, 0.06, 1.5), 0.05, 0.4);
    }

    // Flakes (or cream, or chicken pieces) tumbling out: dense tiny taps over a hiss.
    private static float[] Pouring(double seconds)
    {
        var y = Dsp.Filter(Dsp.Noise(seconds, 223), FilterKind.BandPass, 2500, 0.8);
        // The hiss is cut to 0.12 before the taps go in, so it stays a background and the taps are
        // not reduced with it.
        Dsp.Shape(y, _ => 0.12);
        var random = new Random(224);
        // The number of taps follows the length, 120 a second, so a 2 s buffer gets 240 and the
        // density stays the same for any length.
        var count = (int)(seconds * 120);
        for (var i = 0; i < count; i++)
        {
            var tap = Dsp.Tone(0.01, 2000 + random.NextDouble() * 4000, Env.Perc(0.0003, 0.003));
            // The start is drawn from 0 to seconds - 0.01, so even the latest tap of 0.01 s ends
            // inside the buffer.
            Dsp.Mix(y, tap, random.NextDouble() * (seconds - 0.01), 0.2 + 0.5 * random.NextDouble());
        }

        return y;
    }

    private static float[] DustTap()
    {
        var y = Dsp.Silence(0.35);
        Dsp.Mix(y, Effects.Click(900, 0.06, 225));
        var puff = Dsp.Filter(Dsp.Noise(0.3, 226), FilterKind.LowPass, Env.Line(0, 2500, 0.3, 600));
        return Dsp.Mix(y, Dsp.Shape(puff, Env.Perc(0.01, 0.07)), 0.02, 0.6);
    }

    // A spoon going round a bowl once a second, touching the side each time.
    private static float[] Stirring(double seconds)
    {
        // The centre of the band circles between 700 and 1700 Hz once a second, and the gain on
        // the next step moves with it from 0.1 to 0.4, so the spoon seems to come near and go
        // away.
        var y = Dsp.Filter(Dsp.Noise(seconds, 227), FilterKind.BandPass, t => 1200 + 500 * Math.Sin(2 * Math.PI * t), 1.5);
        Dsp.Shape(y, t => 0.25 + 0.15 * Math.Sin(2 * Math.PI * t));
        // The spoon touches at 0.3 s and then once a second, at 0.3 and 1.3 s for a 2 s buffer, in
        // time with the one-second turn of the noise.
        for (var t = 0.3; t < seconds; t += 1.0)
        {
            Dsp.Mix(y, Dsp.Fm(0.25, 2300, 2.76, Env.Perc(0.001, 0.03), Env.Perc(0.001, 0.05)), t, 0.5);
        }

        return y;
    }

    private static float[] BreadDrop()
    {
        var y = Dsp.Silence(0.4);
        Dsp.Mix(y, Effects.Thump(140, 0.3, 228));
        var crumbs = Dsp.Filter(Dsp.Noise(0.15, 229), FilterKind.BandPass, 3000, 1);
        return Dsp.Mix(y, Dsp.Shape(crumbs, Env.Perc(0.002, 0.03)), 0.01, 0.3);
    }

    private static float[] DustbinSwoosh()
    {
        var y = Dsp.Silence(0.65);
        Dsp.Mix(y, Effects.Whoosh(0.4, 500, 2200, 230));
        // Thump and click both fall at 0.36 s, shortly before the 0.4 s whoosh is over, so the
        // flight ends in a landing.
        Dsp.Mix(y, Effects.Thump(160, 0.25, 231), 0.36, 0.7);
        return Dsp.Mix(y, Effects.Click(700, 0.05, 232), 0.36, 0.5);
    }

    // Motor whirr with the liquid churning in the jug.
    private static float[] Blender(double seconds)
    {
        // The motor is a 150 Hz sawtooth, and the next tone doubles it at 300 Hz. Both complete
        // whole cycles in a 2 s loop.
        var y = Dsp.Filter(Dsp.Tone(seconds, 150, _ => 0.7, Wave.Saw), FilterKind.LowPass, 2500, 1.5);
        Dsp.Mix(y, Dsp.Tone(seconds, 300, _ => 0.2), 0);
        var churn = Dsp.Filter(Dsp.Noise(seconds, 233), FilterKind.BandPass, 1800, 1.2);
        // The churn moves between 0.2 and 0.4, 15 times a second, which is 30 full turns in 2 s.
        return Dsp.Mix(y, Dsp.Shape(churn, t => 0.3 + 0.1 * Math.Sin(2 * Math.PI * 15 * t)), 0);
    }

    private static float[] Boiling(double seconds)
    {
        var y = Dsp.Filter(Dsp.Noise(seconds, 234), FilterKind.LowPass, 2500);
        Dsp.Shape(y, _ => 0.12);
        // Two layers of bubbles, low ones at 420 and quieter ones at 900, have separate seeds so
        // that they do not burst together. They are added after the noise is turned down and so
        // keep their full level.
        Effects.Droplets(y, seconds, 235, 22, 420, 1);
        Effects.Droplets(y, seconds, 236, 10, 900, 0.5);
        return y;
    }

    // Rushing water under the slide, swelling gently three times per loop.
    private static float[] Slide(double seconds)
    {
        var y = Effects.Water(seconds, 237, 2200, 120, 1300);
        // One swell a second between 0.6 and 1; the 3 s loop holds three of them and ends at the
        // level where it began.
        return Dsp.Shape(y, t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * t));
    }

    private static float[] Splash()
    {
        var y = Dsp.Silence(1.2);
        Dsp.Mix(y, Effects.Thump(110, 0.3, 238), 0, 0.6);
        var burst = Dsp.Filter(Dsp.Noise(1.0, 239), FilterKind.BandPass, Env.Line(0, 3000, 0.8, 900), 0.8);
        Dsp.Mix(y, Dsp.Shape(burst, Env.Perc(0.004, 0.18)));
        // The drops get their own buffer so that their fade does not touch the burst. They start
        // at 0.15 s and are over at 1.05 s, inside the 1.2 s.
        var drops = Dsp.Silence(0.9);
        Effects.Droplets(drops, 0.9, 240, 30, 1300, 0.5);
        return Dsp.Mix(y, Dsp.Shape(drops, Env.Line(0, 1, 0.75, 0.2, 0.9, 0)), 0.15);
    }

    // Cartoon "bonk" on the cat's head, no pain in it.
    private static float[] Bonk()
    {
        // The falling pitch, 420 to 260 Hz, makes the knock sound comic, and the click gives it a
        // clear start.
        var y = Dsp.Fm(0.4, Env.Glide(420, 260, 0.2), 1.5, Env.Perc(0.001, 0.06), Env.Perc(0.002, 0.1));
        return Dsp.Mix(y, Effects.Click(1400, 0.04, 241), 0, 0.5);
    }

    private static float[] BlowBubble()
    {
        var y = Effects.Whoosh(0.6, 500, 1400, 242, 2);
        // The breath is lowered to 0.4 first, so that the rising tone mixed in next leads and is
        // heard as the growing bubble.
        Dsp.Shape(y, _ => 0.4);
        return Dsp.Mix(y, Dsp.Tone(0.6, Env.Glide(300, 900, 0.5), Env.Hold(0.08, 0.35, 0.17)), 0, 0.6);
    }

    private static float[] FinishLine()
    {
        var y = Dsp.Silence(1.0);
        Dsp.Mix(y, Effects.Whoosh(0.4, 800, 3000, 243), 0, 0.5);
        string[] chord = ["C5", "E5", "G5", "C6"];
        // The notes start at 0.1, 0.15, 0.2 and 0.25 s and ring over one another as a rolled
        // chord; the sparkle follows at 0.3 s, after the last of them.
        for (var i = 0; i < chord.Length; i++)
        {
            Dsp.Mix(y, Instruments.Marimba(Pitch.Of(chord[i]), 0.1), 0.1 + i * 0.05, 0.7);
        }

        return Dsp.Mix(y, Instruments.Sparkle(0.3, 244, 1800), 0.3, 0.25);
    }

    // Squelch: slow resonant slurps and fat low bubbles.
    private static float[] Mud()
    {
        // The centre swings between 100 and 600 Hz three times a second. The high q of 5 keeps the
        // band narrow, so the sweep itself is heard as a slurp.
        var y = Dsp.Filter(Dsp.Noise(0.6, 245), FilterKind.BandPass, t => 350 + 250 * Math.Sin(2 * Math.PI * 3 * t), 5);
        Dsp.Shape(y, Env.Line(0, 0, 0.05, 1, 0.45, 0.6, 0.6, 0));
        // The bubbles come after the shaping, so its fade does not weaken them. They are given 0.5
        // s of the 0.6 s buffer, which leaves a short tail at the end.
        Effects.Droplets(y, 0.5, 246, 12, 260, 0.6);
        return y;
    }
}

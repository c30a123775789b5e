/*
 * Lists the care-room clips in CareRooms and builds their samples in the recipe methods after it.
 * A recipe starts from silence of the full length or from a first sound, lays more sounds into it
 * with Dsp.Mix at a start time in seconds and a gain, and bends loudness over time with Dsp.Shape.
 * Both change the buffer they are given as well as returning it, which is why many calls drop the
 * result. Noise layers take constant seeds, a different one for each layer within a recipe.
 */
namespace DogCare.SoundGen;

// Care rooms: water, soap, grooming tools, toys and the room props.
public static partial class ClipCatalog
{
    /// <summary>
    /// The record text goes straight into Clip.FileName, giving book.wav or DogTap.wav, so a change
    /// of spelling or case renames the file.
    /// </summary>
    private static IEnumerable<Clip> CareRooms()
    {
        yield return Shot("Foam", Foam);
        yield return Shot("WaterTapSound", WaterTap);
        yield return Shot("Serum", Serum);
        // The recipe takes its length from the argument that AsLoop passes in, so Shower has to
        // fill whatever length it is given rather than assume 3.0.
        yield return Looped("Shower", () => Effects.AsLoop(3.0, s => Shower(s, 130)));
        yield return Shot("Towel", () => Dsp.Filter(Effects.Strokes(0.9, 2.2, 1100, 0.8, 131), FilterKind.LowPass, 2500));
        yield return Shot("BacteriaBlast", Splat);
        yield return Shot("BearTap", Bear);
        yield return Shot("book", PageFlip);
        yield return Shot("CurtainClose", () => Curtain(false));
        yield return Shot("CurtainOpen", () => Curtain(true));
        yield return Shot("DogTap", SqueakyDog);
        yield return Shot("DuckTap", Duck);
        yield return Shot("ElephantTap", Trumpet);
        yield return Shot("MonkeyTap", Monkey);
        yield return Shot("Switch", LightSwitch);
        yield return Shot("Brush", () => Effects.Strokes(0.8, 2.5, 4500, 1.2, 140));
        yield return Shot("Tweezer", Tweezer);
        yield return Shot("Powder", Powder);
        yield return Shot("cotton", Cotton);
        yield return Shot("drop", EarDrop);
        yield return Shot("Nailfiller", NailFile);
        yield return Shot("NailPolish", NailPolish);
        yield return Shot("NailCutter", NailCutter);
        yield return Shot("BrushTouch", () => Effects.Strokes(0.45, 2.2, 3500, 1.0, 148));
        yield return Shot("Bubble", SoapBubbles);
        yield return Looped("SinkWater", () => Effects.AsLoop(3.0, s => Effects.Water(s, 150, 1500, 110, 950)));
        yield return Shot("Flush", Flush);
        yield return Shot("ToiletOpenClose", ToiletLid);
        yield return Shot("bones", Bones);
        yield return Shot("XrayLight", XrayLight);
        yield return Shot("BrushDust", BrushDust);
        yield return Shot("Hammer", Hammer);
        yield return Shot("NailPluck", () => Dsp.Mix(Effects.Pop(900, 0.22, 157), Effects.Click(3200, 0.05, 158), 0, 0.5));
        yield return Shot("NailRemove", NailRemove);
    }

    // Shampoo lather: a squishy wet band and tiny bubbles bursting in it.
    private static float[] Foam()
    {
        // The centre of the band swings between 500 and 1300 Hz, 2.2 times a second.
        var squish = Dsp.Filter(Dsp.Noise(0.9, 125), FilterKind.BandPass, t => 900 + 400 * Math.Sin(2 * Math.PI * 2.2 * t), 2);
        // A squared sine peaks twice per cycle, so half the frequency gives 2.2 swells a second,
        // the same rate as the sweep. The gain is 0.3 at t = 0 and reaches 1 near t = 0.227.
        var y = Dsp.Shape(squish, t => 0.3 + 0.7 * Math.Pow(Math.Sin(Math.PI * 2.2 * t), 2));
        Effects.Droplets(y, 0.9, 126, 70, 2600, 0.35);
        return y;
    }

    /// <summary>
    /// The gush begins at 0.06 s, just before the 0.08 s squeak is over, and lasts 0.35 s, so it
    /// ends at 0.41 s inside the 0.45 s buffer.
    /// </summary>
    private static float[] WaterTap()
    {
        var y = Dsp.Silence(0.45);
        Dsp.Mix(y, Voices.Squeak(0.08, 1700, 1.25), 0, 0.35);
        var gush = Effects.Water(0.35, 127, 1600, 110, 1000);
        Dsp.Mix(y, Dsp.Shape(gush, Env.Line(0, 0, 0.04, 1, 0.35, 0)), 0.06, 0.8);
        return Dsp.Mix(y, Dsp.Droplet(850, 0.06, 1.8), 0.08, 0.8);
    }

    // Conditioner: a creamy resonant squelch rubbed in.
    private static float[] Serum()
    {
        var y = Dsp.Filter(Dsp.Noise(0.9, 128), FilterKind.BandPass, t => 800 + 350 * Math.Sin(2 * Math.PI * 3 * t), 4);
        // The three times add up to 0.9 s, the length of the noise, so the envelope covers all of
        // it.
        var ends = Env.Hold(0.03, 0.7, 0.17);
        // The pulse never drops below 0.35, which keeps the rubbing audible between its three
        // peaks a second.
        Dsp.Shape(y, t => ends(t) * (0.35 + 0.65 * Math.Pow(Math.Sin(Math.PI * 3 * t), 2)));
        Effects.Droplets(y, 0.9, 129, 15, 1300, 0.25);
        return y;
    }

    /// <summary>
    /// The spray uses seed + 10 so that its noise differs from the water's: the shower clip passes
    /// 130 and the spray gets 140.
    /// </summary>
    private static float[] Shower(double seconds, int seed)
    {
        var y = Effects.Water(seconds, seed, 2800, 140, 1700);
        var spray = Dsp.Filter(Dsp.Noise(seconds, seed + 10), FilterKind.BandPass, 4500, 0.8);
        return Dsp.Mix(y, spray, 0, 0.25);
    }

    private static float[] Splat()
    {
        var y = Effects.Pop(420, 0.25, 132);
        var wet = Dsp.Filter(Dsp.Noise(0.3, 133), FilterKind.BandPass, Env.Line(0, 2500, 0.3, 900), 1.2);
        Dsp.Mix(y, Dsp.Shape(wet, Env.Perc(0.002, 0.06)), 0.01, 0.7);
        // The sound so far moves into a 0.5 s buffer, which leaves room for the sparkle to ring on
        // after the short pop.
        var full = Dsp.Silence(0.5);
        Dsp.Mix(full, y);
        return Dsp.Mix(full, Instruments.Sparkle(0.12, 134, 2200), 0.08, 0.15);
    }

    // A teddy's friendly "hm-hm".
    private static float[] Bear()
    {
        var y = Dsp.Silence(0.55);
        // The hums start at 0 and 0.26 s. The first rises from 170 to 210 Hz and the second from
        // 200 to 240 Hz, ending at 0.48 s of the 0.55 s buffer.
        for (var i = 0; i < 2; i++)
        {
            var hum = Voices.Voiced(0.22, Env.Line(0, 170 + 30 * i, 0.22, 210 + 30 * i), Env.Hold(0.02, 0.12, 0.08),
                _ => 450, _ => 800, 0.1, 135 + i);
            Dsp.Mix(y, hum, i * 0.26);
        }

        return y;
    }

    private static float[] PageFlip()
    {
        var y = Dsp.Silence(0.6);
        var flutter = Dsp.Filter(Dsp.Noise(0.35, 136), FilterKind.BandPass, Env.Line(0, 1800, 0.35, 3500), 1);
        // The sine makes the page flap 28 times a second, moving the gain between 0.2 and 1 under
        // a slower rise and fall.
        Dsp.Shape(flutter, t => Env.Line(0, 0, 0.1, 1, 0.35, 0)(t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 28 * t)));
        Dsp.Mix(y, flutter);
        // The thump starts at 0.33 s, as the 0.35 s flutter dies away, so the page seems to land.
        return Dsp.Mix(y, Effects.Thump(160, 0.2, 137), 0.33, 0.3);
    }

    // Swish of cloth and the rings ticking along the rail; opening rises, closing falls.
    private static float[] Curtain(bool open)
    {
        var y = Effects.Whoosh(0.9, open ? 900 : 2600, open ? 2800 : 1200, open ? 138 : 139, 0.8);
        // Six rings click from 0.05 to 0.55 s. Their pitch climbs from 3000 to 4250 Hz when
        // opening and falls from 4200 to 2950 Hz when closing.
        for (var i = 0; i < 6; i++)
        {
            var f = open ? 3000 + 250 * i : 4200 - 250 * i;
            Dsp.Mix(y, Effects.Click(f, 0.04, 500 + i), 0.05 + i * 0.1, 0.25);
        }

        return y;
    }

    /// <summary>
    /// The bark waits until 0.16 s, just after the 0.15 s squeak, so the two are heard one after
    /// the other.
    /// </summary>
    private static float[] SqueakyDog()
    {
        var y = Dsp.Silence(0.45);
        Dsp.Mix(y, Voices.Squeak(0.15, 1300, 1.6), 0, 0.7);
        return Dsp.Mix(y, Voices.Bark(850, 650, 0.22, 141), 0.16);
    }

    // Rubber duck: a nasal "quack" with a squeak inside.
    private static float[] Duck()
    {
        var y = Voices.Voiced(0.35, Env.Line(0, 480, 0.35, 360), Env.Hold(0.01, 0.22, 0.12), _ => 1000, _ => 1700, 0.1, 142);
        var full = Dsp.Silence(0.45);
        Dsp.Mix(full, y);
        return Dsp.Mix(full, Voices.Squeak(0.12, 2000, 1.3), 0, 0.3);
    }

    // Toy trumpet "toot" for the elephant.
    private static float[] Trumpet()
    {
        var y = Instruments.Brass(360, 0.6);
        // This layer bends from 360 up to 520 Hz over the steady 360 Hz brass note. The band-pass
        // keeps its middle, so the sawtooth sounds small and toy-like.
        var bend = Dsp.Tone(0.7, Env.Vibrato(Env.Glide(360, 520, 0.35), 6, 0.02), Env.Hold(0.04, 0.5, 0.16), Wave.Saw);
        Dsp.Mix(y, Dsp.Filter(bend, FilterKind.BandPass, 1100, 1.2), 0, 0.8);
        var full = Dsp.Silence(0.8);
        return Dsp.Mix(full, y);
    }

    // "Ooh-ooh-ah!"
    private static float[] Monkey()
    {
        var y = Dsp.Silence(0.7);
        for (var i = 0; i < 3; i++)
        {
            // The last hoot raises its two resonances from 360 and 820 Hz to 800 and 1300 Hz,
            // which turns "ooh" into "ah".
            var last = i == 2;
            var hoot = Voices.Voiced(0.17, Env.Line(0, 520 + 40 * i, 0.1, 820 + 40 * i, 0.17, 700), Env.Hold(0.02, 0.09, 0.06),
                _ => last ? 800 : 360, _ => last ? 1300 : 820, 0.05, 143 + i);
            Dsp.Mix(y, hoot, i * 0.18);
        }

        return y;
    }

    /// <summary>
    /// Two clicks 35 ms apart, a light high one and then a deeper one, are close enough to be heard
    /// as a single switch.
    /// </summary>
    private static float[] LightSwitch()
    {
        var y = Dsp.Silence(0.15);
        Dsp.Mix(y, Effects.Click(3000, 0.03, 144), 0, 0.6);
        return Dsp.Mix(y, Effects.Click(1700, 0.06, 145), 0.035);
    }

    private static float[] Tweezer()
    {
        var y = Dsp.Silence(0.25);
        Dsp.Mix(y, Effects.Click(3600, 0.08, 146), 0, 0.6);
        return Dsp.Mix(y, Dsp.Tone(0.12, Env.Glide(800, 1700, 0.08), Env.Perc(0.002, 0.03)), 0.02, 0.7);
    }

    // Two squeezes of a powder bottle and a little glitter.
    private static float[] Powder()
    {
        var y = Dsp.Silence(0.6);
        // The puffs start 0.2 s apart and use seeds 147 and 148, so the second is not an exact
        // copy of the first.
        for (var i = 0; i < 2; i++)
        {
            var puff = Dsp.Filter(Dsp.Noise(0.3, 147 + i), FilterKind.LowPass, Env.Line(0, 3500, 0.25, 700), 1.2);
            Dsp.Mix(y, Dsp.Shape(puff, Env.Perc(0.008, 0.07)), i * 0.2);
        }

        return Dsp.Mix(y, Instruments.Sparkle(0.15, 149, 2500), 0.3, 0.12);
    }

    /// <summary>
    /// Each pat lasts 0.2 s and they start 0.22 s apart, which leaves a short gap between them.
    /// </summary>
    private static float[] Cotton()
    {
        var y = Dsp.Silence(0.5);
        for (var i = 0; i < 2; i++)
        {
            var pat = Dsp.Filter(Dsp.Noise(0.2, 151 + i), FilterKind.LowPass, 1300);
            Dsp.Mix(y, Dsp.Shape(pat, Env.Line(0, 0, 0.04, 1, 0.2, 0)), i * 0.22);
        }

        return y;
    }

    private static float[] EarDrop()
    {
        var y = Dsp.Silence(0.45);
        Dsp.Mix(y, Dsp.Droplet(750, 0.09, 1.6));
        return Dsp.Mix(y, Dsp.Droplet(1050, 0.06, 1.6), 0.16, 0.45);
    }

    // Emery board: strokes of narrow grit with a fast rasp inside them.
    private static float[] NailFile()
    {
        var y = Effects.Strokes(0.9, 2.2, 3000, 3, 152);
        // The gain moves between 0.2 and 1 at 45 times a second, far faster than the strokes at
        // 2.2 a second, so it is heard as roughness and not as separate strokes.
        return Dsp.Shape(y, t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 45 * t));
    }

    private static float[] NailPolish()
    {
        var y = Dsp.Silence(0.7);
        var stroke = Dsp.Filter(Dsp.Noise(0.45, 153), FilterKind.BandPass, Env.Line(0, 4000, 0.45, 6000), 1);
        // The stroke builds for 0.1 s, eases to 0.7 by 0.3 s and is gone at 0.45 s; the sparkle
        // begins during that last fade.
        Dsp.Mix(y, Dsp.Shape(stroke, Env.Line(0, 0, 0.1, 1, 0.3, 0.7, 0.45, 0)), 0, 0.8);
        return Dsp.Mix(y, Instruments.Sparkle(0.2, 154, 2600), 0.38, 0.25);
    }

    private static float[] NailCutter()
    {
        var y = Dsp.Silence(0.25);
        Dsp.Mix(y, Effects.Click(2800, 0.06, 155));
        return Dsp.Mix(y, Dsp.Tone(0.12, 4200, Env.Perc(0.001, 0.02)), 0.005, 0.3);
    }

    private static float[] SoapBubbles()
    {
        var y = Dsp.Filter(Dsp.Noise(0.8, 156), FilterKind.BandPass, 1800, 1.5);
        // The lather stays between 0.15 and 0.35, low enough for the bubbles added next to stand
        // out.
        Dsp.Shape(y, t => 0.15 + 0.2 * Math.Pow(Math.Sin(Math.PI * 2.5 * t), 2));
        Effects.Droplets(y, 0.8, 159, 45, 2000, 0.6);
        return y;
    }

    // Handle clunk, a rush that swells and swirls away, a last gurgle.
    private static float[] Flush()
    {
        // The parts overlap on one timeline: clunk at 0, rush from 0.12 to 2.52 s, swirl from 0.4
        // to 2.4 s and gurgle from 1.8 to 2.4 s, all inside 2.6 s.
        var y = Dsp.Silence(2.6);
        Dsp.Mix(y, Effects.Click(600, 0.08, 160), 0, 0.7);
        var rush = Effects.Water(2.4, 161, 1300, 90, 700);
        Dsp.Shape(rush, Env.Line(0, 0, 0.5, 1, 1.4, 0.8, 2.4, 0));
        Dsp.Mix(y, rush, 0.12);
        var swirl = Dsp.Filter(Dsp.Noise(2.0, 162), FilterKind.BandPass, Env.Line(0, 1600, 2.0, 300), 4);
        Dsp.Mix(y, Dsp.Shape(swirl, Env.Line(0, 0, 0.6, 1, 2.0, 0)), 0.4, 0.8);
        // Droplets takes a length but no start time, so the gurgle is made in a buffer of its own
        // and then placed at 1.8 s.
        var gurgle = Dsp.Silence(0.6);
        Effects.Droplets(gurgle, 0.6, 163, 20, 380, 0.8);
        return Dsp.Mix(y, gurgle, 1.8, 0.8);
    }

    private static float[] ToiletLid()
    {
        var y = Dsp.Silence(0.35);
        Dsp.Mix(y, Dsp.Fm(0.3, 480, 1.4, Env.Perc(0.001, 0.04), Env.Perc(0.001, 0.06)));
        return Dsp.Mix(y, Effects.Thump(140, 0.3, 164), 0, 0.5);
    }

    // A skeleton's xylophone run.
    private static float[] Bones()
    {
        // Note times are in beats. At 240 beats a minute a beat is 0.25 s, so quarter-beat steps
        // are 0.0625 s, the same spacing as the clicks below; a new tempo has to change both.
        Note[] notes = [new(0, 0.25, "C5"), new(0.25, 0.25, "E5"), new(0.5, 0.25, "G5"), new(0.75, 0.5, "C6")];
        var y = Sequencer.Render(notes, 240, 0.8, Instruments.Marimba);
        for (var i = 0; i < 4; i++)
        {
            Dsp.Mix(y, Effects.Click(2000 + 300 * i, 0.03, 165 + i), i * 0.0625, 0.2);
        }

        return y;
    }

    // The viewer lights up: a soft hum that rises into a ping.
    private static float[] XrayLight()
    {
        var y = Dsp.Filter(Dsp.Tone(1.2, 120, Env.Hold(0.1, 0.8, 0.3), Wave.Saw), FilterKind.LowPass, 900);
        // A constant shape is a plain gain: it halves the hum before the brighter layers go on
        // top.
        Dsp.Shape(y, _ => 0.5);
        Dsp.Mix(y, Dsp.Tone(0.8, Env.Glide(500, 1200, 0.7), Env.Hold(0.2, 0.4, 0.2)), 0, 0.4);
        // The ping comes at 0.65 s, when the 0.7 s glide has nearly reached its top.
        return Dsp.Mix(y, Instruments.Ting(Pitch.Of("E6"), 0.12), 0.65, 0.5);
    }

    private static float[] BrushDust()
    {
        var y = Effects.Strokes(0.7, 3, 2500, 0.9, 170);
        var puff = Dsp.Filter(Dsp.Noise(0.3, 171), FilterKind.LowPass, 1200);
        return Dsp.Mix(y, Dsp.Shape(puff, Env.Perc(0.01, 0.08)), 0.35, 0.4);
    }

    // A wooden toy hammer "tok".
    private static float[] Hammer()
    {
        // The 820 Hz body decays more slowly than the 2150 Hz overtone (0.035 against 0.012), so
        // the brightness goes first and a dull knock is left.
        var y = Dsp.Tone(0.3, 820, Env.Perc(0.0005, 0.035));
        Dsp.Mix(y, Dsp.Tone(0.3, 2150, Env.Perc(0.0005, 0.012)), 0, 0.5);
        return Dsp.Mix(y, Effects.Click(1600, 0.04, 172), 0, 0.5);
    }

    private static float[] NailRemove()
    {
        var y = Dsp.Silence(0.6);
        Dsp.Mix(y, Effects.Pop(500, 0.15, 173));
        // The falling tone starts at 0.12 s and lasts 0.4 s, so it ends at 0.52 s, within the 0.6
        // s buffer.
        return Dsp.Mix(y, Dsp.Tone(0.4, Env.Glide(1300, 450, 0.35), Env.Hold(0.02, 0.25, 0.13)), 0.12, 0.35);
    }
}

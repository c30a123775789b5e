/*
 * Plays the ear room through its three steps, germs, cotton and dropper, and checks the step, the
 * sounds, the bar and the ending. EarRoom opens the real scene and moves the finger, while the
 * tests read the room's state and the host's log of played sounds. Each host gets a fixed seed,
 * because the number of germs is dealt at random when the room opens. The steps must be played in
 * order, and the clock has to run between them for the bar, the fades and the panel to catch up.
 * Some tests set up the germs or scars by hand to reach rare cases.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Ear;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Ear;

public class EarRoomTests
{
    [Fact]
    public void EveryStepPlayedWithTheFinger_FillsTheBarInThirds_ToNinetyNine_AndEndsTheRoom()
    {
        using var host = new HeadlessHost(seed: 6);
        var e = EarRoom.Open(host);
        var room = e.Room;
        Assert.Equal(EarBacteria.StepBacteria, room.WhichToolUsed);
        Assert.False(room.Popup.ActiveSelf);

        e.OpenGlass();
        Assert.True(room.Popup.ActiveSelf);
        Assert.False(room.glass.ActiveSelf);
        Assert.False(room.Earbugs.ActiveSelf);
        Assert.Equal(room.BugsCreated, e.ShownBugs.Count);

        // Taken before the taps because ShownBugs lists only active germs and would lose them as
        // they vanish.
        var bugs = e.ShownBugs;
        e.TapAllBugs();
        Assert.Equal(EarBacteria.StepCotton, room.WhichToolUsed);
        // The split depends on the deal: with one red germ among four, one tap sound and three
        // blasts are expected.
        Assert.Equal(bugs.Count(b => b.Name == EarBacteria.RedBug), host.AudioPlays.Count(p => p.Clip == "WaterTapSound"));
        Assert.Equal(bugs.Count(b => b.Name != EarBacteria.RedBug), host.AudioPlays.Count(p => p.Clip == "BacteriaBlast"));
        host.RunSeconds(1.6f);
        // Each step adds 0.33, so the bar reads 0.33, 0.66 and at last 0.99, not 1.
        Assert.Equal(0.33f, e.Bar, 3);
        Assert.All(bugs, b => Assert.False(b.ActiveSelf));
        Assert.Equal(EarBacteria.PanelIn, room.SidePanel!.Transform.Position);

        e.WipeAll();
        Assert.Equal(EarBacteria.StepDrop, room.WhichToolUsed);
        Assert.All(room.Dusts, d => Assert.Equal(0f, d.GetComponent<SpriteRenderer>()!.Color.A));
        host.RunSeconds(1.05f);
        Assert.Equal(0.66f, e.Bar, 3);

        // Read before the last step, so that the reward paid after it shows as a rise.
        int coins = CoinManager.Instance.Coins;
        e.DripAll();
        Assert.Equal(EarBacteria.StepFinished, room.WhichToolUsed);
        Assert.Equal(room.Scars.Count, host.AudioPlays.Count(p => p.Clip == "drop"));
        Assert.False(room.Popup.ActiveSelf);
        Assert.Null(host.World.Find("BtnHome"));
        host.RunSeconds(1.05f);
        Assert.Equal(0.99f, e.Bar, 3);
        // The completion panel comes with a delay: still hidden 1.05 s after the last drop, it
        // must show within another 1.5 s.
        Assert.False(room.Complete!.ActiveSelf);
        Assert.True(host.RunUntil(() => room.Complete.ActiveSelf, 1.5f));
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted4", 0));
        Assert.True(host.RunUntil(() => CoinManager.Instance.Coins > coins, 5f));
    }

    /// <summary>The deal over many seeds: a cap of 3 to 5 shows 1 to cap + 1 germs, never none.</summary>
    [Fact]
    public void TheGermDeal_ShowsOneToSixOverManySeeds_AndReachesBothEnds()
    {
        // Keeps the distinct counts, so the two checks after the loop fail if no seed reached 1 or
        // 6.
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 120; seed++)
        {
            // The deal happens while the room opens, so each seed needs a host of its own.
            using var host = new HeadlessHost(seed: seed);
            var e = EarRoom.Open(host);
            int shown = e.ShownBugs.Count;
            Assert.InRange(shown, 1, 6);
            Assert.Equal(shown, e.Room.BugsCreated);
            counts.Add(shown);
        }
        Assert.Contains(1, counts);
        Assert.Contains(6, counts);
    }

    [Fact]
    public void ACloseUpWithoutGerms_NeitherHangsTheDealNorTheRoom()
    {
        using var host = new HeadlessHost(seed: 1);
        var e = EarRoom.Open(host);
        var room = e.Room;
        // Hidden before the list is cleared, since afterwards the room's list no longer leads to
        // them.
        foreach (var b in room.Bugs) b.SetActive(false);
        room.Bugs.Clear();
        room.BugsCreated = 0;
        room.ShowRandomBugs();
        Assert.Equal(0, room.BugsCreated);
        // With zero germs to tap, opening the glass has to move on to the cotton by itself, or the
        // room could not be finished.
        e.OpenGlass();
        Assert.Equal(EarBacteria.StepCotton, room.WhichToolUsed);
    }

    /// <summary>Each germ's own end: red fades out with the tap sound, green bursts through the green frames, the others through the plain ones, 0.8 s each.</summary>
    [Theory]
    [InlineData(EarBacteria.RedBug, "WaterTapSound", "germ_red.svg")]
    [InlineData(EarBacteria.GreenBug, "BacteriaBlast", "germ_green_burst_7.svg")]
    [InlineData("PurpleBug", "BacteriaBlast", "germ_burst_7.svg")]
    public void ATappedGerm_GoesItsOwnWay(string name, string sound, string lastPicture)
    {
        using var host = new HeadlessHost(seed: 1);
        var e = EarRoom.Open(host);
        var room = e.Room;
        var bug = room.Bugs.First(b => b.Name == name);
        // Two germs shown, so the step is still on after this one.
        foreach (var b in room.Bugs) b.SetActive(false);
        bug.SetActive(true);
        room.Bugs.First(b => b != bug).SetActive(true);
        // Kept equal to the two germs shown: one tap makes CountTap 1 of 2, and the step stays on
        // the germs.
        room.BugsCreated = 2;
        e.OpenGlass();

        e.Finger.Tap(bug);
        Assert.Equal(sound, host.AudioPlays[^1].Clip);
        Assert.Equal("SpecialEffects", host.AudioPlays[^1].Source);
        Assert.Equal(DogCare.Game.CareRooms.Kit.CareRoomKit.Untagged, bug.Tag);
        // Just short of the 0.8 s ending, so the germ is still shown and already wears its last
        // picture.
        host.RunSeconds(0.72f);
        Assert.True(bug.ActiveSelf);
        Assert.EndsWith(lastPicture, bug.GetComponent<SpriteRenderer>()!.Sprite!.AssetPath);
        e.Finger.Tap(bug);   // its collider is off: a second tap counts nothing
        Assert.Equal(1, room.CountTap);
        Assert.Equal(EarBacteria.StepBacteria, room.WhichToolUsed);
        // A burst germ has to be gone soon after 0.72 + 0.1 = 0.82 s; the red one is given until
        // about 1.52 s.
        host.RunSeconds(name == EarBacteria.RedBug ? 0.8f : 0.1f);
        Assert.False(bug.ActiveSelf);
    }

    /// <summary>Two scars under the dropper in one frame: both are treated, the room ends once with one share.</summary>
    [Fact]
    public void TwoScarsTouchedInOneFrame_BothCount_AndTheRoomEndsOnce()
    {
        using var host = new HeadlessHost(seed: 2);
        var e = EarRoom.Open(host);
        var room = e.Room;
        e.PlayUpToDropper();

        var scars = room.Scars;
        // Treats scars one at a time until two still carry the tag. The limit of six rounds keeps
        // a scar that never gets treated from looping forever.
        for (int round = 0; round < 6 && scars.Count(s => s.CompareTag(EarBacteria.ScarTag)) > 2; round++)
        {
            var next = scars.First(s => s.CompareTag(EarBacteria.ScarTag));
            e.Finger.PressIcon(EarBacteria.Dropper);
            e.Finger.MoveToolTo(EarBacteria.Dropper, next);
            e.Finger.Lift();
            // The next pick needs presses on and the dropper's icon back on the panel, so each
            // round waits for both.
            Assert.True(host.RunUntil(() => room.IsEnableTouch && room.PanelTools[EarBacteria.Dropper].ActiveSelf, 3f));
        }
        var left = scars.Where(s => s.CompareTag(EarBacteria.ScarTag)).ToList();
        // Puts one scar on top of the other, so a single touch of the dropper reaches both.
        left[1].Transform.Position = left[0].Transform.Position;
        int drops = host.AudioPlays.Count(p => p.Clip == "drop");
        // Reads the target rather than the drawn fill, so the comparison does not depend on how
        // far the bar has moved.
        float fill = room.BarTarget;

        e.Finger.PressIcon(EarBacteria.Dropper);
        e.Finger.JumpToolTo(EarBacteria.Dropper, left[0].Transform.Position);
        Assert.Equal(EarBacteria.StepBusy, room.WhichToolUsed);
        e.Finger.Lift();
        Assert.True(host.RunUntil(() => room.WhichToolUsed == EarBacteria.StepFinished, 3f));
        Assert.Equal(scars.Count, room.ScarCount);
        Assert.Equal(drops + 2, host.AudioPlays.Count(p => p.Clip == "drop"));
        // Two drops are heard but only one share of 0.33 is added; ending the step once per scar
        // would add 0.66.
        Assert.Equal(fill + 0.33f, room.BarTarget, 3);
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 2.5f));
    }

    /// <summary>Let go over nothing: the cotton comes back after 0.1 s with presses off meanwhile, the dropper at once.</summary>
    [Fact]
    public void ToolsLetGoOverNothing_ComeBackAfterTheirDelays()
    {
        using var host = new HeadlessHost(seed: 2);
        var e = EarRoom.Open(host);
        var room = e.Room;
        e.OpenGlass();
        e.TapAllBugs();
        host.RunSeconds(1.1f);
        var away = new Vector3(-6f, 3f, 0f);

        e.Finger.PressIcon(EarBacteria.Cotton);
        e.Finger.JumpToolTo(EarBacteria.Cotton, away);
        e.Finger.Lift();
        Assert.False(room.IsEnableTouch);
        Assert.False(room.PanelTools[EarBacteria.Cotton].ActiveSelf);
        host.RunSeconds(0.11f);
        Assert.True(room.IsEnableTouch);
        Assert.True(room.PanelTools[EarBacteria.Cotton].ActiveSelf);

        // Lets the room settle before the real wiping, which has to come first because the dropper
        // belongs to the next step.
        host.RunSeconds(0.3f);
        e.WipeAll();
        host.RunSeconds(0.2f);
        e.Finger.PressIcon(EarBacteria.Dropper);
        e.Finger.JumpToolTo(EarBacteria.Dropper, away);
        e.Finger.Lift();
        // No time is run after the lift, unlike the 0.11 s the cotton needed.
        Assert.True(room.IsEnableTouch);
        Assert.True(room.PanelTools[EarBacteria.Dropper].ActiveSelf);
        Assert.False(room.UseTools[EarBacteria.Dropper].ActiveSelf);
        // Letting go over nothing treats no scar, so the step stays where it was.
        Assert.Equal(EarBacteria.StepDrop, room.WhichToolUsed);
    }
}

/*
 * Checks the rules of the dog race one at a time: start and jump, bone power, mud, holes, the
 * finish and the overlay. Most tests call RaceDriver.Open and then StartQuiet, which starts the
 * race with random spawning off, so the items put down with Place are the only ones on the road.
 * The state shows in the race's flags, in the three layer speeds and in the sounds played.
 * Durations are measured on the world clock from just after the event, with a small tolerance for
 * the frames in between.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.DogRace;

public class DogRaceTests
{
    /// <summary>
    /// Matches any clip whose name contains the text, with case counting, from the given time on;
    /// the default of 0 covers the whole run.
    /// </summary>
    private static int Count(HeadlessHost host, string clip, double from = 0) => host.ClipsSince(from).Count(c => c.Contains(clip));

    [Fact]
    public void TheFirstPress_StartsTheRace_WithoutAJump_AndLaterPressesJump_OnlyFromTheGround()
    {
        using var host = new HeadlessHost(seed: 2);
        var d = RaceDriver.Open(host);
        var tile = d.Race.Layer2.Transform.GetChild(0);
        float x = tile.Position.X;
        // Before the first press nothing may scroll or spawn, so a second of waiting has to leave
        // the tile where it was.
        host.RunSeconds(1f);
        Assert.Equal(x, tile.Position.X);
        Assert.False(d.Race.spawnBorn.ActiveSelf);

        d.Press();
        Assert.True(d.Race.startPlay);
        Assert.False(d.Race.tapToPlayCanvas!.ActiveSelf);
        Assert.True(d.Race.spawnBorn.ActiveSelf && d.Race.spawnObstacles.ActiveSelf);
        Assert.Equal(PlayerMovement.RunAnimation, d.Animation);
        host.RunSeconds(0.5f);
        // The half second shows that the starting press is not kept and turned into a late jump.
        Assert.Equal(0, Count(host, "jumpUp"));
        Assert.InRange(d.Race.Transform.Position.Y, DogRaceScene.FeetY - 0.05f, DogRaceScene.FeetY + 0.05f);
        Assert.True(tile.Position.X < x - 1f, "the path scrolls");

        d.Press();
        Assert.True(d.Race.isJumping);
        float top = d.Race.Transform.Position.Y;
        // Follows the height for 20 frames, a third of a second, to catch the peak; the dog is
        // still in the air when the next press comes.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            top = MathF.Max(top, d.Race.Transform.Position.Y);
        }
        d.Press(); // in the air: no second jump
        Assert.True(host.RunUntil(() => !d.Race.isJumping, 2f));
        Assert.Equal(1, Count(host, "jumpUp"));
        Assert.InRange(top - DogRaceScene.FeetY, 1.5f, 2.5f);
        // Back on the ground a press works again, which shows that the earlier one was refused
        // only for being made in the air.
        d.Press();
        Assert.Equal(2, Count(host, "jumpUp"));
    }

    [Fact]
    public void AFirstPressOnAButton_StillStartsTheRace()
    {
        using var host = new HeadlessHost(seed: 2);
        var d = RaceDriver.Open(host);
        // The press lands on a button and not on the open sky, yet it has to count as the starting
        // press, again without a jump.
        host.TapObject("BtnMore");
        host.Step();
        Assert.True(d.Race.startPlay);
        Assert.Equal(0, Count(host, "jumpUp"));
    }

    [Fact]
    public void ABone_GivesFiveSecondsOfPower_InWhichHolesAndMudDoNothing_ThenNormalRunning()
    {
        using var host = new HeadlessHost(seed: 3);
        var d = RaceDriver.Open(host);
        d.StartQuiet();
        var bone = d.Place("Bone", d.DogX, DogRaceScene.FeetY + 0.8f);
        // Three frames let the collision be noticed and handled before the state is read.
        host.Step(3);
        double t0 = host.World.Time.TimeAsDouble;
        Assert.True(d.Race.isHavingPower);
        Assert.Equal(1, Count(host, "boosterPick"));
        Assert.Equal(PlayerMovement.PowerAnimation, d.Animation);
        Assert.Equal((1.4f, 3.5f, 3.4f), d.LayerSpeeds);
        // Road items move at the middle layer's multiplier, 3.5 in power and 2 in normal running,
        // so they stay in place on the path.
        Assert.Equal(3.5f, d.Multiplier(bone));
        // The taken bone stays in the scene and is only made transparent, together with its child
        // sprite.
        Assert.Equal(0f, bone.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(0f, bone.Transform.GetChild(0).Object.GetComponent<SpriteRenderer>()!.Color.A);

        // Both hazards are put right on the dog, so only the power can explain that neither has an
        // effect.
        d.Place("Hole", d.DogX);
        d.Place("Mud", d.DogX);
        host.RunSeconds(1f);
        Assert.False(d.Race.isGameOver);
        Assert.False(d.Race.isSlowDown);
        Assert.Equal(0, Count(host, "mud"));
        Assert.Equal(0, Count(host, "jumpDown"));
        Assert.Equal((1.4f, 3.5f, 3.4f), d.LayerSpeeds);

        // About one of the five seconds is used up, so four remain and the limit of five leaves
        // room.
        Assert.True(host.RunUntil(() => !d.Race.isHavingPower, 5f));
        Assert.InRange(host.World.Time.TimeAsDouble - t0, 4.9, 5.1);
        Assert.Equal((1f, 2f, 3f), d.LayerSpeeds);
        // The end of the power has to reset the items already on the road as well as the layers,
        // or they would slide over the path.
        Assert.All(d.Items, i => Assert.Equal(2f, d.Multiplier(i)));
        Assert.Equal(PlayerMovement.RunAnimation, d.Animation);
    }

    [Fact]
    public void Mud_SlowsForFiveSeconds_AndABoneTakenInTheMud_HoldsItsPowerPastTheMudsEnd()
    {
        using var host = new HeadlessHost(seed: 4);
        var d = RaceDriver.Open(host);
        d.StartQuiet();
        d.Place("Mud", d.DogX);
        host.Step(3);
        Assert.True(d.Race.isSlowDown);
        Assert.Equal(1, Count(host, "mud"));
        Assert.Equal(PlayerMovement.MudAnimation, d.Animation);
        Assert.Equal((0.6f, 1.6f, 2.6f), d.LayerSpeeds);

        // Two of the mud's five seconds pass, so the bone is taken while the dog is still slowed.
        host.RunSeconds(2f);
        d.Place("Bone", d.DogX, DogRaceScene.FeetY + 0.8f);
        host.Step(3);
        Assert.True(d.Race.isHavingPower);
        // The power replaces the slowdown at once; the two states never hold together here.
        Assert.False(d.Race.isSlowDown);
        // The mud's own timer ends in the power phase and changes nothing.
        host.RunSeconds(3.5f);
        Assert.True(d.Race.isHavingPower);
        Assert.Equal((1.4f, 3.5f, 3.4f), d.LayerSpeeds);
        // The power is about 3.5 s old at this point, so it has some 1.5 s left.
        Assert.True(host.RunUntil(() => !d.Race.isHavingPower, 2f));
        Assert.Equal((1f, 2f, 3f), d.LayerSpeeds);
    }

    [Fact]
    public void ASecondBone_KeepsThePowerForFiveSecondsFromItself()
    {
        using var host = new HeadlessHost(seed: 5);
        var d = RaceDriver.Open(host);
        d.StartQuiet();
        d.Place("Bone", d.DogX, DogRaceScene.FeetY + 0.8f);
        // The second bone comes 3 s into the first one's power, and three seconds after it the
        // first would have run out by about one second.
        host.RunSeconds(3f);
        d.Place("Bone", d.DogX, DogRaceScene.FeetY + 0.8f);
        host.Step(3);
        double second = host.World.Time.TimeAsDouble;
        // The first bone's five seconds are up; the power holds on.
        host.RunSeconds(3f);
        Assert.True(d.Race.isHavingPower);
        Assert.Equal((1.4f, 3.5f, 3.4f), d.LayerSpeeds);
        // A hole tests that the power still protects the dog, not just that its flag is set.
        var hole = d.Place("Hole", d.DogX);
        host.Step(3);
        Assert.False(d.Race.isGameOver);
        Assert.True(host.RunUntil(() => !d.Race.isHavingPower, 3f));
        Assert.InRange(host.World.Time.TimeAsDouble - second, 4.9, 5.1);
        Assert.Equal((1f, 2f, 3f), d.LayerSpeeds);
        // A hole met in power loses its collider, so it cannot end the race once the power is
        // gone.
        Assert.False(hole.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void AHole_WithoutPower_LosesHalfASecondLater_AndEverythingStops()
    {
        using var host = new HeadlessHost(seed: 6);
        var d = RaceDriver.Open(host);
        d.StartQuiet();
        // Lets the race run for a while first, so that the bar and the scenery have something to
        // stop.
        host.RunSeconds(3f);
        // This mud lies ahead of the dog and is never reached; it serves to show that road items
        // stand still after the loss.
        d.Place("Mud", 6f);
        d.Place("Hole", d.DogX);
        host.Step(3);
        double t0 = host.World.Time.TimeAsDouble;
        Assert.True(d.Race.isGameOver);
        Assert.Equal(1, Count(host, "jumpDown"));
        Assert.Equal(PlayerMovement.HoleAnimation, d.Animation);
        var over = d.Race.gameOverCanvas;
        // The panel must still be hidden at 0.4 s and has to show within the next 0.3 s, which
        // puts it at about half a second.
        host.RunSeconds(0.4f);
        Assert.False(over.ActiveSelf);
        Assert.True(host.RunUntil(() => over.ActiveSelf, 0.3f));
        Assert.InRange(host.World.Time.TimeAsDouble - t0, 0.45, 0.55);
        Assert.Equal(1, Count(host, "loose"));
        // The first two layers keep a tiny multiplier and only the third is at 0, whereas road
        // items are set to exactly 0.
        Assert.Equal((0.02f, 0.01f, 0f), d.LayerSpeeds);
        Assert.All(d.Items, i => Assert.Equal(0f, d.Multiplier(i)));
        Assert.False(d.Race.Enabled);
        Assert.False(d.Race.dogAnimation.Enabled);
        Assert.Null(host.World.Find("BtnHome"));
        Assert.Null(host.World.Find("Fill"));

        float fill = d.Race.Progress!.Target;
        var mud = d.Items.First(i => i.Tag == CollisionWithObjects.MudTag);
        float mudX = mud.Transform.Position.X;
        // If the bar or the spawning went on after the loss, three seconds would show it in the
        // target, the mud or the finish line.
        host.RunSeconds(3f);
        Assert.Equal(fill, d.Race.Progress.Target);
        Assert.Equal(mudX, mud.Transform.Position.X);
        Assert.False(d.Race.winningLine.ActiveSelf);
        Assert.False(d.Race.viewCompletePopUp.ActiveSelf);
    }

    [Fact]
    public void TheFinishLine_ComesInTwelveToSeventeenUnitsRight_AndOnlyItemsBeyondItGo()
    {
        var seen = new HashSet<float>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var d = RaceDriver.Open(host);
            d.StartQuiet();
            // 9 lies left of every possible line and 17.5 right of every one, so the outcome for
            // both items does not depend on the seed.
            var before = d.Place("Mud", 9f);
            var beyond = d.Place("Hole", 17.5f);
            d.Race.ShowWinningLine();
            float x = d.Race.winningLine.Transform.Position.X;
            Assert.True(d.Race.winningLine.ActiveSelf);
            Assert.InRange(x, 12f, 17f);
            Assert.Equal(MathF.Round(x), x);
            seen.Add(x);
            // The item beyond the line is gone only after a step, so it is checked afterwards.
            host.Step();
            Assert.False(beyond.IsAlive);
            Assert.True(before.IsAlive && before.ActiveInHierarchy);
        }
        // Whole numbers from 12 to 17 make six positions, and 40 seeds have to produce them all.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void AtTheFinish_TheDogWalksOn_PastAHoleUnharmed_MeetsTheBalloons_AndTheRaceIsWonOnTime()
    {
        using var host = new HeadlessHost(seed: 8);
        var d = RaceDriver.Open(host);
        d.StartQuiet();
        // Stops shortly before the line is due: after half a second more the bone is placed, and
        // the line has to show within another second.
        Assert.True(host.RunUntil(() => d.Race.Progress!.Target > 58.5f * PlayerMovement.BarStep, 62f));
        host.RunSeconds(0.5f);
        // A bone just before the line comes in: its power outlives the spawning's stop.
        d.Place("Bone", d.DogX, DogRaceScene.FeetY + 0.8f);
        Assert.True(host.RunUntil(() => d.Race.winningLine.ActiveSelf, 1f));
        Assert.True(d.Race.isHavingPower);
        Assert.True(d.Race.spawnBorn.ActiveSelf);

        Assert.True(host.RunUntil(() => d.Race.isWin, 6f));
        double won = host.World.Time.TimeAsDouble;
        Assert.True(d.Race.isHavingPower);
        Assert.True(d.Race.winningLine.Transform.Position.X <= PlayerMovement.FinishX);
        // The dog walks 5 units in the two seconds after the win, so a hole 1.5 units ahead is
        // certain to be crossed.
        d.Place("Hole", d.DogX + 1.5f);
        float dogX = d.DogX;
        var line = d.Race.winningLine.Transform.Position.X;
        host.RunSeconds(2f);
        Assert.Equal(dogX + 5f, d.DogX, 1);
        // The line stays where it was at the win, while the dog itself moves on.
        Assert.Equal(line, d.Race.winningLine.Transform.Position.X);
        Assert.False(d.Race.isGameOver);
        Assert.Equal(0, Count(host, "jumpDown"));
        Assert.Equal(1, Count(host, "boosterLine"));
        Assert.Null(host.World.Find("BtnHome"));
        // The ending comes in steps counted from the win: the balloons at about 4 s, the badge
        // flag at 6.5 s and the panel at 8 s.
        Assert.True(host.RunUntil(() => d.Race.toolcomplete!.ActiveSelf, 3f));
        Assert.InRange(host.World.Time.TimeAsDouble - won, 3.95, 4.05);
        // The power has ended by now, and left the scenery stopped.
        Assert.False(d.Race.isHavingPower);
        // In a running race the end of the power brings back 1, 2 and 3; after a win it must not
        // set the scenery moving again.
        Assert.Equal((0.02f, 0.01f, 0f), d.LayerSpeeds);
        Assert.True(host.RunUntil(() => host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey) == 1, 3f));
        Assert.InRange(host.World.Time.TimeAsDouble - won, 6.45, 6.55);
        Assert.False(d.Race.dogAnimation.Enabled);
        Assert.True(host.RunUntil(() => d.Race.viewCompletePopUp.ActiveSelf, 2f));
        Assert.InRange(host.World.Time.TimeAsDouble - won, 7.95, 8.05);
        Assert.Contains(host.ClipsSince(won), c => c.StartsWith("WinSound_"));
        Assert.False(d.Race.Enabled);
        Assert.Equal(1, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.False(d.Race.gameOverCanvas.ActiveSelf);
    }

    [Fact]
    public void TheOverlay_FreezesTheRace_AndItsCloseResumesIt_ButNotAfterTheWin()
    {
        using var host = new HeadlessHost(seed: 9);
        var d = RaceDriver.Open(host);
        d.StartQuiet();
        var mud = d.Place("Mud", 8f);
        host.RunSeconds(0.5f);
        host.TapObject("BtnMore");
        host.Step();
        Assert.True(d.Race.isPause);
        Assert.False(d.Race.dogAnimation.Enabled);
        // Items are halted through their multiplier, the layers by switching their movers off, so
        // resuming has to undo both.
        Assert.Equal(0f, d.Multiplier(mud));
        Assert.False(d.Race.Layer1.Transform.GetChild(0).Object.GetComponent<MoveRelatively>()!.Enabled);
        // The time scale drops to 0 only some time after the tap, so it is read 1.3 s later.
        host.RunSeconds(1.3f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        float mudX = mud.Transform.Position.X;
        float bar = d.Race.Progress!.Target;
        host.RunSeconds(3f);
        Assert.Equal(mudX, mud.Transform.Position.X);
        Assert.Equal(bar, d.Race.Progress.Target);

        host.TapObject("BtnCloseMoreApps");
        host.RunSeconds(1f);
        Assert.False(d.Race.isPause);
        Assert.True(d.Race.dogAnimation.Enabled);
        Assert.Equal(2f, d.Multiplier(mud));
        Assert.True(d.Race.Layer1.Transform.GetChild(0).Object.GetComponent<MoveRelatively>()!.Enabled);
        host.RunSeconds(0.5f);
        Assert.True(mud.Transform.Position.X < mudX);

        // Sets the end flag by hand in place of playing a whole race; the overlay button must then
        // leave the race and the clock alone.
        d.Race.isGameComplete = true;
        host.TapObject("BtnMore");
        // Longer than the 1.3 s after which the freeze was seen above, so a delayed one would
        // show.
        host.RunSeconds(1.5f);
        Assert.False(d.Race.isPause);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}

/*
 * Tests the leg spa from the dealing of the bugs to the rinse, and the restart. The deal is run on
 * a bare room whose slots the test makes itself, and the empty-slot case edits the loaded room
 * before its first step; the other tests open the scene through BathDriver and act by touch.
 * Results are read from the room: the active bugs, CountTap, WhichToolUsed and the alpha of the
 * dirt.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.LegSpa;
using DogCare.Game.Shell.Activity;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bathroom;

public class LegSpaTests
{
    [Fact]
    public void TheBugDeal_OverManySeeds_ShowsOneToNineBugs_NeverMoreThanTheSlots()
    {
        for (int seed = 1; seed <= 400; seed++)
        {
            using var host = new HeadlessHost(seed);
            // Ten slots start hidden, so the active ones afterwards are exactly those ShowBugs
            // dealt; the upper bound of 9 leaves at least one slot unused.
            var slots = Enumerable.Range(0, 10).Select(i =>
            {
                var o = new SceneObject($"Bug{i}");
                o.SetActive(false);
                return o;
            }).ToList();
            var room = new SceneObject("GameManager").AddComponent<LegSpa>(r => r.Bugs = slots);
            room.ShowBugs();
            int shown = slots.Count(s => s.ActiveSelf);
            Assert.InRange(shown, 1, 9);
            Assert.Equal(shown, room.BugsCreated);
            Assert.Equal(slots.Last(s => s.ActiveSelf).Transform.Position, room.InitialHintPosition);
        }
    }

    [Fact]
    public void WithoutBugSlots_TheRoomGoesOnToTheShampoo()
    {
        using var host = new HeadlessHost(seed: 3);
        Scenes.GameScenes.RegisterAll(host.World);
        host.LoadScene("LegSpa");
        var room = host.World.FindObjectOfType<LegSpa>()!;
        // Clearing has to come before the first Step call, so that the room starts with nothing to
        // deal.
        room.Bugs.Clear();
        host.Step(3);
        Assert.Equal(LegSpa.StepShampoo, room.WhichToolUsed);
        Assert.Contains(host.Log.Captured, l => l.Text.Contains("no bug slots"));
    }

    [Fact]
    public void PoppedBugs_GoAfterEightFrames_FlickedBugsFallAndLetTapsThrough_TheLastTapEndsTheStepAtOnce()
    {
        using var host = new HeadlessHost(seed: 12);
        var d = BathDriver.Open(host, "LegSpa");
        var bugs = d.Legs.Bugs.Where(b => b.ActiveSelf).ToList();
        Assert.Equal(d.Legs.BugsCreated, bugs.Count);
        // The last bug is kept back, because tapping it ends the step and the timings here belong
        // to bugs tapped while the step goes on.
        foreach (var bug in bugs.Take(bugs.Count - 1))
        {
            var at = bug.Transform.Position;
            bool pops = bug.Name == LegSpa.BlastName;
            d.TapObject(bug);
            Assert.False(bug.GetComponent<Collider>()!.Enabled);
            // A popped bug is still shown 0.75 s after the tap and gone by 1.35 s; a flicked one
            // stays active, lowered by FlickDistance.
            host.RunSeconds(0.75f);
            Assert.True(bug.ActiveSelf);
            host.RunSeconds(0.6f);
            if (pops) Assert.False(bug.ActiveSelf);
            else
            {
                Assert.True(bug.ActiveSelf);
                Assert.Equal(at.Y - LegSpa.FlickDistance, bug.Transform.Position.Y, 2);
            }
        }
        Assert.Equal(LegSpa.StepBugs, d.Legs.WhichToolUsed);
        d.TapObject(bugs[^1]);
        Assert.Equal(LegSpa.StepShampoo, d.Legs.WhichToolUsed);
        // No time has run since the tap, so the step moved on without waiting for this bug to
        // leave.
        Assert.True(bugs[^1].ActiveSelf);
    }

    [Theory]
    [InlineData("BtnPause")]
    [InlineData("BtnHome")]
    [InlineData("BtnMoreApps")]
    public void ATapOnTheHud_DoesNotReachABugBehindIt(string button)
    {
        using var host = new HeadlessHost(seed: 13);
        var d = BathDriver.Open(host, "LegSpa");
        var bug = d.Legs.Bugs.First(b => b.ActiveSelf);
        host.RunSeconds(1.2f);
        var at = host.World.Find(button)!.Transform.Position;
        var screen = host.World.UI.ReferenceToScreen(new Vector2(at.X, at.Y));
        // Puts the bug under the button: reference units to screen pixels, then to world, with Z
        // forced to 0. One tap at that pixel could therefore hit both.
        bug.Transform.Position = host.World.MainCamera!.ScreenToWorldPoint(screen) with { Z = 0f };
        host.Step(2);
        host.TapScreen(screen);
        host.Step(2);
        Assert.Equal(0, d.Legs.CountTap);
        Assert.Equal(LegSpa.BugsTag, bug.Tag);
    }

    [Fact]
    public void TapsOnTheOpenMoreAppsOverlay_DoNotReachTheBugs()
    {
        using var host = new HeadlessHost(seed: 13);
        var d = BathDriver.Open(host, "LegSpa");
        host.RunSeconds(1.2f);
        host.TapObject("BtnMoreApps");
        Assert.True(host.RunUntil(() => host.World.Find(DisableHomeButton.MoreAppsOverlay) != null, 3f));
        host.RunSeconds(1f);
        foreach (var bug in d.Legs.Bugs.Where(b => b.ActiveSelf)) d.TapObject(bug);
        Assert.Equal(0, d.Legs.CountTap);
    }

    [Fact]
    public void TheDirt_ShowsTheSpotsLeftOfEightyFourOutOf320_AndGoesWithTheRinse()
    {
        using var host = new HeadlessHost(seed: 14);
        var d = BathDriver.Open(host, "LegSpa");
        d.PlayLegsTo(LegSpa.StepShower);
        d.PressIcon(LegSpa.ShowerTool);
        Assert.True(d.Legs.StartSound);
        d.Dab(LegSpa.ShowerTool, d.Legs.FoamSpots[0]);
        // The first dab sets the dirt's alpha to 84 / 320 = 0.2625.
        Assert.Equal(84f / 320f, FoamSpot.Alpha(d.Legs.Dirt[0]), 4);
        d.Lift();
        Assert.False(d.Legs.StartSound);
        // Lets the drop of the tool finish before it is picked up again.
        host.RunSeconds(0.5f);
        d.PressIcon(LegSpa.ShowerTool);
        // Spots still to be rinsed carry the Lathered tag, so that is the tag to look for; the run
        // ends when the step changes.
        d.DabAll(LegSpa.ShowerTool, d.Legs.FoamSpots, FoamSpot.Lathered, () => d.Legs.WhichToolUsed != LegSpa.StepShower);
        d.Lift();
        Assert.Equal(LegSpa.StepTowel, d.Legs.WhichToolUsed);
        Assert.All(d.Legs.Dirt, x => Assert.False(x.ActiveSelf));
    }

    [Fact]
    public void RestartInTheLegSpa_GoesBackToTheBathroom()
    {
        using var host = new HeadlessHost(seed: 15);
        var d = BathDriver.Open(host, "LegSpa");
        host.RunSeconds(1.5f);
        host.TapObject("BtnRestart");
        // The leg spa is the second half of the bath activity, so a restart leads to the scene
        // that begins it.
        Assert.True(host.RunUntil(() => d.Scene == "BathRoomView", 5f));
    }
}

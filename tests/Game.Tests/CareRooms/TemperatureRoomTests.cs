/*
 * Plays the temperature room by finger, from the first tool on the tray to the completion panel,
 * and checks the rules along the way. Most tests load the scene directly through Open, while one
 * arrives from the home screen so that coins and the way back are covered too. DragTo does the
 * finger work for UseOnMouth and BlastEveryGerm. The tools have to be used in order, each followed
 * by a wait for its routine, so a test about a later step first plays the earlier ones.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Temperature;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

public class TemperatureRoomTests
{
    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private static TempratureGamePlay Room(HeadlessHost host) =>
        host.World.FindObjectOfType<TempratureGamePlay>() ?? throw new InvalidOperationException("no temperature room");

    private static TempratureGamePlay Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(TemperatureScene.Name);
        host.Step(2);
        return Room(host);
    }

    /// <summary>
    /// Searches the tray's direct children, but swaps a "Pills" holder that has children for those
    /// children. So "Pills1" to "Pills3" are found by name like the other tools, and an unknown
    /// name throws in First.
    /// </summary>
    private static SceneObject Tool(TempratureGamePlay room, string name) =>
        room.ObjectParent.Transform.Children.Select(c => c.Object)
            .SelectMany(o => o.Transform.ChildCount > 0 && o.Name == "Pills" ? o.Transform.Children.Select(p => p.Object) : [o])
            .First(o => o.Name == name);

    /// <summary>Presses the tool, moves the finger along <paramref name="path"/> so the tool ends on its last point and, if asked, lets go.</summary>
    private static void DragTo(HeadlessHost host, SceneObject tool, Vector3 to, bool release = true, params Vector3[] via)
    {
        // The finger starts on the tool wherever it is now, so a drag can also begin while the
        // tool is away from its tray place.
        var finger = XY(tool.Transform.Position);
        host.TouchDown(finger);
        host.Step();
        foreach (var point in via.Append(to))
        {
            // A held tool sits at the finger plus Lift, so Lift is taken off to make the tool, not
            // the finger, reach the point.
            var target = XY(point - TempratureGamePlay.Lift);
            for (int i = 1; i <= 15; i++)
            {
                // Fifteen small moves let the tool pass over what lies between instead of jumping
                // past it; at i = 15 the factor is 1 and the finger is exactly on the target. Two
                // via points make three legs, or 45 frames.
                host.TouchMove(Vector2.Lerp(finger, target, i / 15f));
                host.Step();
            }
            finger = target;
        }
        host.Step(2);
        // With release false the finger stays down, and the caller has to end the touch itself.
        if (!release) return;
        host.TouchUp(finger);
        host.Step();
    }

    private static void UseOnMouth(HeadlessHost host, TempratureGamePlay room, string tool) => DragTo(host, Tool(room, tool), room.mouth.Transform.Position);

    private static float Alpha(SceneObject o) => o.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>The four tools before the laser, each with the wait until the next is usable.</summary>
    private static void UseFirstFour(HeadlessHost host, TempratureGamePlay room)
    {
        // The waits cover each tool's own routine. Pills2 is used here and Pills1 in other tests,
        // since one pill of the three is enough for the step.
        foreach (var (tool, wait) in new[] { ("Thermometer", 3.2f), ("LiquidPills", 3.2f), ("Pills2", 1.2f), ("OxygenMask", 3.6f) })
        {
            UseOnMouth(host, room, tool);
            host.RunSeconds(wait);
        }
    }

    /// <summary>Holds the laser's beam on each germ in turn until it blasts.</summary>
    private static void BlastEveryGerm(HeadlessHost host, TempratureGamePlay room)
    {
        var laser = Tool(room, TempratureGamePlay.LasserName);
        var view = host.World.Find(TempratureGamePlay.BacteriaViewName)!;
        var beam = laser.Transform.GetChild(0).Object;
        // The collider's offset is in the beam's local units, so it is scaled to world units
        // before it is used in a position.
        var spot = beam.GetComponent<CircleCollider2D>()!.Offset * beam.Transform.LossyScale.Y;
        // ToList fixes the germs to visit before the first one blasts, so a change to the view's
        // children cannot disturb the loop.
        foreach (var germ in view.Transform.Children.Select(c => c.Object).ToList())
        {
            // The beam's spot on the germ: the laser is above it by the beam's reach.
            var laserAt = germ.Transform.Position - (beam.Transform.Position - laser.Transform.Position) - new Vector3(spot, 0f);
            DragTo(host, laser, laserAt, release: false);
            host.RunSeconds(1.5f);
            // The touch ends before the next germ because the next DragTo puts a new finger down
            // on the laser, at the place it has by then.
            host.TouchUp(XY(laserAt - TempratureGamePlay.Lift));
            host.Step();
        }
    }

    [Fact]
    public void FromHome_FiveToolsAtTheMouth_ThenTheLaserClearsTheGerms_AndThePanelPays()
    {
        using var game = new HomeFixture(seed: 4, standIns: false);
        var host = game.Host;
        game.Run(1f);
        // Deals the temperature room to index 0, which is the dog tapped as "Dog1", so the tap
        // leads to this room whatever the seed would have dealt.
        game.Deal(0, Activities.TemperatureRoom.Number);
        // Read before the room starts, so the payment is checked as a difference and not as a
        // fixed total.
        int coins = game.Coins;
        game.Tap("Dog1");
        Assert.True(host.RunUntil(() => game.Scene == TemperatureScene.Name, 6f));
        host.RunSeconds(1.5f);
        var room = Room(host);

        var bars = new List<float>();
        foreach (var (tool, wait) in new[] { ("Thermometer", 3.2f), ("LiquidPills", 3.2f), ("Pills1", 1.2f), ("OxygenMask", 3.6f) })
        {
            // A tool other than the pill must already be the room's next object before it is
            // dragged.
            Assert.Same(Tool(room, tool), tool.StartsWith("Pills", StringComparison.Ordinal) ? Tool(room, "Pills1") : room.nextObjectToUse);
            UseOnMouth(host, room, tool);
            host.RunSeconds(wait);
            bars.Add(room.BarTarget);
            // A used tool is back on the tray at half opacity, which tells it from one still to be
            // used.
            Assert.Equal(0.5f, Alpha(Tool(room, tool)), 3);
            Assert.True(Vector3.Distance(room.PanelPlaceOf(Tool(room, tool)), Tool(room, tool).Transform.Position) < 1e-3f, $"{tool} is not back on the tray");
        }
        // Each of the five tools is worth a fifth of the bar. The values are rounded to three
        // places because repeated float sums may miss 0.6 or 0.8 by a tiny amount.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f], bars.Select(b => MathF.Round(b, 3)));

        // At the mouth the laser brings up the bacteria view instead of finishing its step; the
        // last fifth of the bar comes from clearing the germs.
        UseOnMouth(host, room, TempratureGamePlay.LasserName);
        Assert.NotNull(host.World.Find(TempratureGamePlay.BacteriaViewName));
        BlastEveryGerm(host, room);
        // The end comes in two stages, first RoomEnded and then the panel, so each has its own
        // time limit.
        Assert.True(host.RunUntil(() => room.RoomEnded, 3f));
        Assert.Null(host.World.Find(TempratureGamePlay.BacteriaViewName));
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 2.5f));
        Assert.Equal(1f, room.Progress!.FillAmount, 3);
        int reward = room.Complete!.GetComponent<ViewComplete>()!.Reward(Activities.TemperatureRoom.Number);
        Assert.True(host.RunUntil(() => game.Coins == coins + reward, 5f));
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted9", 0));

        // Gives the panel time to settle before its home button is tapped.
        host.RunSeconds(0.5f);
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void AToolLetGoAwayFromTheMouth_GoesBackToItsPlace_AsItWas()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        var thermometer = Tool(room, "Thermometer");
        var home = thermometer.Transform.Position;
        DragTo(host, thermometer, new Vector3(3f, 2f, 0f));
        Assert.False(room.HintHand.ActiveSelf);
        // The way back is a timed slide, not a jump: after 0.19 s the tool must still be more than
        // 1 unit from its place, and 0.3 s later it must be there.
        host.RunSeconds(0.19f);
        Assert.True(Vector3.Distance(thermometer.Transform.Position, home) > 1f);
        host.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(thermometer.Transform.Position, home) < 1e-3f);
        Assert.Null(room.selectedObject);

        // The medicine and the pills: the bottle comes back, and so do the other pills.
        foreach (var tool in new[] { "Thermometer", "LiquidPills" })
        {
            UseOnMouth(host, room, tool);
            host.RunSeconds(3.2f);
        }
        var pill = Tool(room, "Pills3");
        host.TouchDown(XY(pill.Transform.Position));
        host.Step();
        // Taking one pill hides the others by setting their alpha to 0; they stay in the scene, so
        // Tool still finds them. Letting go without use brings all three back to 1.
        Assert.Equal(0f, Alpha(Tool(room, "Pills1")));
        host.TouchUp(XY(pill.Transform.Position));
        host.RunSeconds(0.5f);
        Assert.All(new[] { "Pills1", "Pills2", "Pills3" }, p => Assert.Equal(1f, Alpha(Tool(room, p))));
    }

    [Fact]
    public void TheLiquidMedicine_IsASpoonWhileHeld_AndABottleWhenBack()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        UseOnMouth(host, room, "Thermometer");
        host.RunSeconds(3.2f);
        var medicine = Tool(room, "LiquidPills");
        var sprite = medicine.GetComponent<SpriteRenderer>()!;
        // Kept in hand on purpose, since the spoon picture lasts just as long as the hold.
        DragTo(host, medicine, new Vector3(2f, 2f, 0f), release: false);
        Assert.Same(room.liquidPillsSpoon, sprite.Sprite);
        host.TouchUp(new Vector2(2f, 1.5f));
        host.RunSeconds(0.5f);
        Assert.Same(room.liquidPillsBottle, sprite.Sprite);
    }

    [Fact]
    public void AToolGoingHomeOverTheMouth_TouchesNothing()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        var thermometer = Tool(room, "Thermometer");
        // Carried round the dog and let go to its left: the way back to the tray crosses the mouth.
        var mouth = room.mouth.Transform.Position;
        var left = mouth - new Vector3(3f, 0f, 0f);
        // The path goes up over the mouth by 3.5, then 3 to the left, then down, so the tool does
        // not touch the mouth on the way out. The straight slide back does cross it.
        DragTo(host, thermometer, left, true, mouth + new Vector3(0f, 3.5f, 0f), left + new Vector3(0f, 3.5f, 0f));
        Assert.False(thermometer.GetComponent<CollisionDetection>()!.isTriggered);
        // Longer than the slide home takes, so the crossing is over when the trigger flag is read
        // again.
        host.RunSeconds(0.6f);
        Assert.False(thermometer.GetComponent<CollisionDetection>()!.isTriggered);
        Assert.Equal(0f, room.BarTarget);
        // The collider has to be on again after the slide, or the tool could not be picked up a
        // second time.
        Assert.True(thermometer.GetComponent<PolygonCollider2D>()!.Enabled);
        // And it can still be used.
        UseOnMouth(host, room, "Thermometer");
        host.RunSeconds(3.2f);
        Assert.Equal(0.2f, room.BarTarget, 3);
    }

    [Fact]
    public void PausingWhileHolding_PutsTheToolBackWhereItWasPicked()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        var thermometer = Tool(room, "Thermometer");
        var home = thermometer.Transform.Position;
        DragTo(host, thermometer, new Vector3(2f, 1f, 0f), release: false);
        host.Pause(true);
        // No frame is stepped between the pause and this check, so the tool has to be put back
        // within the pause call itself and not by a slide.
        Assert.True(Vector3.Distance(thermometer.Transform.Position, home) < 1e-3f);
        host.Pause(false);
    }

    [Fact]
    public void TheMask_SitsOnTheMouth_ThenSlidesHome_AndTheWiresFade()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        foreach (var (tool, wait) in new[] { ("Thermometer", 3.2f), ("LiquidPills", 3.2f), ("Pills1", 1.2f) })
        {
            UseOnMouth(host, room, tool);
            host.RunSeconds(wait);
        }
        var mask = Tool(room, "OxygenMask");
        DragTo(host, mask, room.mouth.Transform.Position, release: false);
        // Holding the mask on the mouth for a moment lets the touch register before the finger
        // lifts.
        host.RunSeconds(0.3f);
        // Let go on the mouth: no tween pulls it off.
        host.TouchUp(XY(mask.Transform.Position));
        host.RunSeconds(1f);
        // A tool dropped elsewhere is home in about half a second, so a mask still within 0.3 of
        // the mouth after a full second was not sent back by the release.
        Assert.True(Vector3.Distance(mask.Transform.Position, room.mouth.Transform.Position) < 0.3f);
        host.RunSeconds(2.5f);
        Assert.True(Vector3.Distance(mask.Transform.Position, room.PanelPlaceOf(mask)) < 1e-3f);
        Assert.All(host.World.FindAllWithTag(CollisionDetection.WireTag), w => Assert.Equal(0.5f, Alpha(w)));
        // Four of the five tools are done, at 0.2 each.
        Assert.Equal(0.8f, room.BarTarget, 3);
    }

    [Fact]
    public void InTheBacteriaView_TheHandPointsAtAGerm_NotAtTheHiddenMouth()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        UseFirstFour(host, room);
        UseOnMouth(host, room, TempratureGamePlay.LasserName);
        var view = host.World.Find(TempratureGamePlay.BacteriaViewName)!;
        // HandOffset is added to the germs and to the mouth alike, because the hand's position
        // differs by that much from the thing it points at. The distances below can then be
        // compared with zero.
        var germs = view.Transform.Children.Select(c => c.Object.Transform.Position + TempratureGamePlay.HandOffset).ToList();
        var mouth = room.mouth.Transform.Position + TempratureGamePlay.HandOffset;
        // Three seconds to the next hint, four to the hand, then its rest and slide.
        host.RunSeconds(3f + 4f);
        float nearestGerm = float.MaxValue, nearestMouth = float.MaxValue;
        // The hand moves, so the closest approach over 240 frames is kept. One frame near a germ
        // is enough to pass, while one frame near the mouth is enough to fail.
        for (int f = 0; f < 240; f++)
        {
            host.Step();
            var at = room.HintHand.Transform.Position;
            nearestGerm = MathF.Min(nearestGerm, germs.Min(g => Vector3.Distance(g, at)));
            nearestMouth = MathF.Min(nearestMouth, Vector3.Distance(mouth, at));
        }
        Assert.True(room.HintHand.ActiveSelf);
        Assert.True(nearestGerm < 0.2f, $"the hand came only {nearestGerm} near a germ");
        Assert.True(nearestMouth > 1f, $"the hand came {nearestMouth} near the hidden mouth");
    }

    [Fact]
    public void TheRoomEndsOnce_AfterTheLastGermIsGone()
    {
        using var host = new HeadlessHost(3);
        var room = Open(host);
        UseFirstFour(host, room);
        UseOnMouth(host, room, TempratureGamePlay.LasserName);
        BlastEveryGerm(host, room);
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 5f));
        // Runs on after the panel has appeared, so a second ending would have time to raise the
        // count to 2.
        host.RunSeconds(3f);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted9", 0));
        Assert.Equal(1f, room.Progress!.FillAmount, 3);
        // The laser is back on the tray, faded, and a late release sends it nowhere.
        var laser = Tool(room, TempratureGamePlay.LasserName);
        Assert.True(Vector3.Distance(laser.Transform.Position, room.PanelPlaceOf(laser)) < 1e-3f);
        Assert.Equal(0.5f, Alpha(laser), 3);
    }
}

/*
 * Pins down how many frames or touches each target needs before it counts as done, by playing the
 * real scenes. Measure turns a row's label into one measuring method, which opens the bathroom or
 * the leg spa through BathDriver, plays it up to the step in question and counts from there. A
 * change to the tools' speed or to the order of the steps shows up here as a different number.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.LegSpa;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bathroom;

/// <summary>How much contact each target of the bath visit takes, counted as the child plays it.</summary>
public class BathContactTests
{
    /// <summary>
    /// Each label must match an arm of the switch in Measure exactly; one without an arm throws.
    /// </summary>
    public static TheoryData<string, int> Contacts => new()
    {
        { "bath drop frames", 191 },
        { "leg drop frames", 200 },
        { "bath rinse frames a spot", 20 },
        { "bath rinse frames in all", 580 },
        { "conditioner frames in", 200 },
        { "conditioner frames out", 200 },
        { "lather enters a spot", 10 },
        { "leg rinse enters a spot", 10 },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void EachTarget_TakesItsContact(string what, int expected) => Assert.Equal(expected, Measure(what));

    private static int Measure(string what)
    {
        using var host = new HeadlessHost(seed: 2);
        return what switch
        {
            "bath drop frames" => BathDrop(host),
            "leg drop frames" => LegDrop(host),
            "bath rinse frames a spot" => BathRinse(host, all: false),
            "bath rinse frames in all" => BathRinse(host, all: true),
            "conditioner frames in" => ConditionerIn(host),
            "conditioner frames out" => ConditionerOut(host),
            "lather enters a spot" => LatherEnters(host),
            "leg rinse enters a spot" => LegRinseEnters(host),
            _ => throw new ArgumentException(what),
        };
    }

    /// <summary>
    /// The earlier steps are really played, so the targets are in the state that the measured step
    /// expects.
    /// </summary>
    private static BathDriver Bath(HeadlessHost host, int step)
    {
        var d = BathDriver.Open(host, "BathRoomView");
        d.PlayBathTo(step);
        return d;
    }

    private static BathDriver Legs(HeadlessHost host, int step)
    {
        var d = BathDriver.Open(host, "LegSpa");
        d.PlayLegsTo(step);
        return d;
    }

    /// <summary>
    /// The function says whether to go on: for one spot until the soap tool has counted its first
    /// foam, for all of them until the room leaves the shower step.
    /// </summary>
    private static int BathRinse(HeadlessHost host, bool all)
    {
        var d = Bath(host, BathroomView.StepShower);
        var rinse = d.Bath.UseTools[BathroomView.ShowerTool];
        return FramesFromTap(d, () => all ? d.Bath.WhichToolUsed == BathroomView.StepShower : rinse.GetComponent<RemoveSoap>()!.CountFoam == 0);
    }

    // Frames of rinsing after the shower is tapped. The conditioner rinse already runs in the frame of
    // the tap (the room's own late work); the soap tool on the shower copy starts in the next one.
    private static int FramesFromTap(BathDriver d, Func<bool> running, bool tapFrameRinses = false)
    {
        // The finger is lifted without a step of its own, so the release is handled in the first
        // counted frame. The limit of 2000 makes a rinse that never ends fail on its number and
        // not hang.
        var at = BathDriver.XY(d.Bath.PanelTools[BathroomView.ShowerTool].Transform.Position);
        d.Host.TouchDown(at);
        d.Host.Step();
        d.Host.TouchUp(at);
        int frames = tapFrameRinses ? 1 : 0;
        while (frames < 2000 && running())
        {
            d.Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Bath runs before the arguments are evaluated, so the scene is already open when the first
    /// drop is looked up.
    /// </summary>
    private static int BathDrop(HeadlessHost host) =>
        Bath(host, BathroomView.StepTowel).FramesToDry(BathroomView.TowelTool, host.World.FindObjectOfType<BathroomView>()!.WaterDrops[0], BathroomView.WaterDropTag);

    private static int ConditionerIn(HeadlessHost host)
    {
        var d = Bath(host, BathroomView.StepConditioner);
        d.RubConditioner();
        // The step is named explicitly because the room has moved on by the time rubbing ends.
        return d.Bath.ProgressOf(BathroomView.StepConditioner).Frames[0];
    }

    private static int ConditionerOut(HeadlessHost host)
    {
        var d = Bath(host, BathroomView.StepRinse);
        return FramesFromTap(d, () => d.Bath.WhichToolUsed == BathroomView.StepRinse, tapFrameRinses: true);
    }

    private static int LatherEnters(HeadlessHost host)
    {
        var d = Bath(host, BathroomView.StepShampoo);
        // One dab puts the tool on the spot and takes it off again, so the number of dabs is the
        // number of enters.
        return d.DabsUntilRetagged(BathroomView.Shampoo, d.Bath.FoamSpots[0], FoamSpot.Unlathered);
    }

    private static int LegRinseEnters(HeadlessHost host)
    {
        var d = Legs(host, LegSpa.StepShower);
        // The spots already carry the lathered tag here, and the count ends when the first one
        // loses it.
        return d.DabsUntilRetagged(LegSpa.ShowerTool, d.Legs.FoamSpots[0], FoamSpot.Lathered);
    }

    private static int LegDrop(HeadlessHost host)
    {
        var d = Legs(host, LegSpa.StepTowel);
        return d.FramesToDry(LegSpa.TowelTool, d.Legs.WaterDrops[0], LegSpa.WaterDropTag);
    }
}

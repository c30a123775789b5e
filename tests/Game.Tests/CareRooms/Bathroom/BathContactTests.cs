using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.LegSpa;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bathroom;

/// <summary>How much contact each target of the bath visit takes, counted as the child plays it.</summary>
public class BathContactTests
{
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

    private static BathDriver ToShower(HeadlessHost host)
    {
        var d = BathDriver.Open(host, "BathRoomView");
        d.FillBath();
        d.Lather();
        host.RunSeconds(0.3f);
        return d;
    }

    private static int BathRinse(HeadlessHost host, bool all)
    {
        var d = ToShower(host);
        var rinse = d.Bath.UseTools[BathroomView.ShowerTool];
        return FramesFromTap(d, () => all ? d.Bath.WhichToolUsed == BathroomView.StepShower : rinse.GetComponent<RemoveSoap>()!.CountFoam == 0);
    }

    // Frames of rinsing after the shower is tapped. The conditioner rinse already runs in the frame of
    // the tap (the room's own late work); the soap tool on the shower copy starts in the next one.
    private static int FramesFromTap(BathDriver d, Func<bool> running, bool tapFrameRinses = false)
    {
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

    private static BathDriver ToTowel(HeadlessHost host)
    {
        var d = ToShower(host);
        d.TapObject(d.Bath.PanelTools[BathroomView.ShowerTool]);
        host.RunUntil(() => d.Bath.WhichToolUsed == BathroomView.StepTowel, 15f);
        host.RunSeconds(1.6f);
        return d;
    }

    private static int BathDrop(HeadlessHost host)
    {
        var d = ToTowel(host);
        var drop = d.Bath.WaterDrops[0];
        d.PressIcon(BathroomView.TowelTool);
        for (int f = 0; f < 400 && drop.Tag == BathroomView.WaterDropTag; f++) d.MoveFinger(d.FingerFor(BathroomView.TowelTool, drop.Transform.Position));
        return d.Bath.ProgressOf(BathroomView.StepTowel).Frames[0];
    }

    private static BathDriver ToConditioner(HeadlessHost host)
    {
        var d = ToTowel(host);
        d.Dry(BathroomView.TowelTool, d.Bath.WaterDrops, BathroomView.WaterDropTag);
        host.RunSeconds(0.3f);
        return d;
    }

    private static int ConditionerIn(HeadlessHost host)
    {
        var d = ToConditioner(host);
        d.RubConditioner();
        return d.Bath.ProgressOf(BathroomView.StepConditioner).Frames[0];
    }

    private static int ConditionerOut(HeadlessHost host)
    {
        var d = ToConditioner(host);
        d.RubConditioner();
        host.RunSeconds(0.3f);
        return FramesFromTap(d, () => d.Bath.WhichToolUsed == BathroomView.StepRinse, tapFrameRinses: true);
    }

    private static int LatherEnters(HeadlessHost host)
    {
        var d = BathDriver.Open(host, "BathRoomView");
        d.FillBath();
        var spot = d.Bath.FoamSpots[0];
        d.PressIcon(BathroomView.Shampoo);
        int dabs = 0;
        while (dabs < 50 && spot.Tag == FoamSpot.Unlathered)
        {
            d.Dab(BathroomView.Shampoo, spot);
            dabs++;
        }
        return dabs;
    }

    private static int LegRinseEnters(HeadlessHost host)
    {
        var d = BathDriver.Open(host, "LegSpa");
        d.TapAllBugs();
        host.RunSeconds(1.6f);
        d.PressIcon(LegSpa.Shampoo);
        d.DabAll(LegSpa.Shampoo, d.Legs.FoamSpots, FoamSpot.Unlathered, () => d.Legs.WhichToolUsed != LegSpa.StepShampoo);
        d.Lift();
        host.RunSeconds(0.5f);
        var spot = d.Legs.FoamSpots[0];
        d.PressIcon(LegSpa.ShowerTool);
        int dabs = 0;
        while (dabs < 50 && spot.Tag == FoamSpot.Lathered)
        {
            d.Dab(LegSpa.ShowerTool, spot);
            dabs++;
        }
        return dabs;
    }

    private static int LegDrop(HeadlessHost host)
    {
        var d = BathDriver.Open(host, "LegSpa");
        d.TapAllBugs();
        host.RunSeconds(1.6f);
        d.PressIcon(LegSpa.Shampoo);
        d.DabAll(LegSpa.Shampoo, d.Legs.FoamSpots, FoamSpot.Unlathered, () => d.Legs.WhichToolUsed != LegSpa.StepShampoo);
        d.Lift();
        host.RunSeconds(0.5f);
        d.PressIcon(LegSpa.ShowerTool);
        d.DabAll(LegSpa.ShowerTool, d.Legs.FoamSpots, FoamSpot.Lathered, () => d.Legs.WhichToolUsed != LegSpa.StepShower);
        d.Lift();
        host.RunSeconds(1.6f);
        var drop = d.Legs.WaterDrops[0];
        d.PressIcon(LegSpa.TowelTool);
        for (int f = 0; f < 400 && drop.Tag == LegSpa.WaterDropTag; f++) d.MoveFinger(d.FingerFor(LegSpa.TowelTool, drop.Transform.Position));
        return d.Legs.ProgressOf(LegSpa.StepTowel).Frames[0];
    }
}

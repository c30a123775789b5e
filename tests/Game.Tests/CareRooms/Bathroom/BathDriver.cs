using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.CareRooms.LegSpa;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms.Bathroom;

/// <summary>Plays the bath visit the way a child does: taps on the taps and the shower, finger drags with the tools.</summary>
internal sealed class BathDriver
{
    public BathDriver(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }
    public BathroomView Bath => Host.World.FindObjectOfType<BathroomView>() ?? throw new InvalidOperationException("no bathroom");
    public LegSpa Legs => Host.World.FindObjectOfType<LegSpa>() ?? throw new InvalidOperationException("no leg spa");
    private CareRoomKit Room => (CareRoomKit?)Host.World.FindObjectOfType<BathroomView>() ?? Legs;
    public float Bar => Room.Progress!.FillAmount;
    public string Scene => Host.World.Scenes.ActiveSceneName;

    public static BathDriver Open(HeadlessHost host, string scene)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(scene);
        host.Step(2);
        return new BathDriver(host);
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private Vector2 _finger;
    private static readonly Vector2 Away = new(-7.5f, 3.5f);

    public void TapObject(SceneObject o) => Host.Tap(XY(o.Transform.Position));

    /// <summary>Hot tap, its water, cold tap, the bath filling and the panel sliding in.</summary>
    public void FillBath()
    {
        TapObject(Host.World.Find(BathroomView.Hot)!);
        Host.RunSeconds(1.6f);
        TapObject(Host.World.Find(BathroomView.Cold)!);
        Host.RunSeconds(BathroomView.ColdWaterDelay + 1.7f);
    }

    public void PressIcon(int tool)
    {
        _finger = XY(Room.PanelTools[tool].Transform.Position);
        Host.TouchDown(_finger);
        Host.Step();
    }

    public void Lift()
    {
        Host.TouchUp(_finger);
        Host.Step();
    }

    /// <summary>The finger point that puts the held tool's touching circle on <paramref name="target"/>.</summary>
    public Vector2 FingerFor(int tool, Vector3 target)
    {
        var copy = Room.UseTools[tool];
        var circle = copy.GetComponent<CircleCollider2D>()!;
        return XY(target) - (Room.move!.Offset + circle.Offset * copy.Transform.LossyScale.X);
    }

    public void MoveFinger(Vector2 to, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _finger = to;
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    /// <summary>Puts the held tool on the target, then lifts it off to a clear corner: one enter.</summary>
    public void Dab(int tool, SceneObject target)
    {
        MoveFinger(FingerFor(tool, target.Transform.Position), 3);
        MoveFinger(FingerFor(tool, new Vector3(Away, 0f)), 3);
    }

    /// <summary>Dabs the first spot still carrying <paramref name="tag"/> until none is left (the counting goes in list order).</summary>
    public void DabAll(int tool, IReadOnlyList<SceneObject> spots, string tag, Func<bool> done, int maxDabs = 3000)
    {
        for (int i = 0; i < maxDabs && !done(); i++)
        {
            var spot = spots.FirstOrDefault(s => s.Tag == tag && s.ActiveInHierarchy);
            if (spot == null)
            {
                Host.Step();
                continue;
            }
            Dab(tool, spot);
        }
    }

    /// <summary>Holds the towel on each drop still tagged until it is dried.</summary>
    public void Dry(int tool, IReadOnlyList<SceneObject> drops, string tag)
    {
        PressIcon(tool);
        foreach (var drop in drops)
            for (int f = 0; f < 400 && drop.Tag == tag; f++) MoveFinger(FingerFor(tool, drop.Transform.Position));
        Lift();
    }

    public void Lather()
    {
        PressIcon(BathroomView.Shampoo);
        DabAll(BathroomView.Shampoo, Bath.FoamSpots, FoamSpot.Unlathered, () => Bath.WhichToolUsed != BathroomView.StepShampoo);
        Lift();
    }

    public void RubConditioner()
    {
        PressIcon(BathroomView.ConditionerTool);
        for (int f = 0; f < 600 && Bath.WhichToolUsed == BathroomView.StepConditioner; f++)
            MoveFinger(FingerFor(BathroomView.ConditionerTool, Bath.ConditionerMask.Transform.Position));
        Lift();
    }

    /// <summary>Plays the bathroom on from where it is until <paramref name="step"/> begins, its drops (if any) faded in.</summary>
    public void PlayBathTo(int step)
    {
        for (int guard = 0; guard < 10 && Bath.WhichToolUsed < step; guard++)
        {
            switch (Bath.WhichToolUsed)
            {
                case BathroomView.StepHot:
                case BathroomView.StepCold:
                    FillBath();
                    break;
                case BathroomView.StepShampoo:
                    Lather();
                    Host.RunSeconds(0.3f);
                    break;
                case BathroomView.StepShower:
                case BathroomView.StepRinse:
                    int rinse = Bath.WhichToolUsed;
                    TapObject(Bath.PanelTools[BathroomView.ShowerTool]);
                    Host.RunUntil(() => Bath.WhichToolUsed != rinse, 15f);
                    Host.RunSeconds(1.6f);
                    break;
                case BathroomView.StepTowel:
                case BathroomView.StepTowelAgain:
                    Dry(BathroomView.TowelTool, Bath.WaterDrops, BathroomView.WaterDropTag);
                    Host.RunSeconds(0.3f);
                    break;
                case BathroomView.StepConditioner:
                    RubConditioner();
                    Host.RunSeconds(0.3f);
                    break;
            }
        }
    }

    /// <summary>The whole bathroom, up to its last drop.</summary>
    public void PlayBathroom()
    {
        PlayBathTo(BathroomView.StepTowelAgain);
        Dry(BathroomView.TowelTool, Bath.WaterDrops, BathroomView.WaterDropTag);
    }

    public void TapAllBugs()
    {
        foreach (var bug in Legs.Bugs.Where(b => b.ActiveSelf).ToList()) TapObject(bug);
    }

    /// <summary>Plays the leg spa until <paramref name="step"/> begins.</summary>
    public void PlayLegsTo(int step)
    {
        TapAllBugs();
        Host.RunSeconds(1.6f);
        if (step <= LegSpa.StepShampoo) return;
        PressIcon(LegSpa.Shampoo);
        DabAll(LegSpa.Shampoo, Legs.FoamSpots, FoamSpot.Unlathered, () => Legs.WhichToolUsed != LegSpa.StepShampoo);
        Lift();
        Host.RunSeconds(0.5f);
        if (step <= LegSpa.StepShower) return;
        PressIcon(LegSpa.ShowerTool);
        DabAll(LegSpa.ShowerTool, Legs.FoamSpots, FoamSpot.Lathered, () => Legs.WhichToolUsed != LegSpa.StepShower);
        Lift();
        Host.RunSeconds(1.6f);
    }

    /// <summary>Dabs <paramref name="spot"/> until it no longer carries <paramref name="tag"/>; how many dabs it took.</summary>
    public int DabsUntilRetagged(int tool, SceneObject spot, string tag)
    {
        PressIcon(tool);
        int dabs = 0;
        for (; dabs < 50 && spot.Tag == tag; dabs++) Dab(tool, spot);
        return dabs;
    }

    /// <summary>Holds the towel on one drop until it is dried; frames of contact it took.</summary>
    public int FramesToDry(int tool, SceneObject drop, string tag)
    {
        PressIcon(tool);
        for (int f = 0; f < 400 && drop.Tag == tag; f++) MoveFinger(FingerFor(tool, drop.Transform.Position));
        return Room.ProgressOf(Room.WhichToolUsed).Frames[0];
    }

    /// <summary>The whole leg spa, up to its last drop.</summary>
    public void PlayLegSpa()
    {
        PlayLegsTo(LegSpa.StepTowel);
        Dry(LegSpa.TowelTool, Legs.WaterDrops, LegSpa.WaterDropTag);
    }
}

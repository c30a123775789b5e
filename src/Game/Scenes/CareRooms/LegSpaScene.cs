using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.LegSpa;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// "LegSpa": the current dog's two front legs stand on the pebble mat, muddy and with bugs on
/// them; the foam spots, then the drops, cover the legs; the side panel holds the shampoo, the
/// hand shower and the towel.
/// </summary>
public static class LegSpaScene
{
    public static string Name => Activities.LegSpa.Scene;
    private const string Art = "Art/CareRooms/LegSpa/";
    private const string BathArt = "Art/CareRooms/Bathroom/";

    public const float LegScale = 1.0f;
    public static readonly Vector3[] Legs = [new(-1.3f, -1.55f, 0f), new(1.3f, -1.55f, 0f)];
    public static readonly Vector3 PanelOut = new(12.02f, 0f, 0f);
    public static readonly Vector3[] IconSpots = [new(3.3f, 0.34f, 0), new(3.3f, -0.75f, 0), new(3.3f, -1.78f, 0)];

    /// <summary>Foam spots on a leg: columns across it and rows from the knee to the paw; the two sets make 119.</summary>
    public static readonly int[] SpotsPerLeg = [60, 59];
    private const int SpotColumns = 3;
    private const float SpotColumnStep = 0.3f;
    private const float SpotRowStep = 0.2f;
    private static readonly Vector2 SpotsTop = new(LegMiddle - 0.32f, 1.85f);

    /// <summary>The leg is drawn left of its picture's centre (the picture leaves room for the paw's shading).</summary>
    public const float LegMiddle = -0.24f;

    // Bug slots on the legs, from each leg's centre.
    private static readonly Vector2[] BugSpots =
    [
        new(LegMiddle - 0.05f, 1.45f), new(LegMiddle + 0.15f, 0.55f), new(LegMiddle - 0.15f, -0.35f), new(LegMiddle + 0.1f, -1.25f), new(LegMiddle, -2.0f),
    ];

    // Drops on the legs, from each leg's centre.
    private static readonly Vector2[] DropSpots = [new(LegMiddle + 0.05f, 1.2f), new(LegMiddle - 0.15f, 0.1f), new(LegMiddle + 0.1f, -1.0f)];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#FDE7F0");
        ActivitySceneKit.AddBackground(Art + "legspa_background.svg");

        var legs = new List<SceneObject>();
        var dirt = new List<SceneObject>();
        var soaps = new List<SceneObject>();
        var spots = new List<SceneObject>();
        var bugs = new List<SceneObject>();
        var drops = new List<SceneObject>();
        for (int l = 0; l < Legs.Length; l++)
        {
            var at = Legs[l];
            legs.Add(Props.Place(new Prop(l == 0 ? "LeftLeg" : "RightLeg", at, DogPictures.PathOf(DogPictures.LegSpa, 0, "Leg"), 0, LegScale)));
            dirt.Add(Props.Place(new Prop($"Dirt{l + 1}", at + new Vector3(LegMiddle, -0.2f, 0f), Art + "leg_dirt.svg", 1)));

            var set = new SceneObject($"Soap{l + 1}");
            for (int i = 0; i < SpotsPerLeg[l]; i++)
            {
                // Rows stagger so the spots close the gaps of the row above.
                int row = i / SpotColumns, column = i % SpotColumns;
                float x = SpotsTop.X + column * SpotColumnStep + (row % 2 == 0 ? 0f : 0.1f);
                var spot = Props.Place(new Prop($"Foam{spots.Count + 1}", at + new Vector3(x, SpotsTop.Y - row * SpotRowStep, 0f), BathArt + "foam_spot.svg", 3,
                    0.6f, FoamSpot.Unlathered, new Vector2(0.34f, 0.3f)), set);
                FoamSpot.SetAlpha(spot, 0f);
                spots.Add(spot);
            }
            soaps.Add(set);

            foreach (var b in BugSpots)
                bugs.Add(Props.Place(new Prop($"Bug{bugs.Count + 1}", at + new Vector3(b.X, b.Y, 0f), Art + "bug_0.svg", 5, 1f, LegSpa.BugsTag,
                    new Vector2(0.95f, 0.95f), Active: false)));
            foreach (var d in DropSpots)
            {
                var drop = Props.Place(new Prop($"WaterDrop{drops.Count + 1}", at + new Vector3(d.X, d.Y, 0f), BathArt + "water_drop.svg", 4, 0.9f,
                    LegSpa.WaterDropTag, new Vector2(0.55f, 0.7f)));
                FoamSpot.SetAlpha(drop, 0f);
                drops.Add(drop);
            }
        }

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.LegSpa });
        var kit = CareRoomScene.AddKitObjects(activity, PanelOut, IconSpots,
        [
            // The soap tools' circles are the triggers, so the 119 overlapping spots are no pairs to watch.
            new ToolArt(LegSpa.PanelShampoo, "Shampoo", BathArt + "shampoo.svg", 0.45f, new Vector2(0f, -0.2f), Trigger: true),
            // The touching circle sits under the spray, below the finger.
            new ToolArt(LegSpa.PanelShower, "HandShower", Art + "hand_shower.svg", 0.4f, new Vector2(-0.29f, -0.75f), Trigger: true),
            new ToolArt(LegSpa.PanelTowel, "Towel", BathArt + "towel.svg", 0.55f, Vector2.Zero),
        ],
        [BathArt + "bubble_shampoo.svg", Art + "bubble_hand_shower.svg", BathArt + "bubble_towel.svg"],
        "Art/CareRooms/Bug/sparkle.svg");
        kit.UseTools[LegSpa.Shampoo].AddComponent<ApplySoap>();
        kit.UseTools[LegSpa.ShowerTool].AddComponent<RemoveSoap>();
        var sparkle = ActivitySceneKit.AddBurst("Sparkle", BathArt + "sparkle_twinkle.svg", Color.White, 8, 2.2f, 0.5f);

        var manager = new SceneObject("GameManager");
        manager.AddComponent<LegSpa>(v =>
        {
            kit.Wire(v);
            v.Bugs = bugs;
            v.BugTypes = [.. Enumerable.Range(0, 4).Select(i => Sprite.Load($"{Art}bug_{i}.svg"))];
            v.Frames = [.. Enumerable.Range(0, 8).Select(i => (Sprite?)Sprite.Load($"{Art}bug_pop_{i}.svg"))];
            v.LeftLeg = legs[0];
            v.RightLeg = legs[1];
            v.LegImages = [.. Enumerable.Range(0, DogRigs.DogCount).Select(i => Sprite.Load(DogPictures.PathOf(DogPictures.LegSpa, i, "Leg")))];
            v.Soap = soaps;
            v.SoapSpots = spots;
            v.Dirt = dirt;
            v.WaterDrops = drops;
            v.sparkle = sparkle;
        });
    }
}

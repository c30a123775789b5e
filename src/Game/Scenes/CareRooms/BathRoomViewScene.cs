/*
 * Lays out the bathroom scene and hands its parts to BathroomView, which runs the game. Build
 * works from back to front: tub and water behind, the dog, the things riding on its fur, the
 * water, ducks and tub front before it, then the taps, the tool kit and the manager. What rides on
 * the dog is placed with OnDog, collected in one list with its bone, and tied to the skeleton by
 * AddRiders in a single pass. The manager comes last because its fields take references to nearly
 * everything built before it. Parts that appear during play start either fully transparent or
 * switched off.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "BathRoomView": the current dog stands in an empty tub under the shower, the hot and cold taps
/// on the rim; foam spots, the conditioner layer and the drops ride on the dog; the side panel
/// with the shampoo, shower and towel slides in once the bath is full.
/// </summary>
public static class BathRoomViewScene
{
    /// <summary>
    /// Taken from the activity, so the scene and the activity that opens it cannot end up with
    /// different names.
    /// </summary>
    public static string Name => Activities.BathRoom.Scene;
    private const string Art = "Art/CareRooms/Bathroom/";

    /// <summary>
    /// The point between the dog's feet, and the origin OnDog measures from: moving or scaling the
    /// dog here carries the foam, drops and conditioner along.
    /// </summary>
    public static readonly Vector3 DogPosition = new(-0.3f, -3.8f, 0f);
    public const float DogScale = 1.8f;
    /// <summary>
    /// Where the panel stands before it slides in. Its icons are 3.3 further right, at x 14.55.
    /// </summary>
    public static readonly Vector3 PanelOut = new(11.25f, 0f, 0f);
    /// <summary>
    /// Shared by the back and front water layers, so both surfaces start at the same height on
    /// either side of the dog.
    /// </summary>
    public static readonly Vector3 WaterStart = new(-0.100003f, -3.1f, 0f);
    /// <summary>
    /// Used twice: BathroomView gets it as the shower's place, and AddShowerSpray hangs the spray
    /// from it, so water and shower head stay together when it changes.
    /// </summary>
    public static readonly Vector3 ShowerPlace = new(1.3f, 2.9f, 0f);

    /// <summary>Where the shampoo, shower and towel sit on the panel (the conditioner takes the shampoo's place).</summary>
    public static readonly Vector3[] IconSpots = [new(3.3f, 0.34f, 0), new(3.3f, -0.75f, 0), new(3.3f, -1.78f, 0), new(3.3f, 0.34f, 0)];

    // The 29 foam spots in the order they count, on the fur above the water and never on the eyes:
    // the bone each rides on and its place in the dog's own units from the feet.
    private static readonly (string Bone, float X, float Y)[] FoamLayout =
    [
        ("head", 0.25f, 2.75f), ("head", 0.55f, 2.9f), ("head", 0.85f, 2.95f), ("head", 1.15f, 2.9f), ("head", 1.4f, 2.7f), ("head", 0.7f, 2.62f),
        ("ear_L", 0.0f, 2.3f), ("ear_L", 0.05f, 1.95f), ("ear_R", 1.6f, 2.3f), ("ear_R", 1.6f, 1.95f),
        ("neck", 0.5f, 1.75f), ("neck", 0.95f, 1.7f), ("chest", 0.6f, 1.45f), ("chest", 1.0f, 1.4f), ("chest", 0.8f, 1.2f),
        ("body", -1.0f, 1.65f), ("body", -0.7f, 1.75f), ("body", -0.4f, 1.78f), ("body", -0.1f, 1.75f), ("body", 0.15f, 1.7f),
        ("body", -0.85f, 1.45f), ("body", -0.55f, 1.5f), ("body", -0.25f, 1.5f), ("body", 0.05f, 1.45f), ("body", -0.7f, 1.25f), ("body", -0.3f, 1.25f),
        ("tail_1", -1.2f, 1.85f), ("tail_2", -1.35f, 2.1f), ("tail_3", -1.45f, 2.35f),
    ];

    /// <summary>
    /// Same units as the foam layout: a bone, and a place measured from the feet before scaling.
    /// The bone names must exist in the dog's rig.
    /// </summary>
    private static readonly (string Bone, float X, float Y)[] DropLayout =
    [
        ("body", -0.8f, 1.55f), ("body", -0.3f, 1.65f), ("body", 0.1f, 1.55f), ("chest", 0.75f, 1.5f), ("head", 0.35f, 2.8f),
        ("head", 1.1f, 2.8f), ("ear_L", 0.0f, 2.15f), ("ear_R", 1.6f, 2.15f), ("tail_2", -1.3f, 2.05f), ("body", -0.5f, 1.3f),
    ];

    private static readonly (string Bone, float X, float Y) ConditionerAt = ("body", -0.35f, 1.55f);

    /// <summary>
    /// Turns a place in the dog's own units into a world position. The first foam spot (0.25, 2.75)
    /// becomes (-0.3 + 0.45, -3.8 + 4.95), which is (0.15, 1.15).
    /// </summary>
    public static Vector3 OnDog(float x, float y) => DogPosition + new Vector3(x, y, 0f) * DogScale;

    public static void Build(World world)
    {
        // Must come before AddDog: the chosen-dog display dresses the dog with the help of these
        // services.
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#E8F6FF");
        ActivitySceneKit.AddBackground(Art + "bathroom_background.svg");

        // Sorting orders make the dog sit in the tub: tub back -50 and water back -40 lie behind
        // it; conditioner 5, foam 6 and drops 7 lie on the fur; water front 10 to 12, ducks 13 and
        // tub front 14 cover its lower part; taps and steam come at 15 to 17.
        Props.Place(new Prop("TubBack", new Vector3(-0.1f, -2.0f, 0), Art + "tub_back.svg", -50));
        var waterBack = Props.Place(new Prop("WaterBack", WaterStart, Art + "water_back.svg", -40));
        var dog = ActivitySceneKit.AddDog(world, DogPosition, DogScale);

        // Everything that must follow a bone, gathered first and tied later. Set is the foam set
        // an item belongs to, or null for items that all looks share.
        var riders = new List<(SceneObject Item, string Bone, SceneObject? Set)>();
        var mask = Props.Place(new Prop(BathroomView.ConditionerMaskName, OnDog(ConditionerAt.X, ConditionerAt.Y), Art + "conditioner_layer.svg", 5,
            0.75f, BathroomView.ConditionerTag, new Vector2(2.6f, 1.3f)));
        // Hidden by alpha and not switched off, so the layer can be faded in bit by bit.
        FoamSpot.SetAlpha(mask, 0f);
        riders.Add((mask, ConditionerAt.Bone, null));

        var soaps = new List<SceneObject>();
        var soapSpots = new List<List<SceneObject>>();
        // One set per dog look: the looks share one rig, so every set lies the same way on its dog.
        for (int d = 0; d < DogRigs.DogCount; d++)
        {
            var set = new SceneObject($"Soap{d + 1}");
            var spots = new List<SceneObject>();
            for (int i = 0; i < FoamLayout.Length; i++)
            {
                var (bone, x, y) = FoamLayout[i];
                // Begins with the unlathered tag, which marks a spot that has no foam yet. The
                // spot is a child of its set, so the set's switch governs it.
                var spot = Props.Place(new Prop($"Foam{i + 1}", OnDog(x, y), Art + "foam_spot.svg", 6, 0.8f, FoamSpot.Unlathered, new Vector2(0.5f, 0.45f)), set);
                FoamSpot.SetAlpha(spot, 0f);
                spots.Add(spot);
                riders.Add((spot, bone, set));
            }
            // All nine sets start off, so that foam for the other looks takes no part until a set
            // is chosen.
            set.SetActive(false);
            soaps.Add(set);
            // Added in step with soaps: entry d of both lists belongs to dog d, and within it the
            // spots keep the order of FoamLayout.
            soapSpots.Add(spots);
        }

        var drops = new List<SceneObject>();
        for (int i = 0; i < DropLayout.Length; i++)
        {
            var (bone, x, y) = DropLayout[i];
            var drop = Props.Place(new Prop($"WaterDrop{i + 1}", OnDog(x, y), Art + "water_drop.svg", 7, 0.8f, "", new Vector2(0.55f, 0.65f)));
            FoamSpot.SetAlpha(drop, 0f);
            drops.Add(drop);
            // No set: one group of drops serves whichever dog is shown.
            riders.Add((drop, bone, null));
        }
        // Runs once, after the last rider is added; items put in the list later would get no
        // anchor and stay still while the dog moves.
        AddRiders(dog, riders);

        var waterFront = Props.Place(new Prop("WaterFront", WaterStart, Art + "water_front.svg", 10));
        var waterSoap = Props.Place(new Prop("WaterSoap", new Vector3(-0.1f, -1.55f, 0), Art + "water_soap.svg", 11));
        var waterFoam = Props.Place(new Prop("WaterFoam", new Vector3(-0.1f, -1.45f, 0), Art + "water_foam.svg", 12));
        // The four layers exist from the start but cannot be seen in the tub, which therefore
        // looks empty until the view raises their alpha.
        foreach (var o in new[] { waterBack, waterFront, waterSoap, waterFoam }) FoamSpot.SetAlpha(o, 0f);
        var ducks = Props.Place(
        [
            new Prop("DuckYellow", new Vector3(-3.3f, -1.45f, 0), Art + "duck_yellow.svg", 13, Active: false),
            new Prop("DuckPink", new Vector3(3.95f, -1.5f, 0), Art + "duck_pink.svg", 13, Active: false),
        ]);
        // One above the ducks, so they bob behind the rim, and one below the taps, which sit on
        // it.
        Props.Place(new Prop("TubFront", new Vector3(-0.1f, -3.25f, 0), Art + "tub_front.svg", 14));
        Props.Place(
        [
            new Prop(BathroomView.Hot, new Vector3(2.31f, -1.05f, 0), Art + "tap_hot.svg", 15, 1f, "", new Vector2(0.95f, 0.95f)),
            new Prop(BathroomView.Cold, new Vector3(3.07f, -1.05f, 0), Art + "tap_cold.svg", 16, 1f, "", new Vector2(0.95f, 0.95f)),
        ]);
        var tapWater = AddTapWater();
        var steam = AddSteam();

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.BathRoom });
        // The order of the tools must match the index constants in BathroomView, since the lines
        // below and the view pick tools by number. The fourth icon spot repeats the first, for the
        // conditioner.
        var kit = CareRoomScene.AddKitObjects(activity, PanelOut, IconSpots,
        [
            // The soap tools' circles are the triggers: the spots overlap each other and ride on the dog,
            // and trigger spots would keep every pair of them under test.
            new ToolArt(BathroomView.PanelShampoo, "Shampoo", Art + "shampoo.svg", 0.45f, new Vector2(0f, -0.2f), Trigger: true),
            new ToolArt(BathroomView.PanelShower, "Shower", Art + "shower_head.svg", 0.5f, Vector2.Zero),
            new ToolArt(BathroomView.PanelTowel, "Towel", Art + "towel.svg", 0.55f, Vector2.Zero),
            new ToolArt(BathroomView.PanelConditioner, "Conditioner", Art + "conditioner.svg", 0.45f, new Vector2(0f, -0.2f)),
        ],
        [Art + "bubble_shampoo.svg", Art + "bubble_towel.svg", Art + "bubble_conditioner.svg"],
        "Art/CareRooms/Bug/sparkle.svg");
        // The conditioner's icon lies exactly on the shampoo's, so it has to stay hidden while the
        // shampoo is on offer.
        kit.PanelTools[BathroomView.ConditionerTool].SetActive(false);
        // The soap behaviours go on the working copies, not on the panel icons, because the copy
        // is what moves over the dog and meets the foam spots.
        kit.UseTools[BathroomView.Shampoo].AddComponent<ApplySoap>();
        kit.UseTools[BathroomView.ShowerTool].AddComponent<RemoveSoap>();
        var showerWater = AddShowerSpray(kit.UseTools[BathroomView.ShowerTool]);
        var sparkle = ActivitySceneKit.AddBurst("Sparkle", Art + "sparkle_twinkle.svg", Color.White, 8, 2.2f, 0.5f);

        var manager = new SceneObject("GameManager");
        manager.AddComponent<BathroomView>(v =>
        {
            kit.Wire(v);
            v.skeletonAnimation = dog;
            v.WaterBack = waterBack;
            v.WaterFront = waterFront;
            v.WaterFoam = waterFoam;
            v.WaterSoap = waterSoap;
            v.WaterTap = tapWater;
            v.Steam = steam;
            // These two lists are read by the same dog index and must keep equal length and order.
            v.CharacterSoaps = soaps;
            v.CharacterSoapSpots = soapSpots;
            v.ShowerWater = showerWater;
            v.ShowerPlace = ShowerPlace;
            v.WaterDrops = drops;
            v.sparkle = sparkle;
            v.Ducks = ducks;
            v.ConditionerMask = mask;
        });
    }

    // Each thing on the fur rides on its bone; a foam set's spots stay inside their set, so the set switches them.
    private static void AddRiders(SkeletonAnimation dog, List<(SceneObject Item, string Bone, SceneObject? Set)> riders)
    {
        // One anchor per bone and set instead of one per item. Nine bones in each of nine sets
        // give 81 anchors, and the conditioner and drops share six more, 87 in all for 272 items.
        foreach (var group in riders.GroupBy(r => (r.Bone, r.Set)))
        {
            // Placed inside the set where there is one, so the followers of a set that is switched
            // off rest along with its spots.
            var anchor = new SceneObject("Anchor_" + group.Key.Bone, group.Key.Set);
            anchor.AddComponent<BoneFollower>(a =>
            {
                a.Dog = dog;
                a.BoneName = group.Key.Bone;
                a.Items = group.Select(r => r.Item).ToList();
            });
        }
    }

    private static SceneObject AddTapWater()
    {
        // Midway between the taps, which stand at x 2.31 and 3.07. The width 0.8 is also the first
        // and last key of the wobble, so the stream starts and loops without a jump.
        var stream = Props.Place(new Prop("WaterTap", new Vector3(2.69f, -1.75f, 0), Art + "tap_water.svg", 15, 0.8f));
        // The stream wobbles as it runs.
        stream.AddComponent<Animator>(a => a.AddState("Run", new AnimatorClip(0.3f, loop: true)
            .Add("", AnimatorProperty.LocalScaleX, (0f, 0.8f), (0.15f, 0.9f), (0.3f, 0.8f))));
        stream.SetActive(false);
        return stream;
    }

    private static SceneObject AddSteam()
    {
        var steam = new SceneObject("Steam");
        steam.Transform.Position = new Vector3(1.6f, -0.5f, 0);
        var curl = Props.Place(new Prop("Curl", new Vector3(1.6f, -0.5f, 0), Art + "steam.svg", 17, 0.8f), steam);
        // Holds only until the clip runs, which then drives the alpha between 0.6 and 0.95.
        curl.GetComponent<SpriteRenderer>()!.SetAlpha(0.85f);
        // The curls rise and swell softly while the hot water runs.
        steam.AddComponent<Animator>(a => a.AddState("Rise", new AnimatorClip(2f, loop: true)
            .Add("Curl", AnimatorProperty.LocalPositionY, (0f, 0f), (1f, 0.35f), (2f, 0f))
            .Add("Curl", AnimatorProperty.LocalScale, (0f, 0.8f), (1f, 0.9f), (2f, 0.8f))
            .Add("Curl", AnimatorProperty.Alpha, (0f, 0.6f), (1f, 0.95f), (2f, 0.6f))));
        steam.SetActive(false);
        return steam;
    }

    // The spray falls from the shower's face while the shower runs.
    private static SceneObject AddShowerSpray(SceneObject shower)
    {
        var spray = new SceneObject("ShowerWater");
        // Just under the shower's place, at (1.05, 2.35). The spray is not a child of the shower,
        // so it does not follow if the shower is moved elsewhere.
        spray.Transform.Position = ShowerPlace + new Vector3(-0.25f, -0.55f, 0f);
        spray.AddComponent<ParticleSystem>(p =>
        {
            // The object is switched off below, so the spray starts when it is switched on, with
            // no separate call to play it.
            p.PlayOnAwake = true;
            p.Looping = true;
            p.Duration = 1f;
            p.EmissionRate = 45f;
            p.StartLifetime = new FloatRange(0.7f, 1.0f);
            p.StartSpeed = new FloatRange(2.5f, 3.5f);
            p.Direction = 250f;
            p.Spread = 30f;
            p.ShapeRadius = 0.3f;
            p.StartSize = new FloatRange(0.25f, 0.4f);
            p.Gravity = new Vector2(0f, -6f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0.2f));
            p.Sprite = Sprite.Load(Art + "shower_drop.svg");
            // One below the tools, so drops come out from behind the shower head yet fall in front
            // of the dog, tub and panel.
            p.SortingOrder = CareRoomScene.ToolOrder - 1;
            // Room to spare: 45 drops a second living at most 1 s keep about 45 in the air.
            p.MaxParticles = 80;
        });
        spray.SetActive(false);
        return spray;
    }
}

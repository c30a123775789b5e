using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Xray;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// "XrayView": the current dog stands beside the x-ray machine; the viewing window waits off to
/// the right with the dog's skeleton on its screen, the zoom machine off to the left.
/// </summary>
public static class XrayViewScene
{
    public static string Name => Activities.XrayRoom.Scene;
    private const string Art = "Art/CareRooms/XrayView/";

    public static readonly Vector3 DogPosition = new(3.2f, -4.55f, 0f);
    public const float DogScale = 2f;
    public static readonly Vector3 MachineAt = new(-2.9f, -1.3f, 0f);
    public static readonly Vector3 WindowStart = new(13.2f, -1.74f, 0f);
    public static readonly Vector3 ZoomStart = new(-13f, 3.3f, 0f);
    public static readonly Vector3 LampOnMachine = new(0f, 1.56f, 0f);

    public const int MachineOrder = 2;
    public const int WindowOrder = 5;
    public const int BoneOrder = 7;
    public const int ZoomOrder = 9;

    // The head and ears, on the window's screen: all seven pictures share one box, drawn at this scale.
    public static readonly Vector3 HeadBoxAt = new(1.6f, 0.95f, 0f);
    public const float HeadScale = 0.72f;

    // Inside the shared box (units at scale 1, from its centre): where the skull and each ear bone sit, and their size.
    private static readonly Vector2 BoxSize = new(356f / 108f, 315f / 108f);
    private static readonly (string Part, Vector2 Centre, Vector2 Size)[] HeadParts =
    [
        ("Head", new(0f, -0.12f), new(1.65f, 1.43f)),
        ("EarLeft", new(-1.05f, 0.07f), new(0.5f, 1f)),
        ("EarRight", new(1.05f, 0.07f), new(0.5f, 1f)),
    ];

    /// <summary>One body bone slot: its picture, place on the window's screen (from the window's centre) and turn.</summary>
    private sealed record BoneSlot(string Art, Vector3 At, float Turn, Vector2 Box);

    private const float BodyScale = 0.8f;

    // The twelve body slots in the shape of the standing dog (head on the right): spine, ribs, legs, tail.
    private static readonly BoneSlot[] BodySlots =
    [
        new("bone_spine", new(0.2f, 0.32f, 0f), 0f, new(0.6f, 0.5f)),
        new("bone_spine", new(-0.33f, 0.32f, 0f), 0f, new(0.6f, 0.5f)),
        new("bone_spine", new(-0.86f, 0.32f, 0f), 0f, new(0.6f, 0.5f)),
        new("bone_spine", new(-1.39f, 0.32f, 0f), 0f, new(0.6f, 0.5f)),
        new("bone_rib", new(-0.2f, -0.22f, 0f), 0f, new(1f, 0.55f)),
        new("bone_rib", new(-1.05f, -0.22f, 0f), 0f, new(1f, 0.55f)),
        new("bone_long", new(0.3f, -0.95f, 0f), 90f, new(0.5f, 1.2f)),
        new("bone_long", new(-1.6f, -0.95f, 0f), 90f, new(0.5f, 1.2f)),
        new("bone_short", new(0.3f, -1.75f, 0f), 90f, new(0.45f, 0.8f)),
        new("bone_short", new(-1.6f, -1.75f, 0f), 90f, new(0.45f, 0.8f)),
        new("bone_short", new(-2.05f, 0.55f, 0f), -40f, new(0.7f, 0.6f)),
        new("bone_short", new(-2.45f, 1.15f, 0f), -70f, new(0.55f, 0.75f)),
    ];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#E8F6FF");
        ActivitySceneKit.AddBackground(Art + "xray_background.svg");
        var dog = ActivitySceneKit.AddDog(world, DogPosition, DogScale);

        var machine = Props.Place(new Prop(XrayView.MachineName, MachineAt, Art + "xray_machine.svg", MachineOrder, 1f, "", new Vector2(3.2f, 4f)));
        var lamp = Props.Place(new Prop("OnButon", default, Art + "xray_light_on.svg", MachineOrder + 1), machine);
        lamp.Transform.LocalPosition = LampOnMachine;
        lamp.SetActive(false);

        var window = Props.Place(new Prop("Window", WindowStart, Art + "xray_window.svg", WindowOrder));
        var (bones, broken) = AddBodyBones(window);
        var head = AddHead(window);
        bones.AddRange([head["Head"], head["EarRight"], head["EarLeft"]]);
        broken.AddRange([head["BrokenHead"], head["BrokenEarRight"], head["BrokenEarLeft"]]);

        var zoom = Props.Place(new Prop("ZoomMachine", ZoomStart, Art + "zoom_machine.svg", ZoomOrder, Active: false));
        var spark = ActivitySceneKit.AddBurst("BoneParticle", Art + "bone_spark.svg", Color.White, 8, 2.2f, 0.5f);

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.XrayRoom });
        var kit = CareRoomScene.AddKitObjects(activity, default, [], [], [], "Art/CareRooms/Bug/sparkle.svg");

        new SceneObject("GameManager").AddComponent<XrayView>(v =>
        {
            kit.Wire(v);
            v.skeletonAnimation = dog;
            v.Machine = machine;
            v.OnButon = lamp;
            v.Window = window;
            v.ZoomMachine = zoom;
            v.Head = head["Head"];
            v.HeadBack = head["HeadBack"];
            v.EarLeft = head["EarLeft"];
            v.EarRight = head["EarRight"];
            v.BrokenHead = head["BrokenHead"];
            v.BrokenEarLeft = head["BrokenEarLeft"];
            v.BrokenEarRight = head["BrokenEarRight"];
            v.HeadImg = Looks("Head");
            v.HeadBackImg = Looks("HeadBack");
            v.EarLeftImg = Looks("EarLeft");
            v.EarRightImg = Looks("EarRight");
            v.BrokenHeadImg = Looks("BrokenHead");
            v.BrokenEarLeftImg = Looks("BrokenEarLeft");
            v.BrokenEarRightImg = Looks("BrokenEarRight");
            v.Bones = bones;
            v.BrokenBones = broken;
            v.BoneParticle = spark;
        });
    }

    private static (List<SceneObject> Whole, List<SceneObject> Broken) AddBodyBones(SceneObject window)
    {
        var whole = new List<SceneObject>();
        var broken = new List<SceneObject>();
        for (int i = 0; i < BodySlots.Length; i++)
        {
            var slot = BodySlots[i];
            whole.Add(BodyBone(window, "Bone" + (i + 1), slot, slot.Art, false));
            broken.Add(BodyBone(window, XrayView.BrokenBonePrefix + (i + 1), slot, slot.Art + "_broken", true));
        }
        return (whole, broken);
    }

    private static SceneObject BodyBone(SceneObject window, string name, BoneSlot slot, string art, bool isBroken)
    {
        var bone = Props.Place(new Prop(name, default, Art + art + ".svg", BoneOrder + (isBroken ? 1 : 0), BodyScale,
            isBroken ? XrayView.BoneTag : "", isBroken ? slot.Box : null, Active: !isBroken), window);
        bone.Transform.LocalPosition = slot.At;
        bone.Transform.LocalEulerAngles = new Vector3(0f, 0f, slot.Turn);
        return bone;
    }

    /// <summary>
    /// The back of the head, then the skull and each ear whole and broken. Every piece is its own
    /// object at its own centre (the picture's pivot moved to match), so the sparkle and the hint
    /// hand land on the bone that was tapped.
    /// </summary>
    private static Dictionary<string, SceneObject> AddHead(SceneObject window)
    {
        var parts = new Dictionary<string, SceneObject>();
        parts["HeadBack"] = HeadPiece(window, "HeadBack", "HeadBack", Vector2.Zero, null, BoneOrder - 1, true, "");
        foreach (var (part, centre, size) in HeadParts)
        {
            parts[part] = HeadPiece(window, part, part, centre, null, BoneOrder, true, "");
            string brokenName = part switch
            {
                "Head" => XrayView.HeadBoneName,
                "EarLeft" => XrayView.EarBoneLeftName,
                _ => XrayView.EarBoneRightName,
            };
            parts["Broken" + part] = HeadPiece(window, brokenName, "Broken" + part, centre, size, BoneOrder + 1, false, XrayView.BoneTag);
        }
        return parts;
    }

    private static SceneObject HeadPiece(SceneObject window, string name, string part, Vector2 centre, Vector2? box, int order, bool active, string tag)
    {
        var o = new SceneObject(name, window);
        if (tag.Length > 0) o.Tag = tag;
        o.Transform.LocalPosition = HeadBoxAt + new Vector3(centre * HeadScale, 0f);
        o.Transform.LocalScale = new Vector3(HeadScale, HeadScale, 1f);
        var pivot = PivotOf(part);
        o.AddComponent<SpriteRenderer>(r =>
        {
            // The current dog's look is set by the room; dog 0 until then.
            r.Sprite = Sprite.Load(DogPictures.PathOf(DogPictures.Xray, 0, part), pivot);
            r.SortingOrder = order;
        });
        if (box is { } size) o.AddComponent<BoxCollider2D>(c => c.Size = size);
        if (!active) o.SetActive(false);
        return o;
    }

    private static List<Sprite> Looks(string part)
    {
        var pivot = PivotOf(part);
        return Enumerable.Range(0, DogRigs.DogCount).Select(d => Sprite.Load(DogPictures.PathOf(DogPictures.Xray, d, part), pivot)).ToList();
    }

    private static Vector2 PivotOf(string part)
    {
        string whole = part.StartsWith("Broken", StringComparison.Ordinal) ? part["Broken".Length..] : part;
        foreach (var (p, centre, _) in HeadParts)
            if (p == whole) return new Vector2(0.5f + centre.X / BoxSize.X, 0.5f + centre.Y / BoxSize.Y);
        return new Vector2(0.5f, 0.5f);
    }
}

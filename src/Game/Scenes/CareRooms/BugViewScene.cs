/*
 * Builds the bug room: the dog, the things to clean off it, the tools and the BugView controller
 * that gets them all. Build places hairs, thorns, bugs and leaves at fixed world spots, and
 * AddAnchors then ties each one to a bone so that it moves with the dog. The spot arrays and bone
 * arrays are matched by index, so they must be edited together. The kit adds the side panel with
 * its icons and working copies, and the controller's setup callback takes over every list and
 * object made before it.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "BugView": the current dog stands on the rug with leaves, tangled hairs, thorns and bugs on
/// it; the side panel holds the comb, the tweezers and the powder puff.
/// </summary>
public static class BugViewScene
{
    public static string Name => Activities.BugRoom.Scene;
    private const string Art = "Art/CareRooms/Bug/";

    public static readonly Vector3 DogPosition = new(-0.4f, -4.2f, 0f);
    public const float DogScale = 2.2f;

    // Where the things a child cleans sit on the standing dog (world units): fur, ears, legs and tail, never the eyes.
    public static readonly Vector3[] LeafSpots =
    [
        new(-3.31f, 0.08f, 0), new(-2.00f, -0.62f, 0), new(-0.61f, -0.65f, 0), new(-1.74f, -1.58f, 0), new(0.53f, -1.18f, 0),
        new(2.31f, 1.69f, 0), new(0.74f, 2.04f, 0), new(-2.35f, -2.75f, 0), new(1.23f, -3.06f, 0),
    ];
    /// <summary>
    /// World units for the dog at DogPosition and DogScale; changing either of those means placing
    /// these spots again.
    /// </summary>
    public static readonly Vector3[] HairSpots = [new(-2.61f, -1.14f, 0), new(-0.34f, -1.58f, 0), new(1.05f, -1.93f, 0), new(-0.08f, 2.00f, 0)];
    public static readonly Vector3[] ThornSpots = [new(-1.30f, -2.05f, 0), new(1.49f, -0.97f, 0), new(-2.88f, -0.30f, 0)];
    public static readonly Vector3[] BugSpots = [new(-1.74f, -0.83f, 0), new(0.35f, -2.28f, 0), new(-0.61f, 1.44f, 0), new(-1.04f, -2.54f, 0)];

    // The bone each of them rides on, in the same order.
    private static readonly string[] LeafBones =
        ["tail_2", "body", "body", "body", "chest", "head", "head", "back_near_upper", "front_near_upper"];
    /// <summary>
    /// One bone for each entry of HairSpots: the third spot (1.05, -1.93) rides on "chest". A spot
    /// without a bone makes AddAnchors fail with an index error.
    /// </summary>
    private static readonly string[] HairBones = ["body", "body", "chest", "head"];
    private static readonly string[] ThornBones = ["body", "chest", "tail_1"];
    private static readonly string[] BugBones = ["body", "chest", "head", "body"];

    // Icon places on the side panel, relative to the panel: where the demonstration starts.
    private static readonly Vector3[] IconSpots =
    [
        BugView.CombHandFrom - BugView.PanelIn, BugView.PluckerHandFrom - BugView.PanelIn, BugView.PowderHandFrom - BugView.PanelIn,
    ];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#EAF7E4");
        ActivitySceneKit.AddBackground(Art + "bug_room_background.svg");

        var dog = ActivitySceneKit.AddDog(world, DogPosition, DogScale);

        var empty = new SceneObject("Empty");
        // Hairs, thorns, bugs and leaves take orders 5, 6, 7 and 8, so where they overlap a leaf
        // covers the rest.
        var hairs = Props.Place(Props.AtSpots("Hair", HairSpots, new Prop("", default, Art + "hair_tangle.svg", 5, 1.15f, BugView.HairsTag, new Vector2(0.9f, 0.8f))));
        var thorns = Props.Place(Props.AtSpots("Throne", ThornSpots, new Prop("", default, Art + "thorn.svg", 6, 1.1f, BugView.ThronesTag, new Vector2(0.7f, 0.7f))));
        var bugs = Props.Place(Props.AtSpots("Bug", BugSpots, new Prop("", default, "Art/Activities/bug.svg", 7, 0.62f, BugView.BugsTag, new Vector2(0.7f, 0.7f))));
        // Switched on by the room's deal.
        var leaves = Props.Place(Props.AtSpots("Leaf", LeafSpots, new Prop("", default, Art + "leaf_green.svg", 8, 1.15f, BugView.LeafTag, new Vector2(0.95f, 0.85f), Active: false)));
        // Needs the dog and all four lists, and relies on each list keeping the order of its
        // spots.
        AddAnchors(dog, [(hairs, HairBones), (thorns, ThornBones), (bugs, BugBones), (leaves, LeafBones)]);

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.BugRoom });
        // The panel starts at PanelOut, while IconSpots are measured from PanelIn, so the icons
        // meet the hand's starting points only once the panel has slid in. Icon spots, tools and
        // bubble pictures all run comb, tweezers, powder. Collider sizes are in world units, as
        // the kit divides them by ToolScale: the tweezers' 0.22 becomes 0.176 on a copy scaled by
        // 1.25.
        var kit = CareRoomScene.AddKitObjects(activity, BugView.PanelOut, IconSpots,
        [
            new ToolArt(BugView.PanelComb, "Comb", Art + "comb.svg", 0.5f, Vector2.Zero),
            new ToolArt(BugView.PanelPlucker, "Plucker", Art + "tweezers_open.svg", 0.22f, new Vector2(0f, -0.42f)),
            new ToolArt(BugView.PanelPowder, "PowderPuff", Art + "powder_puff.svg", 0.5f, Vector2.Zero),
        ],
        ["Art/CareRooms/Kit/bubble_comb.svg", "Art/CareRooms/Kit/bubble_tweezers.svg", "Art/CareRooms/Kit/bubble_powder.svg"],
        Art + "sparkle.svg");

        // A separate object rather than one of the kit's tools, so it repeats the working copies'
        // scale of 1.25 to match the open tweezers in size.
        var pluckerClose = new SceneObject("PluckerClose");
        pluckerClose.Transform.LocalScale = new Vector3(CareRoomScene.ToolScale, CareRoomScene.ToolScale, 1);
        pluckerClose.AddComponent<SpriteRenderer>(r =>
        {
            // Pivot at the open tweezers' centre, so the closed pair appears in the same place.
            r.Sprite = Sprite.Load(Art + "tweezers_closed.svg", new Vector2(0.5f, 1f - 60f / 140f));
            r.SortingOrder = CareRoomScene.ToolOrder + 1;
        });
        pluckerClose.SetActive(false);

        var powder = new SceneObject("Powder");
        powder.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "powder_cloud.svg");
            // Order 29, just under the working tools at 30, so the puff stays visible in front of
            // its cloud.
            r.SortingOrder = CareRoomScene.ToolOrder - 1;
        });
        powder.SetActive(false);

        var manager = new SceneObject("GameManager");
        manager.AddComponent<BugView>(v =>
        {
            // Runs first, giving the controller the kit's panel, tools, hints and progress bar
            // before the room's own members are set.
            kit.Wire(v);
            v.skeletonAnimation = dog;
            v.Leaves = leaves;
            v.LeavesTypes = [Sprite.Load(Art + "leaf_green.svg"), Sprite.Load(Art + "leaf_orange.svg")];
            v.Hairs = hairs;
            v.Thrones = thorns;
            v.Bugs = bugs;
            v.PluckerClose = pluckerClose;
            v.Powder = powder;
            v.Empty = empty;
        });
    }

    private static void AddAnchors(SkeletonAnimation dog, (List<SceneObject> Items, string[] Bones)[] groups)
    {
        // Regroups the items from kind to bone, so that things on one bone share a follower. With
        // the arrays above, "body" collects eight items (two hairs, a thorn, two bugs, three
        // leaves), and the twenty items need seven anchors.
        var byBone = new Dictionary<string, List<SceneObject>>();
        foreach (var (items, bones) in groups)
            for (int i = 0; i < items.Count; i++)
            {
                // The first item on a bone creates its list; later ones, from any group, join it.
                if (!byBone.TryGetValue(bones[i], out var list)) byBone[bones[i]] = list = new List<SceneObject>();
                list.Add(items[i]);
            }
        foreach (var (bone, items) in byBone)
            new SceneObject("Anchor_" + bone).AddComponent<BoneFollower>(a =>
            {
                a.Dog = dog;
                a.BoneName = bone;
                a.Items = items;
            });
    }
}

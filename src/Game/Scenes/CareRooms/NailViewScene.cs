using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Nail;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "NailView": the current dog's paw rests on the salon cushion with a shoe held on by old nails;
/// the side panel holds the puller, file and brush, then the clipper, polish and hammer.
/// </summary>
public static class NailViewScene
{
    public static string Name => Activities.NailRoom.Scene;
    private const string Art = "Art/CareRooms/NailView/";

    /// <summary>Where the side panel stands: its slots sit under the demonstrations' starts.</summary>
    public static readonly Vector3 PanelAt = new(1.25f, 0f, 0f);

    // The shoe's nail holes, in pixels of its picture (320 x 290, 108 a unit).
    private static readonly Vector2[] HolePixels = [new(70, 230), new(50, 150), new(84, 76), new(236, 76), new(270, 150), new(250, 230)];

    /// <summary>The old nails' places: the shoe's holes around the paw.</summary>
    public static readonly Vector3[] NailSpots = HolePixels.Select(p => NailView.Paw + new Vector3((p.X - 160f) / 108f, (145f - p.Y) / 108f, 0f)).ToArray();

    // Hairs round the shoe and dust up the leg; the patches lie under the shoe and show once it fades out.
    public static readonly Vector3[] HairSpots = [new(0.25f, -0.35f, 0), new(2.35f, -0.35f, 0), new(0.45f, -2.25f, 0), new(2.15f, -2.25f, 0)];
    public static readonly Vector3[] DustSpots = [new(0.95f, 1.0f, 0), new(1.7f, 2.0f, 0), new(1.1f, 3.0f, 0)];
    public static readonly Vector3[] HardSpots = [new(0.8f, -0.75f, 0), new(1.8f, -1.6f, 0)];
    public static readonly Vector3[] RoughSpots = [new(1.8f, -0.75f, 0), new(0.8f, -1.6f, 0)];

    // The side panel's three slots, relative to the panel; icons 3 to 5 take the slots of 0 to 2.
    private static readonly Vector3[] Slots = [new(3.3f, 0.37f, 0), new(3.3f, -0.72f, 0), new(3.3f, -1.74f, 0)];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#FDE7F0");
        ActivitySceneKit.AddBackground(Art + "nail_background.svg");

        var slot = DogPictures.Slots(DogPictures.NailRoom) is { Count: > 0 } s ? s[0] : Vector2.Zero;
        var hand = Props.Place(new Prop("Hand", NailView.Paw - new Vector3(slot, 0f), DogPictures.PathOf(DogPictures.NailRoom, 0, "Hand"), 1));
        var shoe = Props.Place(new Prop("Shoe", NailView.Paw, Art + "shoe.svg", 3));
        var oldNails = Props.Place(Props.AtSpots("CloseNail", NailSpots, new Prop("", default, Art + "nail_old.svg", 4, 1f, NailView.NailTag, new Vector2(0.46f, 0.56f))));
        // A new nail stands over its hole until it is hammered in.
        var newNails = Props.Place(Props.AtSpots("LastNail", NailSpots.Select(p => p + new Vector3(0f, 0.3f, 0f)).ToArray(),
            new Prop("", default, Art + "nail_new.svg", 4, 1f, NailView.NailTag, new Vector2(0.46f, 0.83f), Active: false)));
        var hairs = Props.Place(Props.AtSpots("Grass", HairSpots, new Prop("", default, Art + "paw_hair.svg", 5, 1f, NailView.HairsTag, new Vector2(0.7f, 0.85f))));
        var dusts = Props.Place(Props.AtSpots("Dust", DustSpots, new Prop("", default, Art + "dust_spot.svg", 5, 1f, NailView.DustTag, new Vector2(0.8f, 0.6f))));
        var hard = PlacePatches("HardSurface", HardSpots, Art + "hard_patch.svg", NailView.HardTag);
        var rough = PlacePatches("RoughSurface", RoughSpots, Art + "rough_patch.svg", NailView.RoughTag);
        var sparkle = ActivitySceneKit.AddBurst("sparkle", "Art/CareRooms/Bathroom/sparkle_twinkle.svg", Color.White, 10, 2.2f, 0.5f);

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.NailRoom });
        var kit = CareRoomScene.AddKitObjects(activity, PanelAt, [.. Slots, .. Slots],
        [
            new ToolArt(NailView.IconNames[NailView.Cotton], "Cotton", Art + "nail_puller.svg", 0.3f, new Vector2(-0.39f, -0.45f)),
            new ToolArt(NailView.IconNames[NailView.Filer], "Filer", Art + "nail_file.svg", 0.35f, new Vector2(-0.3f, -0.3f)),
            new ToolArt(NailView.IconNames[NailView.Mark], "Mark", Art + "dust_brush.svg", 0.35f, new Vector2(-0.3f, -0.3f)),
            new ToolArt(NailView.IconNames[NailView.Cutter], "Cutter", Art + "nail_clipper.svg", 0.3f, new Vector2(-0.45f, 0f)),
            new ToolArt(NailView.IconNames[NailView.Polish], "Polish", Art + "nail_polish.svg", 0.28f, new Vector2(-0.24f, -0.61f)),
            new ToolArt(NailView.IconNames[NailView.Hammer], "Hammer", Art + "hammer.svg", 0.3f, new Vector2(-0.54f, 0.06f)),
        ],
        [
            Art + "bubble_nail_puller.svg", Art + "bubble_nail_file.svg", Art + "bubble_dust_brush.svg",
            Art + "bubble_nail_clipper.svg", Art + "bubble_nail_polish.svg", Art + "bubble_hammer.svg",
        ],
        "Art/CareRooms/Bathroom/sparkle_twinkle.svg");
        // The clipper, polish and hammer come onto the panel after the brush.
        for (int i = NailView.Cutter; i <= NailView.Hammer; i++) kit.PanelTools[i].SetActive(false);

        var manager = new SceneObject("GameManager");
        manager.AddComponent<NailView>(v =>
        {
            kit.Wire(v);
            v.Hand = hand;
            v.HandImg = Enumerable.Range(0, DogRigs.DogCount).Select(i => Sprite.Load(DogPictures.PathOf(DogPictures.NailRoom, i, "Hand"))).ToList();
            v.Shoe = shoe;
            v.CloseNail = oldNails;
            v.FullNail = Sprite.Load(Art + "nail_pulled.svg");
            v.LastNail = newNails;
            v.Nailclose = Sprite.Load(Art + "nail_hammered.svg");
            v.Grass = hairs;
            v.Dusts = dusts;
            v.HardSurface = hard;
            v.RoughSurface = rough;
            v.sparkle = sparkle;
        });
    }

    // Patches take a rounded outline, not a box: the tool must be on the patch itself.
    private static List<SceneObject> PlacePatches(string name, Vector3[] spots, string art, string tag)
    {
        var patches = Props.Place(Props.AtSpots(name, spots, new Prop("", default, art, 2, 1f, tag)));
        var outline = Enumerable.Range(0, 10)
            .Select(i => new Vector2(0.48f * MathF.Cos(i * MathF.Tau / 10f), 0.34f * MathF.Sin(i * MathF.Tau / 10f)))
            .ToArray();
        foreach (var p in patches) p.AddComponent<PolygonCollider2D>(c => c.Points = outline);
        return patches;
    }
}

/*
 * Builds the wash room and its hidden hand-washing pop-up, then wires both into WashroomView,
 * which runs the play. Build places the room's props and the dog, and BuildPopup makes the basin,
 * water, paws, dirt, foam, tap and soap and returns the ones the view needs in a PopupParts. Build
 * copies those into the view together with the paw pictures of each dog. The room props are picked
 * by index, and the Next button comes last because its click calls the view.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.WashRoom;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "WashRoom": the toilet in the middle, the flush on the wall beside it, the wash basin at the
/// left and the current dog waiting on the rug at the right; the hand-washing pop-up with the tap,
/// the soap and the dog's two paws opens over it all.
/// </summary>
public static class WashRoomScene
{
    public static string Name => Activities.WashRoom.Scene;
    private const string Art = "Art/CareRooms/WashRoom/";

    /// <summary>
    /// Used twice: the dog starts here, and the view gets the same place as DownAgain.
    /// </summary>
    public static readonly Vector3 DogStart = new(4.9f, -4.05f, 0f);
    public static readonly Vector3 DogOnToilet = new(0.05f, -1.8f, 0f);
    public const float DogScale = 1.55f;

    public static readonly Vector3 ToiletAt = new(0.4f, -1.35f, 0f);
    public static readonly Vector3 PopupAt = Vector3.Zero;
    public static readonly Vector3 TapAt = new(0.4f, 2.4f, 0f);
    /// <summary>
    /// Shared by the water's picture and the separate washing box, so the two stay lined up when
    /// this is changed.
    /// </summary>
    public static readonly Vector3 StreamAt = new(-0.16f, -0.39f, 0f);
    public static readonly Vector3 SinkWaterAt = new(0f, -3.1f, 0f);
    public static readonly Vector3 SoapAt = new(4.1f, 1.85f, 0f);
    public static readonly Vector3 LeftPawAt = new(-1.35f, -2.4f, 0f);
    public static readonly Vector3 RightPawAt = new(1.35f, -2.4f, 0f);
    /// <summary>
    /// Only the height is squeezed, to 0.15. The picture's pivot is at its bottom, so raising this
    /// scale lifts the surface while the bottom stays put.
    /// </summary>
    public static readonly Vector3 SinkWaterLow = new(1f, 0.15f, 1f);

    /// <summary>The stream's part that washes: its lower half, down into the paws' band.</summary>
    public static readonly Vector2 StreamWashOffset = new(0f, -0.9f);
    /// <summary>
    /// With the offset, the box runs from y -0.44 to -2.14 in the world and from x -0.46 to 0.14. A
    /// resting paw's top is at y -1.35 but its inner edge is 0.7 from the middle, so paws overlap
    /// the box only once they are dragged sideways.
    /// </summary>
    public static readonly Vector2 StreamWashSize = new(0.6f, 1.7f);

    // Foam spots on a paw, from the paw's centre; the paw is at the bottom of its picture.
    public static readonly Vector3[] FoamSpots = [new(-0.3f, -0.55f, 0f), new(0.25f, -0.75f, 0f), new(0.05f, -0.15f, 0f), new(-0.2f, 0.35f, 0f)];
    public static readonly Vector3 DirtOnPaw = new(0f, -0.45f, 0f);
    /// <summary>
    /// With this radius every foam spot stays inside the paw's 1.3 by 2.1 box: the lowest reaches
    /// -0.75 - 0.26 = -1.01, and the box ends at -1.05.
    /// </summary>
    public const float FoamRadius = 0.26f;

    /// <summary>
    /// Build reads the first four by index, so new props belong at the end. The toilet pair and the
    /// flush pair each share one place with the second picture off, which lets the view swap them
    /// without moving anything.
    /// </summary>
    private static readonly Prop[] Room =
    [
        new("ToiletClose", ToiletAt, Art + "toilet_closed.svg", -20, 1f, "", new Vector2(2.6f, 3.6f)),
        new("ToiletOpen", ToiletAt, Art + "toilet_open.svg", -20, 1f, "", new Vector2(2.6f, 3.6f), Active: false),
        new("Flush", new Vector3(2.44f, 1.1f, 0f), Art + "flush.svg", -20, 1f, "", new Vector2(1.1f, 1.1f)),
        new("FlushPressed", new Vector3(2.44f, 1.1f, 0f), Art + "flush_pressed.svg", -20, 1f, "", null, Active: false),
        new("WashBasin", new Vector3(-4.0f, -0.2f, 0f), Art + "wash_basin.svg", -20, 1f, "", new Vector2(2.3f, 3.1f)),
    ];

    /// <summary>
    /// The pop-up's base layer, far above the room's -20. Its pieces count up from it: sink water
    /// +1, paws +2, dirt +3, foam +4, stream +6, tap +7 and soap +8, so water falls in front of the
    /// paws and the soap passes over all of them.
    /// </summary>
    public const int PopupOrder = 21;

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#E4F5E8");
        ActivitySceneKit.AddBackground(Art + "washroom_background.svg");
        var room = Props.Place(Room);

        var dog = ActivitySceneKit.AddDog(world, DogStart, DogScale);
        dog.Object.AddComponent<BoxCollider2D>(c =>
        {
            // Divided by DogScale because the dog's scale multiplies the collider: 2.4 / 1.55 is
            // about 1.55, which comes out as 2.4 in the world. The offset is half the height, so
            // the box stands on the dog's origin.
            c.Size = new Vector2(2.4f, 2.8f) / DogScale;
            c.Offset = new Vector2(0f, 1.4f) / DogScale;
        });

        var popup = BuildPopup(out var parts);

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.WashRoom });
        var kit = CareRoomScene.AddKitObjects(activity, Vector3.Zero, [], [], [], "Art/CareRooms/Bug/sparkle.svg");

        // No tool panel, but the soap and the paws are dragged.
        var drag = new SceneObject("MoveController").AddComponent<MoveController>();
        var buttons = ActivityUi.Root("WashRoomButtons", 6);
        SceneObject? next = null;

        var manager = new SceneObject("GameManager");
        var view = manager.AddComponent<WashroomView>(v =>
        {
            kit.Wire(v);
            v.move = drag;
            v.skeletonAnimation = dog;
            v.ToiletClose = room[0];
            v.ToiletOpen = room[1];
            v.Flush = room[2];
            v.FlushPressed = room[3];
            v.ToiletPopup = popup;
            v.LeftHand = parts.LeftHand;
            v.RightHand = parts.RightHand;
            // One picture per dog in dog order, so the same index gives the left and the right paw
            // of the same dog.
            for (int i = 0; i < DogRigs.DogCount; i++)
            {
                v.LeftImages.Add(Sprite.Load(DogPictures.PathOf(DogPictures.Washroom, i, "HandLeft")));
                v.RightImages.Add(Sprite.Load(DogPictures.PathOf(DogPictures.Washroom, i, "HandRight")));
            }
            v.Foams = parts.Foams;
            v.Soap = parts.Soap;
            v.Collide = parts.Collide;
            v.Water = parts.Water;
            v.SinkWater = parts.SinkWater;
            v.DirtLeft = parts.DirtLeft;
            v.DirtRight = parts.DirtRight;
            v.OnToilet = DogOnToilet;
            v.DownAgain = DogStart;
        });
        // The button needs view.HidePopup, so it can only be made once the view exists. Next is
        // therefore set after the callback above has run, not inside it.
        next = ActivityUi.RoundButton(buttons, "Next", "green", "icon_arrow_right", new Vector2(850f, -430f), view.HidePopup).Object;
        view.Next = next;
    }

    /// <summary>
    /// Carries the pop-up's pieces from BuildPopup to Build. The fields start as null and
    /// BuildPopup fills each one before it returns, so a new field must be set there too.
    /// </summary>
    private sealed class PopupParts
    {
        public SceneObject LeftHand = null!, RightHand = null!, Soap = null!, Collide = null!, Water = null!, SinkWater = null!, DirtLeft = null!, DirtRight = null!;
        public List<SceneObject> Foams = new();
    }

    private static SceneObject BuildPopup(out PopupParts parts)
    {
        parts = new PopupParts();
        var popup = Props.Place(new Prop("ToiletPopup", PopupAt, Art + "basin_popup.svg", PopupOrder));

        parts.SinkWater = new SceneObject("SinkWater", popup);
        // A world position, like those of the paws and the washing box. It matches the pop-up's
        // own coordinates only while PopupAt is zero; moving PopupAt would leave these pieces
        // behind.
        parts.SinkWater.Transform.Position = SinkWaterAt;
        parts.SinkWater.Transform.LocalScale = SinkWaterLow;
        parts.SinkWater.AddComponent<SpriteRenderer>(r =>
        {
            // Grows up out of the bowl: the pivot is its bottom middle.
            r.Sprite = Sprite.Load(Art + "basin_water.svg", new Vector2(0.5f, 0f));
            r.SortingOrder = PopupOrder + 1;
        });

        parts.LeftHand = Paw("HandLeft", LeftPawAt, popup);
        parts.RightHand = Paw("HandRight", RightPawAt, popup);
        parts.DirtLeft = Dirt("DirtLeft", parts.LeftHand);
        parts.DirtRight = Dirt("DirtRight", parts.RightHand);
        // The four spots on a paw share one name, the constant for their side, so the name tells
        // which paw a spot belongs to. Foams ends up with eight entries, the left paw's at 0 to 3
        // and the right paw's at 4 to 7.
        foreach (var (paw, name) in new[] { (parts.LeftHand, WashroomView.LeftSpot), (parts.RightHand, WashroomView.RightSpot) })
            foreach (var spot in FoamSpots)
                parts.Foams.Add(Foam(name, paw, spot));

        parts.Water = Props.Place(new Prop("Water", StreamAt, Art + "basin_water_stream.svg", PopupOrder + 6, Active: false), popup);
        // Kept apart from the water's picture: that one starts inactive while this object does
        // not, so the view has to handle the two separately.
        parts.Collide = new SceneObject("Collide", popup);
        parts.Collide.Transform.Position = StreamAt;
        parts.Collide.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = StreamWashSize;
            c.Offset = StreamWashOffset;
            c.IsTrigger = true;
        });

        Props.Place(new Prop("Tap", TapAt, Art + "basin_tap.svg", PopupOrder + 7, 1f, "", new Vector2(2.2f, 1.9f)), popup);
        parts.Soap = Props.Place(new Prop("Soap", SoapAt, Art + "soap_bar.svg", PopupOrder + 8, 1f, "", new Vector2(1.2f, 0.85f)), popup);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The name serves twice, as the object's name and as the part looked up in the dog pictures,
    /// so it must stay HandLeft or HandRight. The picture is dog 0's; the sets for each dog go to
    /// the view in Build.
    /// </summary>
    private static SceneObject Paw(string name, Vector3 at, SceneObject popup)
    {
        var paw = new SceneObject(name, popup);
        paw.Transform.Position = at;
        paw.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(DogPictures.PathOf(DogPictures.Washroom, 0, name));
            r.SortingOrder = PopupOrder + 2;
        });
        paw.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.3f, 2.1f));
        return paw;
    }

    /// <summary>
    /// A child of the paw, so the dirt moves along when the paw is dragged.
    /// </summary>
    private static SceneObject Dirt(string name, SceneObject paw)
    {
        var dirt = new SceneObject(name, paw);
        dirt.Transform.LocalPosition = DirtOnPaw;
        dirt.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        dirt.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "paw_dirt.svg");
            r.SortingOrder = PopupOrder + 3;
        });
        return dirt;
    }

    /// <summary>
    /// The foam is hidden by its colour, not switched off: the object and its collider stay active,
    /// so the spot can be touched before it shows. Making it inactive instead would take the
    /// collider away too.
    /// </summary>
    private static SceneObject Foam(string name, SceneObject paw, Vector3 at)
    {
        var spot = new SceneObject(name, paw) { Tag = WashroomView.FoamTag };
        spot.Transform.LocalPosition = at;
        spot.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "paw_foam.svg");
            r.SortingOrder = PopupOrder + 4;
            // Unsoaped: the soap brings it out.
            r.Color = Color.WhiteWithAlpha(0f);
        });
        spot.AddComponent<CircleCollider2D>(c => c.Radius = FoamRadius);
        return spot;
    }
}

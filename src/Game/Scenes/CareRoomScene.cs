/*
 * Builds the objects of a care-room scene in code and hands back references to them; it keeps no
 * state between calls. A room takes the camera, background and dog builders as it needs them, then
 * calls AddKitObjects, which fills one CareRoomKitObjects from the side panel to the bursts and
 * lets AddInterface add the canvas parts to the same object. The caller then wires that kit into
 * its game component. Parts that wait for their moment are built complete and switched off, so
 * showing one later needs no building.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// The pieces every care-room description shares: camera and background, the current dog, and the
/// kit's objects (side panel, icons and working copies, hint hand, tool bubble, tick, bar bursts,
/// more-apps button and overlay). The HUD, the bar and the completion panel come from
/// <see cref="ActivitySceneKit"/>.
/// </summary>
public static class CareRoomScene
{
    public const string KitArt = "Art/CareRooms/Kit/";
    /// <summary>
    /// Working copies are drawn at this scale and their collider sizes are divided by it, so a
    /// ToolArt gives its radius and offset in world units.
    /// </summary>
    public const float ToolScale = 1.25f;
    /// <summary>
    /// The kit's sorting orders from back to front: strip 20, icons 21, tool copies 30, tick circle
    /// 38, tick mark 39, hint hand 40, bursts 45. Some are offsets from these constants, so keep
    /// the gaps when changing one.
    /// </summary>
    public const int PanelOrder = 20;
    public const int ToolOrder = 30;
    public const int HandOrder = 40;
    public const int BurstOrder = 45;

    /// <summary>Where the side panel's strip sits on the panel object.</summary>
    public static readonly Vector3 PanelStripOffset = new(3.3f, -0.72f, 0f);
    public static readonly Vector3 TickPosition = new(5.25f, 2.35f, 0f);
    /// <summary>
    /// In canvas reference pixels, not world units: PlaceOnCanvas turns it into an offset from the
    /// canvas centre.
    /// </summary>
    public static readonly Vector2 ToolHintPixels = new(1532f, 880f);

    /// <summary>The persistent services a run starts with, unless an earlier scene made them.</summary>
    public static void AddRunServices(World world) => RunServices.EnsureFor(world);

    public static Camera AddCamera(string background)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // Pulled back along z, since the rooms lay their objects out at z 0.
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>(c => c.Background = Color.FromHex(background));
    }

    public static SceneObject AddBackground(string art)
    {
        var o = new SceneObject("Background");
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            // Far below zero, which leaves negative orders free for room art that stands behind
            // the dog.
            r.SortingOrder = -100;
        });
        return o;
    }

    /// <summary>
    /// The current dog, standing with its feet at <paramref name="feet"/>, dressed and given its voice
    /// by the chosen-dog display (the run's services must be in the scene before it).
    /// </summary>
    public static SkeletonAnimation AddDog(World world, Vector3 feet, float scale)
    {
        var o = new SceneObject(world, "Dog");
        o.Transform.Position = feet;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        // Starts on dog 0's data so the skeleton has a rig from the outset; SetCharacter holds the
        // data of all nine looks.
        var dog = o.AddComponent<SkeletonAnimation>(s => s.SkeletonDataAsset = DogRig(0));
        // The array index is the dog index, so the order 0 to 8 must stay.
        o.AddComponent<SetCharacter>(c => c.skeletonData = Enumerable.Range(0, 9).Select(DogRig).ToArray());
        return dog;
    }

    /// <summary>
    /// Makes a new asset object on every call and does not check the index; the rig files run from
    /// dog_0 to dog_8.
    /// </summary>
    public static SkeletonDataAsset DogRig(int dog) => new($"Rigs/dog_{dog}.json");

    /// <summary>
    /// Tools are known by their index: tools[i], iconSpots[i], PanelTools[i] and UseTools[i] belong
    /// together, so the caller's order fixes the numbers its component uses. There must be at least
    /// as many spots as tools, or the loop runs past the end of iconSpots; spare spots are ignored.
    /// </summary>
    public static CareRoomKitObjects AddKitObjects(World world, Vector3 panelAt, Vector3[] iconSpots, ToolArt[] tools, string[] bubbles, string burstArt)
    {
        var kit = new CareRoomKitObjects();

        kit.SidePanel = new SceneObject("SidePanel");
        kit.SidePanel.Transform.Position = panelAt;
        // The strip and the icons are children of the panel with local positions, so moving the
        // panel object alone slides them all. With the panel at x 11.25, the strip's 3.3 puts it
        // at 14.55.
        var strip = new SceneObject("Strip", kit.SidePanel);
        strip.Transform.LocalPosition = PanelStripOffset;
        strip.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(KitArt + "side_panel.svg");
            r.SortingOrder = PanelOrder;
        });

        for (int i = 0; i < tools.Length; i++)
        {
            var tool = tools[i];
            var icon = new SceneObject(tool.IconName, kit.SidePanel);
            icon.Transform.LocalPosition = iconSpots[i];
            icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            icon.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(tool.Art);
                r.SortingOrder = PanelOrder + 1;
            });
            // The size is in the icon's own units: at scale 0.8 the 1.2 box covers 0.96 world
            // units a side.
            icon.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.2f, 1.2f));
            kit.PanelTools.Add(icon);

            // The copy has no parent, so it does not slide with the panel; it waits at the parking
            // place until the tool is used.
            var copy = new SceneObject(tool.CopyName);
            copy.Transform.Position = CareRoomKit.ToolParking;
            copy.Transform.LocalScale = new Vector3(ToolScale, ToolScale, 1);
            copy.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(tool.Art);
                r.SortingOrder = ToolOrder;
            });
            copy.AddComponent<CircleCollider2D>(c =>
            {
                // Undoes the object's scale: a radius of 0.45 is stored as 0.36, which 1.25 brings
                // back to 0.45. The offset needs the same division, or the circle would drift from
                // the part of the picture it stands for.
                c.Radius = tool.ColliderRadius / ToolScale;
                c.Offset = tool.ColliderOffset / ToolScale;
            });
            copy.SetActive(false);
            kit.UseTools.Add(copy);
        }

        kit.HintHand = new SceneObject("HintHand");
        kit.HintHand.Transform.Position = CareRoomKit.HintParking;
        kit.HintHand.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(KitArt + "hint_hand.svg", new Vector2(0.46f, 0.92f));
            r.SortingOrder = HandOrder;
        });
        kit.HintHand.AddComponent<Animator>(a =>
        {
            // The empty path means the animator's own object. The hand shrinks to 0.82 at 0.4 s
            // and is back at 1 at 0.8 s; equal first and last keys keep the loop from jumping.
            a.AddState(CareRoomKit.HintPointClip, new AnimatorClip(0.8f, loop: true)
                .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.4f, 0.82f), (0.8f, 1f)));
            // Holds the scale at 1, so a hand switched over in mid-shrink returns to full size
            // instead of keeping the size it had.
            a.AddState(CareRoomKit.HintStillClip, new AnimatorClip(0.1f, loop: true)
                .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.1f, 1f)));
            a.DefaultState = CareRoomKit.HintPointClip;
        });
        kit.HintHand.SetActive(false);

        kit.ToolComplete = new SceneObject("ToolComplete");
        kit.ToolComplete.Transform.Position = TickPosition;
        kit.ToolComplete.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Ui/button_circle_green.svg");
            r.SortingOrder = HandOrder - 2;
        });
        // A child of the green circle, so showing, hiding or moving ToolComplete takes the mark
        // along; its order is one higher so that the circle does not cover it.
        var tickMark = new SceneObject("Tick", kit.ToolComplete);
        tickMark.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        tickMark.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Icons/icon_tick.svg");
            r.SortingOrder = HandOrder - 1;
        });
        kit.ToolComplete.SetActive(false);

        // Keeps the caller's order. These indexes need not be tool indexes: the bathroom gives
        // three bubbles for four tools.
        foreach (var b in bubbles) kit.HintImages.Add(Sprite.Load(b));

        // Five bursts in a row at height 3.9, at x -1.5, -0.75, 0, 0.75 and 1.5. Their place in
        // kit.Bursts runs from left to right.
        for (int i = 0; i < 5; i++)
        {
            var burst = new SceneObject($"ProgressBurst{i}");
            burst.Transform.Position = new Vector3(-1.5f + i * 0.75f, 3.9f, 0f);
            kit.Bursts.Add(burst.AddComponent<ParticleSystem>(p =>
            {
                // Stays silent when the scene starts; a burst has to be played by whoever holds
                // the kit. Each play throws 18 particles at once, which fall and shrink to 0.3 of
                // their size within a second.
                p.PlayOnAwake = false;
                p.Duration = 0.3f;
                p.Bursts.Add(new ParticleBurst(0f, 18));
                p.StartLifetime = new FloatRange(0.6f, 1.0f);
                p.StartSpeed = new FloatRange(2f, 4.5f);
                p.StartSize = new FloatRange(0.25f, 0.45f);
                p.Gravity = new Vector2(0f, -6f);
                p.ShapeRadius = 1.2f;
                p.SizeOverLifetime = new FloatRange(1f, 0.3f);
                p.Sprite = Sprite.Load(burstArt);
                p.SortingOrder = BurstOrder;
            }));
        }

        AddInterface(kit);
        kit.Move = new SceneObject("MoveController").AddComponent<MoveController>();
        return kit;
    }

    /// <summary>
    /// Fills the kit's interface fields on two canvases: the room's at order 5 and the more-apps
    /// overlay's at 40, so the open overlay covers the room's own buttons.
    /// </summary>
    private static void AddInterface(CareRoomKitObjects kit)
    {
        var canvas = new SceneObject("RoomCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 5);

        kit.ToolHint = new SceneObject("ToolHint", canvas);
        // The bubble is only a picture, so it lets taps through to what lies beneath.
        var hintImage = kit.ToolHint.AddComponent<Image>(i => i.RaycastTarget = false);
        PlaceOnCanvas(kit.ToolHint, ToolHintPixels, new Vector2(220f, 200f));
        kit.ToolHint.SetActive(false);

        var more = new SceneObject("MoreApps", canvas);
        more.AddComponent<Image>(i => i.Sprite = Sprite.Load("Art/Ui/button_circle_coral.svg"));
        PlaceOnCanvas(more, new Vector2(110f, 110f), new Vector2(140f, 146f));
        kit.MoreAppsButton = more.AddComponent<Button>();
        ButtonFeedback.Add(more);
        var moreIcon = new SceneObject("Icon", more);
        PlaceChild(moreIcon, new Vector2(0f, 3f), new Vector2(96f, 96f));
        moreIcon.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Load("Art/Icons/icon_more_games.svg");
            // The icon lies over its button; were it a tap target, it would take the taps meant
            // for the button.
            i.RaycastTarget = false;
        });

        // The overlay's list is filled by the more-apps feed; with nothing to show it says so.
        var overlay = new SceneObject("MoreAppsScreen");
        overlay.AddComponent<Canvas>(c => c.SortingOrder = 40);
        var dim = new SceneObject("Dim", overlay);
        // As large as the whole reference canvas, so the room is dimmed right to its edges and not
        // just behind the frame.
        RectTransform.Of(dim).SizeDelta = Canvas.ReferenceSize;
        dim.AddComponent<Image>(i => i.Color = new Color(0.29f, 0.18f, 0.12f, 0.55f));
        var frame = new SceneObject("Frame", overlay);
        RectTransform.Of(frame).SizeDelta = new Vector2(1100f, 760f);
        frame.AddComponent<Image>(i => i.Sprite = Sprite.Load("Art/Panels/panel_frame_coral.svg"));
        var list = new SceneObject("List", overlay);
        // Sized to fit the 1100 by 760 frame: it spans -320 to 260 in height, which keeps it clear
        // of the ribbon, whose lower edge is at 305.
        PlaceChild(list, new Vector2(0f, -30f), new Vector2(960f, 580f));
        MoreAppsContent.Build(RectTransform.Of(list));
        var ribbon = new SceneObject("Title", overlay);
        PlaceChild(ribbon, new Vector2(0f, 380f), new Vector2(620f, 150f));
        ribbon.AddComponent<Image>(i => i.Sprite = Sprite.Load("Art/Panels/title_ribbon_coral.svg"));
        var ribbonIcon = new SceneObject("Icon", ribbon);
        PlaceChild(ribbonIcon, new Vector2(0f, 8f), new Vector2(96f, 96f));
        ribbonIcon.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Load("Art/Icons/icon_more_games.svg");
            i.RaycastTarget = false;
        });
        var close = new SceneObject("BtnClose", overlay);
        // Sits on the frame's upper right corner and reaches 40 pixels past its side (520 + 70
        // against 550).
        PlaceChild(close, new Vector2(520f, 350f), new Vector2(140f, 146f));
        // Blue: a coral button would vanish against the coral border.
        close.AddComponent<Image>(i => i.Sprite = Sprite.Load("Art/Ui/button_circle_blue.svg"));
        kit.MoreAppsClose = close.AddComponent<Button>();
        ButtonFeedback.Add(close);
        var closeIcon = new SceneObject("Icon", close);
        PlaceChild(closeIcon, new Vector2(0f, 3f), new Vector2(96f, 96f));
        closeIcon.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Load("Art/Icons/icon_close.svg");
            i.RaycastTarget = false;
        });
        // Switched off only once its whole tree stands, so the list and the close button are ready
        // when it is shown.
        overlay.SetActive(false);
        kit.MoreAppsScreen = overlay;

    }

    /// <summary>Places an interface object by its centre relative to its parent's centre.</summary>
    private static void PlaceChild(SceneObject o, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.Of(o);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
    }

    /// <summary>Places a direct child of a canvas by its centre in reference pixels.</summary>
    private static void PlaceOnCanvas(SceneObject o, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.Of(o);
        rect.SizeDelta = size;
        // Canvas positions count from the centre while the callers count from a corner, so half
        // the reference size is taken off: a point at exactly half that size lands on (0, 0).
        rect.AnchoredPosition = centre - Canvas.ReferenceSize * 0.5f;
    }
}

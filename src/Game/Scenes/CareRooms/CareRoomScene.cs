using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// The care-room kit's objects every room description adds: side panel, icons and working copies,
/// hint hand, tool bubble, tick, bar bursts, more-apps button and overlay, drag controller. The
/// camera, background, dog, HUD, bar and completion panel come from <see cref="ActivitySceneKit"/>.
/// </summary>
public static class CareRoomScene
{
    public const string KitArt = "Art/CareRooms/Kit/";
    public const float ToolScale = 1.25f;
    public const int PanelOrder = 20;
    public const int ToolOrder = 30;
    public const int HandOrder = 40;

    /// <summary>Where the side panel's strip sits on the panel object.</summary>
    public static readonly Vector3 PanelStripOffset = new(3.3f, -0.72f, 0f);
    public static readonly Vector3 TickPosition = new(5.25f, 2.35f, 0f);
    public static readonly Vector2 ToolHintPixels = new(1532f, 880f);

    /// <summary>Where the more-apps button sits on the HUD: the bottom left corner.</summary>
    public static readonly Vector2 MoreAppsButtonAt = new(-850f, -430f);

    /// <summary>
    /// The kit's objects of a room. A room without tools (<paramref name="tools"/> empty) gets no
    /// side panel and no drag controller, the rest alike.
    /// </summary>
    public static CareRoomKitObjects AddKitObjects(ActivitySceneParts activity, Vector3 panelAt, Vector3[] iconSpots, ToolArt[] tools, string[] bubbles, string burstArt)
    {
        var kit = new CareRoomKitObjects { Activity = activity };
        if (tools.Length > 0) AddSidePanel(kit, panelAt, iconSpots, tools);
        AddHintHand(kit);

        kit.ToolComplete = ActivitySceneKit.AddTick(TickPosition, HandOrder - 2);

        foreach (var b in bubbles) kit.HintImages.Add(Sprite.Load(b));
        kit.Bursts = ActivitySceneKit.AddBarBursts(activity, burstArt);
        kit.MoreApps = ActivitySceneKit.AddMoreApps(activity, MoreAppsForm.CareRoom, "BtnMoreApps", MoreAppsButtonAt);

        AddInterface(kit);
        if (tools.Length > 0) kit.Move = new SceneObject("MoveController").AddComponent<MoveController>();
        return kit;
    }

    private static void AddSidePanel(CareRoomKitObjects kit, Vector3 panelAt, Vector3[] iconSpots, ToolArt[] tools)
    {
        kit.SidePanel = new SceneObject("SidePanel");
        kit.SidePanel.Transform.Position = panelAt;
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
            icon.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.2f, 1.2f));
            kit.PanelTools.Add(icon);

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
                c.Radius = tool.ColliderRadius / ToolScale;
                c.Offset = tool.ColliderOffset / ToolScale;
                c.IsTrigger = tool.Trigger;
            });
            copy.SetActive(false);
            kit.UseTools.Add(copy);
        }
    }

    private static void AddHintHand(CareRoomKitObjects kit)
    {
        kit.HintHand = new SceneObject("HintHand");
        kit.HintHand.Transform.Position = CareRoomKit.HintParking;
        kit.HintHand.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(KitArt + "hint_hand.svg", new Vector2(0.46f, 0.92f));
            r.SortingOrder = HandOrder;
        });
        kit.HintHand.AddComponent<Animator>(a =>
        {
            a.AddState(CareRoomKit.HintPointClip, new AnimatorClip(0.8f, loop: true)
                .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.4f, 0.82f), (0.8f, 1f)));
            a.AddState(CareRoomKit.HintStillClip, new AnimatorClip(0.1f, loop: true)
                .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.1f, 1f)));
            a.DefaultState = CareRoomKit.HintPointClip;
        });
        kit.HintHand.SetActive(false);
    }

    private static void AddInterface(CareRoomKitObjects kit)
    {
        var canvas = new SceneObject("RoomCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 5);

        kit.ToolHint = new SceneObject("ToolHint", canvas);
        kit.ToolHint.AddComponent<Image>(i => i.RaycastTarget = false);
        PlaceOnCanvas(kit.ToolHint, ToolHintPixels, new Vector2(220f, 200f));
        kit.ToolHint.SetActive(false);
    }

    /// <summary>
    /// The tool bubbles of a room that drags its own tools: one picture each, on their own canvas
    /// at one place (a centre in reference pixels), switched off until a tool is held.
    /// </summary>
    public static List<SceneObject> AddToolBubbles(IEnumerable<string> arts, Vector2 centre)
    {
        var canvas = new SceneObject("HintCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 5);
        var list = new List<SceneObject>();
        foreach (var art in arts)
        {
            var hint = new SceneObject("Hint_" + Path.GetFileNameWithoutExtension(art), canvas);
            hint.AddComponent<Image>(i =>
            {
                i.Sprite = Sprite.Load(art);
                i.RaycastTarget = false;
            });
            PlaceOnCanvas(hint, centre, new Vector2(220f, 200f));
            hint.SetActive(false);
            list.Add(hint);
        }
        return list;
    }

    /// <summary>Places a direct child of a canvas by its centre in reference pixels.</summary>
    private static void PlaceOnCanvas(SceneObject o, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.Of(o);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre - Canvas.ReferenceSize * 0.5f;
    }
}

using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// Small builders for the activity interface, in canvas reference pixels measured from the
/// middle of the screen (y up), with pictures at the size their SVG files give.
/// </summary>
internal static class ActivityUi
{
    public const string Ui = "Art/Ui/";
    public const string Icons = "Art/Icons/";
    public const string Panels = "Art/Panels/";

    public static readonly Color Ink = Color.FromHex("#4A2F1E");

    /// <summary>Pixels of one world unit on the 1080-pixel canvas.</summary>
    public const float PixelsPerUnit = 108f;

    /// <summary>A world point (camera at the origin, 10 units tall) as a canvas point.</summary>
    public static Vector3 WorldToCanvas(Vector2 world) =>
        new(world.X * PixelsPerUnit + Canvas.ReferenceSize.X / 2f, world.Y * PixelsPerUnit + Canvas.ReferenceSize.Y / 2f, 0f);

    /// <summary>A canvas point measured from the middle, as an absolute canvas point.</summary>
    public static Vector3 FromCentre(Vector2 p) => new(p + Canvas.ReferenceSize / 2f, 0f);

    public static SceneObject Root(string name, int sortingOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return o;
    }

    public static SceneObject Rect(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        return o;
    }

    /// <summary>A picture at its own size times <paramref name="scale"/>; it lets touches through.</summary>
    public static Image Picture(SceneObject parent, string name, string asset, Vector2 at, float scale = 1f, bool raycast = false)
    {
        var sprite = Sprite.Load(asset);
        var o = Rect(parent, name, at, sprite.SizeInPixels * scale);
        return o.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>A full-screen colour block that catches every touch, so nothing beneath can be tapped.</summary>
    public static Image Blocker(SceneObject parent, string name, Color color)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return o.AddComponent<Image>(i => i.Color = color);
    }

    /// <summary>A round button in an accent colour with a white icon on its face; it presses with the button feedback.</summary>
    public static Button RoundButton(SceneObject parent, string name, string accent, string icon, Vector2 at, Action onClick, float scale = 1f)
    {
        var face = Picture(parent, name, Ui + $"button_circle_{accent}.svg", at, scale, raycast: true);
        // The face is the top 140 of 146 px: its middle is 3 px above the picture's.
        Picture(face.Object, "Icon", Icons + icon + ".svg", new Vector2(0f, 3f * scale), scale);
        var button = face.Object.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        ButtonFeedback.Add(face.Object);
        return button;
    }

    /// <summary>A rounded-rectangle button with icons in a row on its face; it presses with the button feedback.</summary>
    public static Button WideButton(SceneObject parent, string name, string accent, string[] icons, Vector2 at, Action onClick, float scale = 1f)
    {
        var face = Picture(parent, name, Ui + $"button_rect_{accent}.svg", at, scale, raycast: true);
        float step = 104f * scale;
        float x = -step * (icons.Length - 1) / 2f;
        foreach (var icon in icons)
        {
            Picture(face.Object, "Icon", Icons + icon + ".svg", new Vector2(x, 3f * scale), scale);
            x += step;
        }
        var button = face.Object.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        ButtonFeedback.Add(face.Object);
        return button;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 at, Vector2 size, TextStyle style)
    {
        var o = Rect(parent, name, at, size);
        return o.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.Style = style;
        });
    }
}

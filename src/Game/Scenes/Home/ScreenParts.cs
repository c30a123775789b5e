using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes.Home;

/// <summary>Small builders for the interface trees of the home screen's panels, in reference pixels.</summary>
internal static class ScreenParts
{
    public static readonly Color Ink = Color.FromHex("#4A2F1E");
    public static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>A rect placed at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Object);
        return o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }

    /// <summary>A rect that fills its parent, less a margin on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0f)
    {
        var o = new SceneObject(name, parent.Object);
        return o.AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(Vector2.Zero, Vector2.One);
            r.SizeDelta = new Vector2(-2 * margin, -2 * margin);
            r.AnchoredPosition = Vector2.Zero;
        });
    }

    /// <summary>A rect that fills its parent less a margin on each side (left, right, top, bottom).</summary>
    public static RectTransform Inset(Transform parent, string name, float left, float right, float top, float bottom)
    {
        var o = new SceneObject(name, parent.Object);
        return o.AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(Vector2.Zero, Vector2.One);
            r.SizeDelta = new Vector2(-(left + right), -(top + bottom));
            r.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        });
    }

    /// <summary>The room a home panel leaves for its contents, below its title ribbon.</summary>
    public static RectTransform PanelRoom(Transform parent, string name) => Inset(parent, name, 40, 40, 110, 40);

    public static Image Picture(Transform parent, string name, string asset, Vector2 position, Vector2 size, bool raycast = false)
    {
        var rect = Rect(parent, name, position, size);
        return rect.Object.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Load(asset);
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>A picture at its own aspect, <paramref name="width"/> reference pixels wide.</summary>
    public static Image PictureWide(Transform parent, string name, string asset, Vector2 position, float width, bool raycast = false)
    {
        var sprite = Sprite.Load(asset);
        float height = width * sprite.SizeInPixels.Y / sprite.SizeInPixels.X;
        return Picture(parent, name, asset, position, new Vector2(width, height), raycast);
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize,
        TextAlign align = TextAlign.Center, bool onColour = false)
    {
        var rect = Rect(parent, name, position, size);
        return rect.Object.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.Style = onColour
                ? new TextStyle(FontSize: fontSize, Color: White, Align: align, OutlineWidth: 5f, OutlineColor: Ink)
                : new TextStyle(FontSize: fontSize, Color: Ink, Align: align);
        });
    }

    /// <summary>A label that follows the current language.</summary>
    public static Text LocalLabel(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize,
        TextAlign align = TextAlign.Center, bool onColour = false)
    {
        var text = Label(parent, name, "", position, size, fontSize, align, onColour);
        text.Object.AddComponent<LocalizedText>(l => l.Key = key);
        return text;
    }

    /// <summary>A button drawn by a picture at its own aspect; it presses with the button feedback.</summary>
    public static Button Button(Transform parent, string name, string asset, Vector2 position, float width)
    {
        var image = PictureWide(parent, name, asset, position, width, raycast: true);
        var button = image.Object.AddComponent<Button>();
        ButtonFeedback.Add(image.Object);
        return button;
    }
}

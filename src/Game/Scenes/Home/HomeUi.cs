using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Small builders for the home scenes' interface. Positions are in reference pixels from the
/// parent's centre (y up); sizes in reference pixels.
/// </summary>
internal static class HomeUi
{
    public static readonly Color Ink = Color.FromHex("#4A2F1E");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");

    public static SceneObject Canvas(string name, int order)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortingOrder = order;
        return o;
    }

    public static SceneObject Node(string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rect = RectTransform.Of(o);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return o;
    }

    /// <summary>A rect filling its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        var rect = RectTransform.Of(o);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return o;
    }

    public static Image Image(string name, SceneObject parent, string? art, Vector2 at, Vector2 size, bool raycast = false)
    {
        var o = Node(name, parent, at, size);
        var image = o.AddComponent<Image>();
        if (art != null) image.Sprite = Sprite.Load(art);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A picture at its own size times <paramref name="scale"/>.</summary>
    public static Image Picture(string name, SceneObject parent, string art, Vector2 at, float scale = 1f)
    {
        var sprite = Sprite.Load(art);
        var image = Image(name, parent, null, at, sprite.SizeInPixels * scale);
        image.Sprite = sprite;
        return image;
    }

    public static Text Text(string name, SceneObject parent, string value, Vector2 at, Vector2 size, float fontSize,
        Color? color = null, float outline = 0f, TextAlign align = TextAlign.Center)
    {
        var o = Node(name, parent, at, size);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.Style = new TextStyle(FontSize: fontSize, Color: color ?? Ink, Align: align, OutlineWidth: outline,
            OutlineColor: outline > 0 ? Ink : null);
        return text;
    }

    /// <summary>White text with a dark outline, for labels on colour.</summary>
    public static Text Label(string name, SceneObject parent, string value, Vector2 at, Vector2 size, float fontSize) =>
        Text(name, parent, value, at, size, fontSize, Color.White, fontSize / 9f);

    /// <summary>Shows the text of <paramref name="key"/> in the current language, shrunk to fit its box.</summary>
    public static Text Localize(Text text, string key, string suffix = "")
    {
        text.Object.AddComponent<LocalizedText>(l =>
        {
            l.Key = key;
            l.Suffix = suffix;
        });
        text.Object.AddComponent<FitText>(f => f.MaxFontSize = text.Style.FontSize);
        return text;
    }

    /// <summary>A round button in an accent with a white icon; presses with the button feedback.</summary>
    public static Button RoundButton(string name, SceneObject parent, string accent, string icon, Vector2 at, float scale,
        Action onClick, ScreenBlur? blur = null)
    {
        var image = Picture(name, parent, $"Art/Ui/button_circle_{accent}.svg", at, scale);
        image.RaycastTarget = true;
        var o = image.Object;
        Picture("Icon", o, $"Art/Icons/{icon}.svg", new Vector2(0, 3 * scale), scale);
        return Pressable(o, onClick, blur);
    }

    /// <summary>A rounded-rectangle button with a label (and an icon on its left, when given).</summary>
    public static Button RectButton(string name, SceneObject parent, string accent, string label, Vector2 at, Vector2 size,
        Action onClick, string? icon = null, float fontSize = 44f)
    {
        var image = Image(name, parent, $"Art/Ui/button_rect_{accent}.svg", at, size, raycast: true);
        var o = image.Object;
        float textLeft = 0f;
        if (icon != null)
        {
            float s = size.Y * 0.62f;
            Image("Icon", o, $"Art/Icons/{icon}.svg", new Vector2(-size.X / 2 + s * 0.5f + 26, 3), new Vector2(s, s));
            textLeft = s * 0.5f;
        }
        Label("Label", o, label, new Vector2(textLeft, 3), new Vector2(size.X - 40 - textLeft * 2, size.Y - 30), fontSize);
        return Pressable(o, onClick, null);
    }

    private static Button Pressable(SceneObject o, Action onClick, ScreenBlur? blur)
    {
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        ButtonFeedback.Add(o, blur);
        return button;
    }

    /// <summary>The pop-in of a screen when it is switched on (while its animator is enabled).</summary>
    public static Animator AddOpenAnimation(SceneObject screen, string target = "")
    {
        var animator = screen.AddComponent<Animator>();
        animator.AddState("Open", new AnimatorClip(0.34f)
            .Add(target, AnimatorProperty.LocalScale, (0f, 0.5f), (0.2f, 1.06f), (0.34f, 1f)));
        return animator;
    }

    /// <summary>A looping turn, for spinners.</summary>
    public static Animator AddSpin(SceneObject o, float seconds)
    {
        var animator = o.AddComponent<Animator>();
        animator.AddState("Spin", new AnimatorClip(seconds, loop: true)
            .Add("", AnimatorProperty.LocalRotationZ, (0f, 0f), (seconds, -360f)));
        return animator;
    }
}

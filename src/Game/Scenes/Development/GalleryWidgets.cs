using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>
/// A button and a slider of the interface toolkit on the art pages, so the pressed look, the
/// tap and a drag can be tried by hand next to the art.
/// </summary>
public static class GalleryWidgets
{
    private static readonly Color Ink = Color.FromHex("#4A2F1E");

    public sealed class Parts
    {
        public required SceneObject Canvas { get; init; }
        public required Button Button { get; init; }
        public required Text ButtonLabel { get; init; }
        public required Slider Slider { get; init; }
        public required Text SliderLabel { get; init; }
    }

    public static Parts Build()
    {
        var canvas = new SceneObject("Interface samples");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 10);

        // Top right, beside the title line, clear of the art grid and the language band.
        var buttonObject = Box(canvas, "Sample button", new Vector2(1790, 1042), new Vector2(190, 60));
        buttonObject.AddComponent<Image>(i => i.Sprite = Sprite.Load("Art/Ui/button_rect_green.svg"));
        var button = buttonObject.AddComponent<Button>();
        var buttonLabel = Label(buttonObject, "Tap me", new Vector2(190, 60), Color.White);
        int taps = 0;
        button.OnClick.AddListener(() => buttonLabel.Value = $"Taps: {++taps}");

        var track = Box(canvas, "Sample slider", new Vector2(1540, 1052), new Vector2(240, 20));
        track.AddComponent<Image>(i => i.Color = Color.FromHex("#FFE7B8"));
        var fill = new SceneObject("Fill", track).AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            r.SizeDelta = Vector2.Zero;
        });
        fill.Object.AddComponent<Image>(i => i.Color = Color.FromHex("#FF9F1C"));
        var handle = Box(track, "Handle", Vector2.Zero, new Vector2(40, 40), anchored: false);
        handle.AddComponent<Image>(i => i.Sprite = Sprite.Load("Art/Ui/coin.svg"));
        var sliderLabel = Label(Box(canvas, "Slider value", new Vector2(1540, 1018), new Vector2(240, 34)), "", new Vector2(240, 34), Ink);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle.GetComponent<RectTransform>();
        });
        slider.OnValueChanged.AddListener(v => sliderLabel.Value = $"Slider: {MathF.Round(v * 100)} %");
        slider.Value = 0.5f;
        sliderLabel.Value = "Slider: 50 %";

        return new Parts { Canvas = canvas, Button = button, ButtonLabel = buttonLabel, Slider = slider, SliderLabel = sliderLabel };
    }

    /// <summary>A rect centred on <paramref name="at"/> in reference pixels from the bottom left (or on its parent's centre).</summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 at, Vector2 size, bool anchored = true)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = anchored ? at - Canvas.ReferenceSize / 2f : at;
        });
        return o;
    }

    private static Text Label(SceneObject parent, string value, Vector2 size, Color color)
    {
        var o = new SceneObject("Label", parent);
        RectTransform.Of(o).SizeDelta = size;
        return o.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.Style = new TextStyle(FontSize: 26, Color: color);
            t.RaycastTarget = false;
        });
    }
}

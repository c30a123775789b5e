using DogCare.Engine;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// Keeps a label inside its box: translations run longer than the English, so the font shrinks
/// (never grows past <see cref="MaxFontSize"/>) whenever the text changes. The width is an
/// estimate from the characters; it errs on the wide side so a label never spills.
/// </summary>
public sealed class FitText : Component
{
    public float MaxFontSize;

    private Text? _text;
    private string? _fitted;

    protected override void LateUpdate()
    {
        _text ??= GetComponent<Text>();
        if (_text == null || _text.Value == _fitted) return;
        _fitted = _text.Value;
        Apply(_text, FittedSize(_fitted, _text.RectTransform.SizeDelta.X, MaxFontSize));
    }

    /// <summary>The largest size up to <paramref name="max"/> at which the text fits <paramref name="room"/> reference pixels.</summary>
    public static float FittedSize(string text, float room, float max)
    {
        float width = EstimatedWidth(text);
        return width > 0 && width * max > room ? MathF.Max(12f, room / width) : max;
    }

    /// <summary>Sets the size, the outline keeping its share of it.</summary>
    public static void Apply(Text text, float size)
    {
        if (text.Style.FontSize != size) text.Style = text.Style with { FontSize = size, OutlineWidth = text.Style.OutlineWidth > 0 ? size / 9f : 0f };
    }

    /// <summary>The text's width in font sizes.</summary>
    public static float EstimatedWidth(string text)
    {
        float w = 0f;
        foreach (char c in text)
        {
            if (c == ' ') w += 0.3f;
            else if (c >= '\u0300' && c <= '\u036F' || c >= '\u0E31' && c <= '\u0E3A' || c >= '\u0E47' && c <= '\u0E4E') continue;
            else if (c >= '\u2E80') w += 1.02f;
            else if (char.IsUpper(c) || char.IsDigit(c)) w += 0.7f;
            else w += 0.56f;
        }
        return w;
    }
}

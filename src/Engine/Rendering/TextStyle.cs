namespace DogCare.Engine;

/// <summary>How a text is drawn: size in reference pixels (1080p), colour, outline, wrapping.</summary>
public readonly record struct TextStyle(
    float FontSize = 48f,
    Color? Color = null,
    TextAlign Align = TextAlign.Center,
    float OutlineWidth = 0f,
    Color? OutlineColor = null,
    float WrapWidth = 0f,
    bool Bold = true)
{
    public Color Fill => Color ?? new Color(0.29f, 0.184f, 0.118f);
    public Color Outline => OutlineColor ?? new Color(0.29f, 0.184f, 0.118f);
}

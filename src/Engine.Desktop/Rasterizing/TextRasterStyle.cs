namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// How a text is drawn. Sizes are in pixels. An outline width of 0 draws no outline; a max
/// width of 0 never wraps. Line spacing multiplies the fonts' own line height.
/// </summary>
public readonly record struct TextRasterStyle(
    float FontSize,
    RgbaColor Color,
    RgbaColor OutlineColor = default,
    float OutlineWidth = 0,
    float MaxWidth = 0,
    TextAlignment Alignment = TextAlignment.Left,
    float LineSpacing = 1)
{
    internal void Validate()
    {
        if (!float.IsFinite(FontSize) || FontSize <= 0 || FontSize > 1000)
        {
            throw new ArgumentOutOfRangeException(nameof(FontSize), FontSize, "Font size must be in (0, 1000] pixels.");
        }

        if (!float.IsFinite(OutlineWidth) || OutlineWidth < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(OutlineWidth), OutlineWidth, "Outline width must be 0 or more.");
        }

        if (!float.IsFinite(MaxWidth) || MaxWidth < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(MaxWidth), MaxWidth, "Max width must be 0 (no wrapping) or more.");
        }

        if (!float.IsFinite(LineSpacing) || LineSpacing <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(LineSpacing), LineSpacing, "Line spacing must be more than 0.");
        }

        if (!Enum.IsDefined(Alignment))
        {
            throw new ArgumentOutOfRangeException(nameof(Alignment), Alignment, "Unknown alignment.");
        }
    }
}

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>A text broken into lines and shaped, ready to draw.</summary>
internal sealed class TextLayout(IReadOnlyList<LayoutLine> lines, float width, float height)
{
    public IReadOnlyList<LayoutLine> Lines { get; } = lines;

    public float Width { get; } = width;

    public float Height { get; } = height;
}

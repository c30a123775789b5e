using System.Numerics;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// A rasterized text. <see cref="Size"/> is the layout box (widest line by the lines' height);
/// the image is larger where outline or glyphs reach past that box, and
/// <see cref="BoxOffset"/> is where the box's top-left corner lies in the image.
/// </summary>
public sealed class RenderedText
{
    internal RenderedText(RgbaImage image, Vector2 size, Vector2 boxOffset, int lineCount)
    {
        Image = image;
        Size = size;
        BoxOffset = boxOffset;
        LineCount = lineCount;
    }

    public RgbaImage Image { get; }

    public Vector2 Size { get; }

    public Vector2 BoxOffset { get; }

    public int LineCount { get; }
}

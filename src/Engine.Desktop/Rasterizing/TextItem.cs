using HarfBuzzSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// A stretch of a paragraph (UTF-16 units) drawn with one font, in one script and at one
/// bidi level. A font index of -1 means no font has these characters.
/// </summary>
internal readonly record struct TextItem(int Start, int Length, int Font, Script Script, byte Level)
{
    public const int NoFont = -1;

    public int End => Start + Length;

    public bool RightToLeft => Level % 2 == 1;
}

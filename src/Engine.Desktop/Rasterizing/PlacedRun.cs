using SkiaSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Shaped glyphs of one text item, in visual order. Positions are relative to the line's left
/// edge and baseline; clusters are indices into the paragraph. A run without a face draws one
/// replacement box at each position.
/// </summary>
internal sealed class PlacedRun(FontFace? face, ushort[] glyphs, uint[] clusters, SKPoint[] positions, float[] advances, bool rightToLeft)
{
    public FontFace? Face { get; } = face;

    public ushort[] Glyphs { get; } = glyphs;

    public uint[] Clusters { get; } = clusters;

    public SKPoint[] Positions { get; } = positions;

    public float[] Advances { get; } = advances;

    public float Width { get; } = advances.Sum();

    public bool RightToLeft { get; } = rightToLeft;

    public PlacedRun MovedBy(float dx)
    {
        var moved = new SKPoint[Positions.Length];
        for (int i = 0; i < moved.Length; i++)
        {
            moved[i] = new SKPoint(Positions[i].X + dx, Positions[i].Y);
        }

        return new PlacedRun(Face, Glyphs, Clusters, moved, Advances, RightToLeft);
    }
}

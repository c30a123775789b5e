using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>One font file, open for both shaping (HarfBuzz) and drawing (Skia).</summary>
internal sealed class FontFace : IDisposable
{
    // HarfBuzz works in integers; this many units per em keeps positions far finer than a pixel.
    public const int ShapingUnitsPerEm = 1 << 16;

    private FontFace(string name, SKTypeface typeface, HarfBuzzSharp.Font shapingFont)
    {
        Name = name;
        Typeface = typeface;
        ShapingFont = shapingFont;
    }

    public string Name { get; }

    public SKTypeface Typeface { get; }

    public HarfBuzzSharp.Font ShapingFont { get; }

    public static FontFace Open(string path)
    {
        if (!File.Exists(path))
        {
            throw new AssetLoadException(path, "the font file does not exist.");
        }

        SKTypeface? typeface = SKTypeface.FromFile(path);
        if (typeface is null)
        {
            throw new AssetLoadException(path, "it is not a font file.");
        }

        // The blob takes over the stream and releases it when HarfBuzz lets go of the data.
        using Blob blob = typeface.OpenStream(out int index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        var shapingFont = new HarfBuzzSharp.Font(face);
        shapingFont.SetFunctionsOpenType();
        shapingFont.SetScale(ShapingUnitsPerEm, ShapingUnitsPerEm);
        return new FontFace(Path.GetFileNameWithoutExtension(path), typeface, shapingFont);
    }

    public bool Covers(int codepoint) => ShapingFont.TryGetGlyph((uint)codepoint, out _);

    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
    };

    public void Dispose()
    {
        ShapingFont.Dispose();
        Typeface.Dispose();
    }
}

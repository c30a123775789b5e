using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Turns SVG files into RGBA images. Each file is parsed once and kept, so re-rasterizing at
/// another window scale costs only the drawing. Not thread-safe.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    // Larger than any texture the GPU back end can take; also keeps the byte count in an int.
    public const int MaxImageSide = 16384;

    private readonly Dictionary<string, SKSvg> loaded = new(StringComparer.Ordinal);

    /// <summary>The SVG's own width and height, in SVG units.</summary>
    public Vector2 GetNaturalSize(string path)
    {
        SKRect bounds = Load(path).Picture!.CullRect;
        return new Vector2(bounds.Width, bounds.Height);
    }

    /// <summary>
    /// Draws the SVG at <paramref name="scale"/> pixels per SVG unit into an image of the
    /// natural size times the scale, rounded up to whole pixels.
    /// </summary>
    public RgbaImage Rasterize(string path, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "Scale must be a positive number.");
        }

        SKPicture picture = Load(path).Picture!;
        SKRect bounds = picture.CullRect;
        int width = PixelSize(bounds.Width * scale);
        int height = PixelSize(bounds.Height * scale);
        if (width > MaxImageSide || height > MaxImageSide)
        {
            throw new ArgumentOutOfRangeException(
                nameof(scale), scale, $"'{path}' at this scale would be {width}x{height} pixels, more than {MaxImageSide} a side.");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        return SkiaPixels.ToStraightRgba(bitmap);
    }

    public void Dispose()
    {
        foreach (SKSvg svg in loaded.Values)
        {
            svg.Dispose();
        }

        loaded.Clear();
    }

    // A tiny tolerance, so that 2.0000002 units at scale 1 does not grow to 3 pixels.
    private static int PixelSize(float pixels) => Math.Max(1, (int)MathF.Ceiling(pixels - 0.001f));

    private SKSvg Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        if (loaded.TryGetValue(fullPath, out SKSvg? cached))
        {
            return cached;
        }

        if (!File.Exists(fullPath))
        {
            throw new AssetLoadException(path, "the file does not exist.");
        }

        var svg = new SKSvg();
        try
        {
            if (svg.Load(fullPath) is not { } picture)
            {
                throw new AssetLoadException(path, "it is not an SVG picture.");
            }

            if (!(picture.CullRect.Width > 0 && picture.CullRect.Height > 0))
            {
                throw new AssetLoadException(path, "the SVG has no width and height (or viewBox).");
            }
        }
        catch (AssetLoadException)
        {
            svg.Dispose();
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            svg.Dispose();
            throw new AssetLoadException(path, ErrorText.FirstLine(e), e);
        }

        loaded.Add(fullPath, svg);
        return svg;
    }
}

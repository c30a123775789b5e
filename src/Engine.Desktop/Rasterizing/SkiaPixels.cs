using SkiaSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>Copies Skia drawings out as straight-alpha RGBA.</summary>
internal static class SkiaPixels
{
    // Skia only draws into premultiplied pixels; reading them back into an unpremultiplied
    // target lets Skia do the division.
    public static unsafe RgbaImage ToStraightRgba(SKBitmap bitmap)
    {
        int width = bitmap.Width;
        int height = bitmap.Height;
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using SKPixmap source = bitmap.PeekPixels();
        fixed (byte* target = pixels)
        {
            if (!source.ReadPixels(info, (IntPtr)target, width * 4, 0, 0))
            {
                throw new InvalidOperationException("Skia could not convert the drawing to RGBA.");
            }
        }

        return new RgbaImage(width, height, pixels);
    }
}

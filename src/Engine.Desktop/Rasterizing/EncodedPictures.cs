using SkiaSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>Decodes PNG and JPEG bytes (downloaded pictures) into straight RGBA.</summary>
public static class EncodedPictures
{
    /// <summary>The picture, or null when the bytes are not a picture this side of the size limit.</summary>
    public static RgbaImage? Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The header is checked first, so a huge declared size is refused before any pixel is allocated.
        if (!EncodedImageSize.TryRead(data, out _)) return null;
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var rgba = SKBitmap.Decode(codec, info);
        if (rgba == null) return null;
        return SkiaPixels.ToStraightRgba(rgba);
    }
}

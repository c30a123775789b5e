using SkiaSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Decodes PNG and JPEG bytes (downloaded icons) to the size they are shown at. JPEG decodes
/// smaller by itself; other pictures are decoded whole into native memory, averaged down and
/// freed at once, one large picture at a time, so fifty 4096-pixel icons never take more than
/// one full picture's memory together. Safe on any thread.
/// </summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    /// <summary>Pictures above this many pixels wait for each other: only one is decoded whole at a time.</summary>
    public const long LargePixels = 1024 * 1024;

    private static readonly SemaphoreSlim OneLarge = new(1);

    public DecodedPicture? Decode(byte[] encoded, int maxWidth, int maxHeight, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        // The header is checked first, so a huge declared size is refused before any pixel is allocated.
        if (!EncodedImageSize.TryRead(encoded, out _)) return null;
        using var stream = new SKMemoryStream(encoded);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var (tw, th) = Fit(codec.Info.Width, codec.Info.Height, maxWidth, maxHeight);
        // The smallest size the codec can decode to that is still no smaller than the box.
        var decoded = codec.GetScaledDimensions(Math.Max(tw / (float)codec.Info.Width, th / (float)codec.Info.Height));
        if (decoded.Width < tw || decoded.Height < th) decoded = codec.Info.Size;
        bool large = (long)decoded.Width * decoded.Height > LargePixels;
        try
        {
            if (large) OneLarge.Wait(cancel);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        try
        {
            if (cancel.IsCancellationRequested) return null;
            var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var whole = new SKBitmap();
            if (!whole.TryAllocPixels(info)) return null;
            var result = codec.GetPixels(info, whole.GetPixels());
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) return null;
            if (cancel.IsCancellationRequested) return null;
            var shrink = new BoxShrink(decoded.Width, decoded.Height, tw, th);
            var pixels = whole.GetPixelSpan();
            for (int y = 0; y < decoded.Height; y++) shrink.AddRow(y, pixels.Slice(y * whole.RowBytes, decoded.Width * 4));
            return shrink.Result();
        }
        finally
        {
            if (large) OneLarge.Release();
        }
    }

    /// <summary>The size inside the box with the picture's own proportions, at least one pixel, never larger than it is.</summary>
    public static (int Width, int Height) Fit(int width, int height, int maxWidth, int maxHeight)
    {
        double scale = Math.Min(1.0, Math.Min(maxWidth / (double)width, maxHeight / (double)height));
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}

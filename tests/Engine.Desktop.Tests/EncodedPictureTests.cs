/*
 * Encodes small one-colour pictures in memory with SkiaSharp and feeds them to
 * EncodedPictures.Decode, which must return the right size and colour, or null for input it cannot
 * or will not take.
 */
using DogCare.Engine.Desktop.Rasterizing;
using SkiaSharp;

namespace DogCare.Engine.Desktop.Tests;

public class EncodedPictureTests
{
    private static byte[] Encode(SKEncodedImageFormat format, int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void ADownloadedPicture_DecodesToItsSizeAndColour(SKEncodedImageFormat format)
    {
        var image = EncodedPictures.Decode(Encode(format, 5, 3, new SKColor(255, 0, 0)));
        Assert.NotNull(image);
        Assert.Equal(5, image.Width);
        Assert.Equal(3, image.Height);
        var p = image.GetPixel(2, 1);
        // The colour has some tolerance because JPEG is lossy; alpha must still be exactly 255.
        Assert.True(p.R > 240 && p.G < 20 && p.B < 20 && p.A == 255, p.ToString());
    }

    [Fact]
    public void BytesThatAreNoPicture_OrAPictureTooLarge_DecodeToNothing()
    {
        Assert.Null(EncodedPictures.Decode("<html></html>"u8.ToArray()));
        var png = Encode(SKEncodedImageFormat.Png, 2, 2, SKColors.Blue);
        // Forty bytes keep the PNG signature and header, 33 bytes together, but no complete pixel
        // data, so the size is readable and the picture is not.
        var damaged = png[..40];
        Assert.Null(EncodedPictures.Decode(damaged));
        // Only one pixel high, so the width alone must cause the refusal, not the pixel count.
        var huge = Encode(SKEncodedImageFormat.Png, 4100, 1, SKColors.Blue);
        Assert.Null(EncodedPictures.Decode(huge));
    }
}

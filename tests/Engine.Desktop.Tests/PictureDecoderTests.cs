/*
 * Checks SkiaPictureDecoder on pictures the tests encode themselves. Encode fills a bitmap,
 * optionally draws on it and returns the file bytes; Decode takes those with a box width and
 * height, and Pixel reads single colours out of the result. The cases cover fitting and colour,
 * averaging while shrinking, and input that gives null.
 */
using DogCare.Engine.Desktop.Rasterizing;
using SkiaSharp;

namespace DogCare.Engine.Desktop.Tests;

public class PictureDecoderTests
{
    private readonly SkiaPictureDecoder _decoder = new();

    private static byte[] Encode(SKEncodedImageFormat format, int width, int height, SKColor colour, Action<SKCanvas>? draw = null)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        if (draw != null)
        {
            using var canvas = new SKCanvas(bitmap);
            draw(canvas);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    private static (byte R, byte G, byte B, byte A) Pixel(DecodedPicture p, int x, int y)
    {
        // Four bytes a pixel, rows without padding: in a picture 4 wide, pixel (3, 1) starts at
        // byte (1 * 4 + 3) * 4 = 28.
        int i = (y * p.Width + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    /// <summary>
    /// One factor serves both sides and never enlarges: 2000×1000 shrinks by 190 / 2000 to 190×95,
    /// while 5×3 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 5, 3, 5, 3)]
    [InlineData(SKEncodedImageFormat.Jpeg, 5, 3, 5, 3)]
    // A huge one-colour icon comes out at the size it is shown at, in its colour.
    [InlineData(SKEncodedImageFormat.Png, 4096, 4096, 190, 190)]
    [InlineData(SKEncodedImageFormat.Jpeg, 2000, 1000, 190, 95)]
    [InlineData(SKEncodedImageFormat.Png, 100, 1000, 19, 190)]
    public void APicture_IsDecodedIntoTheBox_KeepingItsProportionsAndColour(SKEncodedImageFormat format, int w, int h, int expectedW, int expectedH)
    {
        var picture = _decoder.Decode(Encode(format, w, h, new SKColor(255, 0, 0)), 190, 190, CancellationToken.None);

        Assert.NotNull(picture);
        Assert.Equal((expectedW, expectedH), (picture.Width, picture.Height));
        foreach (var (x, y) in new[] { (0, 0), (expectedW / 2, expectedH / 2), (expectedW - 1, expectedH - 1) })
        {
            var p = Pixel(picture, x, y);
            // The colour margins allow for JPEG loss; alpha must be exact.
            Assert.True(p.R > 240 && p.G < 20 && p.B < 20 && p.A == 255, p.ToString());
        }
    }

    [Fact]
    public void Shrinking_AveragesWhatFallsInAPixel_AndKeepsTransparencyStraight()
    {
        // Left half opaque blue, right half clear: the halves stay apart, and no dark fringe
        // comes from averaging colour with clear pixels.
        var png = Encode(SKEncodedImageFormat.Png, 400, 200, SKColors.Transparent, c =>
        {
            using var paint = new SKPaint { Color = new SKColor(0, 0, 255, 128) };
            c.DrawRect(0, 0, 200, 200, paint);
        });
        // 400×200 fits a 4×4 box as 4×2, so a result pixel covers 100×100 source pixels and the
        // edge at x = 200 falls between columns 1 and 2.
        var picture = _decoder.Decode(png, 4, 4, CancellationToken.None)!;

        Assert.Equal((4, 2), (picture.Width, picture.Height));
        var left = Pixel(picture, 0, 0);
        // With straight alpha the blue stays near 255 at alpha 128; premultiplied it would be near
        // 128.
        Assert.True(left.B > 245 && left.R < 10 && Math.Abs(left.A - 128) <= 2, left.ToString());
        Assert.Equal(0, Pixel(picture, 3, 1).A);
    }

    [Fact]
    public void BytesThatAreNoPicture_APictureTooLarge_OrACancelledDecode_GiveNothing()
    {
        Assert.Null(_decoder.Decode("<html></html>"u8.ToArray(), 190, 190, CancellationToken.None));
        var png = Encode(SKEncodedImageFormat.Png, 2, 2, SKColors.Blue);
        // The cut keeps the PNG signature and header, so the size is still readable but the pixel
        // data is gone.
        Assert.Null(_decoder.Decode(png[..40], 190, 190, CancellationToken.None));
        // Only 4100 pixels in all, yet refused, while 4096×4096 decodes above: the length of a
        // side counts, not the area.
        var huge = Encode(SKEncodedImageFormat.Png, 4100, 1, SKColors.Blue);
        Assert.Null(_decoder.Decode(huge, 190, 190, CancellationToken.None));
        Assert.Null(_decoder.Decode(Encode(SKEncodedImageFormat.Png, 300, 300, SKColors.Blue), 190, 190, new CancellationToken(true)));
    }
}

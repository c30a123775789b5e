/*
 * Checks that EncodedImageSize reads a picture's size from the first bytes of a PNG or JPEG and
 * refuses anything else, and that sprites made from decoded pictures own their keys and release
 * independently. The byte arrays are built by helpers, so a test can declare any size without
 * holding a real picture of it.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Rendering;

public class EncodedImageSizeTests
{
    // A 1x1 PNG, and the start of a 640x480 baseline JPEG (SOI, an APP0 segment, SOF0).
    private static readonly byte[] Png1x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    /// <summary>
    /// Height is written before width, high byte first, as JPEG orders them: 640 becomes 2 and 128,
    /// since 2 * 256 + 128 = 640. Two bytes each limit both to 65535.
    /// </summary>
    private static byte[] JpegHeader(int width, int height) => new byte[]
    {
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
        1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1,
    };

    private static byte[] PngDeclaring(int width, int height)
    {
        // Works on a copy, because the shared array is also a test case of its own. In a PNG the
        // width starts at byte 16 and the height at byte 20, both big-endian.
        var bytes = (byte[])Png1x1.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// A null size means that the picture must be refused.
    /// </summary>
    public static TheoryData<string, byte[], Vector2?> Cases() => new()
    {
        { "png", Png1x1, new Vector2(1, 1) },
        { "jpeg", JpegHeader(640, 480), new Vector2(640, 480) },
        { "png too large", PngDeclaring(100_000, 100_000), null },
        { "png of zero width", PngDeclaring(0, 10), null },
        { "png cut short", Png1x1[..20], null },
        { "jpeg cut short", JpegHeader(640, 480)[..24], null },
        { "html", "<html>not a picture</html>"u8.ToArray(), null },
        { "svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"/>"u8.ToArray(), null },
        { "empty", Array.Empty<byte>(), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHeader_GivesTheSize_OrRefusesThePicture(string what, byte[] data, Vector2? expected)
    {
        bool ok = EncodedImageSize.TryRead(data, out var size);
        Assert.True(ok == expected.HasValue, what);
        if (expected is { } e) Assert.Equal(e, size);
    }

    [Fact]
    public void PictureSprites_HaveTheirPixelSizeAndOwnKeys_AndReleaseLetsGoOfThePixels()
    {
        // Four bytes per pixel. Both sprites below are made from this one object, yet need
        // different keys.
        var pixels = new DecodedPicture(3, 2, new byte[3 * 2 * 4]);
        var a = Sprite.FromPicture(pixels);
        var b = Sprite.FromPicture(pixels);
        Assert.NotEqual(a.AssetPath, b.AssetPath);
        Assert.Equal(new Vector2(3, 2), a.SizeInPixels);

        a.Release();
        Assert.True(a.IsReleased);
        Assert.Null(a.Picture);
        // Releasing one sprite must not take the pixels away from another that uses the same
        // picture.
        Assert.Same(pixels, b.Picture);
        var asset = new Sprite("Art/Ui/coin.svg", new Vector2(10, 10));
        // Release has no effect on a sprite that names an asset path, so it may be called on
        // either kind.
        asset.Release();
        Assert.False(asset.IsReleased);
    }
}

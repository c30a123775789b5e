/*
 * Checks SvgRasterizer against a small SVG fixture and against files the tests write themselves:
 * natural size, output size, colours, reuse of a parsed picture and refusals. The fixture measures
 * 20 by 10, so expected dimensions and sample points follow from multiplying by the scale. Tests
 * that need their own file create it in a TempFolder, declared before the rasterizer so that the
 * rasterizer is disposed first and the folder is deleted last.
 */
using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;

namespace DogCare.Engine.Desktop.Tests;

public sealed class SvgRasterizerTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "red-square-blue-circle.svg");

    [Fact]
    public void NaturalSize_IsTheSvgsOwnWidthAndHeight()
    {
        using var svg = new SvgRasterizer();

        Assert.Equal(new Vector2(20, 10), svg.GetNaturalSize(Fixture));
    }

    /// <summary>
    /// Sizes that aren't whole round up: at 0.33 the sides are 6.6 and 3.3, which must become 7 and
    /// 4, while rounding to nearest would give 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 20, 10)]
    [InlineData(3f, 60, 30)]
    [InlineData(2.5f, 50, 25)]
    [InlineData(0.33f, 7, 4)]
    public void Rasterize_MakesTheNaturalSizeTimesTheScale(float scale, int width, int height)
    {
        using var svg = new SvgRasterizer();

        RgbaImage image = svg.Rasterize(Fixture, scale);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Pixels.Length);
    }

    [Fact]
    public void Rasterize_DrawsTheShapesInTheirColoursOnATransparentGround()
    {
        using var svg = new SvgRasterizer();

        RgbaImage image = svg.Rasterize(Fixture, 3);

        // At scale 3 this pixel is the point (5, 5) of the drawing, and the next one is (15, 5).
        Assert.Equal(new RgbaColor(255, 0, 0, 255), image.GetPixel(15, 15)); // inside the square
        Assert.Equal(new RgbaColor(0, 0, 255, 255), image.GetPixel(45, 15)); // centre of the circle
        Assert.Equal(0, image.GetPixel(59, 0).A); // corner beside the circle
    }

    [Fact]
    public void Rasterize_HalfCoveredEdge_IsStraightAlphaNotPremultiplied()
    {
        using var temp = new TempFolder();
        string file = temp.File(
            "half.svg",
            "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='1'><rect width='4' height='1' fill='#40C080' fill-opacity='0.5'/></svg>");
        using var svg = new SvgRasterizer();

        RgbaColor pixel = svg.Rasterize(file, 1).GetPixel(1, 0);

        // Half opacity is about 127.5 of 255. Premultiplied red would be near 0x20, so the range
        // around 0x40 fails if the colour wasn't divided by alpha again.
        Assert.InRange(pixel.A, 126, 129);
        Assert.InRange(pixel.R, 0x3E, 0x42);
        Assert.InRange(pixel.G, 0xBE, 0xC2);
        Assert.InRange(pixel.B, 0x7E, 0x82);
    }

    [Fact]
    public void Rasterize_AfterTheFileIsGone_UsesThePictureParsedBefore()
    {
        using var temp = new TempFolder();
        string file = temp.File("dog.svg", File.ReadAllText(Fixture));
        using var svg = new SvgRasterizer();
        svg.Rasterize(file, 1);

        // The first call read the file at scale 1; asking for scale 2 now means the kept picture
        // must be drawn anew, not the earlier image handed back.
        File.Delete(file);
        RgbaImage again = svg.Rasterize(file, 2);

        Assert.Equal((40, 20), (again.Width, again.Height));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='20' <rect/>")]
    [InlineData("this is not a picture")]
    [InlineData("")]
    public void MissingOrMalformedFile_ThrowsAssetLoadExceptionNamingTheFile(string? contents)
    {
        using var temp = new TempFolder();
        string file = contents is null ? Path.Combine(temp.Path, "missing.svg") : temp.File("broken.svg", contents);
        using var svg = new SvgRasterizer();

        var rasterizing = Assert.Throws<AssetLoadException>(() => svg.Rasterize(file, 1));
        var measuring = Assert.Throws<AssetLoadException>(() => svg.GetNaturalSize(file));

        foreach (AssetLoadException e in new[] { rasterizing, measuring })
        {
            // The message must stay one readable line: path included, but no stack trace or
            // exception type name.
            Assert.Contains(file, e.Message);
            Assert.Equal(file, e.AssetPath);
            Assert.DoesNotContain("\n", e.Message);
            Assert.DoesNotContain("   at ", e.Message);
            Assert.DoesNotContain("Exception", e.Message);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(100000f)]
    public void Rasterize_WithAnUnusableScale_Throws(float scale)
    {
        using var svg = new SvgRasterizer();

        Assert.Throws<ArgumentOutOfRangeException>(() => svg.Rasterize(Fixture, scale));
    }
}

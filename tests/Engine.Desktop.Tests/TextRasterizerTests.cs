/*
 * Tests what TextRasterizer.Render hands back: pixel colours and alpha, the outline's effect on
 * image and box, which calls share a cached result, and which styles or font files are refused.
 * xUnit creates the class anew for each test case, so the cache filled by one test isn't seen by
 * another. Colour checks read the image through the Pixels helper, which turns it into a
 * row-by-row sequence of RgbaColor.
 */
using DogCare.Engine.Desktop.Rasterizing;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>Pixels, outline, cache and argument checks of the text rasterizer.</summary>
public sealed class TextRasterizerTests : IDisposable
{
    private static readonly RgbaColor Brown = new(0x4A, 0x2F, 0x1E);
    private static readonly RgbaColor White = new(255, 255, 255);
    private readonly List<string> log = [];
    private readonly TextRasterizer text;

    public TextRasterizerTests()
    {
        text = new TextRasterizer(TestFonts.Chain, log.Add);
    }

    public void Dispose() => text.Dispose();

    [Theory]
    [InlineData(255)]
    [InlineData(128)]
    public void Fill_IsTheStyleColourInStraightAlpha(byte alpha)
    {
        var colour = new RgbaColor(200, 40, 10, alpha);

        RgbaImage image = text.Render("HOME", new TextRasterStyle(60, colour)).Image;

        RgbaColor[] pixels = Pixels(image).ToArray();
        Assert.All(pixels, p => Assert.True(p.A <= alpha));
        // Through premultiplied drawing a channel can come back one step off.
        RgbaColor solid = pixels.First(p => p.A == alpha);
        // A solid pixel has the style's full alpha, and its colour must not be darkened by that
        // alpha: at 128, premultiplied red would be about 100, not 200.
        Assert.InRange(solid.R, 199, 201);
        Assert.InRange(solid.G, 39, 41);
        Assert.InRange(solid.B, 9, 11);
        // Antialiased edges keep the colour and fade only in alpha.
        RgbaColor[] edges = pixels.Where(p => p.A >= 64 && p.A < alpha - 20).ToArray();
        // Without this check the two below would pass on an empty array.
        Assert.NotEmpty(edges);
        Assert.All(edges, p => Assert.InRange(p.R, 195, 205));
        Assert.All(edges, p => Assert.InRange(p.G, 35, 45));
    }

    [Fact]
    public void Outline_SurroundsTheFillAndGrowsTheImage()
    {
        var plainStyle = new TextRasterStyle(60, White);
        var outlinedStyle = plainStyle with { OutlineColor = Brown, OutlineWidth = 4 };

        RenderedText plain = text.Render("OK", plainStyle);
        RenderedText outlined = text.Render("OK", outlinedStyle);

        // Size is the layout box and ignores the outline; only the image grows.
        Assert.Equal(plain.Size, outlined.Size);
        // An outline of 4 on both sides adds 8 pixels, less one allowed for rounding.
        Assert.True(outlined.Image.Width >= plain.Image.Width + 7);
        RgbaColor[] pixels = Pixels(outlined.Image).Where(p => p.A == 255).ToArray();
        Assert.Contains(White, pixels);
        Assert.Contains(Brown, pixels);
        // The outline lies around the letters: the image's outermost ink is brown, not white.
        RgbaColor leftmost = Enumerable.Range(0, outlined.Image.Width)
            .Select(x => outlined.Image.GetPixel(x, outlined.Image.Height / 2))
            .First(p => p.A == 255);
        Assert.Equal(Brown, leftmost);
    }

    [Fact]
    public void BoxOffset_PlacesTheLayoutBoxInsideTheImage()
    {
        RenderedText rendered = text.Render("Ấm", new TextRasterStyle(60, Brown, OutlineColor: White, OutlineWidth: 3));

        Assert.InRange(rendered.BoxOffset.X, 0, rendered.Image.Width);
        Assert.InRange(rendered.BoxOffset.Y, 0, rendered.Image.Height);
        Assert.True(rendered.BoxOffset.X + rendered.Size.X <= rendered.Image.Width);
        Assert.True(rendered.BoxOffset.Y + rendered.Size.Y <= rendered.Image.Height);
    }

    [Fact]
    public void SameTextAndStyle_ComesFromTheCache()
    {
        var style = new TextRasterStyle(36, Brown);

        RenderedText first = text.Render("Coins", style);

        Assert.Same(first, text.Render("Coins", style));
        // Text and style together form the key: one changed field of the style or one more
        // character gives a new result.
        Assert.NotSame(first, text.Render("Coins", style with { Color = White }));
        Assert.NotSame(first, text.Render("Coins", style with { OutlineWidth = 2 }));
        Assert.NotSame(first, text.Render("Coins", style with { Alignment = TextAlignment.Right }));
        Assert.NotSame(first, text.Render("Coins!", style));
    }

    [Fact]
    public void Cache_DropsTheLeastRecentlyUsedText()
    {
        using var small = new TextRasterizer(TestFonts.Chain, log.Add, cacheCapacity: 2);
        var style = new TextRasterStyle(36, Brown);
        RenderedText yes = small.Render("Yes", style);
        RenderedText no = small.Render("No", style);

        // A hit counts as use, so the order from oldest becomes No, Yes, and the next new text
        // pushes out No.
        small.Render("Yes", style); // now "No" is the oldest
        small.Render("OK", style);

        // Yes has to be checked first: rendering No again adds it to the full cache and would push
        // out Yes, the older of the two entries left.
        Assert.Same(yes, small.Render("Yes", style));
        Assert.NotSame(no, small.Render("No", style));
    }

    /// <summary>
    /// Each row departs from the values 36, 0, 0, 1 in one place, so a failure points to that
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, 0f, 1f)]
    [InlineData(36f, -1f, 0f, 1f)]
    [InlineData(36f, 0f, -10f, 1f)]
    [InlineData(36f, 0f, 0f, 0f)]
    [InlineData(36f, 0f, float.PositiveInfinity, 1f)]
    public void UnusableStyle_IsRefused(float size, float outline, float maxWidth, float lineSpacing)
    {
        var style = new TextRasterStyle(size, Brown, OutlineWidth: outline, MaxWidth: maxWidth, LineSpacing: lineSpacing);

        // The style itself is built without complaint; Render does the checking.
        Assert.Throws<ArgumentOutOfRangeException>(() => text.Render("Play", style));
    }

    [Fact]
    public void MissingFontFile_ThrowsAssetLoadExceptionNamingIt()
    {
        string missing = Path.Combine(AppContext.BaseDirectory, "Fonts", "NoSuchFont.ttf");

        // The first font is good, so the message must name the second; loading happens in the
        // constructor, before any text is drawn.
        var e = Assert.Throws<AssetLoadException>(() => new TextRasterizer([TestFonts.Chain[0], missing], log.Add));

        Assert.Contains(missing, e.Message);
    }

    [Fact]
    public void FileThatIsNotAFont_ThrowsAssetLoadExceptionNamingIt()
    {
        using var temp = new TempFolder();
        string file = temp.File("broken.ttf", "not a font at all");

        var e = Assert.Throws<AssetLoadException>(() => new TextRasterizer([file], log.Add));

        Assert.Contains(file, e.Message);
    }

    private static IEnumerable<RgbaColor> Pixels(RgbaImage image)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                yield return image.GetPixel(x, y);
            }
        }
    }
}

/*
 * Tests how TextRasterizer breaks text into lines and places them, through Layout, which returns
 * the lines with their widths and offsets, and Render, which returns the finished image with its
 * size. xUnit builds a new instance of the class for each test case, so each has its own
 * rasterizer and its own log, and Dispose releases the rasterizer afterwards. The log collects the
 * rasterizer's messages; a test that expects no complaint asserts that it is empty.
 */
using DogCare.Engine.Desktop.Rasterizing;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>Wrapping, alignment and line spacing.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private static readonly RgbaColor Brown = new(0x4A, 0x2F, 0x1E);
    private readonly List<string> log = [];
    private readonly TextRasterizer text;

    public TextLayoutTests()
    {
        text = new TextRasterizer(TestFonts.Chain, log.Add);
    }

    public void Dispose() => text.Dispose();

    /// <summary>
    /// The joiner is what a break swallows: the space between words, or nothing for scripts written
    /// without spaces and for a single word too long for its line.
    /// </summary>
    [Theory]
    [InlineData("The puppy wants to play in the garden with the big red ball", 300, " ")]
    [InlineData("كلبي يحب اللعب في الحديقة مع الكرة الحمراء الكبيرة", 300, " ")]
    [InlineData("设置商店语言隐私政策金币主页重新开始", 200, "")]
    [InlineData("ショップコインプレイミッションホーム", 200, "")]
    [InlineData("สุนัขน่ารักมากและอยากเล่นในสวน", 200, "")]
    [InlineData("Supercalifragilisticexpialidocious", 150, "")]
    public void LongText_WrapsIntoLinesWithinTheMaxWidthAndLosesNothing(string sample, float maxWidth, string joiner)
    {
        var style = new TextRasterStyle(36, Brown, MaxWidth: maxWidth);

        RenderedText rendered = text.Render(sample, style);
        TextLayout layout = text.Layout(sample, style);

        Assert.True(rendered.LineCount > 1);
        Assert.Equal(layout.Lines.Count, rendered.LineCount);
        Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, maxWidth));
        Assert.True(rendered.Size.X <= maxWidth);
        // Rejoining the lines must give back the sample exactly, so a lost, doubled or reordered
        // character fails here.
        Assert.Equal(sample, string.Join(joiner, layout.Lines.Select(l => l.Text)));
        Assert.Empty(log);
    }

    [Fact]
    public void Wrapping_NeverStartsALineWithAMarkOrClosingPunctuation()
    {
        const string thai = "น้ำที่นี่ผู้ปู่กำลังเล่น";
        const string chinese = "设置，商店。语言！隐私政策、金币";
        foreach (string sample in new[] { thai, chinese })
        {
            // From two characters wide up: narrower, a character must stand alone anyway.
            for (float width = 80; width < 300; width += 7)
            {
                IReadOnlyList<LayoutLine> lines = text.Layout(sample, new TextRasterStyle(36, Brown, MaxWidth: width)).Lines;
                string shown = $"{width}: {string.Join(" | ", lines.Select(l => l.Text))}";
                foreach (LayoutLine line in lines)
                {
                    // Relies on no line being empty; indexing would throw otherwise.
                    char first = line.Text[0];
                    Assert.False(char.GetUnicodeCategory(first) == System.Globalization.UnicodeCategory.NonSpacingMark, shown);
                    Assert.False("，。！、".Contains(first), shown);
                }
            }
        }
    }

    [Fact]
    public void ShortText_StaysOnOneLine()
    {
        RenderedText rendered = text.Render("Play", new TextRasterStyle(36, Brown, MaxWidth: 300));

        Assert.Equal(1, rendered.LineCount);
    }

    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    public void Lines_SitWithinTheWidestLineByAlignment(TextAlignment alignment)
    {
        TextLayout layout = text.Layout("Yes\nPrivacy policy", new TextRasterStyle(36, Brown, Alignment: alignment));

        LayoutLine shortLine = layout.Lines[0];
        LayoutLine longLine = layout.Lines[1];
        // The spare width lies to the right, is halved or lies to the left: with a widest line of
        // 200 and a short one of 60, X is 0, 70 or 140.
        float expected = alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Center => (layout.Width - shortLine.Width) / 2,
            _ => layout.Width - shortLine.Width,
        };
        Assert.Equal(longLine.Width, layout.Width);
        Assert.Equal(0, longLine.X);
        Assert.Equal(expected, shortLine.X, 0.01f);
    }

    [Fact]
    public void LineSpacing_MultipliesTheDistanceBetweenBaselines()
    {
        var single = new TextRasterStyle(36, Brown);
        float oneLine = text.Render("Home", single).Size.Y;

        float twoLines = text.Render("Home\nShop", single).Size.Y;
        float twoLinesDoubled = text.Render("Home\nShop", single with { LineSpacing = 2 }).Size.Y;

        // Height is one line plus the distance between baselines: 1 + 1 = 2 lines at normal
        // spacing, 1 + 2 = 3 when it is doubled.
        Assert.Equal(2 * oneLine, twoLines, 0.01f);
        Assert.Equal(3 * oneLine, twoLinesDoubled, 0.01f);
    }

    [Fact]
    public void EmptyTextAndBlankLines_AreLinesWithoutInk()
    {
        var style = new TextRasterStyle(36, Brown);

        RenderedText empty = text.Render("", style);
        RenderedText blankLines = text.Render("\n\n", style);

        // Empty text is one line of zero width but real height.
        Assert.Equal((1, 0f), (empty.LineCount, empty.Size.X));
        Assert.True(empty.Size.Y > 0);
        Assert.Equal(3, blankLines.LineCount);
        // Pixels are four bytes each with alpha last, so i % 4 == 3 picks the alpha bytes.
        Assert.All(blankLines.Image.Pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(0, a));
    }

    [Fact]
    public void TrailingSpaces_DoNotWidenALine()
    {
        var style = new TextRasterStyle(36, Brown);

        Assert.Equal(text.Render("Shop", style).Size.X, text.Render("Shop   ", style).Size.X);
    }
}

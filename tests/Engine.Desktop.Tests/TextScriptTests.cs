/*
 * Tests font choice, glyph shaping and reading direction, mostly by looking inside the layout
 * rather than at pixels. Layout gives lines made of PlacedRuns, each with a font face, glyph ids,
 * positions and clusters, where a cluster is the index in the source text of the character a glyph
 * came from. The helpers XOfCluster and WordsLeftToRight use those indexes to find where a
 * character or word ended up on the line. An empty log shows that the font chain covered the
 * sample's characters.
 */
using DogCare.Engine.Desktop.Rasterizing;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>Fonts, shaping and direction for the scripts the game's languages use.</summary>
public sealed class TextScriptTests : IDisposable
{
    private static readonly TextRasterStyle Style = new(40, new RgbaColor(0x4A, 0x2F, 0x1E));
    private readonly List<string> log = [];
    private readonly TextRasterizer text;

    public TextScriptTests()
    {
        text = new TextRasterizer(TestFonts.Chain, log.Add);
    }

    public void Dispose() => text.Dispose();

    [Theory]
    [InlineData("Good dog! Time to play.", "Quicksand-Bold")]
    [InlineData("Покорми собаку", "NotoSans-Bold")]
    [InlineData("Chú chó rất đẹp, tiếng Việt", "Quicksand-Bold")]
    [InlineData("مرحبا بالكلب", "NotoSansArabic-Bold")]
    [InlineData("สุนัขน่ารักมาก", "NotoSansThai-Bold")]
    [InlineData("设置 商店 语言", "NotoSansCJKsc-Bold-Subset")]
    [InlineData("繁體中文 隱私權政策", "NotoSansCJKsc-Bold-Subset")]
    [InlineData("日本語 ショップ", "NotoSansCJKsc-Bold-Subset")]
    [InlineData("한국어 설정", "NotoSansCJKsc-Bold-Subset")]
    public void EachScript_RendersInItsFontWithEveryGlyphFound(string sample, string font)
    {
        RenderedText rendered = text.Render(sample, Style);
        TextLayout layout = text.Layout(sample, Style);

        Assert.Empty(log);
        PlacedRun[] runs = layout.Lines.Single().Runs.ToArray();
        Assert.All(runs, r => Assert.Equal(font, r.Face?.Name));
        // Glyph 0 is the missing-glyph box in TrueType and OpenType fonts.
        Assert.All(runs, r => Assert.DoesNotContain((ushort)0, r.Glyphs));
        Assert.True(rendered.Size.X > sample.Length * 10);
        Assert.Contains(rendered.Image.Pixels.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    [Fact]
    public void MixedLatinAndArabic_UsesEachFontForItsOwnRuns()
    {
        TextLayout layout = text.Layout("Coins مرحبا 100", Style);

        // ToDictionary throws on a repeated word, so the sample's words must differ.
        var fontByWord = WordsLeftToRight(layout.Lines.Single()).ToDictionary(w => w.Word, w => w.Font);
        Assert.Equal("Quicksand-Bold", fontByWord["Coins"]);
        Assert.Equal("NotoSansArabic-Bold", fontByWord["مرحبا"]);
        Assert.Empty(log);
    }

    [Fact]
    public void ArabicWord_IsJoinedIntoContextualForms()
    {
        const string word = "سلام";

        PlacedRun joined = text.Layout(word, Style).Lines.Single().Runs.Single();
        // Laying out each letter alone gives its isolated glyph, to compare with the forms inside
        // the word.
        ushort[] isolated = word.Select(c => text.Layout(c.ToString(), Style).Lines.Single().Runs.Single().Glyphs.Single()).ToArray();

        // Lam and alef fuse into one ligature, and the seen takes its initial form.
        Assert.Equal(3, joined.Glyphs.Length);
        // Cluster 0 is the word's first letter, wherever its glyph stands in visual order.
        ushort seen = joined.Glyphs[Array.IndexOf(joined.Clusters, 0u)];
        Assert.NotEqual(isolated[0], seen);
        Assert.DoesNotContain(isolated[1], joined.Glyphs);
        Assert.DoesNotContain(isolated[2], joined.Glyphs);
    }

    [Fact]
    public void ArabicWord_IsLaidOutRightToLeft()
    {
        PlacedRun run = text.Layout("مرحبا", Style).Lines.Single().Runs.Single();

        Assert.True(run.RightToLeft);
        // Visual order left to right holds the characters last to first.
        Assert.Equal(run.Clusters.OrderByDescending(c => c), run.Clusters);
        // The order of the clusters says nothing of position, so x is checked to grow along the
        // array.
        Assert.True(run.Positions[^1].X > run.Positions[0].X);
    }

    /// <summary>
    /// The numbers are word indexes as seen from left to right. The first strong letter sets the
    /// line's direction: Latin first keeps the opening word at the left, Arabic first sends it to
    /// the right end, while a Latin phrase inside still reads left to right, as in 1, 2, 0.
    /// </summary>
    [Theory]
    [InlineData("Coins 100 مرحبا", new[] { 0, 1, 2 })]
    [InlineData("Coins مرحبا 100", new[] { 0, 2, 1 })] // a number after Arabic letters belongs to them
    [InlineData("one two ثلاثة أربعة", new[] { 0, 1, 3, 2 })]
    [InlineData("مرحبا Coins 100", new[] { 1, 2, 0 })]
    [InlineData("العمر 12 سنة", new[] { 2, 1, 0 })]
    [InlineData("واحد اثنان three four", new[] { 2, 3, 1, 0 })]
    public void Words_AreOrderedByTheirDirection(string sample, int[] wordsLeftToRight)
    {
        LayoutLine line = text.Layout(sample, Style).Lines.Single();

        string[] words = sample.Split(' ');
        Assert.Equal(wordsLeftToRight.Select(i => words[i]), WordsLeftToRight(line).Select(w => w.Word));
    }

    [Fact]
    public void NumberInsideArabic_KeepsItsDigitsLeftToRight()
    {
        const string sample = "العمر 123 سنة";
        LayoutLine line = text.Layout(sample, Style).Lines.Single();

        // IndexOf finds the first occurrence, which is enough because the three digits differ.
        float[] digitX = "123".Select(d => XOfCluster(line, sample.IndexOf(d))).ToArray();

        Assert.True(digitX[0] < digitX[1] && digitX[1] < digitX[2]);
    }

    [Fact]
    public void Vietnamese_DecomposedAndPrecomposedMarks_ShapeToTheSameGlyphs()
    {
        const string composed = "Ti\u1EBFng Vi\u1EC7t";
        const string decomposed = "Tie\u0302\u0301ng Vie\u0323\u0302t";

        // Compares glyph ids only; the clusters can't match, since the decomposed string has more
        // characters.
        ushort[] Glyphs(string s) => text.Layout(s, Style).Lines.Single().Runs.SelectMany(r => r.Glyphs).ToArray();

        Assert.Equal(Glyphs(composed), Glyphs(decomposed));
    }

    [Fact]
    public void CharacterNoFontHas_IsDrawnAsABoxAndLoggedOncePerScript()
    {
        RenderedText plain = text.Render("dog", Style);
        RenderedText withEmoji = text.Render("dog 🐶", Style);
        text.Render("🐾 cat 🐶", Style);

        // Three emoji in two calls leave one entry, which names the first one met.
        Assert.Single(log);
        Assert.Contains("U+1F436", log[0]);
        Assert.True(withEmoji.Size.X > plain.Size.X + (Style.FontSize * 0.5f));

        text.Render("क", Style);
        text.Render("कुत्ता", Style);

        // The Devanagari letter starts a second entry, and the word after it adds none.
        Assert.Equal(2, log.Count);
        Assert.Contains("U+0915", log[1]);
    }

    [Fact]
    public void JoinersAndDirectionMarks_AreNeitherBoxesNorLogged()
    {
        TextLayout layout = text.Layout("\u200Fمی\u200Cخواهم\u200D a\u200Bb", Style);

        Assert.Empty(log);
        Assert.All(layout.Lines.Single().Runs, r => Assert.NotNull(r.Face));
    }

    private static float XOfCluster(LayoutLine line, int index)
    {
        foreach (PlacedRun run in line.Runs)
        {
            // Takes the first glyph of the cluster; a character fused into another's cluster isn't
            // found and ends in the exception below.
            int g = Array.IndexOf(run.Clusters, (uint)index);
            if (g >= 0)
            {
                return run.Positions[g].X;
            }
        }

        throw new InvalidOperationException($"No glyph for character {index}.");
    }

    // Each space-separated word of the line with the x of its leftmost glyph and its font.
    private static IEnumerable<(string Word, string? Font)> WordsLeftToRight(LayoutLine line)
    {
        var words = new List<(string Word, float X, string? Font)>();
        int start = 0;
        foreach (string word in line.Text.Split(' '))
        {
            float x = float.MaxValue;
            string? font = null;
            foreach (PlacedRun run in line.Runs)
            {
                for (int g = 0; g < run.Clusters.Length; g++)
                {
                    // Clusters count from the start of the whole text, so line.Start is added: in
                    // "Coins 100" on a line starting at 0, the second word starts at 6 and owns
                    // clusters 6 to 8.
                    if (run.Clusters[g] >= line.Start + start && run.Clusters[g] < line.Start + start + word.Length)
                    {
                        x = Math.Min(x, run.Positions[g].X);
                        font = run.Face?.Name;
                    }
                }
            }

            // A word without glyphs keeps float.MaxValue and sorts to the end.
            words.Add((word, x, font));
            // One more for the space that Split removed.
            start += word.Length + 1;
        }

        return words.OrderBy(w => w.X).Select(w => (w.Word, w.Font));
    }
}

/*
 * Turns a string and a style into positioned glyph runs, line by line, plus the size of the whole
 * block. Layout cleans the text and takes it paragraph by paragraph: bidi levels first, then items
 * of one font, script and level, then line breaks, then shaping of each line's items in visual
 * order. With wrapping on, a paragraph is shaped once to measure it and its lines once more to
 * place them. Baselines and alignment come last, since they need the fonts used by all paragraphs
 * and the widest line. Item, cluster and line indexes are UTF-16 positions within the cleaned
 * paragraph, not the caller's string.
 */
using HarfBuzzSharp;
using SkiaSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Splits a text into paragraphs and lines, picks a font for every character from the
/// fallback chain, orders right-to-left stretches and shapes every run with HarfBuzz.
/// </summary>
internal sealed class TextLayouter(IReadOnlyList<FontFace> fonts, Action<string> log)
{
    // A replacement box is a bit narrower than a digit, so it reads as "one character".
    public const float BoxAdvanceEm = 0.6f;

    /// <summary>
    /// Kept across Layout calls and not cleared here, so a script is reported once in the life of
    /// this object.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Order is priority, and TextItem.Font is an index into this list. Index 0 also serves when no
    /// font was chosen, so the list must not be empty.
    /// </summary>
    public IReadOnlyList<FontFace> Fonts { get; } = fonts;

    public TextLayout Layout(string text, TextRasterStyle style)
    {
        // Split gives at least one paragraph even for an empty text, and each paragraph gives at
        // least one line, so the Max over lines below has something to work on.
        string[] paragraphs = Clean(text).Split('\n');
        // Taken from the whole text, so kana in one paragraph also decides the Han forms in the
        // others.
        Language? hanLanguage = HanLanguage(text);
        var usedFonts = new HashSet<int>();
        var lines = new List<LayoutLine>();
        foreach (string paragraph in paragraphs)
        {
            LayOutParagraph(paragraph, style, hanLanguage, usedFonts, lines);
        }

        float ascent = 0;
        float descent = 0;
        // All lines share one ascent and descent, the largest among the used fonts, so a single
        // tall character spaces out the whole block. A text that is empty or all boxes uses no
        // font and takes the metrics of font 0.
        foreach (int index in usedFonts.Count > 0 ? usedFonts : [0])
        {
            using SKFont font = Fonts[index].CreateFont(style.FontSize);
            SKFontMetrics metrics = font.Metrics;
            // Skia gives the ascent as a negative number, upwards from the baseline.
            ascent = Math.Max(ascent, -metrics.Ascent);
            descent = Math.Max(descent, metrics.Descent);
        }

        // Spacing stretches the distance between baselines, not the block's outer edges. With
        // ascent 15, descent 5 and spacing 1.5 the pitch is 30; two lines get baselines 15 and 45,
        // and the height is 30 + 20 = 50.
        float pitch = (ascent + descent) * style.LineSpacing;
        float width = lines.Max(l => l.Width);
        for (int i = 0; i < lines.Count; i++)
        {
            LayoutLine line = lines[i];
            line.Baseline = ascent + (i * pitch);
            // Lines align within the widest line, not within MaxWidth.
            line.X = style.Alignment switch
            {
                TextAlignment.Center => (width - line.Width) / 2,
                TextAlignment.Right => width - line.Width,
                _ => 0,
            };
        }

        float height = ((lines.Count - 1) * pitch) + ascent + descent;
        return new TextLayout(lines, width, height);
    }

    // Line ends become '\n', tabs become spaces; other control characters have no glyph anywhere.
    private static string Clean(string text)
    {
        // "\r\n" must go first; replacing '\r' alone before it would turn one line end into two.
        string unified = text.Replace("\r\n", "\n").Replace('\r', '\n').Replace('\t', ' ');
        return string.Concat(unified.Where(c => c == '\n' || !char.IsControl(c)));
    }

    // The CJK font draws shared Han characters in their Chinese forms unless told that the
    // text is Japanese or Korean; kana or Hangul in the same text tell.
    private static Language? HanLanguage(string text)
    {
        // The first kana or Hangul found decides, even in a text that mixes both. Han characters
        // alone give null, and Shape then sets no language.
        foreach (char c in text)
        {
            if (c is >= '\u3040' and <= '\u30FF')
            {
                return new Language("ja");
            }

            if (c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF')
            {
                return new Language("ko");
            }
        }

        return null;
    }

    /// <summary>
    /// Appends the paragraph's lines to the list and adds its fonts to usedFonts; boxes add none.
    /// </summary>
    private void LayOutParagraph(string paragraph, TextRasterStyle style, Language? hanLanguage, HashSet<int> usedFonts, List<LayoutLine> lines)
    {
        byte[] levels = BidiResolver.Resolve(paragraph, out _);
        List<TextItem> items = Itemize(paragraph, levels, out Script[] scripts);
        foreach (TextItem item in items)
        {
            if (item.Font != TextItem.NoFont)
            {
                usedFonts.Add(item.Font);
            }
        }

        foreach ((int start, int end) in BreakIntoLines(paragraph, items, scripts, style, hanLanguage))
        {
            // Spaces at the line's end are left out of its runs, so they neither count in its
            // width nor shift centred or right-aligned text.
            int trimmedEnd = end;
            while (trimmedEnd > start && LineBreaks.IsSpace(paragraph[trimmedEnd - 1]))
            {
                trimmedEnd--;
            }

            var lineItems = new List<TextItem>();
            foreach (TextItem item in items)
            {
                // Cuts each item to the part inside this line. An empty or all-space line keeps no
                // items and ends up with width 0.
                int from = Math.Max(item.Start, start);
                int to = Math.Min(item.End, trimmedEnd);
                if (from < to)
                {
                    lineItems.Add(item with { Start = from, Length = to - from });
                }
            }

            // Reordering works on whole items; within a right-to-left item, Shape already returns
            // the glyphs from left to right.
            int[] order = BidiResolver.VisualOrder(lineItems.Select(i => i.Level).ToArray());
            var runs = new List<PlacedRun>(lineItems.Count);
            float x = 0;
            foreach (int index in order)
            {
                // Shaped anew because the cut items can shape differently from the whole ones, so
                // the line's width is the sum of these runs, not the width measured for breaking.
                PlacedRun run = Shape(paragraph, lineItems[index], style.FontSize, hanLanguage);
                runs.Add(run.MovedBy(x));
                x += run.Width;
            }

            lines.Add(new LayoutLine(paragraph, start, trimmedEnd, runs, x));
        }
    }

    /// <summary>
    /// Greedy wrapping: each line takes as much as fits. The returned ranges cover the paragraph
    /// without holes, trailing spaces included. With advances of 10, "ab cd" and MaxWidth 30, the
    /// whole is 50 wide; a break after the space measures 20, giving (0, 3) and (3, 5).
    /// </summary>
    private List<(int Start, int End)> BreakIntoLines(string paragraph, List<TextItem> items, Script[] scripts, TextRasterStyle style, Language? hanLanguage)
    {
        int n = paragraph.Length;
        if (style.MaxWidth <= 0 || n == 0)
        {
            return [(0, n)];
        }

        // Widths for breaking come from shaping the whole paragraph once: each glyph's advance
        // is charged to the first character of its cluster.
        var advances = new float[n + 1];
        var clusterStarts = new bool[n + 1];
        foreach (TextItem item in items)
        {
            PlacedRun run = Shape(paragraph, item, style.FontSize, hanLanguage);
            for (int g = 0; g < run.Clusters.Length; g++)
            {
                // A ligature of two characters charges its whole advance to the first; the second
                // keeps 0 and is no cluster start, so a line cannot be cut inside it.
                int cluster = (int)run.Clusters[g];
                clusterStarts[cluster] = true;
                advances[cluster] += run.Advances[g];
            }
        }

        // Running sums make the width of any range one subtraction.
        var prefix = new float[n + 1];
        for (int i = 0; i < n; i++)
        {
            prefix[i + 1] = prefix[i] + advances[i];
        }

        float Width(int start, int end)
        {
            while (end > start && LineBreaks.IsSpace(paragraph[end - 1]))
            {
                end--;
            }

            return prefix[end] - prefix[start];
        }

        bool[] canBreak = LineBreaks.Find(paragraph, scripts, clusterStarts);
        // The small tolerance keeps rounding in the sums from wrapping a line that just fits.
        float limit = style.MaxWidth + 0.01f;
        var lines = new List<(int, int)>();
        int lineStart = 0;
        while (Width(lineStart, n) > limit)
        {
            int end = LastFitting(lineStart, canBreak);
            if (end < 0)
            {
                // A word wider than the box is cut between clusters rather than overflow it.
                end = LastFitting(lineStart, clusterStarts);
            }

            if (end < 0)
            {
                // Not even one cluster fits, so a whole one is taken and overflows. Moving on by
                // at least one character also guarantees that the loop ends.
                end = lineStart + 1;
                while (end < n && !clusterStarts[end])
                {
                    end++;
                }
            }

            lines.Add((lineStart, end));
            lineStart = end;
        }

        lines.Add((lineStart, n));
        return lines;

        int LastFitting(int start, bool[] allowed)
        {
            int best = -1;
            // Stops before n, because the caller has already found that the rest does not fit.
            for (int i = start + 1; i < n; i++)
            {
                if (!allowed[i])
                {
                    continue;
                }

                if (Width(start, i) > limit)
                {
                    break;
                }

                best = i;
            }

            return best;
        }
    }

    /// <summary>
    /// Gives each UTF-16 unit a font and a script, then cuts an item wherever font, script or level
    /// changes. In "abc 漢" the space takes the font and script of "abc" if that font covers it, so
    /// the items are (0, 4) and (4, 1).
    /// </summary>
    private List<TextItem> Itemize(string paragraph, byte[] levels, out Script[] scripts)
    {
        int n = paragraph.Length;
        var fontOf = new int[n];
        scripts = new Script[n];
        UnicodeFunctions unicode = UnicodeFunctions.Default;
        int previousFont = TextItem.NoFont;
        Script? previousScript = null;
        int firstOwnScript = -1;
        for (int i = 0; i < n;)
        {
            int cp = TextCodepoints.At(paragraph, i, out int units);
            UnicodeGeneralCategory category = unicode.GetGeneralCategory(cp);
            Script script = unicode.GetScript(cp);
            bool isMark = category is UnicodeGeneralCategory.NonSpacingMark
                or UnicodeGeneralCategory.SpacingMark or UnicodeGeneralCategory.EnclosingMark;
            bool ignorable = category == UnicodeGeneralCategory.Format || cp is >= 0xFE00 and <= 0xFE0F;
            bool shared = script == Script.Common || script == Script.Inherited || script == Script.Unknown;

            // Marks, joiners and punctuation stay in the font of the text around them, so
            // that a run is not cut in the middle (Arabic joining, Vietnamese marks, CJK commas).
            int font;
            if (ignorable)
            {
                // HarfBuzz hides these when the font has no glyph for them.
                font = previousFont >= 0 ? previousFont : 0;
            }
            else if ((isMark || shared) && previousFont >= 0 && Fonts[previousFont].Covers(cp))
            {
                // Stays here even if an earlier font in the chain has the character too.
                font = previousFont;
            }
            else
            {
                font = FirstCovering(cp);
                if (font == TextItem.NoFont)
                {
                    ReportMissing(cp, script);
                }
            }

            Script resolved;
            if (shared || ignorable)
            {
                // Digits or punctuation take the script of the last letter before them; with none
                // yet, they stay Common until the step after this loop.
                resolved = previousScript ?? Script.Common;
            }
            else
            {
                resolved = script;
                if (previousScript is null)
                {
                    firstOwnScript = i;
                }

                previousScript = script;
            }

            for (int k = 0; k < units; k++)
            {
                fontOf[i + k] = font;
                scripts[i + k] = resolved;
            }

            // After a missing character this is NoFont, so a following mark searches the chain
            // from its start.
            previousFont = font;
            i += units;
        }

        // Punctuation before the first letter ("«", "「", "¿") joins that letter's run.
        if (firstOwnScript > 0)
        {
            int font = fontOf[firstOwnScript];
            for (int i = 0; i < firstOwnScript; i++)
            {
                scripts[i] = scripts[firstOwnScript];
                if (font >= 0 && fontOf[i] != TextItem.NoFont && Fonts[font].Covers(TextCodepoints.At(paragraph, i, out _)))
                {
                    fontOf[i] = font;
                }
            }
        }

        var items = new List<TextItem>();
        int start = 0;
        // Running to n inclusive closes the last item; an empty paragraph yields none.
        for (int i = 1; i <= n; i++)
        {
            if (i == n || fontOf[i] != fontOf[start] || scripts[i] != scripts[start] || levels[i] != levels[start])
            {
                items.Add(new TextItem(start, i - start, fontOf[start], scripts[start], levels[start]));
                start = i;
            }
        }

        return items;
    }

    private int FirstCovering(int cp)
    {
        for (int f = 0; f < Fonts.Count; f++)
        {
            if (Fonts[f].Covers(cp))
            {
                return f;
            }
        }

        return TextItem.NoFont;
    }

    // Once per script: a text redrawn every frame must not flood the log.
    private void ReportMissing(int cp, Script script)
    {
        string key = script.ToString();
        if (reportedMissing.Add(key))
        {
            string tried = string.Join(", ", Fonts.Select(f => f.Name));
            log($"Text: no font has U+{cp:X4} (script {key}; tried {tried}); drawn as a box.");
        }
    }

    /// <summary>
    /// Shapes one item into a run starting at x = 0; the caller moves it into place.
    /// </summary>
    private PlacedRun Shape(string paragraph, TextItem item, float size, Language? hanLanguage)
    {
        if (item.Font == TextItem.NoFont)
        {
            return ShapeBoxes(paragraph, item, size);
        }

        FontFace face = Fonts[item.Font];
        using var buffer = new HarfBuzzSharp.Buffer();
        // The whole paragraph is passed with the item's range, so HarfBuzz sees the neighbouring
        // characters and cluster values index the paragraph.
        buffer.AddUtf16(paragraph, item.Start, item.Length);
        buffer.Direction = item.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = item.Script;
        if (hanLanguage is not null && item.Script == Script.Han)
        {
            buffer.Language = hanLanguage;
        }

        // Only an item touching the paragraph's edge is marked as such, so one that starts a
        // wrapped line is not taken for the beginning of the text.
        BufferFlags flags = BufferFlags.Default;
        if (item.Start == 0)
        {
            flags |= BufferFlags.BeginningOfText;
        }

        if (item.End == paragraph.Length)
        {
            flags |= BufferFlags.EndOfText;
        }

        buffer.Flags = flags;
        face.ShapingFont.Shape(buffer);

        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> placements = buffer.GetGlyphPositionSpan();
        float scale = size / FontFace.ShapingUnitsPerEm;
        var glyphs = new ushort[infos.Length];
        var clusters = new uint[infos.Length];
        var positions = new SKPoint[infos.Length];
        var advances = new float[infos.Length];
        // Summed in whole font units and scaled per glyph, so rounding does not build up along the
        // run.
        long pen = 0;
        for (int g = 0; g < infos.Length; g++)
        {
            glyphs[g] = (ushort)infos[g].Codepoint;
            clusters[g] = infos[g].Cluster;
            // HarfBuzz's y points up and Skia's down, hence the minus.
            positions[g] = new SKPoint((pen + placements[g].XOffset) * scale, -placements[g].YOffset * scale);
            advances[g] = placements[g].XAdvance * scale;
            pen += placements[g].XAdvance;
        }

        return new PlacedRun(face, glyphs, clusters, positions, advances, item.RightToLeft);
    }

    /// <summary>
    /// One box per code point, so a surrogate pair gets one box, not two. At size 20 each is 12
    /// wide, at x = 0, 12, 24. The run has a null face and no glyph ids.
    /// </summary>
    private static PlacedRun ShapeBoxes(string paragraph, TextItem item, float size)
    {
        var clusters = new List<uint>();
        for (int i = item.Start; i < item.End;)
        {
            clusters.Add((uint)i);
            TextCodepoints.At(paragraph, i, out int units);
            i += units;
        }

        if (item.RightToLeft)
        {
            // Positions run from left to right, so the last character must come first, as in
            // HarfBuzz's right-to-left output.
            clusters.Reverse();
        }

        float advance = size * BoxAdvanceEm;
        var positions = new SKPoint[clusters.Count];
        var advances = new float[clusters.Count];
        for (int k = 0; k < positions.Length; k++)
        {
            positions[k] = new SKPoint(k * advance, 0);
            advances[k] = advance;
        }

        return new PlacedRun(null, [], clusters.ToArray(), positions, advances, item.RightToLeft);
    }
}

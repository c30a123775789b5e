/*
 * Turns a text and a style into pixels plus the numbers needed to place them. On a cache miss,
 * Render has the layouter split the text into lines and runs, then Draw measures the ink, sizes a
 * bitmap to hold it and paints the outline under the fill. Measuring and painting must agree on
 * positions, since the bitmap is sized from the first and filled by the second. The opened fonts
 * live until Dispose, while the fonts sized for a style last for one Draw call.
 */
using System.Numerics;
using SkiaSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Shapes texts with HarfBuzz and draws them with Skia into RGBA images. Fonts are tried in
/// the order given, character by character, so each script's run gets the first font that
/// has it; characters no font has are drawn as boxes and logged once per script. Rendered
/// texts are kept in a bounded most-recently-used cache. Not thread-safe.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly List<FontFace> fonts = [];
    private readonly TextLayouter layouter;
    /// <summary>
    /// The whole style is part of the key, so the same text in another colour or size is laid out
    /// and drawn anew.
    /// </summary>
    private readonly LruCache<(string Text, TextRasterStyle Style), RenderedText> cache;
    private bool disposed;

    /// <param name="fontFiles">The fallback chain, most preferred first.</param>
    /// <param name="log">Receives one line for each script that no font covers.</param>
    /// <param name="cacheCapacity">How many rendered texts to keep.</param>
    public TextRasterizer(IReadOnlyList<string> fontFiles, Action<string> log, int cacheCapacity = 256)
    {
        ArgumentNullException.ThrowIfNull(fontFiles);
        ArgumentNullException.ThrowIfNull(log);
        if (fontFiles.Count == 0)
        {
            throw new ArgumentException("At least one font is needed.", nameof(fontFiles));
        }

        cache = new LruCache<(string, TextRasterStyle), RenderedText>(cacheCapacity);
        try
        {
            foreach (string file in fontFiles)
            {
                fonts.Add(FontFace.Open(file));
            }
        }
        catch
        {
            // Closes the fonts opened before the one that failed, as a caller whose constructor
            // call throws has no object to dispose. Dispose can run this early because it touches
            // only the font list and the flag, not the layouter, which is still unset.
            Dispose();
            throw;
        }

        layouter = new TextLayouter(fonts, log);
    }

    /// <summary>
    /// A hit returns the stored result without layout or drawing. A miss is cached only once Draw
    /// has succeeded, so a text that throws for its size is laid out and refused again on each
    /// call.
    /// </summary>
    public RenderedText Render(string text, TextRasterStyle style)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(text);
        style.Validate();
        if (cache.TryGet((text, style), out RenderedText? cached))
        {
            return cached;
        }

        RenderedText rendered = Draw(Layout(text, style), style);
        cache.Add((text, style), rendered);
        return rendered;
    }

    public void Dispose()
    {
        disposed = true;
        foreach (FontFace font in fonts)
        {
            font.Dispose();
        }

        fonts.Clear();
    }

    internal TextLayout Layout(string text, TextRasterStyle style) => layouter.Layout(text, style);

    private static RenderedText Draw(TextLayout layout, TextRasterStyle style)
    {
        // Filled by SizedFont as faces turn up, so measuring, outline and fill share one sized
        // font per face. The finally block frees them even when the size check throws.
        var sizedFonts = new Dictionary<FontFace, SKFont>();
        try
        {
            SKRect ink = InkBounds(layout, style, sizedFonts);
            SKRect box = SKRect.Create(layout.Width, layout.Height);
            SKRect canvasRect = SKRect.Union(box, ink);
            // Edges are rounded outwards so no partly covered pixel is cut off. With ink from -2.3
            // to 50.2 and a box from 0 to 48, left is -3, the right edge 51 and the width 54.
            int left = (int)MathF.Floor(canvasRect.Left);
            int top = (int)MathF.Floor(canvasRect.Top);
            // At least one pixel a side, because a text without extent or ink would otherwise ask
            // for a bitmap of size 0.
            int width = Math.Max(1, (int)MathF.Ceiling(canvasRect.Right) - left);
            int height = Math.Max(1, (int)MathF.Ceiling(canvasRect.Bottom) - top);
            if (width > SvgRasterizer.MaxImageSide || height > SvgRasterizer.MaxImageSide)
            {
                throw new ArgumentException(
                    $"The text would be {width}x{height} pixels, more than {SvgRasterizer.MaxImageSide} a side.");
            }

            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                // Layout coordinates may be negative where ink overhangs the box, so everything
                // shifts until the canvas corner is at 0,0. The result reports the same shift as
                // the box's offset: with left at -3, the box starts 3 pixels into the image.
                canvas.Translate(-left, -top);
                if (style.OutlineWidth > 0)
                {
                    using var outline = new SKPaint
                    {
                        IsAntialias = true,
                        Color = ToSkia(style.OutlineColor),
                        Style = SKPaintStyle.Stroke,
                        StrokeWidth = style.OutlineWidth * 2, // half of a stroke lies inside the glyph
                        StrokeJoin = SKStrokeJoin.Round,
                        StrokeCap = SKStrokeCap.Round,
                    };
                    DrawText(canvas, layout, style, sizedFonts, outline);
                }

                // Painted after the outline, so it covers the half of the stroke that falls inside
                // the glyphs.
                using var fill = new SKPaint { IsAntialias = true, Color = ToSkia(style.Color), Style = SKPaintStyle.Fill };
                DrawText(canvas, layout, style, sizedFonts, fill);
            }

            return new RenderedText(
                SkiaPixels.ToStraightRgba(bitmap),
                new Vector2(layout.Width, layout.Height),
                new Vector2(-left, -top),
                layout.Lines.Count);
        }
        finally
        {
            foreach (SKFont font in sizedFonts.Values)
            {
                font.Dispose();
            }
        }
    }

    private static SKFont SizedFont(FontFace face, TextRasterStyle style, Dictionary<FontFace, SKFont> sizedFonts)
    {
        if (!sizedFonts.TryGetValue(face, out SKFont? font))
        {
            font = face.CreateFont(style.FontSize);
            sizedFonts.Add(face, font);
        }

        return font;
    }

    /// <summary>
    /// Measures where glyphs and replacement boxes will mark pixels, in layout coordinates. It must
    /// place them just as DrawText and DrawBoxes do, or ink is cut off at the image's edge.
    /// </summary>
    private static SKRect InkBounds(TextLayout layout, TextRasterStyle style, Dictionary<FontFace, SKFont> sizedFonts)
    {
        SKRect ink = SKRect.Empty;
        foreach (LayoutLine line in layout.Lines)
        {
            foreach (PlacedRun run in line.Runs)
            {
                if (run.Face is null)
                {
                    foreach (SKPoint p in run.Positions)
                    {
                        ink = Union(ink, BoxRect(style.FontSize, line.X + p.X, line.Baseline));
                    }

                    continue;
                }

                SKFont font = SizedFont(run.Face, style, sizedFonts);
                var bounds = new SKRect[run.Glyphs.Length];
                // The empty span skips the advance widths. Bounds come back relative to each
                // glyph's own origin and, with no paint given, without the outline, which is added
                // at the end.
                font.GetGlyphWidths(run.Glyphs, Span<float>.Empty, bounds, null);
                for (int g = 0; g < bounds.Length; g++)
                {
                    SKRect b = bounds[g];
                    // Glyphs without ink, such as a space, must not stretch the area.
                    if (b.IsEmpty)
                    {
                        continue;
                    }

                    b.Offset(line.X + run.Positions[g].X, line.Baseline + run.Positions[g].Y);
                    ink = Union(ink, b);
                }
            }
        }

        // Returned before the margin is added, so a blank text's image is just its layout box
        // rounded up to whole pixels.
        if (ink.IsEmpty)
        {
            return ink;
        }

        // Room for the outline and for antialiasing at the edges.
        ink.Inflate(style.OutlineWidth + 1, style.OutlineWidth + 1);
        return ink;
    }

    /// <summary>
    /// An empty first rectangle is replaced, not joined, because joining would pull the point 0,0
    /// into the bounds even when all ink lies elsewhere.
    /// </summary>
    private static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : SKRect.Union(a, b);

    /// <summary>
    /// Runs once per paint. Replacement boxes are drawn at once, while the glyphs of all lines are
    /// gathered into one blob whose positions already include line offset and baseline, hence the
    /// draw at 0,0.
    /// </summary>
    private static void DrawText(SKCanvas canvas, TextLayout layout, TextRasterStyle style, Dictionary<FontFace, SKFont> sizedFonts, SKPaint paint)
    {
        using var builder = new SKTextBlobBuilder();
        bool anyGlyphs = false;
        foreach (LayoutLine line in layout.Lines)
        {
            foreach (PlacedRun run in line.Runs)
            {
                if (run.Face is null)
                {
                    DrawBoxes(canvas, line, run, style, paint);
                    continue;
                }

                if (run.Glyphs.Length == 0)
                {
                    continue;
                }

                var positions = new SKPoint[run.Positions.Length];
                for (int g = 0; g < positions.Length; g++)
                {
                    positions[g] = new SKPoint(line.X + run.Positions[g].X, line.Baseline + run.Positions[g].Y);
                }

                builder.AddPositionedRun(run.Glyphs, SizedFont(run.Face, style, sizedFonts), positions);
                anyGlyphs = true;
            }
        }

        if (anyGlyphs)
        {
            using SKTextBlob? blob = builder.Build();
            if (blob is not null)
            {
                canvas.DrawText(blob, 0, 0, paint);
            }
        }
    }

    // The replacement box: an outlined rectangle the size of a capital, so a missing
    // character is seen rather than silently dropped.
    private static void DrawBoxes(SKCanvas canvas, LayoutLine line, PlacedRun run, TextRasterStyle style, SKPaint paint)
    {
        float stroke = Math.Max(1, style.FontSize * 0.07f);
        // A copy, because the caller's paint still has to draw the glyphs with its own style and
        // width.
        using var boxPaint = paint.Clone();
        boxPaint.Style = SKPaintStyle.Stroke;
        // In the outline pass the line grows by the full outline stroke. At font size 100 with an
        // outline of 3, the fill pass draws 7 wide and the outline pass 13, leaving 3 showing on
        // either side.
        boxPaint.StrokeWidth = paint.Style == SKPaintStyle.Stroke ? stroke + paint.StrokeWidth : stroke;
        foreach (SKPoint p in run.Positions)
        {
            SKRect rect = BoxRect(style.FontSize, line.X + p.X, line.Baseline);
            // Pulled in by half the plain line width, so the fill pass's outer edge lies on the
            // rectangle InkBounds measured.
            rect.Inflate(-stroke / 2, -stroke / 2);
            canvas.DrawRect(rect, boxPaint);
        }
    }

    /// <summary>
    /// Stands on the baseline, with y growing downwards. At size 100 it starts 7 right of x and
    /// rises 72.
    /// </summary>
    private static SKRect BoxRect(float size, float x, float baseline) =>
        new(x + (size * 0.07f), baseline - (size * 0.72f), x + (size * (TextLayouter.BoxAdvanceEm - 0.07f)), baseline);

    private static SKColor ToSkia(RgbaColor c) => new(c.R, c.G, c.B, c.A);
}

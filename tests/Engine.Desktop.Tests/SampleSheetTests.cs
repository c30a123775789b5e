/*
 * Renders twelve texts with one TextRasterizer over TestFonts.Chain, stacks the images on a cream
 * sheet and writes it as a PNG. The automatic checks are coarse: nothing was logged, each row has
 * some nearly opaque pixel, and the file exceeds 1000 bytes. Whether letters are shaped, joined
 * and ordered properly is left to the eye.
 */
using DogCare.Engine.Desktop.Rasterizing;
using SkiaSharp;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>
/// Draws every script the game shows onto one sheet and saves it as raster-sample.png in the
/// temp folder, for a person to look at after a change to the text code.
/// </summary>
public sealed class SampleSheetTests
{
    private static readonly RgbaColor Brown = new(0x4A, 0x2F, 0x1E);
    private static readonly RgbaColor White = new(255, 255, 255);

    [Fact]
    public void SampleSheet_WithEveryScript_IsSavedWithInkOnEveryRow()
    {
        // Collects what the rasterizer reports while rendering; a single entry fails the test at
        // the end.
        var log = new List<string>();
        using var text = new TextRasterizer(TestFonts.Chain, log.Add);
        var plain = new TextRasterStyle(40, Brown);
        RenderedText[] rows =
        [
            text.Render("Latin: Good dog! Time to play.", plain),
            text.Render("Кириллица: Покорми собаку", plain),
            text.Render("Tiếng Việt: Chú chó rất đẹp! Ấm ức ở đây", plain),
            text.Render("العربية: مرحبا بالكلب 123", plain),
            text.Render("ภาษาไทย: สุนัขน่ารักมาก", plain),
            text.Render("中文: 设置 商店 语言 繁體中文 隱私權政策", plain),
            text.Render("日本語: 設定 ショップ 言語 プライバシーポリシー", plain),
            text.Render("한국어: 설정 상점 언어 개인정보 처리방침", plain),
            text.Render("Mixed: Coins 100 مرحبا and 中文", plain),
            text.Render("TAP TO PLAY", new TextRasterStyle(64, White, Brown, OutlineWidth: 5)),
            text.Render(
                "The puppy is hungry. Give it a bowl of food, some water and a big hug, then take it out to play in the garden.",
                new TextRasterStyle(36, Brown, MaxWidth: 700, Alignment: TextAlignment.Center)),
            text.Render("المهام: اجمع النجوم ثم اضغط على الزر للحصول على العملات", new TextRasterStyle(36, Brown, MaxWidth: 500, Alignment: TextAlignment.Right)),
        ];

        const int gap = 12;
        // The widest row sets the width, with a gap on both sides. Each row brings the gap below
        // it and one more goes on top: two rows 50 high would need 2 * 62 + 12 = 136.
        int width = rows.Max(r => r.Image.Width) + (2 * gap);
        int height = rows.Sum(r => r.Image.Height + gap) + gap;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0xFF, 0xF4, 0xDC));
            using var band = new SKPaint { Color = new SKColor(0x3D, 0xA5, 0xF4) };
            int y = gap;
            foreach (RenderedText row in rows)
            {
                // The outlined white row gets a blue band behind it, so its fill stands out from
                // the cream. It is picked by its place in the array, so adding a row before it
                // means changing the index.
                if (row.Image.Width > 0 && row == rows[9])
                {
                    canvas.DrawRect(gap, y, row.Image.Width, row.Image.Height, band);
                }

                using SKBitmap bitmap = ToBitmap(row.Image);
                using SKImage image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, gap, y, SKSamplingOptions.Default);
                y += row.Image.Height + gap;
            }
        }

        // The name is fixed, so each run overwrites the sheet of the last.
        string file = Path.Combine(Path.GetTempPath(), "raster-sample.png");
        using (SKData png = sheet.Encode(SKEncodedImageFormat.Png, 100))
        using (FileStream stream = File.Create(file))
        {
            png.SaveTo(stream);
        }

        Assert.Empty(log);
        // Every fourth byte is alpha. A value above 200 asks for solid ink, which faint edge
        // pixels alone would not give.
        Assert.All(rows, r => Assert.Contains(r.Image.Pixels.Where((_, i) => i % 4 == 3), a => a > 200));
        Assert.True(new FileInfo(file).Length > 1000);
    }

    /// <summary>
    /// The caller disposes the returned bitmap.
    /// </summary>
    private static SKBitmap ToBitmap(RgbaImage image)
    {
        // Declared as straight alpha, so Skia premultiplies while drawing onto the sheet; declared
        // premultiplied, soft edges would come out too bright.
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // One block copy is enough because both sides hold four bytes a pixel with no padding
        // between rows.
        System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        return bitmap;
    }
}

using DogCare.Engine;
using SkiaSharp;

namespace DogCare.Window.Tests;

/// <summary>The interface toolkit drawn by the desktop back end, in a real window.</summary>
public sealed class InterfaceWindowTests
{
    // The probe's colours (tests/Window.Probe) and the camera's default Background.
    private static readonly Color Panel = Color.FromHex("#FF6B6B");
    private static readonly Color Viewport = Color.FromHex("#FFF4E0");
    private static readonly Color Item = Color.FromHex("#A685E2");
    private static readonly Color Background = Color.FromHex("#7EC8F2");

    [Fact]
    public void Canvases_AreDrawnOverTheWorld_ScrollViewsClipTheirContent_PreparedArtIsUsed_SmallPicturesDoNotBleed_BlursShowTheFrameOnShow_AndSoundNeverStopsTheGame()
    {
        using var temp = new TempFolder();
        string shot = temp.File("probe.png");
        var run = ProgramRun.StartDll(ProgramRun.ProbeDll, needsWindow: true, Path.Combine(ProgramRun.ProgramFolder, "Assets"), shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdErr}");
        using var bitmap = SKBitmap.Decode(shot);

        // Points in canvas reference pixels from the middle of the screen.
        SKColor At(float x, float y) => bitmap.GetPixel((int)((x + 960) / 1920 * bitmap.Width), (int)((540 - y) / 1080 * bitmap.Height));

        // The coin and the squares were rasterized while the window opened, and those pictures are the ones drawn.
        Assert.Contains("prepared art used: 3 of 3", run.StdOut);
        Near(Panel, At(0, 0));                 // the panel covers the coin in the world
        var coin = At(0, 115);
        Assert.False(IsNear(Background, coin) || IsNear(Panel, coin), $"the coin should show above the panel, saw {coin}");
        Near(Item, At(500, 50));               // first item, inside the viewport
        Near(Viewport, At(500, -50));          // between the items
        Near(Item, At(500, -120));             // the second item, down to the viewport's edge
        Near(Background, At(500, -190));             // and no further: clipped

        // The turned squares share a texture with the coin; each pixel round them is the square's
        // colour or the sky, nothing between: no picture samples its neighbour or the texture's
        // unset pixels at its edges.
        foreach (var (square, y) in new[] { (Color.FromHex("#FF0000"), 216f), (Color.FromHex("#00FF00"), -216f) })
        {
            int inside = 0;
            for (float dy = -130; dy <= 130; dy += 2)
                for (float dx = -130; dx <= 130; dx += 2)
                {
                    var c = At(-648 + dx, y + dy);
                    if (IsNear(square, c)) inside++;
                    else Assert.True(IsNear(Background, c), $"at ({-648 + dx}, {y + dy}) saw {c}, neither {square} nor the sky");
                }
            // 162² reference pixels of square, sampled every 2.
            Assert.InRange(inside, 6000, 7000);
        }

        // The camera turned green as a blur was captured: the blur shows the blue frame on show
        // then, and captured again while it showed, it still does.
        using (var blurred = SKBitmap.Decode(Path.ChangeExtension(shot, null) + "-reblur.png"))
            Near(Background, blurred.GetPixel(blurred.Width / 20, blurred.Height / 20));

        // No sound device (always so under Xvfb): one line (not raylib's own as well), no crash, the clip
        // still counts as playing.
        Assert.Contains("playing: True", run.StdOut);
        var lines = (run.StdErr + "\n" + run.StdOut).Split('\n');
        Assert.True(lines.Count(l => l.Contains("Audio:", StringComparison.OrdinalIgnoreCase)) <= 1, run.StdErr + run.StdOut);
    }

    private static void Near(Color expected, SKColor actual) =>
        Assert.True(IsNear(expected, actual), $"expected {expected}, saw {actual}");

    private static bool IsNear(Color expected, SKColor actual)
    {
        var e = expected.Clamped();
        return Math.Abs(e.X * 255 - actual.Red) <= 3 && Math.Abs(e.Y * 255 - actual.Green) <= 3 && Math.Abs(e.Z * 255 - actual.Blue) <= 3;
    }
}

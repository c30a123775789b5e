using SkiaSharp;

namespace DogCare.Window.Tests;

/// <summary>The game as a child starts it: the splash, then the home screen with its interface.</summary>
public sealed class HomeWindowTests
{
    [Fact]
    public void WithoutAScene_TheGameStartsOnTheSplash_AndShowsTheHomeScreenWithItsButtons()
    {
        using var temp = new TempFolder();
        string shot = temp.File("home.png");

        // 3.15 s of splash at 60 frames a second, then the home screen's first second.
        var run = ProgramRun.Start(ProgramRun.ProgramFolder, needsWindow: true,
            "--screenshot", shot, "--frames", "260", "--data-dir", temp.File("data"), "--windowed");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdErr}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture looks blank");

        // The blue settings button in the top right corner is drawn over the garden.
        var settings = bitmap.GetPixel((int)(bitmap.Width * 1780 / 1920f), (int)(bitmap.Height * 82 / 1080f));
        Assert.True(settings.Blue > settings.Red + 60, $"no settings button: {settings}");
        string log = File.ReadAllText(temp.File("data/dog-care.log"));
        Assert.DoesNotContain("Exception", log);
    }
}

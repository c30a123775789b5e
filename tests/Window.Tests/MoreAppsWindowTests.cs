using System.Text;
using DogCare.Game.Tests.MoreApps;
using SkiaSharp;

namespace DogCare.Window.Tests;

/// <summary>The more-apps list of the real program against a hostile feed on 127.0.0.1.</summary>
public sealed class MoreAppsWindowTests
{
    private static byte[] HugeOneColourPng()
    {
        using var bitmap = new SKBitmap(4096, 4096);
        bitmap.Erase(new SKColor(200, 40, 40));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void FiftyHugeIcons_SomeNeverArriving_KeepMemoryBounded_AndSigtermEndsTheGameAtOnce()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer();
        var png = HugeOneColourPng();
        server.Answer("/probe", 200, "<!doctype html><html>up</html>");
        for (int n = 1; n <= 50; n++)
        {
            // Two icons hang for longer than the test runs: the network is still busy at the signal.
            var delay = n % 20 == 10 ? TimeSpan.FromSeconds(60) : TimeSpan.Zero;
            server.Answer($"/icon{n}.png", new LoopbackServer.Reply(200, png, delay, ContentType: "image/png"));
        }
        var apps = Enumerable.Range(1, 50).Select(n =>
            $"{{\"id\":\"{n}\",\"app_name\":\"Game {n}\",\"app_icon_url\":\"{server.BaseAddress}/icon{n}.png\",\"package_name\":\"p{n}\"}}");
        server.Answer("/demo/promote/link.php", 200, "[" + string.Join(",", apps) + "]");

        string program = WindowTests.CopyOfProgram(temp.File("program"));
        File.WriteAllText(Path.Combine(program, "Assets", "Settings", "MoreApps.json"),
            $"{{\"ProbeAddress\":\"{server.BaseAddress}/probe\",\"ProbeMarker\":\"<!doctype html>\",\"ServerAddress\":\"{server.BaseAddress}\",\"PackageName\":\"x\"}}",
            Encoding.UTF8);

        // Ten seconds of play with the icons coming in, longer where a loaded machine is slow to ask.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool played() => clock.Elapsed > TimeSpan.FromSeconds(10)
            && server.Requests.Count(r => r.AbsolutePath.StartsWith("/icon", StringComparison.Ordinal)) >= 25;
        var run = ProgramRun.StartAndTerminate(program, TimeSpan.FromSeconds(40), played,
            "--scene", "PreviewMoreApps", "--data-dir", temp.File("data"), "--windowed");

        Assert.True(server.Requests.Count(r => r.AbsolutePath.StartsWith("/icon", StringComparison.Ordinal)) >= 25,
            $"only {server.Requests.Count} requests reached the server\n{run.StdErr}");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdErr}");
        // Fifty icons decoded whole took 6.7 GiB; at the size shown they take a few megabytes.
        Assert.True(run.PeakMemoryBytes < 1024L * 1024 * 1024, $"the game grew to {run.PeakMemoryBytes / (1024 * 1024)} MiB");
        Assert.True(run.ExitTook < TimeSpan.FromSeconds(5), $"the game took {run.ExitTook.TotalSeconds:0.0} s to end after SIGTERM");
        Assert.DoesNotContain("Exception", run.StdErr, StringComparison.Ordinal);
        // The feed's own text stays out of the log.
        Assert.DoesNotContain("Game 17", File.ReadAllText(temp.File("data/dog-care.log")), StringComparison.Ordinal);
    }
}

/*
 * Runs the built program and judges it from outside, by its exit code, its error output and the
 * files it leaves. Every test starts it through ProgramRun.Start; those that need files work in a
 * TempFolder that is disposed at the end, with --data-dir pointing inside it. Three endings are
 * pinned: 0 for a finished run, 1 for a failure told on one line, and 2 with usage text for bad
 * options. The broken-asset cases damage a private copy from CopyOfProgram, so the shared build
 * folder stays as it was.
 */
using SkiaSharp;

namespace DogCare.Window.Tests;

/// <summary>The real program in a real window (under Xvfb where there is no display).</summary>
public sealed class WindowTests
{
    [Fact]
    public void Gallery_StartsDrawsAndSavesAScreenshotWithManyColours()
    {
        using var temp = new TempFolder();
        string shot = temp.File("gallery.png");

        var run = ProgramRun.Start(ProgramRun.ProgramFolder, needsWindow: true,
            "--scene", "Gallery", "--screenshot", shot, "--frames", "20", "--data-dir", temp.File("data"), "--windowed");

        // The error output goes into the message because the exit code alone would not tell why
        // the run failed.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdErr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.StdErr);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        // Cross-multiplied to avoid rounding: the picture must be exactly 16:9, as 1920 by 1080
        // gives 16 * 1080 = 17280 = 9 * 1920.
        Assert.Equal(16 * bitmap.Height, 9 * bitmap.Width);
        // Every second pixel of every second row is sampled, about a quarter of the picture, and
        // the set keeps one entry per distinct colour.
        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture looks blank");
        Assert.True(File.Exists(temp.File("data/dog-care.log")), "the log was not kept in --data-dir");
    }

    /// <summary>
    /// The two paths fail differently: the first passes through a regular file as if it were a
    /// folder, the second names an existing folder.
    /// </summary>
    [Theory]
    [InlineData("a-file/shot.png")]
    [InlineData("a-folder")]
    public void ScreenshotThatCannotBeWritten_EndsOnOneLine_WithAFailingExit(string where)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a-file"), "not a folder");
        Directory.CreateDirectory(temp.File("a-folder"));

        var run = ProgramRun.Start(ProgramRun.ProgramFolder, needsWindow: true,
            "--scene", "Gallery", "--screenshot", temp.File(where), "--frames", "3", "--data-dir", temp.File("data"), "--windowed");

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.StdErr}");
        // Single fails on two matches as well as on none, so the failure must be reported exactly
        // once.
        var line = Assert.Single(run.ErrorLines, l => l.Contains("could not save the screenshot", StringComparison.Ordinal));
        Assert.Contains(temp.File(where), line);
        // A line that begins with "at " is taken for a .NET stack frame.
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a path under Assets, the text to write there and the scene to start. Empty
    /// text means the file is deleted; an empty scene leaves out --scene, so the program opens its
    /// own start scene.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAssets => new()
    {
        // A picture that is not well-formed XML, found by the gallery's scan.
        { "Art/Broken/broken_picture.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect", "Gallery" },
        // A rig file cut short, loaded by the gallery's rig pages.
        { "Rigs/dog_3.json", "{\"name\": \"dog_3\", \"bones\": [", "Gallery" },
        // A font of the fallback chain that is missing altogether.
        { "Fonts/Quicksand-Bold.ttf", "", "Gallery" },
        // The start scene's own art, cut short: the scene is built before the window opens.
        { "Art/Home/splash_background.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1920\" height=\"1080\"><rect", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void BrokenAsset_StopsStartUpWithOneLineNamingTheFile(string assetPath, string content, string scene)
    {
        using var temp = new TempFolder();
        string program = CopyOfProgram(temp.File("program"));
        string target = Path.Combine(program, "Assets", assetPath);
        if (content.Length == 0) File.Delete(target);
        else
        {
            // Makes the folder when the copy has none at that path, and does nothing when it
            // exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, content);
        }

        string[] start = scene.Length > 0 ? new[] { "--scene", scene } : Array.Empty<string>();
        var run = ProgramRun.Start(program, needsWindow: true, [.. start, "--frames", "5", "--data-dir", temp.File("data")]);

        Assert.Equal(1, run.ExitCode);
        var stop = Assert.Single(run.ErrorLines, l => l.Contains("cannot start", StringComparison.Ordinal));
        // Only the file name is compared, so the message may give the path in any form.
        Assert.Contains(Path.GetFileName(assetPath), stop);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("at ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "a.png")]
    public void BadOptions_PrintUsageAndExitWithTwo(params string[] args)
    {
        var run = ProgramRun.Start(ProgramRun.ProgramFolder, needsWindow: false, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: dog-care", run.StdErr);
    }

    /// <summary>The built program with its own copy of the assets (the native libraries linked), so a test can break one file.</summary>
    internal static string CopyOfProgram(string into)
    {
        string from = ProgramRun.ProgramFolder;
        Directory.CreateDirectory(into);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry);
            string to = Path.Combine(into, name);
            // Assets must be a real copy, since writing through a link would change the build
            // folder used by the other tests.
            if (name == "Assets") CopyTree(entry, to);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(to, entry);
            // The host resolves a linked program file to its real folder, so files are copied.
            else File.Copy(entry, to);
        }
        return into;
    }

    /// <summary>
    /// Calls itself for each subfolder. File.Copy throws when the target exists, so the destination
    /// must start out without these files.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}

using System.Diagnostics;
using System.Globalization;
using DogCare.Engine;

namespace DogCare.Bench;

/// <summary>
/// Desktop benchmark: frame time of 1,000 sprites and 50 texts through the engine against a
/// bare Raylib-cs loop drawing the same 1,000 quads, and the time from process start to the
/// first drawn frame of the game against a bare window. Each measurement runs in its own
/// process, all on one X display (under xvfb-run when there is none).
///
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Desktop.Bench
/// </summary>
public static class Program
{
    private const int Warmup = 120;
    private const int Frames = 600;
    private const int StartRuns = 5;

    public static int Main(string[] args)
    {
        if (args.Length > 0) return Child(args);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("No display: running again under xvfb-run at 1920x1080.");
            return Run("xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", Dotnet, Self);
        }

        Console.WriteLine("Desktop benchmark (each figure from its own process)");
        var engine = Measure("frames-engine");
        var bare = Measure("frames-bare");
        Console.WriteLine();
        Console.WriteLine($"{"",-34}{"engine",12}{"bare raylib",14}{"ratio",9}{"limit",8}");
        Console.WriteLine($"{"frame time, 1000 sprites (ms)",-34}{engine.Ms,12:0.00}{bare.Ms,14:0.00}{engine.Ms / bare.Ms,9:0.00}{1.3,8:0.0}");
        Console.WriteLine($"{"  (engine also draws 50 texts)",-34}{engine.Picture,12}{bare.Picture,14}");

        // One data folder for every start, after one start not measured: a player's start, with the
        // start-up compile profile of the start before.
        string data = TempData();
        FirstFrame(ProgramDll, "--frames", "1", "--data-dir", data);
        var bareStart = Median(StartRuns, () => FirstFrame(Self, "first-frame-bare"));
        var programStart = Median(StartRuns, () => FirstFrame(ProgramDll, "--frames", "1", "--data-dir", data));
        var galleryStart = Median(StartRuns, () => FirstFrame(ProgramDll, "--scene", "Gallery", "--frames", "1", "--data-dir", data));
        Console.WriteLine($"{"start to first frame (ms)",-34}{programStart,12:0}{bareStart,14:0}{programStart / bareStart,9:0.00}{2.0,8:0.0}");
        Console.WriteLine($"{"  the same, --scene Gallery",-34}{galleryStart,12:0}{bareStart,14:0}{galleryStart / bareStart,9:0.00}");
        Console.WriteLine($"{"peak memory (MiB)",-34}{engine.PeakMiB,12:0}{bare.PeakMiB,14:0}");
        Console.WriteLine();
        Console.WriteLine($"median of {StartRuns} starts of the game (its start scene, then the Gallery) and of a bare window; frames: mean of {Frames} after {Warmup} warm-up frames, unthrottled");
        return 0;
    }

    private static int Child(string[] args)
    {
        var (assetsRoot, art) = PrepareAssets();
        var fonts = FontNames.Select(f => Path.Combine(assetsRoot, "Fonts", f)).ToArray();
        switch (args[0])
        {
            case "frames-engine":
                Report(EngineFrames.Run(assetsRoot, art, fonts, Warmup, Frames));
                return 0;
            case "frames-bare":
                Report(BareFrames.Run(assetsRoot, art, Warmup, Frames));
                return 0;
            case "first-frame-bare":
                BareFrames.FirstFrame();
                return 0;
            default:
                Console.Error.WriteLine($"unknown mode '{args[0]}'");
                return 2;
        }
    }

    private static readonly string[] FontNames =
    {
        "Quicksand-Bold.ttf", "NotoSans-Bold.ttf", "NotoSansArabic-Bold.ttf", "NotoSansThai-Bold.ttf", "NotoSansCJKsc-Bold-Subset.otf",
    };

    /// <summary>
    /// The dotnet host: every child runs as "dotnet some.dll", so the game and the bare window start
    /// the same way (under dotnet run this process is the app host, not dotnet itself).
    /// </summary>
    private static string Dotnet
    {
        get
        {
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
        }
    }

    private static string Self => typeof(Program).Assembly.Location;

    /// <summary>The game program of this build (same configuration), beside the solution.</summary>
    private static string ProgramDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "DogCare.slnx"))) root = root.Parent;
            var dll = Path.Combine(root?.FullName ?? ".", "src", "DogCare", "bin", configuration, framework, "DogCare.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"build the game first (dotnet build -c {configuration}): {dll} is missing");
            return dll;
        }
    }

    /// <summary>Bench art in a folder of its own, with the game's fonts beside it.</summary>
    private static (string Root, string[] Art) PrepareAssets()
    {
        var root = Path.Combine(Path.GetTempPath(), $"dog-care-bench-{Environment.ProcessId}");
        var art = BenchArt.Write(root);
        var fonts = Path.Combine(root, "Fonts");
        if (!Directory.Exists(fonts)) Directory.CreateSymbolicLink(fonts, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        Assets.Root = root;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        };
        return (root, art);
    }

    private static string TempData() => Path.Combine(Path.GetTempPath(), "dog-care-bench-data-" + Guid.NewGuid().ToString("N"));

    private static void Report((double FrameMs, double PeakMiB, string Picture) r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {r.FrameMs} {r.PeakMiB} {r.Picture}"));

    private static (double Ms, double PeakMiB, string Picture) Measure(string mode)
    {
        var psi = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Self);
        psi.ArgumentList.Add(mode);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{mode} gave no result (exit {p.ExitCode}):\n{output}");
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), parts[3]);
    }

    /// <summary>Milliseconds from starting a process to its first drawn frame (a line on its output).</summary>
    private static double FirstFrame(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var seen = new TaskCompletionSource<double>();
        var clock = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        void Look(string? line)
        {
            if (line != null && (line.Contains("first-frame", StringComparison.Ordinal) || line.Contains("First frame drawn", StringComparison.Ordinal)))
                seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
        }
        p.OutputDataReceived += (_, e) => Look(e.Data);
        p.ErrorDataReceived += (_, e) => Look(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        if (!seen.Task.IsCompleted) throw new InvalidOperationException($"{Path.GetFileName(dll)} drew no frame (exit {p.ExitCode})");
        return seen.Task.Result;
    }

    private static double Median(int runs, Func<double> measure)
    {
        var values = Enumerable.Range(0, runs).Select(_ => measure()).Order().ToArray();
        return values[runs / 2];
    }

    private static int Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}

/*
 * Acts as both the parent that runs the benchmark and the child that performs one measurement,
 * chosen by the arguments. The parent starts this same assembly or the game through dotnet, reads
 * "result" lines or waits for a first-frame line, and collects the figures round by round. Each
 * scene runs in the engine first, because its quad and pixel counts set the load of the bare run
 * that follows. After the last round the rows are reduced to a median and a spread and printed.
 */
using System.Diagnostics;
using System.Globalization;
using DogCare.Engine;

namespace DogCare.Bench;

/// <summary>
/// Desktop benchmark, in interleaved rounds: the game's real scenes against a bare Raylib-cs
/// loop drawing as many quads over as many pixels, start to first frame (plain start and the
/// home screen) against a bare window, CPU at the 60 fps cap, frame time at 1920x1080, bytes
/// allocated a frame, and 1,000 sprites with 50 texts against the same quads drawn bare. Each
/// measurement runs in its own process, all on one X display (under xvfb-run when there is none).
///
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Desktop.Bench
///   ... dotnet run -c Release --project bench/Desktop.Bench -- starts 9   (only the start-up rows)
///   ... dotnet run -c Release --project bench/Desktop.Bench -- tour 1920 1080   (every scene in one window: textures, atlas pages, memory)
/// </summary>
public static class Program
{
    /// <summary>
    /// These two counts serve the sprite runs; the scene runs and their matched bare loops take
    /// theirs from SceneFrames.
    /// </summary>
    private const int Warmup = 120;
    private const int Frames = 600;

    /// <summary>
    /// An odd count gives the median a true middle value. It is also the default for "starts" when
    /// no number follows.
    /// </summary>
    private const int Rounds = 5;
    private static readonly string[] Scenes = { "MainScreen", "BugView", "Kitchen", "CatchGame", "CupAndGlass" };
    private static readonly string[] CapScenes = { "MainScreen", "CatchGame" };

    /// <summary>
    /// "starts" is taken first because Child treats its first argument as a measuring mode. Both
    /// argument paths come before the display check, so children go straight to their work and only
    /// a plain run can restart itself.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "starts") return StartsOnly(args.Length > 1 ? Int(args[1]) : Rounds);
        if (args.Length > 0) return Child(args);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("No display: running again under xvfb-run at 1920x1080.");
            // The second run gets no arguments, and xvfb-run sets DISPLAY for it, so it passes the
            // check above and does the full benchmark. Its exit code becomes this one's.
            return Run("xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", Dotnet, Self);
        }

        Console.WriteLine($"Desktop benchmark: {Rounds} interleaved rounds, each figure from its own process; load average {LoadAverage()}");
        // One engine and bare pair is stored per scene and round, so a ratio compares two runs
        // made one after the other.
        var frames = Scenes.ToDictionary(s => s, _ => new List<(SceneResult Engine, SceneResult Bare)>());
        var caps = CapScenes.ToDictionary(s => s, _ => new List<(SceneResult Engine, SceneResult Bare)>());
        var starts = new List<(double Bare, double Splash, double Main)>();
        var sprites = new List<(double Engine, double Bare, double EngineMiB, double BareMiB)>();
        string data = TempData();
        // One start not measured: a player's start, with the start-up compile profile of the one before.
        FirstFrame(ProgramDll, "--frames", "1", "--data-dir", data);
        // Each round measures everything once, so a slow change in the machine's load is shared
        // among all rows instead of falling on one.
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var scene in Scenes)
            {
                var e = SceneChild(scene, 1920, 1080, 0);
                frames[scene].Add((e, BareChild(e, 1920, 1080, 0)));
            }
            foreach (var scene in CapScenes)
            {
                var e = SceneChild(scene, 1280, 720, 60);
                caps[scene].Add((e, BareChild(e, 1280, 720, 60)));
            }
            // The order follows the tuple: bare window, plain start, home screen. The two game
            // starts share the data folder that the unmeasured start used.
            starts.Add((FirstFrame(Self, "first-frame-bare"),
                FirstFrame(ProgramDll, "--frames", "1", "--data-dir", data),
                FirstFrame(ProgramDll, "--scene", "MainScreen", "--frames", "1", "--data-dir", data)));
            var (engineSprites, bareSprites) = (Measure("frames-engine"), Measure("frames-bare"));
            sprites.Add((engineSprites.Ms, bareSprites.Ms, engineSprites.PeakMiB, bareSprites.PeakMiB));
            Console.WriteLine($"  round {round + 1} of {Rounds} done, load average {LoadAverage()}");
        }

        Console.WriteLine();
        Console.WriteLine($"{"measure",-58}{"median",10}  {"spread",-15}{"goal",10}");
        foreach (var scene in Scenes)
        {
            var r = frames[scene];
            // The ratio is taken within each round and the median over those ratios, not as a
            // ratio of two medians. The goal is only printed beside the figure; it does not change
            // the exit code.
            Row($"{scene} at 1920x1080 against a matched bare loop (x)", r.Select(x => x.Engine.FrameMs / x.Bare.FrameMs), "<= 1.3");
        }
        Row("start to first frame, plain start (Splash) (x bare window)", starts.Select(s => s.Splash / s.Bare), "<= 2");
        Row("start to first frame, --scene MainScreen (x bare window)", starts.Select(s => s.Main / s.Bare), "<= 2");
        foreach (var scene in CapScenes)
        {
            var r = caps[scene];
            // Cores are compared here rather than frame times, because under the cap both loops
            // spend much of each frame waiting.
            Row($"CPU at the 60 fps cap, 1280x720, {scene} (x bare loop)", r.Select(x => x.Engine.Cores / x.Bare.Cores), "<= 1.3");
            Row($"  the same, % of a core (engine)", r.Select(x => x.Engine.Cores * 100), "");
        }
        foreach (var scene in Scenes)
            Row($"frame time at 1920x1080 unthrottled, {scene} (ms)", frames[scene].Select(x => x.Engine.FrameMs), "< 16.7");
        foreach (var scene in Scenes)
            Row($"bytes allocated a frame, {scene}", frames[scene].Select(x => x.Engine.BytesPerFrame), "0");
        Row("1000 sprites and 50 texts against a bare loop (x)", sprites.Select(s => s.Engine / s.Bare), "<= 1.3");
        Row("  peak memory of that run, engine (MiB)", sprites.Select(s => s.EngineMiB), "");
        Row("  the same, bare loop (MiB)", sprites.Select(s => s.BareMiB), "");
        Console.WriteLine();
        foreach (var scene in Scenes)
        {
            // The load shown is the first round's; later rounds may have counted slightly
            // different quads.
            var e = frames[scene][0].Engine;
            Console.WriteLine($"  {scene}: {e.Quads} quads, {e.Pixels / 1e6:0.00} Mpx a frame (the bare loop draws the same)");
        }
        Console.WriteLine($"Frames: mean of {SceneFrames.Frames} after {SceneFrames.Warmup} warm-up frames; spread is the lowest and highest round. Load average at the end {LoadAverage()}.");
        // A folder that is still in use, or was never created, raises an IOException; the results
        // are already printed, so it is let go.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>Only the start-up rows, in as many rounds as asked (quicker when working on start-up).</summary>
    private static int StartsOnly(int rounds)
    {
        // Same steps as the start-up part of Main: one unmeasured start on a fresh data folder,
        // then the three starts per round. It also prints the plain milliseconds, which Main
        // leaves out.
        string data = TempData();
        FirstFrame(ProgramDll, "--frames", "1", "--data-dir", data);
        var starts = new List<(double Bare, double Splash, double Main)>();
        for (int round = 0; round < rounds; round++)
        {
            starts.Add((FirstFrame(Self, "first-frame-bare"),
                FirstFrame(ProgramDll, "--frames", "1", "--data-dir", data),
                FirstFrame(ProgramDll, "--scene", "MainScreen", "--frames", "1", "--data-dir", data)));
        }
        Console.WriteLine($"{"measure",-58}{"median",10}  {"spread",-15}{"goal",10}");
        Row("start to first frame, bare window (ms)", starts.Select(s => s.Bare), "");
        Row("start to first frame, plain start (Splash) (ms)", starts.Select(s => s.Splash), "");
        Row("start to first frame, --scene MainScreen (ms)", starts.Select(s => s.Main), "");
        Row("start to first frame, plain start (Splash) (x bare window)", starts.Select(s => s.Splash / s.Bare), "<= 2");
        Row("start to first frame, --scene MainScreen (x bare window)", starts.Select(s => s.Main / s.Bare), "<= 2");
        Console.WriteLine($"Load average at the end {LoadAverage()}.");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Sorts the values and takes the one at Length / 2: 1.1, 1.3, 1.2, 1.5, 1.0 gives a median of
    /// 1.20 and a spread of 1.00-1.50. With an even count that is the upper of the two middle
    /// values. At least one value is needed, as v[0] throws on an empty row.
    /// </summary>
    private static void Row(string name, IEnumerable<double> values, string goal)
    {
        var v = values.Order().ToArray();
        string spread = string.Create(CultureInfo.InvariantCulture, $"{v[0]:0.00}-{v[^1]:0.00}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-58}{v[v.Length / 2],10:0.00}  {spread,-15}{goal,10}"));
    }

    /// <summary>
    /// The first three fields of the file are the averages over 1, 5 and 15 minutes; a "?" stands
    /// in where it cannot be read.
    /// </summary>
    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>
    /// The arguments are positional and must keep the order in which Child reads them: scene,
    /// width, height, frame cap.
    /// </summary>
    private static SceneResult SceneChild(string scene, int width, int height, int fps) =>
        ChildResult("scene", scene, Num(width), Num(height), Num(fps));

    /// <summary>
    /// Passes on the load the engine run reported, with the same window size and cap, so the two
    /// differ only in who draws.
    /// </summary>
    private static SceneResult BareChild(SceneResult matched, int width, int height, int fps) =>
        ChildResult("bare", Num(matched.Quads), Num(matched.Pixels), Num(width), Num(height), Num(fps));

    /// <summary>
    /// Invariant text, because Child parses with the invariant culture; a decimal comma would not
    /// survive the trip between processes.
    /// </summary>
    private static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs one child to its end and parses the first line starting with "result ", so log lines
    /// around it do no harm. When there is none, the exception carries the arguments, exit code and
    /// captured output.
    /// </summary>
    private static SceneResult ChildResult(params string[] args)
    {
        var psi = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Self);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Output is drained before waiting: a child blocked on a full pipe would never exit. Its
        // error stream is not redirected and goes to the console.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{string.Join(' ', args)} gave no result (exit {p.ExitCode}):\n{output}");
        return SceneResult.Parse(line);
    }

    /// <summary>
    /// Runs one mode and returns the process exit code, 2 for an unknown mode. The measuring modes
    /// print the "result" line their parent looks for, while first-frame-bare prints its own
    /// marker.
    /// </summary>
    private static int Child(string[] args)
    {
        if (args[0] == "tour")
        {
            SceneTour.Run(Int(args[1]), Int(args[2]));
            return 0;
        }
        // "tour" and "scene" return before PrepareAssets, so neither writes the bench art nor
        // points Assets.Root at it.
        if (args[0] == "scene")
        {
            Console.WriteLine(SceneFrames.Run(args[1], Int(args[2]), Int(args[3]), Int(args[4])).ToLine());
            return 0;
        }
        var (assetsRoot, art) = PrepareAssets();
        var fonts = FontNames.Select(f => Path.Combine(assetsRoot, "Fonts", f)).ToArray();
        switch (args[0])
        {
            case "bare":
                // Only the first picture is used, since the matched loop draws one texture. The
                // argument order mirrors BareChild.
                Console.WriteLine(MatchedBare.Run(assetsRoot, art[0], Int(args[1]), double.Parse(args[2], CultureInfo.InvariantCulture), Int(args[3]), Int(args[4]), Int(args[5])).ToLine());
                return 0;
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

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    internal static readonly string[] FontNames =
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
            // Three choices in order: this process when it is dotnet itself, then the path in
            // DOTNET_HOST_PATH if that file exists, then plain "dotnet", left to the system's
            // search path.
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
        }
    }

    /// <summary>
    /// Path of the managed assembly, which is what the dotnet host takes as its first argument.
    /// </summary>
    private static string Self => typeof(Program).Assembly.Location;

    /// <summary>
    /// The game program of this build (same configuration), beside the solution: the copy a player
    /// plays, compiled ahead, where the build made one.
    /// </summary>
    private static string ProgramDll
    {
        get
        {
            // The last two folders of the output path are read as configuration and framework: for
            // bin/Release/X they are "Release" and "X". The game is then looked up under the same
            // two names.
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = here.Name, configuration = here.Parent!.Name;
            // Climbs until a folder holds the solution file. Past the top root becomes null, and
            // the current folder is used instead.
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "DogCare.slnx"))) root = root.Parent;
            var bin = Path.Combine(root?.FullName ?? ".", "src", "DogCare", "bin", configuration);
            var ready = Path.Combine(bin, "ready", "DogCare.dll");
            // The copy in "ready" wins whenever it exists, even if the ordinary build is newer;
            // rebuild it too before measuring a change to the game.
            if (File.Exists(ready)) return ready;
            var dll = Path.Combine(bin, framework, "DogCare.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"build the game first (dotnet build -c {configuration}): {dll} is missing");
            return dll;
        }
    }

    /// <summary>Bench art in a folder of its own, with the game's fonts beside it.</summary>
    private static (string Root, string[] Art) PrepareAssets()
    {
        // The process id keeps each child's folder apart, so one child's clean-up cannot remove
        // another's art.
        var root = Path.Combine(Path.GetTempPath(), $"dog-care-bench-{Environment.ProcessId}");
        var art = BenchArt.Write(root);
        var fonts = Path.Combine(root, "Fonts");
        // The fonts are linked, not copied. The recursive delete at exit removes the link and
        // leaves the fonts it points to.
        if (!Directory.Exists(fonts)) Directory.CreateSymbolicLink(fonts, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        Assets.Root = root;
        // Deleting waits for process exit because the measuring code reads from this folder after
        // the method has returned.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        };
        return (root, art);
    }

    /// <summary>
    /// Makes only a unique name; nothing is created here.
    /// </summary>
    private static string TempData() => Path.Combine(Path.GetTempPath(), "dog-care-bench-data-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Writes the line that Measure splits at spaces, so the picture text must not contain one:
    /// "result 2.5 180 1920x1080" has exactly four parts.
    /// </summary>
    private static void Report((double FrameMs, double PeakMiB, string Picture) r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {r.FrameMs} {r.PeakMiB} {r.Picture}"));

    /// <summary>
    /// Counterpart of ChildResult for the sprite modes, whose line holds time, memory and picture
    /// size instead of a SceneResult.
    /// </summary>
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
        // Part 0 is the word "result", so the figures start at index 1.
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), parts[3]);
    }

    /// <summary>Milliseconds from starting a process to its first drawn frame (a line on its output).</summary>
    private static double FirstFrame(string dll, params string[] args)
    {
        // Both streams are captured because the marker may come on either: the bare window prints
        // "first-frame" on its output, and "First frame drawn" is the other text accepted.
        var psi = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The two streams raise their events independently; TrySetResult keeps the first match and
        // ignores later ones.
        var seen = new TaskCompletionSource<double>();
        // Started before the process, so the figure includes creating it and loading the runtime.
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
        // Reading can begin only once the process has started. WaitForExit without a timeout also
        // waits for both streams to end, so no marker can still be on its way when the check below
        // runs.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        if (!seen.Task.IsCompleted) throw new InvalidOperationException($"{Path.GetFileName(dll)} drew no frame (exit {p.ExitCode})");
        // The task is known to be complete here, so Result does not block.
        return seen.Task.Result;
    }

    /// <summary>
    /// Nothing is redirected, so the rerun's output appears directly on this console while it
    /// works.
    /// </summary>
    private static int Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}

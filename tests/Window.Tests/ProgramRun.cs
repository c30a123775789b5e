using System.Diagnostics;

namespace DogCare.Window.Tests;

/// <summary>
/// Runs the built program (the one beside the solution, in this build's configuration) in its
/// own process, under xvfb-run when there is no display, and collects what it printed.
/// </summary>
internal sealed record ProgramRun(int ExitCode, string StdOut, string StdErr)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public string[] ErrorLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The program's folder: src/DogCare/bin/CONFIG/net10.0 of the solution this test was built in.</summary>
    public static string ProgramFolder
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "DogCare.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("the solution folder (DogCare.slnx) was not found above " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "DogCare", "bin", configuration, framework);
        }
    }

    public static ProgramRun Start(string programFolder, bool needsWindow, params string[] args) =>
        StartDll(Path.Combine(programFolder, "DogCare.dll"), needsWindow, args);

    /// <summary>The window probe of this build: tests/Window.Probe/bin/CONFIG/net10.0.</summary>
    public static string ProbeDll
    {
        get
        {
            var program = new DirectoryInfo(ProgramFolder);
            string framework = program.Name, configuration = program.Parent!.Name;
            var root = program.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "tests", "Window.Probe", "bin", configuration, framework, "DogCare.Window.Probe.dll");
        }
    }

    public static ProgramRun StartDll(string dll, bool needsWindow, params string[] args)
    {
        var run = RunOnce(dll, needsWindow, args);
        // xvfb-run replaces the program's exit code with 5 when it cannot remove its own temporary
        // folder afterwards (seen when many X servers start at once); that run says nothing about
        // the program, so it is run once more.
        if (run.ExitCode == 5 && run.StdErr.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal))
            run = RunOnce(dll, needsWindow, args);
        return run;
    }

    private static ProgramRun RunOnce(string dll, bool needsWindow, string[] args)
    {
        using var process = StartProcess(dll, needsWindow, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit within {Limit.TotalSeconds} s");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>How a run ended that was sent SIGTERM while it played.</summary>
    public sealed record Terminated(int ExitCode, string StdErr, long PeakMemoryBytes, TimeSpan ExitTook);

    /// <summary>
    /// Runs the program in a window for <paramref name="playFor"/>, then sends it SIGTERM (as a
    /// desktop's log-out does) and times how long it takes to end.
    /// </summary>
    /// <summary>Plays until <paramref name="until"/> holds (checked ten times a second) or for <paramref name="playFor"/> at most, then sends SIGTERM.</summary>
    public static Terminated StartAndTerminate(string programFolder, TimeSpan playFor, Func<bool> until, params string[] args)
    {
        using var process = StartProcess(Path.Combine(programFolder, "DogCare.dll"), needsWindow: true, args);
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // A loaded machine starts the game slowly: wait for what the test needs, not a fixed time.
        var played = System.Diagnostics.Stopwatch.StartNew();
        while (played.Elapsed < playFor && !until()) Thread.Sleep(100);
        // Under xvfb-run the game is a child of the wrapper: the signal goes to the game itself.
        int game = GameProcessId(process.Id);
        long peak = PeakMemory(game);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using (var kill = Process.Start("kill", ["-TERM", game.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit within {Limit.TotalSeconds} s of SIGTERM");
        }
        var took = clock.Elapsed;
        process.WaitForExit();
        _ = stdout.Result;
        return new Terminated(process.ExitCode, stderr.Result, peak, took);
    }

    private static int GameProcessId(int started)
    {
        // The game is the dotnet process among the started one and its descendants (xvfb-run's
        // own command line names the game's file too, so the program name decides).
        var todo = new Queue<int>([started]);
        while (todo.TryDequeue(out int pid))
        {
            var argv = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
            if (Path.GetFileName(argv[0]) == "dotnet" && argv.Any(a => a.EndsWith("DogCare.dll", StringComparison.Ordinal))) return pid;
            foreach (var child in File.ReadAllText($"/proc/{pid}/task/{pid}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                todo.Enqueue(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture));
        }
        throw new InvalidOperationException("the game's process was not found under " + started);
    }

    /// <summary>The largest resident memory the process has had (VmHWM), in bytes.</summary>
    private static long PeakMemory(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }

    private static Process StartProcess(string dll, bool needsWindow, string[] args)
    {
        if (!File.Exists(dll)) throw new InvalidOperationException($"the program is not built: {dll} is missing");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsWindow && !hasDisplay)
        {
            string? xvfb = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("there is no display and no xvfb-run: install the 'xvfb' package (tools/test.sh does so as root)");
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24" }) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(FindOnPath("dotnet") ?? "dotnet");
        }
        else
        {
            psi.FileName = FindOnPath("dotnet") ?? "dotnet";
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("the program could not be started");
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

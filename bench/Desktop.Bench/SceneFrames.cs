/*
 * Measures what one scene costs per frame once it is running steadily. Run names a temporary
 * folder by process id, so parallel processes keep apart, and passes it to Measure. Measure builds
 * world and host, runs the warm-up frames uncounted, then divides the change in clock, CPU and
 * allocation counters by the counted frames. HostOptions also serves SceneTour, so both open their
 * window alike.
 */
using System.Diagnostics;
using DogCare.Engine;
using DogCare.Engine.Desktop;
using DogCare.Game.Scenes;

namespace DogCare.Bench;

/// <summary>One of the game's real scenes in the window: frame time, quads and pixels drawn, bytes allocated, CPU.</summary>
internal static class SceneFrames
{
    public const int Warmup = 120;
    public const int Frames = 300;

    public static SceneResult Run(string scene, int width, int height, int framesPerSecond)
    {
        string data = Path.Combine(Path.GetTempPath(), "dog-care-bench-scene-" + Environment.ProcessId);
        try
        {
            return Measure(scene, width, height, framesPerSecond, data);
        }
        finally
        {
            // After the world is gone: it saves its preferences as it ends.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A window for the game's scenes: its fonts, fixed steps, no sound.</summary>
    internal static DesktopHostOptions HostOptions(int width, int height, int framesPerSecond) => new()
    {
        Width = width,
        Height = height,
        FontFiles = Program.FontNames.Select(f => Assets.PathOf("Fonts/" + f)).ToArray(),
        FramesPerSecond = framesPerSecond,
        FixedStep = true,
        Audio = false,
    };

    private static SceneResult Measure(string scene, int width, int height, int framesPerSecond, string data)
    {
        var log = new Log(writeToStderr: false);
        using var world = new World(new WorldOptions { Seed = 7, PreferencesPath = Path.Combine(data, "preferences.json"), Log = log });
        GameScenes.RegisterAll(world);
        // Declared after the world, so it is disposed first, while the world still exists.
        using var host = new DesktopHost(HostOptions(width, height, framesPerSecond), log, world, w => w.Scenes.LoadNow(scene));

        for (int i = 0; i < Warmup; i++) host.RunFrame(world);
        // Asking for the process allocates, so it is done before the byte baseline here and after
        // the closing byte count below.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        int quads = 0;
        double pixels = 0;
        for (int i = 0; i < Frames; i++)
        {
            host.RunFrame(world);
            quads += host.Renderer.QuadsLastFrame;
            pixels += host.Renderer.PixelsLastFrame;
        }
        double wall = clock.Elapsed.TotalMilliseconds;
        // Counts this thread only, whereas the CPU time covers all threads of the process.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        // 450 ms of CPU over 300 ms of wall time gives 1.5 cores. Quads divide as whole numbers:
        // 1,000 over 300 frames gives 3.
        return new SceneResult(wall / Frames, cpuMs / wall, (double)allocated / Frames, quads / Frames, pixels / Frames);
    }
}

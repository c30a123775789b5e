using System.Diagnostics;
using System.Runtime.InteropServices;
using DogCare.Engine;
using DogCare.Engine.Desktop;
using DogCare.Game.Scenes;

namespace DogCare;

public static class Program
{
    /// <summary>The text fonts, most preferred first: Latin, wider Latin and Cyrillic, Arabic, Thai, CJK.</summary>
    private static readonly string[] Fonts =
    {
        "Fonts/Quicksand-Bold.ttf",
        "Fonts/NotoSans-Bold.ttf",
        "Fonts/NotoSansArabic-Bold.ttf",
        "Fonts/NotoSansThai-Bold.ttf",
        "Fonts/NotoSansCJKsc-Bold-Subset.otf",
    };

    public static int Main(string[] args)
    {
        var options = ProgramOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"dog-care: {error}");
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }

        WarmUp();
        var paths = DataPaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        StartJitProfile(Path.GetDirectoryName(paths.LogFile)!);
        var log = new Log(writeToStderr: true, filePath: paths.LogFile);
        try
        {
            return Run(options, paths, log);
        }
        finally
        {
            log.Dispose();
        }
    }

    /// <summary>
    /// Records which methods start-up compiles, and on later starts compiles them ahead on spare
    /// cores while the window opens (the SVG and text libraries are large to compile).
    /// </summary>
    private static void StartJitProfile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("start-up.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only start-up speed depends on it.
        }
    }

    /// <summary>
    /// Gets code ready on workers while the main thread starts, where its first use costs more
    /// than the work: the JSON reader (the first scene reads its text tables with it) and the
    /// SVG reader and drawing (the first scene's art is drawn with them while the window opens).
    /// </summary>
    private static void WarmUp()
    {
        Task.Run(() =>
        {
            using var table = new MemoryStream("{\"a\":\"b\"}"u8.ToArray());
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(table);
        });
        Task.Run(() =>
        {
            try
            {
                using var svg = new Engine.Desktop.Rasterizing.SvgRasterizer();
                svg.Rasterize(IconPath, 0.05f);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The icon's own reading reports a broken icon.
            }
        });
    }

    private static string IconPath => Path.Combine(AppContext.BaseDirectory, "icon.svg");

    private static int Run(ProgramOptions options, DataPaths paths, Log log)
    {
        // The world and its first scene are made before the window opens (they need no window),
        // so the scene's art is rasterized while it opens.
        var world = new World(new WorldOptions { Seed = options.Seed, PreferencesPath = paths.PreferencesFile, Log = log });
        DesktopHost? host = null;
        try
        {
            GameScenes.RegisterAll(world);
            var start = StartScene.Choose(options.Scene, world.Scenes, out var error);
            if (start == null)
            {
                log.Error($"dog-care: {error}");
                return 2;
            }
            host = new DesktopHost(new DesktopHostOptions
            {
                Title = "Dog Care",
                IconPath = IconPath,
                Fullscreen = options.Fullscreen,
                FontFiles = Fonts.Select(Assets.PathOf).ToArray(),
                FixedStep = options.Frames != null,
            }, log, world, w => w.Scenes.LoadNow(start));
            return Loop(options, host, world, log);
        }
        catch (Exception e) when (e is AssetLoadException or WindowUnavailableException)
        {
            // Start-up stops on one line that names what is wrong, not a stack trace (written
            // before the world ends, as that closes the log file).
            log.Error($"Dog Care cannot start: {e.Message}");
            return 1;
        }
        finally
        {
            // The world ends first: its objects may still stop sounds on the host's device.
            world.Dispose();
            host?.Dispose();
        }
    }

    private static int Loop(ProgramOptions options, DesktopHost host, World world, Log log)
    {
        // Ctrl+C and a polite kill end the loop, so preferences are saved on the way out.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); });

        host.FirstFrameShown += () =>
            log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start.");
        while (!host.ShouldStop)
        {
            host.RunFrame(world);
            if (options.Frames is { } last && host.Frames >= last)
            {
                if (options.Screenshot != null)
                {
                    try
                    {
                        host.Renderer.SaveScreenshot(options.Screenshot);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // A folder that is a file, a full disk: one line and a failing exit, not a stack trace.
                        log.Error($"Dog Care could not save the screenshot '{Path.GetFullPath(options.Screenshot)}': {e.Message}");
                        return 1;
                    }
                    log.Info($"Screenshot of frame {last} saved to {Path.GetFullPath(options.Screenshot)}.");
                }
                break;
            }
        }
        return 0;
    }
}

using System.Diagnostics;
using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// The desktop window and its frame loop: opens a resizable window, draws worlds through a
/// <see cref="FrameRenderer"/>, plays their sound on <see cref="RaylibAudio"/> and feeds them
/// input. F11 switches between the window and full screen.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The game's frame: fixed steps and the first frame use it whatever the target rate.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly DesktopHostOptions _options;
    private readonly Log _log;
    private readonly InputPump _input = new();
    private readonly Stopwatch _clock = new();
    private readonly FramePacer _pacer;
    private double _lastFrameAt;
    private bool _stopRequested;
    // Set on the window by the first frame that finds it ready, so start-up never waits for it.
    private Task<RgbaImage?>? _icon;

    public DesktopHost(DesktopHostOptions options, Log log)
    {
        _options = options;
        _pacer = new FramePacer(options.FramesPerSecond);
        _log = log;
        Open(null, null);
    }

    /// <summary>
    /// Opens the window for <paramref name="world"/> and builds its first scene with
    /// <paramref name="buildFirstScene"/> on a worker thread while the window opens (the world
    /// already hearing its sound here and sized to the window's expected picture), then the
    /// scene's art is rasterized on worker threads; the first frame waits for both. The scene's
    /// objects start on that worker too (see <see cref="World.StartNewObjects"/>).
    /// </summary>
    public DesktopHost(DesktopHostOptions options, Log log, World world, Action<World> buildFirstScene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(buildFirstScene);
        _options = options;
        _pacer = new FramePacer(options.FramesPerSecond);
        _log = log;
        Open(world, buildFirstScene);
    }

    private void Open(World? world, Action<World>? buildFirstScene)
    {
        var options = _options;
        var log = _log;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("there is no display (DISPLAY is not set); run under a desktop session or xvfb-run");

        // Loading Skia, the SVG reader and the fonts takes longer than opening the window, so they
        // get ready on another thread meanwhile; nothing there touches the window or the GPU.
        var prepared = Task.Run(() => PrepareRenderer(options, log));
        _icon = Task.Run(() => PrepareIcon(options, log));
        _input.PrepareHooks();

        // Before the sound device too: raylib's own lines would repeat the host's.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        PreparedArt? art = null;
        Task<PreparedArt>? building = null;
        try
        {
            if (world != null)
            {
                // The sound device needs no window; the scene may start its music as it is built.
                Audio = options.Audio ? new RaylibAudio(log) : null;
                if (Audio != null) world.Audio.Backend = Audio;
                var expected = Letterbox.Fit(options.Width, options.Height);
                world.Screen.Width = expected.Width;
                world.Screen.Height = expected.Height;
                // Opening the window takes this thread as long as building the scene takes another:
                // the scene is built meanwhile, then its art rasterized on workers. Nothing else
                // touches the world until the build is done.
                world.PictureDecoder = new Rasterizing.SkiaPictureDecoder();
                building = Task.Run(() =>
                {
                    world.MakeCurrent();
                    buildFirstScene!(world);
                    var art = new PreparedArt(PreparedArt.OfScene(world));
                    // Waking the scene (its dogs read their rigs) belongs to the first frame, but
                    // costs it nothing here; then the art it added to the picture is started too.
                    world.StartNewObjects();
                    art.AddAll(PreparedArt.OfScene(world));
                    return art;
                });
            }

            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened");
            Raylib.SetWindowMinSize(320, 180);
            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The loop keeps its own time (see WaitForTurn); raylib's wait lets every late frame lower the rate.
            Raylib.SetTargetFPS(0);

            // A broken asset of the scene stops start-up here, with its own exception.
            art = building?.GetAwaiter().GetResult();
            world?.MakeCurrent();
            // A missing or broken font stops start-up here, with its own exception (not an aggregate).
            Renderer = prepared.GetAwaiter().GetResult();
        }
        catch
        {
            // The build may still be using the sound device.
            if (building != null && art == null)
            {
                try { art = building.GetAwaiter().GetResult(); }
                catch (Exception e) when (e is not OutOfMemoryException) { }
            }
            art?.Dispose();
            Audio?.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        if (art != null) Renderer.UsePreparedArt(art);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (world == null) Audio = options.Audio ? new RaylibAudio(log) : null;
        Renderer.Letterbox = CurrentLetterbox();
        if (world != null) Attach(world);
        _clock.Start();
    }

    public FrameRenderer Renderer { get; private set; } = null!;
    public RaylibAudio? Audio { get; private set; }

    /// <summary>Raised once, as soon as the first frame is on the window (before it waits for the next one's turn).</summary>
    public event Action? FirstFrameShown;

    /// <summary>Frames run by <see cref="RunFrame"/> so far.</summary>
    public long Frames { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Ends the loop after the current frame (a signal, the close button).</summary>
    public void RequestStop() => _stopRequested = true;

    public bool ShouldStop => _stopRequested || Raylib.WindowShouldClose();

    /// <summary>Lets the world draw here and play its sound here.</summary>
    public void Attach(World world)
    {
        world.Renderer = Renderer;
        world.PictureDecoder ??= new Rasterizing.SkiaPictureDecoder();
        if (Audio != null) world.Audio.Backend = Audio;
        UpdateScreen(world);
    }

    /// <summary>Reads input, runs one frame of the world (which draws and shows it) and waits for the frame's turn.</summary>
    public void RunFrame(World world)
    {
        if (_icon is { IsCompleted: true } icon)
        {
            _icon = null;
            if (icon.GetAwaiter().GetResult() is { } picture) SetIcon(picture);
        }
        UpdateScreen(world);
        _input.Pump(world, Renderer.Letterbox);
        if (_input.ToggleFullscreenPressed) ToggleFullscreen(world);

        double now = _clock.Elapsed.TotalSeconds;
        float dt = _options.FixedStep || Frames == 0
            ? FixedFrameSeconds
            : (float)Math.Clamp(now - _lastFrameAt, 0.0, 0.1);
        _lastFrameAt = now;
        world.Frame(dt);
        Frames++;
        if (Frames == 1) FirstFrameShown?.Invoke();
        WaitForTurn();
    }

    /// <summary>
    /// Waits until the next frame is due. It sleeps all but the last quarter millisecond, which it
    /// spins: a sleep may overshoot by a fraction of a millisecond, and the pacer's fixed schedule
    /// takes that out of the next wait, so spinning longer only burns a core.
    /// </summary>
    private void WaitForTurn()
    {
        double due = _pacer.NextDue(_clock.Elapsed.TotalSeconds);
        while (due - _clock.Elapsed.TotalSeconds > 0.00025) Thread.Sleep(1);
        while (_clock.Elapsed.TotalSeconds < due) Thread.Yield();
    }

    public void ToggleFullscreen(World world)
    {
        Raylib.ToggleBorderlessWindowed();
        UpdateScreen(world);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Audio?.Dispose();
        Raylib.CloseWindow();
    }

    private void UpdateScreen(World world)
    {
        var box = CurrentLetterbox();
        Renderer.Letterbox = box;
        world.Screen.Width = box.Width;
        world.Screen.Height = box.Height;
    }

    private static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The renderer with its fonts open and text shaping ready, made off the window's thread.</summary>
    private static FrameRenderer PrepareRenderer(DesktopHostOptions options, Log log)
    {
        var renderer = new FrameRenderer(log, options.FontFiles);
        renderer.WarmUp();
        return renderer;
    }

    /// <summary>The icon's picture; reading it also gets the SVG reader going for the art.</summary>
    private static RgbaImage? PrepareIcon(DesktopHostOptions options, Log log)
    {
        if (options.IconPath == null) return null;
        try
        {
            using var svg = new SvgRasterizer();
            var natural = svg.GetNaturalSize(options.IconPath);
            return svg.Rasterize(options.IconPath, 128f / MathF.Max(natural.X, natural.Y));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The icon is a nicety; the game starts without it.
            log.Warning("Window icon: " + ErrorText.FirstLine(e));
            return null;
        }
    }

    private static unsafe void SetIcon(RgbaImage image)
    {
        fixed (byte* p = image.Pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}

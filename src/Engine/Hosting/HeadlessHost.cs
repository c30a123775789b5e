using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Runs a world without a window: frames of exactly 1/60 s, scripted touches and keys, a fake
/// clock, recorded audio and a captured log. Tests build one per case.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(int seed = 1, string? preferencesPath = null, bool logToStderr = false)
    {
        Log = new Log(writeToStderr: logToStderr, capture: true);
        World = new World(new WorldOptions { Seed = seed, PreferencesPath = preferencesPath, Log = Log });
        Clock = new FakeClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        World.Clock = Clock;
        World.Audio.RecordPlays = true;
    }

    public World World { get; }
    public Log Log { get; }
    public FakeClock Clock { get; }
    public IReadOnlyList<AudioPlay> AudioPlays => World.Audio.Plays;

    /// <summary>When set, every frame fails the test at once if an exception was logged.</summary>
    public bool FailOnLoggedException { get; set; } = true;

    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.LoadNow(name);
        ThrowIfExceptionLogged();
    }

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            World.Frame(FrameSeconds);
            ThrowIfExceptionLogged();
        }
    }

    /// <summary>Runs frames until this many seconds of frame time went by (real seconds, also at time scale 0).</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    #region Touches
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = World.MainCamera;
        if (cam != null)
        {
            var s = cam.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }
        float halfH = 5f, halfW = 5f * World.Screen.Width / World.Screen.Height;
        return new Vector2((world.X / halfW + 1f) * 0.5f * World.Screen.Width, (world.Y / halfH + 1f) * 0.5f * World.Screen.Height);
    }

    public void TouchDownScreen(Vector2 screen, int finger = 0) => World.Input.PointerDown(finger, screen);
    public void TouchMoveScreen(Vector2 screen, int finger = 0) => World.Input.PointerMove(finger, screen);
    public void TouchUpScreen(Vector2 screen, int finger = 0) => World.Input.PointerUp(finger, screen);

    public void TouchDown(Vector2 world, int finger = 0) => TouchDownScreen(WorldToScreen(world), finger);
    public void TouchMove(Vector2 world, int finger = 0) => TouchMoveScreen(WorldToScreen(world), finger);
    public void TouchUp(Vector2 world, int finger = 0) => TouchUpScreen(WorldToScreen(world), finger);

    /// <summary>Press on a frame, release on the next.</summary>
    public void Tap(Vector2 world)
    {
        TouchDown(world);
        Step();
        TouchUp(world);
        Step();
    }

    public void TapScreen(Vector2 screen)
    {
        TouchDownScreen(screen);
        Step();
        TouchUpScreen(screen);
        Step();
    }

    /// <summary>Taps the first active object of that name: an interface object at its rect's centre, any other at its world position.</summary>
    public void TapObject(string name)
    {
        var o = World.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");
        if (o.GetComponent<RectTransform>() is { } rect && RootOf(o).GetComponent<Canvas>() != null)
        {
            TapScreen(World.UI.ReferenceToScreen(rect.WorldBounds.Center));
            return;
        }
        var p = o.Transform.Position;
        Tap(new Vector2(p.X, p.Y));
    }

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    /// <summary>Presses at one world point, moves in steps to another over some frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20, bool release = true)
    {
        TouchDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            TouchMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        TouchUp(to);
        Step();
    }
    #endregion

    #region Keys and app state
    public void PressKey(Key key)
    {
        World.Input.KeyDown(key);
        Step();
        World.Input.KeyUp(key);
        Step();
    }

    public void Back() => PressKey(Key.Escape);

    public void HoldKey(Key key) => World.Input.KeyDown(key);
    public void ReleaseKey(Key key) => World.Input.KeyUp(key);

    public void Pause(bool paused) => World.SetAppPaused(paused);
    public void Focus(bool focused) => World.SetAppFocus(focused);
    #endregion

    public IEnumerable<LogLine> Exceptions => Log.Captured.Where(l => l.IsException);

    public void ThrowIfExceptionLogged()
    {
        if (!FailOnLoggedException || Log.ExceptionCount == 0) return;
        var first = Log.Captured.First(l => l.IsException);
        throw new InvalidOperationException("An exception was logged during the frame: " + first.Text);
    }

    public void Dispose() => World.Dispose();
}

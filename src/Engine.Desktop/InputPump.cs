using System.Numerics;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Hands the window's input to the world once a frame: the left mouse button as finger 0,
/// further touch points as fingers 1 and up (raylib reports the mouse as touch point 0 on the
/// desktop), the keys the game reads, and focus loss or minimising as app pause. The button and
/// the keys go through an <see cref="InputQueue"/>, filled by the window's own events where they
/// can be had (<see cref="WindowEventHooks"/>), else from raylib's states each frame.
/// Positions are picture pixels from the bottom left of the letterboxed picture.
/// </summary>
public sealed class InputPump
{
    internal static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F11, Key.F11),
    };

    private const int MaxTouches = 10;
    private readonly InputQueue _queue = new();
    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly Vector2[] _touchAt = new Vector2[MaxTouches];
    private Task<nint[]?>? _hooks;
    private bool _hooked;
    private bool _focused = true;
    private bool _paused;

    /// <summary>Starts looking for the window's event hooks; they are put in at the first frame that finds them ready.</summary>
    public void PrepareHooks() => _hooks ??= Task.Run(WindowEventHooks.FindSetters);

    /// <summary>True once the window's own events feed the queue.</summary>
    public bool UsesWindowEvents => _hooked;

    /// <summary>True when F11 went down this frame (the host toggles full screen).</summary>
    public bool ToggleFullscreenPressed { get; private set; }

    public void Pump(World world, Letterbox box)
    {
        var input = world.Input;
        UpdateAppState(world);
        if (!_hooked) ReadStates();
        if (_hooks is { IsCompleted: true } hooks)
        {
            _hooks = null;
            if (hooks.Result is { } setters)
            {
                // From the next poll on, every event arrives through the hooks.
                WindowEventHooks.Install(setters, _queue);
                _hooked = true;
            }
        }
        ToggleFullscreenPressed = _queue.Deliver(input, WindowToRender(), box);
        PumpTouches(input, box);
    }

    /// <summary>Raylib's state changes since the last poll as events; a press and release within one poll are not seen.</summary>
    private void ReadStates()
    {
        var at = Raylib.GetMousePosition();
        foreach (var (from, to) in KeyMap)
        {
            if (Raylib.IsKeyPressed(from)) _queue.Add(new InputEvent(InputEventKind.KeyDown, at, to));
            if (Raylib.IsKeyReleased(from)) _queue.Add(new InputEvent(InputEventKind.KeyUp, at, to));
        }
        _queue.Add(new InputEvent(InputEventKind.Move, at));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _queue.Add(new InputEvent(InputEventKind.Press, at));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _queue.Add(new InputEvent(InputEventKind.Release, at));
    }

    private void UpdateAppState(World world)
    {
        bool focused = Raylib.IsWindowFocused();
        bool paused = Raylib.IsWindowMinimized() || !focused;
        if (focused != _focused)
        {
            _focused = focused;
            world.SetAppFocus(focused);
        }
        if (paused != _paused)
        {
            _paused = paused;
            world.SetAppPaused(paused);
        }
    }

    private void PumpTouches(InputState input, Letterbox box)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        var scale = WindowToRender();
        for (int i = 1; i < MaxTouches; i++)
        {
            bool down = i < count;
            if (down)
            {
                var at = box.WindowToPicture(Raylib.GetTouchPosition(i) * scale);
                if (!_touchDown[i]) input.PointerDown(i, at);
                else if (at != _touchAt[i]) input.PointerMove(i, at);
                _touchAt[i] = at;
            }
            else if (_touchDown[i])
            {
                input.PointerUp(i, _touchAt[i]);
            }
            _touchDown[i] = down;
        }
    }

    /// <summary>Window coordinates differ from render pixels on high-density screens.</summary>
    private static Vector2 WindowToRender()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        return sw > 0 && sh > 0 ? new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh) : Vector2.One;
    }
}

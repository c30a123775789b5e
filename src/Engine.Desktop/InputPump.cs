using System.Numerics;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Reads raylib's input once a frame and pushes it into the world: the left mouse button as
/// finger 0, further touch points as fingers 1 and up (raylib reports the mouse as touch point
/// 0 on the desktop), the keys the game reads, and focus loss or minimising as app pause.
/// Positions are picture pixels from the bottom left of the letterboxed picture.
/// </summary>
public sealed class InputPump
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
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
    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly Vector2[] _touchAt = new Vector2[MaxTouches];
    private bool _focused = true;
    private bool _paused;

    /// <summary>True when F11 went down this frame (the host toggles full screen).</summary>
    public bool ToggleFullscreenPressed { get; private set; }

    public void Pump(World world, Letterbox box)
    {
        var input = world.Input;
        UpdateAppState(world);

        ToggleFullscreenPressed = Raylib.IsKeyPressed(KeyboardKey.F11);
        foreach (var (from, to) in KeyMap)
        {
            if (Raylib.IsKeyPressed(from)) input.KeyDown(to);
            if (Raylib.IsKeyReleased(from)) input.KeyUp(to);
        }

        var mouse = ToPicture(Raylib.GetMousePosition(), box);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(0, mouse);
        else input.PointerMove(0, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(0, mouse);

        PumpTouches(input, box);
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
        for (int i = 1; i < MaxTouches; i++)
        {
            bool down = i < count;
            if (down)
            {
                var at = ToPicture(Raylib.GetTouchPosition(i), box);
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

    /// <summary>Window coordinates (which differ from render pixels on high-density screens) to picture pixels.</summary>
    private static Vector2 ToPicture(Vector2 window, Letterbox box)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw > 0 && sh > 0)
            window *= new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
        return box.WindowToPicture(window);
    }
}

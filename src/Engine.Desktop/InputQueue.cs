using System.Numerics;

namespace DogCare.Engine.Desktop;

/// <summary>
/// The window's pointer and key events in the order they happened, handed to the world a frame
/// at a time. A frame takes at most one change of each key, and its share ends with a change of
/// the button: a press and release that came between two frames (a quick click, a touchpad tap)
/// reach the game as a press one frame and a release the next, and a second click or Escape
/// waits for the frames after, so none is lost and none overtakes another.
/// </summary>
internal sealed class InputQueue
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<InputEvent> _events = new(64);
    private readonly bool[] _keyChanged = new bool[KeyCount];
    private int _head;

    public int Count => _events.Count - _head;

    public void Add(in InputEvent e)
    {
        // Moves between two changes only matter at their last point.
        if (e.Kind == InputEventKind.Move && Count > 0 && _events[^1].Kind == InputEventKind.Move)
        {
            _events[^1] = e;
            return;
        }
        _events.Add(e);
    }

    /// <summary>
    /// Pushes this frame's share of the events into <paramref name="input"/> as finger 0 and keys,
    /// with window points turned into picture points (window to render pixels, then the
    /// letterbox). Returns true when an F11 press was among them.
    /// </summary>
    public bool Deliver(InputState input, Vector2 windowToRender, Letterbox box)
    {
        Array.Clear(_keyChanged);
        bool toggleFullscreen = false;
        while (_head < _events.Count)
        {
            var e = _events[_head];
            var at = box.WindowToPicture(e.At * windowToRender);
            switch (e.Kind)
            {
                case InputEventKind.Move:
                    input.PointerMove(0, at);
                    break;
                case InputEventKind.Press:
                case InputEventKind.Release:
                    // What follows waits: a later move would carry the release off the point it happened at.
                    if (e.Kind == InputEventKind.Press) input.PointerDown(0, at);
                    else input.PointerUp(0, at);
                    _head++;
                    goto done;
                default:
                    if (_keyChanged[(int)e.Key]) goto done;
                    _keyChanged[(int)e.Key] = true;
                    if (e.Kind == InputEventKind.KeyDown)
                    {
                        input.KeyDown(e.Key);
                        toggleFullscreen |= e.Key == Key.F11;
                    }
                    else
                    {
                        input.KeyUp(e.Key);
                    }
                    break;
            }
            _head++;
        }
    done:
        if (_head == _events.Count)
        {
            _events.Clear();
            _head = 0;
        }
        else if (_head > 32)
        {
            _events.RemoveRange(0, _head);
            _head = 0;
        }
        return toggleFullscreen;
    }
}

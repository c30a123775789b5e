using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Touches, mouse and keys as the game reads them in a frame. A back end (or the headless host)
/// pushes raw events between frames; <see cref="BeginFrame"/> turns them into this frame's phases.
/// The mouse is finger 0: its button 0 is the primary touch.
/// </summary>
public sealed class InputState
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastFramePosition;
        public bool Down;          // held after this frame's events
        public bool WentDown;      // pressed since last frame
        public bool WentUp;        // released since last frame
        public bool Cancelled;
    }

    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedPending = new();
    private readonly HashSet<Key> _releasedPending = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private Vector2 _pointer;

    /// <summary>True on a phone or tablet build; the game's "on a phone" release rules read it.</summary>
    public bool IsTouchPlatform { get; set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Pointer position in screen pixels (bottom-left origin).</summary>
    public Vector2 MousePosition => _pointer;

    public bool GetMouseButtonDown(int button) => button == 0 && Primary is { } f && f.WentDown;
    public bool GetMouseButton(int button) => button == 0 && Primary is { } f && (f.Down || f.WentDown);
    // A press and release between two frames reads as down this frame and up the next.
    public bool GetMouseButtonUp(int button) => button == 0 && Primary is { } f && f.WentUp && !f.WentDown;

    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Raw horizontal axis from the arrow keys and A/D: -1, 0 or +1.</summary>
    public float HorizontalRaw
    {
        get
        {
            int v = 0;
            if (_held.Contains(Key.Left) || _held.Contains(Key.A)) v -= 1;
            if (_held.Contains(Key.Right) || _held.Contains(Key.D)) v += 1;
            return v;
        }
    }

    private Finger? Primary => _fingers.Find(static f => f.Id == 0);

    #region Raw events (back end side)
    public void PointerDown(int id, Vector2 screen)
    {
        var f = Get(id);
        if (!f.Down && !f.WentUp) f.LastFramePosition = screen;
        f.Position = screen;
        if (!f.Down) f.WentDown = true;
        f.Down = true;
        if (id == 0) _pointer = screen;
    }

    public void PointerMove(int id, Vector2 screen)
    {
        if (id == 0) _pointer = screen;
        var f = FindFinger(id);
        if (f != null) f.Position = screen;
    }

    public void PointerUp(int id, Vector2 screen, bool cancelled = false)
    {
        var f = FindFinger(id);
        if (id == 0) _pointer = screen;
        if (f == null || !f.Down) return;
        f.Position = screen;
        f.Down = false;
        f.WentUp = true;
        f.Cancelled = cancelled;
    }

    public void KeyDown(Key key)
    {
        if (_held.Add(key)) _pressedPending.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (_held.Remove(key)) _releasedPending.Add(key);
    }

    /// <summary>Drops every held key and finger, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var f in _fingers)
            if (f.Down) { f.Down = false; f.WentUp = true; f.Cancelled = true; }
        foreach (var k in _held) _releasedPending.Add(k);
        _held.Clear();
    }
    #endregion

    /// <summary>Turns the events since the last frame into this frame's touches and key edges.</summary>
    internal void BeginFrame()
    {
        // Fingers that ended last frame are gone now; edges of last frame are cleared.
        _fingers.RemoveAll(f => !f.Down && !f.WentDown && !f.WentUp);
        _touches.Clear();
        foreach (var f in _fingers)
        {
            TouchPhase phase;
            if (f.WentDown) phase = TouchPhase.Began;
            else if (f.WentUp) phase = f.Cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
            else phase = f.Position != f.LastFramePosition ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(f.Id, f.Position, f.Position - f.LastFramePosition, phase));
        }
        _pressed.Clear();
        _released.Clear();
        foreach (var k in _pressedPending) _pressed.Add(k);
        foreach (var k in _releasedPending) _released.Add(k);
        _pressedPending.Clear();
        _releasedPending.Clear();
    }

    /// <summary>Clears this frame's edges after the frame ran, keeping what is held.</summary>
    internal void EndFrame()
    {
        foreach (var f in _fingers)
        {
            // A press and release between two frames still shows as down one frame, up the next.
            if (f.WentDown && f.WentUp && !f.Down)
            {
                f.WentDown = false;
                continue;
            }
            f.WentDown = false;
            f.WentUp = false;
            f.LastFramePosition = f.Position;
        }
    }

    // A plain loop: the back end moves the pointer every frame, and a lambda over the id would allocate each time.
    private Finger? FindFinger(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return _fingers[i];
        return null;
    }

    private Finger Get(int id)
    {
        var f = FindFinger(id);
        if (f != null) return f;
        f = new Finger { Id = id, Position = Vector2.Zero, LastFramePosition = Vector2.Zero };
        _fingers.Add(f);
        return f;
    }
}

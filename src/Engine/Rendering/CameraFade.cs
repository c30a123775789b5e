using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A full-screen colour fade in game time (it stands still at time scale 0), drawn over the world
/// and every canvas. After the delay the overlay goes from clear to the colour (fade out) or
/// from the colour to clear (fade in) over the duration; then the completion action runs and
/// the overlay is removed at once.
/// </summary>
public sealed class CameraFade : Component, IRenderable
{
    private Color _color;
    private bool _toColor;
    private float _duration;
    private float _delay;
    private float _elapsed;
    private Action? _onComplete;

    public bool IsFading { get; private set; }

    /// <summary>Opacity of the overlay now, 0..1.</summary>
    public float Amount
    {
        get
        {
            if (!IsFading) return 0f;
            float t = _duration <= 0 ? 1f : Math.Clamp((_elapsed - _delay) / _duration, 0f, 1f);
            return _toColor ? t : 1f - t;
        }
    }

    /// <summary>The overlay's colour with its current opacity.</summary>
    public Color OverlayColor => _color.WithAlpha(Math.Clamp(_color.A, 0f, 1f) * Amount);

    // Sorted last; the back end draws fades after the canvases in any case.
    int IRenderable.SortingLayer => int.MaxValue;
    int IRenderable.SortingOrder => int.MaxValue;

    /// <summary>From clear to <paramref name="color"/>.</summary>
    public void FadeOut(Color color, float duration, float delay = 0f, Action? onComplete = null) =>
        Begin(color, true, duration, delay, onComplete);

    /// <summary>From <paramref name="color"/> to clear; the screen shows the colour during the delay.</summary>
    public void FadeIn(Color color, float duration, float delay = 0f, Action? onComplete = null) =>
        Begin(color, false, duration, delay, onComplete);

    /// <summary>Removes the overlay without running the completion action.</summary>
    public void Cancel()
    {
        IsFading = false;
        _onComplete = null;
    }

    protected internal override void Update()
    {
        if (!IsFading) return;
        _elapsed += World.Time.Delta;
        if (_elapsed < _delay + _duration) return;
        var done = _onComplete;
        IsFading = false;
        _onComplete = null;
        done?.Invoke();
    }

    public void Emit(DrawList list)
    {
        if (Amount <= 0f) return;
        var cam = World.MainCamera;
        if (cam == null) return;
        var c = cam.Transform.Position;
        var size = new Vector2(cam.HalfWidth * 2, cam.HalfHeight * 2);
        list.AddRect(Matrix3x2.CreateTranslation(c.X - cam.HalfWidth, c.Y - cam.HalfHeight), size, OverlayColor);
    }

    private void Begin(Color color, bool toColor, float duration, float delay, Action? onComplete)
    {
        if (!float.IsFinite(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "duration must be 0 or more");
        if (!float.IsFinite(delay) || delay < 0) throw new ArgumentOutOfRangeException(nameof(delay), delay, "delay must be 0 or more");
        _color = color;
        _toColor = toColor;
        _duration = duration;
        _delay = delay;
        _elapsed = 0f;
        _onComplete = onComplete;
        IsFading = true;
    }
}

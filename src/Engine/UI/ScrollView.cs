using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A viewport (this object's rect) over a larger <see cref="Content"/> rect, a direct child that
/// the finger drags along the enabled axes. What lies outside the viewport is neither drawn nor
/// touched. The content stays within its bounds: it can never be pulled past its ends, and a
/// content smaller than the viewport rests at the top (vertical) or left (horizontal). On
/// release it glides on with the drag's speed and slows down (<see cref="Inertia"/>), in
/// unscaled time so a paused game still scrolls. A press stops a glide. Give the viewport an
/// image to catch touches between the content's own elements.
/// </summary>
public sealed class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _previous;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in reference pixels a second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging => _dragging;

    public void OnPointerDown(PointerEvent e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null || !ToLocal(e.PressPosition, out _dragStartPointer)) return;
        _dragging = true;
        _dragStartContent = Content.AnchoredPosition;
        _previous = _dragStartContent;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content == null || !ToLocal(e.Position, out var pointer)) return;
        var offset = pointer - _dragStartPointer;
        var target = _dragStartContent + new Vector2(Horizontal ? offset.X : 0f, Vertical ? offset.Y : 0f);
        Content.AnchoredPosition = target;
        Content.AnchoredPosition += OutOfBounds();
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = World.Time.UnscaledDelta;
        if (dt <= 0) return;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            // Smoothed so a finger that stops before lifting leaves little speed behind.
            var now = (position - _previous) / dt;
            Velocity = Vector2.Lerp(Velocity, now, MathF.Min(1f, dt * 10f));
        }
        else if (Velocity != Vector2.Zero)
        {
            if (!Inertia)
            {
                Velocity = Vector2.Zero;
            }
            else
            {
                Content.AnchoredPosition = position + Velocity * dt;
                var push = OutOfBounds();
                Content.AnchoredPosition += push;
                var v = Velocity * MathF.Pow(DecelerationRate, dt);
                if (push.X != 0) v.X = 0;
                if (push.Y != 0) v.Y = 0;
                Velocity = v.Length() < 1f ? Vector2.Zero : v;
            }
        }
        _previous = Content.AnchoredPosition;
    }

    /// <summary>How far the content must move to sit within its bounds, in the viewport's space.</summary>
    private Vector2 OutOfBounds()
    {
        if (Content == null) return Vector2.Zero;
        var view = RectTransform.Of(Object).Rect;
        var content = ContentBounds(Content);
        float dx = Horizontal ? Axis(content.Min.X, content.Max.X, view.Min.X, view.Max.X, startAtMin: true) : 0f;
        float dy = Vertical ? Axis(content.Min.Y, content.Max.Y, view.Min.Y, view.Max.Y, startAtMin: false) : 0f;
        return new Vector2(dx, dy);
    }

    private static float Axis(float cMin, float cMax, float vMin, float vMax, bool startAtMin)
    {
        if (cMax - cMin <= vMax - vMin) return startAtMin ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private static UiRect ContentBounds(RectTransform content)
    {
        var r = content.Rect;
        var m = DrawList.To2D(content.Transform.LocalMatrix);
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(r.Min, m);
        c[1] = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m);
        c[2] = Vector2.Transform(r.Max, m);
        c[3] = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m);
        return UiRect.Bounds(c);
    }

    private bool ToLocal(Vector2 canvasPoint, out Vector2 local) => RectTransform.Of(Object).TryWorldToLocal(canvasPoint, out local);
}

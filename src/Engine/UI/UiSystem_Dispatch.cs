using System.Numerics;

namespace DogCare.Engine;

public sealed partial class UiSystem
{
    private readonly Dictionary<int, PointerPress> _presses = new();
    private readonly List<int> _gone = new();
    private readonly List<Component> _handlers = new();

    /// <summary>
    /// Each finger's press goes to the topmost raycast target under it and bubbles up its parents
    /// to the first object with an enabled handler: pointer down there; pointer up to the same
    /// object at release; a click when released over the same click handler; past the drag
    /// threshold begin drag, drag and (at release) drop on what lies under the finger, then end
    /// drag. A drag that belongs to another object than the pressed one (a scroll view under a
    /// button) takes the press over: the button is released without a click.
    /// </summary>
    void IEngineSystem.AfterInput(World world)
    {
        var input = world.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            _presses.TryGetValue(touch.FingerId, out var press);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (press != null) Release(press, cancelled: true);
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (press != null) Move(press, touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (press != null) Release(press, touch.Phase == TouchPhase.Canceled, touch.Position);
                    break;
            }
        }
        // A finger that vanished without an end (input reset) is released without a click.
        _gone.Clear();
        foreach (var id in _presses.Keys)
        {
            bool seen = false;
            for (int i = 0; i < input.TouchCount && !seen; i++) seen = input.GetTouch(i).FingerId == id;
            if (!seen) _gone.Add(id);
        }
        foreach (var id in _gone) Release(_presses[id], cancelled: true);
    }

    private void Press(Touch touch)
    {
        var p = ScreenToReference(touch.Position);
        var hit = RaycastReference(p)?.Object;
        var press = new PointerPress
        {
            DownTarget = Bubble<IPointerDownHandler>(hit),
            ClickTarget = Bubble<IPointerClickHandler>(hit),
            DragTarget = Bubble<IDragHandler>(hit),
        };
        var e = press.Event;
        e.FingerId = touch.FingerId;
        e.ScreenPosition = touch.Position;
        e.Position = p;
        e.PressPosition = p;
        e.Delta = Vector2.Zero;
        e.PressedObject = hit;
        e.DraggedObject = press.DragTarget;
        _presses[touch.FingerId] = press;
        Send<IPointerDownHandler>(press.DownTarget, e, static (h, ev) => h.OnPointerDown(ev));
        UpdatePressedLook(press, hit);
    }

    private void Move(PointerPress press, Vector2 screen)
    {
        var e = press.Event;
        var p = ScreenToReference(screen);
        e.Delta = p - e.Position;
        e.ScreenPosition = screen;
        e.Position = p;
        if (press.DragTarget != null && !e.IsDragging && Vector2.Distance(p, e.PressPosition) >= DragThreshold)
        {
            e.IsDragging = true;
            if (press.ClickTarget != press.DragTarget)
            {
                if (press.DownTarget != press.DragTarget)
                {
                    Send<IPointerUpHandler>(press.DownTarget, e, static (h, ev) => h.OnPointerUp(ev));
                    press.DownTarget = null;
                }
                press.ClickTarget = null;
            }
            Send<IBeginDragHandler>(press.DragTarget, e, static (h, ev) => h.OnBeginDrag(ev));
        }
        if (e.IsDragging && e.Delta != Vector2.Zero)
            Send<IDragHandler>(press.DragTarget, e, static (h, ev) => h.OnDrag(ev));
        if (press.DownTarget != null) UpdatePressedLook(press, RaycastReference(p)?.Object);
    }

    private void Release(PointerPress press, bool cancelled, Vector2? screen = null)
    {
        var e = press.Event;
        if (screen.HasValue) Move(press, screen.Value);
        _presses.Remove(e.FingerId);
        var hit = RaycastReference(e.Position)?.Object;
        Send<IPointerUpHandler>(press.DownTarget, e, static (h, ev) => h.OnPointerUp(ev));
        if (!cancelled && press.ClickTarget != null && Bubble<IPointerClickHandler>(hit) == press.ClickTarget)
            Send<IPointerClickHandler>(press.ClickTarget, e, static (h, ev) => h.OnPointerClick(ev));
        if (!e.IsDragging) return;
        if (!cancelled) Send<IDropHandler>(Bubble<IDropHandler>(hit), e, static (h, ev) => h.OnDrop(ev));
        Send<IEndDragHandler>(press.DragTarget, e, static (h, ev) => h.OnEndDrag(ev));
    }

    private static void UpdatePressedLook(PointerPress press, SceneObject? under)
    {
        var target = press.DownTarget;
        if (target == null) return;
        bool inside = press.ClickTarget != null && Bubble<IPointerClickHandler>(under) == press.ClickTarget;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Button b) b.PointerInside = inside;
    }

    /// <summary>The object itself or the nearest parent with an enabled handler of that kind.</summary>
    private static SceneObject? Bubble<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Send<T>(SceneObject? obj, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (obj == null || !obj.ActiveInHierarchy) return;
        // Handlers may add or destroy components, so call a snapshot; it sits at the end of one
        // reused buffer, so a send from inside a handler stacks above it without allocating.
        int start = _handlers.Count;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) _handlers.Add(comps[i]);
        int end = _handlers.Count;
        for (int i = start; i < end; i++)
        {
            var c = _handlers[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                call((T)(object)c, e);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(obj.Name, $"{c.GetType().Name}.{typeof(T).Name}", ex);
            }
        }
        _handlers.RemoveRange(start, end - start);
    }
}

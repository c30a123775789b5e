using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// The rect of an interface object, laid out in its parent's rect (reference pixels, y up).
///
/// Anchors (0..1 of the parent rect) give the anchor box; the rect's size is the anchor box's
/// size plus <see cref="SizeDelta"/>; the <see cref="Pivot"/> (0..1 of the rect) sits at the
/// pivot's point of the anchor box plus <see cref="AnchoredPosition"/>.
///
/// The object's own <see cref="Transform"/> is the placement: its LocalPosition is the pivot's
/// position in the parent's space (the parent's pivot at the origin), and its LocalScale and
/// LocalRotationZ scale and turn the rect about the pivot. So Transform.Position is the pivot in
/// canvas reference pixels, and tweens that move, scale or turn transforms work on interface
/// objects unchanged. With the default anchors and pivot (all at the centre) LocalPosition and
/// AnchoredPosition are the same numbers.
///
/// Changing anchors, pivot or size keeps the anchored positions of this rect and of the rects
/// below it, as a layout editor does. A parent without a rect counts as an empty rect at its origin.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private bool _copied;

    /// <summary>The rect of an object, added when it has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            var kept = Keep(includeSelf: true);
            _anchorMin = value;
            Restore(kept);
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            var kept = Keep(includeSelf: true);
            _anchorMax = value;
            Restore(kept);
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            var kept = Keep(includeSelf: true);
            _pivot = value;
            Restore(kept);
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            var kept = Keep(includeSelf: false);
            _sizeDelta = value;
            Restore(kept);
        }
    }

    /// <summary>The pivot's offset from the pivot's point of the anchor box, in the parent's reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var r = value + AnchorReference();
            Transform.LocalPosition = new Vector3(r, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var kept = Keep(includeSelf: true);
        _anchorMin = min;
        _anchorMax = max;
        Restore(kept);
    }

    /// <summary>The rect's size in reference pixels (before the transform's scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (Object.GetComponent<Canvas>() != null) return Canvas.ReferenceSize;
            return ParentRect().Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rect in the object's own space: the pivot at the origin.</summary>
    public UiRect Rect
    {
        get
        {
            if (Object.GetComponent<Canvas>() != null) return Canvas.LocalRect;
            var s = Size;
            return new UiRect(-_pivot * s, (Vector2.One - _pivot) * s);
        }
    }

    /// <summary>The four corners in canvas reference pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        var r = Rect;
        var m = DrawList.To2D(Transform.WorldMatrix);
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m);
    }

    /// <summary>The axis-aligned box around the world corners, in canvas reference pixels.</summary>
    public UiRect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return UiRect.Bounds(c);
        }
    }

    /// <summary>A canvas point (reference pixels) in this rect's own space; false when the transform cannot be inverted (scale 0).</summary>
    public bool TryWorldToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(DrawList.To2D(Transform.WorldMatrix), out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    /// <summary>True when the canvas point (reference pixels) lies inside the rect as placed, scale and turn included.</summary>
    public bool Contains(Vector2 canvasPoint) => TryWorldToLocal(canvasPoint, out var local) && Rect.Contains(local);

    internal override void Attached()
    {
        if (!_copied) AnchoredPosition = Vector2.Zero;
    }

    internal override Component CloneShallow()
    {
        var c = (RectTransform)base.CloneShallow();
        c._copied = true;
        return c;
    }

    /// <summary>The parent's rect in the parent's own space.</summary>
    internal UiRect ParentRect()
    {
        var parent = Object.Parent;
        if (parent == null) return new UiRect(Vector2.Zero, Canvas.ReferenceSize);
        if (parent.GetComponent<Canvas>() != null) return Canvas.LocalRect;
        return parent.GetComponent<RectTransform>()?.Rect ?? default;
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var min = pr.Min + pr.Size * _anchorMin;
        var max = pr.Min + pr.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    // Layout changes are rare (scene building, the odd resize), so a fresh list is fine here.
    private List<(RectTransform Rect, Vector2 Anchored)> Keep(bool includeSelf)
    {
        var kept = new List<(RectTransform, Vector2)>();
        if (Object == null) return kept;
        if (includeSelf) kept.Add((this, AnchoredPosition));
        KeepBelow(Transform, kept);
        return kept;
    }

    private static void KeepBelow(Transform t, List<(RectTransform, Vector2)> kept)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Object.GetComponent<RectTransform>() is { } rt) kept.Add((rt, rt.AnchoredPosition));
            KeepBelow(child, kept);
        }
    }

    private static void Restore(List<(RectTransform Rect, Vector2 Anchored)> kept)
    {
        foreach (var (rt, anchored) in kept) rt.AnchoredPosition = anchored;
    }
}

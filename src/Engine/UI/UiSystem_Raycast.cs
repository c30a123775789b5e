using System.Numerics;

namespace DogCare.Engine;

public sealed partial class UiSystem
{
    /// <summary>The topmost active raycast target under the screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastReference(ScreenToReference(screenPoint));

    /// <summary>The topmost active raycast target under a canvas point (reference pixels), or null.</summary>
    internal Graphic? RaycastReference(Vector2 canvasPoint)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!Draws(canvas)) continue;
            canvas.PlaceRoot();
            Graphic? top = null;
            Hit(canvas.Transform, canvasPoint, UiWalkState.Root, ref top);
            if (top != null) return top;
        }
        return null;
    }

    // Walks in drawing order and keeps the last hit: that one is drawn on top.
    private static void Hit(Transform t, Vector2 p, UiWalkState state, ref Graphic? top)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy) return;
        var s = state.Enter(o);
        if (!s.BlocksRaycasts || (s.Clipped && !s.Clip.Contains(p))) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.Contains(p)) top = g;
        for (int i = 0; i < t.ChildCount; i++) Hit(t.GetChild(i), p, s, ref top);
    }
}

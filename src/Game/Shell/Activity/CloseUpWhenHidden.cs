using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// A panel with one row that is not always there: while <see cref="Optional"/> is off, the rows
/// below it move up by <see cref="Gap"/> and the panel's bottom edge follows them, so no empty
/// band is left where the row was. The top of the panel stays where it is.
/// </summary>
public sealed class CloseUpWhenHidden : Behaviour
{
    public SceneObject? Optional;
    public SceneObject[] Below = [];
    public float Gap;

    private bool _closed;

    protected override void LateUpdate()
    {
        bool close = Optional is { IsAlive: true, ActiveSelf: false };
        if (close == _closed) return;
        _closed = close;
        float shift = close ? Gap : -Gap;
        foreach (var row in Below)
        {
            var rect = RectTransform.Of(row);
            rect.AnchoredPosition += new Vector2(0f, shift);
        }
        var own = RectTransform.Of(Object);
        own.SizeDelta -= new Vector2(0f, shift);
        own.AnchoredPosition += new Vector2(0f, shift / 2f);
        // The rows are children of the panel and move with it: take that back out.
        foreach (var row in Below) RectTransform.Of(row).AnchoredPosition -= new Vector2(0f, shift / 2f);
        foreach (var child in ChildrenAbove()) RectTransform.Of(child).AnchoredPosition -= new Vector2(0f, shift / 2f);
    }

    // Everything of the panel that is not below the optional row keeps its place on screen.
    private IEnumerable<SceneObject> ChildrenAbove()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Object;
            if (Array.IndexOf(Below, child) < 0) yield return child;
        }
    }
}

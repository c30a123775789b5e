using System.Numerics;

namespace DogCare.Engine;

/// <summary>What the tree above an interface object asks of it while the toolkit walks a canvas.</summary>
internal struct UiWalkState
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Clipped;
    public UiRect Clip;
    public bool Pressed;
    public Matrix3x2 Press;

    public static UiWalkState Root => new() { Alpha = 1f, BlocksRaycasts = true, Press = Matrix3x2.Identity };

    /// <summary>The state for an object and its subtree: its canvas groups, scroll viewport and held button.</summary>
    public readonly UiWalkState Enter(SceneObject obj)
    {
        var s = this;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    s.Alpha *= g.Alpha;
                    s.BlocksRaycasts &= g.BlocksRaycasts;
                    break;
                case ScrollView v when v.IsActiveAndEnabled:
                    var view = RectTransform.Of(obj).WorldBounds;
                    s.Clip = s.Clipped ? s.Clip.Intersect(view) : view;
                    s.Clipped = true;
                    break;
                case Button b when b.IsPressed:
                    s.Pressed = true;
                    s.Press = PressMatrix(b) * s.Press;
                    break;
            }
        }
        return s;
    }

    // Squashes the button in its own space, about the middle of its bottom edge, as if pushed down.
    private static Matrix3x2 PressMatrix(Button b)
    {
        var rt = RectTransform.Of(b.Object);
        var r = rt.Rect;
        var world = DrawList.To2D(b.Transform.WorldMatrix);
        if (!Matrix3x2.Invert(world, out var inverse)) return Matrix3x2.Identity;
        var squash = Matrix3x2.CreateScale(1f, Button.PressedSquash, new Vector2(r.Center.X, r.Min.Y));
        return inverse * squash * world;
    }
}

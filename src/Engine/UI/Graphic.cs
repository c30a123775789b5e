using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Base of everything an interface draws (images, texts, interface skeletons). A graphic emits
/// its commands in canvas reference pixels (y up) through its object's transform; the toolkit
/// then applies what the tree above it asks for: canvas-group alpha, the clip of a scroll view's
/// viewport and a held button's pressed look. A graphic with <see cref="RaycastTarget"/> catches
/// touches inside its rect and counts for the pointer-over-interface test.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint; alpha is not clamped until drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(Object);

    /// <summary>The canvas this graphic draws on: the one on its root object, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            var o = Object;
            while (o.Parent != null) o = o.Parent;
            return o.GetComponent<Canvas>();
        }
    }

    /// <summary>Sets the colour to white with this alpha, as the game's opacity changes do.</summary>
    public void SetAlpha(float alpha) => Color = Color.WhiteWithAlpha(alpha);

    /// <summary>Appends this frame's commands in canvas reference pixels.</summary>
    public abstract void Emit(DrawList list);

    /// <summary>Whether a canvas point (reference pixels) hits this graphic; its rect by default.</summary>
    public virtual bool Contains(Vector2 canvasPoint) => RectTransform.Contains(canvasPoint);

    /// <summary>A graphic brings its object a rect when it has none.</summary>
    internal override void Attached() => RectTransform.Of(Object);

    /// <summary>The matrix that maps the quad (0,0)..size onto the rect as placed in the canvas.</summary>
    protected Matrix3x2 RectToCanvas(out Vector2 size)
    {
        var r = RectTransform.Rect;
        size = r.Size;
        return Matrix3x2.CreateTranslation(r.Min) * DrawList.To2D(Transform.WorldMatrix);
    }
}

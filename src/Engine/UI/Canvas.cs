using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// The root of an interface tree: a screen-space layer of 1920×1080 reference pixels (y up,
/// origin bottom left) that the back end scales to the letterboxed picture and draws over the
/// world. Canvases draw in <see cref="SortingOrder"/> (then hierarchy order); a disabled canvas
/// draws nothing and takes no touches. Sits on a root object, which it keeps at (960, 540) so
/// that every interface object's <see cref="Transform.Position"/> is in reference pixels.
/// A canvas on a nested object does nothing of its own: its tree belongs to the outer canvas.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>The canvas's rect in its own object's space (its pivot, the centre, at the origin).</summary>
    public static readonly UiRect LocalRect = new(-ReferenceSize * 0.5f, ReferenceSize * 0.5f);

    public int SortingOrder { get; set; }

    /// <summary>True for a canvas that draws by itself: on a root object.</summary>
    public bool IsRoot => Object.Parent == null;

    protected internal override void OnEnable()
    {
        PlaceRoot();
        World.UI.AddCanvas(this);
    }

    protected internal override void OnDisable() => World.UI.RemoveCanvas(this);

    /// <summary>Appends this canvas's commands in reference pixels (nothing when disabled or nested).</summary>
    public void Emit(DrawList list) => World.UI.EmitCanvas(this, list);

    internal void PlaceRoot()
    {
        if (!IsRoot) return;
        var t = Transform;
        var centre = new Vector3(ReferenceSize * 0.5f, 0f);
        if (t.LocalPosition != centre) t.LocalPosition = centre;
        if (t.LocalScale != Vector3.One) t.LocalScale = Vector3.One;
        if (t.LocalEulerAngles != Vector3.Zero) t.LocalEulerAngles = Vector3.Zero;
    }
}

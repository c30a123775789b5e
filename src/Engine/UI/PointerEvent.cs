using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// One finger's press as the interface handlers see it. Positions are canvas reference pixels
/// (1920×1080, y up); <see cref="ScreenPosition"/> is the picture's pixels, as touches report them.
/// </summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in reference pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object of the topmost raycast target under the press (null over nothing).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that receives this press's drag events, if any.</summary>
    public SceneObject? DraggedObject { get; internal set; }

    public bool IsDragging { get; internal set; }
}

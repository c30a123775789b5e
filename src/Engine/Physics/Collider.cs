using System.Numerics;

namespace DogCare.Engine;

/// <summary>Base of the 2D colliders. The collider layer (physics) owns the shapes and queries.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report enter/stay/exit and are hit by point tests; they never push bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    public string Tag => Object.Tag;
}

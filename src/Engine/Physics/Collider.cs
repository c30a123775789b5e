using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Base of the 2D colliders. The collider layer (<see cref="PhysicsWorld"/>) owns the shapes and
/// answers the queries; a collider on an object with a <see cref="Rigidbody2D"/> (or under one)
/// moves with that body, any other non-trigger collider is a fixed obstacle for bodies.
/// Shapes compose with the whole transform chain: parent scale, rotation and position.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal ColliderState State { get; private set; } = new();

    /// <summary>Triggers report enter/stay/exit and are hit by point tests; they never push bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            PhysicsOrNull?.Layer.TriggerFlagChanged(this);
        }
    }

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            GeometryChanged();
        }
    }

    /// <summary>Friction against bodies (0 = ice); two touching colliders mix as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; State.MaterialVersion++; }
    }

    /// <summary>Bounciness against bodies (0 = none, 1 = keeps its speed); the larger of two wins.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; State.MaterialVersion++; }
    }

    public string Tag => Object.Tag;

    /// <summary>The body this collider moves with: the nearest enabled one on its object or an ancestor.</summary>
    public Rigidbody2D? AttachedRigidbody => State.Live ? State.Owner : Rigidbody2D.FindOwner(Object);

    private PhysicsWorld? PhysicsOrNull => Object?.World?.PhysicsIfCreated;

    /// <summary>Writes the local shape into <paramref name="geometry"/>; returns why it cannot be used, or null.</summary>
    internal abstract string? BuildGeometry(ColliderGeometry geometry);

    /// <summary>Called by the setters of shape values so the layer rebuilds the shape.</summary>
    protected void GeometryChanged()
    {
        State.GeometryVersion++;
        PhysicsOrNull?.Layer.GeometryChanged(this);
    }

    /// <summary>Makes sure the physics system exists before this collider's enable notice goes out.</summary>
    protected internal override void Awake() => _ = World.Physics;

    internal override void AfterClone()
    {
        var fresh = new ColliderState();
        fresh.GeometryVersion = State.GeometryVersion;
        State = fresh;
    }

    internal static bool AllFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}

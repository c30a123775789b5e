using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace DogCare.Engine;

/// <summary>
/// Base of the 3D colliders (archery). A collider under a <see cref="Rigidbody3D"/> moves with it;
/// any other is a fixed surface that follows its transform.
/// </summary>
public abstract class Collider3D : Component
{
    private Vector3 _center;

    internal int ShapeVersion;
    internal bool Live;
    internal JRigidBody? Body;
    internal RigidBodyShape? Shape;
    internal Rigidbody3D? Owner;
    internal int BuiltShapeVersion = -1;
    internal int SeenTransformVersion = int.MinValue;
    internal int SeenEpoch = -1;
    internal Vector3 BuiltScale;
    internal Matrix4x4 BuiltRelative;
    internal int LoggedShapeVersion = -1;

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeVersion++;
        }
    }

    public string Tag => Object.Tag;

    /// <summary>The 3D body this collider moves with, if any.</summary>
    public Rigidbody3D? AttachedRigidbody => Rigidbody3D.FindOwner(Object);

    /// <summary>The shape at the given world scale, centred at the origin; null with a reason when it has no size.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out string? problem);

    protected internal override void Awake() => _ = World.Physics.Space3D;

    internal override void AfterClone()
    {
        Live = false;
        Body = null;
        Shape = null;
        Owner = null;
        BuiltShapeVersion = -1;
        SeenTransformVersion = int.MinValue;
        SeenEpoch = -1;
        LoggedShapeVersion = -1;
    }

    internal static bool AllFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/*
 * Holds the settings and motion of a 3D body, both while it is simulated and while it is not.
 * Space3D creates the Jitter body and sets Body; from then on setters write through to it, and
 * before that they only fill the fields. ApplyStoredState hands the fields to a new body, and
 * StoreState saves the velocity when the body leaves. Ordinary forces gather in _pendingForce
 * until Space3D calls ApplyPendingForce just before a step.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace DogCare.Engine;

/// <summary>
/// A simulated 3D body (Jitter2), added at run time to a flying object. Like the 2D body it keeps
/// its transform in step both ways: written after each fixed step, read back when a script turned
/// or moved the object.
/// </summary>
public sealed class Rigidbody3D : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints3D _constraints;
    private Vector3 _velocity;
    private Vector3 _pendingForce;

    internal JRigidBody? Body;
    /// <summary>
    /// Transform version last exchanged with the body; a different version tells Space3D that
    /// something else moved the object.
    /// </summary>
    internal int WrittenTransformVersion = int.MinValue;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;

    private Space3D? Space => Object?.World?.PhysicsIfCreated?.Space3D;

    public float Mass
    {
        get => _mass;
        set
        {
            // Zero, negative, tiny and non-finite masses become 0.0001, so dividing by the mass
            // stays defined.
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (Body != null) Space?.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic bodies keep their velocity and ignore gravity and pushes.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body == null) return;
            // The velocity is saved and put back so that changing the motion type cannot alter it.
            var v = Body.Velocity;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = v;
        }
    }

    public RigidbodyConstraints3D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    public Vector3 Velocity
    {
        // The field is current only without a body; while simulated, the Jitter body holds the
        // real velocity.
        get => Body != null ? ToNumerics(Body.Velocity) : _velocity;
        set
        {
            if (!Collider3D.AllFinite(value)) return;
            if (Body != null) Body.Velocity = ToJitter(value);
            else _velocity = value;
        }
    }

    public void AddForce(Vector3 force, ForceMode3D mode = ForceMode3D.Force)
    {
        if (!Collider3D.AllFinite(force)) return;
        switch (mode)
        {
            case ForceMode3D.Force:
                _pendingForce += force;
                break;
            case ForceMode3D.Impulse:
                // Goes through the Velocity property, so it works with or without a simulated
                // body.
                Velocity += force / _mass;
                break;
            case ForceMode3D.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>
    /// Reading the property creates the 3D space, so it exists before the body is enabled.
    /// </summary>
    protected internal override void Awake() => _ = World.Physics.Space3D;

    /// <summary>A force acts for one fixed step: Δv = F·h/m, applied just before the step.</summary>
    internal void ApplyPendingForce(float dt)
    {
        if (_pendingForce == Vector3.Zero || Body == null) return;
        // A force of 10 on mass 2 with a step of 0.02 adds 0.1 to the velocity. A kinematic body
        // discards the force.
        if (!_isKinematic) Velocity += _pendingForce * (dt / _mass);
        _pendingForce = Vector3.Zero;
    }

    internal void ApplyStoredState(JRigidBody body)
    {
        // Mass is left out because it needs the shapes in place; Space3D applies it right after
        // this call.
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.Velocity = ToJitter(_velocity);
    }

    internal void StoreState(JRigidBody body) => _velocity = ToNumerics(body.Velocity);

    internal override void AfterClone()
    {
        // The copy must not keep the source's Jitter body: AddBody skips a component whose Body is
        // already set.
        Body = null;
        WrittenTransformVersion = int.MinValue;
    }

    internal static Rigidbody3D? FindOwner(SceneObject? o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            var comps = x.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody3D rb && rb.Body != null) return rb;
        }
        return null;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints3D c)
    {
        // Starts with all six axes free and clears one for each frozen flag.
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints3D.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints3D.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints3D.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints3D.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints3D.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints3D.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace DogCare.Engine;

/// <summary>
/// A simulated 2D body (Aether.Physics2D). Colliders on its object and below it move with it. The
/// body and the transform stay in step both ways: after each fixed step the body's position and
/// angle are written to the transform; a transform moved by a script or tween is read back into
/// the body before the next step. Angles and angular speeds are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _isKinematic;
    private RigidbodyConstraints2D _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;
    private float _pendingTorque;

    internal Body? Body;
    internal int WrittenTransformVersion = int.MinValue;
    internal float RotationOffset;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;
    internal Vector2 FrozenPosition;

    private BodySimulation? Simulation => Object?.World?.PhysicsIfCreated?.Bodies;

    /// <summary>Mass in kilograms; values at or below zero become 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (Body != null) Simulation?.ApplyMass(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0 = floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Kinematic bodies move only by their velocity or their transform; nothing pushes them.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            var v = Body.LinearVelocity;
            var w = Body.AngularVelocity;
            Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            Body.LinearVelocity = v;
            Body.AngularVelocity = w;
            Simulation?.ApplyMass(this);
        }
    }

    /// <summary>Velocity loss per second through the air (0 = none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0f, value);
            if (Body != null) Body.LinearDamping = _linearDamping;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Max(0f, value);
            if (Body != null) Body.AngularDamping = _angularDamping;
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body == null) return;
            Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            Simulation?.ApplyMass(this);
        }
    }

    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!AllFinite(value)) return;
            if (Body != null) Body.LinearVelocity = value.ToAether();
            else _velocity = value;
        }
    }

    /// <summary>Degrees a second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * AetherConvert.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            if (Body != null) Body.AngularVelocity = value * AetherConvert.Deg2Rad;
            else _angularVelocity = value;
        }
    }

    /// <summary>The body's world position (the transform's until the body is simulated).</summary>
    public Vector2 Position => Body != null ? Body.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>An ordinary force acts through the next fixed step only; an impulse changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!AllFinite(force)) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (Body != null) Body.ApplyLinearImpulse(force.ToAether());
            else if (!_isKinematic) _velocity += force / _mass;
            return;
        }
        if (Body != null) Body.ApplyForce(force.ToAether());
        else _pendingForce += force;
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive); like forces, it acts through the next step.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque)) return;
        if (Body == null)
        {
            if (mode == ForceMode2D.Force) _pendingTorque += torque;
            return;
        }
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    /// <summary>Makes sure the physics system exists before this body's enable notice goes out.</summary>
    protected internal override void Awake() => _ = World.Physics;

    /// <summary>Hands values set before the body existed to the new simulated body.</summary>
    internal void ApplyStoredState(Body body)
    {
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.Mass = _mass;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherConvert.Deg2Rad;
        if (_pendingForce != Vector2.Zero) body.ApplyForce(_pendingForce.ToAether());
        if (_pendingTorque != 0) body.ApplyTorque(_pendingTorque);
        _pendingForce = Vector2.Zero;
        _pendingTorque = 0;
    }

    /// <summary>Keeps the motion of a body that leaves the simulation (disabled) for when it comes back.</summary>
    internal void StoreState(Body body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * AetherConvert.Rad2Deg;
    }

    internal override void AfterClone()
    {
        Body = null;
        WrittenTransformVersion = int.MinValue;
    }

    /// <summary>The nearest simulated body on the object or its ancestors.</summary>
    internal static Rigidbody2D? FindOwner(SceneObject? o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            var comps = x.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.Body != null) return rb;
        }
        return null;
    }

    private static bool AllFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}

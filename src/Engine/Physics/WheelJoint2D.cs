using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace DogCare.Engine;

/// <summary>
/// Holds a wheel body to this object's body along a sprung suspension axis, with an optional
/// motor. Put it on the chassis (which needs a <see cref="Rigidbody2D"/>) and point
/// <see cref="ConnectedBody"/> at the wheel. Motor speed is in degrees a second, counter-clockwise
/// positive, so a negative speed rolls a car to the right.
/// </summary>
public sealed class WheelJoint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2? _connectedAnchor;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;
    private float _suspensionFrequency = 2f;
    private float _suspensionDampingRatio = 0.7f;
    private float _suspensionAngle = 90f;

    internal WheelJoint? Joint;
    internal bool SettingsDirty = true;
    internal bool PlacementDirty = true;

    /// <summary>The wheel.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; PlacementDirty = true; }
    }

    /// <summary>Where the wheel hangs, in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; PlacementDirty = true; }
    }

    /// <summary>The point of the wheel held at the anchor, in the wheel's local space; null = where the anchor is when the joint forms.</summary>
    public Vector2? ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; PlacementDirty = true; }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; SettingsDirty = true; }
    }

    /// <summary>Degrees a second of the wheel against the chassis, counter-clockwise positive.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = float.IsFinite(value) ? value : 0f; SettingsDirty = true; }
    }

    /// <summary>Newton-metres the motor may use to reach its speed.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = float.IsFinite(value) ? Math.Max(0f, value) : 0f; SettingsDirty = true; }
    }

    /// <summary>Spring frequency of the suspension in hertz (0 = rigid).</summary>
    public float SuspensionFrequency
    {
        get => _suspensionFrequency;
        set { _suspensionFrequency = Math.Max(0f, value); SettingsDirty = true; }
    }

    public float SuspensionDampingRatio
    {
        get => _suspensionDampingRatio;
        set { _suspensionDampingRatio = Math.Max(0f, value); SettingsDirty = true; }
    }

    /// <summary>World angle in degrees of the suspension's travel when the joint forms (90 = up and down).</summary>
    public float SuspensionAngle
    {
        get => _suspensionAngle;
        set { _suspensionAngle = value; PlacementDirty = true; }
    }

    protected internal override void Awake() => _ = World.Physics;

    internal override void AfterClone()
    {
        Joint = null;
        SettingsDirty = PlacementDirty = true;
    }
}

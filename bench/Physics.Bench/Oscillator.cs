using System.Numerics;
using DogCare.Engine;

namespace DogCare.Physics.Bench;

/// <summary>Moves its object back and forth at the fixed step, as a tween does.</summary>
internal sealed class Oscillator : Behaviour
{
    public Vector3 Centre { get; set; }
    public Vector3 Swing { get; set; }
    public float Period { get; set; } = 1f;
    private float _t;

    protected override void FixedUpdate()
    {
        _t += Time.FixedDelta;
        Transform.Position = Centre + Swing * MathF.Sin(_t * MathF.Tau / Period);
        Transform.LocalRotationZ = _t * 30f % 360f;
    }
}

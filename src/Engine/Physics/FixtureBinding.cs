using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace DogCare.Engine;

/// <summary>
/// A non-trigger collider's fixtures in the simulation: on its body, or on a static body of its own
/// (moved when a tween or script moves the collider).
/// </summary>
internal sealed class FixtureBinding
{
    public FixtureBinding(Body body, Rigidbody2D? owner)
    {
        Body = body;
        Owner = owner;
    }

    public Body Body { get; }

    /// <summary>The body component the fixtures ride on; null for the collider's own static body.</summary>
    public Rigidbody2D? Owner { get; }

    public readonly List<Fixture> Fixtures = new();
    public int PoseVersion = -1;
    public int ShapeVersion = -1;
    public int MaterialVersion = -1;
    public int SeenTransformVersion = int.MinValue;
    public Matrix3x2 Relative;
}

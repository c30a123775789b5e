using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace DogCare.Engine;

/// <summary>
/// What the collider layer and the simulation keep for one collider: its checked geometry, its
/// world placement, its broad-phase proxy, its trigger pairs and its fixtures. Kept apart from the
/// collider so that a copied object starts with a fresh one.
/// </summary>
internal sealed class ColliderState
{
    public bool Live;
    public readonly ColliderGeometry Geometry = new();

    /// <summary>Bumped by the collider's setters; the layer rebuilds the geometry when it differs.</summary>
    public int GeometryVersion;
    public int BuiltGeometryVersion = -1;
    public int MaterialVersion;

    public int SeenTransformVersion = int.MinValue;
    public int SeenOwnerEpoch = -1;
    public Rigidbody2D? Owner;

    // Placement: shapes live in a frame at the object's world origin, turned by its world angle,
    // so they stay near zero (precise even for objects parked 100,000 units away) and only a
    // change of scale rebuilds them.
    public bool HasPose;
    public AetherTransform Xf;
    public Matrix3x2 K;
    public readonly List<Shape> Shapes = new();

    /// <summary>One distance proxy per child of <see cref="Shapes"/>, in order, made with them: overlap tests reuse them instead of making two a test.</summary>
    public readonly List<DistanceProxy> Proxies = new();
    public int ShapeVersion;
    public int PoseVersion;
    public AABB Aabb;
    public int ProxyId = -1;
    public bool InMoveBuffer;

    public readonly List<TriggerPair> Pairs = new();
    public FixtureBinding? Binding;
}

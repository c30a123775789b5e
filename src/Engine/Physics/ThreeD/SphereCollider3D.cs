/*
 * Builds a Jitter sphere from the stored radius and a given scale, or returns null with a problem
 * text; the setter takes any value, and CreateShape checks it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DogCare.Engine;

/// <summary>A ball of <see cref="Radius"/> at <see cref="Collider3D.Center"/>, sized by the largest axis scale.</summary>
public sealed class SphereCollider3D : Collider3D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeVersion++;
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? problem)
    {
        // Negative (mirrored) axes count by their size: radius 0.5 at scale (-2, 1, 1) gives 1.
        var a = Vector3.Abs(scale);
        float r = _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        // NaN needs its own test, since the size comparison below is false for it and would let it
        // through.
        if (!float.IsFinite(r))
        {
            problem = $"radius {_radius} is not a number";
            return null;
        }
        if (r < ColliderGeometry.MinSize)
        {
            problem = $"radius {_radius} at scale {scale} is not above zero";
            return null;
        }
        problem = null;
        return new SphereShape(r);
    }
}

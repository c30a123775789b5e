/*
 * Builds a Jitter2 box from a local size and the world scale that Space3D passes in. Changing the
 * size raises ShapeVersion, which makes the next Space3D sync rebuild the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DogCare.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider3D.Center"/>.</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeVersion++;
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? problem)
    {
        // A mirrored object arrives with a negative x scale; size (1, 2, 1) at scale (-2, 1, 1)
        // gives (2, 2, 1).
        var s = Vector3.Abs(_size * scale);
        if (!AllFinite(s))
        {
            problem = $"size {_size} is not a number";
            return null;
        }
        if (s.X < ColliderGeometry.MinSize || s.Y < ColliderGeometry.MinSize || s.Z < ColliderGeometry.MinSize)
        {
            problem = $"size {_size} at scale {scale} has no volume";
            return null;
        }
        problem = null;
        return new BoxShape(s.X, s.Y, s.Z);
    }
}

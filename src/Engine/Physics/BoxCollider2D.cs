/*
 * Supplies a box as one four-cornered polygon in local space, rebuilt through GeometryChanged when
 * its size really changes.
 */
using System.Numerics;

namespace DogCare.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/> in local space.</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override string? BuildGeometry(ColliderGeometry geometry)
    {
        // Half extents ignore sign, so a size of (-2, 1) gives (1, 0.5), the same box as (2, 1).
        var h = new Vector2(MathF.Abs(_size.X), MathF.Abs(_size.Y)) * 0.5f;
        if (!AllFinite(h) || !AllFinite(Offset)) return $"size {_size} or offset {Offset} is not a number";
        if (h.X * 2 < ColliderGeometry.MinSize || h.Y * 2 < ColliderGeometry.MinSize) return $"size {_size} has no area";
        var o = Offset;
        // Corners run counter-clockwise from the lower left; BuildShapes drops pieces whose signed
        // area is not positive.
        geometry.SetPieces(new List<Vector2[]>
        {
            new[] { o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y) },
        });
        return null;
    }
}

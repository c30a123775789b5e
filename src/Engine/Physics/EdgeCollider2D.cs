using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// An open line through local points (a floor, a slope, a hill). It has no inside: point tests
/// never hit it, rays and overlaps do.
/// </summary>
public sealed class EdgeCollider2D : Collider
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line's points; setting copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            GeometryChanged();
        }
    }

    internal override string? BuildGeometry(ColliderGeometry geometry)
    {
        var kept = new List<Vector2>(_points.Length);
        foreach (var p in _points)
        {
            var q = p + Offset;
            if (!AllFinite(q)) return $"point {p} is not a number";
            if (kept.Count > 0 && Vector2.Distance(kept[^1], q) < ColliderGeometry.MinSize) continue;
            kept.Add(q);
        }
        if (kept.Count < 2) return $"{_points.Length} points do not make a line (2 or more distinct points needed)";
        geometry.SetChain(kept.ToArray());
        return null;
    }
}

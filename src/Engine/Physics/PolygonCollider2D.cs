/*
 * Turns a list of local points into convex counter-clockwise pieces for the collider geometry.
 * Points only stores a copy and signals the change; BuildGeometry does the work, cleaning the
 * outline, rejecting unusable ones and splitting it if needed. It returns null on success or a
 * readable reason on failure, and the pieces are handed over only on success.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace DogCare.Engine;

/// <summary>
/// A closed outline of local points (either winding, convex or not, no crossing sides). Concave
/// outlines are split into convex pieces once, when the points are set.
/// </summary>
public sealed class PolygonCollider2D : Collider
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; setting copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            // Null is stored as an empty outline, which BuildGeometry later rejects with a reason.
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            GeometryChanged();
        }
    }

    internal override string? BuildGeometry(ColliderGeometry geometry)
    {
        var verts = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var q = p + Offset;
            if (!AllFinite(q)) return $"point {p} is not a number";
            // Compares with the last kept point, so a run of near-duplicates collapses to its
            // first point.
            if (verts.Count > 0 && Vector2.Distance(verts[^1].ToNumerics(), q) < ColliderGeometry.MinSize) continue;
            verts.Add(q.ToAether());
        }
        // An outline that repeats its first point at the end loses the repeat: five points closing
        // a square become four.
        if (verts.Count > 1 && Vector2.Distance(verts[0].ToNumerics(), verts[^1].ToNumerics()) < ColliderGeometry.MinSize)
            verts.RemoveAt(verts.Count - 1);
        if (verts.Count < 3) return $"{_points.Length} points do not make an outline (3 or more distinct points needed)";
        if (MathF.Abs(ColliderGeometry.SignedArea(verts)) < ColliderGeometry.MinArea) return "the points enclose no area";
        if (!verts.IsSimple()) return "the outline crosses itself";
        if (!verts.IsCounterClockWise()) verts.Reverse();

        List<Vertices> parts;
        // A convex outline with more corners than the engine allows per polygon also goes through
        // the split.
        if (verts.IsConvex() && verts.Count <= Settings.MaxPolygonVertices)
        {
            parts = new List<Vertices> { verts };
        }
        else
        {
            try
            {
                parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
            }
            catch (Exception e)
            {
                return $"the outline cannot be split into convex pieces ({e.Message})";
            }
        }

        var pieces = new List<Vector2[]>(parts.Count);
        foreach (var part in parts)
        {
            // Slivers are dropped, and so is a clockwise piece, since its signed area is negative.
            if (part.Count < 3 || ColliderGeometry.SignedArea(part) < ColliderGeometry.MinArea) continue;
            pieces.Add(part.Select(v => v.ToNumerics()).ToArray());
        }
        if (pieces.Count == 0) return "the outline cannot be split into convex pieces";
        geometry.SetPieces(pieces);
        return null;
    }
}

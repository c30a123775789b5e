using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace DogCare.Engine;

/// <summary>
/// A collider's shape in its object's local space (offset applied), checked once when its values
/// change. Placements turn it into Aether shapes through a 2D matrix, so a scaled, rotated or
/// skewed parent chain composes into the shape itself.
/// </summary>
internal sealed class ColliderGeometry
{
    /// <summary>Smallest length (radius, side, segment) kept; below it a shape has no size.</summary>
    public const float MinSize = 1e-4f;
    public const float MinArea = 1e-8f;

    public GeometryKind Kind { get; private set; }
    public Vector2 Centre { get; private set; }
    public float Radius { get; private set; }
    public List<Vector2[]> Pieces { get; } = new();
    public Vector2[] Chain { get; private set; } = Array.Empty<Vector2>();
    public bool IsValid => Kind != GeometryKind.None;

    public void Clear()
    {
        Kind = GeometryKind.None;
        Pieces.Clear();
        Chain = Array.Empty<Vector2>();
    }

    public void SetCircle(Vector2 centre, float radius)
    {
        Clear();
        Kind = GeometryKind.Circle;
        Centre = centre;
        Radius = radius;
    }

    /// <summary>Convex, counter-clockwise pieces of at most Aether's vertex limit each.</summary>
    public void SetPieces(List<Vector2[]> pieces)
    {
        Clear();
        Kind = GeometryKind.Polygons;
        Pieces.AddRange(pieces);
    }

    public void SetChain(Vector2[] points)
    {
        Clear();
        Kind = GeometryKind.Chain;
        Chain = points;
    }

    /// <summary>
    /// Appends the shapes of one placement: <paramref name="m"/> maps local points into the frame
    /// the shapes live in. Parts that the placement squashes to nothing (a zero scale) are left out.
    /// The query layer wants exact outlines (no skin); the simulation keeps Aether's polygon skin.
    /// </summary>
    public void BuildShapes(in Matrix3x2 m, bool skin, List<Shape> into)
    {
        switch (Kind)
        {
            case GeometryKind.Circle:
            {
                var c = Vector2.Transform(Centre, m);
                float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
                float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
                float r = Radius * MathF.Max(sx, sy);
                if (!(r >= MinSize) || !float.IsFinite(r) || !float.IsFinite(c.X) || !float.IsFinite(c.Y)) return;
                into.Add(new CircleShape(r, 1f) { Position = c.ToAether() });
                return;
            }
            case GeometryKind.Polygons:
            {
                bool mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
                foreach (var piece in Pieces)
                {
                    var verts = new Vertices(piece.Length);
                    for (int i = 0; i < piece.Length; i++)
                    {
                        int k = mirrored ? piece.Length - 1 - i : i;
                        verts.Add(Vector2.Transform(piece[k], m).ToAether());
                    }
                    if (!(SignedArea(verts) >= MinArea) || HasShortSide(verts)) continue;
                    var shape = new PolygonShape(verts, 1f);
                    if (!skin) shape.Radius = 0f;
                    into.Add(shape);
                }
                return;
            }
            case GeometryKind.Chain:
            {
                var verts = new Vertices(Chain.Length);
                foreach (var p in Chain)
                {
                    var w = Vector2.Transform(p, m).ToAether();
                    if (!float.IsFinite(w.X) || !float.IsFinite(w.Y)) return;
                    if (verts.Count > 0 && (verts[^1] - w).Length() < MinSize) continue;
                    verts.Add(w);
                }
                if (verts.Count < 2) return;
                var chain = new ChainShape(verts, false);
                if (!skin) chain.Radius = 0f;
                into.Add(chain);
                return;
            }
        }
    }

    public static float SignedArea(IReadOnlyList<AVec> v)
    {
        double a = 0;
        for (int i = 0; i < v.Count; i++)
        {
            var p = v[i];
            var q = v[(i + 1) % v.Count];
            a += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return (float)(a * 0.5);
    }

    private static bool HasShortSide(Vertices v)
    {
        for (int i = 0; i < v.Count; i++)
            if ((v[i] - v[(i + 1) % v.Count]).Length() < MinSize) return true;
        return false;
    }
}

using System.Numerics;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Writes textured quads and triangles straight into raylib's batch, with any affine transform
/// (rotation, non-uniform scale, mirroring), which raylib's own texture calls cannot express.
/// Positions are picture pixels (y down); consecutive shapes of one texture share a draw call.
/// </summary>
internal static class QuadWriter
{
    private const int Triangles = 0x0004;
    private const int Quads = 0x0007;

    /// <summary>
    /// The local rectangle min..max (y up) through <paramref name="m"/>, showing the texture
    /// area u0..u1 (left to right) and v0..v1 (top to bottom of the picture).
    /// </summary>
    public static void Quad(uint texture, in Matrix3x2 m, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        var topLeft = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var bottomLeft = Vector2.Transform(min, m);
        var bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var topRight = Vector2.Transform(max, m);

        Rlgl.CheckRenderBatchLimit(4);
        BeginWith(Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad given by its four picture points (top left, bottom left, bottom right, top right) and their texture points.</summary>
    public static void Quad(uint texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        BeginWith(Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A change of mode starts a draw with raylib's default texture, so the texture is set after Begin.
    private static void BeginWith(int mode, uint texture)
    {
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    /// <summary>A fan of triangles around <paramref name="centre"/> through the rim points (all local, with their texture points).</summary>
    public static void Fan(uint texture, in Matrix3x2 m, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> rimUv, Raylib_cs.Color color)
    {
        if (rim.Length < 2) return;
        var c = Vector2.Transform(centre, m);
        Rlgl.CheckRenderBatchLimit(3 * (rim.Length - 1));
        BeginWith(Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            var a = Vector2.Transform(rim[i], m);
            var b = Vector2.Transform(rim[i + 1], m);
            Rlgl.TexCoord2f(centreUv.X, centreUv.Y);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(rimUv[i].X, rimUv[i].Y);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(rimUv[i + 1].X, rimUv[i + 1].Y);
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.Runner;

/// <summary>
/// One of a pair of tiles laid side by side: once the tile has scrolled a whole width out to the
/// left it jumps over its partner to the front, so the row never ends. The tile's own
/// <see cref="MoveRelatively"/> scrolls it.
/// </summary>
public sealed class RestartTerrain : Behaviour
{
    public SpriteRenderer? renderer;

    /// <summary>The tile's place in the row, in tile widths.</summary>
    public int terrainOffset;

    /// <summary>The tile's width in world units, from its sprite's bounds.</summary>
    public float Width
    {
        get
        {
            if (renderer == null) return 0f;
            var (min, max) = renderer.Bounds;
            return max.X - min.X;
        }
    }

    protected override void Start()
    {
        Transform.Position += new Vector3(Width * terrainOffset, 0f, 0f);
    }

    protected override void LateUpdate()
    {
        float w = Width;
        if (w <= 0f) return;
        var p = Transform.Position;
        if (p.X <= -w) Transform.Position = new Vector3(p.X + 2f * w, p.Y, p.Z);
    }
}

using System.Numerics;

namespace DogCare.Engine;

/// <summary>Draws a sprite at its object's transform. Sorting: layer, then order, then creation.</summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint; alpha unclamped until drawn.</summary>
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    int IRenderable.SortingLayer => SortingLayer;
    int IRenderable.SortingOrder => SortingOrder;

    /// <summary>Drawn size in world units (sprite size times the object's scale).</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            var s = Transform.LossyScale;
            return new Vector2(Sprite.Size.X * MathF.Abs(s.X), Sprite.Size.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>World-space bounds (axis aligned, ignoring rotation).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Sprite == null) return (Vector2.Zero, Vector2.Zero);
            var size = WorldSize;
            var p = Transform.Position;
            var pivotOffset = (Sprite.Pivot - new Vector2(0.5f, 0.5f)) * size;
            var centre = new Vector2(p.X, p.Y) - pivotOffset;
            return (centre - size / 2, centre + size / 2);
        }
    }

    public void Emit(DrawList list)
    {
        if (Sprite != null) list.AddSprite(Sprite, Transform.WorldMatrix, Color, FlipX, FlipY);
    }

    /// <summary>Sets the colour to white with this alpha, as every opacity change in the game does.</summary>
    public void SetAlpha(float alpha) => Color = Color.WhiteWithAlpha(alpha);
}

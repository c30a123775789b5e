using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A sprite stretched over its rect (or a plain colour block without one), optionally cut by a
/// fill: bars and round timers. <see cref="FillAmount"/> is clamped to 0..1 when set.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal/vertical: 0 starts at left/bottom, 1 at right/top. Radial: 0 bottom, 1 left, 2 top, 3 right.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills only.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect, centred in the rect, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }

    public override void Emit(DrawList list)
    {
        var m = RectToCanvas(out var size);
        if (Sprite != null && PreserveAspect && size.X > 0 && size.Y > 0)
        {
            var fitted = Fit(Sprite.SizeInPixels, size);
            m = Matrix3x2.CreateTranslation((size - fitted) * 0.5f) * m;
            size = fitted;
        }
        list.Add(new DrawCommand
        {
            Kind = Sprite != null ? DrawKind.Sprite : DrawKind.Rect,
            Sprite = Sprite,
            Transform = m,
            Size = size,
            Color = Color,
            Fill = FillMethod,
            FillAmount = _fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
        });
    }

    private static Vector2 Fit(Vector2 sprite, Vector2 box)
    {
        if (sprite.X <= 0 || sprite.Y <= 0) return box;
        float scale = MathF.Min(box.X / sprite.X, box.Y / sprite.Y);
        return sprite * scale;
    }
}

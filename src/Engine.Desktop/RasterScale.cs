using System.Numerics;

namespace DogCare.Engine.Desktop;

/// <summary>
/// When a picture must be rasterized again and at what sizes text is drawn. Art follows the
/// size it is shown at (see <see cref="RasterDemand"/>); a texture is redone only when that has
/// moved far enough to blur (growing) or to waste memory (shrinking). Text sizes snap to a ladder, so a text that
/// grows in an animation is rasterized a bounded number of times.
/// </summary>
public static class RasterScale
{
    /// <summary>Growing past this factor of the rasterized scale shows blur.</summary>
    public const float GrowLimit = 1.2f;

    /// <summary>Shrinking below this factor wastes memory; mipmaps keep it sharp meanwhile.</summary>
    public const float ShrinkLimit = 0.5f;

    /// <summary>The largest side of an art texture, in pixels.</summary>
    public const int MaxTextureSide = 8192;

    public static bool NeedsRedo(float rasterized, float wanted) =>
        wanted > rasterized * GrowLimit || wanted < rasterized * ShrinkLimit;

    /// <summary>The scale to rasterize at: the wanted one, reduced so that no side exceeds the limit.</summary>
    public static float Clamp(float wanted, float naturalWidth, float naturalHeight)
    {
        float side = MathF.Max(naturalWidth, naturalHeight) * wanted;
        return side > MaxTextureSide ? wanted * MaxTextureSide / side : wanted;
    }

    /// <summary>
    /// Pixels per SVG unit at which a picture <paramref name="pixels"/> SVG units large shows when
    /// drawn as a quad of <paramref name="size"/> local units through <paramref name="m"/>
    /// (the object's scale and the window's together): the larger of its two axes, so a
    /// stretched picture is sharp both ways.
    /// </summary>
    public static float OnScreen(in Matrix3x2 m, Vector2 size, Vector2 pixels)
    {
        if (!(pixels.X > 0f) || !(pixels.Y > 0f)) return 0f;
        float x = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * MathF.Abs(size.X) / pixels.X;
        float y = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * MathF.Abs(size.Y) / pixels.Y;
        return MathF.Max(x, y);
    }

    /// <summary>
    /// The pixel size a text is rasterized at for a wanted one: whole pixels up to 64, then
    /// steps that double with every octave (2 px to 128, 4 px to 256 …), at least 1 px.
    /// </summary>
    public static float TextPixels(float wanted)
    {
        if (!float.IsFinite(wanted) || wanted <= 1f) return 1f;
        float step = MathF.Max(1f, MathF.Pow(2f, MathF.Floor(MathF.Log2(wanted)) - 5f));
        return MathF.Min(MathF.Round(wanted / step) * step, 1000f);
    }
}

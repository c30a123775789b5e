using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DogCare.Engine;

/// <summary>Moves vectors across the seam between our System.Numerics types and Aether's own.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static bool IsFinite(float v) => float.IsFinite(v);
}

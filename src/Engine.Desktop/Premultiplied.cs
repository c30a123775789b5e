using Raylib_cs;
using EngineColor = DogCare.Engine.Color;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Every texture holds premultiplied colour and everything is drawn with premultiplied blending,
/// so transparent edges filter without dark fringes. Colours are clamped here, when drawn.
/// </summary>
internal static class Premultiplied
{
    public static Raylib_cs.Color From(EngineColor c)
    {
        var v = c.Clamped();
        return new Raylib_cs.Color(ToByte(v.X * v.W), ToByte(v.Y * v.W), ToByte(v.Z * v.W), ToByte(v.W));
    }

    /// <summary>The tint of a command, times the extra opacity of what holds it.</summary>
    public static Raylib_cs.Color From(EngineColor c, float opacity) => From(c.WithAlpha(c.A * opacity));

    /// <summary>Straight RGBA bytes to premultiplied, in place; true when every pixel is opaque.</summary>
    public static bool Convert(Span<byte> rgba)
    {
        bool opaque = true;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            opaque = false;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
        return opaque;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

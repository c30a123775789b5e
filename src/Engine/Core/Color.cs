/*
 * Holds a colour as four floats and offers parsing, blending, tinting and comparison on it.
 * Results are new values, and arithmetic leaves the channels unbounded, so out-of-range state
 * survives a chain of operations. Only Clamped cuts the channels, all four of them, to 0 to 1.
 */
using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Colour with float channels. Alpha is deliberately not clamped: scenes use values above 1 and
/// below 0 as state, and only drawing clamps.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>White with the given alpha: every opacity change in the game resets RGB to white.</summary>
    public static Color WhiteWithAlpha(float alpha) => new(1, 1, 1, alpha);

    /// <summary>
    /// Alpha comes last and is 1 when only six digits are given: #FF800080 yields R 1, G about
    /// 0.502, B 0 and A about 0.502.
    /// </summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, s.Length == 8 ? P(6) / 255f : 1f);
    }

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public Vector4 Clamped() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1), Math.Clamp(A, 0, 1));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits only the fraction, so the result stays between the two inputs, which may
        // themselves lie outside 0 to 1: alpha 2 to 0 at 0.25 gives 1.5.
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Tints channel by channel, alpha included; white leaves the other operand unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Exact comparison without tolerance, so colours that differ by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public override readonly string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}

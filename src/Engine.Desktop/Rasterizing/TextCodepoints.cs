namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>Reading code points out of UTF-16 text.</summary>
internal static class TextCodepoints
{
    /// <summary>The code point at <paramref name="index"/>; a lone surrogate reads as U+FFFD.</summary>
    public static int At(string text, int index, out int units)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }

        units = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}

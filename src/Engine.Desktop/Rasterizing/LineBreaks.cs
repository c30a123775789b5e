using HarfBuzzSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Where a paragraph may wrap: after spaces, and between any two characters of scripts that
/// do not separate words with spaces (Chinese, Japanese, Korean, Thai), never inside a
/// shaped cluster.
/// </summary>
internal static class LineBreaks
{
    // Closing punctuation, prolonged-sound and small kana stay with the character before them.
    private const string NoBreakBefore = "、。，．！？：；）」』】〕〉》〜ー…々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?,.:;)]}%";

    // Opening brackets stay with what follows, and so do Thai vowels written before their consonant.
    private const string NoBreakAfter = "（「『【〔〈《([{เแโใไ";

    public static bool IsSpace(char c) => c is ' ' or '\u3000';

    /// <summary>For each UTF-16 index, whether a line may start there.</summary>
    public static bool[] Find(string paragraph, Script[] scripts, bool[] clusterStarts)
    {
        var canBreak = new bool[paragraph.Length];
        for (int i = 1; i < paragraph.Length; i++)
        {
            if (!clusterStarts[i])
            {
                continue;
            }

            int previous = char.IsLowSurrogate(paragraph[i - 1]) && i >= 2 ? i - 2 : i - 1;
            char before = paragraph[previous];
            char at = paragraph[i];
            if (IsSpace(at))
            {
                continue;
            }

            if (IsSpace(before))
            {
                canBreak[i] = true;
                continue;
            }

            bool anyCharacter = BreaksAnywhere(scripts[previous]) || BreaksAnywhere(scripts[i]);
            canBreak[i] = anyCharacter && !NoBreakBefore.Contains(at) && !NoBreakAfter.Contains(before);
        }

        return canBreak;
    }

    private static bool BreaksAnywhere(Script script) =>
        script == Script.Han || script == Script.Hiragana || script == Script.Katakana
        || script == Script.Hangul || script == Script.Bopomofo || script == Script.Thai;
}

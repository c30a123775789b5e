using HarfBuzzSharp;

namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Embedding levels for one paragraph, by the Unicode bidirectional rules without explicit
/// embeddings or isolates (the game's texts have none): level 0 runs left to right, odd levels
/// right to left, and numbers inside right-to-left text get the level above.
/// </summary>
internal static class BidiResolver
{
    private enum BidiClass : byte
    {
        L,
        R,
        AL,
        EN,
        AN,
        ES,
        ET,
        CS,
        NSM,
        WS,
        ON,
    }

    /// <summary>One level per UTF-16 unit (both halves of a surrogate pair get the same).</summary>
    public static byte[] Resolve(string paragraph, out byte paragraphLevel)
    {
        int n = paragraph.Length;
        var types = new BidiClass[n];
        for (int i = 0; i < n;)
        {
            int cp = TextCodepoints.At(paragraph, i, out int units);
            BidiClass type = Classify(cp);
            for (int k = 0; k < units; k++)
            {
                types[i + k] = type;
            }

            i += units;
        }

        paragraphLevel = 0;
        foreach (BidiClass t in types)
        {
            if (t == BidiClass.L)
            {
                break;
            }

            if (t is BidiClass.R or BidiClass.AL)
            {
                paragraphLevel = 1;
                break;
            }
        }

        BidiClass edge = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;

        // W1: marks take the type of what they sit on.
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.NSM)
            {
                types[i] = i == 0 ? edge : types[i - 1];
            }
        }

        // W2, W3: European digits after Arabic letters act as Arabic numbers; AL becomes R.
        BidiClass lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R or BidiClass.AL:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    types[i] = BidiClass.AN;
                    break;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.AL)
            {
                types[i] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of a kind joins them ("12:30", "1,000").
        for (int i = 1; i + 1 < n; i++)
        {
            BidiClass before = types[i - 1];
            BidiClass after = types[i + 1];
            if (before == after && before == BidiClass.EN && types[i] is BidiClass.ES or BidiClass.CS)
            {
                types[i] = BidiClass.EN;
            }
            else if (before == after && before == BidiClass.AN && types[i] == BidiClass.CS)
            {
                types[i] = BidiClass.AN;
            }
        }

        // W5: currency and percent signs next to European numbers belong to them.
        for (int i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET)
            {
                continue;
            }

            int end = i;
            while (end < n && types[end] == BidiClass.ET)
            {
                end++;
            }

            bool touchesNumber = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            for (int k = i; k < end; k++)
            {
                types[k] = touchesNumber ? BidiClass.EN : BidiClass.ON;
            }

            i = end - 1;
        }

        // W6, W7: leftover separators are neutral; European numbers in left-to-right context are L.
        lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.ES or BidiClass.CS:
                    types[i] = BidiClass.ON;
                    break;
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.L:
                    types[i] = BidiClass.L;
                    break;
            }
        }

        // N1, N2: neutrals between two of the same direction take it, others the paragraph's.
        for (int i = 0; i < n; i++)
        {
            if (types[i] is not (BidiClass.WS or BidiClass.ON))
            {
                continue;
            }

            int end = i;
            while (end < n && types[end] is BidiClass.WS or BidiClass.ON)
            {
                end++;
            }

            BidiClass before = i == 0 ? edge : Direction(types[i - 1]);
            BidiClass after = end == n ? edge : Direction(types[end]);
            BidiClass resolved = before == after ? before : edge;
            for (int k = i; k < end; k++)
            {
                types[k] = resolved;
            }

            i = end - 1;
        }

        // I1, I2.
        var levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = (paragraphLevel, types[i]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.EN or BidiClass.AN) => 2,
                (0, _) => 0,
                (_, BidiClass.L or BidiClass.EN or BidiClass.AN) => 2,
                _ => 1,
            };
        }

        return levels;
    }

    /// <summary>
    /// The visual order of items with the given levels (rule L2): from the highest level down to
    /// the lowest odd one, every run at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<byte> levels)
    {
        var order = new int[levels.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        if (order.Length == 0)
        {
            return order;
        }

        byte highest = levels.Max();
        byte lowestOdd = levels.Where(l => l % 2 == 1).DefaultIfEmpty((byte)(highest + 1)).Min();
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < order.Length; i++)
            {
                if (levels[order[i]] < level)
                {
                    continue;
                }

                int end = i;
                while (end < order.Length && levels[order[end]] >= level)
                {
                    end++;
                }

                Array.Reverse(order, i, end - i);
                i = end;
            }
        }

        return order;
    }

    // Numbers count as right-to-left when deciding the direction of the neutrals around them.
    private static BidiClass Direction(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static BidiClass Classify(int cp)
    {
        switch (cp)
        {
            case >= '0' and <= '9':
            case >= 0x06F0 and <= 0x06F9: // Persian digits are European numbers to the bidi rules
            case >= 0xFF10 and <= 0xFF19:
                return BidiClass.EN;
            case >= 0x0660 and <= 0x0669:
            case 0x066B or 0x066C:
                return BidiClass.AN;
            case '+' or '-' or 0x2212:
                return BidiClass.ES;
            case '#' or '$' or '%' or 0x00B0 or 0x00B1 or 0x066A or 0x2030:
                return BidiClass.ET;
            case ',' or '.' or ':' or '/' or 0x00A0 or 0x060C:
                return BidiClass.CS;
            case ' ' or '\t' or 0x3000 or (>= 0x2000 and <= 0x200A):
                return BidiClass.WS;
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C or 0x061B or 0x061F:
                return BidiClass.AL;
        }

        UnicodeFunctions unicode = UnicodeFunctions.Default;
        UnicodeGeneralCategory category = unicode.GetGeneralCategory(cp);
        switch (category)
        {
            case UnicodeGeneralCategory.NonSpacingMark or UnicodeGeneralCategory.EnclosingMark:
            case UnicodeGeneralCategory.Format:
                return BidiClass.NSM;
            case UnicodeGeneralCategory.CurrencySymbol:
                return BidiClass.ET;
        }

        Script script = unicode.GetScript(cp);
        if (script == Script.Common || script == Script.Inherited || script == Script.Unknown)
        {
            return BidiClass.ON;
        }

        if (script.HorizontalDirection == HarfBuzzSharp.Direction.RightToLeft)
        {
            return script == Script.Arabic || script == Script.Syriac || script == Script.Thaana || script == Script.Nko
                ? BidiClass.AL
                : BidiClass.R;
        }

        return BidiClass.L;
    }
}

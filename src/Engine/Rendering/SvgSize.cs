/*
 * Gives Sprite.Load the size of a picture by reading only XML, so no rasterizer is involved. Read
 * stops at the root element, takes its width and height through Length, and turns to the viewBox
 * when either is unusable. It then reads on to the end of the file before returning, so a size is
 * returned only for a file that parses to its end.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace DogCare.Engine;

/// <summary>Reads an SVG file's width and height (or its viewBox) without drawing it, and checks that the file is well-formed.</summary>
internal static class SvgSize
{
    public static Vector2 Read(string path)
    {
        if (!File.Exists(path)) throw new AssetLoadException(path, "file not found");
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                // The declaration, comments and whitespace before the root are skipped, so the
                // first element met is the root.
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") throw new AssetLoadException(path, "the root element is not <svg>");
                float w = Length(reader.GetAttribute("width"));
                float h = Length(reader.GetAttribute("height"));
                // One unusable length is enough to replace both, so width and height come from the
                // same source. With width="100%" and viewBox="0 0 200 100", Length gives 0 and the
                // size becomes 200 by 100.
                if ((w <= 0 || h <= 0) && reader.GetAttribute("viewBox") is { } vb)
                {
                    var parts = vb.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length == 4)
                    {
                        w = float.Parse(parts[2], CultureInfo.InvariantCulture);
                        h = float.Parse(parts[3], CultureInfo.InvariantCulture);
                    }
                }
                if (w <= 0 || h <= 0) throw new AssetLoadException(path, "no width/height or viewBox");
                // The rasterizer draws what it can of a cut-off file, so the whole file is read here to catch one.
                while (reader.Read()) { }
                return new Vector2(w, h);
            }
            throw new AssetLoadException(path, "no <svg> element");
        }
        catch (XmlException e)
        {
            throw new AssetLoadException(path, "malformed XML: " + e.Message);
        }
    }

    /// <summary>
    /// Returns 0 for whatever gives no absolute size: missing, blank, a percentage or an unknown
    /// unit. "64px" and "64" both give 64, while "4em" fails to parse and gives 0.
    /// </summary>
    private static float Length(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return 0;
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        if (s.EndsWith('%')) return 0;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}

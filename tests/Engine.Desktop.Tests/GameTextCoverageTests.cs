using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>
/// Every text the game ships (the localized tables, the built-in table and the languages' own
/// names) must be drawable by the shipped fonts; the CJK font is cut down, so a new text with a
/// character it lacks would show as boxes until the font is cut again.
/// </summary>
public partial class GameTextCoverageTests
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "GameText");

    private static IEnumerable<(string Where, string Text)> GameTexts()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var text in Strings(doc.RootElement)) yield return (Path.GetFileName(file), text);
        }
        var names = File.ReadAllText(Path.Combine(Folder, "LanguageNames.cs"));
        foreach (Match m in NativeName().Matches(names)) yield return ("LanguageNames.cs", m.Groups[1].Value);
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) foreach (var s in Strings(p.Value)) yield return s; break;
            case JsonValueKind.Array: foreach (var i in e.EnumerateArray()) foreach (var s in Strings(i)) yield return s; break;
        }
    }

    [GeneratedRegex("=> \"([^\"]+)\"")]
    private static partial Regex NativeName();

    [Fact]
    public void EveryShippedText_HasItsGlyphsInTheFontChain()
    {
        var faces = TestFonts.Chain.Select(path => new SKFont(SKTypeface.FromFile(path))).ToList();
        var texts = GameTexts().ToList();
        Assert.True(texts.Count > 1000, $"only {texts.Count} texts found");
        var missing = new List<string>();
        foreach (var (where, text) in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Spaces and joiners draw nothing of their own.
                if (Rune.IsWhiteSpace(rune) || rune.Value is 0x200C or 0x200D) continue;
                if (!faces.Any(f => f.ContainsGlyph(rune.Value))) missing.Add($"{where}: U+{rune.Value:X4} in \"{text}\"");
            }
        }
        Assert.Empty(missing);
        Assert.Contains(texts, t => t.Text == "日本語");
    }
}

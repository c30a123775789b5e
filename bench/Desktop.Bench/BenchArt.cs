using System.Globalization;

namespace DogCare.Bench;

/// <summary>
/// The pictures both loops draw: ten rounded, outlined shapes written as SVG files into a
/// folder of their own, so the benchmark does not depend on which art the game has yet.
/// </summary>
internal static class BenchArt
{
    public const int Kinds = 10;

    private static readonly string[] Colours =
    {
        "#FFD23F", "#FF9F1C", "#FF6B6B", "#FF8FB8", "#A685E2", "#7EC8F2", "#4FA7E0", "#8BD17C", "#58B368", "#FFC83D",
    };

    /// <summary>Writes Art/shape_N.svg under <paramref name="assetsRoot"/>; returns their asset paths.</summary>
    public static string[] Write(string assetsRoot)
    {
        var dir = Path.Combine(assetsRoot, "Art");
        Directory.CreateDirectory(dir);
        var paths = new string[Kinds];
        for (int i = 0; i < Kinds; i++)
        {
            int size = 72 + i * 6;
            string r = (size * 0.2f).ToString(CultureInfo.InvariantCulture);
            string svg =
                $"""
                <svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}" viewBox="0 0 {size} {size}">
                  <rect x="4" y="4" width="{size - 8}" height="{size - 8}" rx="{r}" fill="{Colours[i]}" stroke="#4A2F1E" stroke-width="5"/>
                  <circle cx="{size * 0.35f:0.#}" cy="{size * 0.35f:0.#}" r="{size * 0.12f:0.#}" fill="#FFFFFF" opacity="0.7"/>
                </svg>
                """;
            File.WriteAllText(Path.Combine(dir, $"shape_{i}.svg"), svg);
            paths[i] = $"Art/shape_{i}.svg";
        }
        return paths;
    }
}

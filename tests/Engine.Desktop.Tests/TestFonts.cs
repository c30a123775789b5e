namespace DogCare.Engine.Desktop.Tests;

/// <summary>The game's shipped fonts, copied next to the tests, in fallback order.</summary>
internal static class TestFonts
{
    public static readonly IReadOnlyList<string> Chain =
    [
        Path.Combine(AppContext.BaseDirectory, "Fonts", "Quicksand-Bold.ttf"),
        Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSans-Bold.ttf"),
        Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansArabic-Bold.ttf"),
        Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansThai-Bold.ttf"),
        Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansCJKsc-Bold-Subset.otf"),
    ];
}

using System.Text.Json;
using DogCare.Engine;

namespace DogCare.Game.Tests.Language;

/// <summary>Reads a language's text table straight from the assets, to compare tables with each other.</summary>
internal static class LocalizationTables
{
    public static IReadOnlyCollection<string> Keys(SystemLanguage language)
    {
        var path = Assets.PathOf(LocalizationService.TableFolder + "/" + language + ".json");
        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)!.Keys;
    }
}

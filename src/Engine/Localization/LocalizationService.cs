using System.Globalization;
using System.Text.Json;

namespace DogCare.Engine;

/// <summary>
/// The current interface language and the localized texts of the scenes. The choice is kept in
/// the preference store under <see cref="PreferenceKey"/>; with nothing stored the device's own
/// language is current. Texts come from one table per language in the assets
/// (<c>Text/&lt;Language&gt;.json</c>, an object of key to text); a key missing in the current
/// language falls back to English and then to the key itself, so no label is ever left blank.
/// </summary>
public sealed class LocalizationService
{
    public const string PreferenceKey = "GameLanguage";
    public const string TableFolder = "Text";
    public const SystemLanguage Fallback = SystemLanguage.English;

    private static readonly WorldLocal<LocalizationService?> _instance = new();

    private readonly World _world;
    private readonly Dictionary<SystemLanguage, Dictionary<string, string>?> _tables = new();
    private Action<SystemLanguage> _localeChanged = static _ => { };

    private LocalizationService(World world)
    {
        _world = world;
    }

    /// <summary>The service of the current world, made on first use.</summary>
    public static LocalizationService Instance
    {
        get
        {
            var s = _instance.Value;
            if (s == null || s._world != World.Current) _instance.Value = s = new LocalizationService(World.Current);
            return s;
        }
    }

    /// <summary>Raised with the new language after every change of <see cref="CurrentLanguage"/>.</summary>
    public event Action<SystemLanguage> LocaleChanged
    {
        add => _localeChanged = (Action<SystemLanguage>)Delegate.Combine(_localeChanged, value);
        remove => _localeChanged = (Action<SystemLanguage>?)Delegate.Remove(_localeChanged, value) ?? (static _ => { });
    }

    /// <summary>The language the device reports; tests set it.</summary>
    public SystemLanguage DeviceLanguage { get; set; } = FromCulture(CultureInfo.CurrentUICulture);

    public SystemLanguage CurrentLanguage
    {
        get
        {
            var stored = _world.Preferences.GetString(PreferenceKey, "");
            return Enum.TryParse<SystemLanguage>(stored, out var l) && Enum.IsDefined(l) ? l : DeviceLanguage;
        }
        set
        {
            // Stored at once: a language chosen just before the window closes must survive.
            _world.Preferences.SetString(PreferenceKey, value.ToString());
            _world.Preferences.Save();
            _localeChanged(value);
        }
    }

    /// <summary>Whether the game carries a table for the language.</summary>
    public bool HasTable(SystemLanguage language) => Table(language) != null;

    /// <summary>The text of a key in the current language.</summary>
    public string Get(string key) => Get(key, CurrentLanguage);

    public string Get(string key, SystemLanguage language)
    {
        if (Table(language) is { } t && t.TryGetValue(key, out var text)) return text;
        if (Table(Fallback) is { } f && f.TryGetValue(key, out var english)) return english;
        return key;
    }

    private Dictionary<string, string>? Table(SystemLanguage language)
    {
        if (_tables.TryGetValue(language, out var table)) return table;
        table = Load(language);
        _tables[language] = table;
        return table;
    }

    private Dictionary<string, string>? Load(SystemLanguage language)
    {
        string asset = TableFolder + "/" + language + ".json";
        if (!Assets.Exists(asset)) return null;
        try
        {
            using var stream = File.OpenRead(Assets.PathOf(asset));
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stream);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Text table {asset} not read: {e.Message}");
            return null;
        }
    }

    /// <summary>The system language of a culture (by its language, and for Chinese by its script).</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        string name = culture.Name;
        string two = culture.TwoLetterISOLanguageName;
        if (two == "zh")
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return two switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            // The invariant culture (CI machines, containers) reads as English.
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }
}

/*
 * Keeps the chosen language's short texts in the preferences, where labels read them by key.
 * SetLanguage copies one language's row from the table into the preferences, records its number
 * and then raises LanguageChanged, so listeners that reread their labels get the new texts. The
 * table is loaded from a JSON asset on first use and checked in full, which lets later lookups go
 * without checks.
 */
using System.Text.Json;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Language;

/// <summary>
/// The game's own small text table: twenty languages of 46 short interface texts, written into
/// string preferences under their keys when a language is chosen. Persistent: the first copy wins.
/// The texts are data, read once from the assets.
/// </summary>
public sealed class MultiLanguageText : Behaviour
{
    public const string LanguageKey = "WhichLanguage";
    public const string TableAsset = "Text/BuiltIn/MultiLanguageText.json";
    public const int LanguageCount = 20;

    /// <summary>
    /// Each key is also the preference name its text is stored under, with no prefix, so a new key
    /// must not equal the name of another preference. It must also be present in every language of
    /// the asset, or loading fails.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "sound", "music", "vibration", "sensitivity", "language", "playmysong", "miss", "revive", "congratulations",
        "runover", "normal", "expert", "endless", "distance", "score", "best", "loading", "selectfile", "goup",
        "permission", "permissiontext", "ok", "cancel", "level", "taptoplay", "equipped", "buy", "select", "selected",
        "continue", "nothanks", "swipetobegin", "privacypolicy", "credit", "headphones", "hint", "on", "off", "high",
        "low", "setting", "perfect", "matchover", "nextsong", "shop", "internet",
    };

    private static readonly WorldLocal<MultiLanguageText?> _instance = new();
    /// <summary>
    /// Starts with a handler that does nothing, so raising the event needs no null check.
    /// </summary>
    private static readonly WorldLocal<Action<int>> _languageChanged = new(() => static _ => { });
    /// <summary>
    /// Lazy also remembers a failed load: a bad asset throws the same exception on each later use
    /// without being read again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<IReadOnlyDictionary<string, string>>> Table = new(LoadTable);

    public static MultiLanguageText? Instance => _instance.Value;

    /// <summary>Raised with the language number after every choice.</summary>
    public static event Action<int> LanguageChanged
    {
        add => _languageChanged.Value += value;
        // Delegate.Remove returns null once no handler is left, so the empty handler is put back
        // to keep the value callable.
        remove => _languageChanged.Value = (Action<int>?)Delegate.Remove(_languageChanged.Value, value) ?? (static _ => { });
    }

    protected override void Awake() => PersistentService.Claim(_instance, this);

    public void SetLanguage(int no)
    {
        // Texts come before the event, because handlers read them back through GetStringForLabel.
        StoreText(no);
        Debug.Log("Language " + no);
        World.Preferences.SetInt(LanguageKey, no);
        _languageChanged.Value(no);
    }

    /// <summary>Writes the 46 texts of language no (1..20); any other number writes nothing.</summary>
    public void StoreText(int no)
    {
        if (no < 1 || no > LanguageCount) return;
        // Languages count from 1 and the table from 0: language 20 is element 19.
        var texts = Table.Value[no - 1];
        foreach (var key in Keys) World.Preferences.SetString(key, texts[key]);
    }

    /// <summary>
    /// Reads the stored copy, not the table, so it needs no Instance and gives an empty text until
    /// a language has been stored.
    /// </summary>
    public static string GetStringForLabel(string key) => World.Current.Preferences.GetString(key, "");

    /// <summary>One language's texts by key, element no - 1 for language no.</summary>
    public static IReadOnlyDictionary<string, string> TextsOf(int no) => Table.Value[no - 1];

    private static IReadOnlyList<IReadOnlyDictionary<string, string>> LoadTable()
    {
        using var stream = File.OpenRead(Assets.PathOf(TableAsset));
        var rows = JsonSerializer.Deserialize<List<Row>>(stream, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
            ?? throw new InvalidDataException(TableAsset + " is empty");
        // Exactly 20 rows, with numbers in range and none repeated, means that every slot is
        // filled when the loop ends.
        if (rows.Count != LanguageCount) throw new InvalidDataException($"{TableAsset} holds {rows.Count} languages, not {LanguageCount}");
        var table = new IReadOnlyDictionary<string, string>[LanguageCount];
        foreach (var row in rows)
        {
            // Rows may come in any order, as the number picks the slot: row 7 goes to element 6. A
            // row without a number reads as 0 and is refused.
            if (row.No < 1 || row.No > LanguageCount || table[row.No - 1] != null) throw new InvalidDataException($"{TableAsset}: bad language number {row.No}");
            foreach (var key in Keys)
                if (!row.Texts.ContainsKey(key)) throw new InvalidDataException($"{TableAsset}: language {row.No} lacks '{key}'");
            table[row.No - 1] = row.Texts;
        }
        return table;
    }

    private sealed class Row
    {
        public int No { get; set; }
        public string Language { get; set; } = "";
        /// <summary>
        /// Starts empty, so a row that leaves out its texts fails the key check with a message
        /// naming the language.
        /// </summary>
        public Dictionary<string, string> Texts { get; set; } = new();
    }
}

/*
 * Maps a language to the name its own speakers use, so a reader can find it whatever language the
 * interface is in.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Language;

/// <summary>Each interface language's own name, in its own script, as its button shows it.</summary>
public static class LanguageNames
{
    /// <summary>
    /// The names are fixed and do not pass through the text table or the current language. A
    /// language without a case falls back to its enum name instead of throwing, unlike
    /// LanguageManager.HandlerOf, so a forgotten entry shows up only as an English identifier.
    /// </summary>
    public static string Native(SystemLanguage language) => language switch
    {
        SystemLanguage.English => "English",
        SystemLanguage.Arabic => "العربية",
        SystemLanguage.ChineseSimplified => "简体中文",
        SystemLanguage.ChineseTraditional => "繁體中文",
        SystemLanguage.Thai => "ไทย",
        SystemLanguage.Vietnamese => "Tiếng Việt",
        SystemLanguage.French => "Français",
        SystemLanguage.German => "Deutsch",
        SystemLanguage.Czech => "Čeština",
        SystemLanguage.Dutch => "Nederlands",
        SystemLanguage.Indonesian => "Bahasa Indonesia",
        SystemLanguage.Russian => "Русский",
        SystemLanguage.Korean => "한국어",
        SystemLanguage.Japanese => "日本語",
        SystemLanguage.Italian => "Italiano",
        SystemLanguage.Swedish => "Svenska",
        SystemLanguage.Spanish => "Español",
        SystemLanguage.Portuguese => "Português",
        _ => language.ToString(),
    };
}

namespace DogCare.Game.Scenes;

/// <summary>
/// One sample per interface language of the language screen: the language's own name and a
/// word of the game in it. The CJK words are ones the cut-down CJK font holds.
/// </summary>
public static class GallerySamples
{
    public static readonly IReadOnlyList<(string Language, string Name, string Word)> Languages = new[]
    {
        ("English", "English", "Shop"),
        ("Arabic", "العربية", "متجر"),
        ("ChineseSimplified", "简体中文", "商店"),
        ("ChineseTraditional", "繁體中文", "商店"),
        ("Thai", "ไทย", "ร้านค้า"),
        ("Vietnamese", "Tiếng Việt", "Cửa hàng"),
        ("French", "Français", "Boutique"),
        ("German", "Deutsch", "Laden"),
        ("Czech", "Čeština", "Obchod"),
        ("Dutch", "Nederlands", "Winkel"),
        ("Indonesian", "Bahasa Indonesia", "Toko"),
        ("Russian", "Русский", "Магазин"),
        ("Korean", "한국어", "상점"),
        ("Japanese", "日本語", "ショップ"),
        ("Italian", "Italiano", "Negozio"),
        ("Swedish", "Svenska", "Butik"),
        ("Spanish", "Español", "Tienda"),
        ("Portuguese", "Português", "Loja"),
    };
}

using DogCare.Engine;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// The home menus' own pieces of text in the current language, and the panels filled by the
/// missions, language and more-apps features.
/// </summary>
public static class MenuTexts
{
    private static readonly (string Screen, string Key)[] Titles =
    {
        ("SettingScreen", "settings"), ("LanguageScreen", "language"), ("ShopScreen", "shop"), ("DogScreen", "dogs"),
        ("MissionScreen", "missions"), ("badgeScreen", "badges"), ("MoreAppsScreen", "moreapps"), ("MiniGamePopup", "minigames"),
    };

    /// <summary>Fills the three feature panels and makes the screens' titles follow the language.</summary>
    public static void Apply(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (ContentOf(canvas, "MissionScreen") is { } missions) MissionScreenContent.Build(missions);
        if (ContentOf(canvas, "LanguageScreen") is { } languages) LanguageScreenContent.Build(languages);
        if (ContentOf(canvas, "MoreAppsScreen") is { } apps) MoreAppsContent.Build(apps, top: 110f);
        foreach (var (screen, key) in Titles)
        {
            var title = canvas.Transform.Find(screen)?.Find("Panel")?.Find("Title")?.Find("LblTitle");
            if (title?.Object.GetComponent<Text>() != null) title.Object.AddComponent<LocalizedText>(l => l.Key = key);
        }
    }

    private static RectTransform? ContentOf(SceneObject canvas, string screen) =>
        canvas.Transform.Find(screen)?.Find("Panel")?.Find(MainScreenScene.ContentName)?.Object.GetComponent<RectTransform>();
}

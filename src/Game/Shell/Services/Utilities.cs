namespace DogCare.Game.Shell.Services;

/// <summary>
/// The buttons that leave the game. On the desktop there is no store, so each opens only the
/// link a deployment set for it, and nothing otherwise.
/// </summary>
public static class Utilities
{
    public static void RateApp() => OpenIfSet(AppInfo.Instance?.DESKTOP_RATE_LINK);

    public static void ShowMoreGames() => OpenIfSet(AppInfo.Instance?.DESKTOP_HOMEPAGE);

    public static void ShowPrivacy() => OpenIfSet(AppInfo.Instance?.PRIVACY_LINK);

    private static void OpenIfSet(string? link)
    {
        if (!string.IsNullOrWhiteSpace(link)) UrlOpener.Open(link);
    }
}

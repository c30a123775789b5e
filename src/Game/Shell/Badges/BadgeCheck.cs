using DogCare.Engine;

namespace DogCare.Game.Shell.Badges;

/// <summary>
/// Counts won mini-games and says when the fifth since the last offer may offer a badge. Once
/// thirty badges are picked the count runs on and no offer comes again.
/// </summary>
public static class BadgeCheck
{
    public const string ShowBadgeKey = "ShowBadge";
    public const string NoOfUsedKey = "NoOfUsed";
    public const string UsedSuffix = "_isUsed";
    public const string CollectedSuffix = "_collected";
    public const int WinsPerOffer = 5;
    public const int MaxBadges = 30;

    /// <summary>Counts one win; true when the badge canvas is to show (the count is back at 0 then).</summary>
    public static bool Run(Preferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(ShowBadgeKey)) prefs.SetInt(ShowBadgeKey, 0);
        int count = prefs.GetInt(ShowBadgeKey) + 1;
        prefs.SetInt(ShowBadgeKey, count);
        if (count == WinsPerOffer && prefs.GetInt(NoOfUsedKey, 0) < MaxBadges)
        {
            prefs.SetInt(ShowBadgeKey, 0);
            return true;
        }
        return false;
    }

    public static bool IsUsed(Preferences prefs, string badge) => prefs.GetInt(badge + UsedSuffix, 0) == 1;
    public static bool IsCollected(Preferences prefs, string badge) => prefs.GetInt(badge + CollectedSuffix, 0) == 1;
}

using DogCare.Engine;

namespace DogCare.Game.Shell.Missions;

/// <summary>
/// The seven missions over the activity completion counters, read from the preference store.
/// Missions 1..5 pay coins, 6 and 7 give dogs 5 and 6. The mini-games (activity 6) count for none.
/// </summary>
public static class MissionRules
{
    public const string CompletedKey = "ViewCompleted";
    public const string ClaimedKey = "IsClaimed";
    public const string UnlockedKey = "IsCharacterUnlocked";
    public const int Count = 7;

    /// <summary>Activity and target of missions 1..5.</summary>
    public static readonly (int Activity, int Target)[] CoinMissions =
    {
        (3, 3), (4, 5), (0, 3), (10, 5), (2, 10),
    };

    /// <summary>Mission 6: five activities, each to 5.</summary>
    public static readonly int[] Mission6Activities = { 8, 5, 9, 1, 7 };
    public const int Mission6Target = 5;

    /// <summary>Mission 7: every activity but the mini-games, each to 25.</summary>
    public static readonly int[] Mission7Activities = { 0, 1, 2, 3, 4, 5, 7, 8, 9, 10 };
    public const int Mission7Target = 25;

    /// <summary>The dog each dog mission gives, by mission number.</summary>
    public static int DogOf(int mission) => mission switch
    {
        6 => 5,
        7 => 6,
        _ => throw new ArgumentOutOfRangeException(nameof(mission)),
    };

    private static Preferences Prefs => World.Current.Preferences;

    /// <summary>Completions of an activity (0 when never finished).</summary>
    public static int Completed(int activity) => Prefs.GetInt(CompletedKey + activity, 0);

    /// <summary>A counter as shown: capped at its target.</summary>
    public static int Shown(int activity, int target) => Math.Min(Completed(activity), target);

    public static bool IsReached(int mission) => mission switch
    {
        >= 1 and <= 5 => Completed(CoinMissions[mission - 1].Activity) >= CoinMissions[mission - 1].Target,
        6 => Mission6Activities.All(a => Completed(a) >= Mission6Target),
        7 => Mission7Activities.All(a => Completed(a) >= Mission7Target),
        _ => throw new ArgumentOutOfRangeException(nameof(mission)),
    };

    public static bool IsClaimed(int mission) => Prefs.GetInt(ClaimedKey + mission, 0) != 0;

    public static bool IsDogOwned(int dog) => Prefs.GetInt(UnlockedKey + dog, 0) == 1;

    /// <summary>Sum of the capped counters of mission 6 or 7, and the sum's target.</summary>
    public static (int Sum, int Target) Progress(int mission) => mission switch
    {
        6 => (Mission6Activities.Sum(a => Shown(a, Mission6Target)), Mission6Activities.Length * Mission6Target),
        7 => (Mission7Activities.Sum(a => Shown(a, Mission7Target)), Mission7Activities.Length * Mission7Target),
        _ => (Shown(CoinMissions[mission - 1].Activity, CoinMissions[mission - 1].Target), CoinMissions[mission - 1].Target),
    };

    /// <summary>
    /// The home screen's marker rule: a mission reached and not yet claimed; a dog mission also
    /// needs its dog still unowned (a dog bought in the shop closes its mission).
    /// </summary>
    public static bool AnyToClaim()
    {
        for (int k = 1; k <= 5; k++)
            if (IsReached(k) && !IsClaimedRaw(k)) return true;
        for (int k = 6; k <= 7; k++)
            if (IsReached(k) && !IsClaimedRaw(k) && Prefs.GetInt(UnlockedKey + DogOf(k), 0) == 0) return true;
        return false;
    }

    // The marker reads the keys as "reads 0", as the claim buttons do.
    private static bool IsClaimedRaw(int mission) => Prefs.GetInt(ClaimedKey + mission, 0) != 0;
}

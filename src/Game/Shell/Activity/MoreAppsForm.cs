namespace DogCare.Game.Shell.Activity;

/// <summary>How a scene's more-apps overlay opens.</summary>
public enum MoreAppsForm
{
    /// <summary>Shown 1.2 s after the tap, time stopped 0.5 s later (care rooms, the kitchen, most games).</summary>
    CareRoom,

    /// <summary>Shown 0.8 s after the tap, time stopped 0.3 s later unless an end panel is up.</summary>
    MiniGame,

    /// <summary>
    /// The mini-game form without the run's request flag: the flag is neither tested, set nor
    /// cleared (archery, basketball); the game's own end guard (<see cref="MoreAppsOverlay.CanShow"/>) stands in.
    /// </summary>
    MiniGameWithoutHomeTap,
}

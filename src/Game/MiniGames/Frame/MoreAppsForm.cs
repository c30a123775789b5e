namespace DogCare.Game.MiniGames.Frame;

/// <summary>How a scene's more-apps overlay opens.</summary>
public enum MoreAppsForm
{
    /// <summary>Shown 1.2 s after the tap, time stopped 0.5 s later.</summary>
    CareRoom,

    /// <summary>Shown 0.8 s after the tap, time stopped 0.3 s later unless an end panel is up.</summary>
    MiniGame,
}

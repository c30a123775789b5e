using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>What the mini-game kit put into a scene, for the game's controller.</summary>
public sealed class MiniGameSceneParts
{
    public required ActivitySceneParts Kit { get; init; }

    /// <summary>The game-over panel, switched off; null in a game that cannot be lost.</summary>
    public SceneObject? GameOver { get; init; }

    /// <summary>The badge canvas, switched off; it opens the completion panel itself after a choice.</summary>
    public required SceneObject BadgeCanvas { get; init; }

    /// <summary>The current dog cheering on the completion panel.</summary>
    public required SceneObject HappyDog { get; init; }

    public required SceneObject MoreAppsScreen { get; init; }
    public required Button MoreAppsButton { get; init; }
    public required Button MoreAppsClose { get; init; }

    /// <summary>One burst per fifth of the bar, at that point of the bar.</summary>
    public required ParticleSystem[] StepEffects { get; init; }

    /// <summary>Binds the more-apps buttons to the scene's overlay and gives it its screen.</summary>
    public void BindMoreApps(MoreAppsOverlay overlay, Action show, Action hide)
    {
        overlay.MoreAppsScreen = MoreAppsScreen;
        MoreAppsButton.OnClick.AddListener(show);
        MoreAppsClose.OnClick.AddListener(hide);
    }
}

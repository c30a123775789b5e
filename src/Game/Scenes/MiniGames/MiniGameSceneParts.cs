using DogCare.Engine;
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

    /// <summary>The scene's more-apps overlay, its buttons bound: the game sets its hooks and forwards its handlers to it.</summary>
    public required MoreAppsOverlay MoreApps { get; init; }

    /// <summary>One burst per step of the bar (a fifth, unless the game said otherwise), at that point of the bar.</summary>
    public required ParticleSystem[] StepEffects { get; init; }
}

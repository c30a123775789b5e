using DogCare.Engine;

namespace DogCare.Game.MiniGames.Frame;

/// <summary>How a won game ends (<see cref="MiniGameFrame.Win"/>): its waits around the badge check and its panels.</summary>
public sealed record MiniGameWin
{
    /// <summary>The completion panel, switched on last.</summary>
    public required SceneObject Complete { get; init; }

    /// <summary>The badge canvas; when the check offers a badge it opens the panel itself.</summary>
    public SceneObject? BadgeCanvas { get; init; }

    /// <summary>The game's next button, switched off when no badge is offered.</summary>
    public SceneObject? Next { get; init; }

    /// <summary>The wait before the badge check (the game's first wait); null: none.</summary>
    public Func<Wait>? FirstWait { get; init; }

    /// <summary>The wait between a check without an offer and the panel (the game's second wait); null: none.</summary>
    public Func<Wait>? SecondWait { get; init; }
}

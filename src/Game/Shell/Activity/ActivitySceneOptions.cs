namespace DogCare.Game.Shell.Activity;

/// <summary>What the activity kit puts into a scene.</summary>
public sealed class ActivitySceneOptions
{
    /// <summary>The scene's row of the catalogue: its activity number and kind come from there.</summary>
    public ActivityRow? Activity { get; set; }

    public ActivitySceneKind Kind { get; set; } = ActivitySceneKind.Activity;

    /// <summary>
    /// The scene's activity number (0 bath visit .. 10 washroom), made the run's `LevelNo` when the
    /// scene starts, so a scene started on its own counts and pays as itself. Null takes the row's
    /// number, else keeps the run's value (a mini-game then uses 6).
    /// </summary>
    public int? LevelNo { get; set; }

    /// <summary>The progress bar "FillBG" and "Fill"; the car drive has none.</summary>
    public bool ProgressBar { get; set; } = true;

    public bool RestartButton { get; set; } = true;

    /// <summary>The pause button that opens the exit pop-up (the back key opens it either way).</summary>
    public bool PauseButton { get; set; } = true;

    /// <summary>The more-games button; it only shows where the game has a more-games page to open.</summary>
    public bool MoreGamesButton { get; set; } = true;

    /// <summary>Adds the run's services when the scene is started on its own (development, tests).</summary>
    public bool AddRunServices { get; set; } = true;

    /// <summary>The reward of each activity, by activity number; null keeps the panel's own table.</summary>
    public int[]? Coins { get; set; }
}

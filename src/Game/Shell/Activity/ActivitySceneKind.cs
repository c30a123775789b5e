namespace DogCare.Game.Shell.Activity;

/// <summary>What kind of scene the activity kit dresses.</summary>
public enum ActivitySceneKind
{
    /// <summary>A care room or the kitchen: the completion panel pays the activity's reward.</summary>
    Activity,

    /// <summary>A mini-game: activity number 6, the panel pays nothing and its double button cannot be tapped.</summary>
    MiniGame,
}

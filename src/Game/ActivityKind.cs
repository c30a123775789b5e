namespace DogCare.Game;

/// <summary>Which kit an activity is built on.</summary>
public enum ActivityKind
{
    /// <summary>A care room on the care-room kit, reached from the home screen.</summary>
    CareRoom,

    /// <summary>The kitchen and its foods, reached from the home screen.</summary>
    Kitchen,

    /// <summary>A mini-game on the mini-game frame, reached from the mini-game pop-up.</summary>
    MiniGame,
}

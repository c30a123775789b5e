namespace DogCare.Game.MiniGames.DogRace;

/// <summary>The speed multipliers the race writes at once: the three scenery layers and the road items.</summary>
public readonly record struct RaceSpeedRow(float Layer1, float Layer2, float Layer3, float Items)
{
    /// <summary>After a bone's power or the mud has worn off.</summary>
    public static readonly RaceSpeedRow Normal = new(1f, 2f, 3f, 2f);

    public static readonly RaceSpeedRow Power = new(1.4f, 3.5f, 3.4f, 3.5f);

    public static readonly RaceSpeedRow Mud = new(0.6f, 1.6f, 2.6f, 1.6f);

    /// <summary>The finish reached or the race lost: the scenery all but stops, the items stop.</summary>
    public static readonly RaceSpeedRow Stopped = new(0.02f, 0.01f, 0f, 0f);
}

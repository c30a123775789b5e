using DogCare.Engine;

namespace DogCare.Game.MiniGames.DogRace;

/// <summary>On the race's game-over panel: when it first shows, everything of the race stands still.</summary>
public sealed class DogRaceGameOver : Behaviour
{
    public PlayerMovement objPlayerMovement = null!;

    protected override void Start()
    {
        var race = objPlayerMovement;
        if (race == null || !race.IsAlive) return;
        race.StopBackground();
        race.SetItemSpeed(0f);
        race.StopSpawning();
        if (race.GetComponent<SkeletonAnimation>() is { } skeleton) skeleton.Enabled = false;
        race.Enabled = false;
    }
}

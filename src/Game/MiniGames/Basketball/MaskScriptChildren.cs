using DogCare.Engine;

namespace DogCare.Game.MiniGames.Basketball;

/// <summary>On each dot: tells the thrower when the dot lies on an obstacle, so the line ends there.</summary>
public sealed class MaskScriptChildren : Behaviour
{
    public TrajectoryBehaviour Thrower = null!;

    private static bool IsObstacle(Collider other) => !other.IsTrigger && !other.Object.CompareTag("Player");

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsObstacle(other)) Thrower.collided(Object);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsObstacle(other)) Thrower.uncollided(Object);
    }
}

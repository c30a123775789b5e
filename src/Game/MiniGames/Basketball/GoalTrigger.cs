using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Basketball;

/// <summary>The inside of the rim: the thrown ball passing through it is a goal, once per throw.</summary>
public sealed class GoalTrigger : Behaviour
{
    public BasketBallManager objGameManager = null!;
    public TrajectoryBehaviour objTrajectory = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != TrajectoryBehaviour.BallName) return;
        // A ball bouncing in the rim re-enters; it has scored already.
        if (!objTrajectory.isBallThrown || objTrajectory.isGoal || objGameManager.IsOver) return;
        objTrajectory.isGoal = true;
        objTrajectory.callOnce = true;
        objGameManager.RecordHit();
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.BoosterPick, false, true, 1f);
    }
}

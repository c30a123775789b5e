using DogCare.Engine;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>The goal flag: the car reaching it wins, once.</summary>
public sealed class Goal : Behaviour
{
    public CarController carController = null!;
    public bool OnlyOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CarPart.Is(other) || OnlyOnce || carController.HasEnded) return;
        OnlyOnce = true;
        carController.StartRoutine(carController.ReachGoal());
    }
}

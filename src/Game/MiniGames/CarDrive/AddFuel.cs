using DogCare.Engine;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>A fuel can on the track: the car driving into it fills its tank.</summary>
public sealed class AddFuel : Behaviour
{
    public CarController carController = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CarPart.Is(other) || carController.HasEnded) return;
        carController.Refuel();
        Destroy(Object);
        // Two car parts in one step must not take it twice.
        Enabled = false;
    }
}

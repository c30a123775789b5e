using DogCare.Engine;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>
/// A trigger on the car's top: the roof (crash) or the driver's head touching the ground means the
/// car has tipped over, and the drive is lost.
/// </summary>
public sealed class EndGame : Behaviour
{
    public const string GroundTag = "Ground";

    public CarController carController = null!;
    public CarDriveEnd Ending = CarDriveEnd.Crashed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(GroundTag)) carController.Crash(Ending, Transform.Position);
    }
}

using DogCare.Engine;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>Which colliders belong to the car: only they take cans and reach the goal.</summary>
public static class CarPart
{
    public const string Tag = "Player";

    public static bool Is(Collider other) => other.Object.CompareTag(Tag);
}

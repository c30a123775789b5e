namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>How a drive ended.</summary>
public enum CarDriveEnd
{
    None,
    Won,
    OutOfFuel,
    Crashed,
    HeadOnGround,
}

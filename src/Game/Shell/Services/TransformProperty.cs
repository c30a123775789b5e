namespace DogCare.Game.Shell.Services;

/// <summary>What a tween drives.</summary>
public enum TransformProperty
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
    LocalPosition = 3,
}

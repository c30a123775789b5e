using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>A spinner: one degree about z every frame (60 degrees a second at 60 frames a second).</summary>
public sealed class LoadingRotation : Behaviour
{
    protected override void Update() => Transform.LocalRotationZ = Transform.LocalRotationZ + 1f;
}

using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Turns its object steadily about z in game time (the completion panel's sun rays).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 20f;

    protected override void Update() => Transform.LocalRotationZ = Transform.LocalRotationZ + DegreesPerSecond * Time.Delta;
}

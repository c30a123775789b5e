using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Destroys its object once it has fallen below the bottom of the screen.</summary>
public sealed class DestroyObject : Behaviour
{
    public const float BottomY = -5.5f;

    protected override void Update()
    {
        if (Transform.Position.Y < BottomY) Destroy(Object);
    }
}

using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Destroys its object when an animation event calls <see cref="KillMe"/>.</summary>
public sealed class DestroyMe : Behaviour
{
    public void KillMe() => Destroy(Object);
}

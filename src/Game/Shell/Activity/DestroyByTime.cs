using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Destroys its object <see cref="lifetime"/> seconds after it starts.</summary>
public sealed class DestroyByTime : Behaviour
{
    public float lifetime;

    protected override void Start() => Destroy(Object, lifetime);
}

using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Stays switched on with chance two in three when its object starts.</summary>
public sealed class RandomActivate : Behaviour
{
    protected override void Start()
    {
        if (Random.Range(0, 3) == 1) Object.SetActive(false);
    }

    /// <summary>For an animation event or a button.</summary>
    public void DeleteMe() => Destroy(Object);
}

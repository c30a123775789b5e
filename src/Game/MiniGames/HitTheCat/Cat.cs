using DogCare.Engine;

namespace DogCare.Game.MiniGames.HitTheCat;

/// <summary>A running cat: where it meets the reach point it is caught in the dog's lane, or the game is lost.</summary>
public sealed class Cat : Behaviour
{
    public const string ReachPointName = "ReachPoint";

    public string currentLane = "";
    public InputManager objInputManager = null!;

    /// <summary>The cat reached the reach point (caught or not); it is judged once.</summary>
    public bool HasArrived { get; private set; }

    protected override void Start() => currentLane = Object.Name;

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasArrived || other.Object.Name != ReachPointName || objInputManager == null) return;
        if (objInputManager.isGameOver) return;
        HasArrived = true;
        objInputManager.CatArrived(this);
    }
}

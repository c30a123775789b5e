using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.Runner;

/// <summary>Scrolls its object to the left at the world speed times its own multiplier, after the frame's updates.</summary>
public sealed class MoveRelatively : Behaviour
{
    /// <summary>The world speed; taken from the main camera at start unless the scene set it.</summary>
    public Level? level;

    public float speedMultiplier = 1f;

    /// <summary>A speed of the object's own, added with a sign drawn once at start.</summary>
    public float speedOffset;

    public float actualSpeedOffset;

    protected override void Start()
    {
        level ??= World.MainCamera?.GetComponent<Level>();
        actualSpeedOffset = Random.Range(0f, 1f) < 0.5f ? speedOffset : -speedOffset;
    }

    protected override void LateUpdate()
    {
        if (level == null) return;
        float dx = Time.Delta * (level.mainSpeed * speedMultiplier + actualSpeedOffset);
        if (dx == 0f) return;
        Transform.Position -= new Vector3(dx, 0f, 0f);
    }
}

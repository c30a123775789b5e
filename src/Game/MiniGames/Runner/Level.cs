using DogCare.Engine;

namespace DogCare.Game.MiniGames.Runner;

/// <summary>
/// The world speed of a side-scrolling game, on the main camera. Everything that scrolls reads
/// <see cref="mainSpeed"/> and scales it by its own multiplier.
/// </summary>
public sealed class Level : Behaviour
{
    /// <summary>World speed in units a second.</summary>
    public float mainSpeed = 10f;

    /// <summary>The speed up to which <see cref="mainSpeed"/> grows.</summary>
    public float maxSpeed = 10f;

    /// <summary>Growth of the speed in units a second, each second, while below the top speed.</summary>
    public float acceleration = 10f;

    public float distanceRan;

    public float getDistance() => distanceRan;

    protected override void Start() => distanceRan = 0f;

    protected override void Update()
    {
        float dt = Time.Delta;
        distanceRan += mainSpeed * dt * 0.25f;
        // Grown per second and capped, so the speed is the same at any frame rate and never
        // ends up a frame's step above the top.
        if (mainSpeed < maxSpeed) mainSpeed = MathF.Min(maxSpeed, mainSpeed + acceleration * dt);
    }
}

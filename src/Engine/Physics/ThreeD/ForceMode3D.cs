namespace DogCare.Engine;

public enum ForceMode3D
{
    /// <summary>Acts through the next fixed step only: Δv = F·h/m.</summary>
    Force,

    /// <summary>Changes the velocity at once: Δv = J/m.</summary>
    Impulse,

    /// <summary>Changes the velocity at once by the given amount, whatever the mass.</summary>
    VelocityChange,
}

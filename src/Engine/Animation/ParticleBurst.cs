namespace DogCare.Engine;

/// <summary>A number of particles emitted at once, at a time within each play of the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

using System.Numerics;

namespace DogCare.Engine;

/// <summary>Two colliders touching through the simulation at the end of a step.</summary>
internal readonly record struct BodyContact(Collider A, Collider B, Vector2 Point);

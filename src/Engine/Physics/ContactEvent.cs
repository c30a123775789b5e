using System.Numerics;

namespace DogCare.Engine;

/// <summary>One callback pair to deliver after a fixed step: A hears about B and B about A.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider A, Collider B, Vector2 Point);

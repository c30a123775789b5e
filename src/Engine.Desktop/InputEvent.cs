using System.Numerics;

namespace DogCare.Engine.Desktop;

/// <summary>One raw window event; <see cref="At"/> is the pointer in window coordinates when it happened.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 At, Key Key = default);

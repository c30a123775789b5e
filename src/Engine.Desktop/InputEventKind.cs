namespace DogCare.Engine.Desktop;

/// <summary>What a raw window event was: the pointer moved, the left button changed, a key changed.</summary>
public enum InputEventKind
{
    Move,
    Press,
    Release,
    KeyDown,
    KeyUp,
}

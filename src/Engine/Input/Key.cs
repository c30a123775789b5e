namespace DogCare.Engine;

/// <summary>The keys the game reads: Escape is the phone's back key; arrows and A/D steer.</summary>
public enum Key
{
    Escape,
    Left,
    Right,
    A,
    D,
    Space,
    Enter,
    F11,
}

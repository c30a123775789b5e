/*
 * Choices for a TextStyle's Align; a zeroed style has Left.
 */
namespace DogCare.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

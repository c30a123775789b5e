namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>How lines sit within the widest line of a text.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

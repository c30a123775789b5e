namespace DogCare.Engine;

public enum DrawKind
{
    /// <summary>A sprite stretched over the quad.</summary>
    Sprite,
    /// <summary>A solid-colour quad.</summary>
    Rect,
    /// <summary>A text centred (per its alignment) in the quad.</summary>
    Text,
    /// <summary>A polyline of <see cref="DrawCommand.Points"/> with a width.</summary>
    Line,
    /// <summary>The blurred screen capture of <see cref="DrawCommand.Blur"/>, each pixel showing what lay behind it.</summary>
    ScreenBlur,
}

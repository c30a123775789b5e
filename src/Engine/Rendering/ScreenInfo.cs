namespace DogCare.Engine;

/// <summary>Size in pixels of the game's 16:9 picture (the letterboxed area of the window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;

    /// <summary>Pixels of the picture per reference pixel (1 at 1080p).</summary>
    public float Scale => Height / 1080f;
}

using System.Numerics;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Where the game's 16:9 picture sits in a window of any size: as large as fits, centred, with
/// bars on the two sides that are too long. Window points are pixels from the top left; picture
/// points are pixels of the picture from its bottom left, as the engine reads them.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width = windowWidth;
        int height = (int)Math.Round(width * (double)AspectHeight / AspectWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)Math.Round(height * (double)AspectWidth / AspectHeight);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point as a picture point (may lie outside the picture, over a bar).</summary>
    public Vector2 WindowToPicture(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 PictureToWindow(Vector2 picture) => new(picture.X + X, Y + Height - picture.Y);

    public bool Contains(Vector2 picture) => picture.X >= 0 && picture.Y >= 0 && picture.X < Width && picture.Y < Height;
}

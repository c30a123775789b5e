using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// One thing to draw. The quad spans (0,0)..Size in its local space (y up), and
/// <see cref="Transform"/> maps it into the target space: world units for the world, reference
/// pixels (1920×1080, y up) for a canvas.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Vector2 Size;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public FillMethod Fill;
    public float FillAmount;
    public bool FillClockwise;
    /// <summary>Horizontal/vertical: 0 starts at left/bottom, 1 at right/top. Radial: 0 bottom, 1 left, 2 top, 3 right.</summary>
    public int FillOrigin;
    public string? Text;
    public TextStyle TextStyle;
    public Vector2[]? Points;
    public float LineWidth;
    /// <summary>When set, only the part inside the axis-aligned box ClipMin..ClipMax of the target space is drawn (a scroll view's viewport).</summary>
    public bool Clipped;
    public Vector2 ClipMin;
    public Vector2 ClipMax;
    public ScreenBlur? Blur;
}

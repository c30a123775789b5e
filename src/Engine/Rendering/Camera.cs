using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Orthographic 2D camera: 10 world units tall by default at 16:9. The object's position is the
/// view centre; screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.FromHex("#7EC8F2");

    /// <summary>Lowest depth draws first when several cameras are active.</summary>
    public int Depth { get; set; }

    private ScreenInfo Screen => World.Screen;

    public float Aspect => (float)Screen.Width / Screen.Height;
    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float x = c.X + (screen.X / Screen.Width * 2f - 1f) * HalfWidth;
        float y = c.Y + (screen.Y / Screen.Height * 2f - 1f) * HalfHeight;
        // A screen point's z is its distance in front of the camera.
        return new Vector3(x, y, c.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float x = ((world.X - c.X) / HalfWidth + 1f) * 0.5f * Screen.Width;
        float y = ((world.Y - c.Y) / HalfHeight + 1f) * 0.5f * Screen.Height;
        return new Vector3(x, y, world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.Width, s.Y / Screen.Height, s.Z);
    }

    /// <summary>The active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main => World.Current.MainCamera;
}

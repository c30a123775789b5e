using System.Numerics;

namespace DogCare.Engine;

/// <summary>2D physics queries of the current world (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }

    /// <summary>The topmost collider (by drawing order) at the point, triggers included; null if none.</summary>
    public static Collider? OverlapPoint(Vector2 point) => World.Current.Physics.OverlapPoint(point);

    /// <summary>
    /// The topmost collider under a screen point (pixels of the picture), seen through the
    /// main camera; null without a camera or with nothing there. Every tap handler of a world
    /// scene picks this way.
    /// </summary>
    public static Collider? OverlapScreenPoint(Vector2 screen) => World.Current.Physics.OverlapScreenPoint(World.Current.MainCamera, screen);

    /// <summary>Fills the buffer with the colliders at the point, topmost first; returns how many it holds.</summary>
    public static int OverlapPointAll(Vector2 point, Collider[] results) => World.Current.Physics.OverlapPointAll(point, results);

    /// <summary>
    /// The nearest hit along the ray (a ray starting inside a collider hits it at distance 0). A zero
    /// direction is a point test and returns the topmost collider at the origin.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        World.Current.Physics.Raycast(origin, direction, distance);

    /// <summary>Whether the two colliders overlap now (false if either is disabled or inactive).</summary>
    public static bool IsTouching(Collider? a, Collider? b) => World.Current.Physics.IsTouching(a, b);
}

using System.Numerics;

namespace DogCare.Engine;

/// <summary>The nearest hit of a 2D ray; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider? Collider { get; }
    public Vector2 Point { get; }

    /// <summary>Surface normal at the hit; for a ray that starts inside a collider, the reverse of its direction.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the origin; 0 when the ray starts inside the collider.</summary>
    public float Distance { get; }

    /// <summary>Distance as a fraction of the ray's length.</summary>
    public float Fraction { get; }

    public SceneObject? Object => Collider?.Object;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

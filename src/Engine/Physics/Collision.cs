using System.Numerics;

namespace DogCare.Engine;

/// <summary>A body contact as reported to collision hooks: the other side and where they touched.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector2 point)
    {
        Collider = collider;
        Point = point;
    }

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; }
    public SceneObject Object => Collider.Object;
    public Vector2 Point { get; }
}

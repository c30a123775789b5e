namespace DogCare.Engine;

/// <summary>A 3D body contact as reported to <see cref="Component.OnCollisionEnter3D"/>: the other side.</summary>
public sealed class Collision3D
{
    public Collision3D(Collider3D collider)
    {
        Collider = collider;
    }

    public Collider3D Collider { get; }
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
}

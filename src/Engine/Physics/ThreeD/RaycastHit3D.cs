/*
 * Describes a 3D ray hit; a miss leaves Collider null, so read Object and Transform only after a
 * hit.
 */
using System.Numerics;

namespace DogCare.Engine;

public readonly record struct RaycastHit3D(Collider3D Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
}

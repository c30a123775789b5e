namespace DogCare.Engine;

/// <summary>3D physics queries of the current world.</summary>
public static class Physics3D
{
    /// <summary>The nearest 3D collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance) =>
        World.Current.Physics.Raycast(ray, out hit, maxDistance);
}

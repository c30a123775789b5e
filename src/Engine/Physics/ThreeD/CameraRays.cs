using System.Numerics;

namespace DogCare.Engine;

public static class CameraRays
{
    /// <summary>
    /// The ray from the camera's plane through a screen point (pixels, origin bottom left), along
    /// the view direction (+z: the camera is orthographic and looks at the scene from in front).
    /// </summary>
    public static Ray3D ScreenPointToRay(this Camera camera, Vector3 screenPoint)
    {
        var origin = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return new Ray3D(origin, Vector3.UnitZ);
    }

    public static Ray3D ScreenPointToRay(this Camera camera, Vector2 screenPoint) => camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
}

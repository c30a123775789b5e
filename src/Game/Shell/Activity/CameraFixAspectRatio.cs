using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Keeps exactly <see cref="sceneWidth"/> world units visible across the screen, whatever its shape.</summary>
public sealed class CameraFixAspectRatio : Behaviour
{
    public float sceneWidth = 10f;

    protected override void Update()
    {
        var camera = World.MainCamera;
        var screen = World.Screen;
        if (camera == null || screen.Width <= 0) return;
        camera.OrthographicSize = sceneWidth / screen.Width * 0.5f * screen.Height;
    }
}

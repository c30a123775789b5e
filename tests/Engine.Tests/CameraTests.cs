using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

public class CameraTests
{
    private const float HalfWidth = 5f * 16f / 9f;

    [Theory]
    // window size, camera x/y, screen x/y, expected world x/y
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, -HalfWidth, -5f)]
    [InlineData(1920, 1080, 0f, 0f, 1920f, 1080f, HalfWidth, 5f)]
    [InlineData(1920, 1080, 0f, 0f, 960f, 540f, 0f, 0f)]
    [InlineData(1280, 720, 0f, 0f, 320f, 180f, -HalfWidth / 2, -2.5f)]   // any picture size: the view stays 10 units tall
    [InlineData(1920, 1080, 3f, -1f, 960f, 1080f, 3f, 4f)]                 // a moved camera (the car's follow)
    public void ScreenPoints_MapOntoAViewTenUnitsTall(int width, int height, float cx, float cy, float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(cx, cy, -10);
        var camera = o.AddComponent<Camera>();

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);                      // z is the distance in front of the camera

        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);

        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(sx / width, viewport.X, 4);
        Assert.Equal(world.X, camera.ViewportToWorldPoint(viewport).X, 3);
        Assert.Same(camera, Camera.Main);
    }
}

/*
 * Checks the life of a ScreenBlur without a real back end: Capture files a request, TakeRequests
 * hands it over, Emit adds a draw command while there is a capture, and Release ends that.
 */
using DogCare.Engine;

namespace DogCare.Window.Tests;

public sealed class ScreenBlurTests
{
    [Fact]
    public void Capture_WorksWhileSwitchedOffAndIsHandedToTheBackEndOnce()
    {
        using var host = new HeadlessHost();
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var backdrop = new SceneObject("Blur");
        var blur = backdrop.AddComponent<ScreenBlur>();
        backdrop.SetActive(false);

        blur.Capture();
        backdrop.SetActive(true);
        var taken = new List<ScreenBlur>();
        ScreenBlur.TakeRequests(taken);
        // The second call adds to the same list, so a request that was not cleared by the first
        // would appear twice and fail Assert.Single.
        ScreenBlur.TakeRequests(taken);

        Assert.Same(blur, Assert.Single(taken));
        var list = new DrawList();
        blur.Emit(list);
        var cmd = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.ScreenBlur, cmd.Kind);
        Assert.Same(blur, cmd.Blur);
    }

    [Fact]
    public void Release_StopsDrawingAndMakesTheOldCopyStale()
    {
        using var host = new HeadlessHost();
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var blur = new SceneObject("Blur").AddComponent<ScreenBlur>();
        blur.Capture();
        // The version has to be read before Release, which changes it; a copy remembered under the
        // old number then no longer matches.
        int captured = blur.Version;

        blur.Release();
        var list = new DrawList();
        blur.Emit(list);

        Assert.False(blur.IsCaptured);
        Assert.NotEqual(captured, blur.Version);
        Assert.Equal(0, list.Count);
    }
}

/*
 * Checks CameraFade, a colour overlay on the camera whose strength is read from Amount, 0 for
 * clear and 1 for full. Each test gets a host and a fade from Make, starts a fade, runs time
 * forward and reads Amount, the callback or the emitted rectangle. Time checks use ranges or
 * margins, because progress comes in whole frames.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Window.Tests;

public sealed class CameraFadeTests
{
    /// <summary>
    /// The host passes to the caller, who must dispose it.
    /// </summary>
    private static (HeadlessHost Host, CameraFade Fade) Make()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var fade = camera.AddComponent<CameraFade>();
        return (host, fade);
    }

    [Fact]
    public void FadeOut_WaitsTheDelayRisesOverTheDurationThenCallsBackAndClears()
    {
        var (host, fade) = Make();
        // With "using var", the underscore is a real variable, not a discard, so the host is
        // disposed when the test ends.
        using var _ = host;
        int calls = 0;
        fade.FadeOut(Color.White, duration: 1f, delay: 1f, onComplete: () => calls++);

        host.RunSeconds(0.5f);
        Assert.Equal(0f, fade.Amount);
        host.RunSeconds(1f);
        Assert.InRange(fade.Amount, 0.45f, 0.55f);
        Assert.Equal(0, calls);
        // 2.1 s in all, just past delay plus duration. The overlay drops back to 0 by itself, so
        // whatever should stay hidden has to be handled by the callback. The extra second shows
        // that it is called only once.
        host.RunSeconds(0.6f);
        Assert.Equal(1, calls);
        Assert.False(fade.IsFading);
        Assert.Equal(0f, fade.Amount);
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FadeIn_ShowsTheColourDuringTheDelayThenClears()
    {
        var (host, fade) = Make();
        using var _ = host;
        fade.FadeIn(Color.Black, duration: 2f, delay: 0.5f);

        host.Step();
        Assert.Equal(1f, fade.Amount);
        host.RunSeconds(1.5f);
        // About 1 s of the 2 s fade has passed after the delay, so half the colour is left.
        Assert.InRange(fade.Amount, 0.45f, 0.55f);
    }

    [Fact]
    public void Fade_StandsStillAtTimeScaleZero()
    {
        var (host, fade) = Make();
        using var _ = host;
        bool done = false;
        fade.FadeOut(Color.White, 0.5f, 0f, () => done = true);
        host.RunSeconds(0.25f);
        float before = fade.Amount;

        host.World.Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(before, fade.Amount);
        Assert.False(done);

        host.World.Time.TimeScale = 1f;
        host.RunSeconds(0.3f);
        Assert.True(done);
    }

    /// <summary>
    /// The rectangle matches a view 10 units high at 16:9, so about 17.78 wide. Its alpha is the
    /// colour's own alpha, 1, scaled by the progress of about a half.
    /// </summary>
    [Fact]
    public void Fade_CoversTheCameraViewOverEverything()
    {
        var (host, fade) = Make();
        using var _ = host;
        fade.FadeOut(new Color(1, 1, 1, 1), 1f);
        host.RunSeconds(0.5f);
        var list = new DrawList();

        fade.Emit(list);

        var rect = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Rect, rect.Kind);
        Assert.Equal(new Vector2(10f * 16 / 9, 10f), rect.Size, new Vector2Comparer(1e-3f));
        Assert.InRange(rect.Color.A, 0.45f, 0.55f);
        Assert.Equal(int.MaxValue, ((IRenderable)fade).SortingLayer);
    }

    [Fact]
    public void Cancel_DropsTheOverlayWithoutTheCallback()
    {
        var (host, fade) = Make();
        using var _ = host;
        bool done = false;
        fade.FadeOut(Color.White, 1f, 0f, () => done = true);
        host.RunSeconds(0.5f);

        fade.Cancel();
        // Long enough for the fade to have ended had it still been running, so a late callback
        // would be caught.
        host.RunSeconds(1f);

        Assert.False(done);
        Assert.Equal(0f, fade.Amount);
    }

    /// <summary>
    /// Equality within a distance has no matching hash, so all values share 0; differing hashes
    /// could keep near-equal vectors from being compared.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}

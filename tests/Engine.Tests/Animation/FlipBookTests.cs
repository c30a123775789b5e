/*
 * Tests that FlipBook puts its frames on the SpriteRenderer of the same object in turn and leaves
 * it alone on empty ones.
 */
using System.Numerics;
using Xunit;

namespace DogCare.Engine.Tests.Animation;

public class FlipBookTests
{
    [Fact]
    public void FlipBook_ShowsFramesAtItsRate_Loops_AndAnEmptyFrameKeepsThePreviousSprite()
    {
        using var host = new HeadlessHost();
        var a = new Sprite("a.svg", new Vector2(10, 10));
        var b = new Sprite("b.svg", new Vector2(10, 10));
        var o = new SceneObject("Pour");
        var renderer = o.AddComponent<SpriteRenderer>();
        o.AddComponent<FlipBook>(f =>
        {
            f.Frames = new List<Sprite?> { a, null, b };
            f.FramesPerSecond = 10;
        });
        Assert.Same(a, renderer.Sprite);
        var shown = new List<string?>();
        for (int i = 0; i < 24; i++)
        {
            host.Step();
            shown.Add(renderer.Sprite?.Name);
        }
        // 0.1 s a frame: a, (a kept), b, then round again.
        Assert.Equal("a", shown[4]);
        // Entry i is read at (i + 1) / 60 s: 10 is 0.18 s, in the empty frame, 14 is 0.25 s, and
        // 20 is 0.35 s, past the 0.3 s cycle.
        Assert.Equal("a", shown[10]);
        Assert.Equal("b", shown[14]);
        Assert.Equal("a", shown[20]);
    }
}

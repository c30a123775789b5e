/*
 * Checks the draw commands that canvases, images, texts and canvas groups produce. Each test
 * builds a small scene, calls UiScene.Draw and inspects the resulting items for order, colour,
 * fill, size or transform. The canvas centre is at (960, 540) in reference pixels, and draw
 * transforms map a quad's local bottom-left origin into that space.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// The first two rows fall just outside the 0 to 1 range at either end, and the third shows
    /// that a value inside passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1.02f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void FillAmount_IsClampedWhenSet_AndReachesTheDrawCommand(float set, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var image = UiScene.Box(canvas.Object, "Fill", Vector2.Zero, new Vector2(400, 40)).GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = set;

        // Reading the property back shows that the clamp happens on assignment, not only when the
        // command is made.
        Assert.Equal(expected, image.FillAmount);
        var c = Assert.Single(UiScene.Draw(host.World).Items.ToArray());
        Assert.Equal(FillMethod.Horizontal, c.Fill);
        Assert.Equal(expected, c.FillAmount);
    }

    [Fact]
    public void CanvasGroups_MultiplyTheAlphaOfEverythingBelow_LeavingColourAlphaUnclamped()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        // Outer has no image, so it contributes its alpha but no draw item; that is why two items
        // are expected and not three.
        var outer = UiScene.Box(canvas.Object, "Outer", Vector2.Zero, new Vector2(800, 600), image: false);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Box(outer, "Inner", Vector2.Zero, new Vector2(400, 300));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // An alpha of 2 tells the two orders of work apart: clamping to 1 before multiplying would
        // give 0.25 instead of 0.5.
        inner.GetComponent<Image>()!.Color = Color.WhiteWithAlpha(2f);
        var label = UiScene.Box(inner, "Label", Vector2.Zero, new Vector2(300, 80), image: false);
        label.AddComponent<Text>(t => t.Value = "X 25");

        var items = UiScene.Draw(host.World).Items.ToArray();

        Assert.Equal(new[] { DrawKind.Rect, DrawKind.Text }, items.Select(i => i.Kind));
        Assert.Equal(0.5f, items[0].Color.A, 5); // 2 × 0.5 × 0.5
        // The label has no group of its own and still gets 0.5 × 0.5 from the two above it.
        Assert.Equal(0.25f, items[1].Color.A, 5);
        Assert.Equal(new TextStyle().Fill.R, items[1].Color.R, 5);
        Assert.Equal("X 25", items[1].Text);
    }

    [Fact]
    public void DisabledCanvas_DrawsNothing_AndTakesNoTouch()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        int clicks = 0;
        UiScene.Button(canvas.Object, "Btn", Vector2.Zero, new Vector2(300, 300), () => clicks++);
        // Baseline: the button does draw while the canvas is enabled, so the empty result further
        // down comes from the disabling.
        Assert.Single(UiScene.Draw(host.World).Items.ToArray());

        canvas.Enabled = false;
        host.TapScreen(UiScene.Screen(host, Vector2.Zero));

        Assert.Empty(UiScene.Draw(host.World).Items.ToArray());
        Assert.False(host.World.UI.IsPointerOverUI(UiScene.Screen(host, Vector2.Zero)));
        Assert.Equal(0, clicks);
        // Enabling the canvas again is enough to bring the touches back, with nothing rebuilt.
        canvas.Enabled = true;
        host.TapScreen(UiScene.Screen(host, Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Canvases_DrawInSortingOrder_AndChildrenAfterParents()
    {
        using var host = new HeadlessHost();
        // The fader is made first but has the higher sorting order, so drawing in creation order
        // would fail this test.
        var fader = UiScene.Canvas("Fader", sortingOrder: 100);
        var hud = UiScene.Canvas("Hud");
        UiScene.Box(fader.Object, "Bg", Vector2.Zero, new Vector2(1920, 1080)).GetComponent<Image>()!.Color = new Color(1, 0, 0);
        var panel = UiScene.Box(hud.Object, "Panel", Vector2.Zero, new Vector2(600, 400));
        panel.GetComponent<Image>()!.Color = new Color(0, 1, 0);
        UiScene.Box(panel, "Icon", Vector2.Zero, new Vector2(60, 60)).GetComponent<Image>()!.Color = new Color(0, 0, 1);

        var colours = UiScene.Draw(host.World).Items.ToArray().Select(i => (i.Color.R, i.Color.G, i.Color.B));

        // The colours identify the objects: green panel, its blue icon, then the red fader over
        // both.
        Assert.Equal(new[] { (0f, 1f, 0f), (0f, 0f, 1f), (1f, 0f, 0f) }, colours);
        Assert.Equal(new[] { hud, fader }, host.World.UI.Canvases);
    }

    [Fact]
    public void PreservedAspect_FitsTheSpriteCentredInItsRect()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var image = UiScene.Box(canvas.Object, "Coin", Vector2.Zero, new Vector2(400, 200)).GetComponent<Image>()!;
        image.Sprite = new Sprite("Art/Ui/coin.svg", new Vector2(100, 100));
        image.PreserveAspect = true;

        var c = Assert.Single(UiScene.Draw(host.World).Items.ToArray());

        Assert.Equal(DrawKind.Sprite, c.Kind);
        // The square sprite grows by the smaller of 400/100 and 200/100, so it becomes 200 × 200.
        Assert.Equal(new Vector2(200, 200), c.Size);
        // The rect's left edge is 760 and the 200 px of spare width is split evenly, giving 860.
        // The height is filled, so the bottom stays at 540 - 100 = 440.
        Assert.Equal(new Vector2(860, 440), Vector2.Transform(Vector2.Zero, c.Transform));
    }
}

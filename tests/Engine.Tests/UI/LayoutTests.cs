/*
 * Checks how anchors, pivots, sizes and transforms turn into world rectangles, and how screen
 * points map to reference pixels and back. The tests set RectTransform values, then compare
 * corners, positions and bounds with numbers worked out on a 1920 × 1080 reference canvas whose
 * origin is at the bottom left. Some also tap near an edge, to show that touches use the same
 * geometry as the layout.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The corners come in the order bottom left, top left, top right, bottom right, which the
    /// expected arrays below depend on.
    /// </summary>
    private static Vector2[] Corners(RectTransform rt)
    {
        var c = new Vector2[4];
        rt.GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// Compares to three decimals, because scaling and turning leave small floating-point errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void AnchorsAndPivot_PlaceTheRectInReferencePixels_AndTouchesMapFromASmallerScreen()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = 1280;
        host.World.Screen.Height = 720;
        var canvas = UiScene.Canvas();

        // A top-right corner button, 20 px in from both edges.
        var corner = new SceneObject("BtnHome", canvas.Object);
        var rt = corner.AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(Vector2.One, Vector2.One);
            r.Pivot = Vector2.One;
            r.AnchoredPosition = new Vector2(-20, -20);
            r.SizeDelta = new Vector2(200, 100);
        });
        int clicks = 0;
        corner.AddComponent<Image>();
        corner.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // A bar stretched across the bottom, 40 px margins, 80 px tall, with a child centred in it.
        var bar = new SceneObject("FillBG", canvas.Object);
        var barRt = bar.AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
            r.Pivot = new Vector2(0.5f, 0);
            // On a stretched axis SizeDelta is added to the anchor span, so -80 gives a width of
            // 1920 - 80 = 1840, or 40 px at each side. The y anchors coincide, so 80 is the plain
            // height.
            r.SizeDelta = new Vector2(-80, 80);
            r.AnchoredPosition = new Vector2(0, 30);
        });
        var fill = new SceneObject("Fill", bar).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(100, 40));

        // The anchor is the canvas corner (1920, 1080). Moving in by 20 puts the pivot, here the
        // top-right corner, at (1900, 1060), and taking off 200 × 100 gives (1700, 960).
        Assert.Equal(new[] { new Vector2(1700, 960), new Vector2(1700, 1060), new Vector2(1900, 1060), new Vector2(1900, 960) }, Corners(rt));
        Assert.Equal(new Vector3(1900, 1060, 0), corner.Transform.Position);
        Assert.Equal(new Vector2(1840, 80), barRt.Size);
        Assert.Equal(new[] { new Vector2(40, 30), new Vector2(40, 110), new Vector2(1880, 110), new Vector2(1880, 30) }, Corners(barRt));
        // The child keeps its default anchors and pivot, so it sits in the bar's middle: half of
        // 1920 across, and 30 + 40 = 70 up.
        Near(new Vector2(960, 70), new Vector2(fill.Transform.Position.X, fill.Transform.Position.Y));

        // Screen pixels are two thirds of reference pixels here.
        Near(new Vector2(1800, 1010) * (2f / 3f), host.World.UI.ReferenceToScreen(new Vector2(1800, 1010)));
        Near(new Vector2(1800, 1010), host.World.UI.ScreenToReference(new Vector2(1200, 673.3333f)));
        // 673 screen pixels are 1009.5 reference pixels, within the button's 960 to 1060.
        host.TapScreen(new Vector2(1200, 673));
        host.TapScreen(new Vector2(1100, 673)); // 1650 reference px: left of the button
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ChangingAParentsSize_KeepsTheChildrensAnchoredPositions()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Box(canvas.Object, "Panel", Vector2.Zero, new Vector2(400, 300));
        var title = new SceneObject("Title", panel).AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            r.AnchoredPosition = new Vector2(0, -40);
        });
        var stretched = new SceneObject("Shade", panel).AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(Vector2.Zero, Vector2.One);
            r.SizeDelta = Vector2.Zero;
        });

        // The resize comes after the children are placed, so they have to follow the parent's new
        // edges.
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800, 500);

        Assert.Equal(new Vector2(0, -40), title.AnchoredPosition);
        // The panel's top edge is now 540 + 250 = 790, and the title hangs 40 px below it, at 750.
        Assert.Equal(new Vector3(960, 540 + 250 - 40, 0), title.Transform.Position);
        Assert.Equal(new Vector2(800, 500), stretched.Size);
        // Full anchors with a zero SizeDelta copy the parent's rect: 960 ± 400 by 540 ± 250.
        Assert.Equal(new UiRect(new Vector2(560, 290), new Vector2(1360, 790)), stretched.WorldBounds);
    }

    [Fact]
    public void TransformScaleTurnAndPosition_MoveTheRect_AsTheTweenerDrivesThem()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        int clicks = 0;
        var button = UiScene.Button(canvas.Object, "Btn", Vector2.Zero, new Vector2(100, 100), () => clicks++);
        var t = button.Transform;

        t.Position = new Vector3(300, 200, 0);
        // Writing the world position updates the anchored one, which is measured from the canvas
        // centre: 300 - 960 = -660 and 200 - 540 = -340.
        Assert.Equal(new Vector2(-660, -340), button.GetComponent<RectTransform>()!.AnchoredPosition);
        t.LocalScale = new Vector3(2, 2, 1);
        // The right edge is at 350 unscaled and at 400 with the scale of 2.
        host.TapScreen(new Vector2(390, 200)); // inside only because of the scale
        t.LocalRotationZ = 90;
        var corners = Corners(button.GetComponent<RectTransform>()!);
        // A positive turn is counterclockwise, so the offset (-100, -100) from the pivot becomes
        // (100, -100), which is (400, 100).
        Near(new Vector2(400, 100), corners[0]); // the bottom-left corner turned to the bottom right

        Assert.Equal(1, clicks);
    }
}

/*
 * Checks dragging, clipping and gliding in a scroll view. Build makes a 400 × 300 viewport over a
 * 1000 px tall column of five buttons, and Drag plays a finger movement over a chosen number of
 * frames. The tests read the content's anchored Y as the scroll distance, which runs from 0 at the
 * top to 700 at the bottom, and use the list of clicked names to see which buttons were hit.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class ScrollViewTests
{
    private sealed class Album
    {
        public required ScrollView View;
        public required RectTransform Content;
        public required List<string> Clicks;
    }

    // A 400×300 viewport at the centre; content 400×1000 with its top at the viewport's top and a
    // button every 200 px from the top.
    private static Album Build()
    {
        var canvas = UiScene.Canvas();
        var viewport = UiScene.Box(canvas.Object, "Scroll", Vector2.Zero, new Vector2(400, 300));
        var content = new SceneObject("Content", viewport).AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            // With anchors and pivot both on the top edge, an anchored Y of 0 lines the content up
            // with the viewport's top, and larger values move it up.
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 1000);
        });
        var clicks = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Declared inside the loop so that each handler captures its own name.
            string name = "Item" + i;
            // Offsets are from the content's centre, 500 px below its top, so 400 puts Item0 100
            // px below the top and 0 puts Item2 at 500 px.
            UiScene.Button(content.Object, name, new Vector2(0, 400 - 200 * i), new Vector2(300, 150), () => clicks.Add(name));
        }
        var view = viewport.AddComponent<ScrollView>(v => v.Content = content);
        return new Album { View = view, Content = content, Clicks = clicks };
    }

    /// <summary>
    /// Fewer frames for the same distance mean a faster finger, which is how the tests choose the
    /// speed of a fling.
    /// </summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int frames, bool release = true)
    {
        host.TouchDownScreen(UiScene.Screen(host, from));
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.TouchMoveScreen(UiScene.Screen(host, Vector2.Lerp(from, to, i / (float)frames)));
            host.Step();
        }
        if (!release) return;
        host.TouchUpScreen(UiScene.Screen(host, to));
        host.Step();
    }

    [Fact]
    public void DraggingUp_MovesTheContentWithTheFinger_WithoutClickingTheButtonUnderIt()
    {
        using var host = new HeadlessHost();
        var album = Build();
        // Without inertia the content stops with the finger, so the travel can be compared
        // exactly.
        album.View.Inertia = false;

        // The press lands on Item1, which covers y -225 to -75, so a click would be recorded if
        // the drag did not cancel it. The finger rises 350 px and drifts 30 px sideways.
        Drag(host, new Vector2(0, -140), new Vector2(30, 210), frames: 10);

        Assert.Equal(new Vector2(0, 350), album.Content.AnchoredPosition); // horizontal is off
        Assert.Empty(album.Clicks);
        // Item2 (centre 500 px below the content's top) now sits at the viewport's centre.
        host.TapScreen(UiScene.Screen(host, Vector2.Zero));
        Assert.Equal(new[] { "Item2" }, album.Clicks);
    }

    [Fact]
    public void Content_IsClippedToTheViewport_ForDrawingAndTouches()
    {
        using var host = new HeadlessHost();
        var album = Build();

        var items = UiScene.Draw(host.World).Items.ToArray();

        // The viewport's image and all five buttons are present, even those wholly outside the
        // viewport; they are held back by the clip rectangle, not left out.
        Assert.Equal(6, items.Length);
        foreach (var c in items)
        {
            Assert.True(c.Clipped);
            Assert.Equal(new Vector2(760, 390), c.ClipMin);
            Assert.Equal(new Vector2(1160, 690), c.ClipMax);
        }
        // Item1 reaches from 75 to 225 px below the centre: the part below the viewport takes no touch.
        Assert.True(host.World.UI.IsPointerOverUI(UiScene.Screen(host, new Vector2(0, -140))));
        // y = -200 is inside Item1 but 50 px below the viewport's bottom edge at -150.
        Assert.False(host.World.UI.IsPointerOverUI(UiScene.Screen(host, new Vector2(0, -200))));
        host.TapScreen(UiScene.Screen(host, new Vector2(0, -200)));
        Assert.Empty(album.Clicks);
    }

    [Fact]
    public void Release_GlidesOnAndSlowsDown_ButNeverPastTheEnds()
    {
        using var host = new HeadlessHost();
        var album = Build();

        // 200 px in 10 frames is 20 px a frame, slow enough for the glide to be measured before
        // the content reaches its end.
        Drag(host, new Vector2(0, -100), new Vector2(0, 100), frames: 10);
        float atRelease = album.Content.AnchoredPosition.Y;
        host.Step(10);
        float gliding = album.Content.AnchoredPosition.Y;
        host.RunSeconds(5);

        Assert.True(gliding > atRelease + 20, $"glided from {atRelease} to {gliding}");
        // After five seconds the speed must be exactly zero, not merely small.
        Assert.Equal(Vector2.Zero, album.View.Velocity);
        float rest = album.Content.AnchoredPosition.Y;
        Assert.InRange(rest, gliding, 700f);

        // A hard fling ends at the bottom end exactly: 1000 - 300 px of travel.
        Drag(host, new Vector2(0, -140), new Vector2(0, 140), frames: 2);
        host.RunSeconds(5);
        Assert.Equal(700f, album.Content.AnchoredPosition.Y, 3);
        // Pulling down past the top stops at the top.
        album.View.Inertia = false;
        // Each pull moves the content back by at most 280 px. Two would cover 560 of the 700 px,
        // so it takes the third, whose surplus of 140 px tests the stop at the top.
        Drag(host, new Vector2(0, 140), new Vector2(0, -140), frames: 4);
        Drag(host, new Vector2(0, 140), new Vector2(0, -140), frames: 4);
        Drag(host, new Vector2(0, 140), new Vector2(0, -140), frames: 4);
        Assert.Equal(0f, album.Content.AnchoredPosition.Y, 3);
    }
}

/*
 * Checks the order of pointer, drag and drop callbacks when an item is carried across a canvas.
 * Build makes a canvas with a slot on the right and an item on the left, both writing to one
 * journal, and Carry plays a press, four moves and a release. The tests then compare the journal
 * with the expected sequence. The item switches off its own raycast blocking during the drag,
 * because otherwise it would cover the slot under the finger.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class DragTests
{
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    // An album item that follows the finger and lets touches through while it is carried.
    private sealed class Item : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Set by the callback passed to AddComponent in Build; the handlers would fail on null
        /// without it.
        /// </summary>
        public Journal Journal = null!;
        public void OnPointerDown(PointerEvent e) => Journal.Lines.Add("down");
        public void OnPointerUp(PointerEvent e) => Journal.Lines.Add("up");

        public void OnBeginDrag(PointerEvent e)
        {
            Journal.Lines.Add("begin");
            // The item is under the finger at release, so it must stop catching touches for the
            // slot beneath to be found and receive OnDrop.
            GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        }

        public void OnDrag(PointerEvent e)
        {
            Journal.Lines.Add("drag");
            // The event position is written straight into the transform, so both are in reference
            // pixels.
            Transform.Position = new Vector3(e.Position, 0);
        }

        public void OnEndDrag(PointerEvent e)
        {
            Journal.Lines.Add("end");
            // Without this the item could not be picked up a second time, which the wiggle test
            // relies on.
            GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        }
    }

    private sealed class Slot : Behaviour, IDropHandler
    {
        public Journal Journal = null!;
        public void OnDrop(PointerEvent e) => Journal.Lines.Add("drop " + e.DraggedObject!.Name + " on " + Name);
    }

    /// <summary>
    /// The host is returned undisposed, so the caller must dispose it; the tests do that with a
    /// discard-like using variable.
    /// </summary>
    private static (HeadlessHost Host, Journal Journal, SceneObject Item) Build()
    {
        var host = new HeadlessHost();
        var journal = new Journal();
        var canvas = UiScene.Canvas("BadgeCanvas");
        var slot = UiScene.Box(canvas.Object, "Star", new Vector2(400, 0), new Vector2(200, 200));
        slot.AddComponent<Slot>(s => s.Journal = journal);
        var item = UiScene.Box(canvas.Object, "StarBadge", new Vector2(-400, 0), new Vector2(150, 150));
        item.AddComponent<CanvasGroup>();
        item.AddComponent<Item>(i => i.Journal = journal);
        return (host, journal, item);
    }

    private static void Carry(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.TouchDownScreen(UiScene.Screen(host, from));
        host.Step();
        // The moves go to 1/4, 2/4, 3/4 and the whole of the path, one frame each, so the last
        // move already stands at the release point.
        for (int i = 1; i <= 4; i++)
        {
            host.TouchMoveScreen(UiScene.Screen(host, Vector2.Lerp(from, to, i / 4f)));
            host.Step();
        }
        host.TouchUpScreen(UiScene.Screen(host, to));
        host.Step();
    }

    [Fact]
    public void DraggingAnItemOntoASlot_CallsBeginDragEndAndDrop_InOrder()
    {
        var (host, journal, item) = Build();
        using var _ = host;

        Carry(host, new Vector2(-400, 0), new Vector2(420, 10));

        // The first move, about 205 px, yields both "begin" and "drag" in one frame. The drop
        // comes after "up" but before "end", so OnEndDrag runs once the slot has already had the
        // item.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "up", "drop StarBadge on Star", "end" }, journal.Lines);
        Assert.Equal(new Vector3(960 + 420, 540 + 10, 0), item.Transform.Position);
    }

    [Fact]
    public void ReleasedOverNothing_NoDrop_AndASmallWiggleIsNoDrag()
    {
        var (host, journal, _) = Build();
        using var __ = host;

        // (0, 300) is clear of the slot, which covers x 300 to 500 and y -100 to 100.
        Carry(host, new Vector2(-400, 0), new Vector2(0, 300));
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("drop"));
        Assert.Equal("end", journal.Lines[^1]);

        journal.Lines.Clear();
        Carry(host, new Vector2(0, 300), new Vector2(5, 305)); // the item sits here now; 7 px is under the threshold
        Assert.Equal(new[] { "down", "up" }, journal.Lines);
    }
}

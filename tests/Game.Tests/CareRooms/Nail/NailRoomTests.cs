using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Nail;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Nail;

public class NailRoomTests
{
    /// <summary>
    /// Two new nails under the hammer in one frame: each is hammered into its own old hole, and the
    /// room ends once, with one bar share.
    /// </summary>
    [Fact]
    public void TwoNailsTouchedInOneFrame_EachLandsInItsOwnHole_AndTheRoomEndsOnce()
    {
        using var host = new HeadlessHost(seed: 4);
        var n = NailRoom.Open(host);
        var room = n.Room;
        n.PlayUpToHammer();
        Assert.Equal(NailView.StepHammer, room.WhichToolUsed);

        // Hammer all but two (the way to one nail may cross another), then put those two together under the hammer.
        var nails = room.LastNail;
        List<SceneObject> Left() => nails.Where(l => l.CompareTag(NailView.NailTag)).ToList();
        for (int round = 0; round < 12 && Left().Count > 2; round++)
        {
            n.Finger.PressIcon(NailView.Hammer);
            n.Finger.MoveToolTo(NailView.Hammer, Left()[0]);
            n.Finger.Lift();
            Assert.True(host.RunUntil(() => room.IsEnableTouch && room.PanelTools[NailView.Hammer].ActiveSelf, 4f));
        }
        Assert.Equal(2, Left().Count);
        var a = Left()[0];
        var b = Left()[1];
        int ia = nails.IndexOf(a), ib = nails.IndexOf(b);
        b.Transform.Position = a.Transform.Position;
        int hammers = host.AudioPlays.Count(p => p.Clip == "Hammer");
        n.Finger.PressIcon(NailView.Hammer);
        n.Finger.MoveToolTo(NailView.Hammer, a);
        var h = room.UseTools[NailView.Hammer];
        Assert.True(room.WhichToolUsed == NailView.StepBusy, $"hammer at {h.Transform.Position} active {h.ActiveSelf}, nail at {a.Transform.Position}, tags {a.Tag} {b.Tag}, touch {room.IsEnableTouch}");
        Assert.Equal(NailView.StepBusy, room.WhichToolUsed);
        Assert.Equal(nails.Count, room.LastNailCount + 2);   // both in the works, neither counted yet
        n.Finger.Lift();

        float fill = room.BarTarget;
        Assert.True(host.RunUntil(() => room.WhichToolUsed == NailView.StepFinished, 4f));
        host.RunSeconds(0.5f);
        Assert.Equal(room.nailPos[ia], a.Transform.Position);
        Assert.Equal(room.nailPos[ib], b.Transform.Position);
        Assert.Equal(nails.Count, room.LastNailCount);
        Assert.Equal(Math.Min(1f, fill + 0.17f), room.BarTarget, 3);
        // Two strokes heard for each of the two nails.
        Assert.Equal(hammers + 4, host.AudioPlays.Count(p => p.Clip == "Hammer"));
    }

    /// <summary>
    /// The finger lifts on the frame the last patch comes clean: the release turns presses off and
    /// queues the drop, the step's end stops the room's routines. Presses must come back, and the
    /// dropped brush must not come back onto the panel once the clipper has its slot.
    /// </summary>
    [Fact]
    public void ReleaseOnTheFrameTheLastSpotComesClean_PressesComeBack_AndTheOldIconStaysAway()
    {
        using var host = new HeadlessHost(seed: 2);
        var n = NailRoom.Open(host);
        var room = n.Room;
        n.PullAll();
        n.FileAll();
        Assert.Equal(NailView.StepMark, room.WhichToolUsed);

        var dusts = room.Dusts;
        n.Finger.PressIcon(NailView.Mark);
        for (int i = 0; i < dusts.Count - 1; i++)
        {
            n.Finger.MoveToolTo(NailView.Mark, dusts[i]);
            n.Finger.Hold(NailView.RubFrames + 2);
        }
        // Straight onto the last spot in one frame, then one frame short of clean.
        n.Finger.JumpToolTo(NailView.Mark, dusts[^1].Transform.Position);
        n.Finger.Hold(NailView.RubFrames - 2);
        Assert.Equal(NailView.StepMark, room.WhichToolUsed);
        Assert.Equal(NailView.DustTag, dusts[^1].Tag);
        n.Finger.Lift();
        Assert.Equal(NailView.StepCutter, room.WhichToolUsed);

        host.RunSeconds(0.5f);
        Assert.True(room.IsEnableTouch);
        Assert.False(room.PanelTools[NailView.Mark].ActiveSelf);
        Assert.True(room.PanelTools[NailView.Cutter].ActiveSelf);
        n.Finger.PressIcon(NailView.Cutter);
        Assert.True(room.UseTools[NailView.Cutter].ActiveSelf);
        n.Finger.Lift();
    }

    /// <summary>A tool let go over nothing: steps 1 and 6 put it back at once, steps 2, 3 and 5 after 0.3 s with presses off meanwhile.</summary>
    [Fact]
    public void ToolLetGoOverNothing_ComesBackAtOnceOrAfterTheReleaseDelay()
    {
        using var host = new HeadlessHost(seed: 1);
        var n = NailRoom.Open(host);
        var room = n.Room;

        n.Finger.PressIcon(NailView.Cotton);
        n.Finger.JumpToolTo(NailView.Cotton, new Vector3(-5f, 3f, 0f));
        n.Finger.Lift();
        Assert.True(room.PanelTools[NailView.Cotton].ActiveSelf);
        Assert.False(room.UseTools[NailView.Cotton].ActiveSelf);
        Assert.True(room.IsEnableTouch);
        Assert.Equal(NailView.StepCotton, room.WhichToolUsed);

        // The quick drop left the glide home waiting on the parked copy: the next pick must not feel it.
        n.Finger.PressIcon(NailView.Cotton);
        n.Finger.JumpToolTo(NailView.Cotton, new Vector3(-5f, 3f, 0f));
        host.RunSeconds(0.5f);
        var held = room.UseTools[NailView.Cotton].Transform.Position;
        var expected = n.Finger.FingerFor(NailView.Cotton, new Vector3(-5f, 3f, 0f)) + NailView.DragOffsets[NailView.Cotton];
        Assert.True(Vector2.Distance(expected, new Vector2(held.X, held.Y)) < 1e-3f, $"the copy is at {held}, the finger wants {expected}");
        n.Finger.Lift();

        n.PullAll();
        Assert.Equal(NailView.StepFiler, room.WhichToolUsed);
        host.RunSeconds(0.6f);
        n.Finger.PressIcon(NailView.Filer);
        n.Finger.JumpToolTo(NailView.Filer, new Vector3(-5f, 3f, 0f));
        n.Finger.Lift();
        Assert.False(room.IsEnableTouch);
        Assert.False(room.PanelTools[NailView.Filer].ActiveSelf);
        host.RunSeconds(0.31f);
        Assert.True(room.IsEnableTouch);
        Assert.True(room.PanelTools[NailView.Filer].ActiveSelf);
        Assert.Equal(NailView.StepFiler, room.WhichToolUsed);
    }

    [Fact]
    public void ASpotTakesAboutAHundredFramesOfRubbing_AndAHairForty()
    {
        Assert.InRange(NailView.RubFrames, 99, 100);
        using var host = new HeadlessHost(seed: 1);
        var n = NailRoom.Open(host);
        var room = n.Room;
        n.PullAll();
        var hair = room.Grass[0];
        n.Finger.PressIcon(NailView.Filer);
        n.Finger.MoveToolTo(NailView.Filer, hair, 1);
        n.Finger.Hold(NailView.HairFrames - 3);
        n.Finger.Lift();   // the frame the finger lifts still counts
        // Leaving and coming back keeps the count: one more frame takes it.
        Assert.Equal(NailView.HairsTag, hair.Tag);
        host.RunSeconds(0.5f);
        n.Finger.PressIcon(NailView.Filer);
        n.Finger.MoveToolTo(NailView.Filer, hair, 1);
        Assert.Equal(NailView.Untagged, hair.Tag);
        n.Finger.Lift();
    }
}

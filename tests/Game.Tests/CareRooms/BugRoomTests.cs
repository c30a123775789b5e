/*
 * Checks bug room rules that a straight playthrough would not reveal: how many leaves are dealt,
 * double taps, interrupted combing, input during a pluck, and items riding on the dog's bones. The
 * leaf deal is tested on a bare component over many seeds; the other tests load the real scene
 * through BugRoomDriver with a fixed seed, so their layouts repeat. Tests of later tools must
 * first play the earlier steps, since the room hands out its tools in order.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.CareRooms.Kit;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

public class BugRoomTests
{
    [Fact]
    public void LeafDeal_OverManySeeds_ShowsAtLeastOneAndAtMostNineLeaves_TheLimitPlusOne()
    {
        var counts = new List<int>();
        for (int seed = 1; seed <= 300; seed++)
        {
            // A fresh world per seed keeps the deals independent. The room sits on an inactive
            // object with only its leaves set, so the deal is triggered by the direct call below
            // and not by a loaded scene.
            using var host = new HeadlessHost(seed);
            var manager = new SceneObject(host.World, "GameManager");
            manager.SetActive(false);
            var leaves = Enumerable.Range(0, 20).Select(i =>
            {
                var leaf = new SceneObject(host.World, $"Leaf{i}") { Tag = BugView.LeafTag };
                leaf.SetActive(false);
                return leaf;
            }).ToList();
            var room = manager.AddComponent<BugView>(v => v.Leaves = leaves);
            room.ShowRandomBugs();
            int shown = leaves.Count(l => l.ActiveSelf);
            Assert.Equal(shown, room.BugsCreated);
            // The hint hand starts on the last shown leaf in list order, so it points at something
            // that can be tapped.
            Assert.Equal(leaves.Last(l => l.ActiveSelf).Transform.Position, room.InitialHintPosition);
            counts.Add(shown);
        }
        // The smallest deal only has to stay within 1 to 9, while the largest must be exactly 9,
        // so the seeds have to reach the upper end as well as respect it.
        Assert.InRange(counts.Min(), 1, 9);
        Assert.Equal(9, counts.Max());   // with the limit drawn as 8, one leaf more than the limit
    }

    [Fact]
    public void LeavesTappedTwice_CountOnce_AndTheLastMovesToTheCombStepAtOnce()
    {
        using var host = new HeadlessHost(seed: 11);
        var d = BugRoomDriver.OpenDirectly(host);
        var leaves = d.ShownLeaves;
        // With a single leaf the first tap would already end the step, and the double tap would
        // prove nothing.
        Assert.True(leaves.Count >= 2, "this seed deals several leaves");
        host.Tap(BugRoomDriver.XY(leaves[0].Transform.Position));
        host.Tap(BugRoomDriver.XY(leaves[0].Transform.Position));
        Assert.Equal(1, d.Room.CountTap);
        foreach (var leaf in leaves.Skip(1)) host.Tap(BugRoomDriver.XY(leaf.Transform.Position));
        Assert.Equal(BugView.StepComb, d.Room.WhichToolUsed);
        // Tapped leaves are moved under the Empty object, away from their former parent.
        Assert.All(leaves, l => Assert.Same(d.Room.Empty.Transform, l.Transform.Parent));
        Assert.True(d.Room.ToolComplete!.ActiveSelf);
        host.RunSeconds(0.55f);
        Assert.Equal(BugView.PanelIn, d.Room.SidePanel!.Transform.Position);
    }

    [Fact]
    public void CombLetGoInTheMiddleOfAHair_KeepsItsCount_AndTwoOverlappingHairsCountTogether()
    {
        using var host = new HeadlessHost(seed: 5);
        var d = BugRoomDriver.OpenDirectly(host);
        var hairs = d.Room.Hairs;
        // Lay the second hair over the first.
        hairs[1].Transform.Position = hairs[0].Transform.Position;
        d.TapAllLeaves();
        host.RunSeconds(0.6f);

        d.PressIcon(BugView.Comb);
        d.MoveToolTo(BugView.Comb, hairs[0].Transform.Position);
        // Read after the approach, because the comb may already touch the hair during the last
        // frames of the move and those frames count too.
        int before = d.Room.SingleHairCount[0];
        d.Hold(20);
        d.Lift();
        int kept = d.Room.SingleHairCount[0];
        // Twenty held frames plus the one stepped by the lift make 21; the range allows one frame
        // either way.
        Assert.InRange(kept - before, 20, 22);
        // Both hairs lie under the comb, so a frame of contact must count for both and not just
        // for the first one found.
        Assert.Equal(kept, d.Room.SingleHairCount[1]);
        Assert.Equal(BugView.HairsTag, hairs[0].Tag);
        host.RunSeconds(0.5f);
        // Not reset; the comb's glide home over the hair may add a frame or two.
        kept = d.Room.SingleHairCount[0];
        // The upper bound matters as much as the lower: had the glide home finished the hair, the
        // second stroke would have nothing left to prove.
        Assert.InRange(kept, before + 20, BugView.ContactFrames - 1);

        d.PressIcon(BugView.Comb);
        d.MoveToolTo(BugView.Comb, hairs[0].Transform.Position);
        // Only the frames still missing are held, plus one. If letting go had reset the count,
        // this stroke would be too short to take the hairs off.
        d.Hold(BugView.ContactFrames - kept + 1);
        Assert.Equal(BugView.Untagged, hairs[0].Tag);
        Assert.Equal(BugView.Untagged, hairs[1].Tag);
        Assert.Equal(2, d.Room.hairCount);
        d.Lift();
    }

    [Fact]
    public void DuringAPluck_ReleaseAndPressesAreRefused_AndTheTweezersComeBackByThemselves()
    {
        using var host = new HeadlessHost(seed: 5);
        var d = BugRoomDriver.OpenDirectly(host);
        var room = d.Room;
        d.TapAllLeaves();
        host.RunSeconds(0.6f);
        d.Rub(BugView.Comb, room.Hairs);
        host.RunSeconds(0.5f);
        Assert.Equal(BugView.StepPlucker, room.WhichToolUsed);

        var thorn = room.Thrones[0];
        d.PressIcon(BugView.Plucker);
        // Contact alone starts the pluck, without a lift: the closed tweezers replace the dragged
        // copy, the drag is dropped, presses go off and the thorn is counted at once.
        d.MoveToolTo(BugView.Plucker, thorn.Transform.Position);
        Assert.True(room.PluckerClose.ActiveSelf);
        Assert.False(room.UseTools[BugView.Plucker].ActiveSelf);
        Assert.Null(room.move!.MoveObject);
        Assert.False(room.IsEnableTouch);
        Assert.Equal(1, room.ThroneCount);
        d.Lift();                                              // lifting now does nothing
        host.RunSeconds(1f);
        host.Tap(BugRoomDriver.XY(room.PanelTools[BugView.Plucker].Transform.Position));
        Assert.Null(room.move!.MoveObject);                     // picking again is refused

        // The pull, fall and drop add up to 3.2 s. With the second already run, this reaches a
        // little over 3.1 s, just before the icon returns; the next 0.3 s carries it past the end.
        host.RunSeconds(2.1f);                                 // 2.2 s pull, 0.7 s fall, 0.3 s drop
        Assert.False(room.PanelTools[BugView.Plucker].ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.True(room.PanelTools[BugView.Plucker].ActiveSelf);
        Assert.True(room.IsEnableTouch);
        Assert.False(room.PluckerClose.ActiveSelf);
        // One thorn is gone but others remain, so the step must not move on.
        Assert.Equal(BugView.StepPlucker, room.WhichToolUsed);
        Assert.Equal(BugView.Untagged, thorn.Tag);
    }

    [Fact]
    public void ThingsOnTheDog_StayOnTheirBoneWhileTheDogMoves()
    {
        using var host = new HeadlessHost(seed: 5);
        var d = BugRoomDriver.OpenDirectly(host);
        var anchor = host.World.FindObjectsOfType<DogCare.Game.Shell.Activity.BoneFollower>().Single(a => a.BoneName == "head");
        var hair = d.Room.Hairs.Single(h => h.Parent == anchor.Object);
        var skeleton = d.Room.skeletonAnimation!;
        var bone = skeleton.Skeleton!.FindBone("head")!;
        // Takes the bone's origin through the bone's own matrix and then the skeleton's transform,
        // which gives the head's place in the world.
        System.Numerics.Vector2 HeadPoint() =>
            System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, bone.WorldMatrix * DrawList.To2D(skeleton.Transform.WorldMatrix));
        var start = HeadPoint();
        var offset = BugRoomDriver.XY(hair.Transform.Position) - start;
        // The largest values over the run are kept, so a single bad frame is enough to fail the
        // test.
        float moved = 0f, drift = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            var head = HeadPoint();
            moved = MathF.Max(moved, (head - start).Length());
            // Within the head's own turn: the hair keeps its distance to the head bone.
            drift = MathF.Max(drift, MathF.Abs((BugRoomDriver.XY(hair.Transform.Position) - head).Length() - offset.Length()));
        }
        // Guards the check below: if the head stood still, zero drift would say nothing about
        // following the bone.
        Assert.True(moved > 0.02f, $"the idle loop moves the head ({moved})");
        Assert.True(drift < 1e-3f, $"the hair stays on the head ({drift})");
    }
}

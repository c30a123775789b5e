/*
 * Checks the zelmo rig's clips, its two skins and the joins between motions. Skeletons come from
 * DogRigTests.Make, so each test that moves or dresses one opens a headless host first. The slide
 * test queues a view's parts on one track and follows the "ride" bone from frame to frame; the
 * flight test compares all bones after whole loops.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using Xunit;

namespace DogCare.Game.Tests.Rigs;

/// <summary>The zelmo rig: the pillar game's flight and the water slide's five views.</summary>
public class ZelmoRigTests
{
    private static SkeletonData Zelmo => DogRigs.Zelmo.GetSkeletonData();

    public static TheoryData<string> Names => new(DogRigs.ZelmoAnimations);

    [Theory]
    [MemberData(nameof(Names))]
    public void TheZelmo_CarriesTheAnimation_WithASensibleLength(string name)
    {
        var a = Zelmo.FindAnimation(name);
        Assert.True(a != null, $"zelmo lacks {name}");
        Assert.InRange(a!.Duration, 0.3f, 5f);
    }

    [Fact]
    public void TheTwoSkins_ShowTheBodyInTwoColours()
    {
        using var host = new HeadlessHost();
        var zelmo = DogRigTests.Make(DogRigs.Zelmo);
        var bodies = new HashSet<string>();
        foreach (var skin in new[] { "purple", "pink" })
        {
            Assert.True(zelmo.Skeleton!.SetSkin(skin), $"no skin {skin}");
            // Puts the slots back to the setup pictures of the new skin before the body is read.
            zelmo.Skeleton.SetSlotsToSetupPose();
            bodies.Add(zelmo.Skeleton.FindSlot("body")!.Attachment!.Image);
        }
        Assert.Equal(2, bodies.Count);
    }

    /// <summary>A view queues its parts back to back: each part starts where the one before it stopped.</summary>
    [Fact]
    public void EachSlideView_RidesOnWithoutAJump_FromOnePartToTheNext_AndShowsItsOwnSlide()
    {
        // Gathers the track pictures over all views. The count at the end matches the number of
        // views, so two views sharing one slide would fail.
        var tracks = new HashSet<string>();
        foreach (var view in DogRigs.SlideViews)
        {
            using var host = new HeadlessHost();
            var zelmo = DogRigTests.Make(DogRigs.Zelmo);
            var state = zelmo.AnimationState!;
            // An empty entry goes first and the parts queue up behind it, so the track may show no
            // real part for a while. The loop below has to allow for that.
            state.SetEmptyAnimation(0, 0);
            TrackEntry? last = null;
            foreach (var part in view) last = state.AddAnimation(0, part, false, 0);
            Vector2? before = null;
            string? playing = null;
            bool done = false;
            // Only the last part's completion ends the loop; the parts before it hand over to the
            // next one in the queue.
            last!.Complete += _ => done = true;
            while (!done)
            {
                host.Step();
                var current = state.GetCurrent(0)!;
                var ride = zelmo.Skeleton!.FindBone("ride")!.WorldPosition;
                // A name other than the one last noted marks the first frame of a new part. The
                // first part has no predecessor and is not compared. The distance spans one frame
                // of riding as well as any jump, so the limit is 0.35 and not near zero.
                if (before is { } b && current.Animation.Name != playing && playing != null)
                    Assert.True(Vector2.Distance(b, ride) < 0.35f,
                        $"{current.Animation.Name} starts {Vector2.Distance(b, ride):0.00} away from where {playing} stopped");
                // Empty frames leave the position and the name untouched, so they never count as a
                // part.
                if (!current.IsEmptyAnimation)
                {
                    playing = current.Animation.Name;
                    before = ride;
                    tracks.Add(zelmo.Skeleton.FindSlot("track")!.Attachment!.Image);
                }
            }
            // Confirms that the queue ran through to the view's last part.
            Assert.Equal(view[^1], playing);
        }
        Assert.Equal(DogRigs.SlideViews.Count, tracks.Count);
    }

    [Fact]
    public void TheFlyingLoop_EndsWhereItStarts()
    {
        using var host = new HeadlessHost();
        var zelmo = DogRigTests.Make(DogRigs.Zelmo);
        var entry = zelmo.AnimationState!.SetAnimation(0, "animation9", true)!;
        host.Step();
        // Taken one frame into the loop, once the animation has been applied.
        var start = zelmo.Skeleton!.Bones.ToDictionary(b => b.Name, b => b.WorldPosition);
        // Steps to three whole loops plus that same one frame, so both poses fall at the same
        // point of the cycle. A loop of 2 seconds is compared just after 6 seconds.
        float loop = entry.Animation.Duration;
        while (host.World.Time.Time < loop * 3 + HeadlessHost.FrameSeconds) host.Step();
        foreach (var b in zelmo.Skeleton.Bones)
            Assert.True(Vector2.Distance(start[b.Name], b.WorldPosition) < 0.05f, $"{b.Name} jumps at the loop");
    }
}

/*
 * Checks the skeleton component as game code uses it: skins, rebuilding from data, playing by
 * name, time scales, drawing, destroying and copying. Each test makes a HeadlessHost first and
 * then a dog with TestRig.Make, which takes no host but puts its object in that host's world.
 * host.Step advances the world frame by frame, and the asserts read the resulting Skeleton,
 * AnimationState and Renderer. Thirty frames make half a second, so the expected track times
 * follow from the frame counts.
 */
using System.Numerics;
using Xunit;

namespace DogCare.Engine.Tests.Animation;

// The test rig's data is loaded once and shared; tests that give it sprites must not overlap.
[Collection(TestRig.SharedData)]
public class SkeletonComponentTests
{
    /// <summary>
    /// A skin replaces only the values it names: zel_1 changes the body's attachment and the tail's
    /// colour, while the eyes keep their setup value. The second half goes straight from zel_1 to
    /// sit, which proves that nothing of the first skin is left behind.
    /// </summary>
    [Fact]
    public void SetSkin_ChangesTheSetupPose_ShownAfterReinitialisingSlots()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var skeleton = dog.Skeleton!;

        Assert.True(skeleton.SetSkin("zel_1"));
        skeleton.SetSlotsToSetupPose();

        Assert.Equal("body_spots", skeleton.FindSlot("body")!.Attachment!.Name);
        Assert.Equal(Color.FromHex("#8B5A2B"), skeleton.FindSlot("tail")!.Color);
        Assert.Equal("eyes_open", skeleton.FindSlot("eyes")!.Attachment!.Name); // not in the skin: setup value

        skeleton.SetSkin("sit");
        skeleton.SetSlotsToSetupPose();
        Assert.Null(skeleton.FindSlot("eyes")!.Attachment);
        Assert.Equal("body", skeleton.FindSlot("body")!.Attachment!.Name);
        Assert.Equal(Color.White, skeleton.FindSlot("tail")!.Color);
    }

    [Fact]
    public void AnUnknownSkin_LogsOneLine_AndKeepsThePresentSkin()
    {
        using var host = new HeadlessHost();
        var skeleton = TestRig.Make().Skeleton!;
        skeleton.SetSkin("zel_1");
        Assert.False(skeleton.SetSkin("zel_42"));
        Assert.Equal("zel_1", skeleton.Skin!.Name);
        // The one warning must name both the missing skin and the rig, or the log would not tell
        // which data to look at.
        Assert.Single(host.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("zel_42") && l.Text.Contains("test_dog"));
    }

    [Fact]
    public void InitialSkin_AndReinitialising_BuildTheSkeletonWithThatSkin()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle", loop: true);
        dog.InitialSkinName = "zel_1";
        // Make has already built the skeleton when InitialSkinName is set, so it is the forced
        // rebuild that applies it. The rebuild also starts the animation again by its stored name.
        dog.Initialize(true);
        Assert.Equal("zel_1", dog.Skeleton!.Skin!.Name);
        Assert.Equal("body_spots", dog.Skeleton.FindSlot("body")!.Attachment!.Name);
        Assert.Equal("idle", dog.AnimationName);
        host.Step(10);
        Assert.Equal("body_spots", dog.Skeleton.FindSlot("body")!.Attachment!.Name); // animations keep the skin
    }

    /// <summary>
    /// A rebuild must mark the old entries abandoned, because a routine may be waiting on one that
    /// will now never complete. The component's time scale is its own setting and is carried over
    /// to the new state.
    /// </summary>
    [Fact]
    public void SwappingTheData_AndReinitialising_ReplacesSkeletonAndState_AndOldEntriesNeverComplete()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle", loop: true);
        var oldEntry = dog.AnimationState!.GetCurrent(0)!;
        var oldSkeleton = dog.Skeleton;
        dog.TimeScale = 2;

        dog.SkeletonDataAsset = new SkeletonDataAsset(TestRig.OtherDog);
        dog.Initialize(true);

        Assert.NotSame(oldSkeleton, dog.Skeleton);
        Assert.Equal("other_dog", dog.Skeleton!.Data.Name);
        Assert.Single(dog.Skeleton.Slots);
        Assert.Equal("idle", dog.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(2f, dog.AnimationState.TimeScale);
        Assert.True(oldEntry.IsAbandoned);
        // At time scale 2, 120 frames (2 s) give the new entry a track time of 4 s. The old idle,
        // 1 s a loop, would have completed in that time if anything still advanced it.
        host.Step(120);
        Assert.False(oldEntry.IsComplete);
        Assert.InRange(dog.AnimationState.GetCurrent(0)!.TrackTime, 3.9f, 4.1f);
    }

    [Fact]
    public void InitializeWithoutOverwrite_KeepsWhatWasBuilt()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle");
        var skeleton = dog.Skeleton;
        dog.Initialize(false);
        Assert.Same(skeleton, dog.Skeleton);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingAnimationName_LogsOneLine_LeavesTheTrack_AndReturnsNull(bool set)
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle", loop: true);
        var state = dog.AnimationState!;
        // Queued behind a looping idle, wag falls due when the running loop ends, 1 s in. The 10 +
        // 70 frames below reach about 1.33 s, when it must be current and, being 0.5 s long, is
        // still playing.
        var queued = state.AddAnimation(0, "wag", false, 0);
        host.Step(10);
        var current = state.GetCurrent(0)!;
        float time = current.TrackTime;

        var result = set ? state.SetAnimation(0, "dance", true) : state.AddAnimation(0, "dance", false, 0);

        Assert.Null(result);
        Assert.Same(current, state.GetCurrent(0));
        Assert.Equal(time, current.TrackTime);
        Assert.False(current.IsAbandoned);
        Assert.False(queued!.IsAbandoned);
        var line = Assert.Single(host.Log.Captured, l => l.Level == LogLevel.Warning);
        Assert.Contains("test_dog", line.Text);
        Assert.Contains("'dance'", line.Text);
        host.Step(70);
        Assert.Same(queued, state.GetCurrent(0)); // the queue went on as before
    }

    [Fact]
    public void AnimationNameProperty_PlaysWithTheComponentsLoopSetting()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle", loop: true);
        var first = dog.AnimationState!.GetCurrent(0)!;
        dog.AnimationName = "idle";             // the same name keeps playing
        Assert.Same(first, dog.AnimationState.GetCurrent(0));
        // Loop is set before the name, because assigning a new name starts the animation with the
        // Loop value of that moment.
        dog.Loop = false;
        dog.AnimationName = "wag";
        var wag = dog.AnimationState.GetCurrent(0)!;
        Assert.Equal("wag", wag.Animation.Name);
        Assert.False(wag.Loop);
        Assert.True(first.IsAbandoned);
    }

    /// <summary>
    /// Track time is the elapsed time multiplied by all three scales: 30 frames are 0.5 s, and 0.5
    /// × 0.5 × 2 × 0.5 gives the 0.25 of the last row.
    /// </summary>
    [Theory]
    // world, state, entry time scale → track time after 30 frames
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 2f, 0.5f, 0.25f)]
    public void TimeScales_Multiply_AndZeroStandsStill(float world, float state, float entry, float expected)
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle", loop: true);
        var e = dog.AnimationState!.GetCurrent(0)!;
        var fired = 0;
        dog.AnimationState.Event += (_, _) => fired++;
        host.World.Time.TimeScale = world;
        dog.AnimationState.TimeScale = state;
        e.TimeScale = entry;
        var head = dog.Skeleton!.FindBone("head")!;
        host.Step(30);
        Assert.Equal(expected, e.TrackTime, 3);
        if (expected == 0)
        {
            Assert.Equal(10f, head.Rotation, 3);
            Assert.Equal(0, fired);
        }
    }

    /// <summary>
    /// Enabled on the component stops only the advance. The renderer has its own switch, and
    /// turning that one off is what takes the skeleton out of Renderables.
    /// </summary>
    [Fact]
    public void DisablingTheComponent_FreezesThePose_ButTheSkeletonIsStillDrawn()
    {
        using var host = new HeadlessHost();
        TestRig.GiveSprites(TestRig.DogData, new Vector2(108, 108));
        var dog = TestRig.Make("idle", loop: true);
        host.Step(10);
        dog.Enabled = false;
        var entry = dog.AnimationState!.GetCurrent(0)!;
        float time = entry.TrackTime;
        float rotation = dog.Skeleton!.FindBone("head")!.Rotation;

        host.Step(20);

        Assert.Equal(time, entry.TrackTime);
        Assert.Equal(rotation, dog.Skeleton.FindBone("head")!.Rotation);
        Assert.Contains(dog.Renderer!, host.World.Renderables);
        var list = new DrawList();
        ((IRenderable)dog.Renderer!).Emit(list);
        Assert.Equal(4, list.Count);

        dog.Enabled = true;
        host.Step(5);
        Assert.True(entry.TrackTime > time);
        dog.Renderer!.Enabled = false;
        Assert.DoesNotContain(dog.Renderer, host.World.Renderables);
    }

    [Fact]
    public void Drawing_EmitsOneSpritePerShownAttachment_InDrawOrder_WithColoursAndBoneTransforms()
    {
        using var host = new HeadlessHost();
        TestRig.GiveSprites(TestRig.DogData, new Vector2(108, 216));     // 1 × 2 units
        var dog = TestRig.Make();
        dog.Transform.Position = new Vector3(2, -1, 0);
        // The skeleton's colour outlives the pose rebuild in the next Step and multiplies each
        // slot's colour: red at alpha 1 is drawn as red at 0.5.
        dog.Skeleton!.SetColor(new Color(1, 1, 1, 0.5f));
        host.Step();
        dog.Skeleton.FindSlot("head")!.Color = new Color(1, 0, 0, 1);  // the pose is rebuilt each advance: set after it

        var list = new DrawList();
        ((IRenderable)dog.Renderer!).Emit(list);

        Assert.Equal(new[] { "tail", "body", "head", "eyes_open" }, list.Items.ToArray().Select(c => c.Sprite!.Name));
        Assert.Equal(new Color(1, 0, 0, 0.5f), list.Items[2].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), list.Items[0].Color);

        // Head bone: body at (0, 1), head at (0.6, 0.4) rotated 10°; the attachment's pivot sits
        // 0.2 along the bone. The quad's pivot point must land there, offset by the object.
        var head = list.Items[2];
        // The head's pivot is (0.5, 0.25) of its image, so on a quad of 1 × 2 units it lies at
        // (0.5, 0.5), measured from the quad's corner and not its centre.
        var pivotInQuad = new Vector2(0.5f * 1f, 0.25f * 2f);
        var placed = Vector2.Transform(pivotInQuad, head.Transform);
        float r = 10f * MathF.PI / 180f;
        // Comes to about (2.797, 0.435): the object at (2, -1), the head bone at (0.6, 1.4), then
        // 0.2 along an axis turned by 10°, which is (0.197, 0.035).
        var expected = new Vector2(2, -1) + new Vector2(0.6f, 1.4f) + 0.2f * new Vector2(MathF.Cos(r), MathF.Sin(r));
        Assert.Equal(expected.X, placed.X, 4);
        Assert.Equal(expected.Y, placed.Y, 4);
        Assert.Equal(new Vector2(1, 2), head.Size);

        // A hidden slot draws nothing.
        dog.Skeleton.SetSkin("sit");
        dog.Skeleton.SetSlotsToSetupPose();
        list.Clear();
        ((IRenderable)dog.Renderer).Emit(list);
        Assert.Equal(3, list.Count);
    }

    /// <summary>
    /// Entries of a destroyed skeleton must end as abandoned, or a routine waiting on one would
    /// have nothing to release it. The checks come after a frame, so they hold whether the removal
    /// is immediate or done during that frame.
    /// </summary>
    [Fact]
    public void DestroyingTheSkeleton_AbandonsItsEntries()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("eat");
        var entry = dog.AnimationState!.GetCurrent(0)!;
        host.World.Destroy(dog.Object);
        host.Step();
        Assert.True(entry.IsAbandoned);
        Assert.Equal(0, host.World.Animation.SkeletonCount);
    }

    /// <summary>
    /// The copy takes over settings such as the animation name but must build its own skeleton,
    /// state and renderer; with a shared pose the two dogs would move as one.
    /// </summary>
    [Fact]
    public void ACopiedSkeleton_GetsItsOwnPose()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("idle", loop: true);
        host.Step(5);
        var copy = host.World.Instantiate(dog.Object).GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(dog.Skeleton, copy.Skeleton);
        Assert.NotSame(dog.AnimationState, copy.AnimationState);
        Assert.Equal("idle", copy.AnimationName);
        Assert.NotSame(dog.Renderer, copy.Renderer);
        host.Step();
        Assert.Equal(2, host.World.Renderables.Count(r => r is SkeletonRenderer));
    }
}

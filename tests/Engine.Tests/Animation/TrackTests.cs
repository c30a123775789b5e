/*
 * Checks the rules of a track: when a queued entry starts, what replacing, emptying or clearing
 * does to the entries on it, and how routines wait for them. Tests set or add animations on track
 * 0, run the host by frames or to a game time, and read GetCurrent and the flags of the entries
 * they kept. An entry that plays to its end, or to the end of a loop, becomes complete, while one
 * that is replaced or cleared away becomes abandoned. The times rest on step and wag lasting 0.5 s
 * each.
 */
using Xunit;

namespace DogCare.Engine.Tests.Animation;

public class TrackTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// The start is the end of the entry before plus the delay, but not earlier than the moment of
    /// queueing. Queued at 0.6 s with delay 0.5, wag starts at 0.5 + 0.5 = 1.0 s; queued at 1.0 s
    /// with no delay, its due time of 0.5 s has passed and it starts at 1.0 s.
    /// </summary>
    [Theory]
    // first animation, loops?, queued at (s), delay, expected start of the second (s)
    [InlineData("step", false, 0.1f, 0f, 0.5f)]     // after a playing entry: at its end
    [InlineData("step", false, 0.1f, -1f, 0.5f)]    // a negative delay also means at its end
    [InlineData("step", false, 0.1f, 0.25f, 0.75f)] // delay counted from the end
    [InlineData("step", false, 1.0f, 0f, 1.0f)]     // finished track: at once
    [InlineData("step", false, 0.6f, 0.5f, 1.0f)]   // finished, but the delay from its end has not run out
    [InlineData("step", true, 0.6f, 0f, 1.0f)]      // looping: at the end of the loop running when queued
    [InlineData("step", true, 0.6f, 0.2f, 1.2f)]
    public void AddAnimation_StartsAtTheEndOfTheEntryBefore_PlusTheDelay(string first, bool loop, float queueAt, float delay, float expectedStart)
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var state = dog.AnimationState!;
        var a = state.SetAnimation(0, first, loop)!;
        TestRig.RunTo(host, queueAt);
        var b = state.AddAnimation(0, "wag", false, delay)!;

        while (state.GetCurrent(0) != b && host.World.Time.Time < 5) host.Step();

        // The loop above gives up at 5 s, so an entry that does not start fails here instead of
        // hanging the test.
        Assert.Same(b, state.GetCurrent(0));
        // The rest of the frame in which it fell due goes to the new entry: its start is exact.
        float start = host.World.Time.Time - b.TrackTime;
        // The 2 ms allowed is far less than a frame of about 16.7 ms, so an entry that lost the
        // rest of its first frame would be noticed.
        Assert.InRange(start, expectedStart - 0.002f, expectedStart + 0.002f);
        // Giving way to a queued entry counts as completing, even for a looping entry, which is
        // let run to its loop end first.
        Assert.True(a.IsComplete);
        Assert.False(a.IsAbandoned);
    }

    [Fact]
    public void AddAnimation_OnAnEmptyOrFinishedTrack_IsCurrentAtOnce()
    {
        using var host = new HeadlessHost();
        var state = TestRig.Make().AnimationState!;

        var first = state.AddAnimation(0, "step", false, 0)!;
        Assert.Same(first, state.GetCurrent(0));

        TestRig.RunTo(host, 0.6f);
        var second = state.AddAnimation(0, "wag", false, 0)!;
        Assert.Same(second, state.GetCurrent(0));
        Assert.Equal(0f, second.TrackTime);
    }

    /// <summary>
    /// The delay counts from the last entry in the queue, not from the current one: step runs to
    /// 0.5 s, wag to 1.0 s, and only then the second step. End is raised for an entry as it leaves
    /// the track, so at 1.1 s two names are recorded.
    /// </summary>
    [Fact]
    public void AddAnimation_QueuesAfterTheLastQueuedEntry_AndEntriesPlayInOrder()
    {
        using var host = new HeadlessHost();
        var state = TestRig.Make().AnimationState!;
        state.SetAnimation(0, "step", false);
        var b = state.AddAnimation(0, "wag", false, 0)!;
        var c = state.AddAnimation(0, "step", false, 0)!;
        var names = new List<string>();
        state.End += e => names.Add(e.Animation.Name);

        TestRig.RunTo(host, 0.75f);
        Assert.Same(b, state.GetCurrent(0));
        TestRig.RunTo(host, 1.1f);
        Assert.Same(c, state.GetCurrent(0));
        Assert.InRange(host.World.Time.Time - c.TrackTime, 0.998f, 1.002f);
        Assert.Equal(new[] { "step", "wag" }, names);
    }

    [Fact]
    public void SetAnimation_ReplacesTheCurrentEntry_AndDropsTheQueue()
    {
        using var host = new HeadlessHost();
        var state = TestRig.Make().AnimationState!;
        var a = state.SetAnimation(0, "eat", false)!;
        var queued = state.AddAnimation(0, "wag", false, 0)!;
        host.Step(10);
        var interrupted = new List<TrackEntry>();
        a.Interrupted += interrupted.Add;

        var b = state.SetAnimation(0, "idle", true)!;

        Assert.Same(b, state.GetCurrent(0));
        Assert.True(a.IsAbandoned);
        Assert.True(queued.IsAbandoned);
        // 200 frames are about 3.3 s, long enough for eat and the queued wag to have finished, so
        // a dropped entry that was still being advanced would show up as complete.
        host.Step(200);
        Assert.Same(b, state.GetCurrent(0));
        Assert.False(a.IsComplete);
        Assert.False(queued.IsComplete);
        Assert.Equal(new[] { a }, interrupted);
    }

    /// <summary>
    /// In 1.6 s the looping wag passes its end at 0.5, 1.0 and 1.5 s, which makes three
    /// completions, each raised on the entry and on the state. IsComplete turns true at the first
    /// of them and does not go back as the loop runs on.
    /// </summary>
    [Fact]
    public void LoopingEntry_CompletesAtEachLoopEnd_NonLoopingOnce()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var looping = dog.AnimationState!.SetAnimation(0, "wag", true)!;     // 0.5 s a loop
        var other = TestRig.Make();
        var once = other.AnimationState!.SetAnimation(0, "wag", false)!;
        int loops = 0, onceCount = 0, stateCount = 0;
        looping.Complete += _ => loops++;
        once.Complete += _ => onceCount++;
        dog.AnimationState.Complete += _ => stateCount++;

        TestRig.RunTo(host, 0.45f);
        Assert.False(looping.IsComplete);
        TestRig.RunTo(host, 1.6f);

        Assert.Equal(3, loops);
        Assert.Equal(3, stateCount);
        Assert.True(looping.IsComplete);
        Assert.Equal(1, onceCount);
        Assert.Same(once, other.AnimationState.GetCurrent(0)); // a finished entry stays current, holding its last pose
    }

    /// <summary>
    /// The outgoing entry stays in use while the mix runs: its End comes once, when the mix is
    /// over, and the empty entry completes then too.
    /// </summary>
    [Fact]
    public void SetEmptyAnimation_BlendsToTheSetupPoseOverTheMix_ThenCompletes()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("hold");     // head +40° and scaled, body tinted
        host.Step(5);
        var head = dog.Skeleton!.FindBone("head")!;
        var body = dog.Skeleton.FindSlot("body")!;
        Assert.Equal(50f, head.Rotation, 3);
        var hold = dog.AnimationState!.GetCurrent(0)!;
        int ends = 0;
        hold.End += _ => ends++;

        var empty = dog.AnimationState.SetEmptyAnimation(0, 1f);
        // RunTo takes an absolute game time, so the current time is added. A frame of this mix
        // turns the head by 40 / 60, about 0.67°, which is why one degree either side of 30 is
        // enough.
        TestRig.RunTo(host, host.World.Time.Time + 0.5f);
        Assert.InRange(head.Rotation, 29f, 31f);       // half-way between 50 and the setup's 10
        Assert.InRange(head.ScaleX, 1.45f, 1.55f);
        Assert.InRange(body.Color.G, 0.45f, 0.55f);
        Assert.Equal(0, ends);
        Assert.False(empty.IsComplete);

        TestRig.RunTo(host, host.World.Time.Time + 0.55f);
        Assert.Equal(10f, head.Rotation, 3);
        Assert.Equal(1f, head.ScaleX, 3);
        Assert.Equal(Color.White, body.Color);
        Assert.Equal(1, ends);
        Assert.True(empty.IsComplete);
        Assert.True(hold.IsAbandoned);
    }

    [Fact]
    public void SetEmptyAnimation_WithNoMix_GoesToTheSetupPoseAtOnce_AndAQueuedEntryStartsNext()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("hold");
        host.Step(3);
        // With a mix of 0 the empty entry is finished as soon as it is set, so the entry added
        // next becomes current within the call, before a frame has run.
        dog.AnimationState!.SetEmptyAnimation(0, 0);
        var next = dog.AnimationState.AddAnimation(0, "wag", false, 0)!;
        Assert.Same(next, dog.AnimationState.GetCurrent(0));
        host.Step();
        Assert.Equal(10f, dog.Skeleton!.FindBone("head")!.Rotation, 3);
    }

    /// <summary>
    /// The wait has two outcomes: completion resumes the routine, and replacement drops it without
    /// running the rest. In both cases the count of running routines must return to where it was,
    /// or abandoned waits would pile up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitingRoutine_ResumesWhenTheEntryCompletes_AndIsDroppedWhenItIsReplaced(bool replace)
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var entry = dog.AnimationState!.SetAnimation(0, "step", false)!;
        var waiter = new SceneObject("waiter").AddComponent<Probe>();
        bool resumed = false;
        int routinesBefore = host.World.RunningRoutines;
        waiter.StartRoutine(WaitFor(entry, () => resumed = true));
        Assert.Equal(routinesBefore + 1, host.World.RunningRoutines);

        // Six frames are 0.1 s, well before step ends at 0.5 s, so the replacement interrupts an
        // entry that is still playing.
        host.Step(6);
        if (replace) dog.AnimationState.SetAnimation(0, "idle", true);
        host.Step(120);

        Assert.Equal(!replace, resumed);
        Assert.Equal(!replace, entry.IsComplete);
        Assert.Equal(replace, entry.IsAbandoned);
        Assert.Equal(routinesBefore, host.World.RunningRoutines); // a dropped routine is gone, not parked
    }

    [Fact]
    public void WaitingOnALoopingEntry_ResumesAtItsFirstLoopEnd()
    {
        using var host = new HeadlessHost();
        var entry = TestRig.Make().AnimationState!.SetAnimation(0, "wag", true)!;
        // Stays at -1 if the routine does not resume, which falls outside the range checked below.
        float resumedAt = -1;
        var waiter = new SceneObject("waiter").AddComponent<Probe>();
        waiter.StartRoutine(WaitFor(entry, () => resumedAt = host.World.Time.Time));
        // One second takes in the second loop end as well, so a routine that resumed only there
        // would fail the upper bound of about 0.53 s.
        host.Step(60);
        // Completed at the skeleton advance of the frame crossing 0.5 s; resumed at the next routine pass.
        Assert.InRange(resumedAt, 0.5f, 0.5f + 2 * Frame + 0.001f);
    }

    [Fact]
    public void ClearTrack_AbandonsCurrentAndQueued_AndReturnsToTheSetupPose()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make("hold");
        var current = dog.AnimationState!.GetCurrent(0)!;
        var queued = dog.AnimationState.AddAnimation(0, "wag", false, 0)!;
        host.Step(3);
        dog.AnimationState.ClearTrack(0);
        // The pose is rebuilt when the skeleton advances, so a frame is run before the head's
        // rotation is read.
        host.Step();
        Assert.Null(dog.AnimationState.GetCurrent(0));
        Assert.True(current.IsAbandoned);
        Assert.True(queued.IsAbandoned);
        Assert.Equal(10f, dog.Skeleton!.FindBone("head")!.Rotation, 3);
    }

    /// <summary>
    /// Runs then only if the wait ends by completion. When the entry is abandoned the world drops
    /// the routine at the yield, and the call after it is not reached.
    /// </summary>
    private static IEnumerator<Wait> WaitFor(TrackEntry entry, Action then)
    {
        yield return Wait.For(entry);
        then();
    }
}

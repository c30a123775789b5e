/*
 * Checks when the events keyed in an animation are raised and what their handlers may do. Each
 * test hooks handlers to an entry or to the whole AnimationState, runs the host to a chosen game
 * time and compares what was recorded. Events are raised while the world advances, as an entry's
 * track time crosses their key, so the run times are set clear of the keys by more than a frame.
 */
using Xunit;

namespace DogCare.Engine.Tests.Animation;

/// <summary>
/// Needs no place in the shared-data collection, since these tests only play the rig and give it no
/// sprites.
/// </summary>
public class SkeletonEventTests
{
    [Theory]
    [InlineData("idle", false, 0.45f, "")]
    [InlineData("idle", false, 0.55f, "blink")]
    [InlineData("idle", false, 3.0f, "blink")]                       // once, however long it holds
    [InlineData("idle", true, 2.6f, "blink blink blink")]            // once per loop
    [InlineData("wag", false, 0.05f, "tick")]                        // an event at 0 fires at the start
    [InlineData("wag", true, 1.1f, "tick tock tick tock tick")]      // end of one loop, start of the next
    [InlineData("eat", false, 2.5f, "chomp gulp")]                   // an event at the duration fires at the end
    public void Events_FireOnceWhenTheirTimeIsCrossed(string animation, bool loop, float run, string expected)
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var fired = new List<string>();
        // Subscribed before the animation is set, so that an event at time 0 is caught however
        // early it is raised.
        dog.AnimationState!.Event += (_, e) => fired.Add(e.Name);
        dog.AnimationState.SetAnimation(0, animation, loop);

        TestRig.RunTo(host, run);

        Assert.Equal(expected, string.Join(' ', fired));
    }

    [Fact]
    public void Event_CarriesItsPayload_AndFiresOnTheEntryThenTheState_BeforeCompletion()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var order = new List<string>();
        SkeletonEvent? seen = null;
        var entry = dog.AnimationState!.SetAnimation(0, "idle", false)!;
        entry.Event += (_, e) => { order.Add("entry " + e.Name); seen = e; };
        dog.AnimationState.Event += (_, e) => order.Add("state " + e.Name);
        entry.Complete += _ => order.Add("complete");

        TestRig.RunTo(host, 1.1f);

        Assert.Equal(new[] { "entry blink", "state blink", "complete" }, order);
        Assert.NotNull(seen);
        Assert.Equal(0.5f, seen!.Time);
        Assert.Equal("blink", seen.String);
        Assert.Equal(2, seen.Int);
        Assert.Equal(0.25f, seen.Float);
    }

    [Fact]
    public void Events_OfAReplacedEntry_StopFiring()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var fired = new List<string>();
        dog.AnimationState!.Event += (_, e) => fired.Add(e.Name);
        dog.AnimationState.SetAnimation(0, "eat", false);
        TestRig.RunTo(host, 0.5f);
        dog.AnimationState.SetAnimation(0, "step", false);
        // By 3 s eat would have raised both its events, as the 2.5 s row above shows; the list
        // stays empty because eat was replaced before its first one.
        TestRig.RunTo(host, 3f);
        Assert.Empty(fired);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheOtherHandlersAndSkeletonsGoOn()
    {
        using var host = new HeadlessHost { FailOnLoggedException = false };
        var first = TestRig.Make("wag", loop: true);
        var second = TestRig.Make("wag", loop: true);
        int otherHandler = 0, secondTicks = 0;
        // The throwing handler is subscribed first on purpose: a plain multicast call would stop
        // at it, and the count of the handler after it shows that each one is called separately.
        first.AnimationState!.Event += (_, _) => throw new InvalidOperationException("boom");
        first.AnimationState.Event += (_, _) => otherHandler++;
        second.AnimationState!.Event += (_, _) => secondTicks++;

        TestRig.RunTo(host, 0.6f);

        Assert.Equal(3, otherHandler);   // tick, tock, tick
        Assert.Equal(3, secondTicks);
        Assert.Equal(3, host.Log.ExceptionCount);
        Assert.Contains(host.Log.Captured, l => l.IsException && l.Text.Contains("'Dog'") && l.Text.Contains("boom"));
    }

    [Fact]
    public void AHandlerThatSetsTheNextAnimation_TakesEffectInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var state = dog.AnimationState!;
        var first = state.SetAnimation(0, "step", false)!;
        first.Complete += _ => state.SetAnimation(0, "hold", true);
        // step ends at 0.5 s and the run stops about one frame later. By then hold must be current
        // and already posed, with the head at the setup's 10° plus 40°.
        TestRig.RunTo(host, 0.52f);
        Assert.Equal("hold", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(50f, dog.Skeleton!.FindBone("head")!.Rotation, 3);
    }
}

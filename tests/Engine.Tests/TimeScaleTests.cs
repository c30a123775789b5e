/*
 * Checks that the world's time scale governs routines, delayed calls and fixed steps while Update
 * keeps running every frame, and that delayed calls can be queried and cancelled. A Probe counts
 * the hooks.
 */
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

public class TimeScaleTests
{
    [Fact]
    public void TimeScaleZero_FreezesWaitsDelayedCallsAndFixedSteps_ButNotPerFrameHooks()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        bool waited = false, invoked = false;
        IEnumerator<Wait> W()
        {
            yield return Wait.ForSeconds(0.05f);
            waited = true;
        }
        // One ordinary frame first, so the counts taken below are compared as differences and not
        // with zero.
        host.Step();
        host.World.Time.TimeScale = 0;
        p.StartRoutine(W());
        p.Invoke(() => invoked = true, 0.05f);
        int fixedBefore = p.Count("fixed"), updatesBefore = p.Count("update");

        host.RunSeconds(1);
        Assert.False(waited);
        Assert.False(invoked);
        Assert.Equal(fixedBefore, p.Count("fixed"));
        // One second is 60 frames, and each still calls Update at a time scale of 0.
        Assert.Equal(updatesBefore + 60, p.Count("update"));

        host.World.Time.TimeScale = 1;
        // Both waits of 0.05 s are still outstanding after the frozen second, and 0.1 s of running
        // time is enough to complete them.
        host.RunSeconds(0.1f);
        Assert.True(waited);
        Assert.True(invoked);
        Assert.True(p.Count("fixed") > fixedBefore);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    public void FixedSteps_FollowScaledTime(float scale, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        host.World.Time.TimeScale = scale;
        host.Step(60);
        // Sixty frames are 1 s, scaled to 0.5, 1 or 2 s, with 50 fixed steps to a second. One step
        // fewer is accepted because rounding in the summed frame times can leave the last one just
        // out of reach.
        Assert.InRange(p.Count("fixed"), expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void DelayedCall_CanBeCancelledAll_AndReportsPending()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        int a = 0, b = 0;
        void A() => a++;
        void B() => b++;
        p.Invoke(A, 0.1f);
        p.Invoke(B, 0.2f);
        // This creates a new delegate for A, so the pending call is matched by equality of target
        // and method, not by reference.
        Assert.True(p.IsInvoking(A));
        host.RunSeconds(0.15f);
        Assert.Equal(1, a);
        Assert.False(p.IsInvoking(A));
        p.CancelInvoke();
        // Brings the total to 0.35 s, beyond the 0.2 s at which B would have run without the
        // cancel.
        host.RunSeconds(0.2f);
        Assert.Equal(0, b);
        Assert.False(p.IsInvoking());
    }
}

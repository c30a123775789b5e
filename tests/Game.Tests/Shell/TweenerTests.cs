/*
 * Checks Tweener in two ways. Most tests start tweens on scene objects in a HeadlessHost, run
 * frames, and read back positions, scales, rotations and callback counts. The easing tests call
 * ChangeFloat and ChangeVector directly, with no host. Tweens advance on fixed steps of 0.02 s,
 * which do not line up with the host's frames, so the timing checks either leave a margin or count
 * steps exactly.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class TweenerTests
{
    /// <summary>
    /// P to Q is 6 across and 3 down, a length of about 6.71, so a linear one-second move covers
    /// about 0.13 per fixed step. Neither end is the origin, so an untouched object can be told
    /// from one placed at the start.
    /// </summary>
    private static readonly Vector3 P = new(-2, 1, 0);
    private static readonly Vector3 Q = new(4, -2, 0);

    /// <summary>
    /// During the delay the object keeps its own place (9, 9) and is not yet put at P. The tween is
    /// a component on the object and removes itself at the end, which is why GetComponent then
    /// gives null.
    /// </summary>
    [Fact]
    public void MoveTo_WithDelay_WaitsThenMovesLinearly_AndLandsOnTheTargetOnceWithOneCallback()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(9, 9, 0);
        int calls = 0;

        Tweener.MoveTo(a, P, Q, 1f, 0.5f, TweenerEaseType.Linear, () => calls++);
        host.RunSeconds(0.49f);
        Assert.Equal(new Vector3(9, 9, 0), a.Transform.Position);

        host.RunSeconds(0.5f);   // about half way through the move
        var mid = a.Transform.Position;
        // About 0.49 s into a one-second move, X should lie between 0.4 and 1.6, that is 40 to 60
        // per cent of the way from -2 to 4.
        Assert.InRange(mid.X, P.X + 0.4f * (Q.X - P.X), P.X + 0.6f * (Q.X - P.X));
        // Both axes must have covered the same fraction of their way, whatever the exact time, so
        // the path is a straight line.
        Assert.Equal((mid.Y - P.Y) / (Q.Y - P.Y), (mid.X - P.X) / (Q.X - P.X), 4);

        host.RunSeconds(0.55f);  // 1.54 s after the call
        Assert.Equal(Q, a.Transform.Position);
        Assert.Equal(1, calls);
        Assert.Null(a.GetComponent<Tweener>());
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Samples once per fixed step rather than per frame, so no step is missed or counted twice.
    /// </summary>
    private sealed class StepRecorder : Behaviour
    {
        public SceneObject Watched = null!;
        public readonly List<float> X = new();
        protected override void FixedUpdate() => X.Add(Watched.Transform.Position.X);
    }

    /// <summary>
    /// A duration of 0.1 s is five steps of 0.02 s, so each adds 0.2. The first sample is still the
    /// object's own -1, and the start value 0 is never seen: the first value applied is 0.2. The
    /// repeated 1 shows that it rests on the target.
    /// </summary>
    [Fact]
    public void Tween_FirstAppliesOneStepIntoTheCurve_AndCompletesOnTheFirstStepAtItsDuration()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(-1, 0, 0);
        Tweener.MoveTo(a, Vector3.Zero, Vector3.UnitX, 0.1f, 0f, TweenerEaseType.Linear, null);
        var recorder = new SceneObject("Recorder").AddComponent<StepRecorder>(r => r.Watched = a);
        host.RunSeconds(0.2f);
        var expected = new[] { -1f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f };
        Assert.Equal(expected, recorder.X.Take(expected.Length).Select(x => MathF.Round(x, 4)));
    }

    /// <summary>
    /// Even with no duration the target is not applied within the call, so code that reads the
    /// scale straight after ScaleTo still gets the old one. The result must be exactly the target,
    /// although EaseOutBack overshoots on its way.
    /// </summary>
    [Fact]
    public void DurationZero_AppliesTheTargetOnTheSecondFixedStepAfterTheDelay()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        Tweener.ScaleTo(a, Vector3.One, new Vector3(3, 3, 1), 0f, 0f, TweenerEaseType.EaseOutBack, null);
        host.Step(2);   // the first fixed step falls in the second frame
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        host.Step(1);   // the second fixed step
        Assert.Equal(new Vector3(3, 3, 1), a.Transform.LocalScale);
    }

    [Fact]
    public void Stop_JumpsToTheTargetAndCallsBack_StopScale_LeavesItWhereItIsSilently()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        int aCalls = 0, bCalls = 0;
        Tweener.MoveTo(a, P, Q, 1f, 0f, TweenerEaseType.Linear, () => aCalls++);
        Tweener.MoveTo(b, P, Q, 1f, 0f, TweenerEaseType.Linear, () => bCalls++);
        host.RunSeconds(0.4f);

        Tweener.Stop(a);
        var bWas = b.Transform.Position;
        // Despite its name, StopScale ends a move here: b has no scale tween, and its MoveTo halts
        // at about 40 per cent.
        Tweener.StopScale(b);
        host.RunSeconds(1f);

        Assert.Equal(Q, a.Transform.Position);
        Assert.Equal(1, aCalls);
        Assert.Equal(bWas, b.Transform.Position);
        Assert.NotEqual(Q, bWas);
        Assert.Equal(0, bCalls);
        // Stopping an object that has no tween left must do nothing, not throw.
        Tweener.Stop(a);      // nothing left to stop
        Tweener.StopScale(b);
    }

    /// <summary>
    /// Each call adds a tween of its own to the object, and Stop ends one per call, in the order
    /// they were started. The checks follow with no frame between, so the jump to the target and
    /// the callback happen inside Stop.
    /// </summary>
    [Fact]
    public void Stop_TakesOnlyTheFirstTween_TheOthersRunOn()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var calls = new List<string>();
        Tweener.MoveTo(a, P, Q, 1f, 0f, TweenerEaseType.Linear, () => calls.Add("move"));
        Tweener.ScaleTo(a, Vector3.One, new Vector3(2, 2, 2), 1f, 0f, TweenerEaseType.Linear, () => calls.Add("scale"));
        host.RunSeconds(0.2f);

        Tweener.Stop(a);
        Tweener.Stop(a);   // the move is ending this frame, so this one takes the scale
        Assert.Equal(new[] { "move", "scale" }, calls);
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
    }

    /// <summary>
    /// The callback runs while its own tween is ending. If Stop still found that tween, it would
    /// call Again once more without end. Calls one and two each start a new tween and the third
    /// does not, so the count settles at 3.
    /// </summary>
    [Fact]
    public void Callback_ThatStopsItsOwnObject_DoesNotCallItselfAgain_AndMayStartTheNextTween()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        int calls = 0;
        void Again()
        {
            calls++;
            Tweener.Stop(a);
            if (calls < 3) Tweener.MoveTo(a, Q, P, 0.1f, 0f, TweenerEaseType.Linear, Again);
        }
        Tweener.MoveTo(a, P, Q, 0.1f, 0f, TweenerEaseType.Linear, Again);
        host.RunSeconds(1f);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// The pause covers all tweens, not one object's. The one started meanwhile does not even put b
    /// at P, so b stays at the origin.
    /// </summary>
    [Fact]
    public void PauseTween_FreezesMidWay_AndATweenStartedDuringThePauseWaitsForTheResume()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Tweener.MoveTo(a, P, Q, 1f, 0f, TweenerEaseType.Linear, null);
        host.RunSeconds(0.5f);

        Tweener.PauseTween();
        var frozen = a.Transform.Position;
        Tweener.MoveTo(b, P, Q, 1f, 0f, TweenerEaseType.Linear, null);
        host.RunSeconds(2f);
        Assert.Equal(frozen, a.Transform.Position);
        Assert.Equal(Vector3.Zero, b.Transform.Position);

        Tweener.ResumeTween();
        host.Step(3);
        Assert.True(Vector3.Distance(frozen, a.Transform.Position) < 0.5f);   // two or three steps of 0.13 on from where it froze
        Assert.NotEqual(frozen, a.Transform.Position);
        // By now a has run about 1.15 s of its 1 s in all, while b has had only about 0.65 s since
        // the resume. The next half second brings b past its end.
        host.RunSeconds(0.6f);
        Assert.Equal(Q, a.Transform.Position);
        Assert.NotEqual(Q, b.Transform.Position);
        host.RunSeconds(0.5f);
        Assert.Equal(Q, b.Transform.Position);
    }

    /// <summary>
    /// Both tweens have 0.3 s left when they are held. Restoring the time scale lets a finish, but
    /// b is still inactive and must stay where it was.
    /// </summary>
    [Fact]
    public void TimeScaleZero_AndAnInactiveObject_HoldTheirTweens()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Tweener.MoveTo(a, P, Q, 0.5f, 0f, TweenerEaseType.Linear, null);
        Tweener.MoveTo(b, P, Q, 0.5f, 0f, TweenerEaseType.Linear, null);
        host.RunSeconds(0.2f);
        b.SetActive(false);
        host.World.Time.TimeScale = 0;
        var aAt = a.Transform.Position;
        var bAt = b.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(aAt, a.Transform.Position);

        host.World.Time.TimeScale = 1;
        host.RunSeconds(1f);
        Assert.Equal(Q, a.Transform.Position);
        Assert.Equal(bAt, b.Transform.Position);
    }

    /// <summary>
    /// The angle is eased as a plain number. Turning the shortest way would see 0 and 360 as the
    /// same and not move at all. At 7.2° per fixed step, a band 20° wide cannot be jumped over, and
    /// the end reads 360, not 0.
    /// </summary>
    [Fact]
    public void RotateTo_ZeroTo360_TurnsAFullCircle()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var seen = new List<float>();
        Tweener.RotateTo(a, Vector3.Zero, new Vector3(0, 0, 360), 1f, 0f, TweenerEaseType.Linear, null);
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            seen.Add(a.Transform.LocalRotationZ);
        }
        Assert.Contains(seen, z => z is > 80 and < 100);
        Assert.Contains(seen, z => z is > 170 and < 190);
        Assert.Contains(seen, z => z is > 260 and < 280);
        Assert.Equal(360f, a.Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The three frames let the tween begin moving before its object goes. This differs from Stop,
    /// which does call back.
    /// </summary>
    [Fact]
    public void DestroyedObject_EndsItsTweenWithoutCallback()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        int calls = 0;
        Tweener.MoveTo(a, P, Q, 0.3f, 0f, TweenerEaseType.Linear, () => calls++);
        host.Step(3);
        host.World.Destroy(a);
        host.RunSeconds(1f);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// With a range of 0 to 1 over 1 s, the result is the curve itself. EaseOutInQuad at 0.25 is
    /// the ease-out half at its middle: 0.75 × 0.5 = 0.375. EaseInBack is negative because it first
    /// pulls back behind the start.
    /// </summary>
    [Theory]
    [InlineData(TweenerEaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(TweenerEaseType.EaseInOutBounce, 0.5f, 0.5f)]
    [InlineData(TweenerEaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(TweenerEaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(TweenerEaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(TweenerEaseType.EaseInOutQuart, 0.25f, 0.03125f)]
    [InlineData(TweenerEaseType.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(TweenerEaseType.EaseInSine, 0.5f, 0.29289f)]
    [InlineData(TweenerEaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(TweenerEaseType.EaseOutCirc, 0.5f, 0.86603f)]
    [InlineData(TweenerEaseType.EaseInBack, 0.5f, -0.08770f)]
    [InlineData(TweenerEaseType.EaseOutInQuad, 0.25f, 0.375f)]
    [InlineData(TweenerEaseType.EaseOutInQuad, 0.75f, 0.625f)]
    public void Ease_GivesThePennerValue(TweenerEaseType ease, float t, float expected)
    {
        Assert.Equal(expected, Tweener.ChangeFloat(t, 0f, 1f, 1f, ease), 4);
    }

    [Fact]
    public void EveryEase_StartsAtTheStartValue_AndEndsOnTheTarget_TakingTheTargetNotTheChange()
    {
        var all = Enum.GetValues<TweenerEaseType>();
        Assert.Equal(41, all.Length);
        // Pins the numbers behind two names, so inserting or moving a member ahead of them fails
        // here.
        Assert.Equal(31, (int)TweenerEaseType.EaseInOutElastic);
        Assert.Equal(38, (int)TweenerEaseType.EaseOutBounce);
        foreach (var ease in all)
        {
            // From 3 to 7 over 2 s: a curve that took 7 as the change would end at 10.
            Assert.True(Math.Abs(Tweener.ChangeFloat(0f, 3f, 7f, 2f, ease) - 3f) < 1e-4, $"{ease} at the start");
            Assert.True(Math.Abs(Tweener.ChangeFloat(2f, 3f, 7f, 2f, ease) - 7f) < 1e-3, $"{ease} at the end");
            // These curves are symmetric about their middle, so half time gives 5, half way from 3
            // to 7.
            if (ease.ToString().Contains("InOut") || ease.ToString().Contains("OutIn") || ease == TweenerEaseType.Linear)
                Assert.True(Math.Abs(Tweener.ChangeFloat(1f, 3f, 7f, 2f, ease) - 5f) < 1e-3, $"{ease} passes the midpoint at half time");
        }
    }

    [Fact]
    public void EaseOutBack_OvershootsTheTargetBeforeSettling_AndElasticSwingsPastIt()
    {
        var back = Enumerable.Range(1, 99).Select(i => Tweener.ChangeFloat(i / 100f, 0f, 1f, 1f, TweenerEaseType.EaseOutBack)).ToList();
        Assert.True(back.Max() > 1.05f);
        // The last sample is at 0.99: still above the target but already coming down from the
        // peak.
        Assert.True(back[^1] > 1f && back[^1] < back.Max());
        var elastic = Enumerable.Range(1, 99).Select(i => Tweener.ChangeFloat(i / 100f, 0f, 1f, 1f, TweenerEaseType.EaseOutElastic)).ToList();
        Assert.True(elastic.Max() > 1.2f);
        Assert.Contains(elastic, v => v < 1f && v > 0.9f);
    }

    /// <summary>
    /// The curve gives 0.765625 at half time, applied to each axis's own range: Y is 10 + 10 ×
    /// 0.765625 = 17.65625, and Z is -4 + 8 × 0.765625 = 2.125.
    /// </summary>
    [Fact]
    public void ChangeVector_EasesEachAxisOnItsOwn()
    {
        var v = Tweener.ChangeVector(0.5f, new Vector3(0, 10, -4), new Vector3(1, 20, 4), 1f, TweenerEaseType.EaseOutBounce);
        Assert.Equal(0.765625f, v.X, 4);
        Assert.Equal(17.65625f, v.Y, 3);
        Assert.Equal(2.125f, v.Z, 4);
    }

    [Fact]
    public void Stepping_RunningTweens_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        host.Step(5);
        // The host's own cost over 60 frames is the baseline, so the test asks only that tweens
        // add nothing to it.
        long idle = AllocatedOver(host, 60);

        var objects = Enumerable.Range(0, 40).Select(i => new SceneObject("T" + i)).ToList();
        var eases = Enum.GetValues<TweenerEaseType>();
        for (int i = 0; i < objects.Count; i++)
        {
            // A duration of 100 s keeps all 80 tweens running through the measurement, so neither
            // starting nor ending one is counted.
            Tweener.MoveTo(objects[i], P, Q, 100f, 0f, eases[i], null);
            Tweener.RotateTo(objects[i], Vector3.Zero, new Vector3(0, 0, 90), 100f, 0f, eases[i], null);
        }
        host.Step(5);
        long busy = AllocatedOver(host, 60);

        Assert.Equal(idle, busy);
    }

    /// <summary>
    /// The counter is a running total for this thread only, so collections do not lower it and work
    /// on other threads does not show.
    /// </summary>
    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

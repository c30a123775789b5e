/*
 * Checks how a behaviour's routines start, wait, nest and stop. Steps is the routine most tests
 * run: it notes its progress in a list, so the entries show how far it got and in which frame.
 * StartRoutine runs a routine at once up to its first wait, so entries can appear before the first
 * host.Step; from there each frame resumes those whose wait has elapsed. Handles returned by
 * StartRoutine are used to stop or query one routine.
 */
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// An iterator's body does not run until it is first advanced, so "begin" in the log proves
    /// that the routine was really started and not merely created.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, params Wait[] waits)
    {
        log.Add("begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add("after" + i);
        }
        log.Add("end");
    }

    [Fact]
    public void StartingARoutine_RunsItAtOnceUpToItsFirstWait()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        p.StartRoutine(Steps(log, Wait.NextFrame));
        Assert.Equal(new[] { "begin" }, log);
        host.Step();
        Assert.Equal(new[] { "begin", "after0", "end" }, log);
    }

    public static TheoryData<string, int> WaitCases => new()
    {
        // wait kind, frames until it resumes (a routine started before the first frame)
        { "next-frame", 1 },
        { "seconds-0.1", 6 },      // 0.1 s = 6 frames of 1/60: resumes on the frame time reaches it
        { "seconds-0.5", 30 },
        { "fixed-step", 2 },       // the first fixed step falls in the second frame
        { "end-of-frame", 1 },
        { "until-frame-5", 5 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void EachWaitKind_ResumesOnTheFirstFrameAtWhichItHasElapsed(string kind, int frames)
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        Wait w = kind switch
        {
            "next-frame" => Wait.NextFrame,
            "seconds-0.1" => Wait.ForSeconds(0.1f),
            "seconds-0.5" => Wait.ForSeconds(0.5f),
            "fixed-step" => Wait.FixedStep,
            "end-of-frame" => Wait.EndOfFrame,
            "until-frame-5" => Wait.Until(() => host.World.Time.FrameCount >= 5),
            _ => throw new ArgumentException(kind),
        };
        p.StartRoutine(Steps(log, w));
        // Stops one frame short, so resuming too early fails as surely as resuming too late. For a
        // wait of one frame this is Step(0), which runs none.
        host.Step(frames - 1);
        Assert.DoesNotContain("end", log);
        host.Step();
        Assert.Contains("end", log);
    }

    [Fact]
    public void NestedRoutine_RunsToItsEnd_ThenTheParentGoesOn()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator<Wait> Parent()
        {
            log.Add("p1");
            yield return Wait.For(Steps(log, Wait.NextFrame, Wait.NextFrame));
            log.Add("p2");
        }
        p.StartRoutine(Parent());
        // The nested routine also starts at once, within the same StartRoutine call as its parent.
        Assert.Equal(new[] { "p1", "begin" }, log);
        host.Step(2);
        // The parent goes on in the very frame in which the nested routine ends; handing back
        // control costs no extra frame.
        Assert.Equal(new[] { "p1", "begin", "after0", "after1", "end", "p2" }, log);
    }

    [Fact]
    public void StopAllFromInsideARoutine_RunsOnToItsNextWait_AndRoutinesStartedAfterSurvive()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        var other = p.StartRoutine(Steps(log, Wait.ForSeconds(1)));
        IEnumerator<Wait> Stopper()
        {
            // Also stops the routine that is making this call. An iterator cannot be interrupted
            // between yields, so the lines up to the next yield still run, but it is not resumed
            // after that.
            p.StopAllRoutines();
            log.Add("still running");
            // Started after the stop, so it must not be caught by it, although the stopping
            // routine has yet to reach its yield.
            p.StartRoutine(Later());
            yield return Wait.NextFrame;
            log.Add("never");
        }
        IEnumerator<Wait> Later()
        {
            yield return Wait.NextFrame;
            log.Add("later survived");
        }
        p.StartRoutine(Stopper());
        // 120 frames are 2 s, well past the 1 s wait of the first routine, so the missing "after0"
        // shows that it was stopped and not just still waiting.
        host.Step(120);
        Assert.Equal(new[] { "begin", "still running", "later survived" }, log);
        Assert.False(p.IsRunning(other));
    }

    [Fact]
    public void StaleOrEmptyHandles_StopNothing()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        var finished = p.StartRoutine(Steps(log));            // ends at once; its slot is reused
        var live = p.StartRoutine(Steps(log, Wait.NextFrame));
        // The old handle may point at the slot that the live routine now occupies, so it has to be
        // told apart from the new one. Stopping by slot alone would end the wrong routine and
        // leave a single "end" in the log.
        p.StopRoutine(finished);
        p.StopRoutine(default);
        host.Step();
        Assert.Equal(2, log.Count(l => l == "end"));
        // False because the routine has finished by itself in the frame above.
        Assert.False(p.IsRunning(live));
    }

    [Fact]
    public void DeactivatingEndsRoutines_DisablingDoesNot_DelayedCallsSurviveBoth()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        var log = new List<string>();
        int calls = 0;

        p.StartRoutine(Steps(log, Wait.ForSeconds(0.1f)));
        p.Enabled = false;
        host.RunSeconds(0.2f);
        Assert.Contains("end", log);                           // a disabled component keeps its routines

        log.Clear();
        p.Enabled = true;
        p.StartRoutine(Steps(log, Wait.ForSeconds(0.1f)));
        p.Invoke(() => calls++, 0.1f);
        // The routine and the delayed call are both pending with the same 0.1 s, so the run that
        // follows shows the difference between them.
        o.SetActive(false);
        host.RunSeconds(0.2f);
        Assert.DoesNotContain("end", log);                     // deactivation ended the routine
        Assert.Equal(1, calls);                                // the delayed call still came
    }

    [Fact]
    public void StartingOnAnInactiveObject_DoesNotStart()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        o.SetActive(false);
        var log = new List<string>();
        // The refusal is reported by an empty handle, not an exception, and the routine's first
        // part is not run either.
        Assert.True(p.StartRoutine(Steps(log)).IsEmpty);
        Assert.Empty(log);
    }
}

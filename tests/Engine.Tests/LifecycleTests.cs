/*
 * Checks when the hooks of a Behaviour run: on creation, over whole frames, when objects are
 * switched on and off, and when one hook creates another object. A HeadlessHost supplies the world
 * and advances it by frames, while Recorder components append each hook to a list that the tests
 * compare with the exact expected order. The last test measures memory instead, and needs its
 * warm-up rounds to come before the measurement.
 */
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Goes in front of every recorded name; while it is empty the entries are the bare hook
        /// names that the tests compare.
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + "awake");
        protected internal override void OnEnable() => Calls.Add(Id + "enable");
        protected internal override void Start() => Calls.Add(Id + "start");
        protected internal override void Update() => Calls.Add(Id + "update");
        protected internal override void FixedUpdate() => Calls.Add(Id + "fixed");
        protected internal override void LateUpdate() => Calls.Add(Id + "late");
        protected internal override void OnDisable() => Calls.Add(Id + "disable");
        protected internal override void OnDestroy() => Calls.Add(Id + "destroy");
    }

    [Fact]
    public void Hooks_RunInDocumentedOrder_WithStartDeferredToTheFirstPass()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);
        host.Step(2); // 1/60 s each: the first fixed step comes in the second frame
        // Two frames last about 0.033 s, which holds one fixed step of 0.02 s, while the first
        // frame alone, about 0.017 s, holds none.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "fixed", "update", "late" }, r.Calls);
    }

    private sealed class MakesOneOnStart : Behaviour
    {
        public Recorder? Made;
        protected internal override void Start() => Made = new SceneObject("made").AddComponent<Recorder>();
    }

    [Fact]
    public void StartingNewObjectsAhead_RunsEachStartOnce_AndWhatTheyMakeStartsInTheFirstFrame()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("a").AddComponent<Recorder>();
        var maker = new SceneObject("b").AddComponent<MakesOneOnStart>();
        host.World.StartNewObjects();
        Assert.Equal(new[] { "awake", "enable", "start" }, r.Calls);
        // The object made inside Start has woken but not started: the pass does not go on to
        // objects created while it runs.
        Assert.Equal(new[] { "awake", "enable" }, maker.Made!.Calls);
        host.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late" }, r.Calls);
        // Both lists hold a single start, so the frame starts the newcomer and does not repeat the
        // one started ahead.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late" }, maker.Made.Calls);
    }

    [Fact]
    public void InactiveObject_WakesOnFirstActivation_AndGetsNoHooksWhileInactive()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.Step(3);
        Assert.Empty(r.Calls);
        o.SetActive(true);
        host.Step();
        // Time from the three earlier frames has built up, so a fixed step can fall into this one;
        // it is filtered out to leave an order that does not depend on the clock.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late" }, r.Calls.Where(c => c != "fixed").Take(5));
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(2, r.Calls.Count(c => c == "enable"));
        Assert.Single(r.Calls, c => c == "awake");
    }
    private sealed class FindsChildOnEnable : Behaviour
    {
        public readonly List<string> Seen = new();
        public Recorder? ChildRecorder;
        /// <summary>
        /// Records two facts at the moment of the hook: whether the child can be found, and how
        /// many hooks it has had so far.
        /// </summary>
        protected internal override void OnEnable() =>
            Seen.Add((World.Find("Child") != null ? "found" : "missing") + "/" + (ChildRecorder?.Calls.Count ?? 0));
    }

    [Fact]
    public void SwitchingOn_MarksTheSubtreeActiveBeforeHooks_ParentHooksFirst()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child", parent);
        var c = child.AddComponent<Recorder>();
        // The parent is still inactive, so the reference is in place before OnEnable can run.
        var finder = parent.AddComponent<FindsChildOnEnable>(f => f.ChildRecorder = c);
        parent.SetActive(true);
        // The parent's hook sees its child active but not yet woken.
        Assert.Equal(new[] { "found/0" }, finder.Seen);
        Assert.Equal(new[] { "awake", "enable" }, c.Calls);

        // A child switched off stays off and unfound when its parent comes back on.
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        // The child's three calls are awake, enable and the disable from the parent going off.
        // Switching the child off under an inactive parent adds none.
        Assert.Equal("missing/3", finder.Seen[1]);
    }
    private sealed class Quiet : Behaviour
    {
        /// <summary>
        /// An empty body allocates nothing, so bytes counted in the test come from the switching
        /// itself.
        /// </summary>
        protected internal override void OnEnable() { }
    }

    [Fact]
    public void SwitchingOnAndOff_AfterTheFirstTime_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.AddComponent<Quiet>();
        new SceneObject("Child", parent).AddComponent<Quiet>();
        // Ten rounds first, so that one-time costs such as compiling methods and growing buffers
        // fall outside the measurement.
        for (int i = 0; i < 10; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

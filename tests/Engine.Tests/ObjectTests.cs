/*
 * Exercises the world of scene objects: creation, lookup, delayed destruction, copying, scene
 * changes, messages, random numbers and transforms. Tests that need a world open a HeadlessHost
 * first, and SceneObject then joins it without being handed it, so the host must exist before any
 * object is made. Much of the behaviour is deferred, which is why many tests act, step the host
 * and only then check.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

public class ObjectTests
{
    [Fact]
    public void ObjectCreatedDuringUpdate_StartsOnTheNextPass_NotInTheSameUpdate()
    {
        using var host = new HeadlessHost();
        Probe? made = null;
        var maker = new SceneObject("maker").AddComponent<Probe>();
        // The ??= makes one object on the first update and none later, so the same probe is
        // examined after both frames.
        maker.OnUpdate = _ => made ??= new SceneObject("made").AddComponent<Probe>();
        host.Step();
        // Made in the middle of an update, it has woken at once, but neither start nor update has
        // reached it in this frame.
        Assert.Equal(new[] { "awake", "enable" }, made!.Calls);
        host.Step();
        Assert.Equal("start", made.Calls[2]);
    }

    [Fact]
    public void SceneBuild_SetsFieldsBeforeAwake()
    {
        using var host = new HeadlessHost();
        string? seenInAwake = null;
        host.World.Scenes.Register("S", w =>
        {
            var o = new SceneObject("x");
            // In a scene build AddComponent must not run Awake straight away, since the fields are
            // filled in on the lines after it. Outside a build Awake runs inside AddComponent.
            var p = o.AddComponent<FieldReader>();
            p.Value = "set by the description";
            p.Seen = v => seenInAwake = v;
        });
        host.LoadScene("S");
        Assert.Equal("set by the description", seenInAwake);
    }

    private sealed class FieldReader : Behaviour
    {
        public string? Value;
        public Action<string?>? Seen;
        /// <summary>
        /// If Awake came too early, Seen would still be null, nothing would be reported and the
        /// test would fail on the null result.
        /// </summary>
        protected internal override void Awake() => Seen?.Invoke(Value);
    }

    [Fact]
    public void FindByNameAndTag_SeeOnlyActiveObjects_InHierarchyOrder()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A") { Tag = "T" };
        var b = new SceneObject("B", a) { Tag = "T" };
        var c = new SceneObject("C") { Tag = "T" };
        var hidden = new SceneObject("Hidden") { Tag = "T" };
        hidden.SetActive(false);

        Assert.Same(b, host.World.Find("B"));
        // A slash makes the name a path from parent to child, and it must lead to the same object
        // as the plain name.
        Assert.Same(b, host.World.Find("A/B"));
        Assert.Null(host.World.Find("Hidden"));
        // A parent comes before its child and the child before the next root, hence a, b, c; the
        // hidden object is left out.
        Assert.Equal(new[] { a, b, c }, host.World.FindAllWithTag("T"));
        a.SetActive(false);
        // B was never switched off itself, but an inactive parent hides it from the search.
        Assert.Null(host.World.Find("B"));
        Assert.Same(c, host.World.FindWithTag("T"));
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_AndTheObjectReadsAsGone()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        var child = new SceneObject("child", o).AddComponent<Probe>();
        host.Step();
        host.World.Destroy(o);
        // Destroy only marks the object, so code running later in the same frame can still use it.
        Assert.True(o.IsAlive);
        host.Step();
        Assert.False(o.IsAlive);
        Assert.False(p.IsAlive);
        Assert.False(child.IsAlive);
        // Both closing hooks run, disable before destroy, and they are the last calls the probe
        // receives.
        Assert.Equal(new[] { "disable", "destroy" }, p.Calls.TakeLast(2));
        Assert.Null(host.World.Find("a"));
    }

    [Fact]
    public void DestroyAfterDelay_UsesGameTime()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        host.World.Destroy(o, 0.5f);
        // The object must outlive 0.45 s and be gone by 0.55 s, which brackets the 0.5 s delay
        // without relying on an exact frame.
        host.RunSeconds(0.45f);
        Assert.True(o.IsAlive);
        host.RunSeconds(0.1f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void ExceptionInAHook_IsLoggedWithTheObjectsName_AndTheFrameGoesOn()
    {
        // This test logs an exception on purpose, so the host must not treat that as a failure.
        using var host = new HeadlessHost { FailOnLoggedException = false };
        var bad = new SceneObject("Grumpy").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("Happy").AddComponent<Probe>();
        host.Step(2);
        // Two updates in two frames show that a throwing hook does not cost other objects their
        // turn.
        Assert.Equal(2, good.Count("update"));
        Assert.Contains(host.Log.Captured, l => l.IsException && l.Text.Contains("'Grumpy'") && l.Text.Contains("boom"));
    }

    [Fact]
    public void CopyOfALiveTree_RemapsReferencesInsideTheTree()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Item");
        var child = new SceneObject("Icon", root);
        var outside = new SceneObject("Outside");
        var holder = root.AddComponent<Holder>();
        holder.Inside = child;
        holder.Outside = outside;
        holder.List.Add(child);

        var copy = host.World.Instantiate(root, new Vector3(3, 0, 0));
        var h2 = copy.GetComponent<Holder>()!;
        // A reference to an object within the copied tree must lead to its counterpart in the
        // copy, while one to an object outside stays as it was.
        Assert.Same(copy.Transform.GetChild(0).Object, h2.Inside);
        Assert.Same(outside, h2.Outside);
        // The list has to be a new one, or adding to the copy's list would change the source. Its
        // elements are remapped like single fields.
        Assert.NotSame(holder.List, h2.List);
        Assert.Same(h2.Inside, h2.List[0]);
        Assert.Equal(3, copy.Transform.Position.X, 4);
    }

    private sealed class Holder : Behaviour
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public readonly List<SceneObject> List = new();
    }

    [Fact]
    public void SceneLoad_EndsNonPersistentObjects_AndRaisesTheNotice()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", _ => new SceneObject("fromOne"));
        host.World.Scenes.Register("Two", _ => new SceneObject("fromTwo"));
        host.LoadScene("One");
        // Created after scene One has loaded, so without KeepAcrossScenes it would end together
        // with fromOne.
        var kept = new SceneObject("kept");
        host.World.KeepAcrossScenes(kept);
        string? notice = null;
        host.World.Scenes.SceneLoaded += n => notice = n;

        Assert.True(host.World.Scenes.Load("Two"));
        // The checks follow a full frame, so the test does not depend on the scene changing inside
        // Load.
        host.Step();
        Assert.Equal("Two", notice);
        Assert.Null(host.World.Find("fromOne"));
        Assert.NotNull(host.World.Find("fromTwo"));
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void LoadingAnUnknownScene_LogsOneLine_AndTheCurrentSceneGoesOn()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", _ => new SceneObject("fromOne"));
        host.LoadScene("One");
        // A false result must leave the running scene alone: its name and objects are checked
        // after a further frame.
        Assert.False(host.World.Scenes.Load("Nowhere"));
        host.Step();
        Assert.Equal("One", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(host.World.Find("fromOne"));
        Assert.Single(host.Log.Captured, l => l.Text.Contains("'Nowhere'"));
    }

    [Fact]
    public void Messages_CallTheNamedMethod_AndNothingOnAnInactiveTarget()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var h = o.AddComponent<Counter>();
        o.SendMessage("Bump");
        // A name that no component has is passed over; it must neither throw nor count as a bump.
        o.SendMessage("NoSuchMethod");
        o.SetActive(false);
        o.SendMessage("Bump");
        Assert.Equal(1, h.Bumps);
    }

    private sealed class Counter : Behaviour
    {
        public int Bumps;
        /// <summary>
        /// Private on purpose for the test: the message finds the method by its name, whatever its
        /// accessibility.
        /// </summary>
        private void Bump() => Bumps++;
    }

    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(4, 4, 4, 4)]
    public void RandomWholeNumbers_ExcludeTheUpperBound(int min, int max, int lo, int hi)
    {
        // A fixed seed makes the draws repeatable, and 500 of them are plenty to hit every value
        // in such small ranges. For 0 to 3 the results are 0 to 2; equal bounds return that one
        // value.
        var r = new GameRandom(7);
        var seen = Enumerable.Range(0, 500).Select(_ => r.Range(min, max)).ToHashSet();
        Assert.Equal(lo, seen.Min());
        Assert.Equal(hi, seen.Max());
    }

    [Fact]
    public void Transform_ComposesParentScaleAndRotation_AndKeepsWorldPositionOnReparent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotationZ = 90;
        parent.Transform.Position = new Vector3(1, 0, 0);
        var child = new SceneObject("c", parent);
        // The parent applies scale, then rotation, then position: (1, 0) doubles to (2, 0), turns
        // by 90° to (0, 2) and moves by (1, 0) to (1, 2).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(1, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);

        // Detaching keeps the place in the world, so the parent's scale of 2 and its 90° turn must
        // pass into the child's own local values.
        child.Transform.SetParent(null);
        Assert.Equal(2, child.Transform.Position.Y, 4);
        Assert.Equal(2, child.Transform.LocalScale.X, 4);
        Assert.Equal(90, child.Transform.LocalRotationZ, 3);
    }
}

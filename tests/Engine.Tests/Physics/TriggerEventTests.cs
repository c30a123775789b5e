/*
 * Checks when the physics world reports trigger enter, stay and exit, and to which scripts. Most
 * tests build a zone with a trigger collider inside a HeadlessHost, attach a ContactLog that
 * records entries such as "enter:item", advance by fixed steps and compare the whole list. Order
 * matters: the host comes first because the scene objects are created without naming a world, and
 * a change to a collider shows in the log only after a later fixed step. The small behaviours
 * nested here move objects, throw, or change colliders from inside a callback.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Physics;

public class TriggerEventTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Moves its object by a fixed step each fixed step, as a tween does.</summary>
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Added to the position at each fixed step, so the distance covered depends on the number
        /// of steps and not on the frame rate.
        /// </summary>
        public Vector3 Step;
        protected internal override void FixedUpdate() => Transform.Position += Step;
    }

    [Fact]
    public void ObjectMovedByATween_GetsEnterStayAndExit_AtTheFixedSteps()
    {
        // The boxes have half widths 0.5 and 0.25, so they touch while their centres are at most
        // 0.75 apart. From -1.5 in steps of 0.25 the item reaches -0.75 at step 3, which counts as
        // an enter although the edges only meet.
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        var item = Scene.Box("item", V(-1.5f, 0), V(0.5f, 0.5f));
        item.Object.Tag = "Item";
        item.Object.AddComponent<Mover>(m => m.Step = new Vector3(0.25f, 0, 0));
        var itemLog = item.Object.AddComponent<ContactLog>();

        // Positions after each step: -1.25, -1, -0.75 (touching), ..., 0.75 (touching), 1.0 (apart).
        Scene.FixedSteps(host, 2);
        Assert.Empty(zoneLog.Events);
        Scene.FixedSteps(host, 1);
        Assert.Equal(new[] { "enter:item" }, zoneLog.Events);
        Assert.Equal(new[] { "enter:zone" }, itemLog.Events);
        // Steps 4 to 9 take the item from -0.5 to 0.75. That gives six stays, the last of them
        // again with only the edges meeting.
        Scene.FixedSteps(host, 6);
        Assert.Equal(new[] { "enter:item", "stay:item", "stay:item", "stay:item", "stay:item", "stay:item", "stay:item" }, zoneLog.Events);
        Scene.FixedSteps(host, 1);
        Assert.Equal("exit:item", zoneLog.Events[^1]);
        Assert.Equal("exit:zone", itemLog.Events[^1]);
        // Once apart, the pair goes quiet: one enter, six stays and one exit make 8 entries, and
        // three further steps add none.
        Scene.FixedSteps(host, 3);
        Assert.Equal(8, zoneLog.Events.Count);
    }

    [Theory]
    [InlineData("move away")]
    [InlineData("disable collider")]
    public void PairsDroppedAndMadeAgain_StartFresh_EveryTimeWithAnEnter(string how)
    {
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        var a = Scene.Circle("a", V(0, 0), 0.3f);
        var b = Scene.Circle("b", V(0, 0), 0.3f);
        // The two ways of ending a pair differ: moving takes the shapes apart, while disabling
        // removes the collider as it still overlaps the zone. Both must give the same events.
        void Leave(Collider c)
        {
            if (how == "move away") c.Transform.Position = new Vector3(9, 9, 0);
            else c.Enabled = false;
        }
        // Undoes either kind of leaving, so the loop needs no branch on how the collider left.
        void Come(Collider c)
        {
            c.Transform.Position = Vector3.Zero;
            c.Enabled = true;
        }
        // Both circles start at the centre, so b has to go before the first step or the log would
        // open with two enters.
        Leave(b);
        // a and b take turns in the zone: each pair ends (a touching one, when its collider is
        // switched off) and the next is made again from one that ended, and starts with an
        // enter, never a stay.
        var expected = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            Scene.FixedSteps(host, 2);
            Leave(a);
            Come(b);
            Scene.FixedSteps(host, 2);
            Leave(b);
            Come(a);
            // The exit:b listed here is reported only at the first step after Leave(b), which
            // belongs to the next round, or to the single step after the loop for the last round.
            // That is why the log is compared once at the end, with 3 * 6 + 1 = 19 entries.
            expected.AddRange(new[] { "enter:a", "stay:a", "exit:a", "enter:b", "stay:b", "exit:b" });
        }
        Scene.FixedSteps(host, 1);
        expected.Add("enter:a");
        Assert.Equal(expected, zoneLog.Events);
    }

    [Fact]
    public void NoFixedStep_NoEvents_EvenWhileOverlapping()
    {
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var log = zone.Object.AddComponent<ContactLog>();
        Scene.Box("item", V(0, 0), V(0.5f, 0.5f));
        // With a time scale of 0 the ten frames run but hold no fixed step, so the overlap goes
        // unreported. The first step after the scale returns to 1 reports it as an enter, not as a
        // stay.
        host.World.Time.TimeScale = 0;
        host.Step(10);
        Assert.Empty(log.Events);
        host.World.Time.TimeScale = 1;
        Scene.FixedSteps(host, 1);
        Assert.Equal(new[] { "enter:item" }, log.Events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("destroy collider")]
    [InlineData("destroy object")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("move away")]
    [InlineData("shrink to nothing")]
    public void Exit_Fires_WhenThePairEndsForAnyReason(string how)
    {
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        // The item hangs under a parent so that one of the cases can switch it off indirectly,
        // through the hierarchy.
        var parent = new SceneObject("parent");
        var item = Scene.Circle("item", V(0.2f, 0), 0.3f, parent: parent);
        Scene.FixedSteps(host, 2);
        Assert.Equal(new[] { "enter:item", "stay:item" }, zoneLog.Events);

        switch (how)
        {
            case "disable collider": item.Enabled = false; break;
            case "destroy collider": host.World.Destroy(item); break;
            case "destroy object": host.World.Destroy(item.Object, 0); break;
            case "deactivate object": item.Object.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "move away": item.Transform.Position = new Vector3(5, 0, 0); break;
            case "shrink to nothing": item.Transform.LocalScale = Vector3.Zero; break;
        }
        host.Step(); // lets a destroy take effect at the end of the frame
        // Three steps rather than one show that the exit is not repeated and that no new enter
        // follows it.
        Scene.FixedSteps(host, 3);
        Assert.Equal(1, zoneLog.Count("exit:item"));
        // Stays are filtered out because the frame above may itself hold a fixed step. Whatever
        // their number, the last other event has to be the exit.
        Assert.Equal("exit:item", zoneLog.Events.Last(e => !e.StartsWith("stay")));
    }

    [Fact]
    public void Exit_ReachesTheRemainingSide_WithTheGoneCollidersNameAndTag()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        var zone = Scene.Box("beam", V(0, 0), V(2, 2), trigger: true);
        zone.Object.AddComponent<ExitWatcher>(w => w.Seen = s => seen = s);
        var bug = Scene.Box("Blast", V(0, 0), V(0.5f, 0.5f));
        bug.Object.Tag = "Bacteria";
        // The pair has to be touching before the destroy, since without an enter there would be no
        // exit to watch for.
        Scene.FixedSteps(host, 1);
        host.World.Destroy(bug.Object, 0);
        host.Step();
        Scene.FixedSteps(host, 1);
        // The handler reads Name and Tag from a collider whose object is already destroyed, so
        // both must remain readable until the exit has been delivered.
        Assert.Equal("Blast/Bacteria", seen);
    }

    private sealed class ExitWatcher : Behaviour
    {
        /// <summary>
        /// Starts as a do-nothing delegate, so the callback can call it without a null check even
        /// if no test sets it.
        /// </summary>
        public Action<string> Seen = _ => { };
        protected internal override void OnTriggerExit(Collider other) => Seen(other.Name + "/" + other.Tag);
    }

    [Fact]
    public void Enter_Fires_WhenAColliderIsEnabledWhileOverlapping()
    {
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var log = zone.Object.AddComponent<ContactLog>();
        var item = Scene.Box("item", V(0, 0), V(0.5f, 0.5f));
        // Disabled before any step has run, so the overlap is first seen when the collider is
        // switched on, without any movement.
        item.Enabled = false;
        Scene.FixedSteps(host, 2);
        Assert.Empty(log.Events);
        item.Enabled = true;
        Scene.FixedSteps(host, 1);
        Assert.Equal(new[] { "enter:item" }, log.Events);

        // Switching the object off and on around a step ends the pair and makes a new one, so the
        // log shows a second enter instead of a stay.
        item.Object.SetActive(false);
        Scene.FixedSteps(host, 1);
        item.Object.SetActive(true);
        Scene.FixedSteps(host, 1);
        Assert.Equal(new[] { "enter:item", "exit:item", "enter:item" }, log.Events);
    }

    [Theory]
    // a is trigger, b is trigger, same object, same body, expected events
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, false, false, false, false)]   // two solid colliders: bodies report those
    [InlineData(true, false, true, false, false)]     // one object's own colliders
    [InlineData(true, false, false, true, false)]     // parts of one body
    public void Pairs_ReportTriggerEvents_OnlyBetweenSeparateThings_WithATrigger(bool aTrigger, bool bTrigger, bool sameObject, bool sameBody, bool events)
    {
        using var host = new HeadlessHost();
        // Both objects share this parent in every case but the same-object one. The first two rows
        // expect events all the same, so a common parent does not join colliders; a Rigidbody2D on
        // that parent does.
        var root = new SceneObject("root");
        if (sameBody) root.AddComponent<Rigidbody2D>(rb => rb.IsKinematic = true);
        var a = Scene.Box("a", V(0, 0), V(1, 1), aTrigger, parent: root);
        var bObject = sameObject ? a.Object : new SceneObject("b", root);
        var b = bObject.AddComponent<BoxCollider2D>(x => { x.Size = V(0.5f, 0.5f); x.IsTrigger = bTrigger; });
        var log = a.Object.AddComponent<ContactLog>();
        Scene.FixedSteps(host, 2);
        Assert.Equal(events, log.Events.Count > 0);
        // Two triggers that touch count as one pair, not two. Combinations that report nothing
        // must not be counted as touching either.
        Assert.Equal(events ? 1 : 0, host.World.Physics.TouchingTriggerPairs);
    }

    [Fact]
    public void Callbacks_ReachEveryEnabledScriptOfBothObjects_AndTheBodysObject()
    {
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var first = zone.Object.AddComponent<ContactLog>();
        var second = zone.Object.AddComponent<ContactLog>();
        var off = zone.Object.AddComponent<ContactLog>();
        off.Enabled = false;

        var car = new SceneObject("car");
        // The body sits on the parent and the collider on its child, so a contact of the head
        // concerns two objects, and the logs on both should hear of it.
        car.AddComponent<Rigidbody2D>(rb => rb.IsKinematic = true);
        var carLog = car.AddComponent<ContactLog>();
        var head = Scene.Box("head", V(0, 0), V(0.2f, 0.2f), parent: car);
        var headLog = head.Object.AddComponent<ContactLog>();

        Scene.FixedSteps(host, 1);
        // The zone's scripts are told of the head, the object that holds the collider, and not of
        // the car that holds the body.
        Assert.Equal(new[] { "enter:head" }, first.Events);
        Assert.Equal(new[] { "enter:head" }, second.Events);
        Assert.Empty(off.Events);
        Assert.Equal(new[] { "enter:zone" }, headLog.Events);
        Assert.Equal(new[] { "enter:zone" }, carLog.Events);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingCallback_IsLogged_AndTheOthersStillRun()
    {
        // The exception is expected here, so the host is told not to fail the test when one is
        // logged.
        using var host = new HeadlessHost { FailOnLoggedException = false };
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        // Added ahead of the log on the same object, so that an exception which cut the remaining
        // callbacks short would show as a missing entry.
        zone.Object.AddComponent<Thrower>();
        var log = zone.Object.AddComponent<ContactLog>();
        Scene.Box("item", V(0, 0), V(0.5f, 0.5f));
        // One frame of exactly one fixed step's length, enough for a single enter.
        host.World.Frame(GameTime.FixedStepSeconds);
        Assert.Equal(new[] { "enter:item" }, log.Events);
        Assert.Contains(host.Log.Captured, l => l.IsException && l.Text.Contains("'zone'"));
    }

    [Fact]
    public void CallbacksThatDisableOrCreateColliders_TakeEffectAtTheNextStep()
    {
        using var host = new HeadlessHost();
        var zone = Scene.Box("zone", V(0, 0), V(1, 1), trigger: true);
        var log = zone.Object.AddComponent<ContactLog>();
        var a = Scene.Box("a", V(0, 0), V(0.5f, 0.5f));
        a.Object.AddComponent<SelfDisabler>();
        Scene.FixedSteps(host, 1);
        Assert.Equal(new[] { "enter:a" }, log.Events);
        // The first step's callback switched off a's collider and created a new box inside the
        // zone, yet that step logged only enter:a. Both changes show here, the exit ahead of the
        // new enter.
        Scene.FixedSteps(host, 1);
        Assert.Equal(new[] { "enter:a", "exit:a", "enter:spawned" }, log.Events);
    }

    private sealed class SelfDisabler : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            GetComponent<BoxCollider2D>()!.Enabled = false;
            // The new box carries no SelfDisabler, so the zone's contact with it does not start a
            // chain of further boxes.
            Scene.Box("spawned", Vector2.Zero, new Vector2(0.2f, 0.2f));
        }
    }

    [Fact]
    public void BroadPhase_TestsOnlyPairsThatMoved()
    {
        using var host = new HeadlessHost();
        // The grid has 400 boxes of width 1 spaced 1.5 apart, so neighbours keep a gap of 0.5 and
        // none touch, although half of them are triggers.
        for (int i = 0; i < 20; i++)
            for (int j = 0; j < 20; j++)
                Scene.Box($"c{i}_{j}", V(i * 1.5f, j * 1.5f), V(1, 1), trigger: (i + j) % 2 == 0);
        var mover = Scene.Box("mover", V(-3, 0), V(0.5f, 0.5f));
        Scene.FixedSteps(host, 1);
        Assert.Equal(0, host.World.Physics.TouchingTriggerPairs);
        // Nothing has moved since the first step, so no pair may be tested.
        Scene.FixedSteps(host, 1);
        Assert.Equal(0, host.World.Physics.LastStepPairTests);

        // Lands inside c0_0, a trigger because 0 + 0 is even. The next box begins at 1.0 and the
        // mover ends at 0.25, so only one pair touches, and at most four tests may be spent among
        // 401 colliders.
        mover.Transform.Position = new Vector3(0, 0, 0);
        Scene.FixedSteps(host, 1);
        Assert.InRange(host.World.Physics.LastStepPairTests, 1, 4);
        Assert.Equal(1, host.World.Physics.TouchingTriggerPairs);
        // A pair at rest costs no test but stays counted as touching, so its state has to be
        // carried over between steps.
        Scene.FixedSteps(host, 1);
        Assert.Equal(0, host.World.Physics.LastStepPairTests);
        Assert.Equal(1, host.World.Physics.TouchingTriggerPairs);
    }
}

/*
 * Checks that colliders parked very far away still collide precisely with each other, cost nothing
 * while at rest, and do not disturb queries near the origin. The main test first makes a contact
 * at home, then moves the hand and a small pair away, and brings that pair from a narrow gap to an
 * overlap, reading the ContactLog scripts after the fixed steps.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Physics;

/// <summary>The scenes park objects about 100,000 units away instead of hiding them.</summary>
public class ParkingTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    [Theory]
    [InlineData(2.25f, 11110.58f)]
    [InlineData(100_000f, 0f)]
    [InlineData(-100_000f, 100_000f)]
    public void ParkedColliders_KeepFullPrecision_AndLeaveTheSceneAlone(float px, float py)
    {
        using var host = new HeadlessHost();
        var here = Scene.Box("Here", V(0, 0), V(1, 1), trigger: true);
        var hereLog = here.Object.AddComponent<ContactLog>();
        var hand = Scene.Circle("Hand", V(0.2f, 0), 0.2f);
        var parkedZone = Scene.Box("ParkedZone", V(0, 5), V(0.1f, 0.1f), trigger: true);
        var parkedLog = parkedZone.Object.AddComponent<ContactLog>();
        var parkedItem = Scene.Circle("ParkedItem", V(3, 5), 0.04f);
        // The first step reports the enter and the second the stay.
        Scene.FixedSteps(host, 2);
        Assert.Equal(new[] { "enter:Hand", "stay:Hand" }, hereLog.Events);

        // Park the hand, then two small things next to each other far away.
        hand.Transform.Position = new Vector3(px, py, 0);
        parkedZone.Transform.Position = new Vector3(px + 10f, py, 0);
        parkedItem.Transform.Position = new Vector3(px + 10.14f, py, 0);   // 0.05 apart: not touching
        Scene.FixedSteps(host, 2);
        // Teleporting the hand away must still end the old contact with an exit.
        Assert.Equal("exit:Hand", hereLog.Events[^1]);
        Assert.Empty(parkedLog.Events);
        Assert.False(Physics2D.IsTouching(parkedZone, parkedItem));

        parkedItem.Transform.Position = new Vector3(px + 10.06f, py, 0);   // now overlapping by 0.03
        Scene.FixedSteps(host, 1);
        // Only one step has run since the overlap began, so there is an enter and no stay yet.
        Assert.Equal(new[] { "enter:ParkedItem" }, parkedLog.Events);
        Assert.True(Physics2D.IsTouching(parkedZone, parkedItem));

        Assert.Same(here, Physics2D.OverlapPoint(V(0.2f, 0)));
        Assert.Same(parkedZone, Physics2D.OverlapPoint(V(px + 9.98f, py)));
        // The zone's left side is at px + 9.95, so the ray should measure 0.95.
        var ray = Physics2D.Raycast(V(px + 9f, py), V(1, 0), 5f);
        Assert.Same(parkedZone, ray.Collider);
        Assert.InRange(ray.Distance, 0.94f, 0.96f); // a float holds 100,000 to about 0.008

        // Standing still far away costs no pair tests.
        Scene.FixedSteps(host, 1);
        // The pair still overlaps and stays counted as touching, although the last step tested no
        // pair because nothing had moved.
        Assert.Equal(0, host.World.Physics.LastStepPairTests);
        Assert.Equal(1, host.World.Physics.TouchingTriggerPairs);
    }

    [Fact]
    public void ARayTowardsTheParkingSpot_IsCutAtItsLength_AndFindsParkedThingsOnlyWhenLongEnough()
    {
        using var host = new HeadlessHost();
        Scene.Box("Parked", V(100_000f, 0), V(1, 1));
        Assert.False(Physics2D.Raycast(V(0, 0), V(1, 0), 1000f));
        // Without a length argument the ray must reach past 100,000 units; the box's near side is
        // at 99,999.5.
        var hit = Physics2D.Raycast(V(0, 0), V(1, 0));
        Assert.Equal("Parked", hit.Collider!.Name);
        Assert.Equal(99_999.5f, hit.Distance, 0);
    }
}

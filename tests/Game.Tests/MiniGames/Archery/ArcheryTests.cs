/*
 * Plays the archery mini game through touches and checks shots, hits, misses and both endings.
 * Open loads the scene, FingerFor turns an angle and a pull into a touch point, and Shoot presses,
 * holds and releases there. HitOnce builds on these to score one hit. The tests read the counts
 * and panels from ArcheryManager, and the arrow, string and pull from the bow it holds as Thrower.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Archery;
using DogCare.Game.Scenes;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.Archery;

public class ArcheryTests
{
    /// <summary>
    /// Tests use bow.arrow straight after this call, so the first arrow has to be on the bow by the
    /// end of the step.
    /// </summary>
    internal static ArcheryManager Open(HeadlessHost host)
    {
        var manager = MiniGameFixture.Open<ArcheryManager>(host, ArcheryScene.Name);
        host.Step();
        return manager;
    }

    /// <summary>Where to hold the finger for a shot at <paramref name="degrees"/> with the pull <paramref name="pull"/> (0..1).</summary>
    internal static Vector2 FingerFor(float degrees, float pull)
    {
        float a = degrees * MathF.PI / 180f;
        var bow = new Vector2(ArcheryScene.BowAt.X, ArcheryScene.BowAt.Y);
        // The direction of flight is subtracted, because the arrow flies away from the finger. For
        // -30 degrees and a full pull the cosine is 0.87 and the sine -0.5, so the finger lies
        // 0.87 of FullPullDistance to the left of the bow and 0.5 of it higher, and the arrow goes
        // down to the right.
        return bow - new Vector2(MathF.Cos(a), MathF.Sin(a)) * pull * BowAndArrowManager.FullPullDistance;
    }

    /// <summary>
    /// The finger stays down for three steps so that the bow sees the press and the pull before the
    /// release. The last step lets the release take effect, so callers can check arrowShot at once.
    /// </summary>
    internal static void Shoot(HeadlessHost host, Vector2 finger)
    {
        host.TouchDown(finger);
        host.Step(3);
        host.TouchUp(finger);
        host.Step();
    }

    /// <summary>A full pull, aimed a little high so the arrow drops onto the target's middle.</summary>
    internal static readonly Vector2 AtTarget = FingerFor(5f, 1f);

    /// <summary>Low and strong: the arrow ends on the ground before the hay.</summary>
    internal static readonly Vector2 IntoTheGround = FingerFor(-30f, 1f);

    internal static void HitOnce(HeadlessHost host, ArcheryManager m)
    {
        var bow = m.Thrower;
        // After a hit the next arrow comes only when the stuck one has faded, about two seconds
        // later. The wait has to be longer than that.
        Assert.True(host.RunUntil(() => bow.arrow is { IsAlive: true } && !bow.arrowShot, 4f));
        int before = m.goalCount;
        Shoot(host, AtTarget);
        Assert.True(bow.arrowShot);
        Assert.True(host.RunUntil(() => m.goalCount > before, 2f), "the arrow missed the target");
    }

    [Fact]
    public void FiveHits_EachArrowStuckThenFaded_FillTheBar_AndWinThroughThePanel()
    {
        using var host = new HeadlessHost(seed: 3);
        var m = Open(host);
        var bow = m.Thrower;
        for (int hit = 1; hit <= 5; hit++)
        {
            HitOnce(host, m);
            // Single holds because every round waits for its stuck arrow to disappear, so none is
            // left over from the hit before.
            var stuck = host.World.FindObjectsOfType<RotateArrow>().Single(a => a.collisionOccurred);
            Assert.False(stuck.arrowHead!.ActiveSelf);
            Assert.Equal(Vector3.Zero, stuck.GetComponent<Rigidbody3D>()!.Velocity);
            // The fifth hit wins the game, so the fade is not followed any further.
            if (hit == 5) break;
            // The stuck arrow fades for two seconds before the next one is on the bow.
            host.RunSeconds(1.8f);
            Assert.True(stuck.IsAlive);
            // After 1.8 of the 2 seconds a steady fade would leave an alpha of 0.1, in the middle
            // of this range.
            Assert.InRange(stuck.Shaft!.Color.A, 0.01f, 0.2f);
            Assert.True(host.RunUntil(() => !stuck.IsAlive, 0.5f));
        }
        Assert.Equal(0, m.skipped);
        Assert.True(m.isGameComplete);
        // The win flag is set at the hit, but the panel may open later, hence the wait.
        Assert.True(host.RunUntil(() => m.Complete.ActiveSelf, 5f));
        Assert.Equal(1f, m.Progress!.FillAmount);
        Assert.False(bow.Enabled);
        Assert.Equal(5, host.AudioPlays.Count(p => p.Clip == "BoosterPick"));
    }

    [Fact]
    public void AMiss_BringsTheNextArrowAtOnce_AndTheThirdEndsOnTheGameOverPanelWithNoArrowLeft()
    {
        using var host = new HeadlessHost(seed: 3);
        var m = Open(host);
        var bow = m.Thrower;
        for (int miss = 1; miss <= 3; miss++)
        {
            // Kept because bow.arrow points to the new arrow once the miss is counted.
            var before = bow.arrow;
            Shoot(host, IntoTheGround);
            Assert.True(host.RunUntil(() => m.skipped == miss, 3f));
            host.Step();
            Assert.False(before!.IsAlive);
            // The first two misses must put a new arrow on the bow; the third ends the game and
            // must not.
            if (miss < 3) Assert.True(bow.arrow is { IsAlive: true } && !bow.arrowShot);
        }
        Assert.True(host.RunUntil(() => m.gameOverCanvas!.ActiveSelf, 1f));
        Assert.DoesNotContain(host.World.FindObjectsOfType<RotateArrow>(), a => a.IsAlive);
        Assert.False(bow.Enabled);
        Assert.Equal(0, m.goalCount);
    }

    /// <summary>
    /// A distance of 3 is a full pull with speed 25. At 1.5 the pull is 0.5 and the speed 12.5, and
    /// at 6 the pull is capped at 1, so the speed stays at 25.
    /// </summary>
    public static TheoryData<float, float> Pulls => new()
    {
        // distance of the finger from the bow → speed of the arrow
        { 1.5f, 12.5f },
        { 3f, 25f },
        { 6f, 25f },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void ThePull_GivesTheArrowItsSpeed_UpToTwentyFive(float distance, float speed)
    {
        using var host = new HeadlessHost();
        var m = Open(host);
        var bow = m.Thrower;
        // 0.8 and 0.6 are the sides of a right triangle with hypotenuse 1, so the finger is
        // exactly the given distance from the bow. It lies below and to the left, which turns the
        // bow up by about 36.9 degrees.
        var finger = new Vector2(ArcheryScene.BowAt.X, ArcheryScene.BowAt.Y) - new Vector2(distance * 0.8f, distance * 0.6f);
        host.TouchDown(finger);
        host.Step(2);
        Assert.Equal(MathF.Min(distance / 3f, 1f), bow.length, 2);
        // The string moves back with the pull: at a distance of 1.5 its X is -(0.5 + 0.44) =
        // -0.94, and at a full pull -1.44. The line's middle point must follow it.
        Assert.Equal(-(bow.length + 0.44f), bow.stringPullout.X, 3);
        Assert.Equal(-(bow.length + 0.44f), bow.bowStringLinerenderer.GetPosition(1).X, 3);
        Assert.Equal(MathF.Atan2(0.6f, 0.8f) * 180f / MathF.PI, bow.Transform.LocalRotationZ, 1);
        var arrow = bow.arrow!;
        host.TouchUp(finger);
        host.Step();
        var body = arrow.GetComponent<Rigidbody3D>()!;
        Assert.Equal(speed, body.Velocity.Length(), 0);
        Assert.Equal(BowAndArrowManager.BowStringRest[1].X, bow.bowStringLinerenderer.GetPosition(1).X);
        Assert.Equal(BowAndArrowManager.BowStringRest[1].Y, bow.bowStringLinerenderer.GetPosition(1).Y);
    }

    [Fact]
    public void APlainTapOnTheBow_ShootsNothing_AndPutsTheStringBack()
    {
        using var host = new HeadlessHost();
        var m = Open(host);
        var bow = m.Thrower;
        var arrow = bow.arrow!;
        Shoot(host, new Vector2(ArcheryScene.BowAt.X + 0.05f, ArcheryScene.BowAt.Y));
        host.RunSeconds(1f);
        Assert.False(bow.arrowShot);
        // An arrow gets its rigid body only when it is shot, so a missing body shows that it never
        // left the bow.
        Assert.Null(arrow.GetComponent<Rigidbody3D>());
        Assert.Same(arrow, bow.arrow);
        Assert.Equal(bow.arrowStartX, arrow.Transform.LocalPosition.X, 4);
        Assert.Equal(bow.stringRestPosition, bow.stringPullout);
        Assert.Equal(0, m.skipped);
    }

    [Fact]
    public void APressWhoseRayMeetsNothing_DoesNotShootWithTheLastPull()
    {
        using var host = new HeadlessHost();
        var m = Open(host);
        var bow = m.Thrower;
        host.TouchDown(AtTarget);
        host.Step(2);
        host.TouchUp(AtTarget);
        // As if the release was never seen: the pull is left armed, and the field has lost its aim surface.
        bow.arrowPrepared = false;
        host.World.Destroy(host.World.Find("AimSurface"));
        host.Step(2);
        var arrow = bow.arrow!;
        host.TouchDown(new Vector2(0f, 3f));
        host.Step(2);
        host.TouchUp(new Vector2(0f, 3f));
        host.Step();
        Assert.False(bow.arrowShot);
        Assert.Null(arrow.GetComponent<Rigidbody3D>());
    }

    [Fact]
    public void AnArrowThatLeavesTheField_CountsAsAMiss_AndTheBowGetsANewOne()
    {
        using var host = new HeadlessHost();
        var m = Open(host);
        var bow = m.Thrower;
        // The list is copied first because the loop destroys the objects it goes through. Without
        // these walls the arrow can leave the field instead of ending on one of them.
        foreach (var wall in host.World.FindObjectsOfType<BoxCollider3D>().Where(b => b.Object.Name == RotateArrow.MissName).ToList())
            host.World.Destroy(wall.Object);
        host.Step();
        Shoot(host, FingerFor(60f, 1f));
        Assert.True(host.RunUntil(() => m.skipped == 1, 10f));
        host.Step();
        Assert.True(bow.arrow is { IsAlive: true } && !bow.arrowShot);
    }
}

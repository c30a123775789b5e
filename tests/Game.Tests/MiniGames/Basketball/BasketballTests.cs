/*
 * Plays the basketball mini-game with simulated touches on a HeadlessHost and checks goals,
 * misses, the aiming dots and both endings. Open supplies the manager, and its Thrower gives the
 * ball origin, throwing powers and pole from which a throw is computed. ShotAtHoop or a fixed
 * velocity says how the ball should leave, FingerFor turns that into a release point, and Pull
 * performs the touch. ScoreOnce and MissOnce chain these steps and first wait for isBallReset, so
 * they can be called back to back.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Basketball;
using DogCare.Game.Scenes;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.Basketball;

public class BasketballTests
{
    /// <summary>
    /// One step runs before the manager is handed back, so a test reads the scene after its first
    /// step rather than straight from loading.
    /// </summary>
    internal static BasketBallManager Open(HeadlessHost host)
    {
        var manager = MiniGameFixture.Open<BasketBallManager>(host, BasketballScene.Name);
        host.Step();
        return manager;
    }

    /// <summary>Where the finger must be let go for the ball to leave with <paramref name="velocity"/>.</summary>
    internal static Vector2 FingerFor(TrajectoryBehaviour t, Vector2 velocity)
    {
        // Works the throw backwards: dividing the velocity by the power on each axis gives the
        // pull, and taking the pull and the vertical finger offset from the ball's origin gives
        // the finger. Both powers must be non-zero. A change to how the thrower turns a pull into
        // a velocity has to be mirrored here, or every computed shot goes astray.
        var o = t.ballOriginPosition;
        var diff = new Vector2(velocity.X / t.shootingPowerX, velocity.Y / t.shootingPowerY);
        return new Vector2(o.X, o.Y) - new Vector2(0f, TrajectoryBehaviour.FingerOffset.Y) - diff;
    }

    /// <summary>A child's throw: press on the ball, pull to <paramref name="finger"/>, let go.</summary>
    internal static void Pull(HeadlessHost host, TrajectoryBehaviour t, Vector2 finger, bool release = true)
    {
        // The press lands exactly on the ball, then ten moves of a tenth each get one step apiece,
        // so the drag is seen as movement; the last one, at i = 10, is the finger point itself.
        // With release false the touch stays down, and the caller has to lift it.
        var o = new Vector2(t.ballOriginPosition.X, t.ballOriginPosition.Y);
        host.TouchDown(o);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            host.TouchMove(Vector2.Lerp(o, finger, i / 10f));
            host.Step();
        }
        if (!release) return;
        host.TouchUp(finger);
        host.Step();
    }

    /// <summary>The throw that drops through the rim: high, falling into it from above.</summary>
    internal static Vector2 ShotAtHoop(TrajectoryBehaviour t)
    {
        // Fixes the upward speed and solves for the sideways one. Flight time is the climb, vy /
        // g, plus the fall from the apex to the rim, and the horizontal distance is divided by
        // that sum. With g = 10 the climb would take 1.15 s and peak 6.61 above the ball. The rim
        // must lie below the apex, otherwise the square root gives NaN.
        var rim = t.basketPole.Transform.Position + new Vector3(BasketballScene.Rim, 0f);
        const float vy = 11.5f;
        float g = -Physics2D.Gravity.Y;
        float up = vy / g;
        float apex = t.ballOriginPosition.Y + vy * vy / (2f * g);
        float down = MathF.Sqrt(2f * (apex - rim.Y) / g);
        return new Vector2((rim.X - t.ballOriginPosition.X) / (up + down), vy);
    }

    /// <summary>
    /// Waits for the ball to be back before aiming, because the shot is computed from where the
    /// pole stands now and a goal moves it. The goal count is read before the pull, so the wait
    /// afterwards sees only this throw's goal.
    /// </summary>
    internal static void ScoreOnce(HeadlessHost host, BasketBallManager m)
    {
        var t = m.Thrower;
        Assert.True(host.RunUntil(() => t.isBallReset, 8f));
        int before = m.goalCount;
        Pull(host, t, FingerFor(t, ShotAtHoop(t)));
        Assert.True(t.isBallThrown);
        Assert.True(host.RunUntil(() => m.goalCount > before, 4f), $"no goal at pole x {t.basketPole.Transform.Position.X}");
    }

    /// <summary>A throw straight up from the ball: it lands back on the court, far from the hoop.</summary>
    internal static void MissOnce(HeadlessHost host, BasketBallManager m)
    {
        // Returns as soon as the ball is thrown, not when the miss is counted; callers wait for
        // skipped themselves.
        var t = m.Thrower;
        Assert.True(host.RunUntil(() => t.isBallReset, 8f));
        Pull(host, t, FingerFor(t, new Vector2(0f, 9f)));
        Assert.True(t.isBallThrown);
    }

    /// <summary>
    /// The and binds tighter than the or, so this accepts 2 to 7.6 on the right or -7.5 to -2 on
    /// the left, ends included. A pole in the middle, at 0 say, fails.
    /// </summary>
    private static bool OnSide(float x) => x is >= 2f and <= 7.6f or >= -7.5f and <= -2f;

    /// <summary>
    /// Repeated over several seeds so that the shot and the pole's range are tried against
    /// different hoop positions.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(19)]
    [InlineData(23)]
    [InlineData(31)]
    public void FiveGoals_EachMovingTheHoop_FillTheBar_AndWinThroughThePanel(int seed)
    {
        using var host = new HeadlessHost(seed);
        var m = Open(host);
        var t = m.Thrower;
        // Holds the starting pole and the one after each of the first four goals, five positions
        // in all. The fifth goal ends the game, so no reset is awaited after it.
        var poles = new List<float> { t.basketPole.Transform.Position.X };
        for (int goal = 1; goal <= 5; goal++)
        {
            ScoreOnce(host, m);
            Assert.Equal(goal, m.goalCount);
            if (goal < 5)
            {
                Assert.True(host.RunUntil(() => t.isBallReset, 12f));
                Assert.Equal(t.ballOriginPosition, t.Transform.Position);
                Assert.Equal(Vector2.Zero, t.ballRB.Velocity);
                poles.Add(t.basketPole.Transform.Position.X);
            }
        }
        Assert.All(poles, x => Assert.True(OnSide(x), $"pole at {x}"));
        Assert.Equal(0, m.skipped);
        Assert.True(m.isGameComplete);
        Assert.True(host.RunUntil(() => m.Complete.ActiveSelf, 5f));
        Assert.Equal(1f, m.Progress!.FillAmount);
        // A missing home button counts as hidden here, so the check passes whether it was removed
        // or only switched off.
        Assert.False(host.World.Find("BtnHome")?.ActiveSelf ?? false);
        Assert.False(m.Thrower.Enabled);
        Assert.False(m.gameOverCanvas!.ActiveSelf);
        Assert.Equal(5, host.AudioPlays.Count(p => p.Clip == "BoosterPick"));
    }

    [Fact]
    public void AMiss_BringsOnlyTheBall_AndTheThirdMissEndsOnTheGameOverPanelOnce()
    {
        using var host = new HeadlessHost(seed: 5);
        var m = Open(host);
        var t = m.Thrower;
        var pole = t.basketPole.Transform.Position;
        MissOnce(host, m);
        Assert.True(host.RunUntil(() => m.skipped == 1, 8f));
        // Judged only when the ball lies on the court, not at the top of its climb.
        Assert.True(t.Transform.Position.Y < -3.5f, $"judged at y {t.Transform.Position.Y}");
        Assert.False(t.isBallReset);
        // The miss is counted first and the ball comes back about a second later, which is why
        // isBallReset is still false just above. The pole must not have moved, since only a goal
        // moves it.
        host.RunSeconds(1.05f);
        Assert.True(t.isBallReset);
        Assert.Equal(pole, t.basketPole.Transform.Position);

        MissOnce(host, m);
        Assert.True(host.RunUntil(() => m.skipped == 2, 8f));
        MissOnce(host, m);
        Assert.True(host.RunUntil(() => m.gameOverCanvas!.ActiveSelf, 8f));
        Assert.True(m.isGameOver);
        Assert.False(t.Enabled);
        // Three more seconds outlast the usual return of the ball, so a fourth miss or a late
        // reset would show up in the checks below.
        host.RunSeconds(3f);
        Assert.Equal(3, m.skipped);
        Assert.False(t.isBallReset);
        Assert.False(m.Complete.ActiveSelf);
        // No more-apps overlay over a finished game.
        m.ShowMoreAppsScreen();
        host.RunSeconds(1.5f);
        Assert.False(host.World.Find("MoreAppsScreen")?.ActiveSelf ?? false);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    public static TheoryData<float, bool> Pulls => new()
    {
        // Length of the pull (ball minus the finger's point 1.5 under it): dots and a throw only past 0.6.
        { 0.3f, false },
        // Either side of 0.6 by less than a screen pixel's rounding allows to hit it exactly.
        { 0.59f, false },
        { 0.62f, true },
        { 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void APull_ShowsDotsAndThrows_OnlyPastSixTenths(float length, bool throws)
    {
        using var host = new HeadlessHost();
        var m = Open(host);
        var t = m.Thrower;
        var o = new Vector2(t.ballOriginPosition.X, t.ballOriginPosition.Y);
        // Puts the finger straight above or below the ball so that the pull is exactly length
        // long. For 0.62 it rests 0.88 above the ball, and for 2.5 it rests 1 below it.
        var finger = o + new Vector2(0f, 1.5f - length);
        Pull(host, t, finger, release: false);
        Assert.Equal(throws, t.trajectoryDots.ActiveSelf);
        host.TouchUp(finger);
        host.Step();
        Assert.Equal(throws, t.isBallThrown);
        host.RunSeconds(0.5f);
        // An unthrown ball must still sit exactly on its origin after half a second, and a thrown
        // one must have left it.
        Assert.Equal(!throws, t.Transform.Position == t.ballOriginPosition);
    }

    [Fact]
    public void APressOffTheBall_OrDraggedOntoIt_PullsNothing()
    {
        using var host = new HeadlessHost();
        var m = Open(host);
        var t = m.Thrower;
        var o = new Vector2(t.ballOriginPosition.X, t.ballOriginPosition.Y);
        host.TouchDown(o + new Vector2(3f, 2f));
        host.Step();
        // This finger point would make a pull of (1, 2.3), about 2.5 long and well past 0.6, so
        // only the press having started off the ball can keep the dots hidden.
        host.TouchMove(o + new Vector2(-1f, -0.8f));
        host.Step(5);
        Assert.False(t.ballIsClicked2);
        Assert.False(t.trajectoryDots.ActiveSelf);
        host.TouchUp(o + new Vector2(-1f, -0.8f));
        host.Step();
        Assert.False(t.isBallThrown);
    }

    [Fact]
    public void TheDots_LieOnTheThrowsParabola_AndEndAtAnObstacle_ComingBackWhenItIsGone()
    {
        using var host = new HeadlessHost(seed: 2);
        var m = Open(host);
        var t = m.Thrower;
        var velocity = new Vector2(3f, 8f);
        Pull(host, t, FingerFor(t, velocity), release: false);
        host.Step();
        Assert.Equal(velocity.X, t.shotForce.X, 3);
        Assert.Equal(velocity.Y, t.shotForce.Y, 3);
        // Gravity keeps its negative sign here, so it is added in the parabola below, whereas
        // ShotAtHoop flips it to a positive g.
        float g = Physics2D.Gravity.Y;
        // Samples the first dot, one in the early part and the fortieth, so a wrong spacing or
        // shift shows up as a growing error along the line.
        foreach (int k in new[] { 0, 10, 39 })
        {
            float tau = host.World.Time.FixedDelta * (t.dotSeparation * k + t.dotShift);
            var at = t.dots[k].Transform.Position;
            Assert.Equal(t.ballOriginPosition.X + velocity.X * tau, at.X, 3);
            Assert.Equal(t.ballOriginPosition.Y + velocity.Y * tau + 0.5f * g * tau * tau, at.Y, 3);
        }
        // The ground marker under the line's end never above -1.86.
        Assert.True(t.groundCollider!.Transform.Position.Y <= TrajectoryBehaviour.HighestPredictedFloor);

        // A block over the middle of the line: every dot from the first one on it is hidden.
        var mid = t.dots[12].Transform.Position;
        var block = new SceneObject(host.World, "Block");
        block.Transform.Position = mid;
        block.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
        host.Step(3);
        int shown = t.VisibleDots;
        // The block reaches 0.3 to each side of dot 12, so a few dots before it may already be
        // covered. That is why a range is accepted instead of exactly 12.
        Assert.InRange(shown, 8, 12);
        for (int k = 0; k < t.numberOfDots; k++)
            Assert.Equal(k < shown, t.dots[k].GetComponent<SpriteRenderer>()!.Enabled);

        // The finger is still down, so the line goes on being recomputed and can grow back once
        // the block is gone.
        host.World.Destroy(block);
        host.Step(3);
        Assert.True(t.VisibleDots > 20, $"{t.VisibleDots} dots after the block went");
        host.TouchUp(FingerFor(t, velocity));
        host.Step();
    }

    [Fact]
    public void OneThrow_ScoresOnce_EvenWhenTheBallFallsThroughTheRimAgain()
    {
        using var host = new HeadlessHost(seed: 4);
        var m = Open(host);
        var t = m.Thrower;
        ScoreOnce(host, m);
        var rim = t.basketPole.Transform.Position + new Vector3(BasketballScene.Rim, 0f);
        host.Step(20);
        // Lifts the scored ball to 1 above the rim and sends it down at 3 a second, so it passes
        // the rim again well within the second that follows. The bar's target must stay at one
        // goal of five, 0.2.
        t.Transform.Position = rim + new Vector3(0f, 1f, 0f);
        t.ballRB.Velocity = new Vector2(0f, -3f);
        host.RunSeconds(1f);
        Assert.Equal(1, m.goalCount);
        Assert.Equal(0.2f, m.Bar!.Target, 4);
    }

    [Fact]
    public void ABallThatNeverSettles_IsJudgedAfterALongFlight_AndTheNextPullWorks()
    {
        using var host = new HeadlessHost(seed: 6);
        var m = Open(host);
        var t = m.Thrower;
        MissOnce(host, m);
        // Kept moving, as a ball caught bouncing somewhere would be.
        Assert.False(host.RunUntil(() =>
        {
            t.ballRB.Velocity = new Vector2(0.5f, 0f);
            return m.skipped > 0;
        }, TrajectoryBehaviour.LongestFlight - 1f));
        Assert.True(host.RunUntil(() => m.skipped == 1, 2f));
        Assert.True(host.RunUntil(() => t.isBallReset, 2f));
        host.Step(2);
        Assert.Equal(Vector2.Zero, t.ballRB.Velocity);
        Assert.Equal(t.ballOriginPosition, t.Transform.Position);

        Pull(host, t, FingerFor(t, new Vector2(1f, 8f)));
        Assert.True(t.isBallThrown);
    }
}

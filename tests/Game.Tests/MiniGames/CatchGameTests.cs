/*
 * Plays the ball-catching game headless and checks winning, missing, the jump and the completion
 * panel. Open loads the scene and steps one frame; after that Flying finds the ball in the air,
 * ShouldJump decides whether this frame is the time to tap, and TapDog makes the tap. The winning
 * test puts these three together into a player that runs once per check of its wait, while the
 * other tests let balls pass or tap at set times.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Catch;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

public class CatchGameTests
{
    private static CatchGame Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(CatchGameScene.Name);
        host.Step();
        return host.World.FindObjectOfType<CatchGame>()!;
    }

    /// <summary>
    /// Null between throws, when no ball is active, so callers have to allow for it.
    /// </summary>
    internal static SceneObject? Flying(CatchGame game) => game.ball.FirstOrDefault(b => b.ActiveSelf);

    // A child who times the jump: the dog rises 5.5 units in 0.3 s, so tap when the ball is as
    // far from the dog as it flies while the dog gets to the ball's height.
    internal static bool ShouldJump(CatchGame game, SceneObject ball)
    {
        // A tap in the air or with touch off would be wasted, so neither is worth making.
        if (game.IsJump || !game.IsEnableTouch) return false;
        float crossing = -2.43f + game.MaxHeight * 0.97f;
        float dogTarget = crossing - 1.6f;
        // Time the dog needs to reach its target, held to the 0.3 s of a full rise. A target 2.75
        // units up gives 2.75 / 18.33 = 0.15 s, and the window below then opens at x = -0.15 *
        // 10.9 - 0.2 = -1.835 and closes at 0.
        float lead = Math.Clamp((dogTarget - CatchGame.DogDown.Y) / (5.5f / 0.3f), 0f, 0.3f);
        float x = ball.Transform.Position.X;
        return x < 0f && x >= -lead * 10.9f - 0.2f;
    }

    /// <summary>
    /// Holds the touch for one frame so that the game sees the press. The release point is read
    /// afresh, as the dog may have moved in that frame.
    /// </summary>
    internal static void TapDog(HeadlessHost host)
    {
        var dog = host.World.Find(CatchGame.DogName)!;
        host.TouchDown(new Vector2(dog.Transform.Position.X, dog.Transform.Position.Y + 1.3f));
        host.Step();
        host.TouchUp(new Vector2(dog.Transform.Position.X, dog.Transform.Position.Y + 1.3f));
    }

    [Fact]
    public void TenCatches_FillTheBar_AndEndOnTheCompletionPanel_WithNoFurtherBall()
    {
        using var host = new HeadlessHost(seed: 3);
        var game = Open(host);
        var bar = game.Progress!;
        int coins = CoinManager.Instance.Coins;
        var lowest = float.MaxValue;

        // The condition is also the player: it records the ball's height and taps when due. TapDog
        // steps the host itself, so a frame can pass inside the condition too.
        Assert.True(host.RunUntil(() =>
        {
            if (Flying(game) is { } ball)
            {
                lowest = MathF.Min(lowest, ball.Transform.Position.Y);
                if (ShouldJump(game, ball)) TapDog(host);
            }
            return game.CatchCount == CatchGame.CatchesToWin;
        }, 120f), $"caught {game.CatchCount}");
        Assert.False(host.World.Find("LbLHint")?.ActiveSelf ?? false);
        // The arc never dips below the straight line between its ends (all at y -2.43 or above).
        Assert.True(lowest >= -2.4301f, $"lowest {lowest}");

        // Taken at the tenth catch, so that only sounds from then on can count as the win sound.
        double tenth = host.World.Time.TimeAsDouble;
        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 6f));
        Assert.Equal(1f, bar.FillAmount);
        Assert.Contains(host.ClipsSince(tenth), c => c.StartsWith("WinSound_"));
        Assert.True(host.World.FindWithTag("Finish")!.Transform.GetChild(0).Object.ActiveSelf);
        Assert.Equal(1, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));

        int throws = host.AudioPlays.Count(p => p.Clip == "throwball");
        // Throws come 3.5 s apart while the game runs, so six seconds would reveal one that was
        // still pending.
        host.RunSeconds(6f);
        Assert.Equal(throws, host.AudioPlays.Count(p => p.Clip == "throwball"));
        Assert.All(game.ball, b => Assert.False(b.ActiveSelf));
        Assert.Equal(coins, CoinManager.Instance.Coins);
    }

    [Fact]
    public void Misses_NeverEndTheGame_NorFillTheBar_AndANewBallComesTwoSecondsAfterEach()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        host.RunSeconds(2.9f);
        Assert.Null(Flying(game));
        host.RunSeconds(0.2f);
        var first = Flying(game);
        Assert.NotNull(first);

        // Brings the clock to about 17.1 s, just past the throws due at 3, 6.5, 10, 13.5 and 17 s.
        host.RunSeconds(14f);
        Assert.Equal(0, game.CatchCount);
        Assert.Equal(0f, game.Progress!.FillAmount);
        // 3 s, then a throw every 1.5 s of flight and 2 s of waiting.
        Assert.Equal(5, host.AudioPlays.Count(p => p.Clip == "throwball"));
        Assert.False(game.Complete.ActiveSelf);
    }

    [Fact]
    public void TheDogJumpsOnceAtATime_AndIgnoresTapsWhileInTheAir()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        var dog = host.World.Find(CatchGame.DogName)!;
        TapDog(host);
        Assert.True(game.IsJump);
        // The rise takes 0.3 s, so at 0.35 s the dog is at the top and the next tap falls in
        // mid-air.
        host.RunSeconds(0.35f);
        Assert.Equal(CatchGame.DogUp.Y, dog.Transform.Position.Y, 2);
        TapDog(host);
        host.RunSeconds(0.75f);
        Assert.False(game.IsJump);
        Assert.Equal(CatchGame.DogDown.Y, dog.Transform.Position.Y, 3);
    }

    [Fact]
    public void TheCompletionPanel_HidesTheSceneDogAndItsHint_SoNothingPeeksOutUnderIt()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        var dog = game.skeletonAnimation.Object;
        Assert.True(dog.ActiveSelf);
        // Switches the panel on directly, without ten catches, so the hiding has to follow from
        // the panel alone.
        game.Complete.SetActive(true);
        host.Step();
        Assert.False(dog.ActiveSelf);
        Assert.False(game.LbLHint!.ActiveSelf);
    }
}

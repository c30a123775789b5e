/*
 * Tests the water slide game from its first view to the win or loss panel, on a seeded headless
 * host. Open loads the scene alone and returns its manager, whose coinCount, CurrentView and
 * IsDecided the tests poll. PopOne taps a rising bubble and is called inside RunUntil conditions,
 * so that bubbles are popped while the test waits. The rides lead through views 1 to 5 to a
 * splash, and the pops made by then decide between the two panels. The last test comes in from the
 * home screen instead, to follow the coins from the price paid to the return.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.ZelmoWaterSlide;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.ZelmoWaterSlide;

public class ZelmoWaterSlideTests
{
    internal static ZelmoGamePlayManager Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(ZelmoWaterSlideScene.Name);
        host.Step();
        return host.World.FindObjectOfType<ZelmoGamePlayManager>()!;
    }

    /// <summary>
    /// A bubble counts as in reach only while its collider is enabled and its height is strictly
    /// between -3.5 and 2.5; null means there is none at the moment, and the caller tries again in
    /// a later frame.
    /// </summary>
    private static SceneObject? BubbleInReach(HeadlessHost host) =>
        host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag).FirstOrDefault(b =>
            b.GetComponent<Collider>() is { Enabled: true } && b.Transform.Position.Y is > -3.5f and < 2.5f);

    /// <summary>Taps a bubble in reach, if any; true when it tapped.</summary>
    internal static bool PopOne(HeadlessHost host)
    {
        // Returning without a step is fine when nothing is in reach, because the surrounding
        // RunUntil moves the time on.
        if (BubbleInReach(host) is not { } b) return false;
        var p = b.Transform.Position;
        host.Tap(new Vector2(p.X, p.Y));
        host.Step();
        return true;
    }

    [Fact]
    public void TheViewsFollowTheRides_FadingOnlyAfterEachViewsLastRide_AndView5HidesTheHud()
    {
        using var host = new HeadlessHost(seed: 2);
        var play = Open(host);
        var fade = host.World.MainCamera!.Object.GetComponent<CameraFade>()!;
        // No fade while the first ride runs (its start gives way from an empty entry).
        Assert.True(host.RunUntil(() => fade.IsFading, 4f) && host.World.Time.Time >= 3.55f, $"fade at {host.World.Time.Time}");
        // Each entry names the view to come and the length of one half of its fade: view 2 must be
        // current 2 * 1 = 2 seconds after the fade began, view 4 after 2 * 2 = 4.
        var expected = new (int View, float Fade)[] { (2, 1f), (3, 1f), (4, 2f), (5, 2f) };
        foreach (var (view, seconds) in expected)
        {
            // The clock is read as soon as a fade has been seen to start, either before the loop
            // or at the end of the previous round.
            double began = host.World.Time.TimeAsDouble;
            Assert.True(host.RunUntil(() => play.CurrentView == view, 2 * seconds + 0.2f));
            Assert.InRange(host.World.Time.TimeAsDouble - began, 2 * seconds - 0.05, 2 * seconds + 0.05);
            Assert.True(host.World.Find($"slide{view}_View")!.ActiveSelf);
            Assert.Null(host.World.Find($"slide{view - 1}_View"));
            // View 5 is the last, so no further fade is waited for.
            if (view < 5) Assert.True(host.RunUntil(() => fade.IsFading, 8f));
        }
        Assert.Null(host.World.Find("BtnHome"));
        Assert.Null(host.World.Find("BtnMore"));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void PopsByTheSplashDown_DecideTheGame_EachPaysOne_OnlyFiveFillTheBar(int pops, bool wins)
    {
        using var host = new HeadlessHost(seed: pops);
        var play = Open(host);
        int coins = CoinManager.Instance.Coins;
        // The condition does the playing: it pops until the wanted count is reached, then only
        // waits for view 3. Stopping at the exact count matters, since a fifth pop would turn the
        // losing case into a win.
        Assert.True(host.RunUntil(() =>
        {
            if (play.coinCount < pops) PopOne(host);
            return play.coinCount >= pops && play.CurrentView >= 3;
        }, 30f), $"popped {play.coinCount}");
        Assert.Equal(coins + pops, CoinManager.Instance.Coins);
        Assert.Equal(pops, host.AudioPlays.Count(p => p.Clip.EndsWith("coinCollect", StringComparison.Ordinal)));
        host.RunSeconds(0.3f);
        // Each pop fills a fifth of the bar and five fill it: 4 pops give 0.8, while 5 and 7 both
        // give 1. The 0.3 seconds before this let the bar catch up.
        Assert.Equal(Math.Min(pops, 5) * 0.2f, play.Progress!.FillAmount, 3);

        Assert.True(host.RunUntil(() => play.IsDecided, 40f));
        // The slide's loop sounded from the start and gave way to the splash.
        Assert.Contains(host.ClipsSince(0), c => c.EndsWith("sliding", StringComparison.Ordinal));
        Assert.Contains(host.ClipsSince(0), c => c.EndsWith("waterSplash", StringComparison.Ordinal));
        // The source may still be playing the splash, so only playing and looping together would
        // mean that the slide's sound goes on.
        Assert.False(host.World.FindObjectOfType<SlidingSoundManager>()!.audioSource.IsPlaying && host.World.FindObjectOfType<SlidingSoundManager>()!.audioSource.Loop);
        host.RunSeconds(2f);
        Assert.Equal(wins, play.viewCompletePopUp.ActiveSelf);
        Assert.Equal(!wins, play.gameOverCanvas.ActiveSelf);

        // Behind the panels nothing more is paid: no new bubbles, and a tap makes no marker.
        int paid = CoinManager.Instance.Coins;
        // Bubbles already there may still leave, so the count may fall but must not grow.
        var left = host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag).Count;
        host.RunSeconds(3f);
        Assert.True(host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag).Count <= left);
        foreach (var b in host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag))
            host.Tap(new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
        host.RunSeconds(0.5f);
        Assert.Equal(paid, CoinManager.Instance.Coins);
    }

    [Fact]
    public void TwoQuickTapsOnOneBubble_PopItOnce_AndTapsOnTheInterfaceMakeNoMarker()
    {
        using var host = new HeadlessHost(seed: 5);
        var play = Open(host);
        // A bubble of the scene's own kind, held where no rising bubble passes.
        var template = host.World.FindObjectOfType<MoveBackground>()!.SpawnObject!;
        var p = new Vector3(-6.5f, 1f, 0f);
        var bubble = host.World.Instantiate(template, p);
        // With its target set to its own place and destroyAtTarget off, the bubble neither rises
        // nor vanishes, so only a pop can remove it.
        var hold = bubble.GetComponent<MoveBackground>()!;
        hold.target = p;
        hold.destroyAtTarget = false;
        int coins = CoinManager.Instance.Coins;
        host.TouchDown(new Vector2(p.X, p.Y));
        host.Step();
        host.TouchUp(new Vector2(p.X, p.Y));
        // The second press comes one frame after the first and 0.05 higher, still on the same
        // bubble, so it could be paid twice if a pop were not final.
        host.TouchDown(new Vector2(p.X, p.Y + 0.05f));
        host.Step();
        host.TouchUp(new Vector2(p.X, p.Y + 0.05f));
        host.RunSeconds(0.2f);
        Assert.False(bubble.IsAlive);
        Assert.Equal(1, play.coinCount);
        Assert.Equal(coins + 1, CoinManager.Instance.Coins);

        // The taps above may have left markers behind, so the count is compared with itself rather
        // than with zero.
        int markers = host.World.FindObjectsOfType<CollisionWithCoinBubble>().Count;
        host.TapObject("BtnPause");
        Assert.Equal(markers, host.World.FindObjectsOfType<CollisionWithCoinBubble>().Count);
    }

    [Fact]
    public void TheOverlay_StopsTheRideAndTheBubbles_AndClosingItLetsThemGoOn()
    {
        using var host = new HeadlessHost(seed: 6);
        var play = Open(host);
        host.RunSeconds(1f);
        var rider = play.slideZelmos[0].AnimationState!;
        host.TapObject("BtnMore");
        Assert.True(host.RunUntil(() => host.World.Time.TimeScale == 0f, 2f));
        Assert.NotNull(host.World.Find("MoreAppsScreen"));
        float ride = rider.GetCurrent(0)!.TrackTime;
        int bubbles = host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag).Count;
        // RunSeconds goes on stepping frames while the time scale is 0. Without the stop, these
        // five seconds would bring new bubbles and move the ride on.
        host.RunSeconds(5f);
        Assert.Equal(ride, rider.GetCurrent(0)!.TrackTime);
        Assert.Equal(bubbles, host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag).Count);
        Assert.Equal(1, play.CurrentView);
        // A tap on the overlay is a tap on the interface: no marker.
        host.Tap(new Vector2(0f, 0f));
        Assert.Empty(host.World.FindObjectsOfType<CollisionWithCoinBubble>());

        host.TapObject("BtnCloseMoreApps");
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Time runs again as soon as the button is tapped, but the screen itself may take up to
        // 1.5 seconds to go.
        Assert.True(host.RunUntil(() => host.World.Find("MoreAppsScreen") == null, 1.5f));
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.True(host.RunUntil(() => play.CurrentView == 2, 8f));
    }

    [Fact]
    public void FromTheHomeScreen_FivePopsWin_PaidOnceAndFiveCoinsBack_CountedAndHomeAgain()
    {
        using var game = new HomeFixture(seed: 4, before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        HomeRoadTests.Play(game, ZelmoWaterSlideScene.Name);
        int afterPaying = game.Coins;
        Assert.Equal(500 - Activities.ZelmoWaterSlide.Price, afterPaying);
        var play = game.World.FindObjectOfType<ZelmoGamePlayManager>()!;
        // Once five are popped the condition taps no more and waits for either panel, so a loss
        // fails the next check at once instead of running into the time limit.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (play.coinCount < 5) PopOne(game.Host);
            return play.viewCompletePopUp.ActiveSelf || play.gameOverCanvas.ActiveSelf;
        }, 60f));
        Assert.True(play.viewCompletePopUp.ActiveSelf);
        Assert.Equal(afterPaying + 5, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        game.Run(1f);
        game.Tap("BtnPanelHome");
        // The scene's name alone is not enough: the fade must be over as well before the purse and
        // time scale are checked.
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        // The total is the same as before leaving, so the way home pays nothing more.
        Assert.Equal(afterPaying + 5, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}

/*
 * Plays the bubble mini-game on a HeadlessHost: the hint hand, blowing, popping, bombs, the loss
 * and win panels, and the trip from the home screen and back. Tests open the scene, let the side
 * panel finish sliding, then tap the bottle, which starts the bubble routine. From there they tap
 * bubbles, or set currentCount and place bubbles by hand to reach a late state quickly. The
 * manager's counters and panels are checked along with the shared CoinManager, the preferences and
 * the time scale.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.BubbleWand;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.BubbleWand;

public class BubbleWandTests
{
    /// <summary>
    /// Scenes have to be registered with the world before one can be loaded by name, and the step
    /// afterwards lets the scene run once before the manager is looked up.
    /// </summary>
    internal static BubbleWandManager Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(BubbleWandScene.Name);
        host.Step();
        return host.World.FindObjectOfType<BubbleWandManager>()!;
    }

    /// <summary>
    /// Reads the bottle's position at the moment of the tap. While the panel is still sliding that
    /// position changes, so most tests run a second first.
    /// </summary>
    internal static void TapBottle(HeadlessHost host, BubbleWandManager play)
    {
        var p = play.bottle_Panel.Transform.Position;
        host.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Keeps bubbles that a tap can really hit: the collider must exist and be enabled, and the
    /// centre must lie within 7.5 sideways and 3.4 up or down. The query is lazy and looks at the
    /// world afresh each time it is enumerated.
    /// </summary>
    private static IEnumerable<SceneObject> OnScreen(HeadlessHost host, string tag) =>
        host.World.FindAllWithTag(tag).Where(b => b.GetComponent<Collider>() is { Enabled: true }
            && MathF.Abs(b.Transform.Position.X) < 7.5f && MathF.Abs(b.Transform.Position.Y) < 3.4f);

    /// <summary>A child who pops every plain and coin bubble in reach, one tap a frame pair, and never a bomb.</summary>
    internal static void PopGood(HeadlessHost host)
    {
        // Plain bubbles come before coin bubbles, and one whose centre is closer than 1.8 to a
        // bomb on screen is passed over, so the tap cannot set the bomb off. At most one bubble is
        // tapped per call, and none if no bubble qualifies.
        var target = OnScreen(host, CollisionWithBalloon.PlainTag).Concat(OnScreen(host, CollisionWithBalloon.CoinTag))
            .FirstOrDefault(b => !OnScreen(host, CollisionWithBalloon.BombTag)
                .Any(bomb => Vector3.Distance(bomb.Transform.Position, b.Transform.Position) < 1.8f));
        if (target == null) return;
        var p = target.Transform.Position;
        host.Tap(new Vector2(p.X, p.Y));
    }

    [Fact]
    public void TheHandWaitsForTheSidePanel_ThenPulsesAtTheBottle_AndTheBottleStartsThirtyFiveBubbles()
    {
        using var host = new HeadlessHost(seed: 3);
        var play = Open(host);
        Assert.False(play.hand.ActiveSelf);
        // The panel slides in for 0.8 s; the hand shows when it has arrived, not a second later.
        host.RunSeconds(BubbleWandScene.PanelSlideSeconds - 0.1f);
        Assert.False(play.hand.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(play.hand.ActiveSelf);
        Assert.Equal(play.bottle_Panel.Transform.Position + BubbleWandManager.HandOffset, play.hand.Transform.Position, new Vector3Comparer(0.01f));
        host.RunSeconds(0.7f);
        // By now the pulse must have grown the hand visibly above its normal size of 1.
        Assert.True(play.hand.Transform.LocalScale.X > 1.01f);

        // Taps before the bottle leave markers that pop nothing.
        host.Tap(new Vector2(-3f, 0f));
        Assert.Equal(0, play.Blown);
        TapBottle(host, play);
        Assert.True(play.IsBlowing);
        Assert.False(play.hand.ActiveSelf);
        Assert.True(play.bottle_Scene.ActiveSelf);
        Assert.Equal(0.5f, play.bottle_Panel.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal("bubble_maker", play.dogAnimation.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The first bubble comes with the tap, so 35 bubbles have 34 gaps of 0.85 s between them:
        // 28.9 s, give or take 0.05.
        double start = host.World.Time.TimeAsDouble;
        Assert.True(host.RunUntil(() => play.Blown == BubbleWandManager.Bubbles, 40f));
        double spanned = host.World.Time.TimeAsDouble - start;
        Assert.InRange(spanned, 34 * 0.85 - 0.05, 34 * 0.85 + 0.05);
        Assert.Equal(BubbleWandManager.Bubbles, host.AudioPlays.Count(p => p.Clip.EndsWith("bubble_making", StringComparison.Ordinal)));
        // A second tap on the bottle does nothing: its collider is off.
        TapBottle(host, play);
        Assert.Equal(BubbleWandManager.Bubbles, play.Blown);

        // Nothing popped: 2.5 s after the last bubble the game is lost, at once.
        host.RunSeconds(BubbleWandManager.RunOutWait - 0.1f);
        Assert.False(play.gameOverCanvas.ActiveSelf);
        host.RunSeconds(0.15f);
        Assert.True(play.gameOverCanvas.ActiveSelf);
        // Once the game is lost, the plain bubbles still about must no longer react to taps.
        Assert.All(host.World.FindAllWithTag(CollisionWithBalloon.PlainTag), b => Assert.False(b.GetComponent<Collider>()!.Enabled));
    }

    [Fact]
    public void TheWaitForTheSidePanel_IsWhatIsLeftOfItsSlide_InSeconds()
    {
        using var host = new HeadlessHost(seed: 3);
        var play = Open(host);
        // Lets the opening slide and its own wait finish first, so that the routine started below
        // is the only one that can bring the hand back.
        host.RunSeconds(BubbleWandScene.PanelSlideSeconds + 0.1f);
        var hand = play.hand;
        Assert.True(hand.ActiveSelf);
        // The slide again from its start, the hand away; the wait asked for half-way through.
        hand.SetActive(false);
        play.sidePanel.Play("SlideIn");
        host.RunSeconds(BubbleWandScene.PanelSlideSeconds / 2f);
        // Guards the setup: the wait is only meaningful if the replayed slide really is about half
        // played at this point.
        Assert.InRange(play.sidePanel.GetCurrentStateInfo(0).NormalizedTime, 0.45f, 0.55f);
        play.StartRoutine(play.WaitUntillSidePanelAnimationEnds());
        // It ends with the slide, 0.4 s on: adding the played half to the length would wait 1.2 s.
        host.RunSeconds(BubbleWandScene.PanelSlideSeconds / 2f - 0.05f);
        Assert.False(hand.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void ABomb_ShakesTheCameraForItsTime_AndLoses1point5SecondsLater_TapsThenDoNothing()
    {
        using var host = new HeadlessHost(seed: 8);
        var play = Open(host);
        host.RunSeconds(1f);
        TapBottle(host, play);
        var camera = host.World.MainCamera!.Transform;
        // The resting place is taken before the bomb goes off, so the camera can be checked both
        // for moving away and for coming back to exactly this spot.
        var rest = camera.LocalPosition;
        SceneObject? bomb = null;
        // The condition stores the bomb it finds, so the same object is at hand for the tap once
        // the wait ends.
        Assert.True(host.RunUntil(() => (bomb = OnScreen(host, CollisionWithBalloon.BombTag).FirstOrDefault()) != null, 30f));
        var p = bomb!.Transform.Position;
        host.Tap(new Vector2(p.X, p.Y));
        host.Step();
        Assert.True(play.isGameOver);
        Assert.Contains(host.ClipsSince(0), c => c.EndsWith("bombBlast", StringComparison.Ordinal));
        Assert.NotEqual(rest, camera.LocalPosition);
        double at = host.World.Time.TimeAsDouble;
        Assert.True(host.RunUntil(() => play.gameOverCanvas.ActiveSelf, 3f));
        Assert.InRange(host.World.Time.TimeAsDouble - at, 1.4, 1.6);
        Assert.Equal(rest, camera.LocalPosition);
        Assert.False(play.IsBlowing);
        // Bubbles come 0.85 s apart, so three seconds would bring at least three more if the
        // routine were still running.
        int blown = play.Blown;
        host.RunSeconds(3f);
        Assert.Equal(blown, play.Blown);
        Assert.False(play.viewCompletePopUp.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(31)]
    public void TenBombs_TakeTheBombOutOfTheDraw(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var play = Open(host);
        int bombs = 0;
        // Calls Blow directly instead of waiting for the routine, so 300 draws take only 15 steps.
        // The cap is checked after each draw, and the exact count afterwards proves that it was
        // reached and then held.
        for (int i = 0; i < 300; i++)
        {
            var b = play.Blow();
            if (b.Tag == CollisionWithBalloon.BombTag) bombs++;
            Assert.True(bombs <= BubbleWandManager.BombsBeforeNoMore);
            if (i % 20 == 0) host.Step();
        }
        Assert.Equal(BubbleWandManager.BombsBeforeNoMore, bombs);
        // The limit works by removing the bomb's template from the list that bubbles are drawn
        // from, so a draw after the tenth bomb cannot pick it.
        Assert.DoesNotContain(play.bubble, t => t.Name == CollisionWithBalloon.BombTag);
    }

    [Fact]
    public void AMarkerPopsOneBubble_ACoinPays_APlainOnlyCounts_AndAnInterfaceTapLeavesNoMarker()
    {
        using var host = new HeadlessHost(seed: 1);
        var play = Open(host);
        host.RunSeconds(1f);
        TapBottle(host, play);
        host.RunSeconds(0.2f);
        // Pairs each tag with the coins a pop should pay: nothing for a plain bubble, one for a
        // coin bubble. Both add one to the count.
        var cases = new[] { (CollisionWithBalloon.PlainTag, 0), (CollisionWithBalloon.CoinTag, 1) };
        foreach (var (tag, pays) in cases)
        {
            var template = play.bubble.First(t => t.Name == tag);
            // Two bubbles on one spot: one tap pops one of them.
            var a = host.World.Instantiate(template, new Vector3(-4f, 1f, 0f));
            var b = host.World.Instantiate(template, new Vector3(-4f, 1f, 0f));
            // Both totals are read just before the tap, so pops or coins from the previous case do
            // not matter.
            int coins = CoinManager.Instance.Coins, count = play.currentCount;
            host.Tap(new Vector2(-4f, 1f));
            host.Step();
            Assert.Equal(count + 1, play.currentCount);
            Assert.Equal(coins + pays, CoinManager.Instance.Coins);
            Assert.Single(new[] { a, b }, o => o.IsAlive);
            // Clears away the bubble that survived, so the next case starts with only its own two
            // on the spot.
            foreach (var o in new[] { a, b }) host.World.Destroy(o);
        }
        // Tapping an interface button must not also count as a tap in the scene, so the number of
        // markers stays the same.
        int markers = host.World.FindObjectsOfType<CollisionWithBalloon>().Count;
        host.TapObject("BtnPause");
        Assert.Equal(markers, host.World.FindObjectsOfType<CollisionWithBalloon>().Count);
    }

    [Fact]
    public void TheTwentiethPopAfterTheLastBubble_StillWins_AndTheRoutineNeverDecidesALoss()
    {
        using var host = new HeadlessHost(seed: 4);
        var play = Open(host);
        host.RunSeconds(1f);
        TapBottle(host, play);
        Assert.True(host.RunUntil(() => play.Blown == BubbleWandManager.Bubbles, 40f));
        // Sets the count one short of the goal, so that a single pop decides the game after the
        // last bubble has been blown.
        play.currentCount = play.goalCount - 1;
        var template = play.bubble.First(t => t.Name == CollisionWithBalloon.PlainTag);
        host.World.Instantiate(template, new Vector3(-4f, 1f, 0f));
        // Two seconds is still inside the 2.5 s wait for the loss. The second after the tap
        // carries the game past that mark, so a routine that still ruled on a loss would show it.
        host.RunSeconds(2f);
        host.Tap(new Vector2(-4f, 1f));
        host.RunSeconds(1f);
        Assert.Equal(play.goalCount, play.currentCount);
        Assert.True(host.RunUntil(() => play.viewCompletePopUp.ActiveSelf, 4f));
        host.RunSeconds(3f);
        Assert.False(play.gameOverCanvas.ActiveSelf);
        Assert.False(play.Enabled);
    }

    [Fact]
    public void TheOverlayOpenedJustBeforeTheWin_StillOpensAndCloses_LeavingTimeRunningAndNoFlag()
    {
        using var host = new HeadlessHost(seed: 4);
        var play = Open(host);
        host.RunSeconds(1f);
        TapBottle(host, play);
        host.RunSeconds(2f);
        host.TapObject("BtnMore");
        // The win stops the bubble routine while the overlay's show is under way.
        play.currentCount = play.goalCount;
        host.Step();
        Assert.True(play.onlyOnce);
        Assert.True(host.RunUntil(() => host.World.Find("MoreAppsScreen") != null, 2f));
        // The overlay stops time while it is open. Closing it must set the scale back to 1,
        // otherwise the win panel awaited below would be held up.
        Assert.True(host.RunUntil(() => host.World.Time.TimeScale == 0f, 1f));
        Assert.False(SoundManager.Instance.IsHomeTap);
        host.TapObject("BtnCloseMoreApps");
        Assert.True(host.RunUntil(() => host.World.Find("MoreAppsScreen") == null, 1.5f));
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.RunUntil(() => play.viewCompletePopUp.ActiveSelf, 4f));
        Assert.False(play.gameOverCanvas.ActiveSelf);
    }

    [Fact]
    public void FromTheHomeScreen_TwentyPopsWin_CoinBubblesPay_CountedAndHomeAgain()
    {
        // Starts with 500 coins so that the activity can be bought; its price is gone before the
        // first bubble.
        using var game = new HomeFixture(seed: 6, before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        HomeRoadTests.Play(game, BubbleWandScene.Name);
        int afterPaying = game.Coins;
        Assert.Equal(500 - Activities.BubbleWand.Price, afterPaying);
        var play = game.World.FindObjectOfType<BubbleWandManager>()!;
        game.Run(1f);
        TapBottle(game.Host, play);
        int coinPops = 0;
        // Each poll taps at most one bubble and then steps, so a rise in coins means one coin
        // bubble popped and coinPops equals the coins earned. It stops on a win or a bomb, and the
        // check that follows tells the two apart.
        Assert.True(game.Host.RunUntil(() =>
        {
            int before = CoinManager.Instance.Coins;
            PopGood(game.Host);
            game.Host.Step();
            if (CoinManager.Instance.Coins > before) coinPops++;
            return play.currentCount >= play.goalCount || play.isGameOver;
        }, 40f), $"popped {play.currentCount}");
        Assert.False(play.isGameOver);
        Assert.True(game.Host.RunUntil(() => play.viewCompletePopUp.ActiveSelf, 4f));
        Assert.Equal(1f, play.Progress!.FillAmount);
        Assert.Equal(afterPaying + coinPops, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        game.Run(1f);
        game.Tap("BtnPanelHome");
        // Waits for the fade to end as well as for the scene to change, so the coins are compared
        // after the return is complete.
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(afterPaying + coinPops, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsHomeTap);
    }
}

/*
 * Plays rounds of the glass-and-ball game on a headless host and checks how a round pays, ends and
 * hands over to its panels. Each test creates its own host and calls Open, then places bubbles
 * with Drop or moves the basket with Drag, and advances time until a state appears. Results are
 * read from the controller, the played clips, the log, the stored preferences and the CoinManager
 * singleton. The first argument of Drop picks the bubble: 2 pays a coin and 1 is the bomb.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

public class GlassAndBallTests
{
    private static GlassAndBall Open(HeadlessHost host, Action<Preferences>? before = null)
    {
        GameScenes.RegisterAll(host.World);
        // Runs before the scene loads, so the round starts with the preferences a test has set,
        // such as four earlier wins.
        before?.Invoke(host.World.Preferences);
        host.LoadScene(CupAndGlassScene.Name);
        host.Step();
        return host.World.FindObjectOfType<GlassAndBall>()!;
    }

    /// <summary>
    /// Starts a bubble straight over the basket, so it falls in without a drag. The bomb test
    /// passes a smaller dy for a shorter fall.
    /// </summary>
    private static Vector3 AboveBasket(GlassAndBall game, float dy = 1.2f) => game.Basket.Transform.Position + new Vector3(0f, dy, 0f);

    private static int Completed(HeadlessHost host) => host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6");

    [Fact]
    public void CoinBubble_PaysOneCoinAtOnce_AndSendsOneFlyingCoinFromTheCatchPoint()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        // Read after loading, so the check is on the change and not on a fixed balance.
        int coins = CoinManager.Instance.Coins;
        var bubble = game.Drop(2, AboveBasket(game));
        Assert.True(host.RunUntil(() => !bubble.IsAlive, 2f));
        Assert.Equal(coins + 1, CoinManager.Instance.Coins);
        var flying = host.World.Roots.Where(r => r.Name == "MoveCoin").ToList();
        Assert.Single(flying);
        // The basket stands at y -3.21 and the bubble starts 1.2 higher, at -2.01. The range
        // covers that stretch, so a coin that started from some other place would fail.
        Assert.InRange(flying[0].Transform.Position.Y, -3.5f, -1.5f);
        Assert.Contains("CoinCollect", host.AudioPlays.Select(p => p.Clip));
        Assert.False(game.IsCompleted);
    }

    [Fact]
    public void Bomb_EndsTheRound_NoMoreBubbles_BarStops_AndTheGameOverPanelComesASecondLater()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        host.RunSeconds(2f);
        var bomb = game.Drop(1, AboveBasket(game, 0.9f));
        Assert.True(host.RunUntil(() => game.IsCompleted, 2f));
        // Taken on the frame the round ended; the panel's delay and its clip are measured from
        // here.
        double hit = host.World.Time.TimeAsDouble;
        Assert.False(game.Basket.ActiveSelf);
        Assert.Null(host.World.Find("BtnHome"));
        Assert.Null(host.World.Find("BtnMore"));
        Assert.Contains("Bomb", host.AudioPlays.Select(p => p.Clip));
        // Fill and bubble count are kept now and compared again after the panel has come, to show
        // that both stopped at the hit.
        float fill = game.Progress!.FillAmount;
        int made = game.Dropped;

        var over = host.World.FindObjectOfType<DogCare.Game.MiniGames.Frame.GameOver>();
        Assert.Null(over);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<DogCare.Game.MiniGames.Frame.GameOver>() != null, 2f));
        Assert.InRange(host.World.Time.TimeAsDouble - hit, 0.98, 1.05);
        // Counts only clips from 0.9 s after the hit, so the sound has to come with the panel and
        // not with the bomb.
        Assert.Contains("loose", host.ClipsSince(hit + 0.9));

        // Four seconds is longer than the two a won round takes to show its panel, so a win
        // wrongly started here would be seen below.
        host.RunSeconds(4f);
        Assert.Equal(made, game.Dropped);
        Assert.Equal(fill, game.Progress.FillAmount);
        // A lost round is no completion: the panel stays shut and nothing is counted.
        Assert.False(game.Complete.ActiveSelf);
        Assert.Equal(0, Completed(host));
        Assert.Equal(0, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
    }

    [Fact]
    public void TheBarDrains_AndTheRoundIsWonAfterAboutFourteenHundredFrames_ThenThePanelWithTheHappyDog()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        // Out of the bubbles' way: they fall at x -5..4.
        host.Drag(new Vector2(0f, -3.21f), new Vector2(8f, -3.21f), frames: 10);
        // The finger goes to x 8 but the basket stops at 6, the end of its line.
        Assert.Equal(6f, game.Basket.Transform.Position.X, 3);
        // Counting starts after the drag, so the frames spent on it are not in the total; the
        // range below leaves room for that.
        int start = (int)host.World.Time.FrameCount;
        Assert.True(host.RunUntil(() => game.IsCompleted, 40f));
        int frames = (int)host.World.Time.FrameCount - start;
        Assert.InRange(frames, 1340, 1480);
        Assert.Contains(host.Log.Captured, l => l.Text.Contains("COMPLETED"));
        Assert.Equal(0f, game.Progress!.FillAmount);
        Assert.True(game.Basket.ActiveSelf);

        double won = host.World.Time.TimeAsDouble;
        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 3f));
        // The panel is due two seconds after the win, with 0.05 s either way for the frame on
        // which it is noticed.
        Assert.InRange(host.World.Time.TimeAsDouble - won, 1.95, 2.05);
        Assert.True(game.OverskeletonAnimationHappy!.ActiveInHierarchy);
        Assert.Contains(host.ClipsSince(won), c => c.StartsWith("WinSound_"));
        Assert.Equal(1, Completed(host));
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        Assert.Null(host.World.FindObjectOfType<DogCare.Game.MiniGames.Frame.GameOver>());
    }

    [Fact]
    public void FifthWin_OpensTheBadgeCanvas_AndAChoiceLeadsToThePanel()
    {
        using var host = new HeadlessHost();
        // Four wins are already counted, so the win below is the fifth and brings the badge offer.
        var game = Open(host, p => p.SetInt(BadgeCheck.ShowBadgeKey, 4));
        host.Drag(new Vector2(0f, -3.21f), new Vector2(8f, -3.21f), frames: 10);
        Assert.True(host.RunUntil(() => game.IsCompleted, 40f));
        host.Step();
        var canvas = host.World.Find(BadgeScreens.CanvasName);
        Assert.NotNull(canvas);
        Assert.Equal(0, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        // Longer than the usual two-second delay: the panel must wait for the choice, not just
        // come late.
        host.RunSeconds(2.5f);
        Assert.False(game.Complete.ActiveSelf);

        var row = canvas!.Transform.Find("Badges")!;
        // Takes the first badge that is showing, since a hidden one could not be tapped.
        var first = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).Object).First(o => o.ActiveInHierarchy);
        host.TapObject(first.Name);
        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 4f));
        Assert.False(canvas.ActiveSelf);
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.NoOfUsedKey));
    }

    [Fact]
    public void AMissedBubbleStillFalling_DoesNotBlockTheNextCatch()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        // Starts at y -4.2, already below the basket at -3.21, so it cannot be caught and just
        // goes on falling.
        var missed = game.Drop(0, new Vector3(-5f, -4.2f, 0f));
        host.Step();
        int coins = CoinManager.Instance.Coins;
        var coin = game.Drop(2, AboveBasket(game));
        Assert.True(host.RunUntil(() => !coin.IsAlive, 2f));
        // Caught while the missed one was still on its way down, not after it had gone.
        Assert.True(missed.IsAlive);
        Assert.Equal(coins + 1, CoinManager.Instance.Coins);
    }

    /// <summary>
    /// The first case takes the catch area to x 3, within the line. The second takes the basket
    /// towards -9 and is held at -6. Both aim at y 2, yet the basket must stay at -3.21.
    /// </summary>
    [Theory]
    [InlineData("Collide", 3f, 3f)]
    [InlineData("Basket", -9f, -6f)]
    public void Dragging_TheBasketOrItsCatchArea_MovesBothTogetherAlongTheLine(string grab, float toX, float x)
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        var from = grab == "Collide" ? game.Collide.Transform.Position : game.Basket.Transform.Position - new Vector3(0f, 0.5f, 0f);
        // Measured before the drag, because the same distance has to hold afterwards if the two
        // move as one.
        var offset = game.Collide.Transform.Position - game.Basket.Transform.Position;
        host.Drag(new Vector2(from.X, from.Y), new Vector2(toX, 2f), frames: 12);
        Assert.Equal(new Vector3(x, -3.21f, 0f), game.Basket.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(game.Basket.Transform.Position + offset, game.Collide.Transform.Position, new Vector3Comparer(1e-3f));
        // Time after the release shows that the basket stays where it was left.
        host.RunSeconds(0.5f);
        Assert.Equal(x, game.Basket.Transform.Position.X, 3);
    }

    [Fact]
    public void ATouchOnAnInterfaceButton_DoesNotPickUpTheBasket()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        var move = host.World.FindObjectOfType<MoveController>()!;
        // Put the pause button over the basket: the press lands on the button.
        var pause = host.World.Find("BtnPause")!;
        // The same screen point serves to place the button and to press, converted once into
        // interface coordinates, so both meet over the basket.
        var screen = host.WorldToScreen(new Vector2(0f, -3.21f));
        pause.Transform.Position = new Vector3(host.World.UI.ScreenToReference(screen), 0f);
        host.TouchDownScreen(screen);
        host.Step();
        Assert.Null(move.MoveObject);
        host.TouchUpScreen(screen);
        host.Step();
    }

    [Fact]
    public void ThePanels_CarryTheirHeadings_TheWinPanelInItsTitleRibbon_AndTheLossPanelWithTheSadDog()
    {
        using var host = new HeadlessHost();
        var game = Open(host);
        Assert.NotNull(game.LblComplete);
        Assert.Equal("CompleteRibbon", game.LblComplete!.Parent!.Name);
        Assert.True(game.LblComplete.Parent.Parent!.Name == "CompletePanel");
        // No round is lost here, so the panel is reached through the controller's field and not by
        // waiting for it to open.
        var over = game.gameOverCanvas.Transform.Find("GameOverPanel")!;
        Assert.NotNull(over.Find("GameOverRibbon")?.Find("LblOver"));
        var sad = over.Find("OverskeletonAnimation")!.Object.GetComponent<SkeletonGraphic>()!;
        Assert.Equal("sad", sad.AnimationName);
    }
}

/*
 * Plays the colour game, in which falling zelmos must land on a tub of their own colour and a tap
 * in the open sky swaps the two tubs. Open loads the scene, and PlayWell acts as the player:
 * called on each check of a RunUntil loop, it looks at the lowest falling zelmo and taps if the
 * tub below has the wrong colour. The tests use it to win, to lose on purpose, and to reach the
 * last drop. They then check the counts kept by ZelmoGamePlay and its generator, and what is saved
 * and paid on the road from the home screen.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.ZelmoColourGame;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.ZelmoColourGame;

public class ZelmoColourGameTests
{
    // A tap in the open sky, away from every button.
    private static readonly Vector2 Sky = new(0f, 0.5f);

    internal static ZelmoGamePlay Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(ZelmoColourGameScene.Name);
        host.Step();
        return host.World.FindObjectOfType<ZelmoGamePlay>()!;
    }

    /// <summary>
    /// Dropped keeps zelmos that have already landed, so its count can reach the total. Only those
    /// still alive with an enabled collider are in play.
    /// </summary>
    private static IEnumerable<SceneObject> Falling(ZelmoGamePlay play) =>
        play.objZelmoGenerator.Dropped.Where(z => z.IsAlive && z.GetComponent<Collider>() is { Enabled: true });

    /// <summary>A child who watches the lowest zelmo and taps until its tub has its colour.</summary>
    internal static void PlayWell(HeadlessHost host, ZelmoGamePlay play, Func<SceneObject, bool>? matchThis = null)
    {
        // The lowest one lands first. A tap changes both tubs, so only one zelmo can be served at
        // a time.
        var next = Falling(play).OrderBy(z => z.Transform.Position.Y).FirstOrDefault();
        if (next == null || play.isGameOver) return;
        var tub = next.Transform.Position.X < 0f ? play.leftBlock : play.rightBlock;
        bool match = matchThis?.Invoke(next) ?? true;
        // A tap is made when the present match differs from the wanted one. A purple zelmo over a
        // pink tub gives false against true, so it taps; if matchThis asks for a miss, false
        // against false leaves the tubs wrong.
        if ((tub.Color == next.GetComponent<ColorProperty>()!.MyColor) != match) host.Tap(Sky);
    }

    [Fact]
    public void TapsOffTheInterfaceSwapTheTubs_AnEvenNumberLeavesThem_AndHudTapsNever()
    {
        using var host = new HeadlessHost();
        var play = Open(host);
        var pink = ZelmoColourGameScene.Pink;
        var purple = ZelmoColourGameScene.Purple;
        Assert.Equal((pink, purple), (play.leftBlock.Color, play.rightBlock.Color));
        // The cases run on from each other in one game, so each compares with the colour just
        // before its own taps and not with the starting colour.
        var cases = new (int Taps, bool Swapped)[] { (1, true), (2, false), (3, true), (4, false) };
        foreach (var (taps, swapped) in cases)
        {
            var before = play.leftBlock.Color;
            for (int i = 0; i < taps; i++) host.Tap(Sky);
            Assert.Equal(swapped, play.leftBlock.Color != before);
            Assert.NotEqual(play.leftBlock.Color, play.rightBlock.Color);
        }
        var left = play.leftBlock.Color;
        // The pause button is part of the interface, so this tap must not reach the tubs.
        host.TapObject("BtnPause");
        Assert.Equal(left, play.leftBlock.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(101)]
    public void PlayedWell_TwentyZelmosFromNeverTheSamePointTwice_FillTheBarAndWin(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var play = Open(host);
        var bar = play.Progress!;
        var points = new List<Vector3>();
        // The loop ends on either panel, so a loss is reported straight away with the number
        // caught.
        Assert.True(host.RunUntil(() =>
        {
            PlayWell(host, play);
            return play.viewCompletePopUp.ActiveSelf || play.gameOverCanvas.ActiveSelf;
        }, 90f), $"caught {play.CountCorrect}");
        Assert.True(play.viewCompletePopUp.ActiveSelf);
        Assert.False(play.gameOverCanvas.ActiveSelf);
        Assert.Equal(ZelmoGenerator.Total, play.CountCorrect);
        Assert.Equal(ZelmoGenerator.Total, play.objZelmoGenerator.Dropped.Count);
        Assert.Equal(1f, bar.FillAmount);

        var drops = play.objZelmoGenerator.Dropped;
        // Every drop is from one of the points (x stays while falling); never the same twice running.
        var xs = drops.Select(z => z.IsAlive ? z.Transform.Position.X : float.NaN).ToList();
        for (int i = 1; i < xs.Count; i++)
            if (!float.IsNaN(xs[i]) && !float.IsNaN(xs[i - 1])) Assert.NotEqual(xs[i - 1], xs[i]);
        // Five more seconds show that the generator stops at its total.
        host.RunSeconds(5f);
        Assert.Equal(ZelmoGenerator.Total, play.objZelmoGenerator.Dropped.Count);
    }

    [Fact]
    public void SpawnPointChoice_NeverRepeats_OverManyDraws()
    {
        using var host = new HeadlessHost(seed: 5);
        var play = Open(host);
        var generator = play.objZelmoGenerator;
        // The first draw is compared with the point the generator last used, so the rule also
        // holds between the opening drop and the draws made here.
        int last = generator.previousSpawnPoint;
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int p = generator.SelectSpawnPoint();
            Assert.NotEqual(last, p);
            seen.Add(p);
            last = p;
        }
        // Avoiding repeats would be easy by switching between two points, so each drop point must
        // also turn up at least once.
        Assert.Equal(ZelmoColourGameScene.DropPoints.Length, seen.Count);
    }

    [Fact]
    public void AWrongLandingAfterNineteenCatches_LosesOnce_AndLaterCatchesNeverWin()
    {
        using var host = new HeadlessHost(seed: 4);
        var play = Open(host);
        int caught = 0;
        // While fewer than nineteen are caught, PlayWell is asked for a match. At nineteen it is
        // asked for a miss, so it leaves or puts the wrong tub under the next zelmo and the game
        // is lost one short of the win.
        Assert.True(host.RunUntil(() =>
        {
            caught = play.CountCorrect;
            // Catch nineteen, then let one land on the wrong tub.
            PlayWell(host, play, _ => play.CountCorrect < 19);
            return play.gameOverCanvas.ActiveSelf;
        }, 90f));
        Assert.Equal(19, play.CountCorrect);
        Assert.True(play.IsLost);
        // The time and drop count at the moment of loss are kept for the checks after the 8 s that
        // follow: no win sound since then, and no further drop.
        double lostAt = host.World.Time.TimeAsDouble;
        int dropped = play.objZelmoGenerator.Dropped.Count;
        Assert.False(host.World.Find("BtnHome")?.ActiveSelf ?? false);

        // Whatever still falls lands on its own colour now: it counts but never wins.
        Assert.True(host.RunUntil(() => { PlayWell(host, play); return false; }, 8f) == false);
        Assert.False(play.viewCompletePopUp.ActiveSelf);
        Assert.Null(host.World.Find(BadgeScreens.CanvasName));
        // The losing sound is counted from the start of the run, so a second loss from a later
        // landing would make it two.
        Assert.Equal(1, host.ClipsSince(0).Count(c => c == "loose"));
        Assert.DoesNotContain(host.ClipsSince(lostAt), c => c.StartsWith("WinSound_"));
        Assert.Equal(dropped, play.objZelmoGenerator.Dropped.Count);
    }

    [Fact]
    public void TheOverlay_HoldsTheZelmosAndTheDrops_ClosingDropsOneAtOnce_ButNeverATwentyFirst()
    {
        using var host = new HeadlessHost(seed: 2);
        var play = Open(host);
        var generator = play.objZelmoGenerator;
        Assert.Single(generator.Dropped);
        var first = generator.Dropped[0];
        host.Step();
        host.TapObject("BtnMore");
        // The height is read right after the tap and not when time stops, so the zelmo has to hold
        // still during the overlay's opening wait as well.
        float y = first.Transform.Position.Y;
        Assert.True(host.RunUntil(() => host.World.Find("MoreAppsScreen") != null && host.World.Time.TimeScale == 0f, 3f));
        host.RunSeconds(3f);
        Assert.Equal(y, first.Transform.Position.Y);
        Assert.Single(generator.Dropped);

        host.TapObject("BtnCloseMoreApps");
        // Closing brings the second zelmo within 1.5 s, and the first one then falls on from where
        // it was held.
        Assert.True(host.RunUntil(() => generator.Dropped.Count == 2, 1.5f));
        Assert.Null(host.World.Find("MoreAppsScreen"));
        host.Step();
        Assert.True(first.Transform.Position.Y < y);

        // All twenty dropped: an overlay cycle adds none.
        Assert.True(host.RunUntil(() =>
        {
            PlayWell(host, play);
            return generator.currentZelmoCount == ZelmoGenerator.Total;
        }, 60f));
        // Closing the overlay drops a zelmo, as seen above, so this cycle after the last drop
        // checks that the total still limits it.
        host.TapObject("BtnMore");
        host.RunSeconds(1.5f);
        host.TapObject("BtnCloseMoreApps");
        host.RunSeconds(1.5f);
        Assert.Equal(ZelmoGenerator.Total, generator.Dropped.Count);
    }

    /// <summary>
    /// Four wins before make this one the fifth, which offers a badge and sets the saved count back
    /// to 0. From 0 the count goes to 1 and the panel comes without a badge.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void FromTheHomeScreen_PaidOnce_WonToThePanelOrTheBadge_CountedAndHomeAgain(int winsBefore, bool offer)
    {
        using var game = new HomeFixture(seed: 3, before: p =>
        {
            p.SetInt(CoinManager.PPK_COINS, 500);
            p.SetInt(BadgeCheck.ShowBadgeKey, winsBefore);
        });
        HomeRoadTests.Play(game, ZelmoColourGameScene.Name);
        int afterPaying = game.Coins;
        Assert.Equal(500 - Activities.ZelmoColourGame.Price, afterPaying);
        var play = game.World.FindObjectOfType<ZelmoGamePlay>()!;
        // Waits for the full count and not for the panel, since with a badge on offer the badge
        // canvas comes first.
        Assert.True(game.Host.RunUntil(() =>
        {
            PlayWell(game.Host, play);
            return play.CountCorrect == ZelmoGenerator.Total;
        }, 90f));
        if (offer)
        {
            Assert.True(game.Host.RunUntil(() => game.World.Find(BadgeScreens.CanvasName) != null, 3f));
            var row = game.World.Find(BadgeScreens.CanvasName)!.Transform.Find("Badges")!;
            game.Run(0.5f);
            // The row can hold inactive badges, so the first one that is showing is picked and
            // tapped by its name. That choice lets the win go on to the panel.
            game.Tap(Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).Object).First(o => o.ActiveInHierarchy).Name);
        }
        Assert.True(game.Host.RunUntil(() => play.viewCompletePopUp.ActiveSelf, 6f));
        game.Run(1.5f);
        // The balance is checked on the panel and again at home, so neither the win nor the way
        // back may change what was left after the one payment.
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(offer ? 0 : 1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));

        game.Tap("BtnPanelHome");
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(afterPaying, game.Coins);
        Assert.False(SoundManager.Instance.IsPause);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}

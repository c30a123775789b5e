/*
 * Checks what happens when an activity's completion panel opens: the completion is counted, the
 * reward is credited and saved, the coins fly, and the double reward is offered on each third
 * completion. Most tests build an ActivityFixture, set up the services' state, call Complete to
 * switch the panel on, and then run simulated seconds to look between the timed steps. Wallet,
 * sound manager and run state are reached through static instances, so a test reads the coins
 * first and compares against that number. The last test measures the panel's layout instead of its
 * payout.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Activity;

public class CompletionPanelTests
{
    [Fact]
    public void Completion_CountsPlaysAJingleHidesTheHudShowsTheReward_CreditsAtOnce_AndMovesTheCounterWithTheTenthCoin()
    {
        using var f = new ActivityFixture();
        var wallet = CoinManager.Instance;
        int before = wallet.Coins;
        // The fixture's default level is 3, which is where the key ViewCompleted3 and the index 3
        // below come from.
        f.Complete();

        Assert.Equal(1, f.World.Preferences.GetInt("ViewCompleted3"));
        Assert.Equal(1, f.Host.AudioPlays.Count(p => p.Clip.StartsWith("WinSound_", StringComparison.Ordinal) && p.Source == "Effects"));
        foreach (var name in new[] { "BtnHome", "BtnMore", "FillBG", "Fill" }) Assert.Null(f.World.Find(name));
        Assert.Equal(" X 25", f.Kit.LblCoins.Value);
        Assert.True(f.Kit.Celebration.ActiveSelf);
        Assert.True(PopUpManager.Instance.WhichLevelCompleted[3]);

        // Credited and saved as the panel opens: a crash while the coins fly keeps them.
        Assert.Equal(before + 25, wallet.Coins);
        // The stored value is checked besides the wallet's, because only what is in the
        // preferences outlives the process.
        Assert.Equal(before + 25, f.World.Preferences.GetInt(CoinManager.PPK_COINS));
        var counter = f.World.Find("LblTotalCoins")!.GetComponent<Text>()!;

        // The first coin 0.15 s after the panel opens, the tenth at 1.5 s.
        f.Host.RunSeconds(0.1f);
        Assert.Equal(0, f.FlyingCoinsMade);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(1, f.FlyingCoinsMade);
        // This makes 1.4 s in all. Coins come 0.15 s apart, so the ninth is due at 1.35 s and the
        // tenth at 1.5 s; the next 0.15 s therefore adds exactly one.
        f.Host.RunSeconds(1.2f);
        Assert.Equal(9, f.FlyingCoinsMade);
        f.Host.RunSeconds(0.15f);
        Assert.Equal(10, f.FlyingCoinsMade);
        Assert.Equal(before + 25, wallet.Coins);
        Assert.Equal(before + 25, f.World.Preferences.GetInt(CoinManager.PPK_COINS));
        Assert.Equal((before + 25).ToString(), counter.Value);

        // Every coin arrived at the counter and waits switched off; no more are made.
        f.Host.RunSeconds(3f);
        Assert.Equal(10, f.FlyingCoinsMade);
        // FlyingCoinsMade also counts switched-off objects and so stays at ten, while this walk
        // sees active ones only and must find no coin.
        Assert.DoesNotContain(f.World.Walk(activeOnly: true), o => o.GetComponent<MoveToCoin>() != null);
        Assert.Equal(before + 25, wallet.Coins);
    }

    [Fact]
    public void DoubleReward_IsOfferedOnEveryThirdCompletionOfTheRun_CountedOverAllActivities()
    {
        using var f = new ActivityFixture();
        var shown = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // Completions of different activities count together.
            f.Options.LevelNo = i % 2 == 0 ? 3 : 8;
            // Loading runs the fixture's Build again, which hands the changed Options to the kit
            // and replaces Kit. The first round needs no load, since the constructor has already
            // built the scene with level 3.
            if (i > 0) f.Load(ActivityFixture.SceneName);
            f.Complete();
            shown.Add(f.Kit.BtnDouble.ActiveSelf);
        }
        // Levels alternate 3, 8, 3, 8, 3, 8, so the offers fall on a 3 and then on an 8. The
        // shared count is back at 0 after the sixth completion, while each level's own stored
        // count stands at 3.
        Assert.Equal(new[] { false, false, true, false, false, true }, shown);
        Assert.Equal(0, f.Sound.CompleteCount);
        Assert.Equal(3, f.World.Preferences.GetInt("ViewCompleted3"));
        Assert.Equal(3, f.World.Preferences.GetInt("ViewCompleted8"));
    }

    [Fact]
    public void DoubleReward_WatchedThroughTheStandInVideo_PaysAgainAsItEnds_FliesTenMoreCoins_AndHidesTheButton()
    {
        using var f = new ActivityFixture();
        // Two completions already counted make the next one the third, which brings up the double
        // button without playing three rounds.
        f.Sound.CompleteCount = 2;
        var wallet = CoinManager.Instance;
        int before = wallet.Coins;
        f.Complete();
        Assert.True(f.Kit.BtnDouble.ActiveSelf);
        // Long enough for all ten coins of the first payout to be made, so the later total of 20
        // splits cleanly into two batches.
        f.Host.RunSeconds(2f);
        Assert.Equal(before + 25, wallet.Coins);
        Assert.True(AdmobBanner.Instance.IsRewardedLoaded());

        f.Host.TapObject("BtnDouble");
        Assert.True(RewardedVideoAd.Shared.IsShowing);
        // The fixture sets the video to 2 s; the extra 0.1 s carries the run just past its end.
        f.Host.RunSeconds(RewardedVideoAd.Settings.VideoSeconds + 0.1f);
        Assert.False(RewardedVideoAd.Shared.IsShowing);
        Assert.Equal(1, f.Host.AudioPlays.Count(p => p.Clip == "Win"));
        Assert.False(f.Kit.BtnDouble.ActiveSelf);
        Assert.Equal(before + 50, wallet.Coins);
        f.Host.RunSeconds(1.6f);
        // Ten coins from the panel opening and ten from the video; the first ten still count
        // although they are switched off.
        Assert.Equal(20, f.FlyingCoinsMade);
        Assert.Equal(before + 50, wallet.Coins);
    }

    [Fact]
    public void DoubleReward_VideoClosedEarly_PaysNothingMore()
    {
        using var f = new ActivityFixture();
        f.Sound.CompleteCount = 2;
        f.Complete();
        f.Host.RunSeconds(2f);
        // Taken after the normal payout, so any difference at the end could only come from the
        // video.
        int paid = CoinManager.Instance.Coins;
        f.Host.TapObject("BtnDouble");
        f.Host.TapObject("BtnCloseVideo");
        f.Host.RunSeconds(3f);
        Assert.Equal(paid, CoinManager.Instance.Coins);
        Assert.True(f.Kit.BtnDouble.ActiveSelf);
    }

    /// <summary>
    /// A mini-game still advances the shared completion count and shows the double button, but the
    /// button is not interactable and the reward is 0.
    /// </summary>
    [Fact]
    public void MiniGame_CountsTheCompletion_ButPaysNothing_AndItsDoubleButtonCannotBeTapped()
    {
        using var f = new ActivityFixture(o =>
        {
            o.Kind = ActivitySceneKind.MiniGame;
            // Without a level in the options the mini-game scene still reports level 6, as the
            // stored key ViewCompleted6 confirms.
            o.LevelNo = null;
        });
        f.Sound.CompleteCount = 2;
        int before = CoinManager.Instance.Coins;
        f.Complete();
        Assert.Equal(6, f.Sound.LevelNo);
        Assert.Equal(1, f.World.Preferences.GetInt("ViewCompleted6"));
        Assert.Equal(" X 0", f.Kit.LblCoins.Value);
        Assert.True(f.Kit.BtnDouble.ActiveSelf);
        Assert.False(f.Kit.BtnDouble.GetComponent<Button>()!.Interactable);

        f.Host.RunSeconds(2f);
        f.Host.TapObject("BtnDouble");
        // Waits longer than a whole video would last, so one started by mistake would have had
        // time to pay.
        f.Host.RunSeconds(RewardedVideoAd.Settings.VideoSeconds + 2f);
        Assert.False(RewardedVideoAd.Shared.IsShowing);
        Assert.Equal(0, f.FlyingCoinsMade);
        Assert.Equal(before, CoinManager.Instance.Coins);
        Assert.True(f.Kit.BtnDouble.ActiveSelf);
    }

    [Fact]
    public void Bedroom_PutsTheCurrentDogToRestFor120Seconds()
    {
        using var f = new ActivityFixture(o => o.LevelNo = 1);
        // The index is set before completing, because the panel puts whichever dog is current at
        // that moment to rest.
        f.Sound.CurrentCharacterIndex = 4;
        f.Complete();
        var run = PopUpManager.Instance;
        Assert.True(run.IsDogSleeping[4]);
        Assert.Equal(1, run.IsDogSleeping.Count(s => s));

        // The rest goes on across the way home.
        f.Load(DisableHomeButton.HomeScene);
        // The rest began at Complete, a few frames before this wait. After 119 s it is still under
        // 120 s, and 1.1 s more takes it past the limit.
        f.Host.RunSeconds(119f);
        Assert.True(run.IsDogSleeping[4]);
        f.Host.RunSeconds(1.1f);
        Assert.False(run.IsDogSleeping[4]);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(5, 30)]
    [InlineData(10, 25)]
    public void EachActivity_PaysItsOwnReward(int level, int reward)
    {
        using var f = new ActivityFixture(o => o.LevelNo = level);
        int before = CoinManager.Instance.Coins;
        f.Complete();
        Assert.Equal(" X " + reward, f.Kit.LblCoins.Value);
        f.Host.RunSeconds(1.6f);
        Assert.Equal(before + reward, CoinManager.Instance.Coins);
    }

    [Fact]
    public void ASceneWithoutAProgressBar_CompletesAndPays()
    {
        using var f = new ActivityFixture(o => o.ProgressBar = false);
        Assert.Null(f.Kit.FillBG);
        Assert.Null(f.Kit.Fill);
        int before = CoinManager.Instance.Coins;
        f.Complete();
        f.Host.RunSeconds(1.6f);
        Assert.Empty(f.Host.Exceptions);
        Assert.Equal(before + 25, CoinManager.Instance.Coins);
        Assert.True(f.Kit.Celebration.ActiveSelf);
    }

    [Fact]
    public void LeavingDuringThePayout_StillCreditsTheShownRewardOnce()
    {
        using var f = new ActivityFixture();
        int before = CoinManager.Instance.Coins;
        f.Complete();
        // Asks the panel itself for the reward of the current level, so the test holds whatever
        // that amount is.
        int reward = f.Kit.ViewComplete.Reward(f.Sound.LevelNo);
        // One second is inside the payout: about six of the ten coins have left when the scene
        // changes.
        f.Host.RunSeconds(1f);
        Assert.Equal(before + reward, CoinManager.Instance.Coins);
        f.Load(DisableHomeButton.HomeScene);
        f.Host.RunSeconds(2f);
        Assert.Equal(before + reward, CoinManager.Instance.Coins);
    }
    [Fact]
    public void APanelInASceneLackingTheContract_LogsWhatIsMissing_AndStillCountsAndPays()
    {
        using var host = new HeadlessHost();
        // No kit dresses this scene, so the run's services are brought up by hand before
        // SoundManager and CoinManager are used.
        RunServices.EnsureFor(host.World);
        var panel = new SceneObject("ViewComplete");
        // Switched off before the component is added, so the completion happens only at the later
        // SetActive(true), once the level is set to 9.
        panel.SetActive(false);
        var view = panel.AddComponent<ViewComplete>();
        host.Step();
        SoundManager.Instance.LevelNo = 9;
        int before = CoinManager.Instance.Coins;

        panel.SetActive(true);
        host.RunSeconds(1.6f);
        Assert.Empty(host.Exceptions);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted9"));
        Assert.Equal(before + view.Reward(9), CoinManager.Instance.Coins);
        // Each object the panel looked for in vain must be named, in quotes, in some captured log
        // line.
        foreach (var missing in new[] { "\"LblCoins\"", "\"Finish\"", "\"BtnDouble\"" })
            Assert.Contains(host.Log.Captured, l => l.Text.Contains(missing, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void WithoutTheDoubleButton_ThePanelClosesUp_LeavingNoEmptyBand(int completedBefore, bool doubleShown)
    {
        using var f = new ActivityFixture();
        f.Sound.CompleteCount = completedBefore;
        f.Complete();
        f.Host.RunSeconds(1f);
        Assert.Equal(doubleShown, f.Kit.BtnDouble.ActiveSelf);
        UiRect Bounds(string name) => RectTransform.Of(f.World.Find(name)!).WorldBounds;
        var panel = RectTransform.Of(f.Kit.Panel).WorldBounds;
        var coins = Bounds("LblCoins");
        var home = Bounds("BtnPanelHome");
        // Y grows upwards here: the coin label sits above the home button, and the band is the gap
        // from the label's lower edge to the button's upper edge.
        float band = coins.Min.Y - home.Max.Y;
        if (doubleShown)
        {
            var twice = Bounds("BtnDouble");
            // The double button must lie inside that gap, below the label's centre and above the
            // home button, with 1 px of tolerance.
            Assert.True(twice.Max.Y < coins.Center.Y && twice.Min.Y > home.Max.Y - 1f, $"double {twice} coins {coins} home {home}");
        }
        else
        {
            Assert.True(band < 60f, $"coins {coins} home {home}: an empty band of {band} px between the reward and the buttons");
        }
        // The panel ends just below its buttons, with or without the double reward.
        Assert.InRange(home.Min.Y - panel.Min.Y, -20f, 60f);
    }
}

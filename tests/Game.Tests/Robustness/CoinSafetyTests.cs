/*
 * Plays the headless game on a temporary preferences folder and checks what rewards and purchases
 * do to the coin balance. Run seeds the folder and starts the home screen; once that run is
 * disposed, CoinsInTheNextRun starts another on the same folder without seeding, so it reads back
 * what the first one left. Runs must not overlap, because the balance is reached through the
 * static CoinManager.Instance. The deal test works differently: it rereads the file at each save,
 * to see what a kill at that moment would leave.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Missions;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// A child's coins: every reward is credited once, whenever the scene ends or the game is quit,
/// and is still there in the next run (a new world on the same preferences file); spending never
/// takes the balance below 0.
/// </summary>
public sealed class CoinSafetyTests : IDisposable
{
    /// <summary>
    /// The opening balance unless a case passes its own. It has to cover the GlassAndBall price and
    /// the first dog price, since two tests buy from it and expect Start minus the price.
    /// </summary>
    private const int Start = 500;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder is shared by the successive
    /// runs of one case but not between cases.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("dogcare-coins-").FullName;

    /// <summary>
    /// GameRun deletes a folder only when it created it, so the one handed to it here has to be
    /// removed by this class.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    /// <summary>
    /// GameRun calls the callback before it loads the home screen, so the scene wakes with the
    /// seeded values. The coins are written first, which lets the extra callback override them. A
    /// second call on the same folder overwrites the saved balance.
    /// </summary>
    private GameRun Run(int coins = Start, Action<Preferences>? before = null) => new(preferencesDir: _dir, before: p =>
    {
        p.SetInt(CoinManager.PPK_COINS, coins);
        before?.Invoke(p);
    });

    /// <summary>The next run of the game on the same file.</summary>
    private int CoinsInTheNextRun()
    {
        // No callback is passed, so nothing is seeded and the balance comes from the file alone.
        using var next = new GameRun(preferencesDir: _dir);
        return next.Coins;
    }

    /// <summary>
    /// First throws if the scene has no such root, so a renamed panel fails here and not later on a
    /// null.
    /// </summary>
    private static SceneObject Panel(GameRun game) => game.World.Roots.First(r => r.Name == "ViewComplete");

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum PanelExit
    {
        /// <summary>The coins land, then home from the panel.</summary>
        AfterTheCoins,
        /// <summary>Home was tapped a moment before the last step finished: the scene goes while the coins fly.</summary>
        HomeTappedJustBefore,
        /// <summary>The scene is reloaded mid-flight.</summary>
        ReloadMidFlight,
        /// <summary>The window is closed mid-flight.</summary>
        QuitMidFlight,
        /// <summary>The app is sent away mid-flight and then closed.</summary>
        PausedThenQuit,
    }

    /// <summary>
    /// The test activates the completion panel itself in place of playing the activity through,
    /// then leaves in one of five ways. Whichever way is taken, the balance on file must be Start
    /// plus exactly one reward.
    /// </summary>
    [Theory]
    [InlineData(PanelExit.AfterTheCoins)]
    [InlineData(PanelExit.HomeTappedJustBefore)]
    [InlineData(PanelExit.ReloadMidFlight)]
    [InlineData(PanelExit.QuitMidFlight)]
    [InlineData(PanelExit.PausedThenQuit)]
    public void CompletionReward_IsCreditedOnce_AndKept_HoweverTheSceneEnds(PanelExit exit)
    {
        int reward;
        using (var game = Run())
        {
            game.Enter("BugView");
            game.Run(2.5f);
            var panel = Panel(game);
            // The expected amount is asked of the panel before it is activated, while the level
            // number is still the one the payout will use.
            reward = panel.GetComponent<ViewComplete>()!.Reward(SoundManager.Instance.LevelNo);
            // With a reward of 0 the balance checks below would pass without any payout.
            Assert.True(reward > 0);

            // The home tap waits 0.8 s before it leaves, so after 0.6 s the panel opens with about
            // 0.2 s left. This case has no branch in the switch below; it goes straight on to the
            // common wait.
            if (exit == PanelExit.HomeTappedJustBefore)
            {
                game.Tap("BtnHome");
                game.Run(0.6f);
            }
            panel.SetActive(true);
            switch (exit)
            {
                case PanelExit.AfterTheCoins:
                    game.Run(2f);
                    Assert.Equal(Start + reward, game.Coins);
                    game.Tap("BtnPanelHome");
                    break;
                case PanelExit.ReloadMidFlight:
                    game.Run(0.6f);
                    game.World.Scenes.Load("BugView");
                    game.Host.Step(2);
                    break;
                // Nothing more to do: the end of the using block disposes the game while the coins
                // are in the air.
                case PanelExit.QuitMidFlight:
                    game.Run(0.6f);
                    break;
                case PanelExit.PausedThenQuit:
                    game.Run(0.6f);
                    // The step after the pause gives the game one frame in the paused state before
                    // it is disposed.
                    game.Host.Pause(true);
                    game.Host.Step();
                    break;
            }
            // The two quitting cases skip this, as their balance is judged in the next run only.
            // For the others, 4 s leaves room for the fade and for a late second credit, which
            // would show up as Start + 2 * reward.
            if (exit is PanelExit.AfterTheCoins or PanelExit.HomeTappedJustBefore or PanelExit.ReloadMidFlight)
            {
                game.Run(4f);
                Assert.Equal(exit == PanelExit.ReloadMidFlight ? "BugView" : "MainScreen", game.Scene);
                Assert.Equal(Start + reward, game.Coins);
            }
        }
        Assert.Equal(Start + reward, CoinsInTheNextRun());
    }

    /// <summary>
    /// Leaves the panel while the coins of the doubled reward fly. The double is a second payment
    /// of the same size, so the balance goes from Start to Start + reward and then to Start + 2 *
    /// reward, and must stay there after the scene has gone.
    /// </summary>
    [Fact]
    public void DoubleReward_LeavingDuringTheSecondFlight_PaysBothRewardsOnce()
    {
        int reward;
        using (var game = Run())
        {
            // Loading and playing take 0.6 s together, well inside the 3 s allowed for the video
            // to close.
            RewardedVideoAd.Settings.LoadSeconds = 0.1f;
            RewardedVideoAd.Settings.VideoSeconds = 0.5f;
            game.Enter("BugView");
            game.Run(2.5f);
            SoundManager.Instance.CompleteCount = 2; // the third completion of the run offers the double
            var panel = Panel(game);
            reward = panel.GetComponent<ViewComplete>()!.Reward(SoundManager.Instance.LevelNo);
            panel.SetActive(true);
            game.Run(2f);
            Assert.Equal(Start + reward, game.Coins);
            game.Tap("BtnDouble");
            // The panel is also absent before the video opens, so the log line is needed to tell a
            // closed video from one not yet started.
            Assert.True(game.Host.RunUntil(() => game.World.Find("VideoPanel") == null && game.Host.Log.Captured.Any(l => l.Text.Contains("Closed")), 3f));
            game.Run(0.5f);
            Assert.Equal(Start + 2 * reward, game.Coins);
            game.World.Scenes.Load("MainScreen");
            game.Host.Step(2);
            // Time for a leftover of the flight to pay again, if it could.
            game.Run(3f);
            Assert.Equal(Start + 2 * reward, game.Coins);
        }
        Assert.Equal(Start + 2 * reward, CoinsInTheNextRun());
    }

    /// <summary>
    /// The home screen must be showing, since its mission button is tapped.
    /// </summary>
    private static void OpenMissions(GameRun game)
    {
        game.Tap("BtnMission");
        Assert.True(game.Host.RunUntil(() => game.World.Find("MissionScreen") != null, 2f));
        game.Run(0.3f);
    }

    /// <summary>
    /// Missions are numbered from 1 and the array from 0, so mission 1 is ButtonProgress[0]. The
    /// mission screen must be open, or there is no TaskManager to ask.
    /// </summary>
    private static void TapClaim(GameRun game, int mission)
    {
        var button = game.World.FindObjectOfType<TaskManager>()!.ButtonProgress[mission - 1];
        game.Host.TapScreen(game.ScreenPointOf(button));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissionReward_ClaimedThenTheScreenClosedOrTheGameQuitAtOnce_IsKept(bool quit)
    {
        // Seeding the completed count with exactly the target makes mission 1 claimable as soon as
        // the screen opens.
        var (activity, target) = MissionRules.CoinMissions[0];
        int reward;
        using (var game = Run(before: p => p.SetInt(ViewComplete.CompletedKeyPrefix + activity, target)))
        {
            OpenMissions(game);
            reward = game.World.FindObjectOfType<TaskManager>()!.GiveCoin[0];
            TapClaim(game, 1);
            // When quitting, the game is disposed just 0.2 s after the tap, so the reward has to
            // be saved by then.
            game.Run(0.2f);
            if (!quit)
            {
                game.Tap("BtnCloseMissionScreen");
                game.Run(3f);
                Assert.Null(game.World.Find("MissionScreen"));
                Assert.Equal(Start + reward, game.Coins);

                // A claimed mission pays once: opened again, its button takes no more.
                OpenMissions(game);
                TapClaim(game, 1);
                game.Run(2f);
                Assert.Equal(Start + reward, game.Coins);
            }
        }
        Assert.Equal(Start + reward, CoinsInTheNextRun());
        // IsClaimed takes no world, so a run on the same folder is kept alive while it is asked.
        using var next = new GameRun(preferencesDir: _dir);
        Assert.True(MissionRules.IsClaimed(1));
    }

    [Fact]
    public void VideoReward_OnTheHomeScreen_IsKept()
    {
        using (var game = Run())
        {
            RewardedVideoAd.Settings.LoadSeconds = 0.1f;
            RewardedVideoAd.Settings.VideoSeconds = 0.5f;
            game.Tap("BtnShop");
            Assert.True(game.Host.RunUntil(() => game.Has("BtnWatchAds"), 2f));
            game.Run(0.5f);
            game.Tap("BtnWatchAds");
            // Covers the 0.6 s of video and the flight of the coins.
            game.Run(3f);
            Assert.Equal(Start + UIManager.VideoReward, game.Coins);
        }
        Assert.Equal(Start + UIManager.VideoReward, CoinsInTheNextRun());
    }

    [Fact]
    public void VideoReward_QuitWhileItsCoinsFly_IsKept()
    {
        using (var game = Run())
        {
            RewardedVideoAd.Settings.LoadSeconds = 0.1f;
            RewardedVideoAd.Settings.VideoSeconds = 0.5f;
            game.Tap("BtnShop");
            Assert.True(game.Host.RunUntil(() => game.Has("BtnWatchAds"), 2f));
            game.Run(0.5f);
            game.Tap("BtnWatchAds");
            Assert.True(game.Host.RunUntil(() => game.World.Find("VideoPanel") is null && game.Host.Log.Captured.Any(l => l.Text.Contains("Closed")), 3f));
            // The game is disposed half a second after the video closes, so only the next run
            // shows whether the reward was kept.
            game.Run(0.5f);
        }
        Assert.Equal(Start + UIManager.VideoReward, CoinsInTheNextRun());
    }

    [Fact]
    public void MiniGame_PriceAndPickups_AreKept()
    {
        int price = Activities.GlassAndBall.Price;
        using (var game = Run())
        {
            var popup = OpenMiniGamePopup(game);
            TapGame(game, popup, Activities.GlassAndBall.Scene);
            // Waits for the fade as well as the scene, so that play has begun before the pickup is
            // dropped.
            Assert.True(game.Host.RunUntil(() => game.Scene == Activities.GlassAndBall.Scene && !Initiate.areWeFading, 8f));
            Assert.Equal(Start - price, game.Coins);
            var play = game.World.FindObjectOfType<GlassAndBall>()!;
            // Released just above the basket so that it falls in and adds one coin: Start - price
            // becomes Start - price + 1.
            play.Drop(2, play.Basket.Transform.Position + new Vector3(0f, 1.2f, 0f));
            Assert.True(game.Host.RunUntil(() => game.Coins == Start - price + 1, 3f));
        }
        Assert.Equal(Start - price + 1, CoinsInTheNextRun());
    }

    private static MiniGameManager OpenMiniGamePopup(GameRun game)
    {
        game.Tap("BtnMiniGame");
        Assert.True(game.Host.RunUntil(() => game.World.FindObjectOfType<MiniGameManager>() != null, 2f));
        game.Run(0.3f);
        return game.World.FindObjectOfType<MiniGameManager>()!;
    }

    /// <summary>
    /// Splits the game's index into a page and a slot: if a page held 4, index 5 would be page 1,
    /// Slot2. It pages forward only, so the pop-up must not be past the wanted page, and the scene
    /// must be in LevelName, as IndexOf otherwise gives -1.
    /// </summary>
    private static void TapGame(GameRun game, MiniGameManager popup, string scene)
    {
        int index = popup.LevelName.ToList().IndexOf(scene);
        while (popup.Page < index / MiniGameManager.SlotCount) popup.ShowNextPage();
        game.Tap("Slot" + (index % MiniGameManager.SlotCount + 1));
    }

    /// <summary>Taps a button several times on consecutive frames, as an impatient finger does.</summary>
    private static void Hammer(GameRun game, string name, int taps)
    {
        // The point is taken once, so later taps land on the same spot even if the button has
        // moved or gone.
        var at = game.ScreenPointOf(game.World.Find(name)!.GetComponent<Button>()!);
        for (int i = 0; i < taps; i++)
        {
            game.Host.TouchDownScreen(at);
            game.Host.Step();
            game.Host.TouchUpScreen(at);
            game.Host.Step();
        }
    }

    /// <summary>
    /// overPrice is the balance minus the price. At -1 the purchase is refused and price - 1 coins
    /// remain; at 0 and 1 it goes through once and leaves 0 and 1. A second charge from the
    /// repeated taps would break the same equality.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void Buying_WithTooFewOrJustEnoughCoins_NeverGoesBelowZero(int overPrice)
    {
        // A mini-game, hammered.
        int gamePrice = Activities.MiniGames[0].Price;
        using (var game = Run(gamePrice + overPrice))
        {
            // Slot1 is the first mini-game, whose price was seeded, only on page 0.
            var popup = OpenMiniGamePopup(game);
            while (popup.Page > 0) popup.ShowPreviousPage();
            Hammer(game, "Slot1", 5);
            game.Run(1f);
            Assert.Equal(overPrice < 0 ? gamePrice + overPrice : overPrice, game.Coins);
            Assert.True(game.Coins >= 0);
        }
        Assert.Equal(overPrice < 0 ? gamePrice + overPrice : overPrice, CoinsInTheNextRun());

        // A dog, hammered: bought once at most.
        int dogPrice = MainScreenScene.DogPricesInShop[0];
        // Seeds the same folder again, replacing the balance left by the mini-game part. The first
        // price in the shop belongs to dog 3, hence BtnBuy3 and the key ending in 3.
        using (var game = Run(dogPrice + overPrice))
        {
            game.Tap("BtnDog");
            Assert.True(game.Host.RunUntil(() => game.Has("BtnBuy3"), 2f));
            game.Run(0.3f);
            Hammer(game, "BtnBuy3", 5);
            game.Run(1f);
            Assert.Equal(overPrice < 0 ? dogPrice + overPrice : overPrice, game.Coins);
            Assert.Equal(overPrice < 0 ? 0 : 1, game.World.Preferences.GetInt(LevelManager.UnlockedKey + "3"));
        }
        Assert.Equal(overPrice < 0 ? dogPrice + overPrice : overPrice, CoinsInTheNextRun());
    }

    /// <summary>
    /// The switches below treat any value without a case of its own as the video.
    /// </summary>
    public enum Deal
    {
        BuyDog,
        ClaimMission,
        WatchVideo,
    }

    /// <summary>
    /// A hard kill can come between any two writes: each file written while a purchase, a claim
    /// or a reward goes through must hold the coins together with what they paid for, and the
    /// reward must be on file before its coins have finished flying.
    /// </summary>
    [Theory]
    [InlineData(Deal.BuyDog)]
    [InlineData(Deal.ClaimMission)]
    [InlineData(Deal.WatchVideo)]
    public void EveryWriteDuringADeal_HoldsTheCoinsWithWhatTheyBought(Deal deal)
    {
        var (activity, target) = MissionRules.CoinMissions[0];
        int price = MainScreenScene.DogPricesInShop[0];
        string dogKey = LevelManager.UnlockedKey + "3", claimKey = MissionRules.ClaimedKey + 1;
        using var game = Run(before: p => p.SetInt(ViewComplete.CompletedKeyPrefix + activity, target));
        RewardedVideoAd.Settings.LoadSeconds = 0.1f;
        RewardedVideoAd.Settings.VideoSeconds = 0.5f;
        int reward = 0;
        switch (deal)
        {
            case Deal.BuyDog:
                game.Tap("BtnDog");
                Assert.True(game.Host.RunUntil(() => game.Has("BtnBuy3"), 2f));
                break;
            case Deal.ClaimMission:
                OpenMissions(game);
                reward = game.World.FindObjectOfType<TaskManager>()!.GiveCoin[0];
                break;
            default:
                game.Tap("BtnShop");
                Assert.True(game.Host.RunUntil(() => game.Has("BtnWatchAds"), 2f));
                reward = UIManager.VideoReward;
                break;
        }
        // The screen is opened before the handler is attached, so only the writes of the deal
        // itself are recorded.
        game.Run(0.5f);

        var seen = new List<(int Coins, bool Bought)>();
        game.World.Preferences.Saved += () =>
        {
            // Reads the file afresh instead of the live preferences, because only what is on disk
            // survives a kill.
            var onFile = new Preferences(new Log(writeToStderr: false), game.PreferencesPath);
            // A dog and a mission have a flag of their own. The video has none, so any change from
            // Start counts as paid, and a part payment then fails the comparison with the full
            // reward.
            bool bought = deal switch
            {
                Deal.BuyDog => onFile.GetInt(dogKey) == 1,
                Deal.ClaimMission => onFile.GetInt(claimKey) == 1,
                _ => onFile.GetInt(CoinManager.PPK_COINS) != Start,
            };
            seen.Add((onFile.GetInt(CoinManager.PPK_COINS), bought));
        };
        switch (deal)
        {
            case Deal.BuyDog:
                game.Tap("BtnBuy3");
                game.Run(0.2f);
                break;
            case Deal.ClaimMission:
                TapClaim(game, 1);
                game.Run(0.2f);
                break;
            default:
                game.Tap("BtnWatchAds");
                // Stops as soon as the video has closed, without running on, so that the reward is
                // looked for while coins are still being sent.
                Assert.True(game.Host.RunUntil(() => game.World.Find("VideoPanel") is null && game.Host.Log.Captured.Any(l => l.Text.Contains("Closed")), 3f));
                // The first of the ten coins is still on its way.
                Assert.True(game.World.FindObjectOfType<UIManager>()!.CoinCreated < UIManager.FlyingCoins);
                break;
        }

        // Assert.All passes on an empty list, so a deal that saved nothing has to be caught first.
        Assert.NotEmpty(seen);
        int paid = deal == Deal.BuyDog ? Start - price : Start + reward;
        // Each snapshot must be wholly before or wholly after the deal: for the dog, Start with no
        // unlock flag, or Start - price with it.
        Assert.All(seen, s => Assert.Equal(s.Bought ? paid : Start, s.Coins));
        // Without this, writes that all held the old state would pass.
        Assert.True(seen[^1].Bought, "the deal is not on file");
    }

    /// <summary>
    /// In the second row 100 coins are added 40 below the limit, where plain int arithmetic would
    /// wrap to a negative number. The third starts below zero and must stop at int.MinValue, not at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 40, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    public void Balance_Saturates_InsteadOfWrappingRound(int balance, int change, int expected)
    {
        using (var game = Run(balance))
        {
            var wallet = CoinManager.Instance;
            // The sign picks the method, and RemoveCoins gets a positive amount: -100 becomes
            // RemoveCoins(100).
            if (change > 0) wallet.AddCoins(change);
            else wallet.RemoveCoins(-change);
            Assert.Equal(expected, wallet.Coins);
        }
        Assert.Equal(expected, CoinsInTheNextRun());
    }
}

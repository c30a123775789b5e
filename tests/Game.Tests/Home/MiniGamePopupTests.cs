/*
 * Checks the mini-game pop-up: its pages of six slots, paying for a game, the delayed load of its
 * scene, and the cases in which nothing may be paid or started. Open shows the pop-up and returns
 * its MiniGameManager, whose slots are reused from page to page. A slot number therefore has to be
 * combined with the page to find a game's price and scene. Coins are taken at the tap but the
 * scene loads seconds later, so several tests act in that gap.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class MiniGamePopupTests
{
    private static MiniGameManager Open(HomeFixture game)
    {
        game.Menus.OpenMiniGame();
        // Just past the pop-up's opening of 1.2 s, so its slots can be used on return.
        game.Run(1.25f);
        return game.World.FindObjectOfType<MiniGameManager>()!;
    }

    [Fact]
    public void ThirteenGames_ShowOnPagesOfSix_EachSlotWithItsPrice_AndAllAreReachable()
    {
        using var game = new HomeFixture();
        var popup = Open(game);
        var reached = new List<string>();
        // Thirteen games over pages of six give 6, 6 and 1.
        int[] shown = { 6, 6, 1 };
        for (int page = 0; page < 3; page++)
        {
            Assert.Equal(page, popup.Page);
            int used = popup.Slots.Count(s => s.ActiveSelf);
            Assert.Equal(shown[page], used);
            for (int s = 0; s < used; s++)
            {
                // Prices and names run over all games, labels and markers over the six slots: page
                // 1, slot 2 is game 8.
                int index = page * 6 + s;
                Assert.Equal(popup.GamePrice[index].ToString(), popup.LblCoins[s].Value);
                Assert.False(popup.Purchased[s].ActiveSelf);
                Assert.True(popup.Coins[s].ActiveSelf);
                reached.Add(popup.LevelName[index]);
            }
            Assert.Equal(page > 0, popup.PreviousPage.ActiveSelf);
            Assert.Equal(page < 2, popup.NextPage.ActiveSelf);
            popup.ShowNextPage();
        }
        // The scenes must come in the order of the activity table, so a skipped, repeated or
        // misplaced game fails here.
        Assert.Equal(Activities.MiniGames.Select(g => g.Scene), reached);
        Assert.Contains("CupAndGlass", reached);

        // Opened again, it starts on the first page.
        game.Run(0.2f);
        game.Menus.HideMiniGame();
        game.Run(1.5f);
        Assert.False(game.Menus.MiniGamePopup.ActiveSelf);
        // The result is not needed, because popup still refers to the same manager after closing
        // and opening.
        Open(game);
        Assert.Equal(0, popup.Page);
    }

    [Fact]
    public void WithExactlyThePrice_TheGameIsPaid_AndItsSceneLoads3Point8SecondsLaterThroughTheFade()
    {
        using var game = new HomeFixture(before: p => p.SetInt(CoinManager.PPK_COINS, 25));
        var popup = Open(game);
        popup.ShowNextPage();
        // Page 2, slot 1: the basketball game.
        int index = 7;
        game.Tap("Slot2");
        Assert.Equal(0, game.Coins);
        Assert.Equal(6, SoundManager.Instance.LevelNo);
        // The menu flag is already released while the pop-up is still up, so it no longer keeps
        // taps from the dogs. The next tap checks that something else does.
        Assert.False(game.Menus.IsSettingOpen);
        // A tap on the pop-up does not reach the dog behind it.
        game.Host.Tap(new System.Numerics.Vector2(0f, -2.5f));
        Assert.True(game.Level.IsEnableTouch);
        Assert.Equal(0, SoundManager.Instance.CurrentCharacterIndex);
        // A second paid tap before the fade pays nothing more.
        game.Run(0.5f);
        // With 25 coins again the second purchase could be paid, so only the start already under
        // way can refuse it.
        CoinManager.Instance.AddCoins(25);
        popup.OnGamePurchase(1);
        Assert.Equal(25, game.Coins);
        game.Run(0.4f);
        Assert.True(popup.Loading.ActiveSelf);
        // 0.5 + 0.4 + 3.8 = 4.7 s after the purchase the fade still runs, and 0.3 s later the game
        // is open.
        game.Run(2.8f + 1f);
        Assert.Equal("MainScreen", game.Scene);
        game.Run(0.3f);
        Assert.Equal(popup.LevelName[index], game.Scene);
        Assert.Equal(6, SoundManager.Instance.LevelNo);
    }

    /// <summary>
    /// The close and a game tapped one after the other, either way round: the close used to switch
    /// the pop-up off under the paid game's start, so the coins were gone and no game came.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CloseAndAGameTappedTogether_PayOnlyForAGameThatLoads(bool gameFirst)
    {
        using var game = new HomeFixture(before: p => p.SetInt(CoinManager.PPK_COINS, 100));
        var popup = Open(game);
        int price = popup.GamePrice[0];
        if (gameFirst) game.Tap("Slot1");
        // The second tap comes 0.3 s after the first, before the first action has finished.
        game.Run(0.3f);
        game.Tap("BtnCloseMiniGamePopup");
        game.Run(0.3f);
        if (!gameFirst) game.Tap("Slot1");
        game.Run(MiniGameManager.LoadingDelay + MiniGameManager.FadeDelay + 1.5f);
        if (gameFirst)
        {
            // The game tapped first wins: it is paid for and the close is ignored.
            Assert.Equal(popup.LevelName[0], game.Scene);
            Assert.Equal(100 - price, game.Coins);
        }
        else
        {
            // The close tapped first wins: the slot takes no coins and starts nothing.
            Assert.Equal("MainScreen", game.Scene);
            Assert.False(game.Menus.MiniGamePopup.ActiveSelf);
            Assert.Equal(100, game.Coins);
            // The pop-up opens again and a game is played as usual.
            Open(game);
            game.Tap("Slot1");
            game.Run(MiniGameManager.LoadingDelay + MiniGameManager.FadeDelay + 1.5f);
            Assert.Equal(popup.LevelName[0], game.Scene);
            Assert.Equal(100 - price, game.Coins);
        }
    }

    [Fact]
    public void TooFewCoins_ClickTwiceAndOpenTheNoCoinsPopUp_AndItsShopButtonTakesTheShadeAway()
    {
        using var game = new HomeFixture(before: p => p.SetInt(CoinManager.PPK_COINS, 14));
        var popup = Open(game);
        // Waits out the lock left by the opening, so that the no-coins pop-up is not refused.
        game.Run(1.5f);
        int clicks = game.Clicks;
        popup.OnGamePurchase(3);
        // One click is for the slot and one for the pop-up that opens.
        Assert.Equal(clicks + 2, game.Clicks);
        Assert.True(game.Menus.NoCoins.ActiveSelf);
        Assert.Equal(14, game.Coins);

        game.Menus.ShowShopFromNoCoins();
        game.Run(1.25f);
        Assert.True(game.Menus.ShopScreen.ActiveSelf);
        Assert.False(game.Menus.MiniGamePopup.ActiveSelf);
        Assert.False(game.Menus.NoCoins.ActiveSelf);
        Assert.False(game.Menus.Overlay.ActiveSelf);
    }

    [Fact]
    public void AGameWhoseSceneIsMissing_ShowsDimmed_AndATapTakesNoCoinsAndStartsNothing()
    {
        // Every game is built now: the test takes one out of the build itself.
        using var game = new HomeFixture(standIns: false, missingScene: Activities.CarDrive.Scene, before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        var popup = Open(game);
        int missing = Array.FindIndex(popup.LevelName, n => !game.World.Scenes.IsRegistered(n));
        int present = Array.IndexOf(popup.LevelName, "CatchGame");
        // Both games must be on the first page, because their indexes are used below as slot
        // numbers without a page offset.
        Assert.True(missing >= 0 && missing < 6 && present >= 0 && present < 6, $"{missing} {present}");
        Assert.Equal(MiniGameManager.UnavailableAlpha, popup.Slots[missing].GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, popup.Slots[present].GetComponent<CanvasGroup>()!.Alpha);

        game.Tap("Slot" + (missing + 1));
        game.Run(4.5f);
        Assert.Equal(500, game.Coins);
        Assert.False(popup.Loading.ActiveSelf);
        Assert.Equal("MainScreen", game.Scene);
        // The refused tap must leave no start pending, or the purchase of the other game below
        // would be turned away.
        Assert.False(popup.IsStartingGame);

        game.Tap("Slot" + (present + 1));
        Assert.Equal(500 - popup.GamePrice[present], game.Coins);
        Assert.True(game.Host.RunUntil(() => game.Scene == "CatchGame", 6f));
    }

    [Fact]
    public void AShortLastPage_IsCentred_NotLeftInTheTopLeftCorner()
    {
        using var game = new HomeFixture();
        var popup = Open(game);
        // Copied before turning the page, since the same slot objects are moved for a short page.
        var fullPage = popup.Slots.Select(s => RectTransform.Of(s).AnchoredPosition).ToArray();
        // A full page keeps its grid of three by two around the middle.
        Assert.Equal(0f, fullPage.Average(p => p.X), 0.01f);
        Assert.Equal(2, fullPage.Select(p => p.Y).Distinct().Count());
        popup.ShowNextPage();
        popup.ShowNextPage();
        Assert.Equal(1, popup.Slots.Count(s => s.ActiveSelf));
        var last = RectTransform.Of(popup.Slots[0]).AnchoredPosition;
        // The single game of the last page uses slot 0, which has to leave its corner of the grid
        // for the centre.
        Assert.Equal(popup.GridCentre, last);
    }
}

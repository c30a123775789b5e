/*
 * Checks buying dogs in the shop on a headless home screen: the price taken, the ownership stored
 * in the preferences, the look of the bought plate and the refusal when coins run short. WithCoins
 * starts a game whose balance is already in the preferences, and OpenShop brings up the dog screen
 * and returns its manager. The tests then call OnGamePurchase directly and read the results from
 * the balance, the plates and the no-coins pop-up. The restart test shares one preference file
 * between two games run one after the other.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class DogShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own path.
    /// Only the restart test creates the folder, hence the existence check in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dogshop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The coins are written in the fixture's before callback, which runs ahead of the scene load,
    /// so the home screen starts with this balance.
    /// </summary>
    private static HomeFixture WithCoins(int coins, string? prefs = null) =>
        new(preferencesPath: prefs, before: p => p.SetInt(CoinManager.PPK_COINS, coins));

    private static DogManager OpenShop(HomeFixture game)
    {
        game.Menus.ShowDogScreen();
        game.Run(1.7f);
        return game.World.FindObjectOfType<DogManager>()!;
    }

    [Theory]
    [InlineData(3, 150)]
    [InlineData(8, 500)]
    public void WithExactlyThePrice_TheDogIsBought_AndTheBalanceIsZero(int dog, int price)
    {
        using var game = WithCoins(price);
        var shop = OpenShop(game);
        shop.OnGamePurchase(dog);
        Assert.Equal(0, game.Coins);
        // The key takes the dog's own number, while the shop's arrays start at dog 3: dog 8 is
        // stored under 8 and shown in slot 5.
        Assert.Equal(1, game.World.Preferences.GetInt("IsCharacterUnlocked" + dog));
        Assert.True(shop.Purchased[dog - 3].ActiveSelf);
        Assert.Equal("Purchased", shop.LblCoins[dog - 3].Value);
        // The plate reads as bought: no coin beside the text, and the tick clear of the dog's face.
        Assert.False(shop.CoinIcons[dog - 3].ActiveSelf);
        var tick = RectTransform.Of(shop.Purchased[dog - 3]).WorldBounds;
        var plate = RectTransform.Of(shop.Purchased[dog - 3].Parent!).WorldBounds;
        Assert.True(tick.Center.X > plate.Center.X + 60f && tick.Center.Y > plate.Max.Y - 40f, $"tick {tick} not in the top corner of {plate}");
        Assert.False(game.Menus.NoCoins.ActiveSelf);
        Assert.Contains(game.Host.AudioPlays, p => p.Clip.Contains("ButtonClickPurchase"));
    }

    [Fact]
    public void OneCoinShort_OpensTheNoCoinsPopUp_AndNothingChanges()
    {
        using var game = WithCoins(149);
        var shop = OpenShop(game);
        shop.OnGamePurchase(3);
        Assert.True(game.Menus.NoCoins.ActiveSelf);
        Assert.Equal(149, game.Coins);
        Assert.Equal(0, game.World.Preferences.GetInt("IsCharacterUnlocked3"));
        Assert.False(shop.Purchased[0].ActiveSelf);
    }

    [Fact]
    public void AnOwnedDog_WithEnoughCoins_IsNotSoldAgain_AndWithTooFewOpensTheNoCoinsPopUp()
    {
        using var game = WithCoins(1000);
        var shop = OpenShop(game);
        shop.OnGamePurchase(5);
        shop.OnGamePurchase(5);
        // Two calls but one charge of 250, leaving 750.
        Assert.Equal(1000 - 250, game.Coins);
        CoinManager.Instance.RemoveCoins(game.Coins);
        shop.OnGamePurchase(5);
        Assert.True(game.Menus.NoCoins.ActiveSelf);
    }

    [Fact]
    public void ABoughtDog_IsStillOwnedAfterARestart_WithItsMarkerAndTheEditorsPriceText()
    {
        Directory.CreateDirectory(_folder);
        var prefs = Path.Combine(_folder, "preferences.json");
        // The block disposes the first game before the second opens the same file. 300 coins less
        // the price of 200 leave the 100 that the second run must read back.
        using (var game = WithCoins(300, prefs))
        {
            OpenShop(game).OnGamePurchase(4);
            Assert.Equal(100, game.Coins);
        }

        // A new run on the same preference file.
        using var again = new HomeFixture(preferencesPath: prefs);
        Assert.Equal(100, again.Coins);
        var level = again.Level;
        Assert.True(level.skeletonAnimation[4].Object.ActiveSelf);
        Assert.False(level.Overlays[4].ActiveSelf);
        var shop = OpenShop(again);
        Assert.True(shop.Purchased[1].ActiveSelf);
        // After a restart the marker shows ownership but the label holds the price again, unlike
        // right after a purchase, when it reads Purchased.
        Assert.Equal("200", shop.LblCoins[1].Value);
        Assert.False(shop.Purchased[0].ActiveSelf);
    }
}

/*
 * Walks through the home screen as a player would, tapping its buttons and waiting for the panels
 * to open, then reads the labels, purse and preferences behind them. HomeFixture supplies the
 * running game, and each test starts its own, so the progress or language stored by one does not
 * reach another.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Missions;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.Missions;

/// <summary>The features on the real home screen: its buttons open the filled panels.</summary>
public class HomeMissionsWalkthroughTests
{
    [Fact]
    public void OnTheHomeScreen_TheMarkerLeadsToAClaim_WhoseCoinsReachTheWallet_AndTheMarkerGoes()
    {
        using var game = new HomeFixture(before: p => p.SetInt("ViewCompleted4", 6));
        Assert.True(game.Menus.sign!.ActiveSelf);
        int before = game.Coins;

        game.Tap("BtnMission");
        game.Run(1.3f);
        Assert.True(game.Menus.MissionScreen.ActiveSelf);
        var manager = game.Menus.MissionScreen.GetComponentInChildren<TaskManager>()!;
        // Six completions are stored but the label stops at the goal of five.
        Assert.Equal("5 / 5", manager.LblProgress[1].Value);
        Assert.Equal("CLAIM", manager.LblCoins[1].Value);

        var button = manager.ButtonProgress[1].Object.GetComponent<RectTransform>()!;
        game.Host.TapScreen(game.World.UI.ReferenceToScreen(button.WorldBounds.Center));
        // Unlike a claim that is cut short, this one gets 1.6 seconds, enough for the coins to
        // arrive before the purse is read.
        game.Run(1.6f);
        Assert.Equal(before + manager.GiveCoin[1], game.Coins);
        Assert.Equal("CLAIMED", manager.LblCoins[1].Value);
        Assert.False(game.Menus.sign.ActiveSelf);

        // The next visit of the home screen keeps the claim and the marker off.
        game.Reload();
        Assert.False(game.Menus.sign!.ActiveSelf);
        Assert.Equal(1, game.World.Preferences.GetInt("IsClaimed2"));
    }

    [Fact]
    public void TheLanguageChosenInTheSettings_RelabelsTheHomeScreensTitles()
    {
        using var game = new HomeFixture();
        // Fixing the device language to English means that a Japanese title can come only from the
        // choice made below.
        LocalizationService.Instance.DeviceLanguage = SystemLanguage.English;
        game.Tap("BtnSetting");
        game.Run(1.5f);
        game.Tap("BtnLanguage");
        game.Run(1f);
        Assert.True(game.Menus.LanguageScreen.ActiveSelf);
        game.Tap("Japanese");
        game.Run(0.2f);

        var title = game.Menus.MissionScreen.Transform.Find("Panel")!.Find("Title")!.Find("LblTitle")!.Object.GetComponent<Text>()!;
        // The panel is switched on directly, without its button, and one step gives the title a
        // frame to take on the chosen language.
        game.Menus.MissionScreen.SetActive(true);
        game.Host.Step();
        Assert.Equal("ミッション", title.Value);
        Assert.Equal("Japanese", game.World.Preferences.GetString("GameLanguage"));
    }

    [Fact]
    public void TheHomeMoreAppsScreen_WithTheShippedSettings_OpensWithAnEmptyList()
    {
        using var game = new HomeFixture();
        game.Tap("BtnMoreApps");
        game.Run(1.3f);
        Assert.True(game.Menus.MoreAppsScreen.ActiveSelf);
        var feed = game.Menus.MoreAppsScreen.GetComponentInChildren<DogCare.Game.Shell.MoreApps.ParseJsonData>()!;
        game.Run(0.2f);
        // An empty list proves little while loading is still going on, so the feed must be done
        // before its buttons are counted.
        Assert.True(feed.IsDone);
        Assert.Equal(0, feed.ButtonCount);
        Assert.True(game.Object("Empty").ActiveInHierarchy);
    }
}

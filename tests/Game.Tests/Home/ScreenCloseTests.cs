/*
 * Drives the home screens through a stepped HomeFixture and checks how they leave and how they
 * come back. One theory runs the same script for every name in Screens, with the open and close
 * calls, the wait and the pop-in flag taken from Case. The two facts cover screens that hand over
 * to one another and a close that no switch-off follows. The tests build their own fixture and let
 * it run for a second before the first call. Scale is read from the child named Panel, alpha from
 * the CanvasGroup on the screen itself.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using Xunit;

namespace DogCare.Game.Tests.Home;

/// <summary>Every home screen animates out in its hide wait and pops in again from its start when reopened.</summary>
public class ScreenCloseTests
{
    /// <summary>
    /// A name added here needs an arm in Case as well, or the theory throws for it.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "SettingScreen", "LanguageScreen", "ShopScreen", "DogScreen", "MissionScreen", "badgeScreen", "MoreAppsScreen",
        "MiniGamePopup", "NoCoins",
    };

    /// <summary>
    /// Wait is the time in seconds from the close call until the screen is inactive. Pops is false
    /// for the language screen alone, which comes up at full size in its first frame. The screen is
    /// passed as a function, so it is read from the manager again at each check.
    /// </summary>
    private static (Func<SceneObject> Screen, Action Open, Action Close, float Wait, bool Pops) Case(UIManager m, string name) => name switch
    {
        "SettingScreen" => (() => m.SettingScreen, m.ShowSetting, m.HideSetting, 0.9f, true),
        "LanguageScreen" => (() => m.LanguageScreen, m.ShowLanguage, m.HideLanguage, 0.8f, false),
        "ShopScreen" => (() => m.ShopScreen, m.ShowShop, m.HideShop, 0.9f, true),
        "DogScreen" => (() => m.DogScreen, m.ShowDogScreen, m.HideDogScreen, 0.8f, true),
        "MissionScreen" => (() => m.MissionScreen, m.ShowMissionScreen, m.HideMissionScreen, 0.9f, true),
        "badgeScreen" => (() => m.badgeScreen, m.ShowBadgeScreen, m.HideBadgeScreen, 0.9f, true),
        "MoreAppsScreen" => (() => m.MoreAppsScreen, m.ShowMoreAppsScreen, m.HideMoreAppsScreen, 0.9f, true),
        "MiniGamePopup" => (() => m.MiniGamePopup, m.OpenMiniGame, m.HideMiniGame, 1f, true),
        "NoCoins" => (() => m.NoCoins, m.ShowNoCoinsScreen, m.HideNoCoinsScreen, 0.9f, true),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static float PanelScale(SceneObject screen) => screen.Transform.Find("Panel")!.LocalScale.X;

    /// <summary>
    /// A missing or disabled group counts as fully visible, so a screen without one passes the
    /// checks for alpha 1 and fails those for a fade.
    /// </summary>
    private static float Alpha(SceneObject screen) => screen.GetComponent<CanvasGroup>() is { Enabled: true } g ? g.Alpha : 1f;

    /// <summary>Opens the screen and lets its pop-in end; returns the first frame's panel scale.</summary>
    private static float OpenFully(HomeFixture game, Func<SceneObject> screen, Action open)
    {
        open();
        // An open call may show its screen some frames later, so this steps for at most 120 frames
        // and stops at the first active one. The scale must be read before any further step, or
        // the start of the pop-in is lost.
        for (int frame = 0; frame < 120 && !screen().ActiveSelf; frame++) game.Host.Step();
        Assert.True(screen().ActiveSelf);
        float first = PanelScale(screen());
        // The pop-in, and the lock of the opening tap.
        game.Run(1.5f);
        return first;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheCloseShrinksAndFadesTheScreenDuringTheWait_AndAReopenedScreenPopsInFromItsStartToFullSize(string name)
    {
        using var game = new HomeFixture();
        game.Run(1f);
        var menus = game.Menus;
        var (screen, open, close, wait, pops) = Case(menus, name);
        // The language screen is reached from the settings, so those are opened first. Its close
        // brings them back, which is why the reopening further down does not repeat this.
        if (name == "LanguageScreen") OpenFully(game, () => menus.SettingScreen, menus.ShowSetting);
        OpenFully(game, screen, open);
        Assert.Equal(1f, PanelScale(screen()), 3);
        Assert.Equal(1f, Alpha(screen()), 3);

        close();
        game.Host.Step(3);
        // Something answers the tap at once, and the closing panel takes no taps.
        Assert.True(PanelScale(screen()) > 1f, $"{name} did not start to move at the tap");
        Assert.False(CanvasGroup.AllowsInteraction(screen()));
        // For a wait of 0.9 the checks fall 0.45 s and 0.8 s after the first three frames. The
        // last 0.1 s then carries the clock past the end of the wait by just those three frames.
        game.Run(wait * 0.5f);
        Assert.True(screen().ActiveSelf);
        Assert.True(Alpha(screen()) < 0.9f);
        // Just before the routine switches it off, the screen is gone from sight and small.
        game.Run(wait * 0.5f - 0.1f);
        Assert.True(screen().ActiveSelf, $"{name} went off before its wait ended");
        Assert.True(Alpha(screen()) < 0.05f, $"{name} still visible at the end of its wait: alpha {Alpha(screen())}");
        Assert.True(PanelScale(screen()) < 0.7f);
        // The blurred backdrop the routine releases fades with the screen; the others keep it.
        var blur = menus.objStaticBlurredScreen.Object;
        if (name is "NoCoins" or "LanguageScreen") Assert.Equal(1f, Alpha(blur), 3);
        else if (blur.ActiveSelf) Assert.True(Alpha(blur) < 0.05f, $"the backdrop behind {name} did not fade");
        // The mini-game pop-up has a shade of its own, apart from the blurred backdrop, and it has
        // to fade too.
        if (name == "MiniGamePopup") Assert.True(Alpha(menus.Overlay) < 0.05f, "the pop-up's shade did not fade");
        game.Run(0.1f);
        Assert.False(screen().ActiveSelf);

        game.Run(1.5f);
        float first = OpenFully(game, screen, open);
        // The first visible frame must already be small, since a single frame at full size would
        // flash before the pop-in. Without a pop-in it must be 1, which shows that the shrink of
        // the last close was undone.
        if (pops) Assert.True(first < 0.7f, $"{name} did not pop in from its start: first frame scale {first}");
        else Assert.Equal(1f, first, 3);
        Assert.Equal(1f, PanelScale(screen()), 3);
        Assert.Equal(1f, Alpha(screen()), 3);
        Assert.True(CanvasGroup.AllowsInteraction(screen()));
    }

    [Fact]
    public void TheSettingsBackFromTheLanguageScreen_AndTheShopOpenedFromNoCoins_AreAtFullSize()
    {
        using var game = new HomeFixture();
        game.Run(1f);
        var menus = game.Menus;
        OpenFully(game, () => menus.SettingScreen, menus.ShowSetting);
        OpenFully(game, () => menus.LanguageScreen, menus.ShowLanguage);
        // Opening the language screen switches the settings off, so they come back through its
        // close and not through a ShowSetting call. A leftover shrink or fade would show up in the
        // checks below.
        Assert.False(menus.SettingScreen.ActiveSelf);
        menus.HideLanguage();
        game.Run(1.5f);
        Assert.True(menus.SettingScreen.ActiveSelf);
        Assert.Equal(1f, PanelScale(menus.SettingScreen), 3);
        Assert.Equal(1f, Alpha(menus.SettingScreen), 3);
        menus.HideSetting();
        game.Run(1.5f);

        // The dog screen and the no-coins pop-up over it both go out while the shop comes.
        OpenFully(game, () => menus.DogScreen, menus.ShowDogScreen);
        menus.ShowNoCoinsScreen();
        game.Run(1.5f);
        menus.ShowShopFromNoCoins();
        // After 1.1 s only the fading of the two old screens is checked. The further 1.5 s lets
        // the shop finish coming in.
        game.Run(1.1f);
        Assert.True(Alpha(menus.NoCoins) < 0.2f);
        Assert.True(Alpha(menus.DogScreen) < 0.2f);
        game.Run(1.5f);
        Assert.True(menus.ShopScreen.ActiveSelf);
        Assert.Equal(1f, PanelScale(menus.ShopScreen), 3);
        Assert.Equal(1f, Alpha(menus.ShopScreen), 3);
        // The dog screen went out by way of the shop and not by its own hide call, so reopening it
        // shows whether that path also leaves it whole.
        OpenFully(game, () => menus.DogScreen, menus.ShowDogScreen);
        Assert.Equal(1f, PanelScale(menus.DogScreen), 3);
        Assert.Equal(1f, Alpha(menus.DogScreen), 3);
    }

    [Fact]
    public void AScreenLeftUpAfterItsClose_IsGivenBackWhole()
    {
        using var game = new HomeFixture();
        game.Run(1f);
        var menus = game.Menus;
        // A close whose switch-off never comes (played here by hand) must not leave an invisible,
        // untappable screen up over the home screen.
        menus.ShowMoreAppsScreen();
        game.Run(1.3f);
        var close = menus.MoreAppsScreen.GetComponent<ScreenClose>()!;
        // Playing the close directly passes by HideMoreAppsScreen, so nothing switches the screen
        // off when the 0.3 s are over.
        close.Play(0.3f);
        // The sum is the close itself, the time after which the component restores the screen, and
        // 0.1 s of margin.
        game.Run(0.3f + ScreenClose.GiveBackSeconds + 0.1f);
        Assert.True(menus.MoreAppsScreen.ActiveSelf);
        Assert.False(close.IsClosing);
        Assert.Equal(1f, PanelScale(menus.MoreAppsScreen), 3);
        Assert.Equal(1f, Alpha(menus.MoreAppsScreen), 3);
        Assert.True(CanvasGroup.AllowsInteraction(menus.MoreAppsScreen));
    }
}

/*
 * Checks the home screen's menus: settings, shop, dog screen and no-coins pop-up, with the blurred
 * backdrop, the button feedback and the rewarded video with its cooldown. Tests reach a menu
 * either by tapping its button or by calling UIManager directly, then run simulated time past the
 * delay after which screens change. Opening or closing a menu locks the others for 1.4 s, so steps
 * in a row are spaced further apart unless the lock itself is tested. The cooldown lives in
 * PopUpManager and outlasts a reload, while the menus are built anew and must be fetched again.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class HomeMenuTests
{
    [Fact]
    public void SettingsThenShopWithin1Point4Seconds_OpensOnlyTheSettings_AndTheShopAnswersAfterTheLock()
    {
        using var game = new HomeFixture();
        game.Run(1f);
        int clicks = game.Clicks;
        game.Tap("BtnSetting");
        game.Run(0.5f);
        game.Tap("BtnShop");
        // The shop was tapped 0.5 s into the lock, so only the settings tap has clicked.
        Assert.Equal(clicks + 1, game.Clicks);
        game.Run(2f);
        Assert.True(game.Menus.SettingScreen.ActiveSelf);
        Assert.False(game.Menus.ShopScreen.ActiveSelf);

        // The shop opened from the settings hides the settings (and the dog screen).
        game.Menus.ShowShop();
        // Screens are swapped a moment after the call, and 0.85 s is just past that swap.
        game.Run(0.85f);
        Assert.True(game.Menus.ShopScreen.ActiveSelf);
        Assert.False(game.Menus.SettingScreen.ActiveSelf);
        Assert.False(game.Menus.DogScreen.ActiveSelf);
        // One menu has replaced another, so the flag that keeps taps from the dogs must stay set.
        Assert.True(game.Menus.IsSettingOpen);
    }

    [Fact]
    public void DogScreenOpenedFromTheHomeScreen_HidesSettingsAndShop_AndClosingGivesTheHomeScreenBack()
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        menus.ShowSetting();
        game.Run(1.5f);
        menus.ShowDogScreen();
        // The touch blocker is up at once, before the dog screen itself, so nothing behind can be
        // tapped during the delay.
        Assert.True(menus.OverlayStopTouch.ActiveSelf);
        game.Run(0.85f);
        Assert.True(menus.DogScreen.ActiveSelf);
        Assert.False(menus.SettingScreen.ActiveSelf);
        Assert.False(menus.ShopScreen.ActiveSelf);
        // Together with the 0.85 s above this passes the 1.4 s lock, without which the close would
        // be ignored.
        game.Run(1f);
        menus.HideDogScreen();
        game.Run(0.85f);
        Assert.False(menus.DogScreen.ActiveSelf);
        Assert.False(menus.OverlayStopTouch.ActiveSelf);
        Assert.False(menus.IsSettingOpen);
        Assert.False(menus.objStaticBlurredScreen.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void TheSettingsScreen_ShowsTheSoundAndMusicButtonsOfTheStoredSettings(int sound, int music)
    {
        // The settings are stored before the scene loads, so the screen has to read them rather
        // than be told by a button. 1 means on and 0 means off.
        using var game = new HomeFixture(before: p =>
        {
            p.SetInt(SoundManager.SoundPreferenceKey, sound);
            p.SetInt(SoundManager.MusicPreferenceKey, music);
        });
        var menus = game.Menus;
        menus.ShowSetting();
        game.Run(1.25f);
        Assert.Equal(sound == 1, menus.soundOnBtn.ActiveSelf);
        Assert.Equal(sound == 0, menus.soundOffBtn.ActiveSelf);
        Assert.Equal(music == 1, menus.musicOnBtn.ActiveSelf);
        Assert.Equal(music == 0, menus.musicOffBtn.ActiveSelf);
    }

    [Fact]
    public void SoundAndMusicButtons_SwitchTheSoundManagerAndTheirOwnLook()
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        menus.ShowSetting();
        game.Run(1.5f);
        // The button names tell the present state: BtnSoundOn shows while sound is on, and tapping
        // it switches sound off.
        game.Tap("BtnSoundOn");
        game.Run(0.85f);
        Assert.True(SoundManager.Instance.IsSoundOff());
        Assert.True(SoundManager.Instance.sfxSource.Mute);
        Assert.True(menus.soundOffBtn.ActiveSelf);
        // 0.85 + 0.6 = 1.45 s, just past the lock, so the next button answers.
        game.Run(0.6f);
        game.Tap("BtnMusicOn");
        game.Run(0.85f);
        Assert.True(SoundManager.Instance.IsMusicOff());
        // Music is paused, whereas sound effects are switched off by muting their source.
        Assert.Equal(PlayingState.Paused, SoundManager.Instance.musicState);
        Assert.True(menus.musicOffBtn.ActiveSelf);
        game.Run(0.6f);
        game.Tap("BtnSoundOff");
        game.Run(0.85f);
        Assert.False(SoundManager.Instance.IsSoundOff());
        Assert.Equal(1, game.World.Preferences.GetInt(SoundManager.SoundPreferenceKey));
    }

    [Fact]
    public void AVideoWatchedFromTheShop_StartsTheCooldown_Pays100AsItEnds_AndTellsTheCounterWithTheTenthCoin()
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        menus.ShowShop();
        game.Run(2f);
        int before = game.Coins;
        int told = 0;
        // Counts how often the coin display is told of a new balance, which happens apart from the
        // payment itself.
        CoinManager.CoinsUpdated += _ => told++;
        game.Tap("BtnWatchAds");
        // The fixture shortens loading to 0.1 s and the video to 0.5 s, so 2 s are plenty for the
        // cooldown to begin.
        Assert.True(game.Host.RunUntil(() => PopUpManager.Instance.timerIsRunning, 2f));
        // The whole 100 is in the balance before any coin flies. The flying coins are only for
        // show and add nothing more.
        Assert.Equal(before + 100, game.Coins);
        var run = PopUpManager.Instance;
        Assert.True(run.timeRemaining > 179.9f);
        Assert.False(menus.WatchAds.Interactable);
        Assert.Equal(0.5f, menus.WatchAds.GetComponent<Image>()!.Color.A);
        Assert.True(menus.timeText.Object.ActiveSelf);
        Assert.False(menus.LblAds.ActiveSelf);
        game.Host.Step();
        Assert.Equal("03:00", menus.timeText.Value);

        // One coin appears every 0.15 s: nine after 1.35 s with the counter not yet told, the
        // tenth at 1.5 s together with the notice.
        game.Run(9 * 0.15f);
        Assert.Equal(9, menus.CoinCreated);
        Assert.Equal(0, told);
        game.Run(0.15f);
        Assert.Equal(10, menus.CoinCreated);
        Assert.Equal(1, told);
        Assert.Equal(before + 100, game.Coins);
        // A further second shows that the series stops at ten.
        game.Run(1f);
        Assert.Equal(10, menus.CoinCreated);
        Assert.Equal(before + 100, game.Coins);
    }

    [Fact]
    public void TheCooldownLabel_ReadsThreeMinutesAtMost_FromItsFirstFrame_AndAfterAVisitHome()
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        menus.ShowShop();
        game.Run(2f);
        game.Tap("BtnWatchAds");
        var seen = new List<string>();
        for (int frame = 0; frame < 50; frame++)
        {
            game.Host.Step();
            // The label is hidden until the cooldown begins, so only frames in which the player
            // could read it are collected.
            if (menus.timeText.Object.ActiveSelf) seen.Add(menus.timeText.Value);
        }
        Assert.NotEmpty(seen);
        Assert.Equal("03:00", seen[0]);
        Assert.All(seen, t => Assert.Equal("03:00", t));

        // Home again with the cooldown still fresh: the new screens show it without a jump.
        PopUpManager.Instance.timeRemaining = PopUpManager.CooldownSeconds;
        game.Reload();
        menus = game.Menus;
        menus.ShowShop();
        seen.Clear();
        for (int frame = 0; frame < 80; frame++)
        {
            game.Host.Step();
            if (menus.timeText.Object.ActiveSelf) seen.Add(menus.timeText.Value);
        }
        Assert.NotEmpty(seen);
        Assert.Equal("03:00", seen[0]);
        // Minutes and seconds have two digits each, so comparing the characters also compares the
        // times: 02:59 sorts before 03:00.
        Assert.All(seen, t => Assert.True(string.CompareOrdinal(t, "03:00") <= 0, t));
    }

    [Fact]
    public void TheShopsVideoButton_StaysGreyedUntilTheCooldownEnds_AlsoWhenTheShopIsOpenedAgain()
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        menus.ShowShop();
        game.Run(2f);
        // Reports the reward directly, without playing a video. It counts because the shop is
        // open.
        menus.OnRewardSuccess(0);
        game.Run(2f);
        menus.HideShop();
        game.Run(1.5f);
        Assert.False(menus.ShopScreen.ActiveSelf);
        game.Run(60f);
        menus.ShowShop();
        game.Run(0.85f);
        Assert.True(menus.ShopScreen.ActiveSelf);
        Assert.False(menus.WatchAds.Interactable);
        Assert.Equal(0.5f, menus.WatchAds.GetComponent<Image>()!.Color.A);
        // 2 + 1.5 + 60 + 0.85 = 64.35 s have passed, leaving 115.65 s of 180. The label rounds up
        // to 116 s, which reads 01:56.
        Assert.Equal("01:56", menus.timeText.Value);

        // While cooling down, a tap on the greyed button does nothing.
        int clicks = game.Clicks;
        menus.ShowRewardVideo();
        Assert.Equal(clicks, game.Clicks);

        // This leaves 0.75 s, still shown as 00:01 because of the rounding up. The 1.2 s after it
        // pass the end.
        game.Run(114.9f);
        Assert.Equal("00:01", menus.timeText.Value);
        game.Run(1.2f);
        Assert.False(PopUpManager.Instance.timerIsRunning);
        Assert.True(menus.WatchAds.Interactable);
        Assert.Equal(1f, menus.WatchAds.GetComponent<Image>()!.Color.A);
        Assert.True(menus.LblAds.ActiveSelf);
        Assert.False(menus.timeText.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, -1.75f, 0.31f)]
    [InlineData(false, 0.81f, -1.44f)]
    public void TheFlyingCoinsOfAVideo_StartFromTheScreenItWasWatchedOn(bool shop, float x, float y)
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        // The screen is switched on without its opening, since the reward looks only at which of
        // the two is active.
        if (shop) menus.ShopScreen.SetActive(true);
        else menus.NoCoins.SetActive(true);
        menus.OnRewardSuccess(0);
        // Just after the first coin at 0.15 s and well before the second, so exactly one exists
        // and it has hardly moved.
        game.Run(0.16f);
        var coin = game.World.Walk(true).Single(o => o.Name.StartsWith("MoveCoin", StringComparison.Ordinal));
        var p = coin.Transform.Position;
        // Positions are given in units of 108 pixels from the screen's centre at 960, 540. For the
        // shop, -1.75 gives 960 - 189 = 771, compared to the whole pixel.
        Assert.Equal(960 + x * 108, p.X, 0);
        Assert.Equal(540 + y * 108, p.Y, 0);
        Assert.True(PopUpManager.Instance.timerIsRunning);
        if (!shop) Assert.False(menus.WatchAdsNoCoin.Interactable);
    }

    [Fact]
    public void ARewardEarnedWithNeitherShopNorNoCoinsOpen_PaysNothingAndStartsNoCooldown()
    {
        using var game = new HomeFixture();
        int before = game.Coins;
        game.Menus.OnRewardSuccess(0);
        game.Run(2f);
        Assert.Equal(before, game.Coins);
        Assert.False(PopUpManager.Instance.timerIsRunning);
    }

    [Fact]
    public void ButtonFeedback_TakesNoSecondTapFor0Point9Seconds_AndAnimatesOnlyOnePressIn1Point4()
    {
        using var game = new HomeFixture();
        game.Run(1f);
        var menus = game.Menus;
        var shop = game.Object("BtnShop").GetComponent<Button>()!;
        game.Tap("BtnShop");
        Assert.False(shop.Interactable);
        Assert.True(menus.IsButtonTapForAnimation);
        // The button itself is free again here, but the shared animation flag lasts 1.4 s, which
        // is what the next tap runs into.
        game.Run(0.9f);
        Assert.True(shop.Interactable);
        // Another button within the 1.4 s: its tap is taken, but no press animation starts.
        var setting = game.Object("BtnSetting").GetComponent<Animator>()!;
        game.Tap("BtnSetting");
        game.Host.Step();
        Assert.Equal("Idle", setting.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void TheShopButtonsTap_BringsUpTheBlurredBackdrop_AndClosingTheShopReleasesIt()
    {
        using var game = new HomeFixture();
        game.Run(1f);
        var blur = game.Menus.objStaticBlurredScreen;
        game.Tap("BtnShop");
        game.Run(0.8f);
        // The backdrop comes between 0.8 and 0.95 s after the tap, not at once.
        Assert.False(blur.Object.ActiveSelf);
        game.Run(0.15f);
        Assert.True(blur.IsCaptured);
        Assert.True(blur.Object.ActiveSelf);
        game.Run(1f);
        game.Tap("BtnCloseShopScreen");
        game.Run(0.95f);
        Assert.False(game.Menus.ShopScreen.ActiveSelf);
        Assert.False(blur.IsCaptured);
        Assert.False(blur.Object.ActiveSelf);
        Assert.False(game.Menus.OverlayStopTouch.ActiveSelf);
    }

    [Theory]
    [InlineData("locked dog")]
    [InlineData("no-coins shop")]
    public void AScreenOpenedWithoutABackdropButton_StillHasTheBackdrop(string how)
    {
        using var game = new HomeFixture(before: p => p.SetInt(CoinManager.PPK_COINS, 0));
        game.Run(1.5f);
        var blur = game.Menus.objStaticBlurredScreen;
        SceneObject screen;
        if (how == "locked dog")
        {
            // This tap lands on a dog, not on a menu button, so the screen has to bring up the
            // backdrop by itself.
            game.Tap("Dog5");
            screen = game.Menus.DogScreen;
        }
        else
        {
            game.Menus.ShowNoCoinsScreen();
            game.Run(2f);
            game.Tap("BtnShopFromNoCoins");
            screen = game.Menus.ShopScreen;
        }
        game.Run(1.2f);
        Assert.True(screen.ActiveSelf);
        Assert.True(blur.Object.ActiveSelf, "the home screen shows sharp behind the screen");
        Assert.True(blur.IsCaptured);
    }

    [Fact]
    public void AVideoThatFailsToLoad_TakesTheLoadingObjectDown_AndTheWatchTapOnlyClicks()
    {
        using var game = new HomeFixture();
        var menus = game.Menus;
        RewardedVideoAd.Settings.FailToLoad = true;
        // Shown by hand so that its removal can be seen. The failure comes after the 0.1 s load
        // time, within the 0.3 s run below.
        menus.loadingObj!.SetActive(true);
        AdmobBanner.Instance.RequestRewardBasedVideo();
        game.Run(0.3f);
        Assert.False(menus.loadingObj.ActiveSelf);

        menus.ShopScreen.SetActive(true);
        int clicks = game.Clicks, before = game.Coins;
        menus.ShowRewardVideo();
        game.Run(2f);
        // The tap is heard, but with no video loaded there is neither pay nor cooldown.
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(before, game.Coins);
        Assert.False(PopUpManager.Instance.timerIsRunning);
    }
}

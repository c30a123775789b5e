using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

// The screens. A locked handler answers a tap with the click at once and switches its screen
// only after a fixed wait, while the button's press animation plays; the click lock drops any
// further locked tap for 1.4 s, whatever screen it belongs to.
public sealed partial class UIManager
{
    public const float ClickLockSeconds = 1.4f;

    public SceneObject soundOnBtn = null!;
    public SceneObject soundOffBtn = null!;
    public SceneObject musicOnBtn = null!;
    public SceneObject musicOffBtn = null!;

    public SceneObject SettingScreen = null!;
    public SceneObject LanguageScreen = null!;
    public SceneObject ShopScreen = null!;
    public SceneObject DogScreen = null!;
    public SceneObject MissionScreen = null!;
    public SceneObject badgeScreen = null!;
    public SceneObject MoreAppsScreen = null!;
    public SceneObject MiniGamePopup = null!;
    public SceneObject NoCoins = null!;

    /// <summary>The shade behind the mini-game pop-up.</summary>
    public SceneObject Overlay = null!;

    /// <summary>Catches every touch while a screen opens or is open.</summary>
    public SceneObject OverlayStopTouch = null!;

    /// <summary>The blurred picture of the home screen behind a screen.</summary>
    public ScreenBlur objStaticBlurredScreen = null!;

    /// <summary>Mission marker on the missions button.</summary>
    public SceneObject? sign;

    /// <summary>The click lock of the menu buttons.</summary>
    public bool IsButtonTap;

    public void EnableTap() => IsButtonTap = false;

    /// <summary>The lock pattern: false (and silence) while locked; else lock for 1.4 s and click.</summary>
    private bool TakeTap()
    {
        if (IsButtonTap) return false;
        IsButtonTap = true;
        Invoke(EnableTap, ClickLockSeconds);
        ButtonClickSound();
        return true;
    }

    private static void SetAnimator(SceneObject screen, bool enabled)
    {
        if (screen.GetComponent<Animator>() is { } animator) animator.Enabled = enabled;
    }

    /// <summary>Animates a screen out during the wait before its routine switches it off (when it is up).</summary>
    private static void CloseAnimation(SceneObject screen, float wait) => screen.GetComponent<ScreenClose>()?.Play(wait);

    /// <summary>The blurred backdrop fades with the screen whose routine releases it, so the home screen comes back softly.</summary>
    private void CloseBlurAnimation(float wait) => CloseAnimation(objStaticBlurredScreen.Object, wait);

    private const float BlurAfterOpen = 0.12f;

    /// <summary>
    /// The backdrop behind a screen however it was opened: a button with the backdrop brings it
    /// up itself, but a tap on a locked dog or the no-coins pop-up's shop button does not.
    /// </summary>
    private void ShowBlur()
    {
        var blur = objStaticBlurredScreen;
        if (blur == null || blur.Object.ActiveSelf) return;
        blur.Release();
        blur.Capture();
        blur.Object.SetActive(true);
    }

    private void ReleaseBlur()
    {
        objStaticBlurredScreen.Release();
        objStaticBlurredScreen.Object.SetActive(false);
    }

    #region Settings and language
    public void ShowSetting()
    {
        if (!TakeTap()) return;
        OverlayStopTouch.SetActive(true);
        StartRoutine(After(1.2f, () =>
        {
            IsSettingOpen = true;
            SetAnimator(SettingScreen, true);
            SettingScreen.SetActive(true);
            UpdateSoundButtons();
            UpdateMusicButtons();
        }));
    }

    public void HideSetting()
    {
        if (!TakeTap()) return;
        CloseAnimation(SettingScreen, 0.9f);
        CloseBlurAnimation(0.9f);
        StartRoutine(After(0.9f, () =>
        {
            OverlayStopTouch.SetActive(false);
            IsSettingOpen = false;
            ReleaseBlur();
            SettingScreen.SetActive(false);
        }));
    }

    public void ShowLanguage()
    {
        if (!TakeTap()) return;
        CloseAnimation(SettingScreen, 0.8f);
        StartRoutine(After(0.8f, () =>
        {
            SettingScreen.SetActive(false);
            SetAnimator(SettingScreen, false);
            LanguageScreen.SetActive(true);
        }));
    }

    public void HideLanguage()
    {
        if (!TakeTap()) return;
        CloseAnimation(LanguageScreen, 0.8f);
        StartRoutine(After(0.8f, () =>
        {
            SettingScreen.SetActive(true);
            LanguageScreen.SetActive(false);
        }));
    }

    public void ToggleSound()
    {
        if (!TakeTap()) return;
        StartRoutine(After(0.8f, () =>
        {
            SoundManager.Instance.ToggleSound();
            UpdateSoundButtons();
        }));
    }

    public void ToggleMusic()
    {
        if (!TakeTap()) return;
        StartRoutine(After(0.8f, () =>
        {
            SoundManager.Instance.ToggleMusic();
            UpdateMusicButtons();
        }));
    }

    public void UpdateSoundButtons()
    {
        bool off = SoundManager.Instance.IsSoundOff();
        soundOffBtn.SetActive(off);
        soundOnBtn.SetActive(!off);
    }

    public void UpdateMusicButtons()
    {
        bool off = SoundManager.Instance.IsMusicOff();
        musicOffBtn.SetActive(off);
        musicOnBtn.SetActive(!off);
    }
    #endregion

    #region Shop and dog screen
    public void ShowShop()
    {
        if (!TakeTap()) return;
        OverlayStopTouch.SetActive(true);
        IsSettingOpen = true;
        CloseAnimation(SettingScreen, 0.8f);
        CloseAnimation(DogScreen, 0.8f);
        StartRoutine(ShowShopSteps());
    }

    private IEnumerator<Wait> ShowShopSteps()
    {
        yield return Wait.ForSeconds(0.8f);
        SetAnimator(SettingScreen, false);
        SettingScreen.SetActive(false);
        DogScreen.SetActive(false);
        ShopScreen.SetActive(true);
        // When a button with the backdrop brings it up (0.9 s after its tap), this finds it there.
        yield return Wait.ForSeconds(BlurAfterOpen);
        ShowBlur();
        yield return Wait.ForSeconds(0.8f - BlurAfterOpen);
        SetAnimator(ShopScreen, false);
        SetAnimator(DogScreen, false);
    }

    public void HideShop()
    {
        if (!TakeTap()) return;
        CloseAnimation(ShopScreen, 0.9f);
        CloseBlurAnimation(0.9f);
        StartRoutine(After(0.9f, () =>
        {
            OverlayStopTouch.SetActive(false);
            IsSettingOpen = false;
            ReleaseBlur();
            ShopScreen.SetActive(false);
            SetAnimator(ShopScreen, true);
            SetAnimator(DogScreen, true);
        }));
    }

    public void ShowDogScreen()
    {
        if (!TakeTap()) return;
        OverlayStopTouch.SetActive(true);
        IsSettingOpen = true;
        CloseAnimation(SettingScreen, 0.8f);
        CloseAnimation(ShopScreen, 0.8f);
        StartRoutine(ShowDogScreenSteps());
    }

    private IEnumerator<Wait> ShowDogScreenSteps()
    {
        yield return Wait.ForSeconds(0.8f);
        SetAnimator(SettingScreen, false);
        SettingScreen.SetActive(false);
        ShopScreen.SetActive(false);
        DogScreen.SetActive(true);
        // When a button with the backdrop brings it up (0.9 s after its tap), this finds it there.
        yield return Wait.ForSeconds(BlurAfterOpen);
        ShowBlur();
        yield return Wait.ForSeconds(0.8f - BlurAfterOpen);
        SetAnimator(ShopScreen, false);
        SetAnimator(DogScreen, false);
    }

    public void HideDogScreen()
    {
        if (!TakeTap()) return;
        CloseAnimation(ShopScreen, 0.8f);
        CloseAnimation(DogScreen, 0.8f);
        CloseBlurAnimation(0.8f);
        StartRoutine(After(0.8f, () =>
        {
            OverlayStopTouch.SetActive(false);
            IsSettingOpen = false;
            ShopScreen.SetActive(false);
            DogScreen.SetActive(false);
            SetAnimator(ShopScreen, true);
            SetAnimator(DogScreen, true);
            // The dog button's tap brought up the blurred backdrop; it goes with the screen, as
            // with every other screen, or the home screen would stay blurred behind nothing.
            ReleaseBlur();
        }));
    }
    #endregion

    #region Missions, badges, more apps
    public void ShowMissionScreen()
    {
        if (!TakeTap()) return;
        OpenWithBlur(MissionScreen);
    }

    public void HideMissionScreen()
    {
        if (!TakeTap()) return;
        CloseWithBlur(MissionScreen);
    }

    public void ShowBadgeScreen()
    {
        if (!TakeTap()) return;
        OpenWithBlur(badgeScreen);
    }

    public void HideBadgeScreen()
    {
        if (!TakeTap()) return;
        CloseWithBlur(badgeScreen);
    }

    public void ShowMoreAppsScreen()
    {
        ButtonClickSound();
        OpenWithBlur(MoreAppsScreen);
    }

    public void HideMoreAppsScreen()
    {
        ButtonClickSound();
        CloseWithBlur(MoreAppsScreen);
    }

    private void OpenWithBlur(SceneObject screen)
    {
        OverlayStopTouch.SetActive(true);
        IsSettingOpen = true;
        StartRoutine(After(1.2f, () =>
        {
            objStaticBlurredScreen.Object.SetActive(true);
            screen.SetActive(true);
        }));
    }

    private void CloseWithBlur(SceneObject screen)
    {
        CloseAnimation(screen, 0.9f);
        CloseBlurAnimation(0.9f);
        StartRoutine(After(0.9f, () =>
        {
            OverlayStopTouch.SetActive(false);
            IsSettingOpen = false;
            screen.SetActive(false);
            ReleaseBlur();
        }));
    }
    #endregion

    #region Mini-game pop-up and no coins
    public void OpenMiniGame()
    {
        if (!TakeTap()) return;
        OverlayStopTouch.SetActive(true);
        StartRoutine(After(1.2f, () =>
        {
            Overlay.SetActive(true);
            IsSettingOpen = true;
            objStaticBlurredScreen.Capture();
            objStaticBlurredScreen.Object.SetActive(true);
            MiniGamePopup.SetActive(true);
        }));
    }

    public void HideMiniGame()
    {
        // Closing the pop-up would end the paid game's start with it: the coins gone and no game.
        if (MiniGamePopup.GetComponent<MiniGameManager>() is { IsStartingGame: true }) return;
        if (!TakeTap()) return;
        IsMiniGameClosing = true;
        CloseAnimation(MiniGamePopup, 1f);
        CloseAnimation(Overlay, 1f);
        CloseBlurAnimation(1f);
        StartRoutine(After(1f, () =>
        {
            OverlayStopTouch.SetActive(false);
            Overlay.SetActive(false);
            IsSettingOpen = false;
            MiniGamePopup.SetActive(false);
            ReleaseBlur();
            IsMiniGameClosing = false;
        }));
    }

    /// <summary>The mini-game pop-up's close is on its way: a game paid now would go with the pop-up.</summary>
    public bool IsMiniGameClosing { get; private set; }

    /// <summary>Opens over the dog screen or the mini-game pop-up; no lock.</summary>
    public void ShowNoCoinsScreen()
    {
        ButtonClickSound();
        NoCoins.SetActive(true);
    }

    public void HideNoCoinsScreen()
    {
        if (!TakeTap()) return;
        CloseAnimation(NoCoins, 0.9f);
        StartRoutine(After(0.9f, () => NoCoins.SetActive(false)));
    }

    public void ShowShopFromNoCoins()
    {
        if (!TakeTap()) return;
        OverlayStopTouch.SetActive(true);
        IsSettingOpen = true;
        CloseAnimation(NoCoins, 1.2f);
        CloseAnimation(MiniGamePopup, 1.2f);
        CloseAnimation(Overlay, 1.2f);
        CloseAnimation(DogScreen, 1.2f);
        CloseBlurAnimation(1.2f);
        StartRoutine(After(1.2f, () =>
        {
            NoCoins.SetActive(false);
            MiniGamePopup.SetActive(false);
            // The pop-up's shade goes with it; nothing else would ever take it down.
            Overlay.SetActive(false);
            DogScreen.SetActive(false);
            objStaticBlurredScreen.Object.SetActive(false);
            // Everything above the home screen has faded by now: the new backdrop is of the home screen.
            ShowBlur();
            ShopScreen.SetActive(true);
        }));
    }
    #endregion

    #region Links
    public void RateApp()
    {
        if (!TakeTap()) return;
        StartRoutine(After(0.8f, Utilities.RateApp));
    }

    public void OpenPrivacyPolicy()
    {
        if (!TakeTap()) return;
        StartRoutine(After(0.8f, Utilities.ShowPrivacy));
    }

    public void MoreApp()
    {
        if (!TakeTap()) return;
        OverlayStopTouch.SetActive(true);
        StartRoutine(After(0.9f, () =>
        {
            Utilities.ShowMoreGames();
            // The desktop stays in the game (the page opens beside it, or not at all when no
            // page is set), so the blocker must not stay up over a screen that can no longer be used.
            OverlayStopTouch.SetActive(IsSettingOpen);
        }));
    }
    #endregion

    private static IEnumerator<Wait> After(float seconds, Action then)
    {
        yield return Wait.ForSeconds(seconds);
        then();
    }
}

using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The activity HUD: home, restart, the exit (pause) pop-up, the more-games page and the
/// rewarded video that pays the completion panel's double reward. It keeps the sound manager's
/// overlay guard and pause flag, the time scale and the tweener's global pause in step.
/// </summary>
/// <remarks>
/// Opening: flags set and tweens held at once, the pop-up shows 0.8 s later (at once from the
/// back key), and 0.3 s after it shows the scene freezes. Closing lifts the freeze at once and
/// the flags 0.8 s later. Home and restart act once, from any state.
/// </remarks>
public sealed class DisableHomeButton : Behaviour
{
    public const string HomeScene = "MainScreen";
    public const float ActionDelay = 0.8f;
    public const float FreezeDelay = 0.3f;
    public const float MoreGamesDelay = 0.9f;
    public const string MoreAppsOverlay = "MoreAppsScreen";
    public const float FadeRetry = 0.05f;

    /// <summary>The exit pop-up, switched off while playing.</summary>
    public SceneObject Exit = null!;

    /// <summary>Home or restart was chosen: further home, restart, pause and video taps are ignored.</summary>
    public bool Istapped;

    /// <summary>The scene's own activity number, made the run's `LevelNo` when it wakes; -1 keeps the run's.</summary>
    public int SceneLevelNo = -1;

    /// <summary>The more-games button, shown only where there is a more-games page to open.</summary>
    public SceneObject? BtnMore;

    /// <summary>
    /// Where the back key goes instead of this pop-up: a game with its own pause handling (one
    /// that must also stop its spawner) routes the key to its own handler here.
    /// </summary>
    public Action? BackKeyHandler;

    /// <summary>
    /// Home or restart was chosen in this scene: an overlay must neither open now nor stop time.
    /// </summary>
    public static bool IsLeaving(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindObjectOfType<DisableHomeButton>() is { Istapped: true };
    }

    /// <summary>
    /// An overlay waits on this before it stops game time: the fade runs in game time, so a stop
    /// while the fade into the scene still clears would leave it standing for good. The press
    /// itself is taken at once, so a tap in the scene's first second is not lost.
    /// </summary>
    public static Wait UntilFadeClears => Wait.Until(static () => !Initiate.areWeFading);

    /// <summary>The scene the last home or restart tap fades to (tests read it).</summary>
    public string? RequestedScene { get; private set; }

    protected override void Awake()
    {
        // A scene starts running and unpaused, whatever the scene before left behind: a stale
        // pause flag stops the games that test it, a stale guard blocks the pause button, and a
        // stale time scale or tween pause freezes the scene.
        var sound = SoundManager.Instance;
        sound.IsPause = false;
        sound.IsHomeTap = false;
        Time.TimeScale = 1f;
        Tweener.ResumeTween();
        if (SceneLevelNo >= 0) sound.LevelNo = SceneLevelNo;
    }

    protected override void Start()
    {
        // On the desktop a deployment may leave the page unset; a button that opens nothing stays away.
        if (BtnMore != null && string.IsNullOrWhiteSpace(AppInfo.Instance?.DESKTOP_HOMEPAGE)) BtnMore.SetActive(false);
    }

    /// <summary>The pop-up's close button: the back key presses it while the pop-up is open.</summary>
    public Button? ExitCloseButton;

    protected override void Update()
    {
        if (!Input.GetKeyUp(Key.Escape)) return;
        var home = Find("BtnHome");
        if (home == null || Exit == null) return;
        if (Exit.ActiveSelf)
        {
            // Through the button, so its own handler (a game may rebind it) and its rest apply.
            if (ExitCloseButton is { Interactable: true, IsActiveAndEnabled: true } close) close.OnClick.Invoke();
            return;
        }
        // The scene's more-apps overlay sits above the pop-up: opened under it, the pop-up would
        // stay hidden and leave the scene paused once the overlay closes.
        if (Find(MoreAppsOverlay) != null) return;
        if (BackKeyHandler != null) BackKeyHandler();
        else ShowExitPopupFromKeyback();
    }

    #region Exit pop-up
    /// <summary>The back key's way in: at once and without a click; a game routing the key to itself calls it when it allows.</summary>
    public void ShowExitPopupFromKeyback()
    {
        var sound = SoundManager.Instance;
        if (sound.IsHomeTap || Istapped) return;
        sound.IsPause = true;
        Tweener.PauseTween();
        sound.IsHomeTap = true;
        // A close tapped before (the pop-up's two close buttons, tapped twice) must not hide
        // this pop-up and leave the scene frozen with nothing shown.
        CancelInvoke(CloseExitPopup);
        Exit.SetActive(true);
        Invoke(PauseGame, FreezeDelay);
    }

    /// <summary>The pause button.</summary>
    public void ShowExitPopup()
    {
        var sound = SoundManager.Instance;
        if (sound.IsHomeTap || Istapped) return;
        // A close still on its way would unpause and resume the tweens before this pop-up opens.
        CancelInvoke(CloseExitPopup);
        sound.IsPause = true;
        Tweener.PauseTween();
        sound.IsHomeTap = true;
        ActivityClick.Play();
        // Delayed calls, not a routine: home and restart cancel them all.
        Invoke(OpenExitPopup, ActionDelay);
    }

    private void OpenExitPopup()
    {
        CancelInvoke(CloseExitPopup);
        Exit.SetActive(true);
        Invoke(PauseGame, FreezeDelay);
    }

    public void PauseGame()
    {
        // The fade into this scene still clears, and it runs in game time: freeze once it is done.
        if (Initiate.areWeFading)
        {
            Invoke(PauseGame, FadeRetry);
            return;
        }
        SoundManager.Instance.IsHomeTap = false;
        Time.TimeScale = 0f;
    }

    /// <summary>The pop-up's close button.</summary>
    public void HideExitPopup()
    {
        CancelInvoke(PauseGame);
        SoundManager.Instance.IsHomeTap = false;
        Time.TimeScale = 1f;
        ActivityClick.Play();
        // Close and resume both tapped: one close is enough.
        CancelInvoke(CloseExitPopup);
        Invoke(CloseExitPopup, ActionDelay);
    }

    private void CloseExitPopup()
    {
        SoundManager.Instance.IsPause = false;
        Tweener.ResumeTween();
        Exit.SetActive(false);
    }
    #endregion

    #region Leaving
    public void OnHomeClick() => Leave(HomeScene);

    public void OnrestartClick()
    {
        var active = World.Scenes.ActiveSceneName;
        // The bath visit starts again from its first scene.
        Leave(active == "LegSpa" ? "BathRoomView" : active);
    }

    private void Leave(string scene)
    {
        if (Istapped) return;
        var sound = SoundManager.Instance;
        sound.IsHomeTap = false;
        sound.IsPause = false;
        Istapped = true;
        CancelInvoke();
        Time.TimeScale = 1f;
        ActivityClick.Play();
        RequestedScene = scene;
        StartRoutine(FadeAfterClick(scene));
    }

    private IEnumerator<Wait> FadeAfterClick(string scene)
    {
        yield return Wait.ForSeconds(ActionDelay);
        // A tap in a scene's first moments comes while its own fade-in still clears; a fade asked
        // for then is refused, and with the HUD latched the child would have no way out.
        if (Initiate.areWeFading) yield return Wait.Until(static () => !Initiate.areWeFading);
        Tweener.ResumeTween();
        // Assets are loaded per file and cached by the back end; there is nothing to unload here.
        Initiate.Fade(scene, Color.White, 1f);
    }
    #endregion

    #region Other buttons
    public void MoreApp()
    {
        ActivityClick.Play();
        Invoke(OpenMoreGames, MoreGamesDelay);
    }

    private void OpenMoreGames() => Utilities.ShowMoreGames();

    /// <summary>The completion panel's double-reward button; the reward comes back through the video service.</summary>
    public void ShowRewardVideo()
    {
        if (Istapped) return;
        ActivityClick.Play();
        AdmobBanner.Instance.ShowRewardAds();
    }
    #endregion
}

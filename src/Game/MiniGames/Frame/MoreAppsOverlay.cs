using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Frame;

/// <summary>
/// The more-apps overlay of one game scene: the game's controller forwards its two button
/// handlers here and sets the hooks its rules need (an extra guard, what to freeze, what to
/// resume, which end panels keep time running). The routines run on this component, not on the
/// controller, so a controller that stops all its routines at its end cannot leave the run's
/// "a request is under way" flag set for good.
/// </summary>
public sealed class MoreAppsOverlay : Behaviour
{
    public SceneObject? MoreAppsScreen;
    public MoreAppsForm Form = MoreAppsForm.CareRoom;

    /// <summary>Extra condition for a show tap to be taken (a game that has ended says no).</summary>
    public Func<bool>? CanShow;

    /// <summary>Runs when a show tap is taken, after the click: the game freezes its play.</summary>
    public Action? OnShowTap;

    /// <summary>Runs when the close tap comes, before the click.</summary>
    public Action? OnCloseTap;

    /// <summary>Runs when the overlay has gone: the game resumes its play.</summary>
    public Action? OnHidden;

    /// <summary>Mini-game form: while one of these is active in the scene, time is not stopped.</summary>
    public List<SceneObject> EndPanels = new();

    /// <summary>Mini-game form: the step of the show routine at which the request flag clears (1 or 2).</summary>
    public int ClearHomeTapAtStep = 2;

    private RoutineHandle _show;

    public bool IsShowing => MoreAppsScreen is { ActiveSelf: true };

    public void ShowMoreAppsScreen()
    {
        var sound = SoundManager.Instance;
        if (sound.IsHomeTap || DisableHomeButton.IsLeaving(World)) return;
        if (CanShow != null && !CanShow()) return;
        sound.IsHomeTap = true;
        MiniGameFrame.ClickSound();
        OnShowTap?.Invoke();
        _show = StartRoutine(Form == MoreAppsForm.CareRoom ? ShowCareRoom() : ShowMiniGame());
    }

    public void HideMoreAppsScreen()
    {
        OnCloseTap?.Invoke();
        MiniGameFrame.ClickSound();
        // A close tap inside the show's last wait would otherwise be followed by a stop of time
        // with the overlay gone.
        StopRoutine(_show);
        SoundManager.Instance.IsHomeTap = false;
        World.Time.TimeScale = 1f;
        StartRoutine(HideAfterAnimation());
    }

    private IEnumerator<Wait> ShowCareRoom()
    {
        yield return Wait.ForSeconds(1.2f);
        SoundManager.Instance.IsHomeTap = false;
        MoreAppsScreen?.SetActive(true);
        yield return Wait.ForSeconds(0.5f);
        yield return DisableHomeButton.UntilFadeClears;
        if (!DisableHomeButton.IsLeaving(World)) World.Time.TimeScale = 0f;
    }

    private IEnumerator<Wait> ShowMiniGame()
    {
        yield return Wait.ForSeconds(0.8f);
        if (ClearHomeTapAtStep == 1) SoundManager.Instance.IsHomeTap = false;
        MoreAppsScreen?.SetActive(true);
        yield return Wait.ForSeconds(0.3f);
        if (ClearHomeTapAtStep != 1) SoundManager.Instance.IsHomeTap = false;
        yield return DisableHomeButton.UntilFadeClears;
        if (!AnyEndPanelShowing() && !DisableHomeButton.IsLeaving(World)) World.Time.TimeScale = 0f;
    }

    private IEnumerator<Wait> HideAfterAnimation()
    {
        yield return Wait.ForSeconds(0.9f);
        MoreAppsScreen?.SetActive(false);
        OnHidden?.Invoke();
    }

    private bool AnyEndPanelShowing()
    {
        foreach (var panel in EndPanels)
            if (panel is { IsAlive: true, ActiveInHierarchy: true }) return true;
        return false;
    }
}

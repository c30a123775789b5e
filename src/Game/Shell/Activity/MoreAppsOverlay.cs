using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The more-apps overlay of one activity or game scene, written once for all of them: a care room,
/// the kitchen or a game forwards its two button handlers here and sets the hooks its rules need
/// (an extra guard, what to freeze, what to resume, which end panels keep time running). The
/// routines run on this component, not on the controller, so a controller that stops all its
/// routines cannot leave the run's "a request is under way" flag set for good, nor time stopped.
/// </summary>
public sealed class MoreAppsOverlay : Behaviour
{
    public const float CareRoomShowWait = 1.2f;
    public const float CareRoomStopWait = 0.5f;
    public const float MiniGameShowWait = 0.8f;
    public const float MiniGameStopWait = 0.3f;
    public const float HideWait = 0.9f;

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

    /// <summary>Mini-game forms: while one of these is active in the scene, time is not stopped.</summary>
    public List<SceneObject> EndPanels = new();

    /// <summary>Mini-game form: the step of the show routine at which the request flag clears (1 or 2).</summary>
    public int ClearHomeTapAtStep = 2;

    private RoutineHandle _show;

    // Set while this overlay holds the run's request flag it set itself: only then may it clear it.
    private bool _holdsHomeTap;

    public bool IsShowing => MoreAppsScreen is { ActiveSelf: true };

    private bool UsesHomeTap => Form != MoreAppsForm.MiniGameWithoutHomeTap;

    public void ShowMoreAppsScreen()
    {
        var sound = SoundManager.Instance;
        // Leaving already: the overlay would stop time under the fade and freeze it.
        if ((UsesHomeTap && sound.IsHomeTap) || DisableHomeButton.IsLeaving(World)) return;
        if (CanShow != null && !CanShow()) return;
        if (UsesHomeTap)
        {
            sound.IsHomeTap = true;
            _holdsHomeTap = true;
        }
        sound.ButtonClickSound();
        OnShowTap?.Invoke();
        _show = StartRoutine(Form == MoreAppsForm.CareRoom ? ShowCareRoom() : ShowMiniGame());
    }

    public void HideMoreAppsScreen()
    {
        OnCloseTap?.Invoke();
        SoundManager.Instance.ButtonClickSound();
        // A close tap inside the show's last wait would otherwise be followed by a stop of time
        // with the overlay gone, and by a request flag nobody clears.
        StopRoutine(_show);
        ReleaseHomeTap();
        World.Time.TimeScale = 1f;
        StartRoutine(HideAfterAnimation());
    }

    private IEnumerator<Wait> ShowCareRoom()
    {
        yield return Wait.ForSeconds(CareRoomShowWait);
        ReleaseHomeTap();
        MoreAppsScreen?.SetActive(true);
        yield return Wait.ForSeconds(CareRoomStopWait);
        yield return DisableHomeButton.UntilFadeClears;
        if (!DisableHomeButton.IsLeaving(World)) World.Time.TimeScale = 0f;
    }

    private IEnumerator<Wait> ShowMiniGame()
    {
        yield return Wait.ForSeconds(MiniGameShowWait);
        if (ClearHomeTapAtStep == 1) ReleaseHomeTap();
        MoreAppsScreen?.SetActive(true);
        yield return Wait.ForSeconds(MiniGameStopWait);
        ReleaseHomeTap();
        yield return DisableHomeButton.UntilFadeClears;
        if (!AnyEndPanelShowing() && !DisableHomeButton.IsLeaving(World)) World.Time.TimeScale = 0f;
    }

    private IEnumerator<Wait> HideAfterAnimation()
    {
        yield return Wait.ForSeconds(HideWait);
        MoreAppsScreen?.SetActive(false);
        OnHidden?.Invoke();
    }

    private void ReleaseHomeTap()
    {
        if (!_holdsHomeTap) return;
        _holdsHomeTap = false;
        SoundManager.Instance.IsHomeTap = false;
    }

    private bool AnyEndPanelShowing()
    {
        foreach (var panel in EndPanels)
            if (panel is { IsAlive: true, ActiveInHierarchy: true }) return true;
        return false;
    }
}

using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.CareRooms.Kit;

// The more-apps buttons of a care room. Their routines run on the kit's runner: a room that
// stopped all of its routines during the show wait used to leave the home-tap flag set for good,
// and then neither the overlay nor the HUD's home button answered again.
public abstract partial class CareRoomKit
{
    public const float MoreAppsShowWait = 1.2f;
    public const float MoreAppsStopWait = 0.5f;
    public const float MoreAppsHideWait = 0.9f;

    private RoutineHandle _showMoreApps;

    public void ShowMoreAppsScreen()
    {
        var sound = Sound;
        // Leaving already: the overlay would stop time under the fade and freeze it.
        if (sound.IsHomeTap || DisableHomeButton.IsLeaving(World)) return;
        sound.IsHomeTap = true;
        Click();
        _showMoreApps = _runner.StartRoutine(showMoreAppsAfterAnimation());
    }

    public void HideMoreAppsScreen()
    {
        Click();
        Time.TimeScale = 1f;
        // A close tap during the show's last wait: the show must not stop time after it.
        _runner.StopRoutine(_showMoreApps);
        _runner.StartRoutine(HideMoreAppsAfterAnimation());
    }

    private IEnumerator<Wait> showMoreAppsAfterAnimation()
    {
        yield return Wait.ForSeconds(MoreAppsShowWait);
        Sound.IsHomeTap = false;
        MoreAppsScreen?.SetActive(true);
        yield return Wait.ForSeconds(MoreAppsStopWait);
        yield return DisableHomeButton.UntilFadeClears;
        if (!DisableHomeButton.IsLeaving(World)) Time.TimeScale = 0f;
    }

    private IEnumerator<Wait> HideMoreAppsAfterAnimation()
    {
        yield return Wait.ForSeconds(MoreAppsHideWait);
        MoreAppsScreen?.SetActive(false);
    }

    private void Click()
    {
        // The home menus are shown before any room in play; a room opened directly clicks by itself.
        if (UIManager.Instance is { IsAlive: true } menus) menus.ButtonClickSound();
        else Sound.PlaySound(Sound.ButtonClick, false, true, 1f);
    }
}

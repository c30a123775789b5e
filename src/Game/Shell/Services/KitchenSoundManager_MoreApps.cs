using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Shell.Services;

// The kitchen's more-apps overlay buttons sit on its sound player: the care-room form.
public sealed partial class KitchenSoundManager
{
    public SceneObject? MoreAppsScreen;

    private RoutineHandle _showing;

    public void ShowMoreAppsScreen()
    {
        var sound = SoundManager.Instance;
        // Not once home or restart is on its way: stopping time would stop the fade too.
        if (sound.IsHomeTap || DisableHomeButton.IsLeaving(World)) return;
        sound.IsHomeTap = true;
        ButtonClick();
        _showing = StartRoutine(showMoreAppsAfterAnimation());
    }

    public void HideMoreAppsScreen()
    {
        ButtonClick();
        // A close that beats the show routine's last wait would otherwise be followed by a
        // stop of game time with the overlay gone, and the kitchen would stand still.
        StopRoutine(_showing);
        Time.TimeScale = 1f;
        StartRoutine(HideMoreAppsAfterAnimation());
    }

    private IEnumerator<Wait> showMoreAppsAfterAnimation()
    {
        yield return Wait.ForSeconds(1.2f);
        SoundManager.Instance.IsHomeTap = false;
        MoreAppsScreen?.SetActive(true);
        yield return Wait.ForSeconds(0.5f);
        yield return DisableHomeButton.UntilFadeClears;
        if (!DisableHomeButton.IsLeaving(World)) Time.TimeScale = 0f;
    }

    private IEnumerator<Wait> HideMoreAppsAfterAnimation()
    {
        yield return Wait.ForSeconds(0.9f);
        MoreAppsScreen?.SetActive(false);
    }

    // Started straight into the kitchen (a development start) there are no home menus yet.
    private static void ButtonClick()
    {
        if (UIManager.Instance is { } menus) menus.ButtonClickSound();
        else
        {
            var sound = SoundManager.Instance;
            sound.PlaySound(sound.ButtonClick, false, true, 1f);
        }
    }
}

using DogCare.Engine;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Shell.Services;

// The kitchen's more-apps handlers sit on its sound player; the shared overlay (care-room form) does the work.
public sealed partial class KitchenSoundManager
{
    public MoreAppsOverlay? MoreApps;

    public SceneObject? MoreAppsScreen => MoreApps?.MoreAppsScreen;

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();

    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

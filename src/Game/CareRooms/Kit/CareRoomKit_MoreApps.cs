using DogCare.Game.Shell.Activity;

namespace DogCare.Game.CareRooms.Kit;

// The more-apps buttons of a care room: the shared overlay (care-room form) does the work.
public abstract partial class CareRoomKit
{
    public void ShowMoreAppsScreen() => Overlay.ShowMoreAppsScreen();

    public void HideMoreAppsScreen() => Overlay.HideMoreAppsScreen();

    private MoreAppsOverlay Overlay => MoreApps ??= Object.AddComponent<MoreAppsOverlay>(o =>
    {
        o.Form = MoreAppsForm.CareRoom;
        o.MoreAppsScreen = MoreAppsScreen;
    });
}

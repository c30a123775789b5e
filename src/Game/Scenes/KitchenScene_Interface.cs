using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    // Between the restart button and the bar, clear of the side panels' icons.
    private static readonly Vector2 MoreAppsButtonAt = new(-550f, 440f);

    // The bar's goal star on the HUD, as a world point: the sparkles burst there.
    private static readonly Vector3 BarGoal = new(2.7f, 4.17f, 0);

    private static ParticleSystem?[] BarSparkles() =>
    [
        Burst("ProgressBarParticle0", null, "sparkle", BarGoal, 22, Color.FromHex("#FFD23F")),
        Burst("ProgressBarParticle1", null, "sparkle", BarGoal, 22, Color.FromHex("#FF8FB8")),
    ];

    /// <summary>The kitchen's more-apps button and overlay; the overlay's list comes from the more-apps feed.</summary>
    private static void AddMoreApps(ActivitySceneParts kit, KitchenSoundManager sound)
    {
        ActivityUi.RoundButton(kit.HudCanvas, "BtnMoreApps", "coral", "icon_more_games", MoreAppsButtonAt, sound.ShowMoreAppsScreen);

        var overlay = ActivityUi.Root("MoreAppsScreen", ActivitySceneParts.ExitOrder + 5);
        ActivityUi.Blocker(overlay, "Dim", new Color(0.29f, 0.18f, 0.12f, 0.55f));
        var frame = ActivityUi.Picture(overlay, "Frame", "Art/Panels/panel_frame_coral.svg", new Vector2(0f, -30f), 1.3f).Object;
        frame.AddComponent<PopIn>();
        var ribbon = ActivityUi.Picture(frame, "Title", "Art/Panels/title_ribbon_coral.svg", new Vector2(0f, 375f)).Object;
        ActivityUi.Picture(ribbon, "Icon", "Art/Icons/icon_more_games.svg", new Vector2(0f, 6f));
        var list = ActivityUi.Rect(frame, "AppArea", new Vector2(0f, -20f), new Vector2(660f, 560f));
        MoreAppsContent.Build(RectTransform.Of(list));
        ActivityUi.RoundButton(frame, "BtnCloseMoreApps", "blue", "icon_close", new Vector2(345f, 345f), sound.HideMoreAppsScreen, 0.85f);
        overlay.SetActive(false);
        sound.MoreAppsScreen = overlay;
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// Dresses a mini-game scene: the activity kit as a mini-game (HUD, bar, exit pop-up, completion
/// panel paying nothing, celebration), the more-apps button and overlay, the game-over panel with
/// the sad dog, the badge canvas with the album, and the bar's step effects. Call it after the
/// scene's own world objects.
/// </summary>
/// <remarks>
/// A game's controller gets its bar, step effects, panels and badge canvas from the parts; it
/// configures the scene's <see cref="MoreAppsOverlay"/> (<see cref="MiniGameSceneParts.MoreApps"/>)
/// with its own guard, freeze and resume hooks and end panels. A loss switches
/// <see cref="MiniGameSceneParts.GameOver"/> on; a win runs <see cref="MiniGameFrame.Win"/>.
/// </remarks>
public static class MiniGameSceneKit
{
    public const int GameOverOrder = 22;

    private static readonly Color Shade = new(0.16f, 0.1f, 0.06f, 0.5f);

    /// <summary>The mini-games' more-apps button takes the HUD's more button's place and name.</summary>
    public static readonly Vector2 MoreAppsButtonAt = new(700f, 440f);

    /// <param name="barSteps">How many steps fill the bar; each has its burst at its end (hit the cat has twenty).</param>
    public static MiniGameSceneParts Add(World world, ActivityRow game, bool canBeLost, bool progressBar = true,
        MoreAppsForm moreApps = MoreAppsForm.CareRoom, int barSteps = 5)
    {
        ArgumentNullException.ThrowIfNull(world);
        var kit = ActivitySceneKit.Add(world, new ActivitySceneOptions
        {
            Activity = game,
            ProgressBar = progressBar,
            MoreGamesButton = false,
        });
        var overlay = ActivitySceneKit.AddMoreApps(kit, moreApps, "BtnMore", MoreAppsButtonAt);

        var gameOver = canBeLost ? AddGameOver(world) : null;
        var badgeCanvas = BadgeScreens.BuildBadgeCanvas(kit.Complete, null);
        // The won game's dog, cheering beside the completion panel.
        var happy = AddPanelDog(world, kit.Complete, "OverskeletonAnimationHappy", new Vector2(-600f, -300f), 1.1f, "happy2");

        return new MiniGameSceneParts
        {
            Kit = kit,
            GameOver = gameOver,
            BadgeCanvas = badgeCanvas,
            HappyDog = happy.Object,
            MoreApps = overlay,
            StepEffects = progressBar ? [.. ActivitySceneKit.AddBarBursts(kit, ActivityUi.Panels + "completion_star.svg", barSteps)] : [],
        };
    }

    /// <summary>The current dog as an interface skeleton, for the panels.</summary>
    public static SkeletonGraphic AddPanelDog(World world, SceneObject parent, string name, Vector2 at, float scale, string animation)
    {
        int dog = Math.Clamp(world.Preferences.GetInt(SoundManager.CURRENT_CAHARCTER_KEY, 0), 0, DogRigs.DogCount - 1);
        var o = ActivityUi.Rect(parent, name, at, new Vector2(10f, 10f));
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return o.AddComponent<SkeletonGraphic>(g =>
        {
            g.SkeletonDataAsset = DogRigs.DogData[dog];
            g.AnimationName = animation;
            g.Loop = true;
        });
    }

    private static SceneObject AddGameOver(World world)
    {
        var root = ActivityUi.Root("GameOver", GameOverOrder);
        var panelScript = root.AddComponent<GameOver>();
        ActivityUi.Blocker(root, "GameOverShade", Shade);
        var panel = ActivityUi.Picture(root, "GameOverPanel", ActivityUi.Panels + "panel_frame_coral.svg", new Vector2(0f, -30f)).Object;
        panel.AddComponent<PopIn>();
        var ribbon = ActivityUi.Picture(panel, "GameOverRibbon", ActivityUi.Panels + "title_ribbon_coral.svg", new Vector2(0f, 285f)).Object;
        // The over heading: "try again" said by the icon on the ribbon.
        ActivityUi.Picture(ribbon, "LblOver", ActivityUi.Icons + "icon_restart.svg", new Vector2(0f, 6f));
        AddPanelDog(world, panel, "OverskeletonAnimation", new Vector2(-10f, -140f), 0.85f, "sad");
        ActivityUi.RoundButton(panel, "BtnOverHome", "orange", "icon_home", new Vector2(-115f, -220f), panelScript.OnHomeClick);
        ActivityUi.RoundButton(panel, "BtnOverRestart", "green", "icon_restart", new Vector2(115f, -220f), panelScript.OnrestartClick);
        root.SetActive(false);
        return root;
    }
}

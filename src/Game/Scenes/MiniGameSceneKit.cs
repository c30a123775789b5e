using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Scenes.Home;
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
/// carries a <see cref="MoreAppsOverlay"/> beside itself, configured with its own guard, freeze
/// and resume hooks and end panels, and bound with <see cref="MiniGameSceneParts.BindMoreApps"/>.
/// A loss switches <see cref="MiniGameSceneParts.GameOver"/> on; a win goes through
/// <see cref="MiniGameFrame.OfferBadge"/> and then <see cref="MiniGameFrame.ShowWin"/>.
/// </remarks>
public static class MiniGameSceneKit
{
    public const int GameOverOrder = 22;
    public const int MoreAppsOrder = 40;

    private static readonly Color Shade = new(0.16f, 0.1f, 0.06f, 0.5f);

    public static MiniGameSceneParts Add(World world, bool canBeLost, bool progressBar = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        var kit = ActivitySceneKit.Add(world, new ActivitySceneOptions
        {
            Kind = ActivitySceneKind.MiniGame,
            ProgressBar = progressBar,
            // The mini-games' own more-apps button takes the more button's place and name.
            MoreGamesButton = false,
        });

        var more = ActivityUi.RoundButton(kit.HudCanvas, "BtnMore", "coral", "icon_more_games", new Vector2(700f, 440f), static () => { });
        more.OnClick.RemoveAllListeners();
        var (screen, close) = AddMoreAppsScreen();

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
            MoreAppsScreen = screen,
            MoreAppsButton = more,
            MoreAppsClose = close,
            StepEffects = progressBar ? AddStepEffects() : [],
        };
    }

    /// <summary>The current dog as an interface skeleton, for the panels.</summary>
    public static SkeletonGraphic AddPanelDog(World world, SceneObject parent, string name, Vector2 at, float scale, string animation)
    {
        int dog = Math.Clamp(world.Preferences.GetInt(SoundManager.CURRENT_CAHARCTER_KEY, 0), 0, 8);
        var o = ActivityUi.Rect(parent, name, at, new Vector2(10f, 10f));
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return o.AddComponent<SkeletonGraphic>(g =>
        {
            g.SkeletonDataAsset = new SkeletonDataAsset($"Rigs/dog_{dog}.json");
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

    private static (SceneObject Screen, Button Close) AddMoreAppsScreen()
    {
        var root = ActivityUi.Root("MoreAppsScreen", MoreAppsOrder);
        ActivityUi.Blocker(root, "MoreAppsShade", Shade);
        var frame = ActivityUi.Picture(root, "MoreAppsFrame", ActivityUi.Panels + "panel_frame_coral.svg", new Vector2(0f, -20f)).Object;
        RectTransform.Of(frame).SizeDelta = new Vector2(1100f, 760f);
        var list = ActivityUi.Rect(frame, "MoreAppsList", Vector2.Zero, new Vector2(960f, 600f));
        MoreAppsContent.Build(RectTransform.Of(list));
        var ribbon = ActivityUi.Picture(root, "MoreAppsRibbon", ActivityUi.Panels + "title_ribbon_coral.svg", new Vector2(0f, 360f)).Object;
        ActivityUi.Picture(ribbon, "Icon", ActivityUi.Icons + "icon_more_games.svg", new Vector2(0f, 6f));
        var close = ActivityUi.RoundButton(root, "BtnMoreAppsClose", "blue", "icon_close", new Vector2(520f, 330f), static () => { });
        close.OnClick.RemoveAllListeners();
        root.SetActive(false);
        return (root, close);
    }

    // The bar lies across the top middle, 4.93 units long at y 4.19.
    private static ParticleSystem[] AddStepEffects()
    {
        var star = Sprite.Load(ActivityUi.Panels + "completion_star.svg");
        var effects = new ParticleSystem[5];
        for (int i = 0; i < effects.Length; i++)
        {
            var o = new SceneObject("ProgressParticle" + i);
            o.Transform.Position = new Vector3(-2.46f + 4.93f * (i + 1) / 5f, 4.0f, 0f);
            effects[i] = o.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnAwake = false;
                p.Duration = 0.4f;
                p.Bursts.Add(new ParticleBurst(0f, 14));
                p.StartLifetime = new FloatRange(0.5f, 0.8f);
                p.StartSpeed = new FloatRange(2f, 4f);
                p.StartSize = new FloatRange(0.2f, 0.4f);
                p.Direction = 270f;
                p.Spread = 200f;
                p.Gravity = new Vector2(0f, -3f);
                p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
                p.Sprite = star;
                p.SortingOrder = 50;
            });
        }
        return effects;
    }
}

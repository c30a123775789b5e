using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// Dresses an activity or mini-game scene with the shared pieces: the HUD (home, restart, pause,
/// more games; Escape opens the exit pop-up), the progress bar "FillBG"/"Fill", the exit pop-up,
/// the completion panel with "LblCoins", "BtnDouble", the coin counter and the flying coins, and
/// the "Finish" celebration. Call it from the scene description, after the scene's own objects.
/// </summary>
/// <remarks>
/// The options name the scene's catalogue row; the parts hand the controller its bar, panel and
/// HUD (docs/ARCHITECTURE.md, "How to add an activity"). A game with its own pause handling sets
/// <c>kit.Hud.BackKeyHandler</c> and rebinds <c>kit.ExitResume</c>, <c>kit.ExitClose</c> (and
/// <c>kit.BtnPause</c>) to its own handlers; headings or an interface dog for the panel go under <c>kit.Panel</c>.
/// </remarks>
public static partial class ActivitySceneKit
{
    private const string Ui = ActivityUi.Ui;
    private const string Panels = ActivityUi.Panels;

    private static readonly Color Shade = new(0.16f, 0.1f, 0.06f, 0.5f);

    public static ActivitySceneParts Add(World world, ActivitySceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        options ??= new ActivitySceneOptions();
        if (options.AddRunServices) RunServices.EnsureFor(world);

        var kind = options.Activity?.IsMiniGame == true ? ActivitySceneKind.MiniGame : options.Kind;
        int? level = options.LevelNo
            ?? (options.Activity is { IsMiniGame: false } row ? row.Number : (int?)null)
            ?? (kind == ActivitySceneKind.MiniGame ? ViewComplete.MiniGameLevel : null);

        // The HUD.
        var hudCanvas = ActivityUi.Root("ActivityHud", ActivitySceneParts.HudOrder);
        var hud = hudCanvas.AddComponent<DisableHomeButton>(h => h.SceneLevelNo = level ?? -1);

        var btnHome = ActivityUi.RoundButton(hudCanvas, "BtnHome", "orange", "icon_home", new Vector2(-850f, 440f), hud.OnHomeClick).Object;
        SceneObject? btnRestart = options.RestartButton
            ? ActivityUi.RoundButton(hudCanvas, "BtnRestart", "green", "icon_restart", new Vector2(-700f, 440f), hud.OnrestartClick).Object
            : null;

        SceneObject? fillBg = null;
        Image? fill = null;
        ProgressBar? bar = null;
        if (options.ProgressBar)
        {
            (fillBg, fill) = AddProgressBar(hudCanvas);
            bar = hudCanvas.AddComponent<ProgressBar>(b => b.Fill = fill);
        }

        SceneObject? btnMore = options.MoreGamesButton
            ? ActivityUi.RoundButton(hudCanvas, "BtnMore", "purple", "icon_more_games", new Vector2(options.PauseButton ? 700f : 850f, 440f), hud.MoreApp).Object
            : null;
        SceneObject? btnPause = options.PauseButton
            ? ActivityUi.RoundButton(hudCanvas, "BtnPause", "blue", "icon_pause", new Vector2(850f, 440f), hud.ShowExitPopup).Object
            : null;
        hud.BtnMore = btnMore;

        var (exit, resume, close, exitHome, exitRestart) = AddExitPopup(hud);
        hud.Exit = exit;
        hud.ExitCloseButton = close;

        // The celebration stays findable by its tag while the panel is still off.
        var finish = ActivityUi.Root("Finish", ActivitySceneParts.FinishOrder);
        finish.Tag = "Finish";
        var celebration = new SceneObject("Celebration", finish);
        celebration.AddComponent<RectTransform>();
        celebration.AddComponent<Confetti>();
        celebration.SetActive(false);

        var (complete, view, panel, lblCoins, btnDouble, counter) = AddCompletionPanel(hud, options);

        return new ActivitySceneParts
        {
            Hud = hud,
            HudCanvas = hudCanvas,
            BtnHome = btnHome,
            BtnRestart = btnRestart,
            BtnPause = btnPause,
            BtnMore = btnMore,
            FillBG = fillBg,
            Fill = fill,
            Bar = bar,
            Exit = exit,
            ExitResume = resume,
            ExitClose = close,
            ExitHome = exitHome,
            ExitRestart = exitRestart,
            Complete = complete,
            ViewComplete = view,
            Panel = panel,
            LblCoins = lblCoins,
            BtnDouble = btnDouble,
            Finish = finish,
            Celebration = celebration,
            CoinCounter = counter,
        };
    }

    private static (SceneObject FillBG, Image Fill) AddProgressBar(SceneObject hudCanvas)
    {
        var frame = ActivityUi.Picture(hudCanvas, "FillBG", Panels + "progress_bar_frame.svg", new Vector2(0f, 450f));
        // A sibling, not a child: the completion panel looks "Fill" up after "FillBG" is off.
        // The track sits 3 px above the frame's middle.
        var fill = ActivityUi.Picture(hudCanvas, "Fill", Panels + "progress_bar_fill.svg", new Vector2(0f, 453f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        ActivityUi.Picture(fill.Object, "Goal", Panels + "completion_star.svg", new Vector2(292f, 2f), 0.45f);
        return (frame.Object, fill);
    }

    private static (SceneObject Exit, Button Resume, Button Close, Button Home, Button Restart) AddExitPopup(DisableHomeButton hud)
    {
        var exit = ActivityUi.Root("Exit", ActivitySceneParts.ExitOrder);
        ActivityUi.Blocker(exit, "ExitShade", Shade);
        var panel = ActivityUi.Picture(exit, "ExitPanel", Panels + "panel_frame_blue.svg", new Vector2(0f, -30f)).Object;
        panel.AddComponent<PopIn>(p => p.Unscaled = true);
        var ribbon = ActivityUi.Picture(panel, "ExitRibbon", Panels + "title_ribbon_blue.svg", new Vector2(0f, 285f)).Object;
        ActivityUi.Picture(ribbon, "Icon", ActivityUi.Icons + "icon_pause.svg", new Vector2(0f, 6f));
        var resume = ActivityUi.RoundButton(panel, "BtnResume", "green", "icon_play", new Vector2(0f, 45f), hud.HideExitPopup, 1.45f);
        var home = ActivityUi.RoundButton(panel, "BtnExitHome", "orange", "icon_home", new Vector2(-120f, -175f), hud.OnHomeClick);
        var restart = ActivityUi.RoundButton(panel, "BtnExitRestart", "sun", "icon_restart", new Vector2(120f, -175f), hud.OnrestartClick);
        var close = ActivityUi.RoundButton(panel, "BtnExitClose", "coral", "icon_close", new Vector2(268f, 268f), hud.HideExitPopup, 0.8f);
        exit.SetActive(false);
        return (exit, resume, close, home, restart);
    }

    private static (SceneObject Complete, ViewComplete View, SceneObject Panel, Text LblCoins, SceneObject BtnDouble, SceneObject Counter) AddCompletionPanel(
        DisableHomeButton hud, ActivitySceneOptions options)
    {
        var complete = ActivityUi.Root("ViewComplete", ActivitySceneParts.CompleteOrder);
        ActivityUi.Blocker(complete, "CompleteShade", Shade);

        var rays = ActivityUi.Picture(complete, "SunRays", Panels + "star_burst.svg", new Vector2(0f, 10f), 1.1f).Object;
        rays.AddComponent<Spin>(s => s.DegreesPerSecond = 12f);

        var panel = ActivityUi.Picture(complete, "CompletePanel", Panels + "panel_frame_sun.svg", new Vector2(0f, -40f)).Object;
        panel.AddComponent<PopIn>();
        // The title ribbon carries the heading: the stars, which say "well done" without words.
        var ribbon = ActivityUi.Picture(panel, "CompleteRibbon", Panels + "title_ribbon_sun.svg", new Vector2(0f, 285f)).Object;
        var stars = ActivityUi.Picture(ribbon, "LblComplete", Panels + "completion_stars.svg", new Vector2(0f, 40f), 0.8f).Object;
        stars.AddComponent<PopIn>(p =>
        {
            p.From = 0.2f;
            p.Duration = 0.45f;
            p.Delay = 0.2f;
        });

        ActivityUi.Picture(panel, "RewardCoin", Ui + "coin.svg", new Vector2(-125f, 95f), 1.25f);
        // The label reads " X 25": its leading blank is part of the text.
        var lblCoins = ActivityUi.Label(panel, "LblCoins", "", new Vector2(85f, 91f), new Vector2(290f, 130f),
            new TextStyle(FontSize: 96f, Color: ActivityUi.Ink, Align: TextAlign.Left));

        var btnDouble = ActivityUi.WideButton(panel, "BtnDouble", "green", ["icon_watch_video", "icon_double_coins"], new Vector2(0f, -38f), hud.ShowRewardVideo).Object;
        btnDouble.AddComponent<DoubleButtonLook>();
        btnDouble.AddComponent<PopIn>(p => p.Delay = 0.3f);

        var panelHome = ActivityUi.RoundButton(panel, "BtnPanelHome", "orange", "icon_home", new Vector2(-115f, -207f), hud.OnHomeClick);
        var panelRestart = ActivityUi.RoundButton(panel, "BtnPanelRestart", "green", "icon_restart", new Vector2(115f, -207f), hud.OnrestartClick);
        // Without the double reward the buttons move up into its place and the panel ends below them.
        panel.AddComponent<CloseUpWhenHidden>(c =>
        {
            c.Optional = btnDouble;
            c.Below = [panelHome.Object, panelRestart.Object];
            c.Gap = 150f;
        });

        // The counter the coins fly to, where the progress bar was.
        var counter = ActivityUi.Picture(complete, "CoinCounter", Ui + "coin_counter_frame.svg", new Vector2(0f, 450f)).Object;
        ActivityUi.Picture(counter, "CounterCoin", Ui + "coin.svg", new Vector2(-112f, 3f));
        var total = ActivityUi.Label(counter, "LblTotalCoins", "", new Vector2(36f, 3f), new Vector2(210f, 80f),
            new TextStyle(FontSize: 56f, Color: ActivityUi.Ink));
        total.Object.AddComponent<SetCoins>();

        var coinLayer = ActivityUi.Rect(complete, "FlyingCoins", Vector2.Zero, Vector2.Zero);
        var destination = ActivityUi.FromCentre(new Vector2(0f, 450f) + new Vector2(-112f, 3f));
        var coin = new Template("MoveCoin", o =>
        {
            var sprite = Sprite.Load(Ui + "coin.svg");
            o.AddComponent<RectTransform>(r => r.SizeDelta = sprite.SizeInPixels * 0.8f);
            o.AddComponent<Image>(i =>
            {
                i.Sprite = sprite;
                i.RaycastTarget = false;
            });
            o.AddComponent<MoveToCoin>(m =>
            {
                m.destination = new Vector2(destination.X, destination.Y);
                // A soft bow to the right on the way up.
                m.animationCurve = static k => MathF.Sin(k * MathF.PI) * 140f;
            });
        });

        var view = complete.AddComponent<ViewComplete>(v =>
        {
            v.MoveCoin = coin;
            v.CoinParent = coinLayer.Transform;
            // Where (0, -0.61) in the world shows on the canvas.
            v.CoinSpawnPoint = ActivityUi.WorldToCanvas(new Vector2(0f, -0.61f));
            if (options.Coins != null) v.Coins = (int[])options.Coins.Clone();
        });
        complete.SetActive(false);
        return (complete, view, panel, lblCoins, btnDouble, counter);
    }
}

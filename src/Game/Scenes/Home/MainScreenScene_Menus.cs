/*
 * Builds the layers over the home screen and stores them in UIManager's fields, through which they
 * are switched on and off later. BuildMenus makes the menus canvas first, from the touch blocker
 * at the bottom to the no-coins pop-up at the top, and then two canvases for the coins. Screen is
 * the shared frame for the menus, and BuildContentScreen adds an empty Content object for a
 * feature to fill. Screens are built switched off, and their buttons call UIManager's methods
 * directly, so the manager has to exist before them.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Scenes.Home;

// The menus' layer: the touch blocker, the blurred backdrop, the screens, the no-coins pop-up,
// the coin counter above them and the flying coins above that.
public static partial class MainScreenScene
{
    /// <summary>The name of the empty object that a screen's contents go into.</summary>
    public const string ContentName = "Content";

    /// <summary>
    /// Children of one canvas are drawn in the order they are created, so the sequence of calls
    /// here is the stacking order: a screen built earlier lies under one built later. Returns the
    /// blur so that the home buttons can be given it.
    /// </summary>
    private static ScreenBlur BuildMenus(UIManager menus, LevelManager level)
    {
        var canvas = HomeUi.Canvas("MenusCanvas", 10);

        var stop = HomeUi.Fill("OverlayStopTouch", canvas);
        // Fully clear, so it cannot be seen, but as an image it still catches the touches meant
        // for what lies below it.
        stop.AddComponent<Image>().Color = Color.WhiteWithAlpha(0f);
        stop.SetActive(false);
        menus.OverlayStopTouch = stop;

        var blurObject = HomeUi.Fill("StaticBlurredScreen", canvas);
        var blur = blurObject.AddComponent<ScreenBlur>();
        blur.Radius = 12f;
        blurObject.AddComponent<BlurBackdrop>().RaycastTarget = false;
        // Fades (without shrinking) as the screen over it closes.
        blurObject.AddComponent<ScreenClose>(c => c.EndScale = 1f);
        blurObject.SetActive(false);
        menus.objStaticBlurredScreen = blur;

        var shade = HomeUi.Fill("Overlay", canvas);
        // Created after the blurred backdrop and before the screens, so it darkens the first and
        // leaves the second bright.
        shade.AddComponent<Image>().Color = HomeUi.Ink.WithAlpha(0.45f);
        shade.AddComponent<ScreenClose>(c => c.EndScale = 1f);
        shade.SetActive(false);
        menus.Overlay = shade;

        BuildSettings(menus, canvas);
        BuildShop(menus, canvas);
        BuildDogScreen(menus, canvas);
        menus.MissionScreen = BuildContentScreen(canvas, "MissionScreen", "purple", "missions", menus.HideMissionScreen);
        menus.badgeScreen = BuildContentScreen(canvas, "badgeScreen", "pink", "badges", menus.HideBadgeScreen);
        // Has to follow the line that creates the badge screen, since the album is built into that
        // screen.
        Shell.Badges.BadgeScreens.BuildHomeAlbum(menus.badgeScreen);
        menus.MoreAppsScreen = BuildContentScreen(canvas, "MoreAppsScreen", "coral", "moreapps", menus.HideMoreAppsScreen);
        BuildMiniGamePopup(menus, canvas);
        BuildNoCoins(menus, canvas);
        // Comes after the last screen, when the canvas it is given holds all the menus' texts.
        MenuTexts.Apply(canvas);

        // Order 15 puts the counter above the menus canvas (10) and below the flying coins (16),
        // so the coins pass over the counter they land on.
        var coinBar = HomeUi.Canvas("CoinCanvas", 15);
        var counter = BuildCoinCounter(coinBar);

        var flights = HomeUi.Canvas("FlyingCoinCanvas", 16);
        menus.CoinLayer = flights.Transform;
        // The counter's place is measured from the canvas centre; adding half the reference size
        // turns it into one measured from the canvas corner, which is the form the coin's flight
        // is given.
        var target = new Vector3(counter + Canvas.ReferenceSize * 0.5f, 0f);
        // The lambda captures target, so a coin made from this template already knows where to
        // fly. Its image ignores touches, so a coin in flight does not block a button.
        menus.MoveCoin = new Template("MoveCoin", o =>
        {
            var image = o.AddComponent<Image>();
            image.Sprite = Sprite.Load("Art/Ui/coin.svg");
            image.RaycastTarget = false;
            image.RectTransform.SizeDelta = new Vector2(96, 96);
            o.AddComponent<HomeCoinFlight>(f => f.Target = target);
        });
        var burst = HomeUi.Node("CoinParticle", flights, counter, new Vector2(10, 10));
        menus.CoinParticle = burst.AddComponent<ParticleSystem>(p =>
        {
            // In reference pixels: the burst is drawn on the interface.
            p.Sprite = Sprite.Load("Art/Ui/coin.svg");
            // The burst stays quiet until it is played through menus.CoinParticle; then 16 coins
            // leave at once, at time 0.
            p.PlayOnAwake = false;
            p.Duration = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, 16));
            p.StartLifetime = new FloatRange(0.5f, 0.8f);
            // Speeds are in reference pixels per second. Against the gravity of 900, even the
            // fastest coin going straight up rises only about 150 pixels (520² / 1800).
            p.StartSpeed = new FloatRange(250f, 520f);
            p.StartSize = new FloatRange(26f, 44f);
            p.Gravity = new Vector2(0, -900f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
        });
        burst.AddComponent<UiParticles>();
        return blur;
    }

    /// <summary>A screen: a full-screen root (so its contents can fill it), a panel with a title ribbon and a close button.</summary>
    private static (SceneObject Screen, SceneObject Panel) Screen(SceneObject canvas, string name, string accent, string titleKey,
        Vector2 size, Action close, bool animate = true, float shade = 0f, float y = -20f, string closeIcon = "icon_close")
    {
        // The image is needed even with a shade of 0, when it is invisible.
        var screen = HomeUi.Fill(name, canvas);
        // Catches the touches around the panel, so nothing of the home screen answers through it.
        screen.AddComponent<Image>().Color = HomeUi.Ink.WithAlpha(shade);
        // The file name is put together from the accent and the size, as in
        // panel_purple_1500x880.svg, so a new combination of the two needs a picture of that name.
        var panel = HomeUi.Image("Panel", screen, $"Art/Home/panel_{accent}_{(int)size.X}x{(int)size.Y}.svg", new Vector2(0, y), size, raycast: true);
        var ribbon = HomeUi.Picture("Title", panel.Object, $"Art/Panels/title_ribbon_{accent}.svg", new Vector2(0, size.Y / 2 - 8), 1f);
        HomeUi.Localize(HomeUi.Label("LblTitle", ribbon.Object, "", new Vector2(0, 20), new Vector2(420, 80), 58), titleKey);
        // Coral is the close button's colour, except on a coral border, where it would vanish.
        string closeAccent = accent == "coral" ? "blue" : "coral";
        // Hangs on the panel's upper right corner, 30 pixels in from both edges: at (720, 410) for
        // a panel of 1500 by 880. The screen's name is part of the button's name, which tells the
        // close buttons apart.
        HomeUi.RoundButton($"BtnClose{name}", panel.Object, closeAccent, closeIcon, new Vector2(size.X / 2 - 30, size.Y / 2 - 30), 0.8f, close);
        // The animator sits on the screen but scales its child "Panel", so ribbon, contents and
        // close button pop in together while the shade stays full size. The child's name above and
        // this target must match.
        if (animate) HomeUi.AddOpenAnimation(screen, "Panel");
        screen.AddComponent<ScreenClose>(c => c.Panel = panel.Transform);
        screen.SetActive(false);
        return (screen, panel.Object);
    }

    private static SceneObject BuildContentScreen(SceneObject canvas, string name, string accent, string title, Action close)
    {
        var (screen, panel) = Screen(canvas, name, accent, title, new Vector2(1500, 880), close);
        // Filled by the screen's own feature; the close button is kept above it.
        var content = HomeUi.Fill(ContentName, panel);
        // The panel's children are the title (0) and the close button (1); putting the contents at
        // 1 moves the button to 2, so it stays visible and can be pressed.
        content.Transform.SetSiblingIndex(1);
        return screen;
    }

    #region Settings and language
    private static void BuildSettings(UIManager menus, SceneObject canvas)
    {
        var (screen, panel) = Screen(canvas, "SettingScreen", "blue", "settings", new Vector2(1000, 760), menus.HideSetting);
        menus.SettingScreen = screen;
        const float row1 = 130f, row2 = -120f;
        // Columns far enough apart for the longest translations of the captions below them.
        const float column = 300f, cell = 300f;
        // The on and off buttons share one place and one toggle method, and only one of a pair may
        // be active at a time. The off buttons are hidden below, so the panel starts by showing
        // both as on.
        menus.soundOnBtn = HomeUi.RoundButton("BtnSoundOn", panel, "blue", "icon_sound_on", new Vector2(-column, row1), 1.2f, menus.ToggleSound).Object;
        menus.soundOffBtn = HomeUi.RoundButton("BtnSoundOff", panel, "blue", "icon_sound_off", new Vector2(-column, row1), 1.2f, menus.ToggleSound).Object;
        menus.musicOnBtn = HomeUi.RoundButton("BtnMusicOn", panel, "purple", "icon_music_on", new Vector2(0, row1), 1.2f, menus.ToggleMusic).Object;
        menus.musicOffBtn = HomeUi.RoundButton("BtnMusicOff", panel, "purple", "icon_music_off", new Vector2(0, row1), 1.2f, menus.ToggleMusic).Object;
        HomeUi.RoundButton("BtnLanguage", panel, "green", "icon_language_globe", new Vector2(column, row1), 1.2f, menus.ShowLanguage);
        HomeUi.RoundButton("BtnRate", panel, "sun", "icon_rate_star", new Vector2(-column, row2), 1f, menus.RateApp);
        HomeUi.RoundButton("BtnPrivacy", panel, "orange", "icon_privacy_shield", new Vector2(0, row2), 1f, menus.OpenPrivacyPolicy);
        HomeUi.RoundButton("BtnMoreGames", panel, "pink", "icon_more_games", new Vector2(column, row2), 1f, menus.MoreApp);
        menus.soundOffBtn.SetActive(false);
        menus.musicOffBtn.SetActive(false);
        // Captions for the grown-ups; the pictures speak to the child.
        (float X, float Y, string Key)[] captions =
        {
            (-column, row1 - 112, "sound"), (0, row1 - 112, "music"), (column, row1 - 112, "language"),
            (-column, row2 - 95, "rate"), (0, row2 - 95, "privacy"), (column, row2 - 95, "moreapps"),
        };
        var labels = new List<Text>();
        foreach (var (x, y, key) in captions)
        {
            // HomeUi.Localize is not used here, because it would add a FitText that shrinks each
            // caption by itself and so work against the common size set below.
            var label = HomeUi.Text("Lbl" + key, panel, "", new Vector2(x, y), new Vector2(cell, 50), 34);
            label.Object.AddComponent<LocalizedText>(l => l.Key = key);
            labels.Add(label);
        }
        // One size for all six, so no caption looks smaller than its neighbours.
        panel.AddComponent<FitTextRow>(r =>
        {
            r.Labels = labels.ToArray();
            r.MaxFontSize = 34f;
        });

        // Made with Screen directly, because BuildContentScreen has no way to ask for the back
        // arrow or to leave out the opening animation.
        var (language, languagePanel) = Screen(canvas, "LanguageScreen", "blue", "language", new Vector2(1500, 880), menus.HideLanguage, animate: false,
            closeIcon: "icon_arrow_left");
        // Same position as in BuildContentScreen: between the title and the close button.
        HomeUi.Fill(ContentName, languagePanel).Transform.SetSiblingIndex(1);
        menus.LanguageScreen = language;
    }
    #endregion

    #region Shop and no coins
    private static void BuildShop(UIManager menus, SceneObject canvas)
    {
        var (screen, panel) = Screen(canvas, "ShopScreen", "green", "shop", new Vector2(1100, 700), menus.HideShop);
        menus.ShopScreen = screen;
        HomeUi.Picture("VideoTv", panel, "Art/Panels/video_tv.svg", new Vector2(-260, 10), 1f);
        HomeUi.Picture("Coin", panel, "Art/Ui/coin.svg", new Vector2(120, 110), 1.3f);
        HomeUi.Text("LblReward", panel, "+100", new Vector2(300, 110), new Vector2(260, 110), 84, Color.FromHex("#58B368"), 6f);
        var watch = HomeUi.RectButton("BtnWatchAds", panel, "green", "", new Vector2(210, -110), new Vector2(420, 170), menus.ShowRewardVideo, "icon_watch_video");
        // Relies on RectButton naming its text child "Label", and has to look it up before the
        // next line renames it; under another name Find would give nothing to work on.
        var label = watch.Object.Transform.Find("Label")!.Object;
        label.Name = "LblAds";
        HomeUi.Localize(label.GetComponent<Text>()!, "watchvideo");
        menus.LblAds = label;
        menus.WatchAds = watch;
        // Takes the caption's own position on the button, so the countdown can stand in its place;
        // it starts hidden, and UIManager holds both texts.
        var time = HomeUi.Label("timeText", watch.Object, "03:00", label.GetComponent<RectTransform>()!.AnchoredPosition, new Vector2(240, 90), 56);
        time.Object.SetActive(false);
        menus.timeText = time;
        var loading = HomeUi.Picture("loadingObj", panel, "Art/Ui/spinner.svg", new Vector2(210, -250), 0.7f);
        HomeUi.AddSpin(loading.Object, 1.2f);
        loading.Object.SetActive(false);
        menus.loadingObj = loading.Object;
    }

    private static void BuildNoCoins(UIManager menus, SceneObject canvas)
    {
        // This pop-up brings its own shade of 0.4, and as the last screen built on the canvas it
        // also darkens a menu that is open beneath it.
        var (screen, panel) = Screen(canvas, "NoCoins", "coral", "nocoins", new Vector2(800, 640), menus.HideNoCoinsScreen,
            shade: 0.4f, y: -60f);
        menus.NoCoins = screen;
        HomeUi.Picture("Purse", panel, "Art/Panels/no_coins.svg", new Vector2(0, 90), 0.9f);
        // Uses the same handler as the shop's watch button, so both lead to one reward path; the
        // label is a plain number and needs no translation.
        menus.WatchAdsNoCoin = HomeUi.RectButton("BtnWatchAdsNoCoin", panel, "green", "+100", new Vector2(-170, -170), new Vector2(330, 150),
            menus.ShowRewardVideo, "icon_watch_video");
        var shop = HomeUi.RectButton("BtnShopFromNoCoins", panel, "sun", "", new Vector2(180, -170), new Vector2(300, 150),
            menus.ShowShopFromNoCoins, "icon_shop_cart");
        // The button was made with an empty label, which is found by its name and then filled in
        // the current language.
        HomeUi.Localize(shop.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!, "shop");
    }
    #endregion
}

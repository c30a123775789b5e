/*
 * Builds the home scene as a tree of objects and hands the pieces to two components: LevelManager
 * gets arrays with one entry per dog, and UIManager gets the screens, buttons and coin effects.
 * Build is the entry point; it creates both managers first, because the later steps write into
 * their fields or take their methods as click handlers. The dogs live in the world and are layered
 * by sorting order, while the interface lies on canvases of order 0 (buttons), 10 (menus), 15 and
 * 16 (coins) and 30 (loading). The dog index d, counted from 0, ties the tables here to
 * LevelManager's arrays; object names use d + 1.
 */
using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// The home screen, "MainScreen": the garden with the nine dogs (owned ones under their need
/// bubbles, the others covered and priced), the coin counter, the menu buttons and the menus'
/// screens (in the other MainScreenScene_*.cs files).
/// </summary>
public static partial class MainScreenScene
{
    public const string Name = "MainScreen";

    /// <summary>
    /// Read by dog index, like Places, so both need at least LevelManager.DogCount entries; a
    /// shorter table would throw while the dogs are being built.
    /// </summary>
    public static readonly string[] DogNameTexts =
        { "Biscuit", "Honey", "Cocoa", "Domino", "Smokey", "Ginger", "Patch", "Shadow", "Sandy" };

    /// <summary>Prices of dogs 3..8 in the dog shop (and on their plates).</summary>
    public static readonly int[] DogPricesInShop = { 150, 200, 250, 300, 400, 500 };

    /// <summary>
    /// Picture file names under Art/Activities. Their order becomes the index order of
    /// LevelManager.RandomSprites, so moving an entry changes which picture an index gives.
    /// </summary>
    public static readonly string[] ActivityIcons =
    {
        "bath_tub", "bed", "xray", "bug", "ear", "food_bowl", "mini_games", "nail", "tooth", "thermometer", "toilet",
    };

    // Where each dog stands (feet), how big it is and which way it looks. Dogs 0..2, owned from
    // the start, stand in the middle of the front row.
    private static readonly (float X, float Y, float Scale, bool FacesLeft)[] Places =
    {
        (-3.3f, -3.95f, 0.8f, false), (0f, -3.95f, 0.8f, false), (3.3f, -3.95f, 0.8f, true),
        (-6.6f, -3.95f, 0.8f, false), (6.6f, -3.95f, 0.8f, true),
        (-5.0f, -0.35f, 0.64f, false), (-1.65f, -0.35f, 0.64f, false), (1.65f, -0.35f, 0.64f, true), (5.0f, -0.35f, 0.64f, true),
    };

    /// <summary>
    /// The limit of -2 lies between the two rows' feet, at -3.95 and -0.35; a dog moved across it
    /// changes its layer and its building order as well.
    /// </summary>
    private static bool IsFront(int d) => Places[d].Y < -2f;

    public static void Build(World world)
    {
        ShellServices.Add();

        ActivitySceneKit.AddCamera("#7EC8F2");

        ActivitySceneKit.AddBackground("Art/Home/home_background.svg");

        var menusObject = new SceneObject("UIManager");
        var menus = menusObject.AddComponent<UIManager>();
        var level = new SceneObject("LevelManager").AddComponent<LevelManager>(l => l.ActivityScenes = Activities.HomeTable);

        var hud = HomeUi.Canvas("HomeCanvas", 0);
        BuildDogs(level);
        // The menus are built before the buttons of the lower canvas, since those buttons need the
        // blur that BuildMenus returns. The canvases' order numbers decide what lies on top, so
        // this sequence does not put the buttons over the menus.
        var blur = BuildMenus(menus, level);
        BuildHud(menus, hud, blur);
        level.Loading = BuildLoading(HomeUi.Canvas("LoadingCanvas", 30), "LoadingHome");
    }

    #region Dogs
    /// <summary>
    /// Allocates LevelManager's per-dog arrays, then lets BuildDog fill entry d of each. Because
    /// BuildDog writes by index, the dogs can be built back row first without changing which entry
    /// belongs to which dog.
    /// </summary>
    private static void BuildDogs(LevelManager level)
    {
        int n = LevelManager.DogCount;
        level.Popups = new SceneObject[n];
        level.PopupIcons = new SpriteRenderer[n];
        level.SleepingParticle = new SceneObject[n];
        level.Overlays = new SceneObject[n];
        level.skeletonAnimation = new SkeletonAnimation[n];
        level.DogNames = new SceneObject[n];
        level.DogPrices = new SceneObject[n];
        level.RandomSprites = ActivityIcons.Select(i => Sprite.Load($"Art/Activities/{i}.svg")).ToArray();

        // Back row first: where touch areas overlap, the later (front) one is on top.
        var order = Enumerable.Range(0, n).OrderBy(d => IsFront(d) ? 1 : 0).ToArray();
        // One clip serves all the bubbles; each bubble has its own animator to play it.
        var bubbleClick = BubbleAnimatorClip();
        foreach (int d in order) BuildDog(level, d, bubbleClick);
    }

    /// <summary>
    /// The pairs are time and scale: the bubble swells to 1.25 at 0.12 s, dips to 0.9 at 0.28 s and
    /// ends at 1, so it is back at full size when the click is over.
    /// </summary>
    private static AnimatorClip BubbleAnimatorClip() => new AnimatorClip(0.45f)
        .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.12f, 1.25f), (0.28f, 0.9f), (0.45f, 1f));

    /// <summary>
    /// Hangs all parts of one dog under an unscaled slot that stands at its feet, so sizes and
    /// offsets are multiplied by s by hand. The result is the locked look: the dog, its sleep
    /// effect and its name plate are off and the bubble has no size, while the cover and the price
    /// are on. LevelManager receives the references with which to change that.
    /// </summary>
    private static void BuildDog(LevelManager level, int d, AnimatorClip bubbleClick)
    {
        var (x, y, s, facesLeft) = Places[d];
        int number = d + 1;
        string num = number.ToString(CultureInfo.InvariantCulture);
        // Each row uses four layers: dog, cover (+1), plate (+2) and the plate's text (+3). The
        // back row takes 10 to 13 and the front row 20 to 23, so they cannot mix; bubbles (30, 31)
        // and the sleep effect (40) lie above both.
        int layer = IsFront(d) ? 20 : 10;
        float look = facesLeft ? -1f : 1f;

        var slot = new SceneObject($"DogSlot{num}");
        slot.Transform.Position = new Vector3(x, y, 0);

        var dog = new SceneObject($"Dog Skeleton {num}", slot);
        // A negative x scale mirrors the dog. It is set on the skeleton's object and not on the
        // slot, because there it would mirror the texts on the plates too.
        dog.Transform.LocalScale = new Vector3(s * look, s, 1);
        var skeleton = dog.AddComponent<SkeletonAnimation>(a =>
        {
            a.SkeletonDataAsset = DogRigs.DogData[d];
            a.InitialSkinName = "stand";
            a.AnimationName = "animation1";
            a.Loop = true;
            a.SortingOrder = layer;
        });
        dog.SetActive(false);
        level.skeletonAnimation[d] = skeleton;

        // The touch area is its own object: the dog's skeleton object is renamed with its activity.
        var touch = new SceneObject($"Dog{num}", slot);
        // The centre is half the box's height above the feet (1.35 is half of 2.7), so the area
        // starts at the ground. With s = 0.8 the box is 2 wide and 2.16 high, centred 1.08 up.
        touch.Transform.LocalPosition = new Vector3(0.1f * look * s, 1.35f * s, 0);
        touch.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2.5f * s, 2.7f * s));

        var cover = new SceneObject($"Cover{num}", slot);
        cover.Transform.LocalPosition = new Vector3(0, 1.3f * s, 0);
        cover.Transform.LocalScale = new Vector3(s * 1.05f, s * 1.05f, 1);
        cover.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Home/dog_lock_cover.svg");
            r.SortingOrder = layer + 1;
        });
        level.Overlays[d] = cover;

        var zzz = new SceneObject($"Sleeping{num}", slot);
        zzz.Transform.LocalPosition = new Vector3(0.9f * look * s, 2.2f * s, 0);
        zzz.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = Sprite.Load("Art/Home/sleeping_zzz.svg");
            p.Looping = true;
            p.Duration = 2f;
            // With 1.2 particles a second living 2.2 seconds each, two or three are in the air at
            // a time (1.2 × 2.2 = 2.64).
            p.EmissionRate = 1.2f;
            p.StartLifetime = 2.2f;
            p.StartSpeed = 0.55f;
            p.StartSize = new FloatRange(0.75f, 1.05f);
            p.Direction = 70f;
            p.Spread = 25f;
            p.SizeOverLifetime = new FloatRange(0.7f, 1.3f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.SortingOrder = 40;
        });
        zzz.SetActive(false);
        level.SleepingParticle[d] = zzz;

        // The bubble over the dog's head; it starts at scale 0 and pops in for an owned dog.
        var bubble = new SceneObject($"Pop{num}", slot);
        // Only the first part of the height scales with the dog; the bubble has the same size in
        // both rows, so its own 0.72 is fixed. That gives 3.08 in the front row (s = 0.8) and
        // about 2.61 in the back (s = 0.64).
        bubble.Transform.LocalPosition = new Vector3(0.2f * look, 2.95f * s + 0.72f, 0);
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Ui/need_bubble.svg", new Vector2(0.5f, 0.5f), 130f);
            r.SortingOrder = 30;
        });
        bubble.AddComponent<CircleCollider2D>(c => c.Radius = 0.62f);
        var animator = bubble.AddComponent<Animator>();
        // Idle animates nothing, so it leaves the bubble's scale, 0 at the start, to other code.
        // The Click trigger starts the bounce, and the last transition, which has no trigger,
        // leads back to Idle.
        animator.AddState("Idle", new AnimatorClip(0f));
        animator.AddState("Click", bubbleClick);
        animator.AddTransition(null, "Click", "Click");
        animator.AddTransition("Click", "Idle");
        var icon = new SceneObject("Icon", bubble);
        // The icon sits in the round part of the bubble, above its tail.
        icon.Transform.LocalPosition = new Vector3(0f, 0.1f, 0);
        icon.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1);
        var iconRenderer = icon.AddComponent<SpriteRenderer>(r => r.SortingOrder = 31);
        bubble.AddComponent<RandomHide>();
        level.Popups[d] = bubble;
        level.PopupIcons[d] = iconRenderer;

        // Plates under the feet, in the world, so the front row's bubbles stay on top of the back row's plates.
        var plate = WorldSprite($"DogName{num}", slot, "Art/Home/name_plate.svg", new Vector2(0, -0.28f), 0.85f, layer + 2);
        WorldText(plate, DogNameTexts[d], new Vector2(2.0f, 0.55f), 38, HomeUi.Ink, 0f, layer + 3);
        plate.SetActive(false);
        level.DogNames[d] = plate;

        var price = WorldSprite($"DogPrice{num}", slot, "Art/Home/price_ribbon.svg", new Vector2(0, -0.28f), 0.8f, layer + 2);
        // The coin's place is measured in the ribbon picture's pixels from its centre at (150, 50)
        // and divided by 108 for local units: 72 pixels left is about -0.67, and 6 pixels up about
        // 0.06.
        var coin = WorldSprite("Coin", price, "Art/Ui/coin.svg", new Vector2((78 - 150) / 108f, (50 - 44) / 108f), 0.62f, layer + 3);
        // Dogs 0 to 2 have no price and get an empty text. For the others the table starts at dog
        // 3, so dog 3 reads entry 0 (150) and dog 8 reads entry 5 (500).
        string priceText = d >= 3 ? DogPricesInShop[d - 3].ToString(CultureInfo.InvariantCulture) : "";
        var label = WorldText(price, priceText, new Vector2(1.4f, 0.55f), 42, Color.White, 42 / 9f, layer + 3);
        label.Transform.LocalPosition = new Vector3(0.2f, 0.04f, 0);
        level.DogPrices[d] = price;
    }

    /// <summary>
    /// The scale is on the object itself, so it passes to children: the coin, 0.62 on a ribbon of
    /// 0.8, shows at about 0.5.
    /// </summary>
    private static SceneObject WorldSprite(string name, SceneObject parent, string art, Vector2 at, float scale, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            r.SortingOrder = order;
        });
        return o;
    }

    /// <summary>
    /// The label sits at its parent's centre unless the caller moves it, as the price does to leave
    /// room for its coin. An outline width of 0 also leaves the outline colour unset.
    /// </summary>
    private static WorldText WorldText(SceneObject parent, string text, Vector2 box, float fontSize, Color color, float outline, int order)
    {
        var o = new SceneObject("Label", parent);
        return o.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.Size = box;
            t.Style = new TextStyle(FontSize: fontSize, Color: color, OutlineWidth: outline, OutlineColor: outline > 0 ? HomeUi.Ink : null);
            t.SortingOrder = order;
        });
    }
    #endregion

    #region Home buttons and coin counter
    private static void BuildHud(UIManager menus, SceneObject hud, ScreenBlur blur)
    {
        // The row lies at y = 458, with buttons placed from the right end (870) leftwards to -60;
        // a further one has to stay clear of the coin counter on the left.
        const float top = 540f - 82f;
        const float scale = 0.86f;
        HomeUi.RoundButton("BtnSetting", hud, "blue", "icon_settings", new Vector2(870, top), scale, menus.ShowSetting, blur);
        HomeUi.RoundButton("BtnShop", hud, "green", "icon_shop_cart", new Vector2(725, top), scale, menus.ShowShop, blur);
        HomeUi.RoundButton("BtnMiniGame", hud, "coral", "icon_mini_game_joystick", new Vector2(520, top), scale, menus.OpenMiniGame);
        HomeUi.RoundButton("BtnDog", hud, "orange", "icon_dog_paw", new Vector2(375, top), scale, menus.ShowDogScreen, blur);
        var missions = HomeUi.RoundButton("BtnMission", hud, "purple", "icon_missions", new Vector2(230, top), scale, menus.ShowMissionScreen, blur);
        HomeUi.RoundButton("BtnBadge", hud, "pink", "icon_badge_medal", new Vector2(85, top), scale, menus.ShowBadgeScreen, blur);
        HomeUi.RoundButton("BtnMoreApps", hud, "sun", "icon_more_games", new Vector2(-60, top), scale, menus.ShowMoreAppsScreen, blur);
        var sign = HomeUi.Picture("Sign", missions.Object, "Art/Ui/mission_marker.svg", new Vector2(46, 46), 0.8f);
        // The mission marker starts hidden; UIManager holds it through its sign field.
        sign.Object.SetActive(false);
        menus.sign = sign.Object;
    }

    /// <summary>The coin counter, over the screens so the child sees the coins arrive.</summary>
    private static Vector2 BuildCoinCounter(SceneObject canvas)
    {
        // The coin is a child of the frame, but Picture scales by size and not by transform, so
        // the coin's offset has to be multiplied by the frame's 0.95 here.
        var at = new Vector2(-960 + 200, 540 - 80);
        var frame = HomeUi.Picture("CoinCounter", canvas, "Art/Ui/coin_counter_frame.svg", at, 0.95f);
        var coinAt = new Vector2((48 - 160) * 0.95f, (50 - 47) * 0.95f);
        HomeUi.Picture("Coin", frame.Object, "Art/Ui/coin.svg", coinAt, 0.95f);
        var label = HomeUi.Text("LblCoins", frame.Object, "0", new Vector2(30, 2), new Vector2(200, 70), 50);
        label.Object.AddComponent<SetCoins>();
        // The coin's centre measured from the canvas centre, (-866.4, 462.85), which BuildMenus
        // uses as the goal of the flying coins and the place of their burst.
        return at + coinAt;
    }
    #endregion

    /// <summary>A full-screen "loading" cover: a turning spinner and a word, over everything but the fade.</summary>
    private static SceneObject BuildLoading(SceneObject parent, string name)
    {
        var root = HomeUi.Fill(name, parent);
        var shade = root.AddComponent<Image>();
        shade.Color = Color.FromHex("#4FA7E0").WithAlpha(0.82f);
        var spinner = HomeUi.Picture("Spinner", root, "Art/Ui/spinner.svg", new Vector2(0, 40), 1.6f);
        HomeUi.AddSpin(spinner.Object, 1.2f);
        // The label is created empty because LocalizedText supplies the word for the key, with the
        // dots added as its suffix.
        HomeUi.Localize(HomeUi.Label("LblLoading", root, "", new Vector2(0, -130), new Vector2(800, 100), 72), "loading", "...");
        root.SetActive(false);
        return root;
    }
}

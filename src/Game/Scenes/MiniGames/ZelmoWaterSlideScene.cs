using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.ZelmoWaterSlide;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "ZelmoWaterSlide": five views of a water park's slide, each one skeleton that draws its run of
/// the slide with the zelmo riding it; the fifth ends in the splash pool. Coin bubbles rise from
/// the bottom all the while.
/// </summary>
public static class ZelmoWaterSlideScene
{
    public static string Name => Activities.ZelmoWaterSlide.Scene;

    private const string Art = "Art/MiniGames/ZelmoWaterSlide/";

    /// <summary>Where the ride meets the water of the pool (about (1100, 800) px of the pool picture).</summary>
    public static readonly Vector3 SplashAt = new(1.3f, -2.4f, 0f);

    public const float BubbleSpeed = 1.6f;
    public const float PoolScale = 1.2f;

    /// <summary>
    /// View 1 once its ride has begun: low and to the right enough that the zelmo on the top of the
    /// tower stands clear of the HUD's buttons in the corner.
    /// </summary>
    public static readonly Vector3 FirstViewPlace = new(1.4f, -2.3f, 0f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        var camera = ActivitySceneKit.AddCamera("#7EC8F2");
        var fade = camera.Object.AddComponent<CameraFade>();

        var soundObject = new SceneObject("SlidingSoundManager");
        soundObject.AddComponent<AudioSource>();
        var sound = soundObject.AddComponent<SlidingSoundManager>(s => s.LoadClips());

        var views = new SceneObject[5];
        var zelmos = new SkeletonAnimation[5];
        for (int i = 0; i < views.Length; i++)
        {
            var view = new SceneObject($"slide{i + 1}_View");
            var backdrop = new SceneObject("Background", view);
            // The pool is drawn a fifth larger: its rim then runs past both edges of the screen,
            // round the water that the last ride's rig lays over it.
            if (i == 4) backdrop.Transform.LocalScale = new Vector3(PoolScale, PoolScale, 1f);
            backdrop.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + (i == 4 ? "pool_background.svg" : "slide_background.svg"));
                r.SortingOrder = -100;
            });
            var rider = new SceneObject($"slide{i + 1}_Zelmo", view);
            zelmos[i] = rider.AddComponent<SkeletonAnimation>(s =>
            {
                s.SkeletonDataAsset = DogRigs.Zelmo;
                s.InitialSkinName = "purple";
                s.SortingOrder = 3;
            });
            views[i] = view;
        }

        var splashBig = BubblePops.Splash("WaterSplash1", SplashAt, Art + "big_splash.svg", 1, new FloatRange(2.6f, 2.6f), new FloatRange(0f, 0f), 0f);
        splashBig.SizeOverLifetime = new FloatRange(0.5f, 1.3f);
        var splashDrops = BubblePops.Splash("WaterSplash2", SplashAt, Art + "water_drop.svg", 24, new FloatRange(0.3f, 0.55f), new FloatRange(4f, 8f), -12f);

        var parts = MiniGameSceneKit.Add(world, Activities.ZelmoWaterSlide, canBeLost: true);

        var controller = new SceneObject("ZelmoGamePlayManager");
        var move = controller.AddComponent<MoveController>();
        var spawnerObject = new SceneObject("BubbleSpawner");
        var play = controller.AddComponent<ZelmoGamePlayManager>(c =>
        {
            c.slideViews = views;
            c.slideZelmos = zelmos;
            c.firstZelmoPlace = FirstViewPlace;
            c.waterSplash1 = splashBig;
            c.waterSplash2 = splashDrops;
            c.objSoundManager = sound;
            c.cameraFade = fade;
            c.move = move;
            c.Progress = parts.Kit.Fill;
            c.Bar = parts.Kit.Bar;
            c.badgeCanvas = parts.BadgeCanvas;
            c.viewCompletePopUp = parts.Kit.Complete;
            c.gameOverCanvas = parts.GameOver!;
            c.MoreApps = parts.MoreApps;
        });
        var pop = BubblePops.Puff("Blast", BubblePops.PopArt, 1.5f, 0.4f);
        var coin = ActivitySceneKit.FlyingCoin();
        play.dummyObject = BubblePops.Marker(o => o.AddComponent<CollisionWithCoinBubble>(m =>
        {
            m.blast = pop;
            m.coin = coin;
            m.objManager = play;
            m.objSoundManager = sound;
        }));
        var bubble = BubblePops.Bubble(CollisionWithCoinBubble.BubbleTag, "bubble_coin.svg", o => o.AddComponent<MoveBackground>(m =>
        {
            m.speed = BubbleSpeed;
            m.destroyAtTarget = true;
        }));
        play.bubbleSpawner = spawnerObject.AddComponent<MoveBackground>(m => m.SpawnObject = bubble);

        for (int i = 0; i < views.Length; i++)
        {
            int v = i;
            views[i].AddComponent<ChangeSlideView>(c =>
            {
                c.skeletonAnimation = zelmos[v];
                c.objGamePlay = play;
            });
            if (i > 0) views[i].SetActive(false);
        }
    }
}

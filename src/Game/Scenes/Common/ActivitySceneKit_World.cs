using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

// The world pieces every activity scene builds the same way: camera, background, the current dog,
// the tick, the bar's bursts and the more-apps overlay.
public static partial class ActivitySceneKit
{
    /// <summary>The orthographic main camera, 10 units tall, over a plain colour.</summary>
    public static Camera AddCamera(string background)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>(c => c.Background = Color.FromHex(background));
    }

    /// <summary>The scene's backdrop picture, behind everything.</summary>
    public static SceneObject AddBackground(string art, int sortingOrder = -100)
    {
        var o = new SceneObject("Background");
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            r.SortingOrder = sortingOrder;
        });
        return o;
    }

    /// <summary>
    /// The current dog, feet at <paramref name="feet"/>, dressed and given its voice by the chosen-dog
    /// display (the run's services must be in the scene before it).
    /// </summary>
    public static SkeletonAnimation AddDog(World world, Vector3 feet, float scale, string name = "Dog", int sortingOrder = 0, string? skin = null)
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = feet;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var dog = o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = DogRigs.DogData[0];
            s.SortingOrder = sortingOrder;
            if (skin != null) s.InitialSkinName = skin;
        });
        o.AddComponent<SetCharacter>(c => c.skeletonData = [.. DogRigs.DogData]);
        return dog;
    }

    /// <summary>
    /// The green tick of a finished step, switched off. A popping tick swells in whenever it is
    /// switched on and shrinks away by itself (off and on again restarts it); a plain one stays until hidden.
    /// </summary>
    public static SceneObject AddTick(Vector3 at, int sortingOrder, float scale = 1f, bool pops = false)
    {
        var tick = new SceneObject("ToolComplete");
        tick.Transform.Position = at;
        tick.Transform.LocalScale = new Vector3(scale, scale, 1);
        tick.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Ui/button_circle_green.svg");
            r.SortingOrder = sortingOrder;
        });
        var icon = new SceneObject("Tick", tick);
        icon.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        icon.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Icons/icon_tick.svg");
            r.SortingOrder = sortingOrder + 1;
        });
        if (pops)
            tick.AddComponent<Animator>(a =>
            {
                a.AddState("Pop", new AnimatorClip(1.2f)
                    .Add("", AnimatorProperty.LocalScale, (0f, 0f), (0.2f, 1.2f * scale), (0.35f, scale), (0.9f, scale), (1.2f, 0f)));
                a.AddState("Gone", new AnimatorClip(0.1f, loop: true).Add("", AnimatorProperty.LocalScale, (0f, 0f), (0.1f, 0f)));
                a.AddTransition("Pop", "Gone");
            });
        tick.SetActive(false);
        return tick;
    }

    /// <summary>Where the bar lies in the world: across the top middle, 4.93 units long at y 4.0.</summary>
    public const float BarLength = 4.93f;
    public const float BarBurstY = 4.0f;

    /// <summary>
    /// One burst of <paramref name="art"/> at the end of each of the bar's <paramref name="steps"/>
    /// steps (five by default: one at each fifth), handed to the scene's bar.
    /// </summary>
    public static List<ParticleSystem> AddBarBursts(ActivitySceneParts kit, string art, int steps = 5)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var sprite = Sprite.Load(art);
        var bursts = new List<ParticleSystem>();
        for (int i = 0; i < steps; i++)
        {
            var o = new SceneObject("ProgressBurst" + i);
            o.Transform.Position = new Vector3(-BarLength / 2f + BarLength * (i + 1) / steps, BarBurstY, 0f);
            bursts.Add(o.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnAwake = false;
                p.Duration = 0.4f;
                p.Bursts.Add(new ParticleBurst(0f, 16));
                p.StartLifetime = new FloatRange(0.5f, 0.9f);
                p.StartSpeed = new FloatRange(2f, 4.5f);
                p.StartSize = new FloatRange(0.2f, 0.45f);
                p.Direction = 270f;
                p.Spread = 200f;
                p.Gravity = new Vector2(0f, -4f);
                p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
                p.Sprite = sprite;
                p.SortingOrder = 50;
            }));
        }
        if (kit.Bar != null) kit.Bar.Bursts = bursts;
        return bursts;
    }

    public const int MoreAppsOrder = 40;

    /// <summary>
    /// The more-apps button (on the HUD, named <paramref name="buttonName"/>, at <paramref name="buttonAt"/>
    /// reference pixels from the centre) and the overlay "MoreAppsScreen" with the feed's list and the
    /// close button "BtnCloseMoreApps". The returned overlay runs on the HUD, so no controller's stop
    /// can end its routines; a controller sets its hooks and forwards its own handlers to it.
    /// </summary>
    public static MoreAppsOverlay AddMoreApps(ActivitySceneParts kit, MoreAppsForm form, string buttonName, Vector2 buttonAt)
    {
        var overlay = kit.HudCanvas.AddComponent<MoreAppsOverlay>(o => o.Form = form);
        ActivityUi.RoundButton(kit.HudCanvas, buttonName, "coral", "icon_more_games", buttonAt, overlay.ShowMoreAppsScreen);

        var screen = ActivityUi.Root("MoreAppsScreen", MoreAppsOrder);
        ActivityUi.Blocker(screen, "MoreAppsShade", new Color(0.29f, 0.18f, 0.12f, 0.55f));
        var frame = ActivityUi.Picture(screen, "MoreAppsFrame", ActivityUi.Panels + "panel_frame_coral.svg", new Vector2(0f, -30f), 1.3f).Object;
        frame.AddComponent<PopIn>();
        var ribbon = ActivityUi.Picture(frame, "MoreAppsRibbon", ActivityUi.Panels + "title_ribbon_coral.svg", new Vector2(0f, 375f)).Object;
        ActivityUi.Picture(ribbon, "Icon", ActivityUi.Icons + "icon_more_games.svg", new Vector2(0f, 6f));
        var list = ActivityUi.Rect(frame, "MoreAppsList", new Vector2(0f, -20f), new Vector2(660f, 560f));
        MoreAppsContent.Build(RectTransform.Of(list));
        // Blue: a coral close would vanish against the coral border.
        ActivityUi.RoundButton(frame, "BtnCloseMoreApps", "blue", "icon_close", new Vector2(345f, 345f), overlay.HideMoreAppsScreen, 0.85f);
        screen.SetActive(false);
        overlay.MoreAppsScreen = screen;
        return overlay;
    }

    /// <summary>A burst of <paramref name="sprite"/> that plays whenever its object is switched on.</summary>
    public static SceneObject AddBurst(string name, string sprite, Color from, int count, float speed, float size)
    {
        var o = new SceneObject(name);
        o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Duration = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            p.StartLifetime = new FloatRange(0.45f, 0.8f);
            p.StartSpeed = new FloatRange(speed * 0.5f, speed);
            p.StartSize = new FloatRange(size * 0.6f, size);
            p.StartColor = from;
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.Sprite = Sprite.Load(sprite);
            p.SortingOrder = 40;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>The coin that flies up from where one was paid, turning, and goes by itself.</summary>
    public static Template FlyingCoin(string name = "MoveCoin") => new(name, o =>
    {
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Ui/coin.svg");
            r.SortingOrder = 20;
        });
        o.AddComponent<Rigidbody2D>(b => b.GravityScale = 0f);
        o.AddComponent<MoveCoin>(m => m.rotationSpeed = 6f);
        o.AddComponent<DestroyByTime>(d => d.lifetime = 1.5f);
    });
}

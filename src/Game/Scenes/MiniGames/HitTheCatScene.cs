using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.HitTheCat;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "HitTheCat": a lawn with four sandy lanes; cats trot in from the left, the current dog waits on
/// a cushion at the right end of a lane and is dragged from cushion to cushion.
/// </summary>
public static class HitTheCatScene
{
    public static string Name => Activities.HitTheCat.Scene;

    private const string Art = "Art/MiniGames/HitTheCat/";

    /// <summary>The lanes' middle lines, top lane first.</summary>
    public static readonly float[] LaneY = [2.60f, 0.90f, -0.80f, -2.50f];

    /// <summary>The dog's column: the cushions' snap points sit here.</summary>
    public const float CellX = 3.9f;

    /// <summary>Cats start wholly off the left edge.</summary>
    public const float CatStartX = -9.9f;

    /// <summary>The reach point: a tall thin trigger the cats' fronts touch as they arrive at x 1.31.</summary>
    public static readonly Vector2 ReachPointAt = new(2f, 0f);
    public static readonly Vector2 ReachPointSize = new(0.2f, 9f);

    public const int StartLane = 1;

    /// <summary>The dog's box from its feet; the cushions' thin sensors are 1.7 apart.</summary>
    public static readonly Vector2 DogBoxSize = new(1.7f, 1.65f);
    public static readonly Vector2 DogBoxOffset = new(0f, 0.52f);
    public static readonly Vector2 CellSize = new(1.6f, 0.4f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#8CD17D");
        ActivitySceneKit.AddBackground(Art + "background.svg");

        var soundObject = new SceneObject("HitTheCatSoundManager");
        soundObject.AddComponent<AudioSource>();
        soundObject.AddComponent<HitTheCatSoundManager>(s => s.LoadClips());

        // The cushion's snap point (110, 80) px is the cell's position.
        var cushion = Sprite.Load(Art + "lane_cell.svg", new Vector2(0.5f, 1f - 80f / 150f));
        for (int lane = 0; lane < LaneY.Length; lane++)
        {
            var cell = new SceneObject("Lane" + (lane + 1)) { Tag = Dog.CellTag };
            cell.Transform.Position = new Vector3(CellX, LaneY[lane], 0f);
            cell.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = cushion;
                r.SortingOrder = 1;
            });
            cell.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = CellSize;
                b.IsTrigger = true;
            });
        }

        var reach = new SceneObject(Cat.ReachPointName);
        reach.Transform.Position = new Vector3(ReachPointAt, 0f);
        reach.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = ReachPointSize;
            b.IsTrigger = true;
        });

        var dog = AddDog(world);

        var cats = new Template[LaneY.Length];
        var starts = new Vector3[LaneY.Length];
        var dogEffects = new SceneObject[LaneY.Length];
        var catEffects = new SceneObject[LaneY.Length];
        for (int lane = 0; lane < LaneY.Length; lane++)
        {
            // The cat's feet (95, 144) px stand on the lane's middle line.
            var picture = Sprite.Load(Art + $"cat_lane{lane + 1}.svg", new Vector2(95f / 190f, 1f - 144f / 150f));
            cats[lane] = new Template("Lane" + (lane + 1), o =>
            {
                o.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = picture;
                    r.SortingOrder = 2;
                });
                o.AddComponent<BoxCollider2D>(b =>
                {
                    b.Size = new Vector2(1.5f, 1.1f);
                    b.Offset = new Vector2(0.05f, 0.6f);
                    b.IsTrigger = true;
                });
                o.AddComponent<Cat>();
            });
            starts[lane] = new Vector3(CatStartX, LaneY[lane], 0f);
            catEffects[lane] = AddPop("lene" + (lane + 1) + "_Cat", Art + "cat_poof.svg", new Vector3(InputManager.ReachX + 0.2f, LaneY[lane] + 0.8f, 0f));
            dogEffects[lane] = AddPop("lene" + (lane + 1) + "_Dog", Art + "catch_stars.svg", new Vector3(CellX - 2.3f, LaneY[lane] + 1.3f, 0f));
        }

        var parts = MiniGameSceneKit.Add(world, Activities.HitTheCat, canBeLost: true, moreApps: MoreAppsForm.MiniGame, barSteps: 20);
        var kit = parts.Kit;
        // Small sparkles, one per catch, where the fill arrives.
        foreach (var burst in parts.StepEffects)
        {
            burst.Sprite = Sprite.Load("Art/CareRooms/Bug/sparkle.svg");
            burst.Bursts[0] = new ParticleBurst(0f, 8);
        }

        var controller = new SceneObject("InputManager");
        var game = controller.AddComponent<InputManager>(c =>
        {
            c.cat = cats;
            c.CatStart = starts;
            c.dog = dog;
            c.laneDogEffects = dogEffects;
            c.laneCatEffects = catEffects;
            c.Progress = kit.Fill;
            c.Bar = kit.Bar;
            c.viewCompletePopUp = kit.Complete;
            c.gameOverCanvas = parts.GameOver!;
            c.badgeCanvas = parts.BadgeCanvas;
            c.Exit = kit.Exit;
        });
        game.BindMoreApps(parts.MoreApps);

        // The game's own exit pop-up: the pause button, the back key and the pop-up's two ways back.
        kit.Hud.BackKeyHandler = game.ShowExitPopupFromKey;
        Rebind(kit.BtnPause?.GetComponent<Button>(), game.ShowExitPopup);
        Rebind(kit.ExitResume, game.HideExitPopup);
        Rebind(kit.ExitClose, game.HideExitPopup);
    }

    private static void Rebind(Button? button, Action handler)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    private static SceneObject AddDog(World world)
    {
        int look = Math.Clamp(world.Preferences.GetInt(SoundManager.CURRENT_CAHARCTER_KEY, 0), 0, DogRigs.DogCount - 1);
        // The feet stand on the cushion's snap point.
        var pivot = new Vector2(0.5f, 0.1f);
        var standing = Enumerable.Range(0, DogRigs.DogCount)
            .Select(i => Sprite.Load(DogPictures.PathOf(DogPictures.HitTheCat, i, "Dog"), pivot)).ToArray();
        var catching = Enumerable.Range(0, DogRigs.DogCount)
            .Select(i => Sprite.Load(DogPictures.PathOf(DogPictures.HitTheCat, i, "DogCatch"), pivot)).ToArray();

        var dog = new SceneObject(InputManager.DogName);
        dog.Transform.Position = new Vector3(CellX, LaneY[StartLane], 0f);
        var renderer = dog.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = standing[look];
            r.SortingOrder = Dog.SortingOrder;
        });
        // The pick area and the cushion sensor in one: on a cushion it reaches its own only.
        dog.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = DogBoxSize;
            b.Offset = DogBoxOffset;
            b.IsTrigger = true;
        });
        dog.AddComponent<Dog>(d =>
        {
            d.Renderer = renderer;
            d.startingLane = "Lane" + (StartLane + 1);
        });
        dog.AddComponent<HitTheCatSetCharacter>(s =>
        {
            s.dogSprite = standing;
            s.dogCatchSprite = catching;
            s.scene_Dog = renderer;
        });
        return dog;
    }

    /// <summary>A picture that pops up and fades away whenever it is switched on.</summary>
    private static SceneObject AddPop(string name, string art, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            r.SortingOrder = 6;
        });
        o.AddComponent<Animator>(a => a.AddState("Pop", new AnimatorClip(0.7f)
            .Add("", AnimatorProperty.LocalScale, (0f, 0.4f), (0.2f, 1.05f), (0.7f, 1.15f))
            .Add("", AnimatorProperty.Alpha, (0f, 1f), (0.4f, 1f), (0.7f, 0f))));
        o.SetActive(false);
        return o;
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// The kitchen (activity 5): the dirty kitchen with its dirt, rubbish and dustbin, the food menu,
/// the sandwich and the dog. Objects are made in update order: the cleaning, then the menu, then
/// the foods, so the menu sees a tap before the food that takes it.
/// </summary>
public static partial class KitchenScene
{
    public static string Name => Activities.Kitchen.Scene;
    public const string Art = "Art/Kitchen/";

    // The back counter's top and the floor line of the background picture.
    public const float CounterTopY = -0.74f;
    public const float FloorY = -2.96f;

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#FFF4E0");
        ActivitySceneKit.AddBackground(Art + "kitchen_background.svg", -10);

        var soundObject = new SceneObject("KitchenSoundManager");
        soundObject.AddComponent<AudioSource>();
        var sound = soundObject.AddComponent<KitchenSoundManager>(s => s.LoadClips());

        // One hint hand in every scene: the care rooms' picture, pivoted so its fingertip is
        // where the kitchen's moves expect it (0.35 left of and 0.65 above the position).
        var hand = new SceneObject("Hand");
        hand.Transform.Position = HintHand.Parked;
        hand.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(CareRoomScene.KitArt + "hint_hand.svg", new Vector2(0.775f, 0.452f));
            r.SortingOrder = 30;
        });
        hand.SetActive(false);
        var tick = Tick();

        var cleaning = BuildCleaning(sound, hand, tick);
        var kitchen = BuildFoodStage(world, sound, hand, tick);
        cleaning.foodSelectionManager = kitchen.Menu.Object;
        cleaning.milkConflakesViewManager = null;

        var kit = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.Kitchen });
        var sparkles = BarSparkles();
        kitchen.Menu.Progress = kit.Fill;
        kitchen.Menu.progressBarParticle = sparkles;
        kitchen.Menu.Bar = kit.Bar;
        if (kit.Bar != null) kit.Bar.Bursts = [.. sparkles.OfType<ParticleSystem>()];
        // The sandwich fills the same bar on the HUD, with its own rule.
        kitchen.Sandwich.Progress = kit.Fill;
        kitchen.Sandwich.progressBarParticle = sparkles;
        foreach (var food in kitchen.Foods) food.viewCompletePopUp = kit.Complete;
        AddMoreApps(kit, sound);
    }

    #region Cleaning
    private static readonly (string Name, string Art, Vector3 At, float Turn)[] DirtSpots =
    [
        ("Dirt_1", "dirt_splat", new Vector3(-6.9f, 0.9f, 0), 0),
        ("Dirt_2", "dirt_smudge", new Vector3(1.9f, 2.5f, 0), 12),
        ("Dirt_3", "dirt_drips", new Vector3(-1.4f, -1.7f, 0), 0),
        ("Dirt_4", "dirt_splat", new Vector3(-0.6f, -3.7f, 0), -20),
        ("Dirt_5", "dirt_smudge", new Vector3(5.4f, -4.1f, 0), 160),
    ];

    private static readonly (string Name, string Art, Vector3 At, float Turn)[] Rubbish =
    [
        ("Banana", "rubbish_banana", new Vector3(-6.3f, -3.9f, 0), -10),
        ("Paper", "rubbish_paper", new Vector3(-2.4f, -4.2f, 0), 0),
        ("Can", "rubbish_can", new Vector3(3.4f, -3.8f, 0), 70),
        ("AppleCore", "rubbish_apple", new Vector3(-4.2f, -0.2f, 0), 0),
    ];

    // Each clean prop's own place, and where its dirty copy lies about.
    private static readonly (string Clean, string Dirty, Vector3 Home, Vector3 Mess)[] Props =
    [
        ("pot", "pot_dirty", new Vector3(-5.6f, 2.45f, 0), new Vector3(-4.0f, -3.75f, 0)),
        ("pan", "pan_dirty", new Vector3(-2.7f, 2.6f, 0), new Vector3(0.9f, -0.25f, 0)),
        ("kettle", "kettle_dirty", new Vector3(5.05f, -0.05f, 0), new Vector3(1.7f, -3.9f, 0)),
    ];

    private static DirtyObjectManager BuildCleaning(KitchenSoundManager sound, SceneObject hand, SceneObject tick)
    {
        var clean = new SceneObject[3];
        for (int i = 0; i < Props.Length; i++)
        {
            var (cleanArt, dirtyArt, home, mess) = Props[i];
            // The clean props wait unseen at their places until their dirty copies are tapped.
            clean[i] = Picture($"Kitchen_Property_{i + 1}", cleanArt, home, 2);
            KitchenInput.SetAlpha(clean[i], 0f);
            var dirty = Picture($"Kitchen_Property_Dirty_{i + 1}", dirtyArt, mess, 3);
            dirty.Tag = DirtyObjectManager.TappedTag;
            Outline(dirty);
        }
        foreach (var (name, art, at, turn) in DirtSpots)
        {
            var dirt = Picture(name, art, at, 3);
            dirt.Transform.LocalRotationZ = turn;
            dirt.Tag = DirtyObjectManager.TappedTag;
            Outline(dirt);
        }
        foreach (var (name, art, at, turn) in Rubbish)
        {
            var thing = Picture(name, art, at, 3);
            thing.Transform.LocalRotationZ = turn;
            thing.Tag = DirtyObjectManager.DraggedTag;
            Outline(thing);
        }

        var bin = Picture("Dustbin", "dustbin", new Vector3(7.35f, -2.35f, 0), 3);
        // The opening reaches above the rim, over the point the rubbish flies to.
        bin.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1.7f, 2.6f);
            b.Offset = new Vector2(0, 1.0f);
            b.IsTrigger = true;
        });
        var binBurst = Burst("DustbinBurst", bin, "dust_puff", new Vector3(0, 1.0f, 0), 14, Color.FromHex("#C9B48A"));
        var cleaningBurst = Burst("CleaningParticle", null, "sparkle", Vector3.Zero, 16, Color.FromHex("#FFD23F"));

        var controller = new SceneObject("DirtyObjectManager").AddComponent<DirtyObjectManager>(d =>
        {
            d.kitchenProperty1 = clean[0];
            d.kitchenProperty2 = clean[1];
            d.kitchenProperty3 = clean[2];
            d.hand = hand;
            d.dustbin = bin;
            d.cleaningParticle = cleaningBurst;
            d.objSoundManager = sound;
            d.toolComplete = tick;
        });
        bin.AddComponent<DustbinBehaviour>(b =>
        {
            b.objDirtyObjectManager = controller;
            b.dustbin = binBurst;
        });
        return controller;
    }
    #endregion

    #region Helpers
    private static SceneObject Picture(string name, string art, Vector3 at, int order, SceneObject? parent = null, bool local = false)
    {
        var o = new SceneObject(name, parent);
        if (local) o.Transform.LocalPosition = at;
        else o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + art + ".svg");
            r.SortingOrder = order;
        });
        return o;
    }

    /// <summary>A polygon collider round the picture's box, a little inset so neighbours do not steal taps.</summary>
    private static PolygonCollider2D Outline(SceneObject o, bool enabled = true, float inset = 0.06f)
    {
        var size = o.GetComponent<SpriteRenderer>()!.Sprite!.Size;
        var h = size / 2 - new Vector2(inset, inset);
        var collider = o.AddComponent<PolygonCollider2D>(p => p.Points = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)]);
        collider.Enabled = enabled;
        return collider;
    }

    private static ParticleSystem Burst(string name, SceneObject? parent, string art, Vector3 at, int count, Color color)
    {
        var o = new SceneObject(name, parent);
        if (parent != null) o.Transform.LocalPosition = at;
        else o.Transform.Position = at;
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Duration = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            p.StartLifetime = new FloatRange(0.45f, 0.8f);
            p.StartSpeed = new FloatRange(1.5f, 3.2f);
            p.StartSize = new FloatRange(0.25f, 0.45f);
            p.StartColor = color;
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.SizeOverLifetime = new FloatRange(1f, 0.4f);
            p.Sprite = Sprite.Load(Art + art + ".svg");
            p.SortingOrder = 40;
        });
    }

    private static SceneObject Tick() => ActivitySceneKit.AddTick(new Vector3(0, 0.6f, 0), 35, scale: 1.6f);
    #endregion
}

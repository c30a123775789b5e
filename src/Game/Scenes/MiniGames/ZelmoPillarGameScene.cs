using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.MiniGames.ZelmoPillarGame;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// "ZelmoPillarGame": the purple zelmo flies over rolling hills between candy-striped pillars that
/// come in from the right; stars twinkle in some of the gaps.
/// </summary>
public static class ZelmoPillarGameScene
{
    public static string Name => Activities.ZelmoPillarGame.Scene;

    private const string Art = "Art/MiniGames/ZelmoPillarGame/";

    /// <summary>World speed: the pillars and the floor pass at it, the far hills at a third.</summary>
    public const float MainSpeed = 4f;
    public const float HillsMultiplier = 0.35f;

    public static readonly Vector3 ZelmoStart = new(-3.5f, 0.5f, 0f);
    public const float ZelmoScale = 0.8f;
    public const float ZelmoRadius = 0.45f;

    /// <summary>How far above the zelmo's origin its round body sits, in world units.</summary>
    public const float ZelmoCentre = 0.48f;

    /// <summary>With this mass one tap's push of 300 lifts the zelmo by 4 units a second (about 0.8 units up from hovering).</summary>
    public const float ZelmoMass = 1.5f;

    /// <summary>The spawner's height and the opening between the two parts of a pillar.</summary>
    public static readonly Vector3 SpawnerAt = new(11f, 0.4f, 0f);
    public const float Gap = 4.6f;
    public static readonly Vector2 PartSize = new(1.57f, 7.04f);

    /// <summary>The floor's deadly top edge.</summary>
    public const float FloorTop = -3.7f;

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        var camera = ActivitySceneKit.AddCamera("#7EC8F2");
        var level = RunnerSceneKit.AddLevel(camera, MainSpeed, MainSpeed, 0f);

        var background = new List<SceneObject>();
        background.AddRange(RunnerSceneKit.AddTiles(null, "Hills", Art + "background_tile.svg", 0f, -100, HillsMultiplier, level));
        background.AddRange(RunnerSceneKit.AddTiles(null, "FloorTile", Art + "floor_tile.svg", -5f + 0.74f, 10, 1f, level));

        var floor = new SceneObject(ZelmoTouchController.FloorName);
        floor.Transform.Position = new Vector3(0f, FloorTop - 1f, 0f);
        floor.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(20f, 2f);
            b.IsTrigger = true;
        });

        var zelmo = new SceneObject("Zelmo");
        zelmo.Transform.Position = ZelmoStart;
        zelmo.Transform.LocalScale = new Vector3(ZelmoScale, ZelmoScale, 1f);
        var skeleton = zelmo.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = DogRigs.Zelmo;
            s.InitialSkinName = "purple";
            s.AnimationName = DogRigs.ZelmoAnimations[0];
            s.Loop = true;
            s.SortingOrder = 8;
        });
        zelmo.AddComponent<Rigidbody2D>(b =>
        {
            b.GravityScale = 0f;
            b.Mass = ZelmoMass;
            b.Constraints = RigidbodyConstraints2D.FreezeRotation;
        });
        zelmo.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = ZelmoRadius / ZelmoScale;
            c.Offset = new Vector2(0f, ZelmoCentre / ZelmoScale);
            c.IsTrigger = true;
        });

        var spawner = new SceneObject("spawnPillarController");
        spawner.Transform.Position = SpawnerAt;

        var remover = new SceneObject("PipeDestroyer");
        remover.Transform.Position = new Vector3(-11.5f, 0f, 0f);
        remover.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1f, 30f);
            b.IsTrigger = true;
        });
        remover.AddComponent<PipeDestroyerScript>();

        var tap = RunnerSceneKit.AddTapToPlay(new Vector2(0f, -60f));

        var parts = MiniGameSceneKit.Add(world, Activities.ZelmoPillarGame, canBeLost: true, moreApps: MoreAppsForm.MiniGame);

        var game = zelmo.AddComponent<ZelmoTouchController>(c =>
        {
            c.tapToPlayCanvas = tap;
            c.spawnPillarController = spawner;
            c.background = background;
            c.skeletonAnimation = skeleton;
            c.Progress = parts.Kit.Bar;
            c.MoreAppsScreen = parts.MoreApps;
            c.badgeCanvas = parts.BadgeCanvas;
            c.viewCompletePopUp = parts.Kit.Complete;
            c.gameOverCanvas = parts.GameOver!;
        });
        spawner.AddComponent<SpawnerScript>(s =>
        {
            s.zelmo = game;
            s.SpawnObjects.Add(Pillar("Pillar", star: false, level));
            s.SpawnObjects.Add(Pillar("StarPillar", star: true, level));
        });
        spawner.SetActive(false);
    }

    // The two solid parts leave an opening; the opening itself is the remover's second handle.
    private static Template Pillar(string name, bool star, Level level) => new(name, o =>
    {
        o.AddComponent<MoveRelatively>(m => m.level = level);
        float partY = Gap / 2f + PartSize.Y / 2f;
        Part(o, "PipeTop", "pillar_top.svg", partY, ZelmoTouchController.PipeTag, PartSize);
        Part(o, "PipeBottom", "pillar_bottom.svg", -partY, ZelmoTouchController.PipeTag, PartSize);
        var gap = new SceneObject("Gap", o) { Tag = ZelmoTouchController.GapTag };
        gap.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(0.5f, Gap);
            b.IsTrigger = true;
        });
        if (!star) return;
        var s = new SceneObject(ZelmoTouchController.StarName, o);
        s.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "star.svg");
            r.SortingOrder = 6;
        });
        s.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.4f;
            c.IsTrigger = true;
        });
        s.AddComponent<Animator>(a => a.AddState("Twinkle", new AnimatorClip(1.2f, loop: true)
            .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.6f, 1.12f), (1.2f, 1f))));
    });

    private static void Part(SceneObject pillar, string name, string art, float y, string tag, Vector2 size)
    {
        var part = new SceneObject(name, pillar) { Tag = tag };
        part.Transform.LocalPosition = new Vector3(0f, y, 0f);
        part.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + art);
            r.SortingOrder = 5;
        });
        part.AddComponent<BoxCollider2D>(b =>
        {
            // A little inside the drawing, so a brush with the outline is not a crash.
            b.Size = size - new Vector2(0.2f, 0.2f);
            b.IsTrigger = true;
        });
    }
}

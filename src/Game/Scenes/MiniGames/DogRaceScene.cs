/*
 * Assembles the dog race: scrolling layers, ground, dog, item spawners, finish line and interface,
 * wired together through component fields. One Level on the camera holds the world speed, and the
 * moving pieces refer to it with their own multiplier, so a speed change reaches them together.
 * The layers' tiles, both spawners and the finish line start disabled or switched off, and
 * PlayerMovement receives references to them. Order matters near the end: PlayerMovement needs the
 * spawners and the line, while the road items and the balloon need PlayerMovement, so those two
 * are added after it.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "DogRace": the current dog runs on the spot along a sandy path while the hills, the trees and
/// the path, and the flowers in front scroll past. Bones float over the path, mud and holes lie on it.
/// </summary>
public static class DogRaceScene
{
    public static string Name => Activities.DogRace.Scene;

    private const string Art = "Art/MiniGames/DogRace/";

    /// <summary>The line the dog's feet and the road items stand on.</summary>
    public const float FeetY = -3.06f;
    public const float DogX = -4.5f;
    public const float DogScale = 1f;

    /// <summary>World speed: the path passes at twice this, the far hills at it, the flowers at three times.</summary>
    public const float MainSpeed = 2f;
    public const float MaxSpeed = 2.5f;
    public const float Acceleration = 0.01f;

    /// <summary>A jump of about 0.9 s in the air, 2 units high, at twice the usual gravity.</summary>
    public const float JumpForce = 440f;
    public const float DogGravity = 2f;

    public static readonly Vector2 DogBox = new(1.4f, 1.6f);
    /// <summary>
    /// The offset is half the box's height, so the box runs from 0 to 1.6 above the dog's position
    /// and its bottom edge rests on the feet line.
    /// </summary>
    public static readonly Vector2 DogBoxOffset = new(0.15f, 0.8f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        var camera = ActivitySceneKit.AddCamera("#7EC8F2");
        // Level is attached to the camera's object, which is why the camera is kept in a variable;
        // this one instance is passed to everything that scrolls.
        var level = RunnerSceneKit.AddLevel(camera, MainSpeed, MaxSpeed, Acceleration);
        ActivitySceneKit.AddBackground(Art + "sky.svg");

        // Draw orders stack the scenery around the dog, whose order is 5: hills at -60, trees at
        // -50 and path at -40 lie behind it, flowers at 20 in front.
        var layer1 = AddLayer("Layer1", Art + "layer1_hills.svg", -0.51f, -60, 1f, level);
        var layer2 = AddLayer("Layer2", Art + "layer2_trees.svg", -0.835f, -50, 2f, level);
        // The path scrolls with the trees, at the items' speed, so mud and holes stay put on it.
        RunnerSceneKit.AddTiles(layer2, "Path", Art + "ground_tile.svg", -3.75f, -40, 2f, level, moving: false);
        var layer3 = AddLayer("Layer3", Art + "layer3_flowers.svg", -4.305f, 20, 3f, level);

        var ground = new SceneObject(PlayerMovement.GroundName);
        // The box is 1 high and centred half a unit below the feet line, so its top is exactly at
        // FeetY: -3.56 + 0.5 = -3.06. Change the height and this offset together, or the dog will
        // float or sink.
        ground.Transform.Position = new Vector3(0f, FeetY - 0.5f, 0f);
        // Not made a trigger, unlike the road items' boxes, because the dog has to land on it.
        ground.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(40f, 1f));

        var sound = new SceneObject("DogRaceSoundManager");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<DogRaceSoundManager>(s => s.LoadClips());

        var dog = new SceneObject(world, "Dog");
        dog.Transform.Position = new Vector3(DogX, FeetY, 0f);
        dog.Transform.LocalScale = new Vector3(DogScale, DogScale, 1f);
        var skeleton = dog.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = DogRigs.DogSkins;
            s.AnimationName = DogRigs.IdleAnimations[0];
            s.Loop = true;
            s.SortingOrder = 5;
        });
        dog.AddComponent<DogRaceSetCharacter>();
        dog.AddComponent<Rigidbody2D>(b =>
        {
            b.GravityScale = DogGravity;
            // Keeps the dog upright: without it, physics contacts could tip the box over.
            b.Constraints = RigidbodyConstraints2D.FreezeRotation;
        });
        dog.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = DogBox;
            b.Offset = DogBoxOffset;
        });
        var powerLook = Look(dog, "SpeedLines", Art + "speed_lines.svg", new Vector3(-1.5f, 1.0f, 0f), 4);
        var mudLook = Look(dog, "MudSplat", Art + "mud_splat.svg", new Vector3(0.2f, 0.45f, 0f), 6);

        // Both heights are FeetY, so mud and holes get no vertical spread and stay on the path.
        var obstacles = AddSpawner("spawnObstacles", 2.6f, 3f, FeetY, FeetY, level);
        // The range is -2.16 to -0.46. A bone's box is 0.6 high, so the lowest bone (-2.46 to
        // -1.86) meets the running dog's box, which tops out at -1.46, while the highest one (from
        // -0.76 up) takes a jump.
        var bones = AddSpawner("spawnBorn", 4.3f, 5.5f, FeetY + 0.9f, FeetY + 2.6f, level);

        var line = new SceneObject("winningLine");
        // Starts at x 14, to the right of the spawners' range, which ends at 12.
        line.Transform.Position = new Vector3(14f, FeetY, 0f);
        line.AddComponent<SpriteRenderer>(r =>
        {
            // The pivot is 4/594 of the height up from the bottom edge, so the picture stands on
            // the feet line instead of being centred on it.
            r.Sprite = Sprite.Load(Art + "finish_line.svg", new Vector2(0.5f, 4f / 594f));
            r.SortingOrder = 3;
        });
        line.AddComponent<MoveRelatively>(m =>
        {
            m.level = level;
            // The same multiplier as the path, so the line does not slide over the ground while it
            // approaches.
            m.speedMultiplier = 2f;
        });

        var tap = RunnerSceneKit.AddTapToPlay(new Vector2(0f, 20f));

        var tick = ActivitySceneKit.AddTick(new Vector3(0f, 1.8f, 0f), 30, 1.2f, pops: true);

        var parts = MiniGameSceneKit.Add(world, Activities.DogRace, canBeLost: true, moreApps: MoreAppsForm.MiniGame);

        // Added long after the dog's other components because its setup needs the spawners, the
        // line and the interface parts to exist.
        var race = dog.AddComponent<PlayerMovement>(c =>
        {
            c.dogAnimation = skeleton;
            c.Layer1 = layer1;
            c.Layer2 = layer2;
            c.Layer3 = layer3;
            c.spawnObstacles = obstacles;
            c.spawnBorn = bones;
            c.winningLine = line;
            c.tapToPlayCanvas = tap;
            c.Progress = parts.Kit.Bar;
            c.toolcomplete = tick;
            c.viewCompletePopUp = parts.Kit.Complete;
            c.gameOverCanvas = parts.GameOver!;
            c.badgeCanvas = parts.BadgeCanvas;
            c.MoreAppsScreen = parts.MoreApps;
            c.powerLook = powerLook;
            c.mudLook = mudLook;
            c._jumpForce = JumpForce;
        });
        parts.GameOver!.AddComponent<DogRaceGameOver>(g => g.objPlayerMovement = race);

        // The spawners were created with nothing to spawn, because the items need the race and the
        // race needs the spawners; filling the lists here breaks that circle.
        var items = RoadItems(race, level);
        obstacles.GetComponent<SpawnRoadObstacles>()!.theGoodies.AddRange([items.Mud, items.Hole]);
        bones.GetComponent<SpawnRoadObstacles>()!.theGoodies.Add(items.Bone);
        AddBalloon(line, race);
        // Done after the balloon is attached, so line and balloon appear together when the line is
        // switched on.
        line.SetActive(false);
    }

    private static SceneObject AddLayer(string name, string art, float y, int order, float multiplier, Level level)
    {
        var layer = new SceneObject(name);
        // Standing still until the race starts.
        RunnerSceneKit.AddTiles(layer, name + "Tile", art, y, order, multiplier, level, moving: false);
        return layer;
    }

    private static SceneObject Look(SceneObject dog, string name, string art, Vector3 at, int order)
    {
        // A child of the dog, so the effect follows its jumps; it stays hidden until switched on.
        var o = new SceneObject(name, dog);
        o.Transform.LocalPosition = at;
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            r.SortingOrder = order;
        });
        o.SetActive(false);
        return o;
    }

    private static SceneObject AddSpawner(string name, float every, float first, float yMin, float yMax, Level level)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpawnRoadObstacles>(s =>
        {
            s.waitingForNextSpawn = every;
            // The first wait is set apart from the repeating one: obstacles begin with 3 and then
            // use 2.6, bones begin with 5.5 or less according to the argument order, so check both
            // values when retiming.
            s.theCountdown = first;
            s.xMin = 10.5f;
            s.xMax = 12f;
            s.yMin = yMin;
            s.yMax = yMax;
        });
        o.SetActive(false);
        return o;
    }

    private static (Template Bone, Template Mud, Template Hole) RoadItems(PlayerMovement race, Level level)
    {
        var bone = Item("Bone", CollisionWithObjects.BoneTag, "bone.svg", new Vector2(0.5f, 0.5f), "bone_glow.svg", new Vector2(0.5f, 0.5f), Vector3.Zero,
            new Vector2(1.1f, 0.6f), Vector2.Zero, race, level);
        // The box reaches from 0.125 below the item's position to 0.225 above it. A dog on the
        // ground overlaps it, and a jump clears it once the feet are more than 0.225 up.
        var mud = Item("Mud", CollisionWithObjects.MudTag, "mud.svg", new Vector2(0.5f, 0.5f), "mud_drops.svg", new Vector2(0.5f, 0f), Vector3.Zero,
            new Vector2(1.5f, 0.35f), new Vector2(0f, 0.05f), race, level);
        // The hole's rim lies on the feet line and the grass of its near rim is drawn over it.
        var hole = Item("Hole", CollisionWithObjects.HoleTag, "hole.svg", new Vector2(0.5f, 0.62f), "hole_grass.svg", new Vector2(0.5f, 0f), new Vector3(0f, -0.58f, 0f),
            new Vector2(0.9f, 0.3f), new Vector2(0f, 0.05f), race, level);
        return (bone, mud, hole);
    }

    private static Template Item(string name, string tag, string art, Vector2 pivot, string childArt, Vector2 childPivot, Vector3 childAt,
        Vector2 box, Vector2 boxOffset, PlayerMovement race, Level level) => new(name, o =>
    {
        o.Tag = tag;
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + art, pivot);
            r.SortingOrder = 2;
        });
        var child = new SceneObject(name + "Detail", o);
        child.Transform.LocalPosition = childAt;
        child.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + childArt, childPivot);
            // Behind a bone (its glow), over mud and holes (drops, grass).
            r.SortingOrder = tag == CollisionWithObjects.BoneTag ? 1 : 7;
        });
        o.AddComponent<MoveRelatively>(m =>
        {
            m.level = level;
            // Must match the Path tiles' multiplier of 2, or the items would drift across the
            // path.
            m.speedMultiplier = 2f;
        });
        o.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = box;
            b.Offset = boxOffset;
            b.IsTrigger = true;
        });
        // Each item reports to the same PlayerMovement, captured when the template is made.
        o.AddComponent<CollisionWithObjects>(c => c.objPlayerMovement = race);
    });

    // The finish balloons stand just before the line; the dog meets them on its walk to it.
    private static void AddBalloon(SceneObject line, PlayerMovement race)
    {
        var balloon = new SceneObject(CollisionWithObjects.BalloonName, line);
        // Local to the line: with the line at x 14 the balloon stands at 12.7, so the dog reaches
        // it first.
        balloon.Transform.LocalPosition = new Vector3(-1.3f, 0f, 0f);
        balloon.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "balloon.svg", new Vector2(0.5f, 4f / 300f));
            r.SortingOrder = 4;
        });
        balloon.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(0.8f, 2.4f);
            // The trigger spans 0.2 to 2.6 above the feet line, which a dog 1.6 high overlaps
            // without jumping.
            b.Offset = new Vector2(0f, 1.4f);
            b.IsTrigger = true;
        });
        balloon.AddComponent<CollisionWithObjects>(c => c.objPlayerMovement = race);
    }
}

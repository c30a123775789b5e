using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.ZelmoColourGame;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "ZelmoColourGame": a lilac sky over candy hills, four smiling clouds along the top that the
/// zelmos drop from, and two paint tubs side by side on the ground, pink and purple.
/// </summary>
public static class ZelmoColourGameScene
{
    public static string Name => Activities.ZelmoColourGame.Scene;

    private const string Art = "Art/MiniGames/ZelmoColourGame/";

    public static readonly Color Pink = Color.FromHex("#FF8FB8");
    public static readonly Color Purple = Color.FromHex("#A685E2");

    /// <summary>The tubs' centres, on the ground strip; each is 5.56 units wide.</summary>
    public static readonly Vector3 LeftBlockAt = new(-2.78f, -3.98f, 0f);
    public static readonly Vector3 RightBlockAt = new(2.78f, -3.98f, 0f);

    /// <summary>The tubs' rims: a zelmo's feet reach them at this height.</summary>
    public const float RimY = -3.33f;

    /// <summary>Where the zelmos leave the clouds: two over each tub, away from the seam between them.</summary>
    public static readonly Vector3[] DropPoints =
    [
        new(-4.3f, 2.55f, 0f), new(-1.6f, 2.55f, 0f), new(1.6f, 2.55f, 0f), new(4.3f, 2.55f, 0f),
    ];

    public const float ZelmoScale = 0.75f;
    public const float FallSpeed = 2.6f;

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#C9B6F0");
        ActivitySceneKit.AddBackground(Art + "background.svg");

        foreach (var point in DropPoints)
        {
            var cloud = new SceneObject("Cloud");
            // The cloud's mouth (150, 130 px of 300 × 150) sits on the drop point.
            cloud.Transform.Position = point + new Vector3(0f, 0.51f, 0f);
            cloud.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + "cloud.svg");
                r.SortingOrder = 4;
            });
        }

        var pinkBlast = Blast("PinkParticleBlast", "burst_pink.svg");
        var purpleBlast = Blast("PurpleParticleBlast", "burst_purple.svg");
        var spawner = new SceneObject("ZelmoGenerator");
        var generator = spawner.AddComponent<ZelmoGenerator>(g =>
        {
            g.spawnObject = [FallingZelmo(ZelmoGenerator.PinkTag, "pink"), FallingZelmo(ZelmoGenerator.PurpleTag, "purple")];
            g.spawnPoints = DropPoints;
            g.pink = Pink;
            g.purple = Purple;
        });

        var parts = MiniGameSceneKit.Add(world, Activities.ZelmoColourGame, canBeLost: true);

        var controller = new SceneObject("ZelmoGamePlay");
        var move = controller.AddComponent<MoveController>();
        var left = Block("LeftBlock", LeftBlockAt);
        var right = Block("RightBlock", RightBlockAt);
        var play = controller.AddComponent<ZelmoGamePlay>(c =>
        {
            c.leftBlock = left;
            c.rightBlock = right;
            c.pink = Pink;
            c.purple = Purple;
            c.Progress = parts.Kit.Fill;
            c.Bar = parts.Kit.Bar;
            c.objZelmoGenerator = generator;
            c.move = move;
            c.badgeCanvas = parts.BadgeCanvas;
            c.viewCompletePopUp = parts.Kit.Complete;
            c.gameOverCanvas = parts.GameOver!;
            c.MoreApps = parts.MoreApps;
        });
        generator.zelmo = play;
        foreach (var block in new[] { left, right })
            block.Object.AddComponent<BlockZelmoCollision>(b =>
            {
                b.pinkParticleBlast = pinkBlast;
                b.purpleParticleBlast = purpleBlast;
                b.zelmo = play;
                b.zelmoGenerator = generator;
            });
    }

    private static SpriteRenderer Block(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // The landing edge: a thin strip along the rim, so a zelmo counts as it reaches the paint.
        o.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(5.3f, 0.3f);
            b.Offset = new Vector2(0f, RimY - at.Y - 0.15f);
        });
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "block.svg");
            r.SortingOrder = 6;
        });
    }

    private static Template FallingZelmo(string tag, string skin) => new(tag, o =>
    {
        o.Tag = tag;
        o.Transform.LocalScale = new Vector3(ZelmoScale, ZelmoScale, 1f);
        o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = DogRigs.Zelmo;
            s.InitialSkinName = skin;
            s.AnimationName = "animation1";
            s.Loop = true;
            s.SortingOrder = 5;
        });
        // The feet: what touches the paint first.
        o.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1.2f, 0.4f);
            b.Offset = new Vector2(0f, 0.2f);
            b.IsTrigger = true;
        });
        o.AddComponent<ColorProperty>();
        // Down into the paint, up to the zelmo's middle.
        o.AddComponent<MoveZelmo>(m =>
        {
            m.target = new Vector3(0f, RimY - 0.7f, 0f);
            m.speed = FallSpeed;
        });
    });

    private static Template Blast(string name, string art) => new(name, o =>
        o.AddComponent<ParticleSystem>(p =>
            BubblePops.Burst(p, Art + art, 9, new FloatRange(0.5f, 1.0f), new FloatRange(2f, 4.5f), -6f, 220f)));
}

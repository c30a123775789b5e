using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Catch;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "CatchGame": the current dog stands on the lawn of the back garden; balls are lobbed over it
/// from the left to the right. A tap on the dog makes it jump.
/// </summary>
public static class CatchGameScene
{
    public static string Name => Activities.CatchGame.Scene;
    public const float DogScale = 1.15f;

    private const string Art = "Art/MiniGames/Catch/";

    /// <summary>Where the balls wait before the first throw: at the left edge, low over the lawn.</summary>
    public static readonly Vector3 BallStart = new(-8.2f, -2.0f, 0f);

    /// <summary>The catch area over the dog's body, in the dog's own units.</summary>
    public static readonly Vector2 CatchAreaSize = new(2.1f, 2.3f);
    public static readonly Vector2 CatchAreaOffset = new(0.1f, 1.25f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#7EC8F2");
        ActivitySceneKit.AddBackground("Art/Home/home_background.svg");

        var skeleton = ActivitySceneKit.AddDog(world, CatchGame.DogDown, DogScale, CatchGame.DogName, sortingOrder: 2);
        var dog = skeleton.Object;
        // The catch area first: on a tap over both, the dog's own box (made later) is the one hit.
        var catchArea = new SceneObject("Collider", dog);
        catchArea.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = CatchAreaSize;
            b.Offset = CatchAreaOffset;
            b.IsTrigger = true;
        });
        dog.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(2.4f, 2.6f);
            b.Offset = new Vector2(0.1f, 1.3f);
            b.IsTrigger = true;
        });

        var balls = new SceneObject[3];
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = new SceneObject("Ball" + i);
            ball.Transform.Position = BallStart;
            ball.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + $"ball_{i}.svg");
                r.SortingOrder = 5;
            });
            ball.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(0.75f, 0.75f);
                b.IsTrigger = true;
            });
            ball.SetActive(false);
            balls[i] = ball;
        }

        var hint = new SceneObject("LbLHint");
        hint.Transform.Position = new Vector3(1.25f, -2.2f, 0f);
        hint.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/CareRooms/Kit/hint_hand.svg");
            r.SortingOrder = 8;
        });
        hint.AddComponent<Animator>(a => a.AddState("Pulse", new AnimatorClip(0.9f, loop: true)
            .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.45f, 0.85f), (0.9f, 1f))));

        var tick = ActivitySceneKit.AddTick(new Vector3(5.9f, 2.4f, 0f), 30, pops: true);

        var parts = MiniGameSceneKit.Add(world, Activities.CatchGame, canBeLost: false);
        // The dog stands in the middle: its legs would peek out under the panel, which has its own dog.
        parts.Kit.Complete.AddComponent<Shell.Activity.HideWhileShown>(h => h.Targets = [dog, hint]);

        var controller = new SceneObject("CatchGame");
        var move = controller.AddComponent<MoveController>();
        controller.AddComponent<CatchGame>(c =>
        {
            c.ball = balls;
            c.Collider = catchArea;
            c.LbLHint = hint;
            c.skeletonAnimation = skeleton;
            c.PanelAnimationNames = [.. DogRigs.CatchAnimations];
            c.move = move;
            c.Progress = parts.Kit.Fill;
            c.Bar = parts.Kit.Bar;
            c.progressBarParticle = parts.StepEffects;
            c.ToolComplete = tick;
            c.Complete = parts.Kit.Complete;
            c.badgeCanvas = parts.BadgeCanvas;
            c.MoreApps = parts.MoreApps;
        });
    }
}

/*
 * Builds the basketball mini-game's world and joins its scripts. Build lays out the court, hoop,
 * ball and flight dots, adds the mini-game interface, and only then the manager and the thrower,
 * which need those objects. The thrower sits on the ball and holds the dots, floor and pole; the
 * dots and the goal trigger refer back to it, so they are joined after it exists.
 * ShotGameScene.Wire comes last and takes the manager, the thrower and the interface parts.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Basketball;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// "Basketball": a court seen from the front; the ball rests low in the middle, the hoop stands to
/// one side. The child pulls the ball back and lets go; a dotted line shows the flight.
/// </summary>
public static class BasketballScene
{
    public static string Name => Activities.Basketball.Scene;

    private const string Art = "Art/MiniGames/Basketball/";

    public const float CourtY = -4.35f;
    public const float BallRadius = 0.465f;
    public const float ClickAreaRadius = 1.1f;

    /// <summary>The pole's middle stands so its foot is on the court and its rim is at y 0.</summary>
    public const float PoleY = -1.15f;

    /// <summary>The rim's middle, in the pole's own units.</summary>
    public static readonly Vector2 Rim = new(0f, 1.148f);

    /// <summary>
    /// The gap between the two rim ends is 2 * (0.7 - 0.08) = 1.24 and the ball is 0.93 across, so
    /// a centred ball has 0.155 to spare on each side.
    /// </summary>
    public const float RimHalfWidth = 0.7f;
    public const float RimEndRadius = 0.08f;

    public static readonly Vector3 DogFeet = new(-1.45f, CourtY + 0.05f, 0f);
    public const float DogScale = 0.6f;

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#7EC8F2");
        ActivitySceneKit.AddBackground(Art + "background.svg");
        ActivitySceneKit.AddDog(world, DogFeet, DogScale, sortingOrder: 1);

        // The box is 1 high and centred half a unit under CourtY, so its top face lies exactly at
        // -4.35.
        var floor = Solid("Court", new Vector3(0f, CourtY - 0.5f, 0f), new Vector2(30f, 1f), "Ground");
        // The walls are 1 wide, so their inner faces stand at x -8.9 and 8.9. They carry the
        // Ground tag too, but only the floor is handed to the thrower as ground.
        Solid("WallLeft", new Vector3(-9.4f, 0f, 0f), new Vector2(1f, 30f), "Ground");
        Solid("WallRight", new Vector3(9.4f, 0f, 0f), new Vector2(1f, 30f), "Ground");

        var pole = AddHoop(out var goal);
        var ball = AddBall(out var clickArea);
        var dotsParent = new SceneObject(TrajectoryBehaviour.DotsName);
        var dots = new SceneObject[TrajectoryBehaviour.MaxDots];
        for (int n = 0; n < dots.Length; n++)
        {
            var d = new SceneObject($"Dot ({n})", dotsParent);
            // The callback reads n, one variable shared by the whole loop, so it has to run before
            // the next pass. Alpha falls from 1 on the first dot to just above 0.5 on the last.
            d.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + "dot.svg");
                r.SortingOrder = 4;
                // Later dots a little fainter, so the line reads as a flight.
                r.Color = Color.WhiteWithAlpha(1f - 0.5f * n / dots.Length);
            });
            d.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.12f;
                c.IsTrigger = true;
            });
            dots[n] = d;
        }
        // Marks the end of the predicted flight; nothing lands on it.
        var predicted = new SceneObject("Ground Collider");
        predicted.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1f, 0.2f);
            b.IsTrigger = true;
        });

        var parts = MiniGameSceneKit.Add(world, Activities.Basketball, canBeLost: true);

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<BasketBallManager>();
        var thrower = ball.AddComponent<TrajectoryBehaviour>(t =>
        {
            t.ballRB = ball.GetComponent<Rigidbody2D>()!;
            t.ballClick = clickArea;
            t.trajectoryDots = dotsParent;
            t.dots = dots;
            t.ground = [floor];
            t.groundCollider = predicted;
            t.basketPole = pole;
            t.objGameManager = manager;
            t.CourtY = CourtY;
        });
        foreach (var d in dots) d.AddComponent<MaskScriptChildren>(m => m.Thrower = thrower);
        goal.AddComponent<GoalTrigger>(g =>
        {
            g.objGameManager = manager;
            g.objTrajectory = thrower;
        });
        ShotGameScene.Wire(manager, thrower, parts);
    }

    private static SceneObject Solid(string name, Vector3 at, Vector2 size, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size;
            b.Friction = 0.6f;
            b.Bounciness = 0.35f;
        });
        return o;
    }

    /// <summary>
    /// Depth comes from the drawing order: hoop back 2, ball 5, hoop front 6, so a ball going in
    /// shows between the two halves. The rim, its ends and the goal trigger hang under the pole and
    /// move with it.
    /// </summary>
    private static SceneObject AddHoop(out SceneObject goal)
    {
        var pole = new SceneObject("basketPole");
        pole.Transform.Position = new Vector3(4f, PoleY, 0f);
        pole.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "pole.svg");
            r.SortingOrder = 1;
        });
        var rim = new SceneObject("Hoop", pole);
        rim.Transform.LocalPosition = new Vector3(Rim, 0f);
        rim.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "hoop_back.svg");
            r.SortingOrder = 2;
        });
        var front = new SceneObject("HoopFront", rim);
        // hoop_front's rim middle is 30 px under its top; its picture centre is 85 px under it.
        front.Transform.LocalPosition = new Vector3(0f, -(85f - 30f) / Sprite.DefaultPixelsPerUnit, 0f);
        front.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "hoop_front.svg");
            r.SortingOrder = 6;
        });
        // Only the rim's two ends are solid; the ring between them is just a picture and lets the
        // ball through.
        foreach (float side in new[] { -1f, 1f })
        {
            var end = new SceneObject(side < 0 ? "RimLeft" : "RimRight", rim);
            end.Transform.LocalPosition = new Vector3(side * RimHalfWidth, 0f, 0f);
            end.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = RimEndRadius;
                c.Bounciness = 0.3f;
            });
        }
        // Its half width of 0.55 stays inside the rim ends' inner edges at 0.62, and it sits 0.25
        // under the rim's middle.
        goal = new SceneObject("GoalTrigger", rim);
        goal.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        goal.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1.1f, 0.2f);
            b.IsTrigger = true;
        });
        return pole;
    }

    private static SceneObject AddBall(out SceneObject clickArea)
    {
        var ball = new SceneObject(TrajectoryBehaviour.BallName) { Tag = "Player" };
        ball.Transform.Position = new Vector3(0f, -3.9f, 0f);
        ball.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "ball.svg");
            r.SortingOrder = 5;
        });
        ball.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = BallRadius;
            c.Friction = 0.6f;
            c.Bounciness = 0.55f;
        });
        // Without gravity the ball stays where it is placed, its lowest point at -3.9 - 0.465 =
        // -4.365, about level with the court, until the scale is raised.
        ball.AddComponent<Rigidbody2D>(b =>
        {
            b.GravityScale = 0f;
            b.AngularDamping = 1f;
        });
        // As a child it follows the ball, and its wider radius of 1.1 covers presses just beside
        // the ball. Being a trigger, it does not push against the court it overlaps.
        clickArea = new SceneObject(TrajectoryBehaviour.ClickAreaName, ball);
        clickArea.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = ClickAreaRadius;
            c.IsTrigger = true;
        });
        return ball;
    }
}

/*
 * Builds the bubble-catching scene in one pass: services, camera and background, then the basket
 * with its catching strip, the bubble template, the coin and the bursts, then the shared mini-game
 * interface. The controller comes last, because its setup copies references to all of these into
 * GlassAndBall's fields. No play logic runs here; it belongs to MoveController, GlassAndBall and
 * the FallingBubble that the template attaches. A new prop therefore has to be created before the
 * controller and handed over in its setup.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "CupAndGlass", glass and ball: bubbles drift down from the sky and the child slides the basket
/// along the sand to catch them. The bar at the top runs down; when it is empty the round is won.
/// </summary>
public static class CupAndGlassScene
{
    public static string Name => Activities.GlassAndBall.Scene;

    private const string Art = "Art/MiniGames/CupAndGlass/";

    public static readonly Vector3 BasketStart = new(0f, -3.21f, 0f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#7EC8F2");
        ActivitySceneKit.AddBackground(Art + "background.svg");

        var basket = new SceneObject("Basket");
        basket.Transform.Position = BasketStart;
        basket.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "basket.svg");
            // One above the bubbles' order of 3, so a caught bubble passes behind the basket's
            // front.
            r.SortingOrder = 4;
        });
        basket.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(2.3f, 1.6f);
            b.IsTrigger = true;
        });
        // The mouth of the basket catches.
        var collide = new SceneObject("Collide", basket);
        // Relative to the basket, so the strip slides with it. It covers 0.05 to 0.65 above the
        // basket's centre and is 0.125 narrower on each side than the basket's own box.
        collide.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        collide.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(2.05f, 0.6f);
            b.IsTrigger = true;
        });

        var bubble = new Template("Bubble", o =>
        {
            o.Tag = GlassAndBall.BubbleTag;
            o.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + "bubble_plain.svg");
                r.SortingOrder = 3;
            });
            o.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.5f;
                c.IsTrigger = true;
            });
            o.AddComponent<FallingBubble>();
        });

        var coin = ActivitySceneKit.FlyingCoin();

        var bombBlast = ActivitySceneKit.AddBurst("BombBlast", "Art/Panels/completion_star.svg", Color.FromHex("#FF9F1C"), 26, 6f, 0.6f);
        var collectBlast = ActivitySceneKit.AddBurst("CollectBlast", "Art/Panels/completion_star.svg", Color.FromHex("#FFD23F"), 16, 4f, 0.45f);

        // Passing canBeLost as true is what makes the kit build GameOver; with false it would be
        // null and the controller below would receive that null.
        var parts = MiniGameSceneKit.Add(world, Activities.GlassAndBall, canBeLost: true);
        // The bar is the round's time: it starts full and runs down.
        parts.Kit.Fill!.FillAmount = 1f;
        // Shown when the round is won.
        parts.HappyDog.SetActive(false);

        var controller = new SceneObject("GlassAndBall");
        var move = controller.AddComponent<MoveController>();
        controller.AddComponent<GlassAndBall>(c =>
        {
            c.move = move;
            c.Basket = basket;
            c.Collide = collide;
            c.Bubble = bubble;
            // The order is plain, bomb, coin; index 0 is the picture the template already starts
            // with.
            c.BubbleImg = [Sprite.Load(Art + "bubble_plain.svg"), Sprite.Load(Art + "bubble_bomb.svg"), Sprite.Load(Art + "bubble_coin.svg")];
            c.MoveCoin = coin;
            c.Progress = parts.Kit.Fill;
            c.BombBlast = bombBlast;
            c.CollectBlast = collectBlast;
            c.Complete = parts.Kit.Complete;
            c.OverskeletonAnimationHappy = parts.HappyDog;
            // Yields null instead of throwing when the ribbon or its label is not found by name.
            c.LblComplete = parts.Kit.Panel.Transform.Find("CompleteRibbon")?.Find("LblComplete")?.Object;
            c.badgeCanvas = parts.BadgeCanvas;
            c.gameOverCanvas = parts.GameOver!;
            c.MoreApps = parts.MoreApps;
        });
    }
}

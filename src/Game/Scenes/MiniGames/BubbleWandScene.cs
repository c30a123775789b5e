/*
 * Builds the bubble game's whole scene in one pass, and leaves all play to the components it
 * attaches. Build goes from the backdrop to the dog, the bottle in its paw and the side panel,
 * then adds the shared mini-game kit. The manager comes near the end because its setup takes
 * references to almost everything made before it. The tap marker is the one piece handed over
 * afterwards, since its script needs the finished manager.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.BubbleWand;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "BubbleWand": the current dog stands in the garden by the pond; a card slides in from the right
/// with a bottle of soapy water in its slot, and a hint hand pulses at it.
/// </summary>
public static class BubbleWandScene
{
    public static string Name => Activities.BubbleWand.Scene;

    private const string Art = "Art/MiniGames/BubbleWand/";

    public static readonly Vector3 DogFeet = new(-1.2f, -3.7f, 0f);
    public const float DogScale = 1.05f;

    /// <summary>The side panel's place once in, and where it slides in from (off the right edge).</summary>
    public const float PanelInX = 7.35f;
    /// <summary>
    /// The panel is built at this x and the slide's first key uses it too, so the clip starts
    /// without a jump.
    /// </summary>
    public const float PanelOutX = 10.4f;
    public const float PanelY = -0.3f;
    public const float PanelSlideSeconds = 0.8f;

    /// <summary>How long the camera shakes after a bomb.</summary>
    public const float ShakeSeconds = 0.6f;

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        var camera = ActivitySceneKit.AddCamera("#9ED8F0");
        camera.Object.AddComponent<CameraShake>(s => s.shakeDuration = ShakeSeconds);
        ActivitySceneKit.AddBackground(Art + "background.svg");

        var soundObject = new SceneObject("BubbleWandSoundManager");
        soundObject.AddComponent<AudioSource>();
        var sound = soundObject.AddComponent<BubbleWandSoundManager>(s => s.LoadClips());

        var dog = ActivitySceneKit.AddDog(world, DogFeet, DogScale, "Dog", sortingOrder: 2);
        dog.Loop = true;

        // The scene holds two bottles: this one at the dog's paw, hidden at first, and the one in
        // the panel's slot. The manager gets both.
        var inPaw = new SceneObject("BottleScene");
        inPaw.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        inPaw.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "bottle.svg");
            r.SortingOrder = 4;
        });
        var paw = new SceneObject("BottlePaw");
        // The follower sits on an object of its own, which stays active while the bottle it
        // carries is switched off.
        paw.AddComponent<BoneFollower>(f =>
        {
            f.Dog = dog;
            f.BoneName = "front_far_paw";
            // The bottle takes the paw's place but not its turning, so it stays upright while the
            // leg swings.
            f.FollowRotation = false;
            f.Offset = new Vector2(0f, 0.45f);
            f.Items = [inPaw];
        });
        inPaw.Transform.Position = DogFeet + new Vector3(0.8f, 1.5f, 0f);
        inPaw.SetActive(false);

        var panel = new SceneObject("SidePanel");
        panel.Transform.Position = new Vector3(PanelOutX, PanelY, 0f);
        panel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "side_panel.svg");
            r.SortingOrder = 10;
        });
        // The panel overshoots and settles: from x 10.4 it reaches 7.2 at 0.6 s, then eases back
        // to 7.35 at 0.8 s. The empty path means the panel's own transform is moved.
        var animator = panel.AddComponent<Animator>(a => a.AddState("SlideIn", new AnimatorClip(PanelSlideSeconds)
            .Add("", AnimatorProperty.LocalPositionX, (0f, PanelOutX), (PanelSlideSeconds * 0.75f, PanelInX - 0.15f), (PanelSlideSeconds, PanelInX))));
        // As a child of the panel the bottle rides in with it, and its name comes from the
        // manager, so the two can't drift apart.
        var bottle = new SceneObject(BubbleWandManager.BottleName, panel);
        bottle.Transform.LocalPosition = Vector3.Zero;
        bottle.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "bottle.svg");
            r.SortingOrder = 11;
        });
        bottle.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.2f, 1.85f));

        var hand = new SceneObject("Hand");
        hand.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/CareRooms/Kit/hint_hand.svg");
            r.SortingOrder = 12;
        });
        hand.SetActive(false);

        // The kit must exist before the manager is set up, which takes its bar, badge and end
        // panels. canBeLost is what the non-null GameOver below relies on.
        var parts = MiniGameSceneKit.Add(world, Activities.BubbleWand, canBeLost: true, barSteps: 20);

        // The last number is the life of both the particle and its object, so a pop is gone after
        // 0.4 s and a bomb blast after 0.9 s.
        var pop = BubblePops.Puff("Blast", BubblePops.PopArt, 1.5f, 0.4f);
        var bombBlast = BubblePops.Puff("BombBlast", Art + "bomb_blast.svg", 2.8f, 0.9f);
        var coin = ActivitySceneKit.FlyingCoin();

        var controller = new SceneObject("BubbleWandManager");
        var move = controller.AddComponent<MoveController>();
        var play = controller.AddComponent<BubbleWandManager>(c =>
        {
            c.sidePanel = animator;
            c.hand = hand;
            c.bottle_Panel = bottle;
            c.bottle_Scene = inPaw;
            c.dogAnimation = dog;
            // The tags come from CollisionWithBalloon, the same script that the tap marker
            // carries, so bubbles and marker share one set of names.
            c.bubble =
            [
                BubblePops.Bubble(CollisionWithBalloon.PlainTag, "bubble_plain.svg"),
                BubblePops.Bubble(CollisionWithBalloon.BombTag, "bubble_bomb.svg"),
                BubblePops.Bubble(CollisionWithBalloon.CoinTag, "bubble_coin.svg"),
            ];
            c.bombBlast = bombBlast;
            c.Progress = parts.Kit.Fill;
            c.Bar = parts.Kit.Bar;
            c.objSoundManager = sound;
            c.move = move;
            c.badgeCanvas = parts.BadgeCanvas;
            c.viewCompletePopUp = parts.Kit.Complete;
            c.gameOverCanvas = parts.GameOver!;
            c.MoreApps = parts.MoreApps;
        });
        // This can't move into the setup above: the marker's script refers to play, which is only
        // assigned once AddComponent has returned.
        play.dummyObject = BubblePops.Marker(o => o.AddComponent<CollisionWithBalloon>(m =>
        {
            m.blast = pop;
            m.coin = coin;
            m.objManager = play;
            m.objSoundManager = sound;
        }));
    }
}

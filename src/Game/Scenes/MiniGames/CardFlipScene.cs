/*
 * Sets out the card table and hands it to the CardFlip component, which runs the game. Each place
 * holds a face and a back, and the places, faces and backs go into three arrays that share one
 * index. The shared kit is added next, then the controller that takes the arrays and the kit's
 * parts. Last, the kit's pause button, back key and more-apps check are rerouted through the game,
 * which therefore has to exist by then.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CardFlip;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "CardFlip": ten cards on the green felt of a games table, five across and two down. Each card
/// is a touch area "Card1".."Card10" carrying its face and its coral back.
/// </summary>
public static class CardFlipScene
{
    public static string Name => Activities.CardFlip.Scene;

    private const string Art = "Art/MiniGames/CardFlip/";

    /// <summary>The pictures in the order the deal numbers them.</summary>
    public static readonly string[] Pictures = ["bone", "ball", "paw", "heart", "star", "apple", "duck", "fish", "flower"];

    /// <summary>The ten places: a 5 × 2 grid on the felt.</summary>
    public static readonly Vector3[] Places = BuildPlaces();

    /// <summary>
    /// Smaller than the grid steps of about 2.6 by 3.25, so neighbouring touch areas never overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(2f, 2.59f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#2E8B57");
        ActivitySceneKit.AddBackground(Art + "background.svg");

        var places = new SceneObject[CardFlip.CardCount];
        var faces = new SceneObject[CardFlip.CardCount];
        var backs = new SceneObject[CardFlip.CardCount];
        for (int i = 0; i < CardFlip.CardCount; i++)
        {
            // Names count from 1 while the arrays count from 0: index 0 is "Card1".
            var place = new SceneObject(CardFlip.TouchPrefix + (i + 1));
            place.Transform.Position = Places[i];
            place.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = CardSize;
                b.IsTrigger = true;
            });
            // The face starts on the bone picture for each card; the pictures to deal from are
            // handed over in CardsImg. The back's higher order covers the face while both are
            // shown.
            faces[i] = Side(place, "Face", Art + "card_bone.svg", 3);
            backs[i] = Side(place, "Back", Art + "card_back.svg", 4);
            places[i] = place;
        }

        var sparkles = new[] { AddSparkle("CorrectParticle0"), AddSparkle("CorrectParticle1") };

        var parts = MiniGameSceneKit.Add(world, Activities.CardFlip, canBeLost: false);
        var kit = parts.Kit;

        var controller = new SceneObject("CardFlip");
        var move = controller.AddComponent<MoveController>();
        var game = controller.AddComponent<CardFlip>(c =>
        {
            c.Places = places;
            c.Cards = faces;
            c.CloseCards = backs;
            // Keeps the order of Pictures, so an index means the same picture in both. Each name
            // needs a matching card_ file.
            c.CardsImg = Pictures.Select(p => Sprite.Load(Art + $"card_{p}.svg")).ToArray();
            c.CardsPosition = Places;
            c.CorrectParticle = sparkles;
            c.move = move;
            c.Progress = kit.Fill;
            c.Bar = kit.Bar;
            c.Complete = kit.Complete;
            c.badgeCanvas = parts.BadgeCanvas;
            c.Exit = kit.Exit;
            c.Hud = kit.Hud;
            c.MoreApps = parts.MoreApps;
        });

        // The game's own pause: the HUD's pop-up behind the game's guards.
        kit.Hud.BackKeyHandler = game.ShowExitPopupFromKey;
        if (kit.BtnPause?.GetComponent<Button>() is { } pause)
        {
            // The kit's own listeners go first; otherwise one click would run them as well as the
            // game's handler.
            pause.OnClick.RemoveAllListeners();
            pause.OnClick.AddListener(game.ShowExitPopup);
        }
        // Read anew on each call, so the answer follows the game's current touch state.
        parts.MoreApps.CanShow = () => game.IsEnableTouch;
    }

    private static SceneObject Side(SceneObject place, string name, string art, int order)
    {
        var side = new SceneObject(name, place);
        side.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            r.SortingOrder = order;
        });
        return side;
    }

    /// <summary>The gold frame round a found card, popping in, with a few twinkles.</summary>
    private static SceneObject AddSparkle(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "pair_sparkle.svg");
            // Drawn below the cards (3 and 4), so only the part that sticks out round a card is
            // seen.
            r.SortingOrder = 2;
        });
        // Grows from 0.6 to 1.1 in 0.25 s, then settles at full size by 0.45 s.
        o.AddComponent<Animator>(a => a.AddState("Pop", new AnimatorClip(0.45f)
            .Add("", AnimatorProperty.LocalScale, (0f, 0.6f), (0.25f, 1.1f), (0.45f, 1f))));
        var twinkles = ActivitySceneKit.AddBurst(name + "Twinkles", "Art/CareRooms/Bug/sparkle.svg", Color.FromHex("#FFE066"), 14, 3f, 0.45f);
        twinkles.Transform.SetParent(o.Transform, false);
        // Active itself but under a hidden parent, so the twinkles appear when the frame is
        // switched on, with no call of their own.
        twinkles.SetActive(true);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Goes row by row, left to right: indexes 0 to 4 are the upper row and 5 to 9 the lower, so
    /// "Card6" lies at (-5.19, -1.81). Build needs at least CardCount places.
    /// </summary>
    private static Vector3[] BuildPlaces()
    {
        float[] xs = [-5.19f, -2.59f, 0f, 2.59f, 5.19f];
        float[] ys = [1.44f, -1.81f];
        return [.. ys.SelectMany(y => xs.Select(x => new Vector3(x, y, 0f)))];
    }
}

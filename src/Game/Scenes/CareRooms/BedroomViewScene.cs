/*
 * Builds the bedroom out of scene objects and hands them to a BedroomView controller. Build first
 * makes the backgrounds, curtains, switch, shelf things and toys, then the dog, because Held hangs
 * the held bottle and book on its skeleton. Light, curtains and switch exist in both looks from
 * the start, the second one hidden by zero alpha or by being inactive. The kit's objects follow
 * and are wired in together with the rest in the controller's setup callback. The next button
 * comes last, since its handler is a method of that controller.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bedroom;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// "BedroomView": the bedroom at bedtime with the current dog on its rug under the window, the
/// milk bottle and the storybook on the shelf, the curtains, the light switch and five toys.
/// </summary>
public static class BedroomViewScene
{
    public static string Name => Activities.Bedroom.Scene;
    private const string Art = "Art/CareRooms/Bedroom/";

    /// <summary>The room's dog is not named "Dog": that is the plush puppy's name.</summary>
    public const string DogName = "BedroomDog";
    public static readonly Vector3 DogFeet = new(-0.35f, -4.35f, 0f);
    public const float DogScale = 2.1f;

    public static readonly Vector3 BottleAt = new(-2.46f, 2.65f, 0f);
    public static readonly Vector3 BookAt = new(-3.5f, 2.6f, 0f);
    public static readonly Vector3 CurtainsAt = new(0.9f, 2.2f, 0f);
    public static readonly Vector3 SwitchAt = new(2.98f, 1.8f, 0f);

    /// <summary>Where the held bottle and book sit on the dog's mouth bone, in rig units.</summary>
    public static readonly Vector3 HeldBottleOnMouth = new(0.25f, 0.05f, 0f);
    public static readonly Vector3 HeldBookOnMouth = new(0.05f, -0.35f, 0f);

    private static readonly Prop[] ToyTable =
    [
        new("Dog", new Vector3(-6.0f, -2.9f, 0f), Art + "toy_dog.svg", 5, 1f, "", new Vector2(1.05f, 1.05f)),
        new("Monkey", new Vector3(-4.55f, -3.75f, 0f), Art + "toy_monkey.svg", 5, 1f, "", new Vector2(1.05f, 1.05f)),
        new("Elephant", new Vector3(4.5f, -3.85f, 0f), Art + "toy_elephant.svg", 5, 1f, "", new Vector2(1.1f, 1.05f)),
        new("Panda", new Vector3(6.95f, -1.3f, 0f), Art + "toy_panda.svg", 5, 1f, "", new Vector2(1.05f, 1.05f)),
        new("Duck", new Vector3(6.0f, -4.05f, 0f), Art + "toy_duck.svg", 5, 1f, "", new Vector2(1.05f, 1f)),
    ];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#FFF4E0");
        var lightOn = ActivitySceneKit.AddBackground(Art + "bedroom_light_on.svg");
        lightOn.Name = "LightOn";
        // Drawn at order -99 and left active but fully transparent, so the room starts lit and the
        // dark picture can appear by raising its alpha alone.
        var lightOff = ActivitySceneKit.AddBackground(Art + "bedroom_light_off.svg", -99);
        lightOff.Name = "LightOff";
        lightOff.GetComponent<SpriteRenderer>()!.SetAlpha(0f);

        var curtainOpen = Props.Place(new Prop(BedroomView.CurtainName, CurtainsAt, Art + "curtain_open.svg", -50, 1f, "", new Vector2(3.4f, 3f)));
        var curtainClose = Props.Place(new Prop(BedroomView.CurtainCloseName, CurtainsAt, Art + "curtain_closed.svg", -49, 1f, "", new Vector2(3.4f, 3f)));
        // The closed curtain lies on the same spot as the open one, one order higher (-49 over
        // -50), so at full alpha it covers it.
        curtainClose.GetComponent<SpriteRenderer>()!.SetAlpha(0f);
        var switchOff = Props.Place(new Prop(BedroomView.SwitchOffName, SwitchAt, Art + "light_switch_up.svg", -40, 1f, "", new Vector2(0.95f, 1.2f)));
        // Both switch pictures share one place and one order (-40), so only one should be active
        // at a time; the room starts with switchOff showing.
        var switchOn = Props.Place(new Prop(BedroomView.SwitchOnName, SwitchAt, Art + "light_switch_down.svg", -40, 1f, "", new Vector2(0.95f, 1.2f), Active: false));
        var bottle = Props.Place(new Prop(BedroomView.MilkPanel, BottleAt, Art + "milk_bottle.svg", 6, 1f, "", new Vector2(0.95f, 1.3f)));
        var book = Props.Place(new Prop(BedroomView.BookPanel, BookAt, Art + "book_closed.svg", 6, 1f, "", new Vector2(1.1f, 1.2f)));
        var toys = Props.Place(ToyTable);

        var dog = ActivitySceneKit.AddDog(world, DogFeet, DogScale, DogName);
        var heldBottle = Held("HeldBottle", Art + "milk_bottle_held.svg", dog, HeldBottleOnMouth, 1.2f);
        var heldBook = Held("HeldBook", Art + "book_open.svg", dog, HeldBookOnMouth, 1.4f);

        // Order 10 puts the overlay above the toys (5), the shelf things (6) and the held things
        // (7); it starts transparent.
        var overlay = Props.Place(new Prop("Overlay", Vector3.Zero, Art + "sleep_overlay.svg", 10));
        overlay.GetComponent<SpriteRenderer>()!.SetAlpha(0f);

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.Bedroom });
        // With no tools given, the kit has no side panel and no drag controller, and both its tool
        // lists come back empty.
        var kit = CareRoomScene.AddKitObjects(activity, Vector3.Zero, [], [], [], "Art/CareRooms/Bug/sparkle.svg");
        // The shelf bottle and book take the place of panel icons. Both lists keep the same order,
        // so index 0 is the bottle and index 1 the book in each.
        kit.PanelTools.AddRange([bottle, book]);
        kit.UseTools.AddRange([heldBottle, heldBook]);

        var buttons = ActivityUi.Root("BedroomButtons", 6);
        var manager = new SceneObject("GameManager");
        var view = manager.AddComponent<BedroomView>(v =>
        {
            kit.Wire(v);
            v.skeletonAnimation = dog;
            v.CurtainOpen = curtainOpen;
            v.CurtainClose = curtainClose;
            v.LightOn = lightOn;
            v.LightOff = lightOff;
            v.SwitchOn = switchOn;
            v.SwitchOff = switchOff;
            v.Overlay = overlay;
            v.Toys = toys;
        });
        // Made after AddComponent has returned, because the click handler needs the finished view.
        view.BtnNext = ActivityUi.RoundButton(buttons, "BtnNext", "green", "icon_arrow_right", new Vector2(850f, -430f), view.ShowComplete).Object;
    }

    // The bottle and the book as the dog holds them: on its mouth bone, shown only while it drinks or reads.
    private static SceneObject Held(string name, string art, SkeletonAnimation dog, Vector3 onMouth, float scale)
    {
        // The follower sits on a parent anchor, so the held thing can be scaled and switched off
        // without touching the object that tracks the bone.
        var anchor = new SceneObject("Anchor_" + name);
        anchor.AddComponent<BoneFollower>(a =>
        {
            a.Dog = dog;
            a.BoneName = "prop";
            a.Offset = new Vector2(onMouth.X, onMouth.Y);
            // The thing follows the bone's place but not its turning, so it keeps its own angle
            // when the head tilts.
            a.FollowRotation = false;
        });
        var held = new SceneObject(name, anchor);
        held.Transform.LocalScale = new Vector3(scale, scale, 1f);
        held.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(art);
            r.SortingOrder = 7;
        });
        // Only the child is switched off; the anchor stays active.
        held.SetActive(false);
        return held;
    }
}

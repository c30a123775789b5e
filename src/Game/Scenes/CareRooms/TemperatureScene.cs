/*
 * Builds the temperature room's object tree in one pass and hands it to the scripts that run it.
 * Build places the dog, a mouth target that rides on its jaw, the tray, the clock and the bacteria
 * view, then the tools, and passes them to TempratureGamePlay. A CollisionDetection then goes on
 * the tools and the laser's beam, most of them with the object their contact works on. The private
 * helpers each make one kind of object and return it for this wiring. Tools, tray places and hint
 * bubbles are matched by index, so their lists must keep the same order.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.CareRooms.Temperature;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "Temprature": the current dog sits on its cushion; the tool tray stands at the right with the
/// thermometer, the liquid medicine, three pills, the oxygen mask and the laser; the clock and the
/// oxygen tank are beside the dog; the laser's bacteria view waits switched off over the room.
/// </summary>
public static class TemperatureScene
{
    public static string Name => Activities.TemperatureRoom.Scene;
    private const string Art = "Art/CareRooms/Temprature/";
    private const string GermArt = "Art/CareRooms/EarBacteria/";

    public static readonly Vector3 DogPosition = new(-0.6f, -4.35f, 0f);
    public const float DogScale = 2.1f;
    public static readonly Vector3 TrayAt = new(7.3f, -0.7f, 0f);
    public static readonly Vector3 ClockAt = new(-5.2f, 2.4f, 0f);
    public static readonly Vector3 TankAt = new(-4.9f, -3.2f, 0f);
    public static readonly Vector3 WireAt = new(-3.1f, -2.7f, 0f);
    /// <summary>
    /// Canvas pixels, not world units like the places above: the hint bubbles are interface
    /// pictures.
    /// </summary>
    public static readonly Vector2 HintPixels = new(1390f, 860f);
    public static readonly Vector3 TickAt = new(4.3f, 2.3f, 0f);

    // The tray's places from its centre (its rows in the picture): thermometer, medicine, three pills, mask, laser.
    private static readonly Vector3[] TrayPlaces =
    [
        new(0f, 3.15f, 0f), new(0f, 1.57f, 0f), new(-0.74f, 0f, 0f), new(0f, 0f, 0f), new(0.74f, 0f, 0f), new(0f, -1.57f, 0f), new(0f, -3.15f, 0f),
    ];

    /// <summary>
    /// The drawing layers from back to front: tank and wire 1, tray 2, clock 3, tools and clock
    /// hand 4, then the bacteria view at 6, which covers all of these, with its germs at 7. The two
    /// mouth effects use 12 and show over everything here.
    /// </summary>
    private const int TrayOrder = 2;
    private const int ToolOrder = 4;
    private const int ViewOrder = 6;
    private const int GermOrder = 7;

    /// <summary>
    /// Places are measured from the view's centre. The scale sizes the picture, and both the
    /// collider radius and the animation keys are worked out from it.
    /// </summary>
    private static readonly (string Art, Vector3 At, float Scale)[] Germs =
    [
        ("germ_green", new(-1.6f, 1.1f, 0f), 1f),
        ("germ_orange", new(1.3f, 1.4f, 0f), 0.9f),
        ("germ_purple", new(-0.3f, -0.4f, 0f), 1.1f),
        ("germ_red", new(1.6f, -1.3f, 0f), 0.9f),
        ("germ_green", new(-1.9f, -1.6f, 0f), 0.85f),
    ];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#FDE7F0");
        ActivitySceneKit.AddBackground(Art + "temperature_background.svg");
        var dog = ActivitySceneKit.AddDog(world, DogPosition, DogScale, skin: "sit");

        // Follows the jaw bone's position but not its turn, so the mouth box and the two effects
        // below keep their upright offsets while the dog's head tilts.
        var anchor = new SceneObject("MouthAnchor");
        anchor.AddComponent<BoneFollower>(f =>
        {
            f.Dog = dog;
            f.BoneName = "jaw";
            f.FollowRotation = false;
        });
        var mouth = new SceneObject(CollisionDetection.MouthName, anchor);
        mouth.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        mouth.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.1f, 0.9f));
        var reading = Effect("ThermometerReading", "thermometer_reading.svg", anchor, new Vector3(1.7f, 0.9f, 0f));
        var yum = Effect("MedicineYum", "medicine_yum.svg", anchor, new Vector3(0.3f, 1.4f, 0f));

        Props.Place(new Prop("ToolTray", TrayAt, Art + "tool_tray.svg", TrayOrder));
        // Turns the offsets into world places: the thermometer's is (7.3, 2.45), the laser's (7.3,
        // -3.85). The same list places the tools and becomes PanelToolPlaces, so both use the same
        // spots.
        var places = TrayPlaces.Select(p => TrayAt + p).ToList();
        var clock = AddClock();
        // The tank and its wire carry the same tag, so a contact script that checks the tag treats
        // touching either one alike.
        Props.Place(new Prop("OxygenTank", TankAt, Art + "oxygen_tank.svg", 1, Tag: CollisionDetection.WireTag));
        Props.Place(new Prop("OxygenWire", WireAt, Art + "oxygen_wire.svg", 1, Tag: CollisionDetection.WireTag));

        var view = AddBacteriaView();

        var soundObject = new SceneObject("TempratureSoundManager");
        soundObject.AddComponent<AudioSource>();
        soundObject.AddComponent<TempratureSoundManager>(s => s.LoadClips());

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.TemperatureRoom });
        var kit = CareRoomScene.AddKitObjects(activity, default, [], [], [], "Art/CareRooms/Bug/sparkle.svg");
        kit.ToolComplete.Transform.Position = TickAt;
        // The order here fixes hints[0] to hints[4] in the wiring below. The three pills share one
        // bubble, so there are five bubbles for seven tray places.
        var hints = CareRoomScene.AddToolBubbles(new[] { "thermometer", "medicine", "pills", "oxygen", "bacteria" }.Select(n => Art + $"bubble_{n}.svg"), HintPixels);

        // The room is made before the tools, so their contact scripts find it when they wake.
        var gamePlay = new SceneObject("GamePlay");
        var drag = gamePlay.AddComponent<DragTool>();
        var tools = new SceneObject("ObjectParent");
        var thermometer = Tool(tools, TempratureGamePlay.ThermometerName, "thermometer.svg", places[0], new Vector2(1f, 0.5f), -35f);
        var medicine = Tool(tools, TempratureGamePlay.LiquidPillsName, "medicine_bottle.svg", places[1], new Vector2(0.85f, 1.2f));
        var pills = new SceneObject("Pills", tools);
        // The pills take places[2] to places[4], the tray's middle row, and are named Pills1 to
        // Pills3. A fourth pill would take the mask's place at index 5.
        for (int i = 0; i < 3; i++)
        {
            var pill = Tool(pills, "Pills" + (i + 1), $"pill_{i + 1}.svg", places[2 + i], new Vector2(0.7f, 0.5f), 45f);
            pill.Tag = TempratureGamePlay.PillTag;
        }
        var mask = Tool(tools, TempratureGamePlay.OxygenMaskName, "oxygen_mask.svg", places[5], new Vector2(1.1f, 1f));
        var laser = Tool(tools, TempratureGamePlay.LasserName, "laser.svg", places[6], new Vector2(0.8f, 1.5f));
        AddBeam(laser, view);

        gamePlay.AddComponent<TempratureGamePlay>(g =>
        {
            kit.Wire(g);
            g.skeletonAnimation = dog;
            g.Drag = drag;
            g.ObjectParent = tools;
            g.PanelToolPlaces = places;
            g.mouth = mouth;
            g.liquidPillsSpoon = Sprite.Load(Art + "medicine_spoon.svg");
            g.liquidPillsBottle = Sprite.Load(Art + "medicine_bottle.svg");
            g.thermometerHint = hints[0];
            g.liquidPillsHint = hints[1];
            g.pillsHint = hints[2];
            g.oxygenHint = hints[3];
            g.bacteriaHint = hints[4];
            g.clock = clock;
        });
        // The enable object differs by tool: the reading for the thermometer, the yum picture for
        // the medicine, the bacteria view for the laser. The pills are given none.
        thermometer.AddComponent<CollisionDetection>(c => c.enableObject = reading);
        medicine.AddComponent<CollisionDetection>(c =>
        {
            c.enableObject = yum;
            c.liquidMedicine = Sprite.Load(Art + "medicine_bottle_used.svg");
        });
        foreach (var pill in pills.Transform.Children) pill.Object.AddComponent<CollisionDetection>();
        // The mask's effect object only has to be set (the mask is its own effect): the mask serves.
        mask.AddComponent<CollisionDetection>(c => c.enableObject = mask);
        laser.AddComponent<CollisionDetection>(c => c.enableObject = view);
        // The beam is found as the laser's first child, so AddBeam must already have run and
        // nothing may be put under the laser ahead of it.
        laser.Transform.GetChild(0).Object.AddComponent<CollisionDetection>(c => c.enableObject = view);
    }

    private static SceneObject Effect(string name, string art, SceneObject anchor, Vector3 local)
    {
        // Placed at the default position first, then moved by its local offset, which counts from
        // the moving anchor and not from the world's origin.
        var o = Props.Place(new Prop(name, default, Art + art, 12), anchor);
        o.Transform.LocalPosition = local;
        o.SetActive(false);
        return o;
    }

    /// <summary>A tool on the tray: its picture and a trigger outline, off until its turn.</summary>
    private static SceneObject Tool(SceneObject parent, string name, string art, Vector3 at, Vector2 size, float turn = 0f)
    {
        var tool = Props.Place(new Prop(name, at, Art + art, ToolOrder), parent);
        // Half the size, because the corners are measured out from the tool's centre. The minimum
        // below works on each axis alone: a pill of 0.7 by 0.5 has halves 0.35 and 0.25, both
        // raised to 0.45, so its outline becomes a 0.9 square, while the mask's 0.55 and 0.5 stay.
        var h = size * 0.5f;
        // Outlines at least a child's fingertip across, turned with the picture.
        h = Vector2.Max(h, new Vector2(0.45f, 0.45f));
        // Degrees to radians; a positive turn is counter-clockwise. A pill's corner (-0.45, -0.45)
        // turned by 45 lands at about (0, -0.64), so its square stands on a corner.
        var rotation = Matrix3x2.CreateRotation(turn * MathF.PI / 180f);
        tool.AddComponent<PolygonCollider2D>(c =>
        {
            // The corners go round in order from the lower left; swapping two of them would make
            // the outline cross itself.
            c.Points = [Vector2.Transform(new(-h.X, -h.Y), rotation), Vector2.Transform(new(h.X, -h.Y), rotation), Vector2.Transform(new(h.X, h.Y), rotation), Vector2.Transform(new(-h.X, h.Y), rotation)];
            c.IsTrigger = true;
            c.Enabled = false;
        });
        return tool;
    }

    private static void AddBeam(SceneObject laser, SceneObject view)
    {
        var beam = new SceneObject(CollisionDetection.BeamName, laser);
        // Hangs the beam below the laser's centre as its child, so it moves along when the laser
        // is dragged.
        beam.Transform.LocalPosition = new Vector3(0f, -1.98f, 0f);
        beam.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "laser_beam.svg");
            r.SortingOrder = CollisionDetection.LaserOrder - 1;
        });
        // The touching spot at the beam's bright end.
        beam.AddComponent<CircleCollider2D>(c =>
        {
            // With the laser at scale 1 the spot's centre is 1.98 + 0.95 = 2.93 below the laser's
            // centre, so the contact happens well away from the tool itself.
            c.Radius = 0.35f;
            c.Offset = new Vector2(0f, -0.95f);
            c.IsTrigger = true;
        });
        beam.SetActive(false);
    }

    private static SceneObject AddClock()
    {
        var clock = Props.Place(new Prop("Clock", ClockAt, Art + "clock.svg", 3));
        var hand = new SceneObject("ClockHand", clock);
        // The hand turns about the face's centre ((90, 110) px of the clock).
        hand.Transform.LocalPosition = new Vector3(0f, (100f - 110f) / 108f, 0f);
        hand.AddComponent<SpriteRenderer>(r =>
        {
            // The pivot is given as fractions from the picture's lower left: 12 of 24 px across is
            // 0.5, and 48 of 60 px down is 0.2 up. The hand therefore turns about a point near its
            // lower end, not about its middle.
            r.Sprite = Sprite.Load(Art + "clock_hand.svg", new Vector2(12f / 24f, 1f - 48f / 60f));
            r.SortingOrder = 4;
        });
        clock.AddComponent<AudioSource>();
        clock.AddComponent<ShakeObject>(s =>
        {
            s._time = 0.5f;
            s._distance = 0.12f;
        });
        // The start trigger leads to Timer from any state, and Timer goes back to Idle without a
        // trigger. The hand makes one clockwise turn in 2 seconds; -360 looks the same as 0, so
        // the return shows no jump. The clip finds the hand by the name "ClockHand", which must
        // match the child made above.
        clock.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", new AnimatorClip(0.1f, loop: true));
            a.AddState("Timer", new AnimatorClip(2f).Add("ClockHand", AnimatorProperty.LocalRotationZ, (0f, 0f), (2f, -360f)));
            a.AddTransition(null, "Timer", CollisionDetection.StartTimerTrigger);
            a.AddTransition("Timer", "Idle");
            a.DefaultState = "Idle";
        });
        return clock;
    }

    private static SceneObject AddBacteriaView()
    {
        var view = Props.Place(new Prop(TempratureGamePlay.BacteriaViewName, Vector3.Zero, Art + "bacteria_view.svg", ViewOrder));
        foreach (var (art, at, scale) in Germs)
        {
            var germ = Props.Place(new Prop("Bacteria", default, GermArt + art + ".svg", GermOrder, scale, CollisionDetection.BacteriaTag), view);
            germ.Transform.LocalPosition = at;
            // The germ's own scale multiplies the radius, so dividing by it gives every germ a
            // touch circle of 0.45 at rest: for scale 1.1, 0.409 times 1.1.
            germ.AddComponent<CircleCollider2D>(c => c.Radius = 0.45f / scale);
            germ.AddComponent<Animator>(a =>
            {
                // The keys are absolute scales, so they start from the germ's own size; plain 1
                // would make them all equally big. The purple germ goes 1.1, 1.166, 1.1, ending
                // where it began so that the loop is smooth.
                a.AddState("Idle", new AnimatorClip(1.2f, loop: true)
                    .Add("", AnimatorProperty.LocalScale, (0f, scale), (0.6f, scale * 1.06f), (1.2f, scale)));
                // The blast swells the germ away and takes it out of play; it stays fully opaque for a
                // moment, which is how the beam's exit knows this germ has just blasted.
                a.AddState(CollisionDetection.BlastTrigger, new AnimatorClip(0.6f)
                    .Add("", AnimatorProperty.LocalScale, (0f, scale), (0.5f, scale * 1.6f))
                    .Add("", AnimatorProperty.Alpha, (0f, 1f), (0.1f, 1f), (0.5f, 0f))
                    .Add("", AnimatorProperty.Active, (0f, 1f), (0.55f, 0f)));
                // One constant names both the trigger and the state. No transition leads out of
                // the blast: the germ is clear at 0.5 s and inactive at 0.55 s, before the 0.6 s
                // clip ends.
                a.AddTransition(null, CollisionDetection.BlastTrigger, CollisionDetection.BlastTrigger);
                a.DefaultState = "Idle";
            });
        }
        // Switched off only after the germs are in, which hides them all with their parent.
        view.SetActive(false);
        return view;
    }
}

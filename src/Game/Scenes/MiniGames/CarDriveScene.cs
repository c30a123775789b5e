/*
 * Lays out the car game: a hilly track, a jointed car, fuel cans, a goal and the gauges, all wired
 * to one CarController. The Surface heights drive both the collider and GroundY, which places the
 * car, cans and flag, so these agree on where the grass is. Build creates the controller first,
 * because the cans, goal, pedals and crash triggers all hold it. AddCar fills in its body and
 * wheels, and the end of Build gives it the panels and gauges, which exist only after the kit is
 * added.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CarDrive;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "CarDrive": the current dog drives a little car over rolling hills to the flag. The pedals sit
/// in the bottom corners, the fuel gauge and the speedometer at the top.
/// </summary>
public static class CarDriveScene
{
    public static string Name => Activities.CarDrive.Scene;

    private const string Art = "Art/MiniGames/CarDrive/";

    /// <summary>The track picture's bottom left corner in the world.</summary>
    public static readonly Vector2 TrackOrigin = new(-16f, -9f);
    /// <summary>
    /// This must equal the Surface spacing times its gaps: 31 heights make 30 gaps of 2 units, so
    /// 60. The track runs from x -16 to 44.
    /// </summary>
    public const float TrackWidth = 60f;

    /// <summary>The grass top of the track every 2 units from its left end (track units).</summary>
    public static readonly float[] Surface =
    [
        4.24f, 4.24f, 4.24f, 4.24f, 4.24f, 4.61f, 5.08f, 4.85f, 4.36f, 3.84f, 3.36f, 3.24f, 3.78f, 4.73f, 5.37f, 5.23f,
        4.51f, 3.83f, 3.48f, 3.41f, 3.62f, 4.21f, 5.00f, 5.26f, 4.59f, 4.24f, 4.24f, 4.24f, 4.24f, 4.24f, 4.24f,
    ];

    /// <summary>
    /// The start lies on the flat first 8 units of track, so both wheels stand at one height.
    /// </summary>
    public const float StartX = -11f;
    public const float GoalX = 38f;
    /// <summary>
    /// Both cans lie at the bottom of a dip: x 6 is Surface[11] (3.24) and x 22 is Surface[19]
    /// (3.41).
    /// </summary>
    public static readonly float[] CanXs = [6f, 22f];

    /// <summary>
    /// The wheel collider and the car's starting height both use this, so a change keeps the wheels
    /// just above the grass.
    /// </summary>
    public const float WheelRadius = 0.465f;

    /// <summary>Wheel centres and the driver's neck on the car picture, from its middle.</summary>
    public static readonly Vector2 BackWheelAt = new(-0.815f, -0.555f);
    public static readonly Vector2 FrontWheelAt = new(0.852f, -0.555f);
    public static readonly Vector2 NeckAt = new(-0.111f, 0.222f);
    public const float HeadScale = 0.62f;

    /// <summary>The world height of the grass top at world x.</summary>
    public static float GroundY(float x)
    {
        // Turns world x into a position in Surface, counted in 2-unit steps. Past either end the
        // clamp gives the height of the end point.
        float t = Math.Clamp((x - TrackOrigin.X) / 2f, 0f, Surface.Length - 1);
        // Stops one short of the last point so that i + 1 exists. At the right end t is 30 and i
        // is 29, and the full fraction of 1 still yields the last height.
        int i = Math.Min((int)t, Surface.Length - 2);
        // Linear between neighbours, as the edge collider is. For x -5, t is 5.5 and i is 5, so
        // the height is -9 + 4.61 + 0.47 × 0.5 = -4.155.
        return TrackOrigin.Y + Surface[i] + (Surface[i + 1] - Surface[i]) * (t - i);
    }

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        var camera = ActivitySceneKit.AddCamera("#7EC8F2");
        var background = ActivitySceneKit.AddBackground(Art + "background.svg");
        AddTrack();

        var controllerObject = new SceneObject("CarController");
        // Only the component is made here; its fields are filled in AddCar and at the end of
        // Build.
        var car = controllerObject.AddComponent<CarController>();
        var root = AddCar(world, car, out var body);

        foreach (float x in CanXs)
        {
            var can = new SceneObject("FuelCan");
            // The can's centre is lifted off the grass: at x 6 the ground is -5.76, so the can
            // sits at -5.30.
            can.Transform.Position = new Vector3(x, GroundY(x) + 0.46f, 0f);
            can.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + "fuel_can.svg");
                r.SortingOrder = 2;
            });
            can.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(0.9f, 1f);
                b.IsTrigger = true;
            });
            can.AddComponent<AddFuel>(f => f.carController = car);
        }

        var flag = new SceneObject("Goal");
        // The picture is shifted 0.78 to the right of GoalX, and the trigger's offset below takes
        // the same 0.78 back. Change both together, or the finish moves away from GoalX.
        flag.Transform.Position = new Vector3(GoalX + 0.78f, GroundY(GoalX) + 1.96f, 0f);
        flag.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "goal_flag.svg");
            r.SortingOrder = 1;
        });
        flag.AddComponent<BoxCollider2D>(b =>
        {
            b.Offset = new Vector2(-0.78f, 0f);
            // Narrow but tall: the box spans y -4.8 to -0.8, from just under the grass upwards.
            b.Size = new Vector2(0.3f, 4f);
            b.IsTrigger = true;
        });
        flag.AddComponent<Goal>(g => g.carController = car);

        var stars = new SceneObject("CrashStars");
        stars.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "crash_stars.svg");
            r.SortingOrder = 8;
        });
        stars.SetActive(false);

        camera.Object.AddComponent<CameraController>(c =>
        {
            // The camera follows the body, not the "Car" root: the body has the rigidbody and
            // moves, while the root only groups the parts.
            c.target = body.Transform;
            c.Bg = background.Transform;
            // The limits keep 8.9 units from each end of the track, giving x from -7.1 to 35.1.
            // The car starts left of the lower one.
            c.MinX = TrackOrigin.X + 8.9f;
            c.MaxX = TrackOrigin.X + TrackWidth - 8.9f;
            c.MinY = TrackOrigin.Y + 5f;
        });

        var parts = MiniGameSceneKit.Add(world, Activities.CarDrive, canBeLost: true, progressBar: false);
        // This game has no more-apps overlay.
        world.Find("BtnMore")?.SetActive(false);
        var gauges = ActivityUi.Root("CarGauges", 5);
        var gaugeEmpty = ActivityUi.Picture(gauges, "FuelGaugeEmpty", Art + "fuel_gauge_empty.svg", new Vector2(-520f, 430f)).Object;
        // The full gauge is a child laid exactly over the empty one, so lowering its vertical fill
        // uncovers the empty picture beneath.
        var gaugeFull = ActivityUi.Picture(gaugeEmpty, "FuelGauge", Art + "fuel_gauge_full.svg", Vector2.Zero);
        gaugeFull.FillMethod = FillMethod.Vertical;
        var dial = ActivityUi.Picture(gauges, "Speedometer", Art + "speedometer.svg", new Vector2(0f, 430f)).Object;
        var needle = ActivityUi.Picture(dial, "Needle", Art + "needle.svg", new Vector2(0f, 160f / 2f - 134f)).Object;
        // Moves the turning point to a sixth of the needle's height, so that it swings about a
        // spot near its lower end instead of its middle.
        needle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 20f / 120f);
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var brake = ActivityUi.Picture(gauges, "BtnBrake", Art + "pedal_brake.svg", new Vector2(-780f, -370f), raycast: true).Object;
        var accelerator = ActivityUi.Picture(gauges, "BtnAccelerator", Art + "pedal_accelerator.svg", new Vector2(780f, -370f), raycast: true).Object;
        // The pedals differ in what a press calls but share one release handler.
        brake.AddComponent<Pedal>(p =>
        {
            p.Pressed = car.Brake;
            p.Released = car.Onrelease;
        });
        accelerator.AddComponent<Pedal>(p =>
        {
            p.Pressed = car.Accelator;
            p.Released = car.Onrelease;
        });

        // These come last because the kit and the gauges are made after the car.
        car.GameOver = parts.GameOver!;
        car.Complete = parts.Kit.Complete;
        car.badgeCanvas = parts.BadgeCanvas;
        car.gasCanImage = gaugeFull;
        car.SpeedPointImg = needle;
        car.CarRoot = root;
        car.CrashStars = stars;
    }

    /// <summary>
    /// Draws the track and gives it a collision line along the grass, closed by a wall at each end.
    /// </summary>
    private static void AddTrack()
    {
        var track = new SceneObject("Track") { Tag = EndGame.GroundTag };
        // The object stands at the middle of the picture, (14, -3), half its width and 6 units up
        // from TrackOrigin.
        track.Transform.Position = new Vector3(TrackOrigin.X + TrackWidth / 2f, TrackOrigin.Y + 6f, 0f);
        track.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "track.svg");
            r.SortingOrder = -50;
        });
        var points = new Vector2[Surface.Length];
        // Points are relative to that middle, hence the -30 and -6. The first, (-30, -1.76), lands
        // at world (-16, -4.76), which is just what GroundY(-16) returns.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(i * 2f - TrackWidth / 2f, Surface[i] - 6f);
        track.AddComponent<EdgeCollider2D>(e =>
        {
            e.Points = points;
            e.Friction = 1f;
        });
        // The track's ends: the car stops there instead of falling off.
        foreach (float x in new[] { TrackOrigin.X - 0.5f, TrackOrigin.X + TrackWidth + 0.5f })
        {
            var wall = new SceneObject("TrackEnd");
            // Each wall is 1 wide and centred half a unit outside the track, so its inner face
            // meets the track's end.
            wall.Transform.Position = new Vector3(x, 0f, 0f);
            wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1f, 30f));
        }
    }

    /// <summary>
    /// Builds body, head, door, roof trigger and wheels, and stores the rigidbody and both joints
    /// in car. It returns the root and hands out the body separately, since the camera needs the
    /// moving part.
    /// </summary>
    private static SceneObject AddCar(World world, CarController car, out SceneObject body)
    {
        var root = new SceneObject("Car");
        // Adds up from the grass: -4.76 + 0.465 + 0.555 + 0.05 = -3.69. The last 0.05 leaves a
        // small gap under the wheels, so they settle rather than start inside the ground.
        float y = GroundY(StartX) + WheelRadius - BackWheelAt.Y + 0.05f;
        body = new SceneObject("CarBody", root) { Tag = CarPart.Tag };
        body.Transform.Position = new Vector3(StartX, y, 0f);
        body.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "car_body.svg");
            r.SortingOrder = 4;
        });
        body.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(2.8f, 0.55f);
            b.Offset = new Vector2(0f, -0.25f);
        });
        var rb = body.AddComponent<Rigidbody2D>(r =>
        {
            r.Mass = 4f;
            r.AngularDamping = 2f;
        });
        // A missing setting gives dog 0, and a saved number out of range is pulled to the nearest
        // dog, so the picture path is built from a valid index.
        int dog = Math.Clamp(world.Preferences.GetInt(SoundManager.CURRENT_CAHARCTER_KEY, 0), 0, DogRigs.DogCount - 1);
        var head = new SceneObject("CatHead", body) { Tag = CarPart.Tag };
        var headSprite = Sprite.Load(DogPictures.PathOf(DogPictures.CarDrive, dog, "Head"));
        head.Transform.LocalScale = new Vector3(HeadScale, HeadScale, 1f);
        // Raises the head by half its scaled height so its lower edge meets the neck, whatever the
        // height of the dog's picture.
        head.Transform.LocalPosition = new Vector3(NeckAt.X, NeckAt.Y + headSprite.Size.Y * HeadScale / 2f, 0f);
        head.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = headSprite;
            r.SortingOrder = 5;
        });
        head.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.55f;
            // As a trigger the head reports touches without pushing the car about.
            c.IsTrigger = true;
        });
        head.AddComponent<EndGame>(e =>
        {
            e.carController = car;
            e.Ending = CarDriveEnd.HeadOnGround;
        });
        var door = new SceneObject("CarDoor", body);
        door.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "car_door.svg");
            r.SortingOrder = 6;
        });
        // The roof line over the seat and bonnet: on the ground only when the car lies on its back or side.
        var roof = new SceneObject("CrashTrigger", body) { Tag = CarPart.Tag };
        roof.Transform.LocalPosition = new Vector3(0.7f, 0.25f, 0f);
        roof.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1.2f, 0.3f);
            b.IsTrigger = true;
        });
        // Unlike the head, this trigger leaves Ending at its default.
        roof.AddComponent<EndGame>(e => e.carController = car);

        car.rb = rb;
        // The wheels are placed from the body's position, so the body must already stand at its
        // start.
        car.backWheel = AddWheel(root, body, "BackWheel", BackWheelAt);
        car.frontWheel = AddWheel(root, body, "FrontWheel", FrontWheelAt);
        return root;
    }

    /// <summary>
    /// Makes one wheel with its own rigidbody and ties it to the body by a sprung joint, which the
    /// caller keeps.
    /// </summary>
    private static WheelJoint2D AddWheel(SceneObject root, SceneObject body, string name, Vector2 at)
    {
        // The wheel's parent is the root, not the body, so that the joint alone links their
        // movement.
        var wheel = new SceneObject(name, root) { Tag = CarPart.Tag };
        var p = body.Transform.Position;
        wheel.Transform.Position = new Vector3(p.X + at.X, p.Y + at.Y, 0f);
        wheel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "wheel.svg");
            r.SortingOrder = 7;
        });
        wheel.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = WheelRadius;
            c.Friction = 1f;
        });
        var wheelBody = wheel.AddComponent<Rigidbody2D>(r => r.Mass = 0.5f);
        return body.AddComponent<WheelJoint2D>(j =>
        {
            j.ConnectedBody = wheelBody;
            // The anchor is the same offset that placed the wheel, so the joint starts with the
            // wheel's centre on it.
            j.Anchor = at;
            j.SuspensionFrequency = 4f;
            j.SuspensionDampingRatio = 0.7f;
            j.MaxMotorTorque = CarController.MotorTorque;
        });
    }
}

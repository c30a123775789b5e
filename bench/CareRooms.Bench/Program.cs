using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.Dentist;
using DogCare.Game.CareRooms.Ear;
using DogCare.Game.CareRooms.LegSpa;
using DogCare.Game.CareRooms.Nail;
using DogCare.Game.CareRooms.WashRoom;
using DogCare.Game.CareRooms.Xray;
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;

// Care rooms and kitchen dishes played headless, in their busiest state:
//   dotnet run -c Release --project bench/CareRooms.Bench
// The washroom with the tap running and a paw held under the stream (contact tests and the
// basin water every frame); the bedroom with the dog idling and a toy wobbling.
// Reports the update time, the draw-command time and the bytes allocated a frame against the
// 16,667 µs a frame has at 60 frames a second.
const int Warmup = 300;
const int Frames = 3000;

// The paws stay where they are let go, so the rinse also runs with no finger down; held, the
// drag controller writes its touch count to the log every frame, as the drag rules ask.
Measure(WashRoomScene.Name, "rinse, paw held", host => StartRinse(host, lift: false),
    (host, frame) => host.TouchMove(new Vector2(WashRoomScene.StreamAt.X, -1.9f)));
Measure(WashRoomScene.Name, "rinse, paw let go under the stream", host => StartRinse(host, lift: true), (_, _) => { });

Measure(BedroomViewScene.Name, "dog idling, duck tapped", _ => { }, (host, frame) =>
{
    // The dog idling and the duck tapped every three seconds: it wobbles for 2.4 s of them.
    var duck = new Vector2(6.0f, -4.05f);
    if (frame % 180 == 0) host.TouchDown(duck);
    if (frame % 180 == 2) host.TouchUp(duck);
});

// The nail room: the puller held and swept over the leg, clear of the nails (the contact walk
// every frame, the tool on the finger); the ear room: its close-up open, the dog idling.
Measure(NailViewScene.Name, "puller swept over the leg", _ => { }, (host, frame) =>
{
    var icon = host.World.FindObjectOfType<NailView>()!.PanelTools[NailView.Cotton].Transform.Position;
    if (frame == 0) host.TouchDown(new Vector2(icon.X, icon.Y));
    else host.TouchMove(new Vector2(1.8f + 0.4f * MathF.Sin(frame * 0.05f), 2.2f + MathF.Cos(frame * 0.03f)));
});
Measure(EarBacteriaScene.Name, "close-up open, dog idling", host => host.Tap(PointOf(host.World.FindObjectOfType<EarBacteria>()!.glass)), (_, _) => { });

static Vector2 PointOf(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

// The x-ray room with the window in and the broken bones waiting, the hand pulsing on one.
Measure(XrayViewScene.Name, "window in, bones waiting", host =>
{
    var room = host.World.FindObjectOfType<XrayView>()!;
    host.Tap(new Vector2(room.Machine.Transform.Position.X, room.Machine.Transform.Position.Y));
    host.RunSeconds(3.2f);
}, (_, _) => { });

// The temperature room's dog idling with the hint hand looping from the thermometer to the mouth.
Measure(TemperatureScene.Name, "dog idling, hint hand looping", _ => { }, (_, _) => { });

// The kitchen: the donut's panel in with the dog idling, and the bone bowl held in a drag.
Measure("PreviewKitchenDonut", "panel in, dog idling", host => OpenDish(host), (_, _) => { });
Measure("PreviewKitchenBone", "bowl held in a drag", host =>
{
    OpenDish(host);
    var bone = host.World.FindObjectOfType<BornViewManager>()!;
    host.Tap(At(bone.panel_boneBottle));
    host.RunSeconds(1.5f);
    host.TouchDown(At(bone.fullBowl));
    host.Step();
}, (host, frame) => host.TouchMove(new Vector2(-2.5f + MathF.Sin(frame / 60f), 0.5f + 0.5f * MathF.Cos(frame / 60f))));

// The chicken's stove on: steam and bubbles keep coming until the switch is turned off.
Measure("PreviewKitchenDonut", "chicken boiling, steam and bubbles", host =>
{
    host.RunSeconds(3f);
    host.Tap(At(host.World.FindObjectOfType<FoodSelectionManager>()!.panel_Chicken));
    host.RunSeconds(1.5f);
    var chicken = host.World.FindObjectOfType<ChickenManager>()!;
    foreach (var o in new[] { chicken.panel_Water, chicken.panel_Chicken, chicken.switch_On })
    {
        host.RunUntil(() => KitchenInput.ColliderEnabled(o), 10f);
        host.Tap(At(o));
    }
    host.RunSeconds(4.5f);
}, (_, _) => { });

// The bathroom: the shampoo rubbed round the dog (its circle entering the foam spots, the counting),
// then the shower running (the spots fading one after another, the spray).
Measure(BathRoomViewScene.Name, "shampoo rubbed round the dog", host =>
{
    FillBath(host);
    var bath = host.World.FindObjectOfType<BathroomView>()!;
    host.TouchDown(At(bath.PanelTools[BathroomView.Shampoo]));
    host.Step();
}, (host, frame) => host.TouchMove(new Vector2(-0.4f + 1.6f * MathF.Sin(frame * 0.05f), -0.3f + 1.2f * MathF.Cos(frame * 0.031f))));
Measure(BathRoomViewScene.Name, "shower running", host =>
{
    FillBath(host);
    var bath = host.World.FindObjectOfType<BathroomView>()!;
    // Lathered at once, so the rinse runs through the measured frames.
    foreach (var spot in bath.FoamSpots)
    {
        spot.Tag = FoamSpot.Lathered;
        FoamSpot.SetAlpha(spot, 1f);
    }
    bath.WhichToolUsed = BathroomView.StepShower;
    host.Tap(At(bath.PanelTools[BathroomView.ShowerTool]));
}, (_, _) => { });

// The leg spa: the shampoo swept up and down both legs over their 119 spots.
Measure(LegSpaScene.Name, "shampoo swept over the legs", host =>
{
    var legs = host.World.FindObjectOfType<LegSpa>()!;
    foreach (var bug in legs.Bugs.Where(b => b.ActiveSelf).ToList()) host.Tap(At(bug));
    host.RunSeconds(2f);
    host.TouchDown(At(legs.PanelTools[LegSpa.Shampoo]));
    host.Step();
}, (host, frame) => host.TouchMove(new Vector2(1.3f * MathF.Sign(MathF.Sin(frame * 0.01f)) - 0.25f, -1.5f + 1.9f * MathF.Sin(frame * 0.07f))));

// The dentist: the brush held on a yellow tooth (the contact script, the wear, the foam and its
// loop every frame), swept a little so it stays on the tooth; the brush never finishes the tooth.
// The bristles sit up and right of the brush's place.
var bristles = new Vector3(0.3f, 0.3f, 0f) * DentistScene.ToolScale;
Measure(DentistScene.Name, "brush held on a tooth", host =>
{
    var room = host.World.FindObjectOfType<DentistViewManager>()!;
    host.TouchDown(At(room.toothBrush_Panel));
    host.Step();
}, (host, frame) =>
{
    var room = host.World.FindObjectOfType<DentistViewManager>()!;
    // Kept yellow, so the brushing runs through all the measured frames.
    foreach (var tooth in room.activeYellowTeeth) DentistViewManager.SetAlpha(tooth, 1f);
    var at = room.activeYellowTeeth[0].Transform.Position - bristles - DentistViewManager.Lift;
    host.TouchMove(new Vector2(at.X + 0.05f * MathF.Sin(frame * 0.2f), at.Y));
});

static void FillBath(HeadlessHost host)
{
    host.Tap(new Vector2(2.31f, -1.05f));
    host.RunSeconds(1.7f);
    host.Tap(new Vector2(3.07f, -1.05f));
    host.RunSeconds(4f);
}

// A clean visit's menu, then the dish behind the cupcake's place.
static void OpenDish(HeadlessHost host)
{
    host.RunSeconds(3f);
    host.Tap(At(host.World.FindObjectOfType<FoodSelectionManager>()!.panel_CupCake));
    host.RunSeconds(1.5f);
}

static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

// Straight to the rinse: the pop-up up, the spots soaped, the tap open, a paw in the stream.
static void StartRinse(HeadlessHost host, bool lift)
{
    var room = host.World.FindObjectOfType<WashroomView>()!;
    room.ToiletPopup.SetActive(true);
    foreach (var spot in room.Foams) spot.Tag = WashroomView.SoapedTag;
    room.IsFoamApplied = true;
    // Never done: the rinse goes on for the whole measurement.
    room.RemoveCount = int.MaxValue;
    room.WhichToolUsed = WashroomView.StepRinse;
    host.Tap(new Vector2(WashRoomScene.TapAt.X, WashRoomScene.TapAt.Y));
    var paw = room.LeftHand.Transform.Position;
    host.TouchDown(new Vector2(paw.X, paw.Y + 0.5f));
    host.Step();
    for (int i = 1; i <= 10; i++)
    {
        host.TouchMove(new Vector2(paw.X + (WashRoomScene.StreamAt.X - paw.X) * i / 10f, paw.Y + 0.5f));
        host.Step();
    }
    if (!lift) return;
    host.TouchUp(new Vector2(WashRoomScene.StreamAt.X, paw.Y + 0.5f));
    host.Step();
}

static void Measure(string scene, string what, Action<HeadlessHost> setUp, Action<HeadlessHost, int> drive)
{
    using var host = new HeadlessHost(seed: 5);
    var world = host.World;
    GameScenes.RegisterAll(world);
    host.LoadScene(scene);
    host.Step(2);
    setUp(host);
    var list = new DrawList();
    void Draw()
    {
        list.Clear();
        var renderables = world.Renderables;
        for (int i = 0; i < renderables.Count; i++) ((IRenderable)renderables[i]).Emit(list);
        world.UI.Emit(list);
    }
    for (int i = 0; i < Warmup; i++)
    {
        drive(host, i);
        world.Frame(1f / 60f);
        Draw();
    }
    // The bytes are the frame's and the drawing's: the test host's finger (driven from outside
    // the game) is not counted.
    long bytes = 0;
    var update = new Stopwatch();
    var draw = new Stopwatch();
    for (int i = 0; i < Frames; i++)
    {
        drive(host, Warmup + i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        update.Start();
        world.Frame(1f / 60f);
        update.Stop();
        draw.Start();
        Draw();
        draw.Stop();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }
    long perFrame = bytes / Frames;
    Console.WriteLine($"{scene} ({what}): update {update.Elapsed.TotalMilliseconds * 1000 / Frames:0} µs, draw commands {draw.Elapsed.TotalMilliseconds * 1000 / Frames:0} µs ({list.Count} commands), {perFrame} bytes a frame; budget 16,667 µs");
}

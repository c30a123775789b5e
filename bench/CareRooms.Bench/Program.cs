using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.LegSpa;
using DogCare.Game.Scenes;

// Care rooms played headless: the frame's update time, its draw-command time (world and
// interface) and the bytes allocated a frame, against the 16.7 ms a frame has at 60 a second.
//   dotnet run -c Release --project bench/CareRooms.Bench
// Bathroom: the shampoo rubbed round the dog (foam triggers, counting), then the shower running
// (spots fading, the spray). Leg spa: the shampoo swept up and down the legs over 119 spots.
const int Warmup = 300;
const int Frames = 3000;

Measure("bath: shampoo", BathRoomViewScene.Name, host =>
{
    Tap(host, new Vector2(2.31f, -1.05f));
    host.RunSeconds(1.7f);
    Tap(host, new Vector2(3.07f, -1.05f));
    host.RunSeconds(4f);
    var bath = host.World.FindObjectOfType<BathroomView>()!;
    host.World.Input.PointerDown(0, host.WorldToScreen(Xy(bath.PanelTools[BathroomView.Shampoo].Transform.Position)));
}, (host, frame) => host.World.Input.PointerMove(0, host.WorldToScreen(new Vector2(-0.4f + 1.6f * MathF.Sin(frame * 0.05f), -0.3f + 1.2f * MathF.Cos(frame * 0.031f)))));

Measure("bath: shower", BathRoomViewScene.Name, host =>
{
    Tap(host, new Vector2(2.31f, -1.05f));
    host.RunSeconds(1.7f);
    Tap(host, new Vector2(3.07f, -1.05f));
    host.RunSeconds(4f);
    var bath = host.World.FindObjectOfType<BathroomView>()!;
    // Lathered at once, so the rinse runs through the measured frames.
    foreach (var spot in bath.FoamSpots)
    {
        spot.Tag = FoamSpot.Lathered;
        FoamSpot.SetAlpha(spot, 1f);
    }
    bath.WhichToolUsed = BathroomView.StepShower;
    Tap(host, Xy(bath.PanelTools[BathroomView.ShowerTool].Transform.Position));
}, (_, _) => { });

Measure("leg spa: shampoo", LegSpaScene.Name, host =>
{
    var legs = host.World.FindObjectOfType<LegSpa>()!;
    foreach (var bug in legs.Bugs.Where(b => b.ActiveSelf).ToList()) Tap(host, Xy(bug.Transform.Position));
    host.RunSeconds(2f);
    host.World.Input.PointerDown(0, host.WorldToScreen(Xy(legs.PanelTools[LegSpa.Shampoo].Transform.Position)));
}, (host, frame) => host.World.Input.PointerMove(0, host.WorldToScreen(new Vector2(1.3f * MathF.Sign(MathF.Sin(frame * 0.01f)) - 0.25f, -1.5f + 1.9f * MathF.Sin(frame * 0.07f)))));

Measure("bug room: idle", BugViewScene.Name, _ => { }, (_, _) => { });

static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

static void Tap(HeadlessHost host, Vector2 at)
{
    host.World.Input.PointerDown(0, host.WorldToScreen(at));
    host.Step();
    host.World.Input.PointerUp(0, host.WorldToScreen(at));
    host.Step();
}

static void Measure(string what, string scene, Action<HeadlessHost> setUp, Action<HeadlessHost, int> drive)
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
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var update = new Stopwatch();
    var draw = new Stopwatch();
    for (int i = 0; i < Frames; i++)
    {
        drive(host, Warmup + i);
        update.Start();
        world.Frame(1f / 60f);
        update.Stop();
        draw.Start();
        Draw();
        draw.Stop();
    }
    long perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / Frames;
    Console.WriteLine($"{what,-18} update {update.Elapsed.TotalMilliseconds * 1000 / Frames,6:0} µs, draw commands {draw.Elapsed.TotalMilliseconds * 1000 / Frames,5:0} µs ({list.Count} commands), {perFrame} bytes a frame; budget 16,667 µs");
}

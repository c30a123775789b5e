using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Ear;
using DogCare.Game.CareRooms.Nail;
using DogCare.Game.Scenes;

// Care rooms played headless: the nail room with the puller held and swept over the leg (the
// contact walk every frame, the tool following the finger), and the ear room with its close-up
// open and the dog idling. Reports the update time, the draw-command time and the bytes
// allocated a frame, against the 16.7 ms a frame has at 60 frames a second:
//   dotnet run -c Release --project bench/CareRooms.Bench
const int Warmup = 300;
const int Frames = 6000;

Measure(NailViewScene.Name, (host, frame) =>
{
    var room = host.World.FindObjectOfType<NailView>()!;
    var icon = room.PanelTools[NailView.Cotton].Transform.Position;
    // Picked once, then swept up and down the leg, clear of the nails.
    if (frame == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(icon.X, icon.Y)));
    else host.World.Input.PointerMove(0, host.WorldToScreen(new Vector2(1.8f + 0.4f * MathF.Sin(frame * 0.05f), 2.2f + MathF.Cos(frame * 0.03f))));
});
Measure(EarBacteriaScene.Name, (host, frame) =>
{
    var room = host.World.FindObjectOfType<EarBacteria>()!;
    var glass = room.glass.Transform.Position;
    if (frame == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(glass.X, glass.Y)));
    if (frame == 2) host.World.Input.PointerUp(0, host.WorldToScreen(new Vector2(glass.X, glass.Y)));
});

static void Measure(string scene, Action<HeadlessHost, int> drive)
{
    using var host = new HeadlessHost(seed: 5);
    GameScenes.RegisterAll(host.World);
    host.LoadScene(scene);
    host.Step(2);
    var world = host.World;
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
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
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
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    Console.WriteLine($"{scene,-12} update {update.Elapsed.TotalMilliseconds * 1000 / Frames,6:F0} µs, draw commands {draw.Elapsed.TotalMilliseconds * 1000 / Frames,5:F0} µs ({list.Count} commands), {(double)bytes / Frames,6:F0} bytes a frame; budget 16,667 µs");
}

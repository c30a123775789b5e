using System.Diagnostics;
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Home;

// The home screen as the child sees it, headless: nine dogs (three animated), need bubbles
// fading, the interface; then with the mini-game pop-up open over the blurred backdrop.
// Reports the frame's update time, the draw-command time (world and interface) and the bytes
// allocated a frame, against the 16.7 ms a frame has at 60 frames a second.
using var host = new HeadlessHost();
var world = host.World;
GameScenes.RegisterAll(world);
host.LoadScene("MainScreen");

var list = new DrawList();
void Draw()
{
    list.Clear();
    var renderables = world.Renderables;
    for (int i = 0; i < renderables.Count; i++) ((IRenderable)renderables[i]).Emit(list);
    world.UI.Emit(list);
}

void Measure(string what, int frames)
{
    for (int i = 0; i < 300; i++) { world.Frame(1f / 60f); Draw(); }   // warm up
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var update = new Stopwatch();
    var draw = new Stopwatch();
    for (int i = 0; i < frames; i++)
    {
        update.Start();
        world.Frame(1f / 60f);
        update.Stop();
        draw.Start();
        Draw();
        draw.Stop();
    }
    long perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;
    Console.WriteLine($"{what}: update {update.Elapsed.TotalMilliseconds * 1000 / frames:0} µs, draw commands {draw.Elapsed.TotalMilliseconds * 1000 / frames:0} µs ({list.Count} commands), {perFrame} bytes a frame; budget 16,667 µs");
}

Measure("home screen", 3000);
UIManager.Instance!.OpenMiniGame();
Measure("mini-game pop-up open", 3000);

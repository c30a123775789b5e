using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;

// The kitchen's dishes as the child plays them, headless: the donut's panel with the dog idling,
// the cupcake being eaten, the bone bowl held in a drag and the dog eating from it. Reports the
// frame's update time, the draw-command time and the bytes allocated a frame, against the
// 16.7 ms a frame has at 60 frames a second.
using var host = new HeadlessHost();
var world = host.World;
GameScenes.RegisterAll(world);

var list = new DrawList();
void Draw()
{
    list.Clear();
    var renderables = world.Renderables;
    for (int i = 0; i < renderables.Count; i++) ((IRenderable)renderables[i]).Emit(list);
    world.UI.Emit(list);
}

void Measure(string what, int frames, Action? eachFrame = null)
{
    for (int i = 0; i < 120; i++) { eachFrame?.Invoke(); world.Frame(1f / 60f); Draw(); }   // warm up
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var update = new Stopwatch();
    var draw = new Stopwatch();
    for (int i = 0; i < frames; i++)
    {
        eachFrame?.Invoke();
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

Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

T Open<T>(string scene) where T : FoodActivity
{
    host.LoadScene(scene);
    host.RunSeconds(3f);
    var menu = world.FindObjectOfType<FoodSelectionManager>()!;
    host.Tap(At(menu.panel_CupCake));
    host.RunSeconds(1.5f);
    return world.FindObjectOfType<T>()!;
}

Open<DonutsViewManager>("PreviewKitchenDonut");
Measure("donut, panel in, dog idling", 1200);

var cupcake = Open<CupCakeManager>("PreviewKitchenCupCake");
foreach (var step in cupcake.Steps.Take(6))
{
    host.Tap(At(step.Target!));
    host.RunSeconds(3f);
}
host.Tap(At(cupcake.wholeFood!));
Measure("cupcake, first bite", 60);

var bone = Open<BornViewManager>("PreviewKitchenBone");
host.Tap(At(bone.panel_boneBottle));
host.RunSeconds(1.5f);
var from = At(bone.fullBowl);
host.TouchDown(from);
host.Step();
float t = 0f;
Measure("bone bowl held in a drag", 600, () =>
{
    t += 1f / 60f;
    host.TouchMove(from + new Vector2(-1.5f + MathF.Sin(t), 1.5f + 0.5f * MathF.Cos(t)));
});
host.TouchUp(from);
host.RunSeconds(1f);
var mouth = At(bone.mouth!) - new Vector2(0.5f, 0.5f);
host.Drag(At(bone.fullBowl), mouth);
Measure("bone bowl at the mouth, dog eating", 120);

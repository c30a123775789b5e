using System.Diagnostics;
using System.Numerics;
using DogCare.Animation.Bench;
using DogCare.Engine;

// 20 skeletons of 30 bones and 25 slots looping keyed animations (with events) and 10 looping
// particle systems of 200 live particles, headless. Reports the frame's update time (the whole
// world frame, animation advance included), the draw-command time and bytes allocated a frame.
// With a rig file as argument (e.g. src/Game/Assets/Rigs/dog_0.json) the skeletons are that rig,
// looping its first three animations, its pictures from the assets folder beside the file.
const int Skeletons = 20, Bones = 30, Slots = 25, ParticleSystems = 10, Particles = 200;

var artDir = Directory.CreateTempSubdirectory("anim-bench-");
File.WriteAllText(Path.Combine(artDir.FullName, "part.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"54\" height=\"108\"/>");
string? rigFile = args.Length > 0 ? Path.GetFullPath(args[0]) : null;
Assets.Root = rigFile != null ? Path.GetDirectoryName(Path.GetDirectoryName(rigFile))! : artDir.FullName;

try
{
    using var host = new HeadlessHost();
    var world = host.World;
    var data = rigFile != null ? SkeletonData.Load(rigFile) : SkeletonData.FromJson(BenchRig.Json(Bones, Slots), "bench rig");
    var names = rigFile != null ? data.Animations.Keys.Take(3).ToArray() : ["anim0", "anim1", "anim2"];
    var asset = new SkeletonDataAsset(data);
    int events = 0;
    for (int i = 0; i < Skeletons; i++)
    {
        var o = new SceneObject("dog" + i);
        o.Transform.Position = new Vector3(i % 5 * 3f - 6, i / 5 * 2f - 4, 0);
        var dog = o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = asset;
            s.AnimationName = names[i % names.Length];
            s.Loop = true;
        });
        dog.AnimationState!.Event += (_, _) => events++;
    }
    for (int i = 0; i < ParticleSystems; i++)
    {
        var o = new SceneObject("sparkle" + i);
        o.Transform.Position = new Vector3(i - 5, 3, 0);
        o.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.MaxParticles = Particles;
            p.EmissionRate = Particles / 0.9f;   // a little over the pool: it stays full
            p.StartLifetime = new FloatRange(0.8f, 1f);
            p.StartSpeed = new FloatRange(1f, 3f);
            p.Gravity = new Vector2(0, -3);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0));
            p.SizeOverLifetime = new FloatRange(1, 0.2f);
        });
    }

    var list = new DrawList();
    void Draw()
    {
        list.Clear();
        var renderables = world.Renderables;
        for (int i = 0; i < renderables.Count; i++) ((IRenderable)renderables[i]).Emit(list);
    }

    for (int i = 0; i < 600; i++) { world.Frame(1f / 60f); Draw(); }   // warm up: JIT, pools, list capacities

    const int frames = 6000;
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var update = new Stopwatch();
    var draw = new Stopwatch();
    double worst = 0;
    for (int i = 0; i < frames; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        update.Start();
        world.Frame(1f / 60f);
        update.Stop();
        worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        draw.Start();
        Draw();
        draw.Stop();
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

    int live = world.FindObjectsOfType<ParticleSystem>().Sum(p => p.ParticleCount);
    double updateMs = update.Elapsed.TotalMilliseconds / frames;
    Console.WriteLine($"skeletons: {Skeletons} ({data.Bones.Count} bones, {data.Slots.Count} slots), particle systems: {ParticleSystems}, live particles: {live}, events raised: {events}");
    Console.WriteLine($"update: {updateMs * 1000:F1} us a frame (worst {worst * 1000:F0} us); draw commands: {draw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us a frame ({list.Count} commands)");
    Console.WriteLine($"allocated: {bytes} bytes over {frames} frames = {(double)bytes / frames:F2} bytes a frame");
    Console.WriteLine(updateMs <= 1.0 ? "OK: update within 1 ms a frame" : "SLOW: update over 1 ms a frame");
}
finally
{
    artDir.Delete(recursive: true);
}

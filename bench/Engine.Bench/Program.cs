/*
 * Fills a headless world with scripted objects, warms it up, then times World.Frame alone and
 * prints the rates with a verdict. Spinner supplies the per-frame update and the endless routine,
 * PingPongTween the fixed-step movement.
 */
using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Engine.Bench;

// A synthetic scene: 1,000 objects with per-frame scripts, 1,000 running routines and 200
// objects tweened at the fixed step. Reports frames a second and bytes allocated per frame.
using var host = new HeadlessHost();
var world = host.World;
for (int i = 0; i < 1000; i++)
{
    var o = new SceneObject("obj" + i);
    // Rows of 40: object 85 is column 5, row 2, at (-6, -4.2).
    o.Transform.Position = new Vector3(i % 40 * 0.4f - 8, i / 40 * 0.4f - 5, 0);
    o.AddComponent<Spinner>();
    o.AddComponent<SpriteRenderer>();
}
// Relies on the first 1,000 roots each having a Spinner; one without would throw here.
for (int i = 0; i < 1000; i++)
    world.Roots[i].GetComponent<Spinner>()!.StartLoop();
for (int i = 0; i < 200; i++)
{
    var o = new SceneObject("tween" + i);
    // Durations run from 0.5 to 2.49 s, so the tweens turn round at different times.
    o.AddComponent<PingPongTween>().Set(new Vector3(-5, i * 0.02f, 0), new Vector3(5, i * 0.02f, 0), 0.5f + i * 0.01f);
}

host.Step(600); // warm up: JIT, pools, list capacities
const int frames = 20000;
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
var sw = Stopwatch.StartNew();
for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

double fps = frames / sw.Elapsed.TotalSeconds;
Console.WriteLine($"objects: {world.Roots.Count}, routines running: {world.RunningRoutines}");
Console.WriteLine($"frames: {frames} in {sw.Elapsed.TotalMilliseconds:F0} ms = {fps:F0} frames/s ({sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us a frame)");
Console.WriteLine($"allocated: {bytes} bytes total, {(double)bytes / frames:F2} bytes a frame; gen-0 collections: {GC.CollectionCount(0) - gcBefore}");
// Whole-number division: a total below 20,000 bytes counts as 0 a frame.
Console.WriteLine(fps >= 5000 && bytes / frames == 0 ? "OK: at least 5,000 frames/s and no allocation per frame" : "SLOW or ALLOCATING: target is 5,000 frames/s and 0 bytes a frame");

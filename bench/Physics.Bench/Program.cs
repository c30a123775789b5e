using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Physics.Bench;

// Physics benchmark: 500 colliders, 100 of them moved by scripts at the fixed step, 60 trigger
// pairs kept overlapping, 20 dynamic bodies thrown about in a walled box, and 20 colliders
// parked about 100,000 units away as the scenes park them. Each measured frame is 0.02 s long,
// so it holds exactly one fixed step; the figure is the whole frame.
//
//   dotnet run -c Release --project bench/Physics.Bench
const int Colliders = 500, Moving = 100, TriggerPairs = 60, Bodies = 20, Parked = 20;
const float LimitMs = 0.5f;

using var host = new HeadlessHost(seed: 7);
var world = host.World;
int made = 0;

SceneObject Make(string name, Vector2 at)
{
    var o = new SceneObject(name);
    o.Transform.Position = new Vector3(at, 0);
    return o;
}

void Shape(SceneObject o, int kind, float size, bool trigger)
{
    Collider c = (kind % 3) switch
    {
        0 => o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(size, size * 0.7f)),
        1 => o.AddComponent<CircleCollider2D>(b => b.Radius = size / 2),
        _ => o.AddComponent<PolygonCollider2D>(p => p.Points = new[]
        {
            new Vector2(-size / 2, -size / 2), new Vector2(size / 2, -size / 2), new Vector2(0, size / 2),
        }),
    };
    c.IsTrigger = trigger;
    made++;
}

// A walled box with bodies in it, away from the rest.
var arena = new Vector2(-40, 0);
foreach (var (from, to) in new[] { (new Vector2(-6, -4), new Vector2(6, -4)), (new Vector2(-6, -4), new Vector2(-6, 6)), (new Vector2(6, -4), new Vector2(6, 6)), (new Vector2(-6, 6), new Vector2(6, 6)) })
{
    var wall = Make("Wall", arena);
    wall.AddComponent<EdgeCollider2D>(e => e.Points = new[] { from, to });
    made++;
}
for (int i = 0; i < Bodies; i++)
{
    var o = Make("Ball", arena + new Vector2(-5 + i % 10 * 1.1f, -2 + i / 10 * 2f));
    Shape(o, i % 2, 0.6f, trigger: false);
    o.AddComponent<Rigidbody2D>(rb => { rb.Mass = 1; rb.LinearDamping = 0.1f; });
    o.AddComponent<Kicker>(k => k.Every = 1.5f + i * 0.05f);
    o.GetComponent<Collider>()!.Bounciness = 0.5f;
}

// Trigger zones, each with a collider swinging inside it: the pairs that keep overlapping.
for (int i = 0; i < TriggerPairs; i++)
{
    var at = new Vector2(-8 + i % 12 * 1.4f, -4 + i / 12 * 1.8f);
    Shape(Make("Zone", at), 0, 1.2f, trigger: true);
    var mover = Make("Item", at);
    Shape(mover, i, 0.4f, trigger: false);
    mover.AddComponent<Oscillator>(m => { m.Centre = new Vector3(at, 0); m.Swing = new Vector3(0.3f, 0.2f, 0); m.Period = 0.8f + i * 0.01f; });
}

// Triggers sweeping across a field of fixed colliders: pairs that begin and end.
for (int i = 0; i < Moving - TriggerPairs; i++)
{
    var at = new Vector2(0, -4.5f + i * 0.45f) + new Vector2(20, 0);
    var sweeper = Make("Sweeper", at);
    Shape(sweeper, i, 0.35f, trigger: true);
    sweeper.AddComponent<Oscillator>(m => { m.Centre = new Vector3(at, 0); m.Swing = new Vector3(8, 0, 0); m.Period = 3f + i * 0.1f; });
}

int field = Colliders - made - Parked;
for (int i = 0; i < field; i++)
{
    var at = new Vector2(12 + i % 24 * 0.7f, -5 + i / 24 * 0.75f);
    Shape(Make("Fixed", at), i, 0.3f, trigger: i % 5 == 0);
}
for (int i = 0; i < Parked; i++) Shape(Make("Parked", new Vector2(2.25f + i * 0.01f, 11110.58f + i * 9000f)), i, 0.5f, trigger: i % 2 == 0);

int colliders = world.FindObjectsOfType<Collider>().Count;
host.Step(1500); // warm up: JIT, pairs, contacts

const int steps = 5000;
var times = new double[steps];
long pairTests = 0;
int minTouching = int.MaxValue, maxTouching = 0;
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var clock = new Stopwatch();
for (int i = 0; i < steps; i++)
{
    clock.Restart();
    world.Frame(GameTime.FixedStepSeconds);
    times[i] = clock.Elapsed.TotalMilliseconds;
    pairTests += world.Physics.LastStepPairTests;
    minTouching = Math.Min(minTouching, world.Physics.TouchingTriggerPairs);
    maxTouching = Math.Max(maxTouching, world.Physics.TouchingTriggerPairs);
}
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
Array.Sort(times);
double mean = times.Average(), median = times[steps / 2], p99 = times[(int)(steps * 0.99)];

Console.WriteLine($"colliders: {colliders} ({Moving} moved by scripts, {Bodies} on dynamic bodies, {Parked} parked near 100,000)");
Console.WriteLine($"trigger pairs overlapping: {minTouching}..{maxTouching} a step");
Console.WriteLine($"pair tests: {pairTests / (double)steps:F1} a step on average");
Console.WriteLine($"one fixed step: {mean:F3} ms mean, {median:F3} ms median, {p99:F3} ms 99th percentile (limit {LimitMs} ms), over {steps} steps");
Console.WriteLine($"allocated: {(double)bytes / steps:F0} bytes a step");
Console.WriteLine(mean <= LimitMs ? "OK: within the limit" : "SLOW: above the limit");
return mean <= LimitMs ? 0 : 1;

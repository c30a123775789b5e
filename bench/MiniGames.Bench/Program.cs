using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CardFlip;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.MiniGames.HitTheCat;
using DogCare.Game.Scenes;

// Update time of the mini-games while they are played (no drawing):
//   dotnet run -c Release --project bench/MiniGames.Bench
// Glass and ball: bubbles falling all the time, the basket swept to and fro; the catch game:
// a ball in flight and the dog jumping. A 60 fps frame has 16.7 ms.
const int Warmup = 300;
const int Frames = 6000;

Measure(CatchGameScene.Name, (host, frame) =>
{
    // A tap on the dog every second.
    if (frame % 60 == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(0f, -2.4f)));
    if (frame % 60 == 2) host.World.Input.PointerUp(0, host.WorldToScreen(new Vector2(0f, -2.4f)));
});
Measure(CupAndGlassScene.Name, (host, frame) =>
{
    var game = host.World.FindObjectOfType<GlassAndBall>();
    // Keep it going: the bar stays full and a bomb ends nothing while measuring.
    if (game?.Progress != null) game.Progress.FillAmount = 1f;
    float x = 5f * MathF.Sin(frame * 0.02f);
    if (frame % 240 == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(0f, -3.21f)));
    else host.World.Input.PointerMove(0, host.WorldToScreen(new Vector2(x, -3.21f)));
});

Measure(HitTheCatScene.Name, (host, frame) =>
{
    var game = host.World.FindObjectOfType<InputManager>();
    if (game == null) return;
    // Cats without end, and a miss forgiven, so four lanes keep running while the dog is dragged up and down.
    game.goalCount = int.MaxValue;
    game.isGameOver = false;
    game.gameOverCanvas.SetActive(false);
    float y = 0.4f + 2.6f * MathF.Sin(frame * 0.03f);
    if (frame == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(HitTheCatScene.CellX, 1.4f)));
    else host.World.Input.PointerMove(0, host.WorldToScreen(new Vector2(HitTheCatScene.CellX, y)));
});
Measure(ToyGameScene.Name, (host, frame) =>
{
    // A toy every six seconds, the shelves sliding and the dog playing.
    var at = host.WorldToScreen(new Vector2(DogCare.Game.MiniGames.ToyGame.ToyGame.LeftIn + 2.56f, -0.55f));
    if (frame % 360 == 0) host.World.Input.PointerDown(0, at);
    if (frame % 360 == 2) host.World.Input.PointerUp(0, at);
});
Measure(CardFlipScene.Name, (host, frame) =>
{
    var game = host.World.FindObjectOfType<CardFlip>();
    if (game == null) return;
    // Two cards every 1.5 s, mostly no pair: cards turning up and back all the time.
    int card = frame / 45 % CardFlip.CardCount;
    var p = game.Places[(card * 3) % CardFlip.CardCount].Transform.Position;
    var at = host.WorldToScreen(new Vector2(p.X, p.Y));
    if (frame % 45 == 0) host.World.Input.PointerDown(0, at);
    if (frame % 45 == 2) host.World.Input.PointerUp(0, at);
});

static void Measure(string scene, Action<HeadlessHost, int> drive)
{
    using var host = new HeadlessHost(seed: 5);
    GameScenes.RegisterAll(host.World);
    host.LoadScene(scene);
    var world = host.World;
    for (int i = 0; i < Warmup; i++)
    {
        drive(host, i);
        world.Frame(1f / 60f);
    }
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    double worst = 0;
    for (int i = 0; i < Frames; i++)
    {
        drive(host, Warmup + i);
        long t = sw.ElapsedTicks;
        world.Frame(1f / 60f);
        worst = Math.Max(worst, (sw.ElapsedTicks - t) * 1000.0 / Stopwatch.Frequency);
    }
    sw.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    double ms = sw.Elapsed.TotalMilliseconds / Frames;
    Console.WriteLine($"{scene,-12} {ms * 1000,8:F0} us a frame (worst {worst:F2} ms), {(double)bytes / Frames,8:F0} bytes a frame, objects {world.Walk(false).Count}");
}

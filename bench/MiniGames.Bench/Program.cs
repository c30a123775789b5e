using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.BubbleWand;
using DogCare.Game.MiniGames.CardFlip;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.MiniGames.HitTheCat;
using DogCare.Game.MiniGames.ZelmoColourGame;
using DogCare.Game.MiniGames.ZelmoWaterSlide;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;

// Update time of the mini-games while they are played (no drawing):
//   dotnet run -c Release --project bench/MiniGames.Bench
// Glass and ball: bubbles falling all the time, the basket swept to and fro; the catch game:
// a ball in flight and the dog jumping; the zelmo colour game: zelmos falling and the tubs
// swapped in time; the water slide: the ride with bubbles tapped (up to the splash-down); the
// bubble wand: bubbles blown and popped. A 60 fps frame has 16.7 ms.
const int Warmup = 300;
const int Frames = 6000;
const int SlideFrames = 1700;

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
    // Cats without end; the finger holds the dog and follows the lane of the cat nearest to it.
    game.goalCount = int.MaxValue;
    Cat? next = null;
    foreach (var cat in host.World.FindObjectsOfType<Cat>())
        if (!cat.HasArrived && (next == null || cat.Object.Transform.Position.X > next.Object.Transform.Position.X)) next = cat;
    int lane = next == null ? HitTheCatScene.StartLane : InputManager.LaneIndex(next.currentLane);
    var at = host.WorldToScreen(new Vector2(HitTheCatScene.CellX, HitTheCatScene.LaneY[Math.Max(lane, 0)] + 0.5f));
    if (frame == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(HitTheCatScene.CellX, HitTheCatScene.LaneY[HitTheCatScene.StartLane] + 0.5f)));
    else host.World.Input.PointerMove(0, at);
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
Measure(BasketballScene.Name, (host, frame) =>
{
    var game = host.World.FindObjectOfType<DogCare.Game.MiniGames.Basketball.BasketBallManager>();
    if (game == null) return;
    // A throw every five seconds, the dots drawn during the pull; the game never ends.
    game.goalCount = 0;
    game.skipped = 0;
    var ball = new Vector2(0f, -3.9f);
    int f = frame % 300;
    var finger = ball + new Vector2(-0.06f * f, -0.04f * f);
    if (f == 0) host.World.Input.PointerDown(0, host.WorldToScreen(ball));
    else if (f < 20) host.World.Input.PointerMove(0, host.WorldToScreen(finger));
    else if (f == 20) host.World.Input.PointerUp(0, host.WorldToScreen(finger));
});
Measure(ArcheryScene.Name, (host, frame) =>
{
    var game = host.World.FindObjectOfType<DogCare.Game.MiniGames.Archery.ArcheryManager>();
    if (game == null) return;
    // An arrow every three seconds, hits and misses by turns; the game never ends.
    game.goalCount = 0;
    game.skipped = 0;
    int f = frame % 180;
    float angle = (frame / 180 % 2 == 0 ? 5f : -30f) * MathF.PI / 180f;
    var finger = new Vector2(ArcheryScene.BowAt.X, ArcheryScene.BowAt.Y) - new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 3f * Math.Min(f, 20) / 20f;
    if (f == 0) host.World.Input.PointerDown(0, host.WorldToScreen(finger));
    else if (f < 20) host.World.Input.PointerMove(0, host.WorldToScreen(finger));
    else if (f == 20) host.World.Input.PointerUp(0, host.WorldToScreen(finger));
});
Measure(CarDriveScene.Name, (host, frame) =>
{
    var car = host.World.FindObjectOfType<DogCare.Game.MiniGames.CarDrive.CarController>();
    if (car == null) return;
    // Four seconds forward, four back, over the first hills; the tank never runs dry.
    car.fuel = 1f;
    int f = frame % 480;
    if (f == 0) car.Accelator();
    else if (f == 240) { car.Onrelease(); car.Brake(); }
    else if (f == 479) car.Onrelease();
});

PlayerMovement? race = null;
Measure(DogRaceScene.Name, (host, frame) =>
{
    // The race runs: a jump every second, and holes harmless while measuring (the 60 s race ends
    // after these frames).
    race ??= host.World.FindObjectOfType<PlayerMovement>();
    if (race != null) race.isHavingPower = frame > 0;
    if (frame % 60 == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(0f, 1.5f)));
    if (frame % 60 == 2) host.World.Input.PointerUp(0, host.WorldToScreen(new Vector2(0f, 1.5f)));
}, 3000);
Measure(ZelmoPillarGameScene.Name, (host, frame) =>
{
    // Pillars stream past the floating zelmo; they pass through it harmlessly while measuring.
    if (frame == 0) host.World.Input.PointerDown(0, host.WorldToScreen(new Vector2(0f, 2f)));
    if (frame == 2) host.World.Input.PointerUp(0, host.WorldToScreen(new Vector2(0f, 2f)));
    if (frame > 2) SoundManager.Instance.IsHomeTap = true;
}, 3000);
Measure(ZelmoColourGameScene.Name, (host, frame) =>
{
    Release(host, frame);
    var play = host.World.FindObjectOfType<ZelmoGamePlay>();
    if (play == null || frame % 2 == 1) return;
    // Never ending: the drops start again before the twentieth, and the lowest zelmo finds its colour.
    if (play.objZelmoGenerator.currentZelmoCount > 15) play.objZelmoGenerator.currentZelmoCount = 0;
    play.CountCorrect = 0;
    SceneObject? next = null;
    foreach (var z in play.objZelmoGenerator.Dropped)
        if (z.IsAlive && z.GetComponent<Collider>() is { Enabled: true } && (next == null || z.Transform.Position.Y < next.Transform.Position.Y)) next = z;
    if (next == null) return;
    var tub = next.Transform.Position.X < 0f ? play.leftBlock : play.rightBlock;
    if (tub.Color != next.GetComponent<ColorProperty>()!.MyColor) Tap(host, new Vector2(0f, 0.5f));
});
Measure(ZelmoWaterSlideScene.Name, (host, frame) =>
{
    Release(host, frame);
    if (frame % 20 != 0) return;
    foreach (var b in host.World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag))
        if (b.Transform.Position.Y is > -3.5f and < 2.5f)
        {
            Tap(host, new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
            return;
        }
}, SlideFrames);
Measure(BubbleWandScene.Name, (host, frame) =>
{
    Release(host, frame);
    var play = host.World.FindObjectOfType<BubbleWandManager>();
    if (play == null || frame % 20 != 0) return;
    if (frame == 100) Tap(host, new Vector2(play.bottle_Panel.Transform.Position.X, play.bottle_Panel.Transform.Position.Y));
    play.currentCount = 0;
    foreach (var b in host.World.FindAllWithTag(CollisionWithBalloon.PlainTag))
        if (MathF.Abs(b.Transform.Position.X) < 7f && MathF.Abs(b.Transform.Position.Y) < 3.4f)
        {
            Tap(host, new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
            return;
        }
}, SlideFrames);

static void Tap(HeadlessHost host, Vector2 at) => host.World.Input.PointerDown(0, host.WorldToScreen(at));

static void Release(HeadlessHost host, int frame)
{
    if (host.World.Input.GetMouseButton(0)) host.World.Input.PointerUp(0, host.World.Input.MousePosition);
}

static void Measure(string scene, Action<HeadlessHost, int> drive, int frames = Frames)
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
    // Only the frames count, not what the driver does between them.
    long bytes = 0;
    long ticks = 0;
    double worst = 0;
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
    {
        drive(host, Warmup + i);
        long t = sw.ElapsedTicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(1f / 60f);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        long spent = sw.ElapsedTicks - t;
        ticks += spent;
        worst = Math.Max(worst, spent * 1000.0 / Stopwatch.Frequency);
    }
    sw.Stop();
    double ms = ticks * 1000.0 / Stopwatch.Frequency / frames;
    var caught = world.FindObjectOfType<InputManager>()?.currentCatchCount;
    Console.WriteLine($"{scene,-16} {ms * 1000,8:F0} us a frame (worst {worst:F2} ms), {(double)bytes / frames,8:F0} bytes a frame, objects {world.Walk(false).Count}{(caught is { } c ? $", {c} cats caught" : "")}");
}

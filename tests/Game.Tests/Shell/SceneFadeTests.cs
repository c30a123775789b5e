/*
 * Checks the fade that Initiate.Fade starts: an overlay object named Fader turns opaque, loads the
 * target scene, clears over it and then removes itself. Start registers three scenes, loads the
 * first and records later loads in Run with their frame number, so the tests can name exact
 * frames. A step is 1/60 s of game time, so at speed 1 each half of the fade takes about 60 steps.
 * While Initiate.areWeFading is true a further fade is refused.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class SceneFadeTests
{
    private sealed class Run
    {
        /// <summary>
        /// The host is kept so that Frame can read its live frame count, while Loads holds the
        /// count at the moment of each load.
        /// </summary>
        public HeadlessHost Host = null!;
        public readonly List<(string Scene, long Frame)> Loads = new();
        public long Frame => Host.World.Time.FrameCount;
    }

    private static Run Start(HeadlessHost host)
    {
        var run = new Run { Host = host };
        foreach (var name in new[] { "MainScreen", "Kitchen", "NailView" })
        {
            host.World.Scenes.Register(name, _ =>
            {
                var hud = new SceneObject(name + "Hud");
                // The high sorting order gives the overlay something to beat: it must still be
                // drawn after this canvas.
                hud.AddComponent<Canvas>().SortingOrder = 5000;
                var button = new SceneObject("BtnHome", hud);
                button.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(200, 200);
            });
        }
        host.World.Scenes.SceneLoaded += s => run.Loads.Add((s, run.Frame));
        host.LoadScene("MainScreen");
        host.Step();
        // The load of MainScreen above was recorded too; clearing leaves just the loads that the
        // test's own fades cause.
        run.Loads.Clear();
        return run;
    }

    private static Fader? Overlay(HeadlessHost host) => host.World.Find("Fader")?.GetComponent<Fader>();

    [Fact]
    public void Fade_LoadsOnTheFirstFrameAfterOneSecond_AndClearsAboutOneSecondIntoTheNewScene()
    {
        using var host = new HeadlessHost();
        var run = Start(host);
        long began = run.Frame;

        Initiate.Fade("Kitchen", Color.White, 1f);
        Assert.True(Initiate.areWeFading);
        // Alpha grows by 1/60 per step: 30 steps give 0.5, 59 steps are still short of opaque and
        // load nothing, and the 60th loads the scene.
        host.Step(30);
        Assert.Equal(0.5f, Overlay(host)!.myCanvas.Alpha, 2);
        host.Step(29);
        Assert.Empty(run.Loads);
        host.Step();
        Assert.Equal(("Kitchen", began + 60), run.Loads.Single());

        var fader = Overlay(host)!;
        Assert.Equal(1f, fader.myCanvas.Alpha);
        host.Step(59);
        Assert.True(fader.IsAlive);
        // After 59 clearing steps alpha is about 1 - 59/60 = 0.017, so the overlay is faint but
        // still there; two more steps take it to zero and remove it.
        Assert.InRange(fader.myCanvas.Alpha, 0.001f, 0.05f);
        host.Step(2);
        Assert.False(fader.IsAlive);
        Assert.False(Initiate.areWeFading);
        Assert.Contains(host.Log.Captured, l => l.Text == "Your scene has been loaded , and fading in has just ended");
    }

    [Fact]
    public void Overlay_IsAFullScreenColourDrawnOverEveryOtherInterface()
    {
        using var host = new HeadlessHost();
        Start(host);
        var blue = new Color(0.2f, 0.4f, 0.8f);
        Initiate.Fade("Kitchen", blue, 1f);
        host.Step(45);

        var list = new DrawList();
        host.World.UI.Emit(list);
        // The last item emitted is drawn on top of the others.
        var top = list.Items[^1];
        Assert.Equal(DrawKind.Rect, top.Kind);
        Assert.Equal(new Vector2(1920, 1080), top.Size);
        // The local origin maps to (0, 0), so with a size of 1920 x 1080 the rectangle covers the
        // whole reference canvas.
        Assert.Equal(Vector2.Zero, Vector2.Transform(Vector2.Zero, top.Transform));
        Assert.Equal((blue.R, blue.G, blue.B), (top.Color.R, top.Color.G, top.Color.B));
        // 45 of 60 steps give an alpha of 0.75.
        Assert.Equal(0.75f, top.Color.A, 2);
        // The overlay shows but does not catch touches.
        Assert.False(host.World.UI.IsPointerOverUI(new Vector2(100, 100)));
    }

    [Fact]
    public void SecondFade_WithinTheFirst_IsRefused_AndTheFirstTargetWins()
    {
        using var host = new HeadlessHost();
        var run = Start(host);
        Initiate.Fade("Kitchen", Color.White, 1f);
        host.Step(20);
        Initiate.Fade("NailView", Color.White, 1f);
        Assert.Single(host.World.Roots, r => r.Name == "Fader");
        // 3 s is enough for the first fade to end and for a queued second one to load its scene,
        // so a target that was merely postponed would show up in the list.
        host.RunSeconds(3f);

        Assert.Equal(new[] { "Kitchen" }, run.Loads.Select(l => l.Scene));
        Assert.Contains(host.Log.Captured, l => l.Text == "Already Fading");
    }

    [Fact]
    public void FadeStartedAtTimeScaleZero_StandsStillUntilTimeRuns()
    {
        using var host = new HeadlessHost();
        var run = Start(host);
        host.World.Time.TimeScale = 0;
        Initiate.Fade("Kitchen", Color.White, 1f);
        host.RunSeconds(2f);
        Assert.Equal(0f, Overlay(host)!.myCanvas.Alpha);
        Assert.Empty(run.Loads);

        host.World.Time.TimeScale = 1;
        // Frames keep counting at time scale 0 while the fade stands still, so the 60 frames are
        // measured from here and not from the call to Fade.
        long resumed = run.Frame;
        host.RunSeconds(1.05f);
        Assert.Equal(("Kitchen", resumed + 60), run.Loads.Single());
    }

    [Fact]
    public void AfterAFinishedFade_ANewFadeStartsAtOnce()
    {
        using var host = new HeadlessHost();
        var run = Start(host);
        Initiate.Fade("Kitchen", Color.White, 1f);
        Assert.True(host.RunUntil(() => !Initiate.areWeFading, 5f));
        Initiate.Fade("MainScreen", Color.White, 1f);
        host.RunSeconds(1.1f);
        Assert.Equal(new[] { "Kitchen", "MainScreen" }, run.Loads.Select(l => l.Scene));
    }

    [Fact]
    public void FadeToASceneThatDoesNotExist_ClearsAgainOverTheCurrentScene()
    {
        using var host = new HeadlessHost();
        var run = Start(host);
        Initiate.Fade("NoSuchScene", Color.White, 1f);
        Assert.True(host.RunUntil(() => !Initiate.areWeFading, 5f));
        // The missing scene produces no load notice, yet the fade runs to its end. If areWeFading
        // stayed true here, later fades would be refused.
        Assert.Empty(run.Loads);
        Assert.Null(host.World.Find("Fader"));
        Assert.NotNull(host.World.Find("MainScreenHud"));
    }

    [Fact]
    public void NewAlpha_MovesTowardsItsTargetAtTheFadeSpeed_AndStopsThere()
    {
        using var host = new HeadlessHost();
        var fader = new SceneObject("F").AddComponent<Fader>(f => f.fadeDamp = 2f);
        // The arguments are elapsed time, target and current alpha. With speed 2, 0.1 s moves
        // alpha by 0.2, from 0.5 to 0.7 or 0.3; 0.5 s would move it by 1, so it is held at 1 or 0.
        // A target other than 0 or 1, such as 2, leaves it unchanged.
        Assert.Equal(0.7f, fader.newAlpha(0.1f, 1, 0.5f), 5);
        Assert.Equal(1f, fader.newAlpha(0.5f, 1, 0.5f));
        Assert.Equal(0.3f, fader.newAlpha(0.1f, 0, 0.5f), 5);
        Assert.Equal(0f, fader.newAlpha(0.5f, 0, 0.5f));
        Assert.Equal(0.5f, fader.newAlpha(0.5f, 2, 0.5f));
    }
}

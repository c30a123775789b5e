/*
 * Checks two pieces that mini-games share: the routine that fills the progress bar and the panel
 * shown on a loss. The bar tests run FillBar on a bare behaviour and sample the fill over time.
 * The panel tests use a small registered scene, whose builder puts the current sound manager,
 * panel and HUD objects into a LoseScene each time it is loaded, so after a reload those fields
 * point at the new objects.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

public class FrameTests
{
    /// <summary>
    /// An empty behaviour that only owns routines, so the bar can be tested without a game around
    /// it.
    /// </summary>
    private sealed class Host : Behaviour;

    [Theory]
    [InlineData(0f, 0.1f, 1f)]
    [InlineData(0.3f, 0.4f, 1f)]
    [InlineData(0.9f, 1f, 1f)]
    [InlineData(0.5f, 0.55f, 0.1f)]
    public void FillBar_ApproachesTheTarget_AndSitsOnItExactlyAfterTheRunTime_ThenPlaysTheEffect(float start, float target, float runTime)
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = new SceneObject("Fill", canvas).AddComponent<Image>();
        bar.FillAmount = start;
        var runner = new SceneObject("Game").AddComponent<Host>();
        int played = 0;
        runner.StartRoutine(MiniGameFrame.FillBar(bar, target, () => played++, runTime));

        // Starting the routine must not move the bar; the first change belongs to a later frame.
        Assert.Equal(start, bar.FillAmount);
        // Each frame lerps on from the fill reached so far: most of the way in a few frames.
        host.Step(3);
        Assert.InRange(bar.FillAmount, start + 1e-4f, target - 1e-4f);
        // Brings the total to 90 % of the run time, less the three frames already stepped: for 0.1
        // s that is 0.09 - 0.05 = 0.04 s. The effect must not have played yet.
        host.RunSeconds(runTime * 0.9f - 3f / 60f);
        Assert.Equal(0, played);
        // Runs the last tenth and 0.05 s more, so the end is passed by about three frames at every
        // run time.
        host.RunSeconds(runTime * 0.1f + 0.05f);
        Assert.Equal(target, bar.FillAmount);
        Assert.Equal(1, played);
    }

    [Fact]
    public void FillBar_StopsWithItsGame_WhenTheGameStopsAllItsRoutines()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = new SceneObject("Fill", canvas).AddComponent<Image>();
        bar.FillAmount = 0f;
        var runner = new SceneObject("Game").AddComponent<Host>();
        bool played = false;
        runner.StartRoutine(MiniGameFrame.FillBar(bar, 1f, () => played = true));
        host.RunSeconds(0.3f);
        // Stops the routine on its owner, which is how a game ends the fill early; the callback
        // must then stay unplayed too.
        runner.StopAllRoutines();
        float at = bar.FillAmount;
        host.RunSeconds(1.5f);
        Assert.Equal(at, bar.FillAmount);
        Assert.False(played);
    }

    private sealed class LoseScene
    {
        public SoundManager Sound = null!;
        public GameOver Panel = null!;
        public Dictionary<string, SceneObject> Hud = new();
    }

    private static LoseScene Open(HeadlessHost host, params string[] hud)
    {
        var scene = new LoseScene();
        host.World.Scenes.Register("MainScreen", _ => new SceneObject("Home"));
        // This builder runs on every load, so a restart replaces Panel and Sound; a test that
        // needs the old panel has to keep its own reference.
        host.World.Scenes.Register("LoseTest", _ =>
        {
            scene.Sound = MiniGameFixture.AddSoundManager();
            foreach (var name in hud) scene.Hud[name] = new SceneObject(name);
            var panel = new SceneObject("gameOverCanvas");
            scene.Panel = panel.AddComponent<GameOver>();
            // The panel starts hidden, as its work on the HUD begins only when a test switches it
            // on.
            panel.SetActive(false);
        });
        host.LoadScene("LoseTest");
        host.Step();
        return scene;
    }

    /// <summary>
    /// The cases leave out some of the HUD objects, so the panel has to cope with scenes that lack
    /// them.
    /// </summary>
    [Theory]
    [InlineData("BtnHome", "FillBG", "BtnMore", "Fill")]
    [InlineData("FillBG", "Fill")]
    [InlineData("BtnHome", "BtnMore")]
    public void GameOver_WhenSwitchedOn_HidesTheHudButtonsAndTheBar_ThatTheSceneHas(params string[] hud)
    {
        using var host = new HeadlessHost();
        var scene = Open(host, hud);
        scene.Panel.Object.SetActive(true);
        host.Step();
        Assert.All(scene.Hud.Values, o => Assert.False(o.ActiveSelf, o.Name));
    }

    [Theory]
    [InlineData(true, "MainScreen")]
    [InlineData(false, "LoseTest")]
    public void GameOver_HomeThenRestartWithinTheWait_GivesOneFade_AndClearsTheRunFlags(bool homeFirst, string expected)
    {
        using var host = new HeadlessHost();
        var scene = Open(host, "BtnHome", "FillBG", "BtnMore", "Fill");
        scene.Sound.IsPause = true;
        scene.Sound.IsHomeTap = true;
        // Tweens are paused as after an open pause menu; leaving through the panel has to release
        // them, which PauseMove shows further down.
        Tweener.PauseTween();
        scene.Panel.Object.SetActive(true);
        host.Step();

        if (homeFirst) scene.Panel.OnHomeClick();
        else scene.Panel.OnrestartClick();
        Assert.False(scene.Sound.IsPause);
        Assert.False(scene.Sound.IsHomeTap);
        // 24 frames are 0.4 s, about half of the wait before the fade, so both extra taps fall
        // inside it and must add neither a click sound nor a second fade.
        host.Step(24);
        scene.Panel.OnrestartClick();
        scene.Panel.OnHomeClick();
        Assert.Single(host.AudioPlays, p => p.Clip == "ButtonClick");

        // Frame 47 after the first tap, about 0.78 s, still has no fader, and frame 49, about 0.82
        // s, has one, which puts the wait at 0.8 s.
        host.Step(23);
        Assert.Null(host.World.Find("Fader"));
        host.Step(2);
        Assert.NotNull(host.World.Find("Fader"));
        Assert.False(Tweener.PauseMove);
        Assert.Single(host.World.Roots, r => r.Name == "Fader");
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == expected && host.World.Find("Fader") == null, 4f));
        if (!homeFirst) Assert.NotSame(scene.Panel, host.World.FindObjectOfType<GameOver>());
    }

    [Theory]
    [InlineData(true, "MainScreen")]
    [InlineData(false, "LoseTest")]
    public void GameOver_TappedWhileTheSceneStillFadesIn_LeavesOnceThatFadeIsOver(bool home, string expected)
    {
        using var host = new HeadlessHost();
        var scene = Open(host, "BtnHome");
        // Arrive through a fade that is still clearing when the panel's button is tapped.
        Initiate.Fade("LoseTest", Color.White, 1f);
        var first = scene.Panel;
        // The builder assigns a new panel on loading, so a changed reference means that the scene
        // has been replaced and the fade is now clearing.
        Assert.True(host.RunUntil(() => scene.Panel != first, 3f));
        var panel = scene.Panel;
        panel.Object.SetActive(true);
        host.Step(2);
        Assert.True(Initiate.areWeFading);

        if (home) panel.OnHomeClick();
        else panel.OnrestartClick();

        Assert.True(host.RunUntil(() => !Initiate.areWeFading, 3f));
        // For a restart the scene name is the same before and after, so only the end of the tapped
        // panel proves that the scene was really left.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == expected && !panel.IsAlive, 5f),
            "the panel took the tap but never left");
    }
}

/*
 * Checks how the "more apps" overlay opens, stops game time and closes again. Three of the tests
 * build a bare scene through Open, which wires the overlay's callbacks to counters in a Stage,
 * then call the overlay directly and step the host through its waits. The last test loads the real
 * cup and glass scene and taps its buttons, to see the overlay and a lost game overlap.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

public class MoreAppsOverlayTests
{
    /// <summary>
    /// The scene builder in Open fills these fields, so they may be read only once Open has
    /// returned.
    /// </summary>
    private sealed class Stage
    {
        public MoreAppsOverlay Overlay = null!;
        public SceneObject Screen = null!;
        public SceneObject EndPanel = null!;
        public int Frozen;
        public int Resumed;
    }

    private static Stage Open(HeadlessHost host, MoreAppsForm form)
    {
        var stage = new Stage();
        host.World.Scenes.Register("OverlayTest", _ =>
        {
            MiniGameFixture.AddSoundManager();
            stage.Screen = new SceneObject("MoreAppsScreen");
            stage.Screen.SetActive(false);
            stage.EndPanel = new SceneObject("Complete");
            stage.EndPanel.SetActive(false);
            stage.Overlay = new SceneObject("Game").AddComponent<MoreAppsOverlay>(o =>
            {
                o.Form = form;
                o.MoreAppsScreen = stage.Screen;
                o.EndPanels.Add(stage.EndPanel);
                o.OnShowTap = () => stage.Frozen++;
                o.OnHidden = () => stage.Resumed++;
            });
        });
        host.LoadScene("OverlayTest");
        host.Step();
        return stage;
    }

    /// <summary>
    /// The checks sit just beside each wait. For CareRoom the screen is still closed at 1.15 s,
    /// open at 1.25 s with time running, and time stands still at 1.75 s, past 1.2 + 0.5.
    /// </summary>
    [Theory]
    [InlineData(MoreAppsForm.CareRoom, 1.2f, 0.5f)]
    [InlineData(MoreAppsForm.MiniGame, 0.8f, 0.3f)]
    public void Show_OpensAfterItsWait_StopsTimeAfterTheNext_AndASecondTapMeanwhileIsIgnored(MoreAppsForm form, float show, float stop)
    {
        using var host = new HeadlessHost();
        var stage = Open(host, form);
        var time = host.World.Time;
        stage.Overlay.ShowMoreAppsScreen();
        stage.Overlay.ShowMoreAppsScreen();
        Assert.Equal(1, stage.Frozen);
        host.RunSeconds(show - 0.05f);
        Assert.False(stage.Screen.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.True(stage.Screen.ActiveSelf);
        Assert.Equal(1f, time.TimeScale);
        host.RunSeconds(stop);
        Assert.Equal(0f, time.TimeScale);
        Assert.False(SoundManager.Instance.IsHomeTap);

        // Time runs again in the same call, but the screen stays up for a closing wait that ends
        // between 0.85 s and 0.95 s.
        stage.Overlay.HideMoreAppsScreen();
        Assert.Equal(1f, time.TimeScale);
        host.RunSeconds(0.85f);
        Assert.True(stage.Screen.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(stage.Screen.ActiveSelf);
        Assert.Equal(1, stage.Resumed);
    }

    /// <summary>
    /// The end panel appears at 0.5 s, before the screen opens at 0.8 s. At 1.5 s the stop due at
    /// 1.1 s has passed without freezing time.
    /// </summary>
    [Fact]
    public void MiniGameForm_KeepsTimeRunning_WhenAnEndPanelCameUpMeanwhile()
    {
        using var host = new HeadlessHost();
        var stage = Open(host, MoreAppsForm.MiniGame);
        stage.Overlay.ShowMoreAppsScreen();
        host.RunSeconds(0.5f);
        stage.EndPanel.SetActive(true);
        host.RunSeconds(1f);
        Assert.True(stage.Screen.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    /// <summary>
    /// 1.3 s lies between the opening at 1.2 s and the stop at 1.7 s, so the stop is still pending
    /// when the close comes. Two more seconds outlast both waits.
    /// </summary>
    [Fact]
    public void ACloseTapInsideTheShowsLastWait_DoesNotLeaveTheGameFrozen()
    {
        using var host = new HeadlessHost();
        var stage = Open(host, MoreAppsForm.CareRoom);
        stage.Overlay.ShowMoreAppsScreen();
        host.RunSeconds(1.3f);
        stage.Overlay.HideMoreAppsScreen();
        host.RunSeconds(2f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(stage.Screen.ActiveSelf);
    }

    [Fact]
    public void GlassAndBall_ABombWhileTheOverlayOpens_LeavesNoRequestFlagBehind()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(CupAndGlassScene.Name);
        host.Step();
        var game = host.World.FindObjectOfType<GlassAndBall>()!;
        host.TapObject("BtnMore");
        Assert.True(SoundManager.Instance.IsHomeTap);
        // Dropping it just above the basket ends the game within a second, while the overlay is
        // still opening.
        game.Drop(1, game.Basket.Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.True(host.RunUntil(() => game.IsCompleted, 1f));
        host.RunSeconds(2f);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.True(host.World.Find("MoreAppsScreen") != null);
        Assert.Equal(0f, host.World.Time.TimeScale);
        host.TapObject("BtnCloseMoreApps");
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.RunUntil(() => host.World.Find("GameOver") != null, 3f));
    }
}

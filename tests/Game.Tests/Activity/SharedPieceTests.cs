/*
 * Runs the shared activity pieces in headless worlds and checks what a player would see of them:
 * fill amounts, animation entries, flags and time scale. Bar, Idle and Overlay each wire up one
 * piece and step a frame, and the test then drives it through its own calls and lets the host run
 * for some seconds. The host has to be created first, because the scene objects are made without
 * naming a world. The sound manager's home-tap flag and the world's time scale are shared state,
 * so the overlay tests read both after closing.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.MiniGames;
using Xunit;

namespace DogCare.Game.Tests.Activity;

/// <summary>The pieces every activity shares: the bar, the idle loop, the more-apps overlay's forms.</summary>
public class SharedPieceTests
{
    /// <summary>
    /// An empty behaviour that stands for an activity, needed only so a test can stop the routines
    /// of some component other than the bar.
    /// </summary>
    private sealed class Owner : Behaviour;

    /// <summary>
    /// The start fill is set while the image is being added, before the bar exists and before the
    /// first step, so the bar can take its first target from it.
    /// </summary>
    private static (ProgressBar Bar, Image Fill) Bar(HeadlessHost host, float start = 0f)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var fill = new SceneObject("Fill", canvas).AddComponent<Image>(i => i.FillAmount = start);
        var bursts = new List<ParticleSystem>();
        for (int i = 0; i < 3; i++) bursts.Add(new SceneObject("Burst" + i).AddComponent<ParticleSystem>(s => s.PlayOnAwake = false));
        var bar = new SceneObject("Bar").AddComponent<ProgressBar>(b =>
        {
            b.Fill = fill;
            b.Bursts = bursts;
        });
        host.Step();
        return (bar, fill);
    }

    #region Progress bar
    [Theory]
    // shares added, seconds between them, where the bar must end
    [InlineData(new[] { 0.25f, 0.25f }, 0.1f, 0.5f)]     // the second step while the first still glides
    [InlineData(new[] { 0.2f, 0.2f, 0.2f }, 0.02f, 0.6f)] // three within a few frames
    [InlineData(new[] { 0.6f, 0.6f }, 0.3f, 1f)]         // never past full
    public void Steps_FinishedCloseTogether_AllCount(float[] shares, float gap, float end)
    {
        // In the first row the second share arrives 0.1 s into a glide that takes about a second.
        // The end is 0.25 + 0.25 = 0.5 only if a share is added to the target, not to the fill
        // shown at that moment. In the last row 0.6 + 0.6 = 1.2 must stop at 1.
        using var host = new HeadlessHost();
        var (bar, fill) = Bar(host);
        foreach (var share in shares)
        {
            bar.Add(share, 0);
            host.RunSeconds(gap);
        }
        host.RunSeconds(1.2f);
        Assert.Equal(end, fill.FillAmount, 4);
        Assert.Equal(end, bar.Target, 4);
    }

    [Fact]
    public void TenTenths_FillTheBarExactly()
    {
        // Ten additions of 0.1f in single precision come to slightly more than 1, so the
        // comparison without tolerance also catches a bar that lets rounding carry it past full.
        using var host = new HeadlessHost();
        var (bar, fill) = Bar(host);
        for (int i = 0; i < 10; i++) bar.Add(0.1f, 0);
        host.RunSeconds(1.2f);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void TheGlide_ReachesItsTargetOnlyAfterItsRunTime_AndGoesOnWhenTheActivityStopsItsRoutines()
    {
        using var host = new HeadlessHost();
        var (bar, fill) = Bar(host);
        var owner = new SceneObject("Room").AddComponent<Owner>();
        bar.FillTo(0.8f, 1);
        owner.StopAllRoutines();
        // The three waits add up to 0.1, 0.9 and 1.1 s. The fill must be under way at the first,
        // still running at the second and exactly on 0.8 at the third, which places the glide's
        // length between 0.9 and 1.1 s.
        host.RunSeconds(0.1f);
        Assert.InRange(fill.FillAmount, 0.01f, 0.79f);
        host.RunSeconds(0.8f);
        Assert.True(bar.IsFilling);
        host.RunSeconds(0.2f);
        Assert.Equal(0.8f, fill.FillAmount);
        Assert.False(bar.IsFilling);
    }

    [Fact]
    public void SetAtOnce_EndsAGlide_AndTheBarStaysWhereItWasPut()
    {
        using var host = new HeadlessHost();
        var (bar, fill) = Bar(host);
        bar.FillTo(0.9f, 0);
        host.RunSeconds(0.2f);
        bar.SetAtOnce(1f);
        Assert.Equal(1f, fill.FillAmount);
        // Long enough for the interrupted glide to have finished. Were it still running, it would
        // pull the fill back towards 0.9.
        host.RunSeconds(1.5f);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(1f, bar.Target);
    }

    [Fact]
    public void TheTarget_StartsFromTheFillTheSceneGaveTheBar()
    {
        using var host = new HeadlessHost();
        // 0.4 + 0.2 = 0.6; a target that began at zero would end at 0.2 instead.
        var (bar, fill) = Bar(host, start: 0.4f);
        bar.Add(0.2f, 0);
        host.RunSeconds(1.2f);
        Assert.Equal(0.6f, fill.FillAmount, 4);
    }
    #endregion

    #region Idle loop
    private static (DogIdleLoop Loop, SkeletonAnimation Dog) Idle(HeadlessHost host, params string[] names)
    {
        MiniGameFixture.AddSoundManager();
        var dog = ActivitySceneKit.AddDog(host.World, new Vector3(0f, -3f, 0f), 1f);
        var loop = new SceneObject("Room").AddComponent<DogIdleLoop>(l =>
        {
            l.Dog = dog;
            l.Names = [.. names];
        });
        host.Step();
        return (loop, dog);
    }

    [Fact]
    public void Restart_StopsTheLoopThatRuns_SoAStopEndsTheIdlesForGood()
    {
        using var host = new HeadlessHost(seed: 4);
        var (loop, dog) = Idle(host, "animation1", "animation2");
        var state = dog.AnimationState!;
        // Each restart has to end the loop before it, since the single Stop below must be enough
        // for all three.
        loop.Restart();
        loop.Restart();
        loop.Restart();
        Assert.True(loop.IsLooping);
        loop.Stop();
        // What was queued plays out; a loop left running by a restart would queue idles for ever.
        host.RunSeconds(30f);
        var settled = state.GetCurrent(0);
        host.RunSeconds(10f);
        // Compares the track entry itself, not its animation name, so the same idle queued a
        // second time would also fail.
        Assert.Same(settled, state.GetCurrent(0));
        Assert.False(loop.IsLooping);
    }

    [Fact]
    public void AReactionSetOnTheTrack_EndsTheLoop_UntilItIsRestarted()
    {
        using var host = new HeadlessHost(seed: 4);
        var (loop, dog) = Idle(host, "animation1");
        loop.Restart();
        // Puts an animation straight on track 0 without telling the loop, which has to notice by
        // itself that the track is no longer its own.
        dog.AnimationState!.SetAnimation(0, "happy2", false);
        host.Step(2);
        Assert.False(loop.IsLooping);
        host.RunSeconds(10f);
        // An empty track passes too; what matters is that the idle has not come back after ten
        // seconds.
        Assert.NotEqual("animation1", dog.AnimationState.GetCurrent(0)?.Animation.Name);
        loop.Restart();
        Assert.True(loop.IsLooping);
    }

    [Fact]
    public void ARigWithNoneOfTheNames_EndsTheLoopWithOneLineEach()
    {
        using var host = new HeadlessHost(seed: 4);
        var (loop, _) = Idle(host, "no_idle_a", "no_idle_b");
        loop.Restart();
        host.RunSeconds(2f);
        Assert.False(loop.IsLooping);
        loop.Restart();
        // Single demands exactly one captured line for the name, although Restart has been called
        // twice by now.
        Assert.Single(host.Log.Captured, l => l.Text.Contains("no_idle_a"));
        Assert.Single(host.Log.Captured, l => l.Text.Contains("no_idle_b"));
    }
    #endregion

    #region More-apps overlay
    /// <summary>
    /// The screen is switched off before the overlay receives it, so a test starts with nothing
    /// shown.
    /// </summary>
    private static MoreAppsOverlay Overlay(HeadlessHost host, MoreAppsForm form)
    {
        MiniGameFixture.AddSoundManager();
        var screen = new SceneObject("MoreAppsScreen");
        screen.SetActive(false);
        var overlay = new SceneObject("Game").AddComponent<MoreAppsOverlay>(o =>
        {
            o.Form = form;
            o.MoreAppsScreen = screen;
        });
        host.Step();
        return overlay;
    }

    [Fact]
    public void TheFormWithoutTheRequestFlag_NeitherWaitsForItNorTouchesIt()
    {
        using var host = new HeadlessHost();
        var overlay = Overlay(host, MoreAppsForm.MiniGameWithoutHomeTap);
        var sound = SoundManager.Instance;
        // A home request on its way holds the flag: this form still opens and leaves the flag alone.
        sound.IsHomeTap = true;
        overlay.ShowMoreAppsScreen();
        host.RunSeconds(1.2f);
        Assert.True(overlay.IsShowing);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(sound.IsHomeTap);
        // Hiding must restore the time scale at once: no frame is stepped between this call and
        // the checks.
        overlay.HideMoreAppsScreen();
        Assert.True(sound.IsHomeTap);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Theory]
    // form, seconds before the close tap
    [InlineData(MoreAppsForm.MiniGame, 0.9f)]   // overlay up, the flag still held until its second wait ends
    [InlineData(MoreAppsForm.CareRoom, 1.3f)]
    public void ACloseTapBeforeTheShowEnded_LeavesNoRequestFlagBehind(MoreAppsForm form, float closeAfter)
    {
        using var host = new HeadlessHost();
        var overlay = Overlay(host, form);
        overlay.ShowMoreAppsScreen();
        host.RunSeconds(closeAfter);
        overlay.HideMoreAppsScreen();
        // Gives whatever is left of the interrupted show time to run, so a late step that raised
        // the flag, froze time or showed the overlay again would be caught.
        host.RunSeconds(2f);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void ACloseTap_NeverClearsARequestFlagTheOverlayDidNotSet()
    {
        using var host = new HeadlessHost();
        var overlay = Overlay(host, MoreAppsForm.CareRoom);
        overlay.ShowMoreAppsScreen();
        // Well past the 1.3 s at which the test above closes this same form in mid-show, so the
        // flag set next belongs to somebody else.
        host.RunSeconds(1.8f);
        // A home tap on its way now: the close must leave its flag.
        SoundManager.Instance.IsHomeTap = true;
        overlay.HideMoreAppsScreen();
        Assert.True(SoundManager.Instance.IsHomeTap);
    }
    #endregion

    #region Run services
    [Fact]
    public void ASceneStartedOnItsOwn_GetsEveryServiceOnce_AlsoInAWorldThatIsNotCurrent()
    {
        // Both hosts are alive at once and each world is passed in explicitly, so the services
        // must land in the given world and not in whichever one is current.
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        foreach (var host in new[] { first, second })
        {
            var world = host.World;
            RunServices.EnsureFor(world);
            host.Step();
            // The second call must find what the first one made. Single fails on a missing service
            // as well as on a doubled one.
            RunServices.EnsureFor(world);
            host.Step();
            Assert.Single(world.FindObjectsOfType<SoundManager>());
            Assert.Single(world.FindObjectsOfType<CoinManager>());
            Assert.Single(world.FindObjectsOfType<PopUpManager>());
            Assert.Single(world.FindObjectsOfType<AppInfo>());
        }
    }
    #endregion
}

/*
 * Drives the run-state service through simulated time and checks its timers: a 120 second sleep, a
 * 60 second lock and a 180 second cooldown. The tests add the component to a headless host, move
 * the clock with RunSeconds, and read the public arrays and fields or the dog indexes collected
 * from the static DogAwaken event. Deadlines are checked 0.1 s before and 0.1 s after, so the
 * rounding of a single frame does not decide the outcome.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class PopUpManagerTests
{
    [Fact]
    public void SleepingDog_WakesAfter120SecondsOfGameTime_EvenWhileAnotherSceneIsPlayed()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("BedroomView", _ => new SceneObject("RunState").AddComponent<PopUpManager>());
        host.World.Scenes.Register("MainScreen", _ => new SceneObject("Home"));
        host.LoadScene("BedroomView");
        var awoken = new List<int>();
        PopUpManager.DogAwaken += awoken.Add;
        var state = PopUpManager.Instance;

        state.SleepDog(4);
        host.World.Scenes.Load("MainScreen");
        host.RunSeconds(60f);
        host.World.Time.TimeScale = 0;   // a paused overlay holds the rest
        host.RunSeconds(30f);
        host.World.Time.TimeScale = 1;
        // Counted time is now 60 + 59.9 = 119.9 s, because the 30 s at time scale 0 add nothing.
        // The next 0.2 s bring it to 120.1 s, past the wake time.
        host.RunSeconds(59.9f);
        Assert.True(state.IsDogSleeping[4]);
        Assert.Empty(awoken);

        host.RunSeconds(0.2f);
        Assert.False(state.IsDogSleeping[4]);
        Assert.Equal(new[] { 4 }, awoken);
        // 130 s is longer than a whole sleep, so a wait that repeated itself would add a second
        // entry.
        host.RunSeconds(130f);
        Assert.Equal(new[] { 4 }, awoken);
    }

    [Fact]
    public void SleepDogTwice_TheFirstWaitWakesTheDog_TheSecondRaisesTheNoticeAgain()
    {
        using var host = new HeadlessHost();
        var state = new SceneObject("RunState").AddComponent<PopUpManager>();
        var awoken = new List<int>();
        PopUpManager.DogAwaken += awoken.Add;
        state.SleepDog(1);
        host.RunSeconds(30f);
        // The second call at 30 s neither cancels nor restarts the first wait. The two end at 120
        // s and 150 s, so the checks at 120.1 s and 150.1 s see one notice and then two.
        state.SleepDog(1);
        host.RunSeconds(90.1f);
        Assert.False(state.IsDogSleeping[1]);
        Assert.Single(awoken);
        host.RunSeconds(30f);
        Assert.Equal(new[] { 1, 1 }, awoken);
    }

    [Fact]
    public void LockedDog_IsBusyFor60Seconds()
    {
        using var host = new HeadlessHost();
        var state = new SceneObject("RunState").AddComponent<PopUpManager>();
        state.LockDog(8);
        host.RunSeconds(59.9f);
        Assert.True(state.IsDogCompleted[8]);
        host.RunSeconds(0.2f);
        Assert.False(state.IsDogCompleted[8]);
    }

    [Fact]
    public void Cooldown_CountsDownInGameTime_AndStopsAtZero()
    {
        using var host = new HeadlessHost();
        var state = new SceneObject("RunState").AddComponent<PopUpManager>();
        host.Step();
        Assert.Equal(180f, state.timeRemaining);

        state.timeRemaining = PopUpManager.CooldownSeconds;
        state.timerIsRunning = true;
        host.RunSeconds(179.9f);
        Assert.True(state.timerIsRunning);
        // About 0.1 s is left here, and rounding up shows it as one second; the text reaches zero
        // only when the time does.
        Assert.Equal("00:01", PopUpManager.CooldownText(state.timeRemaining));
        host.RunSeconds(0.2f);
        Assert.False(state.timerIsRunning);
        // The last frame can pass the deadline, so the exact zero means the service stops at 0 and
        // does not go negative.
        Assert.Equal(0f, state.timeRemaining);
    }

    /// <summary>
    /// 178.9 rounds up to 179 s, which is 2 min 59 s. 59.5 rounds up to 60 s, and that must carry
    /// into the minutes: rounding after the split would give 00:60.
    /// </summary>
    [Theory]
    [InlineData(180f, "03:00")]       // started this frame, not counted yet
    [InlineData(179.983f, "03:00")]   // the first frame of a fresh cooldown
    [InlineData(179.99f, "03:00")]
    [InlineData(179f, "03:00")]
    [InlineData(178.9f, "02:59")]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.5f, "00:01")]
    [InlineData(0.01f, "00:01")]
    public void CooldownText_ShowsMinutesAndSeconds_RoundedUpToTheNextSecond(float remaining, string text)
    {
        Assert.Equal(text, PopUpManager.CooldownText(remaining));
    }

    [Fact]
    public void RunState_StartsEmpty()
    {
        using var host = new HeadlessHost();
        var state = new SceneObject("RunState").AddComponent<PopUpManager>();
        // Nine entries make 8 the last valid dog index, the one the lock test uses.
        Assert.Equal(9, state.IsDogCompleted.Length);
        Assert.Equal(9, state.IsDogSleeping.Length);
        Assert.Equal(11, state.WhichLevelCompleted.Length);
        Assert.DoesNotContain(true, state.IsDogSleeping.Concat(state.IsDogCompleted).Concat(state.WhichLevelCompleted));
        Assert.Equal(0, state.CountKitchenClean);
        Assert.False(state.timerIsRunning);
    }
}

using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Robustness;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>The exit pop-up over the bug room, closed and opened again in quick succession.</summary>
public class BugRoomPauseTests
{
    /// <summary>
    /// Both the pop-up's close and its resume tapped, then the pop-up opened again (back key or
    /// pause button) as soon as it went: the second close used to arrive late, take the new pop-up
    /// away and leave its freeze behind, so the room stood at time scale 0 with nothing to tap.
    /// </summary>
    [Theory]
    [InlineData("BtnExitClose", "BtnResume", 0.1f, false)]
    [InlineData("BtnResume", "BtnExitClose", 0.25f, false)]
    [InlineData("BtnResume", "BtnResume", 0.2f, false)]
    [InlineData("BtnExitClose", "BtnResume", 0.2f, true)]
    public void ClosedTwice_ThenOpenedAgain_ThePopUpStaysAndItsResumeRestartsTime(string first, string second, float between, bool pauseButton)
    {
        using var game = new GameRun(seed: 3);
        game.Enter("BugView");
        var hud = game.World.FindObjectOfType<DisableHomeButton>()!;
        game.Host.Back();
        game.Run(1f);
        Assert.True(hud.Exit.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.Tap(first);
        game.Run(between);
        Assert.True(game.Has(second), $"{second} still shown while the pop-up closes");
        game.Tap(second);
        Assert.True(game.Host.RunUntil(() => !hud.Exit.ActiveSelf, 2f), "the pop-up closed");
        game.Host.Step();

        if (pauseButton) game.Tap("BtnPause");
        else game.Host.Back();
        game.Run(2.5f);
        Assert.True(hud.Exit.ActiveSelf, $"the pop-up opened again stays up; ts {game.World.Time.TimeScale}");
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(SoundManager.Instance.IsPause, "paused while the pop-up stands");

        game.Tap("BtnResume");
        game.Run(1.5f);
        Assert.False(hud.Exit.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // And the room answers again: a leaf still falls to a tap.
        var d = new BugRoomDriver(game.Host);
        Assert.True(d.Room.IsEnableTouch);
        d.TapAllLeaves();
        Assert.Equal(BugView.StepComb, d.Room.WhichToolUsed);
        Assert.Empty(game.Errors);
    }
}

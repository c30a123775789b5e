/*
 * Runs MiniGameFrame.Win on a bare behaviour and checks its order: first wait, badge check, second
 * wait, then the end panel. The saved badge count set beforehand decides whether the win leads to
 * the badge canvas or to the panel.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Badges;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

/// <summary>The one completion sequence of every won game.</summary>
public class WinSequenceTests
{
    /// <summary>
    /// An empty behaviour is enough, because it only has to carry the routine.
    /// </summary>
    private sealed class Game : Behaviour;

    [Theory]
    // badge offered on this win (then the badge canvas leads on, not the game), first wait, second wait
    [InlineData(false, 1f, 2f)]
    [InlineData(false, 0f, 2f)]
    [InlineData(true, 1f, 2f)]
    public void AWin_WaitsChecksTheBadgeWaitsAgain_ThenShowsThePanel_OrLeavesItToTheBadgeCanvas(bool offer, float first, float second)
    {
        using var host = new HeadlessHost();
        MiniGameFixture.AddSoundManager();
        // With 4 already saved this win offers a badge; with 0 it does not.
        host.World.Preferences.SetInt(BadgeCheck.ShowBadgeKey, offer ? 4 : 0);
        var complete = new SceneObject("Complete");
        complete.SetActive(false);
        var badge = new SceneObject("badgeCanvas");
        badge.SetActive(false);
        var next = new SceneObject("Next");
        var game = new SceneObject("Game").AddComponent<Game>();
        host.Step();

        game.StartRoutine(MiniGameFrame.Win(new MiniGameWin
        {
            Complete = complete,
            BadgeCanvas = badge,
            Next = next,
            FirstWait = first > 0f ? () => Wait.ForSeconds(first) : null,
            SecondWait = () => Wait.ForSeconds(second),
        }));
        // With waits of 1 s and 2 s the checks fall at 0.95, 1.05, 2.85 and 3.05 s, just beside
        // the changes due at 1 s and 3 s.
        if (first > 0f)
        {
            host.RunSeconds(first - 0.05f);
            Assert.False(badge.ActiveSelf);
            Assert.True(next.ActiveSelf);
        }
        host.RunSeconds(0.1f);
        Assert.Equal(offer, badge.ActiveSelf);
        // Next is hidden only when no badge is offered.
        Assert.Equal(offer, next.ActiveSelf);
        host.RunSeconds(second - 0.2f);
        Assert.False(complete.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.Equal(!offer, complete.ActiveSelf);
        int wins = host.AudioPlays.Count(p => p.Clip.StartsWith("WinSound_", StringComparison.Ordinal));
        Assert.Equal(offer ? 0 : 1, wins);
    }
}

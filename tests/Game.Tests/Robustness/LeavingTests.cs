/*
 * Makes a fade, a home tap, a pause and the more-apps overlay overlap, and checks that none of
 * them leaves the game stuck. The fade runs on game time, so whatever sets the time scale to 0 too
 * early would hold it for good. Some tests start the fade with Initiate.Fade and act while it
 * clears; the others settle in the scene through EnterAndSettle first. Where a test ends in a
 * scene that should be playable, GameRun.StuckState confirms that nothing is still held.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// Leaving a scene while something else is under way: the fade must always run to its end and
/// hand over a scene that plays (time scale 1, nothing held), and a scene's HUD must take its
/// home tap whenever it is shown.
/// </summary>
public class LeavingTests
{
    /// <summary>
    /// Enter loads the scene without a fade of its own; waiting for any other to end means the test
    /// meets only the overlap it sets up.
    /// </summary>
    private static void EnterAndSettle(GameRun game, string scene)
    {
        game.Enter(scene);
        Assert.True(game.Host.RunUntil(() => !Initiate.areWeFading, 3f));
        game.Run(0.5f);
    }

    /// <summary>
    /// Both conditions are needed, because the home screen is already the active scene while the
    /// overlay still clears.
    /// </summary>
    private static void AssertArrivedHome(GameRun game, float seconds = 6f)
    {
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, seconds),
            $"still in '{game.Scene}', fading {Initiate.areWeFading}, time scale {game.World.Time.TimeScale}");
        Assert.Null(game.StuckState(inActivity: false));
    }

    [Theory]
    [InlineData("BugView", "BtnHome")]
    [InlineData("BugView", "BtnRestart")]
    [InlineData("Kitchen", "BtnHome")]
    [InlineData("CatchGame", "BtnHome")]
    [InlineData("CupAndGlass", "BtnRestart")]
    public void HomeOrRestart_TappedWhileTheFadeIntoTheSceneStillClears_StillLeaves(string scene, string button)
    {
        using var game = new GameRun();
        Initiate.Fade(scene, Color.White, 1f);
        Assert.True(game.Host.RunUntil(() => game.Scene == scene, 3f));
        // The overlay clears for a second; the tap's 0.8 s wait ends inside it.
        game.Host.Step(2);
        // Guards the premise: with the fade already over, the tap would not overlap anything.
        Assert.True(Initiate.areWeFading);
        game.Tap(button);
        string target = button == "BtnHome" ? "MainScreen" : scene;
        // Two loads are expected either way. GameRun loads MainScreen at the start, so going home
        // is its second load; a restart loads the activity again after the fade first brought it
        // in. The scene name alone could not show a restart.
        Assert.True(game.Host.RunUntil(() => game.Loads.Count(l => l == target) == 2, 6f),
            $"loads: {string.Join(", ", game.Loads)}");
        Assert.True(game.Host.RunUntil(() => !Initiate.areWeFading, 3f));
        Assert.Null(game.StuckState(inActivity: true));
    }

    [Theory]
    [InlineData("BugView", "back")]
    [InlineData("BugView", "BtnPause")]
    [InlineData("Kitchen", "back")]
    [InlineData("CupAndGlass", "BtnPause")]
    public void APause_WhileTheFadeIntoTheSceneStillClears_IsKept_AndFreezesOnlyOnceTheFadeHasEnded(string scene, string how)
    {
        using var game = new GameRun();
        Initiate.Fade(scene, Color.White, 1f);
        Assert.True(game.Host.RunUntil(() => game.Scene == scene, 3f));
        game.Run(0.1f);
        Assert.True(Initiate.areWeFading);
        if (how == "back") game.Host.Back();
        else game.Tap(how);
        // A pause that took hold at once would stop the fade's own clock, and this wait would run
        // out.
        Assert.True(game.Host.RunUntil(() => !Initiate.areWeFading, 3f), $"the fade stands at time scale {game.World.Time.TimeScale}");
        // Gives the held press time to open the pop-up and freeze the scene.
        game.Run(1.5f);
        Assert.True(game.World.Find("Exit")?.ActiveSelf ?? false, "the press was lost");
        Assert.Equal(0f, game.World.Time.TimeScale);

        // The back key closes it, and the scene runs on.
        game.Host.Back();
        game.Run(1.5f);
        Assert.Null(game.World.Find("Exit"));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Null(game.StuckState(inActivity: true));
    }

    [Fact]
    public void TheKitchensMoreApps_TappedWhileTheFadeIntoTheSceneStillClears_Opens_AndStopsTimeOnlyAfterTheFade()
    {
        using var game = new GameRun();
        Initiate.Fade("Kitchen", Color.White, 1f);
        Assert.True(game.Host.RunUntil(() => game.Scene == "Kitchen", 3f));
        game.Run(0.1f);
        Assert.True(Initiate.areWeFading);
        game.Tap("BtnMoreApps");
        // Checked on each frame of the fade. If time stopped early, the assertion would fail at
        // once, where a bare loop would never end.
        while (Initiate.areWeFading)
        {
            Assert.Equal(1f, game.World.Time.TimeScale);
            game.Host.Step();
        }
        game.Run(2f);
        Assert.NotNull(game.World.Find("MoreAppsScreen"));
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    /// <summary>Two close taps queue two closes; the back key between them opens the pop-up again.</summary>
    [Theory]
    [InlineData("BugView")]
    [InlineData("CatchGame")]
    public void ThePopUpClosedTwice_ThenOpenedByTheBackKey_StaysShownWhileTheSceneIsFrozen(string scene)
    {
        using var game = new GameRun();
        EnterAndSettle(game, scene);
        game.Host.Back();
        game.Run(0.5f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The second close is tapped 0.2 s after the first, so it is still pending when the first
        // removes the pop-up and the back key opens it again.
        game.Tap("BtnResume");
        game.Run(0.2f);
        game.Tap("BtnExitClose");
        Assert.True(game.Host.RunUntil(() => game.World.Find("Exit") == null, 2f));
        game.Host.Back();
        // Long enough for the leftover close to act. If it hid the new pop-up, the scene would
        // stay frozen with nothing on screen to resume it.
        game.Run(1.5f);
        Assert.NotNull(game.World.Find("Exit"));
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.Tap("BtnResume");
        game.Run(1.5f);
        Assert.Null(game.World.Find("Exit"));
        Assert.Null(game.StuckState(inActivity: true));
    }

    /// <summary>
    /// Scene, the name of its more-apps button, and whether that button is tapped before home. The
    /// name differs between the two scenes.
    /// </summary>
    public static TheoryData<string, string, bool> MoreAppsCases() => new()
    {
        { "Kitchen", "BtnMoreApps", true },
        { "Kitchen", "BtnMoreApps", false },
        { "CatchGame", "BtnMore", true },
        { "CatchGame", "BtnMore", false },
    };

    /// <summary>The more-apps overlay stops game time; the fade home runs on game time.</summary>
    [Theory]
    [MemberData(nameof(MoreAppsCases))]
    public void MoreApps_TappedJustBeforeOrAfterHome_NeverStopsTheFadeHome(string scene, string moreApps, bool moreAppsFirst)
        => MoreAppsThenHome(scene, moreApps, moreAppsFirst);

    [Theory]
    [InlineData("BugView", "BtnMoreApps", true)]
    [InlineData("BugView", "BtnMoreApps", false)]
    public void MoreApps_InACareRoom_NeverStopsTheFadeHome(string scene, string moreApps, bool moreAppsFirst)
        => MoreAppsThenHome(scene, moreApps, moreAppsFirst);

    /// <summary>
    /// The taps are 0.3 s apart, so the second falls within the 0.8 s wait of a home tap made
    /// first. In that order the more-apps button may no longer be active; the tap is then skipped
    /// and the case checks a plain trip home.
    /// </summary>
    private static void MoreAppsThenHome(string scene, string moreApps, bool moreAppsFirst)
    {
        using var game = new GameRun();
        EnterAndSettle(game, scene);
        if (moreAppsFirst)
        {
            game.Tap(moreApps);
            game.Run(0.3f);
            game.Tap("BtnHome");
        }
        else
        {
            game.Tap("BtnHome");
            game.Run(0.3f);
            if (game.Has(moreApps)) game.Tap(moreApps);
        }
        AssertArrivedHome(game);
    }
}

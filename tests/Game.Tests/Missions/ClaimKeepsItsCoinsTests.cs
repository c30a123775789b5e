/*
 * Claims mission rewards on the home screen and cuts the coin flight short, by closing the panel
 * or reloading the home screen, to check that the coins are still paid and stored.
 * OpenWithMission2Reached prepares the progress and opens the panel, and TapClaim presses a
 * mission's button; the tests then compare the purse and the preferences with the values before
 * the claim.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Missions;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.Missions;

/// <summary>A claimed mission's reward reaches the wallet however soon the child moves on.</summary>
public class ClaimKeepsItsCoinsTests
{
    /// <summary>
    /// The counts are stored before the game starts, so the missions are already reached when the
    /// panel opens. Without a path the preferences are not read back from a file; the second test
    /// passes one to do so.
    /// </summary>
    private static (HomeFixture Game, TaskManager Manager) OpenWithMission2Reached(string? preferences = null)
    {
        var game = new HomeFixture(preferencesPath: preferences, before: p =>
        {
            p.SetInt("ViewCompleted4", 6);
            foreach (var a in MissionRules.Mission6Activities) p.SetInt("ViewCompleted" + a, 5);
        });
        game.Tap("BtnMission");
        game.Run(1.3f);
        return (game, game.Menus.MissionScreen.GetComponentInChildren<TaskManager>()!);
    }

    /// <summary>
    /// Missions count from 1 and the manager's lists from 0, so mission 2 uses index 1. The tap
    /// goes to the button's place on the screen, which must therefore be visible.
    /// </summary>
    private static void TapClaim(HomeFixture game, TaskManager manager, int mission)
    {
        var button = manager.ButtonProgress[mission - 1].Object.GetComponent<RectTransform>()!;
        game.Host.TapScreen(game.World.UI.ReferenceToScreen(button.WorldBounds.Center));
    }

    [Fact]
    public void ClosingTheScreenDuringTheCoinFlight_StillPaysTheRewardOnce()
    {
        var (game, manager) = OpenWithMission2Reached();
        // A deconstructed tuple cannot be declared with using, so this extra name makes sure that
        // the game is disposed at the end.
        using var _ = game;
        int before = game.Coins;

        TapClaim(game, manager, 2);
        // After 0.3 seconds the coins are still on their way, which is the moment this test is
        // about.
        game.Run(0.3f);
        game.Tap("BtnCloseMissionScreen");
        game.Run(3f);

        Assert.False(game.Menus.MissionScreen.ActiveSelf);
        Assert.Equal(1, game.World.Preferences.GetInt("IsClaimed2"));
        Assert.Equal(before + manager.GiveCoin[1], game.Coins);

        // Opened again: claimed, and nothing more is paid.
        game.Tap("BtnMission");
        game.Run(3f);
        Assert.Equal("CLAIMED", manager.LblCoins[1].Value);
        Assert.Equal(before + manager.GiveCoin[1], game.Coins);
    }

    [Fact]
    public void LeavingTheHomeScreenDuringTheCoinFlight_StillPaysTheReward_AndClaimsAreOnFileAtOnce()
    {
        var dir = Directory.CreateTempSubdirectory("dogcare-claim-");
        try
        {
            var file = Path.Combine(dir.FullName, "preferences.json");
            var (game, manager) = OpenWithMission2Reached(file);
            using (game)
            {
                int before = game.Coins;
                TapClaim(game, manager, 2);
                game.Run(0.3f);
                game.Reload();
                Assert.Equal(before + manager.GiveCoin[1], game.Coins);

                // Read back while the game still runs, as after a crash.
                var onFile = new Preferences(new Log(), file);
                // A second Preferences object reads the file itself, so a value held only in the
                // running game's memory would not pass.
                Assert.Equal(before + manager.GiveCoin[1], onFile.GetInt(CoinManager.PPK_COINS));
                Assert.Equal(1, onFile.GetInt("IsClaimed2"));

                // The dog of mission 6, further down the list, is on file as soon as it is claimed.
                game.Tap("BtnMission");
                game.Run(1.3f);
                // Reload built the home screen anew, so the manager fetched earlier belongs to the
                // old one.
                manager = game.Menus.MissionScreen.GetComponentInChildren<TaskManager>()!;
                // The list is moved by 500 to bring the button of mission 6 to where a tap can
                // reach it.
                manager.Object.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, 500);
                game.Host.Step();
                TapClaim(game, manager, 6);
                Assert.Equal("CLAIMED", manager.LblCoins[5].Value);
                onFile = new Preferences(new Log(), file);
                Assert.Equal(1, onFile.GetInt("IsCharacterUnlocked" + MissionRules.DogOf(6)));
                Assert.Equal(1, onFile.GetInt("IsClaimed6"));
            }
        }
        finally
        {
            // The inner using has disposed the game by now, so its folder can be removed even when
            // a check has failed.
            dir.Delete(recursive: true);
        }
    }
}

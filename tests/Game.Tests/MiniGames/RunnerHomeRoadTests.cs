/*
 * Plays the dog race and the pillar game along the whole road a player takes: paid from the home
 * screen, played to the end panel, then home again. HomeFixture supplies the running game with its
 * saved values, HomeRoadTests.Play pays and enters the scene, and a driver object plays frame by
 * frame. The coin count is kept right after paying and compared again later, so a restart or a win
 * that moved coins would show up.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.MiniGames.ZelmoPillarGame;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using DogCare.Game.Tests.MiniGames.DogRace;
using DogCare.Game.Tests.MiniGames.ZelmoPillarGame;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

/// <summary>The two side-scrollers from the home screen's pop-up to their end panels and home again.</summary>
public class RunnerHomeRoadTests
{
    [Fact]
    public void DogRace_PaidFromThePopUp_RunInTheChosenDogsLook_WonToThePanel_PaysNothing_AndGoesHome()
    {
        // Saved values are set before the game starts. Dog 4 is both chosen and unlocked, and the
        // skin check below expects the race to use that choice.
        using var game = new HomeFixture(seed: 4, before: p =>
        {
            p.SetInt(CoinManager.PPK_COINS, 500);
            p.SetInt(SoundManager.CURRENT_CAHARCTER_KEY, 4);
            p.SetInt(LevelManager.UnlockedKey + "4", 1);
        });
        HomeRoadTests.Play(game, Activities.DogRace.Scene);
        int afterPaying = game.Coins;
        Assert.True(afterPaying < 500);
        var d = new RaceDriver(game.Host);
        Assert.Equal(DogRigs.SkinName(4), d.Race.dogAnimation.Skeleton!.Skin?.Name);

        d.Press();
        // The condition also does the playing: each check drives one frame until a panel is up.
        // Stopping on the losing panel too lets a lost race fail at once on the "won" check
        // instead of running out the 90 s.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (!d.Race.viewCompletePopUp.ActiveSelf && !d.Race.gameOverCanvas.ActiveSelf) d.DriveFrame();
            return d.Race.viewCompletePopUp.ActiveSelf || d.Race.gameOverCanvas.ActiveSelf;
        }, 90f));
        Assert.True(d.Race.viewCompletePopUp.ActiveSelf, "won");
        // The coins and the saved win are read only after the panel has been up for a while, so a
        // late payout would be caught.
        game.Run(1.5f);
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));

        game.Tap("BtnPanelHome");
        // The scene name alone is not enough, since the fade may still be running when it changes.
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsPause || SoundManager.Instance.IsHomeTap);
    }

    [Fact]
    public void ZelmoPillarGame_PaidFromThePopUp_LostOnAPillar_RestartsWithoutPaying_ThenWonToThePanel_AndGoesHome()
    {
        using var game = new HomeFixture(seed: 4, before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        HomeRoadTests.Play(game, Activities.ZelmoPillarGame.Scene);
        int afterPaying = game.Coins;
        Assert.True(afterPaying < 500);
        // Entering the scene does not start play; the state leaves Intro only with a tap.
        Assert.Equal(GameState.Intro, GameStateManager.GameState);

        // The first tap only starts; the zelmo floats into the first pillar that does not fit it.
        var d = new PillarDriver(game.Host);
        d.Tap();
        Assert.True(game.Host.RunUntil(() => d.Game.gameOverCanvas.ActiveSelf, 30f));
        game.Run(0.5f);
        game.Tap("BtnOverRestart");
        // The scene name is the same before and after a restart, so the reload is recognised by a
        // controller that is not the one the old driver holds.
        Assert.True(game.Host.RunUntil(() => game.World.FindObjectOfType<ZelmoTouchController>() is { } g && g != d.Game && !Initiate.areWeFading, 5f));
        Assert.Equal(Activities.ZelmoPillarGame.Scene, game.Scene);
        // The state is read through the type and not through the new controller, so this shows
        // that the lost round's state did not carry over.
        Assert.Equal(GameState.Intro, GameStateManager.GameState);
        Assert.Equal(afterPaying, game.Coins);

        // The old driver still points at the controller of the lost round, so the new round needs
        // its own.
        d = new PillarDriver(game.Host);
        d.Tap();
        Assert.True(game.Host.RunUntil(() =>
        {
            if (!d.Game.viewCompletePopUp.ActiveSelf && !d.Game.gameOverCanvas.ActiveSelf) d.FlyFrame();
            return d.Game.viewCompletePopUp.ActiveSelf || d.Game.gameOverCanvas.ActiveSelf;
        }, 80f));
        Assert.True(d.Game.viewCompletePopUp.ActiveSelf, "the pilot got through");
        game.Run(1f);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        game.Tap("BtnPanelHome");
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}

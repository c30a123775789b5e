/*
 * Follows the whole way from the home screen's pop-up into a mini-game, through its end and back
 * to the home screen, and checks the coins at each stage. Play pays for and opens a game; the
 * tests then finish it by its own means, using the play helpers of the other test classes. Along
 * the way they compare the balance with the one just after paying, and read the completion and
 * badge counters from the preferences. A fade covers each scene change, so the waits also require
 * that it has ended.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Catch;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

/// <summary>From the home screen's mini-game pop-up into a game and back.</summary>
public class HomeRoadTests
{
    internal static void Play(HomeFixture game, string scene)
    {
        game.Menus.OpenMiniGame();
        game.Run(1.25f);
        var popup = game.World.FindObjectOfType<MiniGameManager>()!;
        // The position in the level list gives page and slot: with three slots to a page, index 4
        // would be on page 1 as Slot2. A scene missing from the list gives -1 and so a slot name
        // that does not exist.
        int index = popup.LevelName.ToList().IndexOf(scene);
        while (popup.Page < index / MiniGameManager.SlotCount) popup.ShowNextPage();
        game.Tap("Slot" + (index % MiniGameManager.SlotCount + 1));
        // The scene name alone is not enough, as the fade may still be running when it changes.
        Assert.True(game.Host.RunUntil(() => game.Scene == scene && !Initiate.areWeFading, 8f), $"in {game.Scene}");
    }

    [Fact]
    public void GlassAndBall_PaidFromThePopUp_LostOnABomb_RestartsWithoutPaying_ThenGoesHome()
    {
        using var game = new HomeFixture(before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        var popup = game.World.FindObjectOfType<MiniGameManager>(); // the pop-up is off until opened
        Assert.Null(popup);
        Play(game, Activities.GlassAndBall.Scene);
        // The price is worked out from the balance, so the test does not depend on what the game
        // costs.
        int paid = 500 - game.Coins;
        Assert.True(paid > 0);
        Assert.Equal(6, SoundManager.Instance.LevelNo);

        var play = game.World.FindObjectOfType<GlassAndBall>()!;
        play.Drop(1, play.Basket.Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.True(game.Host.RunUntil(() => game.World.Find("GameOver") != null, 3f));
        game.Run(0.5f);
        game.Tap("BtnOverRestart");
        // A restart loads a scene of the same name, so only a controller other than the old one
        // proves that it happened.
        Assert.True(game.Host.RunUntil(() => game.World.FindObjectOfType<GlassAndBall>() is { } g && g != play && !Initiate.areWeFading, 5f));
        Assert.Equal(Activities.GlassAndBall.Scene, game.Scene);
        Assert.Equal(500 - paid, game.Coins);

        // The earlier controller went with its scene, so the second loss needs the new one.
        play = game.World.FindObjectOfType<GlassAndBall>()!;
        play.Drop(1, play.Basket.Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.True(game.Host.RunUntil(() => game.World.Find("GameOver") != null, 3f));
        game.Run(0.5f);
        game.Tap("BtnOverHome");
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(500 - paid, game.Coins);
        // Two lost rounds must leave both counters at zero.
        Assert.Equal(0, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(0, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
    }

    /// <summary>
    /// With no win before, the panel comes directly. With four, this is the fifth win and the badge
    /// canvas comes first.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void CatchGame_PaidFromThePopUp_WonToThePanelOrTheBadgeCanvas_PaysNothing_AndGoesHome(int winsBefore, bool offer)
    {
        using var game = new HomeFixture(seed: 3, before: p =>
        {
            p.SetInt(CoinManager.PPK_COINS, 500);
            p.SetInt(BadgeCheck.ShowBadgeKey, winsBefore);
        });
        Play(game, Activities.CatchGame.Scene);
        int afterPaying = game.Coins;
        var play = game.World.FindObjectOfType<CatchGame>()!;
        Assert.True(game.Host.RunUntil(() =>
        {
            // Checked on each poll: the dog is tapped only when a ball is in the air and the
            // helper says that it is time to jump.
            if (CatchGameTests.Flying(play) is { } ball && CatchGameTests.ShouldJump(play, ball)) CatchGameTests.TapDog(game.Host);
            return play.CatchCount == CatchGame.CatchesToWin;
        }, 120f));

        if (offer)
        {
            Assert.True(game.Host.RunUntil(() => game.World.Find(BadgeScreens.CanvasName) != null, 4f));
            Assert.False(play.Complete.ActiveSelf);
            var row = game.World.Find(BadgeScreens.CanvasName)!.Transform.Find("Badges")!;
            // Gives the canvas half a second before a badge is tapped.
            game.Run(0.5f);
            game.Tap(Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).Object).First(o => o.ActiveInHierarchy).Name);
        }
        Assert.True(game.Host.RunUntil(() => play.Complete.ActiveSelf, 6f));
        game.Run(1.5f);
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        // With the offer the counter goes from 4 back to 0 and one badge is used; without it the
        // counter goes from 0 to 1.
        Assert.Equal(offer ? 0 : 1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        Assert.Equal(offer ? 1 : 0, game.World.Preferences.GetInt(BadgeCheck.NoOfUsedKey));

        game.Tap("BtnPanelHome");
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(afterPaying, game.Coins);
    }

    /// <summary>
    /// A scene added here also needs its own branch in the test below, because the last branch
    /// takes whatever is left to be the card game.
    /// </summary>
    public static TheoryData<string> OwnGames => new() { Activities.HitTheCat.Scene, Activities.ToyGame.Scene, Activities.CardFlip.Scene, Activities.Basketball.Scene, Activities.Archery.Scene, Activities.CarDrive.Scene };

    [Theory]
    [MemberData(nameof(OwnGames))]
    public void TheGame_PaidFromThePopUp_PlayedToItsPanel_PaysNothingMore_AndGoesHome(string scene)
    {
        using var game = new HomeFixture(seed: 5, before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        Play(game, scene);
        int afterPaying = game.Coins;
        Assert.True(afterPaying < 500);
        // Each branch sets this to its game's win panel, so that the checks after the branches are
        // the same for all the games.
        SceneObject complete;
        if (scene == Activities.HitTheCat.Scene)
        {
            var play = game.World.FindObjectOfType<DogCare.Game.MiniGames.HitTheCat.InputManager>()!;
            Assert.True(game.Host.RunUntil(() =>
            {
                HitTheCat.HitTheCatTests.PlayWell(game.Host, play);
                // The loop ends at completion, not at the last catch; the count in the message
                // shows how far a failed run got.
                return play.IsCompleted;
            }, 120f), $"caught {play.currentCatchCount}");
            complete = play.viewCompletePopUp;
        }
        else if (scene == Activities.ToyGame.Scene)
        {
            var play = game.World.FindObjectOfType<DogCare.Game.MiniGames.ToyGame.ToyGame>()!;
            // The three toys do not finish the game by themselves: Next has to be tapped before
            // the panel is awaited.
            for (int toy = 0; toy < 3; toy++) ToyGame.ToyGameTests.PlayToy(game.Host, play, toy);
            game.Tap("Next");
            complete = play.Complete;
        }
        else if (scene == Activities.Basketball.Scene)
        {
            var play = game.World.FindObjectOfType<DogCare.Game.MiniGames.Basketball.BasketBallManager>()!;
            for (int goal = 0; goal < 5; goal++) Basketball.BasketballTests.ScoreOnce(game.Host, play);
            complete = play.Complete;
        }
        else if (scene == Activities.Archery.Scene)
        {
            var play = game.World.FindObjectOfType<DogCare.Game.MiniGames.Archery.ArcheryManager>()!;
            for (int hit = 0; hit < 5; hit++) Archery.ArcheryTests.HitOnce(game.Host, play);
            complete = play.Complete;
        }
        else if (scene == Activities.CarDrive.Scene)
        {
            var play = game.World.FindObjectOfType<DogCare.Game.MiniGames.CarDrive.CarController>()!;
            CarDrive.CarDriveTests.DriveToTheGoal(game.Host, play);
            complete = play.Complete;
        }
        else
        {
            var play = game.World.FindObjectOfType<DogCare.Game.MiniGames.CardFlip.CardFlip>()!;
            CardFlip.CardFlipTests.PlayAllPairs(game.Host, play);
            complete = play.Complete;
        }
        Assert.True(game.Host.RunUntil(() => complete.ActiveSelf, 6f));
        // Leaves time after the panel has opened, so a late payment would still change the
        // balance.
        game.Run(1.5f);
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, game.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));

        game.Tap("BtnPanelHome");
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen" && !Initiate.areWeFading, 5f));
        Assert.Equal(afterPaying, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // These flags outlive the scene, so one left set would carry over into whatever is opened
        // next.
        Assert.False(SoundManager.Instance.IsPause || SoundManager.Instance.IsHomeTap || Tweener.PauseMove);
    }
}

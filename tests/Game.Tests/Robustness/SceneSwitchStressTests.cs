/*
 * Drives whole scenes through presses on several buttons at once and checks that the game leaves
 * once. Each test brings a scene to a state with ways out showing, notes how long game.Loads is,
 * lets many presses fall together, then reads the entries added since. That count has to be taken
 * after the set-up and before the presses, or the set-up's own load would be counted. The
 * mini-game tests compare the coins spent with the loads as well.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CupAndGlass;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// Every finger on every way out at once, frame after frame, with the back key between: one
/// scene is loaded, once, and the game arrives there playing.
/// </summary>
public class SceneSwitchStressTests
{
    /// <summary>Presses all the named buttons that are showing, one finger each, on each of so many frames, the back key too.</summary>
    private static void Mash(GameRun game, string[] buttons, int frames = 12, bool back = true)
    {
        // Points are worked out once, before the first press, so later frames hit the same spots
        // even when a button has gone or a pop-up has come up. Names not showing now are dropped,
        // and a point's index becomes its finger number.
        var points = buttons.Where(game.Has).Select(n => game.ScreenPointOf(game.World.Find(n)!.GetComponent<Button>()!)).ToList();
        // Without a single button showing, the mashing would press nothing and prove nothing.
        Assert.NotEmpty(points);
        for (int f = 0; f < frames; f++)
        {
            // All fingers and the back key go down before the one step, so the game meets them in
            // the same frame; the release gets a step of its own. Twelve rounds therefore take 24
            // steps.
            for (int i = 0; i < points.Count; i++) game.Host.TouchDownScreen(points[i], i);
            if (back) game.World.Input.KeyDown(Key.Escape);
            game.Host.Step();
            for (int i = 0; i < points.Count; i++) game.Host.TouchUpScreen(points[i], i);
            if (back) game.World.Input.KeyUp(Key.Escape);
            game.Host.Step();
        }
    }

    private static void AssertOneLoad(GameRun game, int loadsBefore, string[] allowed)
    {
        // A new entry in Loads is not enough: the fade must be over too, or the state checked
        // below would be that of a scene still arriving.
        Assert.True(game.Host.RunUntil(() => game.Loads.Count > loadsBefore && !Initiate.areWeFading, 8f),
            $"no scene loaded: '{game.Scene}', fading {Initiate.areWeFading}, time scale {game.World.Time.TimeScale}");
        // Three more seconds give a second, late load time to appear before the entries are
        // counted.
        game.Run(3f);
        var loaded = game.Loads.Skip(loadsBefore).ToList();
        Assert.True(loaded.Count == 1, "loaded: " + string.Join(", ", loaded));
        Assert.Contains(loaded[0], allowed);
        Assert.Null(game.StuckState(inActivity: loaded[0] != "MainScreen"));
    }

    private static void Settle(GameRun game, string scene)
    {
        game.Enter(scene);
        // Waiting out the fade lets the presses meet a scene at rest.
        Assert.True(game.Host.RunUntil(() => !Initiate.areWeFading, 3f));
        game.Run(0.5f);
    }

    /// <summary>
    /// Mixes the buttons of the running scene with those of the exit pop-up; Mash keeps the ones
    /// showing when it starts.
    /// </summary>
    private static readonly string[] HudWaysOut = ["BtnHome", "BtnRestart", "BtnPause", "BtnExitHome", "BtnExitRestart", "BtnResume"];

    [Theory]
    [InlineData("BugView")]
    [InlineData("Kitchen")]
    [InlineData("CatchGame")]
    [InlineData("CupAndGlass")]
    public void Hud_HomeRestartPauseAndBack_AllAtOnce_LoadOneSceneOnce(string scene)
    {
        using var game = new GameRun();
        Settle(game, scene);
        int before = game.Loads.Count;
        Mash(game, HudWaysOut);
        AssertOneLoad(game, before, ["MainScreen", scene]);
    }

    [Theory]
    [InlineData("BugView")]
    [InlineData("CatchGame")]
    public void Hud_WithTheExitPopUpOpenAndFrozen_ItsButtonsAllAtOnce_LoadOneSceneOnce(string scene)
    {
        using var game = new GameRun();
        Settle(game, scene);
        game.Host.Back();
        game.Run(0.5f);
        // Proves the pop-up has really stopped time before the mashing, since leaving from time
        // scale 0 is the case under test.
        Assert.Equal(0f, game.World.Time.TimeScale);
        int before = game.Loads.Count;
        Mash(game, ["BtnExitHome", "BtnExitRestart", "BtnResume", "BtnExitClose"]);
        AssertOneLoad(game, before, ["MainScreen", scene]);
    }

    [Fact]
    public void CompletionPanel_HomeAndRestartAllAtOnce_LoadOneSceneOnce()
    {
        using var game = new GameRun();
        Settle(game, "BugView");
        // Switches the panel on directly instead of playing the room to its end.
        game.World.Roots.First(r => r.Name == "ViewComplete").SetActive(true);
        game.Run(0.8f);
        int before = game.Loads.Count;
        Mash(game, ["BtnPanelHome", "BtnPanelRestart", "BtnDouble"]);
        AssertOneLoad(game, before, ["MainScreen", "BugView"]);
    }

    [Fact]
    public void GameOver_HomeAndRestartAllAtOnce_LoadOneSceneOnce()
    {
        using var game = new GameRun();
        Settle(game, Activities.GlassAndBall.Scene);
        var play = game.World.FindObjectOfType<GlassAndBall>()!;
        // Something dropped 0.9 above the basket brings on the game over; the wait for BtnOverHome
        // confirms it before anything is pressed.
        play.Drop(1, play.Basket.Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.True(game.Host.RunUntil(() => game.Has("BtnOverHome"), 4f));
        game.Run(0.5f);
        int before = game.Loads.Count;
        Mash(game, ["BtnOverHome", "BtnOverRestart", "BtnHome", "BtnRestart"]);
        AssertOneLoad(game, before, ["MainScreen", Activities.GlassAndBall.Scene]);
    }

    [Fact]
    public void HomeScreen_TwoDogsAndTheMiniGamesTappedTogether_LaunchOneActivityOnce()
    {
        using var game = new GameRun();
        game.Run(1.5f);
        var level = game.World.FindObjectOfType<LevelManager>()!;
        // Two dogs dealt activities that exist: the first tap wins.
        level.skeletonAnimation[0].Object.Name = "3";
        level.skeletonAnimation[1].Object.Name = "5";
        int before = game.Loads.Count;
        var dog1 = game.Host.WorldToScreen(ToPlane(game.World.Find("Dog1")!.Transform.Position + new Vector3(0f, 1f, 0f)));
        var dog2 = game.Host.WorldToScreen(ToPlane(game.World.Find("Dog2")!.Transform.Position + new Vector3(0f, 1f, 0f)));
        for (int f = 0; f < 10; f++)
        {
            // Even frames tap the first dog, so it gets the very first tap, and the back key
            // follows every tap.
            game.Host.TapScreen(f % 2 == 0 ? dog1 : dog2);
            game.Host.Back();
        }
        // BugView is the one scene allowed, so a launch from the second dog fails here too.
        AssertOneLoad(game, before, ["BugView"]);
    }

    [Fact]
    public void MiniGamePopUp_TwoGamesHammered_PaysOnceAndLoadsOneGameOnce() => HammerMiniGames(["Slot1", "Slot2"]);

    [Fact]
    public void MiniGamePopUp_TwoGamesAndTheCloseHammered_PaysOnlyForAGameThatLoads() => HammerMiniGames(["Slot1", "Slot2", "BtnCloseMiniGamePopup"]);

    private static void HammerMiniGames(string[] buttons)
    {
        // The balance is stored before the game starts, so a game can be paid for and the price
        // can be read back as 500 minus what is left.
        using var game = new GameRun(before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        game.Tap("BtnMiniGame");
        Assert.True(game.Host.RunUntil(() => game.World.FindObjectOfType<MiniGameManager>() != null, 2f));
        game.Run(0.3f);
        var popup = game.World.FindObjectOfType<MiniGameManager>()!;
        int before = game.Loads.Count;
        Mash(game, buttons);
        // The result is not asserted, because no load at all is a valid end when the close button
        // wins.
        game.Host.RunUntil(() => game.Loads.Count > before && !Initiate.areWeFading, 8f);
        game.Run(3f);
        var loaded = game.Loads.Skip(before).ToList();
        int paid = 500 - game.Coins;
        // Either one game, paid once, or (the pop-up closed first) no game and nothing paid.
        Assert.True(loaded.Count <= 1, "loaded: " + string.Join(", ", loaded));
        // LevelName and GamePrice run in parallel: the loaded scene's index in the first gives its
        // price in the second.
        Assert.Equal(loaded.Count == 1 ? popup.GamePrice[popup.LevelName.ToList().IndexOf(loaded[0])] : 0, paid);
        if (!buttons.Any(b => b.StartsWith("BtnClose", StringComparison.Ordinal))) Assert.Single(loaded);
    }

    private static Vector2 ToPlane(Vector3 p) => new(p.X, p.Y);
}

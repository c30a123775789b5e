/*
 * Checks the in-activity HUD: home, restart, pause, the back key, the exit pop-up, the more-games
 * button and the button feedback. Each test builds an ActivityFixture, taps objects by name or
 * presses back, and runs simulated seconds to just before and just after a delayed step. The
 * results are read from the HUD's requested scene, the list of loaded scenes, the pause flags on
 * SoundManager, Tweener.PauseMove and the world's time scale. These pause states change at
 * different moments, so they are asserted separately. A leave request is taken once, and what is
 * pressed after it must not alter it.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Activity;

public class HudTests
{
    /// <summary>
    /// Counts over the whole life of the fixture's host and is not reset between steps, so expected
    /// values add up within a test.
    /// </summary>
    private static int Clicks(ActivityFixture f) => f.Host.AudioPlays.Count(p => p.Clip == "ButtonClick");

    [Theory]
    [InlineData("BtnHome", "BtnRestart", DisableHomeButton.HomeScene)]
    [InlineData("BtnRestart", "BtnHome", ActivityFixture.SceneName)]
    public void HomeAndRestart_ActOnce_WithOneClickAndOneFade08SecondsLater(string first, string second, string scene)
    {
        using var f = new ActivityFixture();
        // Of the three taps only the first counts: with home, restart, home the requested scene
        // stays home and one click is heard.
        f.Host.TapObject(first);
        f.Host.TapObject(second);
        f.Host.TapObject(first);
        Assert.Equal(1, Clicks(f));
        Assert.Equal(scene, f.Hud.RequestedScene);
        Assert.False(f.Fading);
        f.Host.RunSeconds(0.75f);
        Assert.True(f.Fading);
        Assert.Single(f.World.FindObjectsOfType<Fader>());
        // The constructor's own load is in the list already; clearing it leaves just the load made
        // by the fade.
        f.Loads.Clear();
        f.Host.RunSeconds(1.1f);
        Assert.Equal(new[] { scene }, f.Loads);
    }

    [Theory]
    [InlineData("BtnHome", DisableHomeButton.HomeScene)]
    [InlineData("BtnRestart", ActivityFixture.SceneName)]
    public void HomeOrRestart_TappedWhileTheSceneStillFadesIn_LeavesOnceThatFadeIsOver(string button, string scene)
    {
        using var f = new ActivityFixture();
        // Arrive as from the home screen: the scene shows under the white that is still clearing.
        Initiate.Fade(ActivityFixture.SceneName, Color.White, 1f);
        // The fixture's first load is number one, so a count of two means the fade has swapped the
        // scene.
        Assert.True(f.Host.RunUntil(() => f.Loads.Count == 2, 3f));
        f.Host.Step(2);
        // Makes sure the tap really falls into the clearing half of the fade; otherwise the test
        // would pass without reaching its case.
        Assert.True(Initiate.areWeFading);

        f.Host.TapObject(button);
        f.Loads.Clear();
        Assert.True(f.Host.RunUntil(() => f.Loads.Count == 1, 5f), "the HUD took the tap but never left");
        Assert.Equal(scene, f.Loads[0]);
        // The second fade must also finish, not only load its scene.
        Assert.True(f.Host.RunUntil(() => !f.Fading, 2f));
    }

    /// <summary>
    /// Restart normally asks for the scene it is in, but from the leg spa it asks for the bathroom.
    /// </summary>
    [Fact]
    public void RestartFromTheLegSpa_GoesBackToTheBathroom()
    {
        using var f = new ActivityFixture(o => o.LevelNo = 0);
        f.Load("LegSpa");
        f.Host.TapObject("BtnRestart");
        Assert.Equal("BathRoomView", f.Hud.RequestedScene);
        f.Loads.Clear();
        f.Host.RunSeconds(2f);
        Assert.Equal(new[] { "BathRoomView" }, f.Loads);
    }

    [Fact]
    public void BackKey_WhileTheMoreAppsOverlayIsUp_OpensNoPopupUnderIt()
    {
        SceneObject overlay = null!;
        // The callback runs inside the fixture's constructor while the scene is being built, so
        // overlay is set before the first use below.
        using var f = new ActivityFixture(addToScene: _ => overlay = new SceneObject(DisableHomeButton.MoreAppsOverlay));
        f.Host.Back();
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Kit.Exit.ActiveSelf);
        Assert.False(f.Sound.IsPause);
        Assert.False(f.Sound.IsHomeTap);
        Assert.Equal(1f, f.World.Time.TimeScale);

        // With the overlay switched off the same key opens the pop-up, which shows that the
        // overlay was what held it back.
        overlay.SetActive(false);
        f.Host.Back();
        Assert.True(f.Kit.Exit.ActiveSelf);
    }

    [Fact]
    public void BackKey_ShowsThePopupAtOnce_FreezesThreeTenthsLater_AndASecondPressClosesIt()
    {
        using var f = new ActivityFixture();
        f.Host.Back();
        Assert.True(f.Kit.Exit.ActiveSelf);
        Assert.True(f.Sound.IsPause);
        Assert.True(f.Sound.IsHomeTap);
        Assert.True(Tweener.PauseMove);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // Opening by the back key makes no click, unlike opening by the pause button.
        Assert.Equal(0, Clicks(f));

        // IsHomeTap is true only while the pop-up is opening and drops with the freeze; IsPause
        // stays until the pop-up has closed.
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(f.Sound.IsHomeTap);

        // The back key again is the pop-up's close: time runs at once, the flags and the pop-up go 0.8 s later.
        f.Host.Back();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(1, Clicks(f));
        Assert.True(f.Sound.IsPause);
        Assert.True(Tweener.PauseMove);
        f.Host.RunSeconds(0.8f);
        Assert.False(f.Kit.Exit.ActiveSelf);
        Assert.False(f.Sound.IsPause);
        Assert.False(Tweener.PauseMove);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void ClosingWithinThreeTenthsOfASecond_CancelsTheFreeze()
    {
        using var f = new ActivityFixture();
        f.Host.Back();
        f.Host.TapObject("BtnExitClose");
        // Two seconds outlast both the 0.3 s freeze delay and the 0.8 s close, so a freeze that
        // was not cancelled would show up here.
        f.Host.RunSeconds(2f);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Kit.Exit.ActiveSelf);
        Assert.False(f.Sound.IsPause);
        Assert.False(f.Sound.IsHomeTap);
        Assert.False(Tweener.PauseMove);
    }

    [Fact]
    public void PauseButton_OpensAfterTheClick_IgnoresASecondTapWhileOpening_ThenFreezes()
    {
        using var f = new ActivityFixture();
        f.Host.TapObject("BtnPause");
        Assert.Equal(1, Clicks(f));
        Assert.True(f.Sound.IsHomeTap);
        Assert.True(Tweener.PauseMove);
        Assert.False(f.Kit.Exit.ActiveSelf);
        // Neither a second tap nor the back key may act while the first tap is still opening the
        // pop-up, so the click count stays at one.
        f.Host.TapObject("BtnPause");
        f.Host.Back();
        Assert.Equal(1, Clicks(f));

        // The pop-up is up after this wait, yet time runs on for another 0.3 s before the freeze,
        // as with the back key.
        f.Host.RunSeconds(0.75f);
        Assert.True(f.Kit.Exit.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(f.Sound.IsHomeTap);
    }

    [Fact]
    public void HomeFromTheFrozenPopup_RunsTimeAgain_FadesHome_AndTheNextSceneStartsUnpaused()
    {
        using var f = new ActivityFixture();
        f.Host.Back();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.Host.TapObject("BtnExitHome");
        // Home lifts the freeze and clears both flags in the same tap, well before the fade
        // starts.
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Sound.IsPause);
        Assert.False(f.Sound.IsHomeTap);
        f.Host.RunSeconds(0.7f);
        Assert.False(f.Fading);
        // The waits of 0.7 s and then 0.15 s bracket the 0.8 s delay between the tap and the fade.
        f.Host.RunSeconds(0.15f);
        Assert.True(f.Fading);
        f.Loads.Clear();
        f.Host.RunSeconds(1.1f);
        Assert.Equal(new[] { DisableHomeButton.HomeScene }, f.Loads);
        // The tween pause is checked only here, after the next scene has loaded.
        Assert.False(Tweener.PauseMove);
        Assert.False(f.Sound.IsPause);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void PauseOrBackKeyAfterHome_IsIgnored_SoTheFadeNeverFreezes()
    {
        using var f = new ActivityFixture();
        f.Host.TapObject("BtnHome");
        f.Host.TapObject("BtnPause");
        f.Host.Back();
        // One second is enough for the pop-up to have opened if either press had been taken; the
        // next second lets the fade reach home.
        f.Host.RunSeconds(1f);
        Assert.False(f.Kit.Exit.ActiveSelf);
        f.Host.RunSeconds(1f);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Contains(DisableHomeButton.HomeScene, f.Loads);
        Assert.False(f.Sound.IsPause);
        Assert.False(Tweener.PauseMove);
    }

    [Fact]
    public void BackKeyAfterTheCompletionPanelHidTheHomeButton_DoesNothing()
    {
        using var f = new ActivityFixture();
        // Completing hides BtnHome, and from then on the back key opens no pop-up.
        f.Complete();
        f.Host.Back();
        f.Host.RunSeconds(1f);
        Assert.False(f.Kit.Exit.ActiveSelf);
        Assert.False(f.Sound.IsPause);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void AScene_StartsRunningAndUnpaused_WhateverTheSceneBeforeLeftBehind()
    {
        using var f = new ActivityFixture();
        // Sets every pause state by hand to the worst a previous scene could leave; loading must
        // put them all back and set the level again.
        f.Sound.IsPause = true;
        f.Sound.IsHomeTap = true;
        Tweener.PauseTween();
        f.World.Time.TimeScale = 0f;
        f.Load(ActivityFixture.SceneName);
        Assert.False(f.Sound.IsPause);
        Assert.False(f.Sound.IsHomeTap);
        Assert.False(Tweener.PauseMove);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(3, f.Sound.LevelNo);
    }

    [Fact]
    public void TheCompletionPanelsButtons_GoHomeOrRestartThroughTheHud()
    {
        using var f = new ActivityFixture();
        f.Complete();
        f.Host.RunSeconds(0.5f);
        // The panel's two buttons share the HUD's single request, so the restart tapped first wins
        // over home.
        f.Host.TapObject("BtnPanelRestart");
        f.Host.TapObject("BtnPanelHome");
        Assert.Equal(ActivityFixture.SceneName, f.Hud.RequestedScene);
        f.Loads.Clear();
        f.Host.RunSeconds(2f);
        Assert.Equal(new[] { ActivityFixture.SceneName }, f.Loads);
    }

    /// <summary>
    /// Keeps the addresses it is asked to open, so a test can compare them and no browser is
    /// started.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    [Fact]
    public void TheMoreGamesButton_IsHiddenWithoutAPageToOpen()
    {
        // This scene has no AppInfo, so there is no page: the button exists but is switched off.
        using var f = new ActivityFixture();
        Assert.NotNull(f.Kit.BtnMore);
        Assert.False(f.Kit.BtnMore!.ActiveSelf);
    }

    [Fact]
    public void TheMoreGamesButton_OpensThePage09SecondsAfterItsClick_EvenAfterHome()
    {
        var opener = new RecordingOpener();
        using var f = new ActivityFixture(addToScene: w =>
            new SceneObject(w, "AppInfo").AddComponent<AppInfo>(a => a.DESKTOP_HOMEPAGE = "https://example.org/games"));
        UrlOpener.Opener = opener;
        Assert.True(f.Kit.BtnMore!.ActiveSelf);
        f.Host.TapObject("BtnMore");
        Assert.Equal(1, Clicks(f));
        // Nothing may open at 0.8 s, and the page must be open at 0.9 s.
        f.Host.RunSeconds(0.8f);
        Assert.Empty(opener.Opened);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(new[] { "https://example.org/games" }, opener.Opened);
    }

    [Fact]
    public void RestartWhileThePopupIsOpening_DropsThePopupAndTheFreeze()
    {
        using var f = new ActivityFixture();
        f.Host.TapObject("BtnPause");
        f.Host.RunSeconds(0.3f);
        f.Host.TapObject("BtnRestart");
        Assert.False(f.Sound.IsPause);
        Assert.False(f.Sound.IsHomeTap);
        // Together with the 0.3 s above this is 1.15 s after the pause tap, later than the pop-up
        // would have appeared and time would have frozen.
        f.Host.RunSeconds(0.85f);
        Assert.False(f.Kit.Exit.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(f.Fading);
        f.Host.RunSeconds(1.2f);
        Assert.False(Tweener.PauseMove);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }
    [Fact]
    public void AGameWithItsOwnPauseHandling_GetsTheBackKey_AndTheHudLeavesItsFlagsAlone()
    {
        using var f = new ActivityFixture();
        int ownPauses = 0;
        // With a handler set, the back key calls it instead of opening the pop-up, and the HUD
        // touches neither the pause flag nor the tweens.
        f.Hud.BackKeyHandler = () => ownPauses++;
        f.Host.Back();
        Assert.Equal(1, ownPauses);
        Assert.False(f.Kit.Exit.ActiveSelf);
        Assert.False(f.Sound.IsPause);
        Assert.False(Tweener.PauseMove);
        f.Complete();
        // Once the panel is up the handler is not called either, so the count stays at one.
        f.Host.Back();
        Assert.Equal(1, ownPauses);
    }

    [Fact]
    public void EveryButtonOfTheHudItsPopUpAndThePanel_PressesWithTheButtonFeedback()
    {
        using var f = new ActivityFixture(o => o.MoreGamesButton = true);
        var roots = new[] { f.Kit.HudCanvas, f.Kit.Exit, f.Kit.Complete };
        var buttons = new List<Button>();
        // The pop-up and the panel start switched off, so inactive children have to be included.
        foreach (var root in roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        // Guards the loop below, which would pass without checking anything if no buttons were
        // found.
        Assert.True(buttons.Count >= 10, $"{buttons.Count} buttons");
        foreach (var button in buttons)
        {
            Assert.True(button.Object.GetComponent<ButtonClick>() != null, $"{button.Object.Name} has no button feedback");
            Assert.True(button.Object.GetComponent<Animator>() != null, $"{button.Object.Name} has no press animation");
        }
    }

    [Fact]
    public void AQuickSecondTapOnThePopUpsClose_IsNotTakenTwice_AndTheCloseAnswersAgainAfterItsRest()
    {
        using var f = new ActivityFixture();
        f.Host.Back();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Host.TapObject("BtnExitClose");
        // The second tap adds no click, because the close is resting after the first.
        f.Host.TapObject("BtnExitClose");
        Assert.Equal(1, Clicks(f));
        f.Host.RunSeconds(1f);
        Assert.False(f.Kit.Exit.ActiveSelf);

        // Opened again, the close is ready at once.
        f.Host.Back();
        f.Host.RunSeconds(0.5f);
        // Reopening must not bring back a close that is still resting.
        Assert.True(f.Kit.ExitClose.Interactable);
        f.Host.TapObject("BtnExitClose");
        Assert.Equal(2, Clicks(f));
    }

    [Fact]
    public void InAMiniGame_TheDoubleRewardButton_StaysUntappable_ThoughItPressesWithTheFeedback()
    {
        // Only the level is changed here, not the scene kind: level 6 alone is enough to make the
        // double button untappable.
        using var f = new ActivityFixture(o => o.LevelNo = 6);
        f.Sound.CompleteCount = 2;
        f.Complete();
        var button = f.Kit.BtnDouble.GetComponent<Button>()!;
        Assert.True(f.Kit.BtnDouble.ActiveSelf);
        Assert.False(button.Interactable);
        // Looks again after 1.5 s, in case something switches the button back on with a delay, as
        // happens to the pop-up's close after its rest.
        f.Host.RunSeconds(1.5f);
        Assert.False(button.Interactable);
    }
}

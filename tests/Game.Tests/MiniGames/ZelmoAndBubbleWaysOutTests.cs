/*
 * Pauses three games with the back key, resumes them, pauses again and leaves through the exit
 * pop-up, either home or into the same game. Pause state is held outside the scene, in the world's
 * time scale, the sound manager's flags and Tweener.PauseMove, so the test ends by checking that a
 * scene change left none of it set.
 */
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

/// <summary>The zelmo and bubble games in play: the back key's pause and its way back, then home or the same game again.</summary>
public class ZelmoAndBubbleWaysOutTests
{
    /// <summary>
    /// Three scenes times two buttons give six cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { ZelmoColourGameScene.Name, ZelmoWaterSlideScene.Name, BubbleWandScene.Name })
            foreach (var button in new[] { "BtnExitHome", "BtnExitRestart" })
                data.Add(scene, button);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBackKeyPausesAndResumes_ThenTheExitPopUpLeaves_WithNothingLeftFrozen(string scene, string button)
    {
        using var host = new HeadlessHost(seed: 3);
        GameScenes.RegisterAll(host.World);
        host.LoadScene("MainScreen");
        host.RunSeconds(4f);
        host.LoadScene(scene);
        host.RunSeconds(1.2f);
        var sound = SoundManager.Instance;

        host.Back();
        Assert.True(host.RunUntil(() => host.World.Time.TimeScale == 0f, 2f));
        Assert.True(sound.IsPause);
        // The game clock is kept as a number, so the 2 s run below can show that it does not move
        // at all while paused. The same number later serves as the mark for the reload.
        double frozen = host.World.Time.TimeAsDouble;
        host.RunSeconds(2f);
        Assert.Equal(frozen, host.World.Time.TimeAsDouble);
        host.TapObject("BtnResume");
        Assert.True(host.RunUntil(() => host.World.Find("BtnResume") == null, 2f));
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(sound.IsPause);
        host.RunSeconds(0.5f);

        host.Back();
        Assert.True(host.RunUntil(() => host.World.Find(button) != null, 2f));
        host.RunSeconds(0.5f);
        host.TapObject(button);
        string to = button == "BtnExitHome" ? "MainScreen" : scene;
        // On a restart the target scene is already the active one, so its name would match before
        // the reload began. Asking for the game clock to pass the first pause by over 4 s waits
        // for the change, and fails if time stays frozen.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == to && !Initiate.areWeFading && host.World.Time.TimeAsDouble > frozen + 4, 8f));
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(sound.IsPause);
        Assert.False(sound.IsHomeTap);
        Assert.False(Tweener.PauseMove);
    }
}

/*
 * Walks the whole round trip through the registered game scenes on a headless host, from the main
 * screen into the bug activity, onto its completion panel and home again, checking the coins after
 * the payout and once more after the return.
 */
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Activity;

public class ActivityRoadTests
{
    [Fact]
    public void AnActivityStartedFromHome_EndsOnThePanel_Pays_AndTheHomeButtonBringsTheChildBack()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene("MainScreen");
        host.Step(2);
        int before = CoinManager.Instance.Coins;

        host.World.Scenes.Load(BugViewScene.Name);
        host.Step(2);
        Assert.Equal(Activities.BugRoom.Number, SoundManager.Instance.LevelNo);
        // The panel is still switched off here, so the walk includes inactive objects; Single
        // fails if the scene holds none or two.
        var panel = host.World.Walk(activeOnly: false).Single(o => o.GetComponent<ViewComplete>() != null);
        panel.SetActive(true);
        // The tenth and last coin leaves at 1.5 s.
        host.RunSeconds(1.6f);
        Assert.Equal(before + 25, CoinManager.Instance.Coins);
        Assert.True(PopUpManager.Instance.WhichLevelCompleted[Activities.BugRoom.Number]);

        host.TapObject("BtnPanelHome");
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == "MainScreen", 3f));
        host.RunSeconds(1.2f);
        Assert.Empty(host.Exceptions);
        Assert.Equal(before + 25, CoinManager.Instance.Coins);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(Tweener.PauseMove);
        Assert.Null(host.World.Find("Fader"));
    }
}

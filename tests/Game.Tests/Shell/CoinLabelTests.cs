/*
 * Checks that a coin label follows the wallet through its change notices, and that a label
 * switched off misses them.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class CoinLabelTests
{
    [Fact]
    public void Label_ShowsTheBalance_FollowsChanges_AndShowsTheOldValueAfterMissingOneWhileSwitchedOff()
    {
        using var host = new HeadlessHost();
        var wallet = new SceneObject("Coins").AddComponent<CoinManager>(c => c.initialCoins = 25);
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        var labelObject = new SceneObject("LblCoins", canvas);
        var label = labelObject.AddComponent<Text>();
        labelObject.AddComponent<SetCoins>();
        host.Step();
        Assert.Equal("25", label.Value);

        wallet.AddCoins(5);
        Assert.Equal("30", label.Value);

        labelObject.SetActive(false);
        wallet.RemoveCoins(10);
        // The wallet fell from 30 to 20 unseen. Switching the label on does not read it again; the
        // next change, 20 + 1, brings it up to date.
        labelObject.SetActive(true);
        host.Step();
        Assert.Equal("30", label.Value);
        wallet.AddCoins(1);
        Assert.Equal("21", label.Value);
    }
}

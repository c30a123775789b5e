/*
 * Follows one bedroom visit from home and back: launch, play, payment, panel, home, and the dog's
 * rest. HomeFixture drives the home screen and reads the coins, BedroomDriver taps inside the
 * room, and both act on one host. The order matters, because the rest is timed from the closing
 * panel and the later waits are measured against it.
 */
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bedroom;

public class BedroomFromHomeTests
{
    [Fact]
    public void TapTheDog_PutItToBed_CollectTheCoins_AndAtHomeItRestsForTwoMinutes()
    {
        using var game = new HomeFixture(seed: 9, standIns: false);
        var host = game.Host;
        // Zero-based index: 1 is the dog whose home object is Dog2.
        const int dog = 1;
        int coins = game.Coins;

        game.Launch(dog, Activities.Bedroom);
        Assert.Equal(Activities.Bedroom.Number, SoundManager.Instance.LevelNo);
        var d = new BedroomDriver(host);
        Assert.Equal(DogRigs.DogData[dog].AssetPath, d.Room.skeletonAnimation!.SkeletonDataAsset!.AssetPath);

        d.PlayAllSteps();
        Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 6f));
        Assert.True(host.RunUntil(() => game.Coins == coins + 25, 5f));
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted1", 0));
        Assert.True(PopUpManager.Instance.IsDogSleeping[dog]);

        host.RunSeconds(0.5f);   // the panel pops in before its home button is tapped
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        host.RunSeconds(1.5f);
        var level = game.World.FindObjectOfType<LevelManager>()!;
        Assert.True(level.SleepingParticle[dog].ActiveSelf, "the dog lies asleep at home");
        // Still 25 more than at the start, so going home paid nothing extra.
        Assert.Equal(coins + 25, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsHomeTap);

        // A tap on the resting dog launches nothing; two minutes after the panel it is awake.
        game.Tap("Dog2");
        game.Run(4f);
        Assert.Equal("MainScreen", game.Scene);
        // Several seconds of the two minutes are already spent, so 120 s more is enough to see the
        // dog wake.
        Assert.True(host.RunUntil(() => !PopUpManager.Instance.IsDogSleeping[dog], 120f));
        host.Step(2);
        Assert.False(level.SleepingParticle[dog].ActiveSelf);
    }
}

/*
 * Runs the bug room as part of the whole game: home screen, tap on the dog, cleaning, reward and
 * the way back home. HomeFixture drives the shell and BugRoomDriver takes over once the bug scene
 * is loaded, both on the same host. The coin balance read at the start is the reference for the
 * checks in the room and again at home, which shows that the reward is paid once and survives the
 * scene change.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

public class BugRoomFromHomeTests
{
    // With this seed the home screen deals the bug room to the second dog.
    private const int Seed = 15;
    /// <summary>
    /// Zero-based index, so it belongs to the object tapped as "Dog2".
    /// </summary>
    private const int Dog = 1;

    [Fact]
    public void TapTheDog_CleanItInTheBugRoom_CollectTheCoins_AndGoHome()
    {
        using var game = new HomeFixture(seed: Seed, standIns: false);
        var host = game.Host;
        game.Run(1f);
        Assert.Equal(Activities.BugRoom.Number, game.Level.ActivityOf(Dog));
        int coins = game.Coins;

        game.Tap("Dog2");
        Assert.True(host.RunUntil(() => game.Scene == BugViewScene.Name, 6f));
        host.Step(2);
        Assert.Equal(Activities.BugRoom.Number, SoundManager.Instance.LevelNo);
        var d = new BugRoomDriver(host);
        // The room must show the rig of the dog that was tapped, not a default one.
        Assert.Equal(DogCare.Game.Rigs.DogRigs.DogData[Dog].AssetPath, d.Room.skeletonAnimation!.SkeletonDataAsset!.AssetPath);
        host.RunSeconds(1.2f);   // the fade back from white

        d.PlayAllSteps();
        Assert.Equal(BugView.StepFinished, d.Room.WhichToolUsed);
        Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 10f));
        Assert.True(host.RunUntil(() => game.Coins == coins + 25, 5f));
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted3", 0));
        Assert.True(PopUpManager.Instance.WhichLevelCompleted[Activities.BugRoom.Number]);

        host.RunSeconds(0.1f);   // the coins are credited as the panel opens: let it pop in before the tap
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        // Gives a late second payment time to show up before the balance is compared again.
        host.RunSeconds(1.5f);
        Assert.Equal(coins + 25, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted3", 0));
        Assert.Equal(Dog, SoundManager.Instance.CurrentCharacterIndex);
        Assert.NotNull(game.World.FindObjectOfType<LevelManager>());
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}

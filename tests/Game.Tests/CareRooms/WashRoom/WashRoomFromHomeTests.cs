/*
 * Covers the washroom as part of the whole game, entered from the home screen and left for it
 * again. One test plays to the end and collects the coins, the other leaves by the HUD in the
 * middle of the rinse. HomeFixture launches the activity and WashRoomDriver does the playing. Both
 * tests end by checking pause and tap flags that are reached through shared objects, and so could
 * outlive the room and block the next screen.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.WashRoom;
using DogCare.Game.Rigs;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.WashRoom;

public class WashRoomFromHomeTests
{
    [Fact]
    public void TapTheDog_WashItsPaws_CollectTheCoins_AndGoHome()
    {
        using var game = new HomeFixture(seed: 7, standIns: false);
        var host = game.Host;
        // An index other than 0, so a room that fell back to the first dog would show the wrong
        // rig or paws.
        const int dog = 2;
        int coins = game.Coins;

        game.Launch(dog, Activities.WashRoom);
        Assert.Equal(Activities.WashRoom.Number, SoundManager.Instance.LevelNo);
        var d = new WashRoomDriver(host);
        Assert.Equal(DogRigs.DogData[dog].AssetPath, d.Room.skeletonAnimation!.SkeletonDataAsset!.AssetPath);
        // The paws in the pop-up are this dog's.
        Assert.Same(d.Room.LeftImages[dog], d.Room.LeftHand.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(d.Room.RightImages[dog], d.Room.RightHand.GetComponent<SpriteRenderer>()!.Sprite);

        d.PlayToilet();
        d.SoapAll();
        // Lets the room pass from the soap step to the rinse before a paw is taken.
        host.RunSeconds(0.2f);
        d.RinseAll();
        Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 3f));
        Assert.True(host.RunUntil(() => game.Coins == coins + 25, 5f));
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted10", 0));
        Assert.True(PopUpManager.Instance.WhichLevelCompleted[Activities.WashRoom.Number]);

        host.RunSeconds(0.5f);   // the panel pops in before its home button is tapped
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        // Runs on after the scene change so that a late payment or a flag set late would show in
        // the checks below.
        host.RunSeconds(1.5f);
        Assert.Equal(coins + 25, game.Coins);
        Assert.NotNull(game.World.FindObjectOfType<LevelManager>());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.False(SoundManager.Instance.IsPause);
        Assert.False(Tweener.PauseMove);
    }

    [Fact]
    public void HomeFromTheHud_MidRinse_LeavesNothingLatched()
    {
        using var game = new HomeFixture(seed: 7, standIns: false);
        var host = game.Host;
        game.Launch(0, Activities.WashRoom);
        var d = new WashRoomDriver(host);
        d.PlayToilet();
        d.SoapAll();
        host.RunSeconds(0.2f);
        d.Tap(host.World.Find("Tap")!);
        d.TakePawUnderStream(d.Room.LeftHand);
        // Thirty frames are far too few to clear a paw, so the room is left with the rinse half
        // done.
        d.Hold(30);
        d.Lift();

        game.Tap("BtnHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        host.RunSeconds(1.5f);
        // Leaving early must not count as a completion; the default 0 also covers a key that was
        // not written.
        Assert.Equal(0, game.World.Preferences.GetInt("ViewCompleted10", 0));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.False(Tweener.PauseMove);
        Assert.True(game.Level.IsEnableTouch);
    }
}

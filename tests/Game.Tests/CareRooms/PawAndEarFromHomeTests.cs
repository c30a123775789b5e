/*
 * Walks the whole way a player takes: a dog with a need on the home screen, its room, the reward,
 * and the home screen again. HomeFixture runs the game and deals the need, while NailRoom or
 * EarRoom plays the room that opens. Both rooms share the CareRoomKit type, so the ending is
 * checked once for either. The last checks make sure that the trip left coins, progress, chosen
 * dog and time in order.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.CareRooms.Ear;
using DogCare.Game.Tests.CareRooms.Nail;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>The nail room and the ear room reached as a child reaches them: a dog's bubble on the home screen, and home again.</summary>
public class PawAndEarFromHomeTests
{
    /// <summary>
    /// Activity number, then the dog's index counted from zero: index 2 is the object "Dog3".
    /// </summary>
    public static TheoryData<int, int> Rooms => new()
    {
        { 7, 2 },   // the nail room, for the third dog
        { 4, 1 },   // the ear room, for the second
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TapTheDog_CareForItInTheRoom_CollectTheCoins_AndGoHome(int activity, int dog)
    {
        using var game = new HomeFixture(seed: 11, standIns: false);
        var host = game.Host;
        game.Deal(dog, activity);
        game.Run(1f);
        int coins = game.Coins;
        var row = Activities.All.First(a => !a.IsMiniGame && a.Number == activity);

        game.Tap("Dog" + (dog + 1));
        Assert.True(host.RunUntil(() => game.Scene == row.Scene, 6f));
        host.Step(2);
        Assert.Equal(activity, SoundManager.Instance.LevelNo);
        host.RunSeconds(1.2f);   // the fade back from white

        CareRoomKit room;
        if (activity == Activities.NailRoom.Number)
        {
            // Uses the constructor, not Open, because the home screen has already loaded the room
            // and Open would load it afresh.
            var n = new NailRoom(host);
            room = n.Room;
            Assert.EndsWith(DogPictures.PathOf(DogPictures.NailRoom, dog, "Hand"), n.Room.Hand.GetComponent<SpriteRenderer>()!.Sprite!.AssetPath);
            n.PlayUpToHammer();
            n.HammerAll();
        }
        else
        {
            var e = new EarRoom(host);
            room = e.Room;
            Assert.Equal(DogRigs.DogData[dog].AssetPath, e.Room.skeletonAnimation!.SkeletonDataAsset!.AssetPath);
            e.PlayAllSteps();
        }
        Assert.Equal(room.Settings.FinalStep, room.WhichToolUsed);
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 4f));
        Assert.True(host.RunUntil(() => game.Coins > coins, 5f));
        // Kept to show that going home neither pays again nor takes coins away.
        int paid = game.Coins;
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted" + activity, 0));
        Assert.True(PopUpManager.Instance.WhichLevelCompleted[activity]);

        host.RunSeconds(0.1f);
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        host.RunSeconds(1.5f);
        Assert.Equal(paid, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted" + activity, 0));
        Assert.Equal(dog, SoundManager.Instance.CurrentCharacterIndex);
        Assert.NotNull(game.World.FindObjectOfType<LevelManager>());
        // Time and tweens must be running again, or the home screen would stand still.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Tweener.PauseMove);
    }
}

using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

public class BugRoomWalkthroughTests
{
    [Fact]
    public void EveryStepPlayedWithTheFinger_FillsTheBarAQuarterAtATime_AndEndsTheRoom()
    {
        using var host = new HeadlessHost(seed: 5);
        var d = BugRoomDriver.OpenDirectly(host);
        var room = d.Room;
        Assert.Equal(BugView.StepLeaves, room.WhichToolUsed);
        Assert.InRange(d.ShownLeaves.Count, 1, 9);

        int leaves = d.ShownLeaves.Count;
        d.TapAllLeaves();
        Assert.Equal(BugView.StepComb, room.WhichToolUsed);
        Assert.Equal(leaves, host.AudioPlays.Count(p => p.Clip == "WaterTapSound"));
        host.RunSeconds(1.05f);
        Assert.Equal(0.25f, d.Bar, 3);

        d.Rub(BugView.Comb, room.Hairs);
        Assert.Equal(BugView.StepPlucker, room.WhichToolUsed);
        Assert.All(room.Hairs, h => Assert.Equal(BugView.Untagged, h.Tag));
        // Combing sounds on the special source, a new stroke only once the last one is over.
        var strokes = host.AudioPlays.Where(p => p.Clip == "Brush").ToList();
        Assert.NotEmpty(strokes);
        Assert.All(strokes, p => Assert.Equal("SpecialEffects", p.Source));
        float length = SoundManager.Instance.Brush.clip.Length;
        for (int i = 1; i < strokes.Count; i++) Assert.True(strokes[i].Time - strokes[i - 1].Time >= length - 0.02, "one stroke at a time");
        host.RunSeconds(1.05f);
        Assert.Equal(0.5f, d.Bar, 3);

        d.PluckAll();
        Assert.Equal(BugView.StepPowder, room.WhichToolUsed);
        host.RunSeconds(1.05f);
        Assert.Equal(0.75f, d.Bar, 3);

        d.Rub(BugView.PowderTool, room.Bugs);
        Assert.Equal(BugView.StepFinished, room.WhichToolUsed);
        Assert.False(room.Complete!.ActiveSelf);
        host.RunSeconds(1.05f);
        Assert.Equal(1f, d.Bar, 3);
        Assert.False(room.Powder.ActiveSelf);
        Assert.All(room.Bugs, b => Assert.Equal(BugView.Untagged, b.Tag));

        // The happy dance, then the completion panel pays 25 coins after its tenth flying coin.
        Assert.Null(host.World.Find("BtnHome"));
        int coins = CoinManager.Instance.Coins;
        Assert.True(host.RunUntil(() => room.Complete.ActiveSelf, 10f));
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted3", 0));
        Assert.True(host.RunUntil(() => CoinManager.Instance.Coins == coins + 25, 5f));
        host.RunSeconds(2f);
        Assert.Equal(coins + 25, CoinManager.Instance.Coins);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted3", 0));
    }

    /// <summary>
    /// Hairs, thorns and bugs ride on the dog's bones, so after the dog has idled a while they sit
    /// elsewhere and keep moving: a finger that follows them still takes every one off, and the way
    /// to one thorn may pluck another first.
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(5, 12f)]
    [InlineData(6, 25f)]
    [InlineData(9, 31f)]
    [InlineData(16, 40f)]
    public void AfterTheDogHasIdled_AFingerFollowingTheMovingTargets_EndsTheRoom(int seed, float idleSeconds)
    {
        using var host = new HeadlessHost(seed: seed);
        var d = BugRoomDriver.OpenDirectly(host);
        var room = d.Room;
        host.RunSeconds(idleSeconds);
        d.PlayAllSteps();
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 10f),
            $"step {room.WhichToolUsed}: hairs {room.hairCount}/{room.Hairs.Count}, thorns {room.ThroneCount}/{room.Thrones.Count}, bugs {room.BugCount}/{room.Bugs.Count}");
        Assert.Equal(1f, d.Bar, 3);
    }
}

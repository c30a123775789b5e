/*
 * Plays the wash room from the first tap to the payout, driving one headless host through
 * WashRoomDriver and reading the state from the room view. WhichToolUsed is the thread: lid, dog,
 * flush, closing the lid, basin, soap, rinse, finished. The checks depend on each other, because
 * each tap is valid only in the step the one before it left behind, and the timed runs between
 * them let presses come back and the bar catch up. Moving a tap or shortening a run therefore
 * upsets the checks after it.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.WashRoom;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.WashRoom;

public class WashRoomWalkthroughTests
{
    [Fact]
    public void EveryStepPlayedWithTheFinger_FillsTheBarAFifthAtATime_AndEndsOnThePanel()
    {
        using var host = new HeadlessHost(seed: 4);
        var d = WashRoomDriver.OpenDirectly(host);
        var room = d.Room;
        Assert.Equal(WashroomView.StepLid, room.WhichToolUsed);
        Assert.Equal(WashroomView.LidHint, room.HintHand.Transform.Position);
        Assert.Equal(room.Foams.Count, room.Removebubble);

        d.Tap(room.ToiletClose);
        Assert.Equal(WashroomView.StepDog, room.WhichToolUsed);
        Assert.True(room.ToiletOpen.ActiveSelf);
        Assert.False(room.ToiletClose.ActiveSelf);
        Assert.Contains(host.AudioPlays, p => p.Clip == "ToiletOpenClose" && p.Source == "SpecialEffects");

        // The dog at once after the lid: both shares count.
        d.TapDog();
        Assert.False(room.IsEnableTouch);
        float top = 0f;
        // The height is sampled after each step because the landing position alone would not show
        // an arc; a dog that slid straight to the seat would end at the same place.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            top = MathF.Max(top, d.Dog.Transform.Position.Y);
        }
        Assert.True(top > WashRoomScene.DogOnToilet.Y + 1f, "the dog jumps up in an arc");
        Assert.Equal(WashRoomScene.DogOnToilet, d.Dog.Transform.Position);
        Assert.Equal("washroom", room.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("sit", room.skeletonAnimation.Skeleton!.Skin?.Name);
        // Lid and dog bring 0.2 each, so the bar settles at 0.4. The second tap came before the
        // first share had time to show, so a lost share would leave 0.2 here.
        host.RunSeconds(0.6f);
        Assert.Equal(0.4f, d.Bar, 3);
        Assert.False(room.IsEnableTouch);
        Assert.True(host.RunUntil(() => room.IsEnableTouch, 6f), "presses come back after the two washroom plays");
        Assert.Equal(WashroomView.StepFlush, room.WhichToolUsed);
        Assert.Equal(WashroomView.FlushHint, room.HintHand.Transform.Position);
        // The dog's own sounds come from the rig's events, once a play.
        Assert.Equal(2, host.AudioPlays.Count(p => p.Clip == "WashPoop"));
        Assert.Equal(2, host.AudioPlays.Count(p => p.Clip == "WashExhation"));

        d.Tap(room.Flush);
        Assert.Equal(WashroomView.StepCloseLid, room.WhichToolUsed);
        Assert.True(room.FlushPressed.ActiveSelf);
        Assert.False(room.IsEnableTouch);
        // The two runs bracket the end of the flush: presses are still off at 3.9 s and on again
        // at 4.1 s.
        host.RunSeconds(3.9f);
        Assert.False(room.IsEnableTouch, "presses stay off for the flush");
        host.RunSeconds(0.2f);
        Assert.True(room.IsEnableTouch);
        Assert.True(room.Flush.ActiveSelf);
        host.RunSeconds(0.6f);
        Assert.Equal(WashRoomScene.DogStart, d.Dog.Transform.Position);
        Assert.Equal("stand", room.skeletonAnimation.Skeleton!.Skin?.Name);
        Assert.True(room.ToolComplete!.ActiveSelf);
        Assert.Equal(0.6f, d.Bar, 3);

        d.Tap(room.ToiletOpen);
        Assert.Equal(WashroomView.StepBasin, room.WhichToolUsed);
        Assert.True(room.ToiletClose.ActiveSelf);
        Assert.False(room.ToiletClose.GetComponent<Collider>()!.Enabled);
        // Closing the lid and tapping the basin together bring a single share, from 0.6 to 0.8.
        d.Tap(host.World.Find("WashBasin")!);
        Assert.Equal(WashroomView.StepSoap, room.WhichToolUsed);
        Assert.True(room.ToiletPopup.ActiveSelf);
        host.RunSeconds(1.05f);
        Assert.Equal(0.8f, d.Bar, 3);

        d.SoapAll();
        Assert.Equal(WashroomView.StepRinse, room.WhichToolUsed);
        Assert.Equal(room.Foams.Count, room.FoamCount);
        Assert.All(room.Foams, f => Assert.Equal(1f, f.GetComponent<SpriteRenderer>()!.Color.A));
        host.RunSeconds(0.2f);
        Assert.Equal(WashRoomScene.SoapAt, room.Soap.Transform.Position);
        Assert.Equal(WashroomView.TapHint, room.HintHand.Transform.Position);
        Assert.True(room.HintHand.ActiveSelf);

        d.RinseAll();
        Assert.True(room.OnlyOnce, $"spots left to rinse: {room.RemoveCount}");
        Assert.All(room.Foams, f => Assert.Equal(WashroomView.FoamTag, f.Tag));
        Assert.Equal(0f, room.DirtLeft.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Null(host.World.Find("BtnHome"));
        Assert.True(host.AudioPlays.Count(p => p.Clip == "SinkWater") >= 1);

        // Read before the finish, so the 25 coins are measured as a difference whatever the purse
        // held at the start.
        int coins = CoinManager.Instance.Coins;
        Assert.True(host.RunUntil(() => room.WhichToolUsed == WashroomView.StepFinished, 1f));
        Assert.False(room.Next!.ActiveSelf);
        Assert.False(room.Complete!.ActiveSelf);
        // The finished step comes before the panel, which was still off just above, so the panel
        // gets its own wait.
        Assert.True(host.RunUntil(() => room.Complete.ActiveSelf, 2.2f));
        Assert.Equal(1f, d.Bar, 3);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted10", 0));
        Assert.True(host.RunUntil(() => CoinManager.Instance.Coins == coins + 25, 5f));
    }
}

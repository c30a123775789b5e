/*
 * Plays the bedroom from its first hint to the paid reward in one headless run: milk, curtains,
 * book, then the light switch. The blocks cannot be reordered, because each one starts from the
 * step, hint position and bar level that the block before it left behind. BedroomDriver supplies
 * the taps and the wait until presses are accepted again, while the assertions read the room's own
 * state. The end of the run checks what outlives the room: the saved completion flag, the
 * sleeping-dog flag and the coins.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Bedroom;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bedroom;

public class BedroomWalkthroughTests
{
    [Fact]
    public void MilkCurtainsBookAndLight_FillTheBarAQuarterEach_PutTheDogToSleep_AndOpenThePanelFiveSecondsAfterTheSwitch()
    {
        using var host = new HeadlessHost(seed: 2);
        var d = BedroomDriver.OpenDirectly(host);
        var room = d.Room;
        Assert.Equal(BedroomView.StepMilk, room.WhichToolUsed);
        Assert.Equal(BedroomView.MilkHint, room.HintHand.Transform.Position);

        d.Tap(BedroomView.MilkPanel);
        Assert.False(room.IsEnableTouch);
        Assert.Contains(host.AudioPlays, p => p.Clip == "WaterTapSound" && p.Source == "SpecialEffects");
        // The tap shuts presses off at once, but the drinking copy replaces the panel icon only
        // after a short delay, so the checks below need this wait.
        host.RunSeconds(0.35f);
        Assert.Equal("drink", d.Playing);
        Assert.True(room.UseTools[BedroomView.Milk].ActiveSelf);
        Assert.False(room.PanelTools[BedroomView.Milk].ActiveSelf);
        Assert.True(host.RunUntil(() => d.Playing == "happy2", 5f));
        Assert.Contains(host.AudioPlays, p => p.Clip == "Drink");
        Assert.False(room.UseTools[BedroomView.Milk].ActiveSelf);
        d.WaitForPresses();
        Assert.Equal(BedroomView.StepCurtains, room.WhichToolUsed);
        Assert.Equal(room.BottlePos, room.PanelTools[BedroomView.Milk].Transform.Position);
        Assert.Equal(BedroomView.CurtainsHint, room.HintHand.Transform.Position);
        // The bar takes a second to fill, so 1.05 s lands just after it; one of four steps gives
        // 0.25.
        host.RunSeconds(1.05f);
        Assert.Equal(0.25f, d.Bar, 3);

        d.Tap(BedroomView.CurtainCloseName);
        Assert.False(room.IsCurtainOpen);
        Assert.False(room.IsSleeping);
        host.RunSeconds(0.6f);
        Assert.True(room.CurtainClose.GetComponent<SpriteRenderer>()!.Color.A >= 1f, "the drawn curtains are fully shown after half a second");
        d.WaitForPresses();
        Assert.Equal(BedroomView.StepBook, room.WhichToolUsed);
        Assert.Equal(BedroomView.BookHint, room.HintHand.Transform.Position);

        d.Tap(BedroomView.BookPanel);
        host.RunSeconds(0.35f);
        Assert.Equal("book_reading", d.Playing);
        Assert.True(room.UseTools[BedroomView.Book].ActiveSelf);
        d.WaitForPresses();
        Assert.Equal(BedroomView.StepLight, room.WhichToolUsed);
        Assert.Equal(room.BookPos, room.PanelTools[BedroomView.Book].Transform.Position);
        Assert.Equal(BedroomView.SwitchHint, room.HintHand.Transform.Position);
        // The curtains' share was not checked on its own, so 0.75 here proves that milk, curtains
        // and book were all counted.
        host.RunSeconds(1.05f);
        Assert.Equal(0.75f, d.Bar, 3);

        // With the curtains drawn the light off puts the dog to sleep under the overlay.
        int coins = CoinManager.Instance.Coins;
        d.Tap(BedroomView.SwitchOffName);
        // Taken right after the tap, so the 4.95 to 5.1 s range below covers the whole way from
        // switch to panel, including both sleeping animations.
        float tapped = host.World.Time.Time;
        Assert.True(room.IsSleeping);
        Assert.False(room.IsLightOn);
        // The two switch objects trade places: the one tapped disappears and its counterpart is
        // shown while the light is off.
        Assert.True(room.SwitchOn.ActiveSelf);
        Assert.False(room.SwitchOff.ActiveSelf);
        Assert.Equal("sleeping_close", d.Playing);
        Assert.True(host.RunUntil(() => d.Playing == "sleeping_loop", 3f));
        Assert.True(room.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(1f, room.Overlay.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.True(host.RunUntil(() => room.WhichToolUsed == BedroomView.StepFinished, 2.5f));
        Assert.Null(host.World.Find("BtnHome"));
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 4f));
        Assert.InRange(host.World.Time.Time - tapped, 4.95f, 5.1f);
        Assert.Equal(1f, d.Bar, 3);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted1", 0));
        Assert.True(PopUpManager.Instance.IsDogSleeping[SoundManager.Instance.CurrentCharacterIndex]);
        // The closing hint comes with the panel: the dog sleeps.
        Assert.Equal(BedroomView.CloseHint, room.HintHand.Transform.Position);
        // The reward arrives some time after the panel opens, so the balance is polled against the
        // value read before the switch was tapped.
        Assert.True(host.RunUntil(() => CoinManager.Instance.Coins == coins + 25, 5f));
    }
}

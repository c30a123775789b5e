/*
 * Checks the bedroom's rules by tapping objects and stepping a headless host: the order milk,
 * curtains, book, light, the toys between steps, and the closing panel. An accepted tap on the
 * milk or a toy turns IsEnableTouch off until its routine ends, so tests wait on that flag before
 * the next tap and check that it stays on after an ignored one. WhichToolUsed and BarTarget show
 * progress, while Bar is the drawn fill and is read after time has passed.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bedroom;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bedroom;

public class BedroomTests
{
    [Fact]
    public void TheOpenCurtain_TappedBeforeTheMilk_DoesNothing_SoTheBarStillEndsFull()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        d.Tap(BedroomView.CurtainName);
        // Long enough for a wrongly accepted tap to change the step or the bar before they are
        // read.
        host.RunSeconds(2.5f);
        Assert.Equal(BedroomView.StepMilk, d.Room.WhichToolUsed);
        Assert.True(d.Room.IsCurtainOpen);
        Assert.Equal(0f, d.Room.BarTarget);

        d.PlayAllSteps();
        Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 6f));
        Assert.Equal(1f, d.Bar, 3);
    }

    /// <summary>
    /// The step is both where the room is brought first and where it must still be afterwards.
    /// </summary>
    [Theory]
    [InlineData(BedroomView.CurtainCloseName, BedroomView.StepMilk)]
    [InlineData(BedroomView.BookPanel, BedroomView.StepMilk)]
    [InlineData(BedroomView.SwitchOffName, BedroomView.StepMilk)]
    [InlineData(BedroomView.MilkPanel, BedroomView.StepCurtains)]
    [InlineData(BedroomView.SwitchOffName, BedroomView.StepBook)]
    public void ThingsTappedOutOfTurn_DoNothing(string name, int step)
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        // Relies on the step constants rising in play order: StepCurtains needs only the milk,
        // StepBook the milk and the curtains, StepMilk neither.
        if (step >= BedroomView.StepCurtains)
        {
            d.Tap(BedroomView.MilkPanel);
            d.WaitForPresses();
        }
        if (step >= BedroomView.StepBook)
        {
            d.Tap(BedroomView.CurtainName);
            d.WaitForPresses();
        }
        float bar = d.Room.BarTarget;
        d.Tap(name);
        // Read before any time runs, since a routine that ended within the 2.5 s would have turned
        // touch on again.
        Assert.True(d.Room.IsEnableTouch);
        host.RunSeconds(2.5f);
        Assert.Equal(step, d.Room.WhichToolUsed);
        Assert.Equal(bar, d.Room.BarTarget);
        Assert.True(d.Room.IsLightOn);
    }

    /// <summary>
    /// The clip is given apart from the toy's name, since they can differ: the Panda plays BearTap.
    /// </summary>
    [Theory]
    [InlineData("Dog", "DogTap")]
    [InlineData("Monkey", "MonkeyTap")]
    [InlineData("Elephant", "ElephantTap")]
    [InlineData("Panda", "BearTap")]
    public void AToyHopsToPlacesMeasuredFromItsRest_AndComesBackThereAfterEveryTap(string toy, string clip)
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        var t = d.Toy(toy);
        var rest = t.Transform.Position;
        for (int tap = 0; tap < 4; tap++)
        {
            // Left a little off its rest (a move cut short): the hop still goes to the same places.
            if (tap == 1) t.Transform.Position = rest + new Vector3(0f, 0.05f, 0f);
            d.Tap(t);
            Assert.False(d.Room.IsEnableTouch);
            float top = 0f;
            for (int i = 0; i < 60 && !d.Room.IsEnableTouch; i++)
            {
                host.Step();
                // Measured from the rest, not from where the tap found the toy, so the second tap
                // with its 0.05 offset must reach the same height.
                top = MathF.Max(top, t.Transform.Position.Y - rest.Y);
            }
            // Opening the overlay mid-hop once: the hop stands still and goes on from there.
            if (tap == 2)
            {
                host.World.Time.TimeScale = 0f;
                host.Step(30);
                host.World.Time.TimeScale = 1f;
            }
            d.WaitForPresses(3f);
            Assert.Equal(BedroomView.HopHeight, top, 2);
            // Compared without tolerance: the toy has to land on its rest exactly, or small errors
            // could add up over the taps.
            Assert.Equal(rest, t.Transform.Position);
        }
        Assert.Equal(4, host.AudioPlays.Count(p => p.Clip == clip && p.Source == "SpecialEffects"));
    }

    [Fact]
    public void TheDuckWobblesFifteenDegreesEachWay_AndStandsStraightAgain()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        var duck = d.Toy("Duck");
        d.Tap(duck);
        float least = 0f, most = 0f;
        for (int i = 0; i < 180 && !d.Room.IsEnableTouch; i++)
        {
            host.Step();
            float z = duck.Transform.LocalEulerAngles.Z;
            // Angles read from 0 to 360, so a lean of -15 degrees comes back as 345 and is turned
            // into 345 - 360 = -15.
            if (z > 180f) z -= 360f;
            least = MathF.Min(least, z);
            most = MathF.Max(most, z);
        }
        Assert.True(d.Room.IsEnableTouch);
        Assert.Equal(-15f, least, 1);
        Assert.Equal(15f, most, 1);
        // The remainder lets a full turn of 360 count as upright.
        Assert.InRange(duck.Transform.LocalEulerAngles.Z % 360f, -0.01f, 0.01f);
    }

    [Fact]
    public void AToyTappedDuringTheMilkDoesNothing_OneTappedBetweenStepsTakesThatHintAwayForGood()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        var monkey = d.Toy("Monkey");
        d.Tap(BedroomView.MilkPanel);
        host.RunSeconds(0.5f);
        d.Tap(monkey);
        // Half a second in, the milk routine still has touch off, so the toy's clip must be
        // missing from the plays.
        Assert.DoesNotContain(host.AudioPlays, p => p.Clip == "MonkeyTap");

        d.WaitForPresses();
        Assert.True(d.Room.HintHand.ActiveSelf);
        d.Tap(monkey);
        Assert.False(d.Room.HintHand.ActiveSelf);
        d.WaitForPresses();
        // One more second after the toy has finished gives the hint time to come back if it had
        // only been put off.
        host.RunSeconds(1f);
        Assert.False(d.Room.HintHand.ActiveSelf);

        // The curtains still work, and their step brings the book's hint.
        d.Tap(BedroomView.CurtainCloseName);
        d.WaitForPresses();
        Assert.True(d.Room.HintHand.ActiveSelf);
        Assert.Equal(BedroomView.BookHint, d.Room.HintHand.Transform.Position);
    }

    [Fact]
    public void TheLightOffWithTheCurtainsOpen_EndsTheRoomWithTheDogAwake()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        // A room whose curtains stayed open into the light's step.
        d.Room.WhichToolUsed = BedroomView.StepLight;
        d.Tap(BedroomView.SwitchOffName);
        Assert.False(d.Room.IsLightOn);
        Assert.False(d.Room.IsSleeping);
        Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 5.1f));
        Assert.NotEqual("sleeping_loop", d.Playing);
        // With the dog awake the overlay stays fully transparent, though the light is off.
        Assert.Equal(0f, d.Room.Overlay.GetComponent<SpriteRenderer>()!.Color.A);
        // No closing hint for a dog that is awake.
        Assert.False(d.Room.HintHand.ActiveSelf);
    }

    [Fact]
    public void ASecondSwitchTapBeforeThePanel_WakesTheDog_AndThePanelStillCountsOnce()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        d.PlayAllSteps();
        Assert.True(d.Room.IsSleeping);
        // The switch needs touch on again, and the wait must end before the closing panel opens,
        // or the second tap would come too late.
        d.WaitForPresses(3f);
        d.Tap(BedroomView.SwitchOnName);
        Assert.False(d.Room.IsSleeping);
        Assert.True(d.Room.IsLightOn);
        Assert.Equal("sleeping_open", d.Playing);
        Assert.True(d.Room.SwitchOff.ActiveSelf);
        Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 5f));
        // Runs on after the first panel, so that a second one caused by the second tap would have
        // time to open and be counted.
        host.RunSeconds(6f);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted1", 0));
        Assert.Equal(1f, d.Bar, 3);
        // The first tap's closing hint was cancelled, and the dog is awake for the second's.
        Assert.False(d.Room.HintHand.ActiveSelf);
    }

    /// <summary>The more-apps overlay opened while the dog drinks stops the routine; closed, the milk step ends as usual.</summary>
    [Fact]
    public void TheMoreAppsOverlayDuringTheMilk_FreezesIt_AndClosingLetsItFinish()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        d.Tap(BedroomView.MilkPanel);
        host.TapObject("BtnMoreApps");
        // Host time goes on while game time stands still: with the time scale at 0 these 3 s must
        // not advance the milk.
        host.RunSeconds(3f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(BedroomView.StepMilk, d.Room.WhichToolUsed);
        Assert.False(d.Room.IsEnableTouch);
        // The track entry is kept and its time compared exactly, so even one frame of progress
        // would fail.
        var frozen = d.Room.skeletonAnimation!.AnimationState!.GetCurrent(0)!;
        float at = frozen.TrackTime;
        host.RunSeconds(1f);
        Assert.Equal(at, frozen.TrackTime);
        host.TapObject("BtnCloseMoreApps");
        d.WaitForPresses();
        Assert.Equal(BedroomView.StepCurtains, d.Room.WhichToolUsed);
        Assert.Equal(d.Room.BottlePos, d.Room.PanelTools[BedroomView.Milk].Transform.Position);
        host.RunSeconds(1.1f);
        // The milk is the first of four steps, so the bar rests at 1 / 4 = 0.25.
        Assert.Equal(0.25f, d.Bar, 3);
    }

    [Fact]
    public void TheNextButton_OpensThePanelAfterItsPress_AndTheRoomTakesNoMorePresses()
    {
        using var host = new HeadlessHost();
        var d = BedroomDriver.OpenDirectly(host);
        host.TapObject("BtnNext");
        // Checked at once and again after 0.85 s, because the panel waits for the button's press
        // to play out.
        Assert.False(d.Room.Complete!.ActiveSelf);
        host.RunSeconds(0.85f);
        Assert.True(d.Room.IsComplete);
        Assert.True(d.Room.Complete.ActiveSelf);
        Assert.False(d.Room.BtnNext!.ActiveSelf);
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted1", 0));
        // Skipping ahead with the button still records the activity and puts the dog to sleep, as
        // playing through does.
        Assert.True(PopUpManager.Instance.IsDogSleeping[SoundManager.Instance.CurrentCharacterIndex]);
    }

    [Fact]
    public void OverManySeeds_EveryIdleDrawn_TheRoomPlaysToItsEnd()
    {
        for (int seed = 1; seed <= 16; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var d = BedroomDriver.OpenDirectly(host);
            // Play starts between 0.7 s and 16 × 0.7 = 11.2 s after opening, so the seeds
            // interrupt the idles at different points.
            host.RunSeconds(seed * 0.7f);
            d.PlayAllSteps();
            Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 6f), $"seed {seed}");
            Assert.Equal(1f, d.Bar, 3);
        }
    }
}

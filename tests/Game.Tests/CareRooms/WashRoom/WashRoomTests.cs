/*
 * Checks the washroom's rules one at a time: the order of its steps, the pop-up, the soap, the tap
 * and the rinse, and the ways the room can end. UpTo opens the room and plays it to a given step
 * through WashRoomDriver, so a test starts where its rule begins to matter. After that the tests
 * act by taps and drags, step the host, and read the room's step, tags, alphas and bar. IsHomeTap
 * is shared with the HUD's buttons, which is why several tests look at who sets it and who clears
 * it.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.WashRoom;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.WashRoom;

public class WashRoomTests
{
    private static SpriteRenderer Sprite(SceneObject o) => o.GetComponent<SpriteRenderer>()!;

    /// <summary>Opens the room and plays it up to the pop-up, or on into the rinse.</summary>
    private static WashRoomDriver UpTo(HeadlessHost host, int step)
    {
        var d = WashRoomDriver.OpenDirectly(host);
        // The conditions build on each other: asking for the rinse plays the toilet part and then
        // the soap, while asking for the lid plays nothing.
        if (step >= WashroomView.StepSoap) d.PlayToilet();
        if (step >= WashroomView.StepRinse)
        {
            d.SoapAll();
            host.RunSeconds(0.2f);
        }
        // Stops a test whose preparation went wrong before its own checks can mislead.
        Assert.Equal(step, d.Room.WhichToolUsed);
        return d;
    }

    [Theory]
    [InlineData("Flush")]
    [InlineData("WashBasin")]
    [InlineData("Dog")]
    public void TapsOutOfTurn_DoNothing(string name)
    {
        using var host = new HeadlessHost();
        var d = WashRoomDriver.OpenDirectly(host);
        if (name == "Dog") d.TapDog();
        else d.Tap(host.World.Find(name)!);
        // Leaves time for a delayed reaction, so a tap that started something slowly is caught as
        // well.
        host.RunSeconds(1.2f);
        Assert.Equal(WashroomView.StepLid, d.Room.WhichToolUsed);
        Assert.Equal(0f, d.Bar);
        Assert.True(d.Room.ToiletClose.ActiveSelf);
        Assert.Equal(WashRoomScene.DogStart, d.Dog.Transform.Position);
    }

    [Fact]
    public void TheLid_DoesNotAnswerWhileThePopupIsUp()
    {
        using var host = new HeadlessHost();
        var d = WashRoomDriver.OpenDirectly(host);
        d.Room.ToiletPopup.SetActive(true);
        d.Tap(d.Room.ToiletClose);
        Assert.Equal(WashroomView.StepLid, d.Room.WhichToolUsed);
        Assert.False(d.Room.ToiletOpen.ActiveSelf);
        // The same tap is repeated with the pop-up gone, which proves that the pop-up stopped it
        // and not a missed position.
        d.Room.ToiletPopup.SetActive(false);
        d.Tap(d.Room.ToiletClose);
        Assert.Equal(WashroomView.StepDog, d.Room.WhichToolUsed);
    }

    /// <summary>While the pop-up covers the room the dog keeps to its first idle; from the soap on it idles no more.</summary>
    [Fact]
    public void UnderThePopup_TheDogKeepsToItsFirstIdle_AndTheSoapEndsTheIdleLoop()
    {
        using var host = new HeadlessHost(seed: 11);
        var d = UpTo(host, WashroomView.StepSoap);
        var state = d.Room.skeletonAnimation!.AnimationState!;
        // An idle drawn before the pop-up opened may still be queued: it plays out first.
        host.RunSeconds(7f);
        // Collects the names seen over 900 frames, so one frame of another idle adds a second name
        // and fails the comparison.
        var seen = new HashSet<string>();
        for (int i = 0; i < 900; i++)
        {
            host.Step();
            if (state.GetCurrent(0)?.Animation.Name is { } name) seen.Add(name);
        }
        Assert.Equal(["animation1"], seen);

        // Taking the soap is enough to end the idle loop; it is put down at once without soaping a
        // spot.
        d.Press(WashRoomDriver.XY(d.Room.Soap.Transform.Position));
        d.Lift();
        host.RunSeconds(8f);
        Assert.True(state.GetCurrent(0) is null or { IsComplete: true }, "no idle queued after the soap was taken");
    }

    /// <summary>The exit pop-up over the flush stops its wait; resumed, the dog still comes down and the room goes on.</summary>
    [Fact]
    public void TheBackKeyDuringTheFlush_FreezesItsWait_AndResumeCarriesOn()
    {
        using var host = new HeadlessHost();
        var d = WashRoomDriver.OpenDirectly(host);
        d.Tap(d.Room.ToiletClose);
        d.TapDog();
        Assert.True(host.RunUntil(() => d.Room.IsEnableTouch, 6f));
        d.Tap(d.Room.Flush);
        host.RunSeconds(1f);
        host.Back();
        // Six seconds is longer than the five that are enough to finish the flush after the
        // resume, so a wait that ignored the pause would be over by now.
        host.RunSeconds(6f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(d.Room.FlushPressed.ActiveSelf, "the flush waits while the game is paused");
        host.TapObject("BtnResume");
        host.RunSeconds(5f);
        Assert.True(d.Room.Flush.ActiveSelf);
        Assert.Equal(WashRoomScene.DogStart, d.Dog.Transform.Position);
        // Closing the lid moves the room on just when touches are accepted again, so this also
        // shows that the resumed routine ran to its end.
        d.Tap(d.Room.ToiletOpen);
        Assert.Equal(WashroomView.StepBasin, d.Room.WhichToolUsed);
    }

    [Fact]
    public void TheSoapLetGoHalfWay_GoesHomeAtOnce_TheSpotsKeepTheirFoam_AndItCanBeTakenAgain()
    {
        using var host = new HeadlessHost();
        var d = UpTo(host, WashroomView.StepSoap);
        var room = d.Room;
        var spot = room.Foams[0];
        d.Press(WashRoomDriver.XY(room.Soap.Transform.Position));
        d.MoveTo(WashRoomDriver.XY(spot.Transform.Position) - WashroomView.SoapGrip);
        // Two frames instead of SoapAll's twelve leave the spot partly soaped, with its alpha
        // between the two ends.
        d.Hold(2);
        d.Lift();
        host.RunSeconds(0.1f);
        Assert.Equal(WashRoomScene.SoapAt, room.Soap.Transform.Position);
        float foam = Sprite(spot).Color.A;
        Assert.InRange(foam, 0.05f, 0.9f);
        host.RunSeconds(1f);
        // Exact equality is meant: after the release the foam may neither grow nor fade.
        Assert.Equal(foam, Sprite(spot).Color.A);
        // The spot still has its unsoaped tag, so SoapAll does not skip it and can finish it
        // below.
        Assert.Equal(WashroomView.FoamTag, spot.Tag);
        Assert.Null(room.move!.MoveObject);

        d.SoapAll();
        Assert.Equal(WashroomView.StepRinse, room.WhichToolUsed);
    }

    [Fact]
    public void AFoamSpotOrTheDirtUnderTheFinger_TakesItsPaw()
    {
        using var host = new HeadlessHost();
        var d = UpTo(host, WashroomView.StepSoap);
        var spot = d.Room.Foams.First(f => f.Name == WashroomView.RightSpot);
        d.Press(WashRoomDriver.XY(spot.Transform.Position));
        Assert.Same(d.Room.RightHand, d.Room.move!.MoveObject);
        d.Lift();
        // The first paw has to be let go by the drag controller before the second press, or the
        // check could still see the old one.
        host.RunSeconds(0.1f);
        d.Press(WashRoomDriver.XY(d.Room.DirtLeft.Transform.Position));
        Assert.Same(d.Room.LeftHand, d.Room.move!.MoveObject);
        d.Lift();
    }

    [Theory]
    [InlineData(false, true)]   // the tap closed, a paw under the spout
    [InlineData(true, false)]   // the tap open, the paws beside the stream
    public void TheRinse_NeedsTheWaterRunningAndAPawInIt(bool tapOpen, bool pawInStream)
    {
        using var host = new HeadlessHost();
        var d = UpTo(host, WashroomView.StepRinse);
        if (tapOpen) d.Tap(host.World.Find("Tap")!);
        if (pawInStream) d.TakePawUnderStream(d.Room.LeftHand);
        // With no paw taken this just lets 120 frames pass, since the moves belong to a finger
        // that was not put down.
        d.Hold(120);
        Assert.All(d.Room.Foams, f => Assert.Equal(1f, Sprite(f).Color.A));
        // RemoveCount still equals the number of spots, so it counts the ones left to rinse.
        Assert.Equal(d.Room.Foams.Count, d.Room.RemoveCount);
    }

    [Fact]
    public void ClosingTheTap_StopsTheRinseAndLeavesTheBasinWaterWhereItStood_OpeningGoesOnFromThere()
    {
        using var host = new HeadlessHost(seed: 3);
        var d = UpTo(host, WashroomView.StepRinse);
        var room = d.Room;
        var tap = host.World.Find("Tap")!;
        d.Tap(tap);
        Assert.True(room.Water.ActiveSelf);
        host.RunSeconds(3.5f);
        float half = room.SinkWater.Transform.LocalScale.Y;
        // Half of the roughly seven seconds of filling has passed, so the water's height scale is
        // a little over half.
        Assert.InRange(half, 0.5f, 0.65f);

        d.Tap(tap);
        Assert.False(room.Isopen);
        Assert.False(room.Water.ActiveSelf);
        // Read after the tap is closed, so the later comparison can be exact.
        float stood = room.SinkWater.Transform.LocalScale.Y;
        d.TakePawUnderStream(room.LeftHand);
        d.Hold(90);
        Assert.Equal(stood, room.SinkWater.Transform.LocalScale.Y);
        Assert.All(room.Foams, f => Assert.Equal(1f, Sprite(f).Color.A));
        d.Lift();

        d.Tap(tap);
        host.RunSeconds(7.1f);
        // Filling goes on after the tap is opened again and stops at full scale.
        Assert.Equal(1f, room.SinkWater.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void TheLastSpotRinsedWithTheTapRunning_PointsAtTheTapUntilTheRoomEnds()
    {
        using var host = new HeadlessHost(seed: 6);
        var d = UpTo(host, WashroomView.StepRinse);
        d.RinseAll();
        Assert.True(d.Room.OnlyOnce);
        // RinseAll opens the tap and does not close it, which is the situation the hint is for.
        Assert.True(d.Room.Isopen);
        Assert.True(d.Room.HintHand.ActiveSelf);
        Assert.Equal(WashroomView.TapHint, d.Room.HintHand.Transform.Position);
        host.RunSeconds(0.85f);
        Assert.False(d.Room.HintHand.ActiveSelf);
        Assert.Equal(WashroomView.StepFinished, d.Room.WhichToolUsed);
    }

    [Fact]
    public void TheEnd_LeavesAHomeTapOnItsWayAlone()
    {
        using var host = new HeadlessHost(seed: 6);
        var d = UpTo(host, WashroomView.StepRinse);
        d.RinseAll();
        // The pause button tapped as the last foam went: its flag is its own.
        SoundManager.Instance.IsHomeTap = true;
        host.RunSeconds(1f);
        Assert.Equal(WashroomView.StepFinished, d.Room.WhichToolUsed);
        Assert.True(SoundManager.Instance.IsHomeTap);
    }

    [Theory]
    [InlineData(WashroomView.StepLid)]
    [InlineData(WashroomView.StepSoap)]
    [InlineData(WashroomView.StepRinse)]
    public void TheNextButton_EndsTheRoomFromAnyStep_LeavingTheHudButtonsOnUntilThePanel(int step)
    {
        using var host = new HeadlessHost();
        var d = UpTo(host, step);
        var room = d.Room;
        // Kept from before the tap, because the next button must end the room without adding
        // progress.
        float bar = room.BarTarget;
        host.TapObject("Next");
        Assert.Equal(WashroomView.StepFinished, room.WhichToolUsed);
        // The button raises the shared tap flag as its own request; it has to be down again within
        // 0.85 s, or other buttons would stay blocked.
        Assert.True(SoundManager.Instance.IsHomeTap);
        // The comparison with the step is worked out first, so this reads as: the pop-up is open
        // exactly when the room had reached the soap. Ending the room leaves it as it was.
        Assert.True(room.ToiletPopup.ActiveSelf == step >= WashroomView.StepSoap);
        host.RunSeconds(0.85f);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.False(room.Next!.ActiveSelf);
        Assert.NotNull(host.World.Find("BtnHome"));
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 2.1f));
        Assert.Equal(bar, room.BarTarget);
        // Skipping to the end counts as a completion, just as playing through does.
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted10", 0));
        // The panel takes the HUD's buttons itself.
        Assert.Null(host.World.Find("BtnHome"));
    }

    /// <summary>The HUD's buttons stay after the next button, as they should: home still takes the child out.</summary>
    [Fact]
    public void HomeTappedAfterTheNextButton_GoesHome_WithNothingLatched()
    {
        using var game = new Home.HomeFixture(seed: 7, standIns: false);
        game.Launch(0, Activities.WashRoom);
        game.Tap("Next");
        // Short enough that the room's ending is still under way when home is tapped.
        game.Run(0.3f);
        game.Tap("BtnHome");
        Assert.True(game.Host.RunUntil(() => game.Scene == "MainScreen", 6f));
        game.Run(1.5f);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.False(SoundManager.Instance.IsPause);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Level.IsEnableTouch);
    }

    [Fact]
    public void TheNextButtonWhileTheDogSitsOnTheToilet_KeepsTheRoomEnded()
    {
        using var host = new HeadlessHost();
        var d = WashRoomDriver.OpenDirectly(host);
        d.Tap(d.Room.ToiletClose);
        d.TapDog();
        // The dog's routine is still running here, so its later stages could try to set the step
        // again after the room has ended.
        host.RunSeconds(1f);
        host.TapObject("Next");
        // Outlasts both the rest of that routine and the wait for the panel.
        host.RunSeconds(5f);
        Assert.Equal(WashroomView.StepFinished, d.Room.WhichToolUsed);
        Assert.True(d.Room.Complete!.ActiveSelf);
    }

    [Fact]
    public void TheNextButton_IsIgnoredWhileAnotherButtonHoldsTheRequest()
    {
        using var host = new HeadlessHost();
        var d = WashRoomDriver.OpenDirectly(host);
        // The pause button takes the shared request first, so the next button has to leave the
        // step and IsEnding alone.
        host.TapObject("BtnPause");
        host.TapObject("Next");
        Assert.Equal(WashroomView.StepLid, d.Room.WhichToolUsed);
        Assert.False(d.Room.IsEnding);
    }

    /// <summary>The rinse fades on coin flips: over many deals it always ends, in about 190 frames a paw.</summary>
    [Fact]
    public void OverManySeeds_TheRinseAlwaysEnds_InAboutTheTimeItShould()
    {
        for (int seed = 1; seed <= 24; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var d = UpTo(host, WashroomView.StepRinse);
            // The tap is opened here, so the RinseAll call further down finds it open and does not
            // tap it shut.
            d.Tap(host.World.Find("Tap")!);
            d.TakePawUnderStream(d.Room.LeftHand);
            int frames = 0;
            // The limit of 400 frames keeps a rinse that does not end from hanging the test; the
            // range check below then fails.
            while (d.Room.Foams.Any(f => f.Name == WashroomView.LeftSpot && f.Tag == WashroomView.SoapedTag) && frames < 400)
            {
                d.Hold(1);
                frames++;
            }
            Assert.InRange(frames, 150, 250);
            // One clean paw is not the end: OnlyOnce has to stay false until the other paw is
            // rinsed too.
            Assert.False(d.Room.OnlyOnce);
            d.Lift();
            host.RunSeconds(0.1f);
            // Goes over both paws again; the left one has no soaped spot left, so it is let go at
            // once and the time goes to the right one.
            d.RinseAll();
            Assert.True(d.Room.OnlyOnce, $"seed {seed}");
            Assert.True(host.RunUntil(() => d.Room.Complete!.ActiveSelf, 3f), $"seed {seed}");
        }
    }
}

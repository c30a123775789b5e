/*
 * Tests the behaviour the care rooms share: progress bar, sprite fades, hint hand, taking and
 * releasing tools, idle animations and the more-apps overlay. KitFixture opens a small test room
 * with the settings of a chosen real room, so one test can run over several presets. Much of it
 * concerns timing: the host is stepped to just before and just after a moment, and the state is
 * checked on both sides. Several tests also stop the room's routines midway, since a finished step
 * does that and must not leave input, bar or clock stuck.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Tests.Shell;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

public class CareRoomKitTests
{
    /// <summary>
    /// Length of one host step in seconds, used to turn delays into step counts.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;

    #region Progress fill
    [Theory]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.25f, 0.25f)]   // a lower target lowers the bar the same way
    [InlineData(0.75f, 1f, 1f)]
    [InlineData(0.9f, 1.02f, 1f)]      // six steps of 0.17: the bar stays within 0..1
    public void FillBar_ReachesItsTargetExactlyAfterASecond_AndOnlyThenBursts(float start, float target, float end)
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        f.Room.Progress!.FillAmount = start;
        // The second argument of FillBar picks the burst, so index 2 here must match the 2 passed
        // below.
        var burst = f.Room.progressBarParticle[2];

        f.Room.FillBar(target, 2);
        Assert.Equal(start, f.Room.Progress.FillAmount);   // the first frame has t = 0
        host.RunSeconds(0.5f);
        float half = f.Room.Progress.FillAmount;
        // Over half the way must be covered in half the time, which a linear fill would not do.
        // From 0 to 0.25, the bar must have passed 0.125.
        Assert.True(MathF.Abs(half - start) > 0.5f * MathF.Abs(end - start), $"moves fast at first: {half}");
        Assert.NotEqual(end, half);
        // Now at 0.95 s, just short of the full second; the next 0.1 s crosses it, and only then
        // may the burst play.
        host.RunSeconds(0.45f);
        Assert.False(burst.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.Equal(end, f.Room.Progress.FillAmount);
        Assert.True(burst.IsPlaying);
    }

    /// <summary>
    /// The gaps cut the earlier fills off very early, partway and near their end.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void StepsFinishedWhileTheBarStillMoves_AllCount(float gap)
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        f.Room.Progress_Add(0);
        host.RunSeconds(gap);
        f.Room.Progress_Add(1);
        Assert.True(f.Room.progressBarParticle[0].IsPlaying);   // the fill it cut short still bursts
        host.RunSeconds(gap);
        f.Room.FinishStep();   // stops all of the room's routines and adds a third share
        host.RunSeconds(1.1f);
        // Three shares of a quarter must give 0.75. Were a new target worked out from the
        // half-moved bar, the part that was cut off would be lost; BarTarget keeps the sum apart
        // from what is displayed.
        Assert.Equal(0.75f, f.Room.Progress!.FillAmount, 4);
        Assert.Equal(0.75f, f.Room.BarTarget, 4);
    }
    #endregion

    #region Sprite fades
    /// <summary>
    /// Showing gives an alpha of 2t and hiding 1 - 2t, so 0.25 s yields 0.5 for both, and 1 s
    /// yields 2 and -1. Past 1.5 s the end values 1 and 0 are set.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 1f - 0.5f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 2f, -1f)]       // alpha is written as computed, not clamped
    [InlineData(1.6f, 1f, 0f)]      // after 1.5 s the routine sets the end value
    public void ShowAndHideProcess_FadeAtTwiceTheElapsedTime(float seconds, float shown, float hidden)
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.Bathroom);
        var a = f.Fade;
        var b = new SceneObject("Other");
        var bSprite = b.AddComponent<SpriteRenderer>();
        f.Room.StartRoutine(f.Room.ShowProcess(a));
        f.Room.StartRoutine(f.Room.HideProcess(b));
        host.Step((int)MathF.Round(seconds / Frame));
        // One decimal is enough precision here, as the alpha moves by two frame lengths per step
        // and the routine may be a frame off.
        Assert.Equal(shown, a.GetComponent<SpriteRenderer>()!.Color.A, 1);
        Assert.Equal(hidden, bSprite.Color.A, 1);
        // The end callback counts only after the routine has run out at 1.5 s, not when the sprite
        // first looks fully shown at 0.5 s.
        Assert.Equal(seconds > 1.5f ? 1 : 0, f.Room.ShowEnded);
    }
    #endregion

    #region Hint hand
    [Fact]
    public void MoveHand_OneRoundIsDelayMoveShowAndPause_AndStopHandMovingEndsItAtTheRoundsEnd()
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        var hand = f.Room.HintHand;
        var from = new Vector3(5f, 1f, 0f);
        var to = new Vector3(1f, 0f, 0f);
        // The last argument is the delay before the first round. The move then runs from 0.5 to
        // 2.0 s and the hand is hidden at 2.2 s, which places the checkpoints below.
        f.Room.Demonstrate(from, to, 0.5f);

        host.RunSeconds(0.45f);
        Assert.False(hand.ActiveSelf);                        // the delay
        host.RunSeconds(0.3f);
        Assert.True(hand.ActiveSelf);
        Assert.InRange(hand.Transform.Position.X, 1.01f, 4.99f);   // under way from the icon to the dog
        host.RunSeconds(1.3f);                                // 2.05 s: the move of 1.5 s is over
        Assert.Equal(to, hand.Transform.Position);
        Assert.True(hand.ActiveSelf);
        host.RunSeconds(0.25f);                               // 2.3 s: shown for 1.7 s, then off at the start
        Assert.False(hand.ActiveSelf);
        Assert.Equal(from, hand.Transform.Position);
        host.RunSeconds(0.5f);                                // 2.8 s: the next round, without a delay
        Assert.True(hand.ActiveSelf);

        f.Room.StopHandMoving = true;                         // read only at the end of a round
        host.RunSeconds(1f);
        Assert.True(hand.ActiveSelf);
        // Long enough for the running round to end and for another to have begun, had the flag
        // been ignored.
        host.RunSeconds(3f);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void ShowHint_PulsesAtThePoint_HideHint_ParksTheHand()
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        f.Room.ShowHint(new Vector3(1f, 2f, 0f));
        host.RunSeconds(0.4f);
        Assert.True(f.Room.HintHand.ActiveSelf);
        // The scale is sampled at 0.4 s, when the pulse has shrunk the hand visibly below full
        // size.
        Assert.True(f.Room.HintHand.Transform.LocalScale.X < 0.95f, "pulsing");
        f.Room.HideHint();
        Assert.False(f.Room.HintHand.ActiveSelf);
        Assert.Equal(CareRoomKit.HintParking, f.Room.HintHand.Transform.Position);
    }
    #endregion

    #region Tool pick and release
    /// <summary>
    /// Pairs a room key for Preset with the seconds during which that room refuses presses after a
    /// tool is let go.
    /// </summary>
    public static TheoryData<string, float> RoomsThatDropOnRelease => new()
    {
        { "bath", 0.1f }, { "legspa", 0.3f }, { "nail", 0.3f }, { "ear", 0.1f }, { "bug", 0.3f },
    };

    /// <summary>
    /// Maps short keys to settings, so that theory data stays plain strings. An unknown key throws,
    /// which makes a typing error fail loudly; "xray" is not among them and is handled by the idle
    /// test itself.
    /// </summary>
    private static CareRoomSettings Preset(string room) => room switch
    {
        "bath" => CareRoomSettings.Bathroom,
        "legspa" => CareRoomSettings.LegSpa,
        "nail" => CareRoomSettings.NailRoom,
        "ear" => CareRoomSettings.EarRoom,
        "bug" => CareRoomSettings.BugRoom,
        "wash" => CareRoomSettings.WashRoom,
        "bed" => CareRoomSettings.Bedroom,
        _ => throw new ArgumentException(room),
    };

    [Theory]
    [MemberData(nameof(RoomsThatDropOnRelease))]
    public void ReleasedOverNothing_CopyGoesHome_PressesRefusedForTheDelay_ThenTheSameStepGoesOn(string room, float delay)
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, Preset(room));
        f.TakeAndHold(0, new Vector2(-3f, -2f));
        Assert.Same(f.Room.UseTools[0], f.Room.move!.MoveObject);
        Assert.False(f.Room.PanelTools[0].ActiveSelf);
        // Not all rooms have a tool hint, so the expected state comes from the settings.
        Assert.Equal(f.Room.Settings.HasToolHint, f.Room.ToolHint!.ActiveSelf);

        host.TouchUp(new Vector2(-3f, -2f));
        host.Step();
        Assert.False(f.Room.IsEnableTouch);
        Assert.False(f.Room.ToolHint.ActiveSelf);
        // With the step already made, this stops two frames short of the delay; the four steps
        // that follow end two frames past it. The tolerance absorbs rounding without hiding a
        // wrong delay.
        host.Step((int)(delay / Frame) - 3);
        Assert.False(f.Room.IsEnableTouch);
        Assert.False(f.Room.PanelTools[0].ActiveSelf);
        host.Step(4);
        Assert.True(f.Room.IsEnableTouch);
        Assert.True(f.Room.PanelTools[0].ActiveSelf);
        Assert.False(f.Room.UseTools[0].ActiveSelf);
        Assert.Equal(CareRoomKit.ToolParking, f.Room.UseTools[0].Transform.Position);
        // Letting go over nothing is not progress: the step stays the same and the tool can be
        // taken again.
        Assert.Equal(0, f.Room.WhichToolUsed);

        host.RunSeconds(0.3f);
        f.TakeAndHold(0, new Vector2(-1f, -1f));              // the tool can be taken again
        Assert.Same(f.Room.UseTools[0], f.Room.move!.MoveObject);
    }

    [Theory]
    [InlineData("wash")]
    [InlineData("bed")]
    public void RoomsWithoutADrop_IgnoreTheRelease(string room)
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, Preset(room));
        f.TakeAndHold(0, new Vector2(-3f, -2f));
        host.TouchUp(new Vector2(-3f, -2f));
        // Longer than the longest drop delay of 0.3 s, so a drop that was merely late would show
        // up as a returned icon.
        host.RunSeconds(0.5f);
        Assert.True(f.Room.IsEnableTouch);
        Assert.False(f.Room.PanelTools[0].ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(RoomsThatDropOnRelease))]
    public void AStepThatStopsAllRoutinesDuringTheDropDelay_DoesNotLeaveTheRoomDeaf(string room, float delay)
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, Preset(room));
        f.TakeAndHold(0, new Vector2(-3f, -2f));
        host.TouchUp(new Vector2(-3f, -2f));
        host.Step();
        // Stops the room's routines while the drop is still waiting. Presses and the panel icon
        // must come back all the same, or the room could no longer be played.
        f.Room.FinishStep();   // e.g. the returning copy finished the last patch
        host.RunSeconds(delay + 0.05f);
        Assert.True(f.Room.IsEnableTouch);
        Assert.True(f.Room.PanelTools[0].ActiveSelf);
        // Counting a real tap shows that input reaches the room again, beyond the flag alone.
        int presses = f.Room.Presses;
        host.Tap(f.IconPoint(1));
        Assert.Equal(presses + 1, f.Room.Presses);
    }

    [Fact]
    public void WhileACopyIsHeld_AnotherIconIsNotTaken_AndPressesOffAreDroppedNotQueued()
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        // Set directly rather than by a touch, which leaves the finger free to tap a second icon.
        f.Room.move!.MoveObject = f.Room.UseTools[0];    // a copy held by the drag controller
        host.Tap(f.IconPoint(1));
        Assert.True(f.Room.PanelTools[1].ActiveSelf);
        Assert.Same(f.Room.UseTools[0], f.Room.move!.MoveObject);

        f.Room.move!.MoveObject = null;
        // The tap falls while presses are off. Turning them on again and stepping on must not
        // deliver it late, so the count stays as it was.
        f.Room.IsEnableTouch = false;
        int presses = f.Room.Presses;
        host.Tap(f.IconPoint(1));
        f.Room.IsEnableTouch = true;
        host.Step(3);
        Assert.Equal(presses, f.Room.Presses);
        Assert.True(f.Room.PanelTools[1].ActiveSelf);
    }
    #endregion

    #region Idle loop
    /// <summary>
    /// The expected names are the preset's own list: the bath list has no animation3, and the x-ray
    /// list has a single name.
    /// </summary>
    [Theory]
    [InlineData("xray", new[] { "animation1" })]
    [InlineData("bug", new[] { "animation1", "animation2", "animation3", "animation4", "animation5", "animation6", "animation7", "animation8", "animation9" })]
    [InlineData("bath", new[] { "animation1", "animation2", "animation4", "animation5", "animation6", "animation7", "animation8", "animation9" })]
    public void IdleLoop_QueuesTheRoomsIdleNamesOneAfterAnother(string room, string[] names)
    {
        using var host = new HeadlessHost(seed: 2);
        var f = KitFixture.Open(host, room == "xray" ? CareRoomSettings.XrayRoom : Preset(room));
        Assert.Equal(names, f.Room.AnimationNames);
        f.Room.StartIdle();
        var played = new List<string>();
        var state = f.Room.skeletonAnimation!.AnimationState!;
        TrackEntry? last = null;
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Step();
            var current = state.GetCurrent(0);
            // Compares track entries and not names, so the same idle played twice in a row still
            // counts as two plays.
            if (current != null && !ReferenceEquals(current, last)) played.Add(current.Animation.Name);
            last = current;
        }
        Assert.True(played.Count >= 5, $"one idle after another: {string.Join(", ", played)}");
        Assert.All(played, n => Assert.Contains(n, names));
        // A list with one name can only repeat itself, so variety is asked of the longer lists
        // alone.
        if (names.Length > 1) Assert.True(played.Distinct().Count() > 1);
    }

    [Fact]
    public void IdleLoop_AnIdleTheRigLacks_IsLoggedOnce_AndTheLoopGoesOnWithTheOthers()
    {
        using var host = new HeadlessHost(seed: 2);
        var f = KitFixture.Open(host, CareRoomSettings.XrayRoom);
        f.Room.AnimationNames.Clear();
        // One name the rig has and one it lacks, so the loop is bound to meet the missing one
        // within the 30 s.
        f.Room.AnimationNames.AddRange(["animation1", "no_such_idle"]);
        f.Room.StartIdle();
        host.RunSeconds(30f);
        // Exactly one log line is allowed, although the loop has time to draw the missing name
        // again and again.
        Assert.Single(host.Log.Captured, l => l.Text.Contains("no_such_idle"));
        Assert.Equal("animation1", f.Room.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
    }
    #endregion

    #region More-apps buttons
    [Fact]
    public void MoreApps_ShowsAfterTheButtonWait_StopsTimeHalfASecondLater_AndCloseStartsItAtOnce()
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        var overlay = f.Room.MoreAppsScreen!;
        f.Room.ShowMoreAppsScreen();
        Assert.True(f.Sound.IsHomeTap);
        host.RunSeconds(0.5f);
        f.Room.ShowMoreAppsScreen();                          // ignored while the first is on its way
        // This makes 1.15 s since the first call, still before the overlay; the next 0.1 s brings
        // it up. A second call that restarted the wait would push it back to about 1.7 s.
        host.RunSeconds(0.65f);
        Assert.False(overlay.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.True(overlay.ActiveSelf);
        Assert.False(f.Sound.IsHomeTap);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        // The ignored second call must not click either.
        Assert.Equal(1, host.PlaysOn("Effects").Count(p => p.Clip == "ButtonClick"));

        f.Room.FillBar(1f, 0);                                // frozen while the overlay is up
        // The host goes on stepping while the game's time scale is 0, so the fill started above
        // must not move.
        host.RunSeconds(2f);
        Assert.Equal(0f, f.Room.Progress!.FillAmount);

        f.Room.HideMoreAppsScreen();
        Assert.Equal(1f, host.World.Time.TimeScale);
        // The clock runs again at once, but the overlay itself leaves only between 0.85 and 0.95 s
        // after the close.
        host.RunSeconds(0.85f);
        Assert.True(overlay.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(overlay.ActiveSelf);
        // Brings the time since the close to 1.15 s, enough for the fill of one second that was
        // held up by the freeze.
        host.RunSeconds(0.2f);
        Assert.Equal(1f, f.Room.Progress.FillAmount);
    }

    [Fact]
    public void MoreApps_ARoomStoppingItsRoutinesDuringTheWait_StillShowsIt_AndClosingEarlyKeepsTimeRunning()
    {
        using var host = new HeadlessHost();
        var f = KitFixture.Open(host, CareRoomSettings.BugRoom);
        f.Room.ShowMoreAppsScreen();
        host.RunSeconds(0.3f);
        // Hits the wait before the overlay appears. If the show were lost here, the overlay would
        // never come and IsHomeTap would stay set.
        f.Room.StopRoutines();
        host.RunSeconds(1f);
        Assert.True(f.Room.MoreAppsScreen!.ActiveSelf);
        Assert.False(f.Sound.IsHomeTap);

        // At about 1.3 s the overlay is up but time has not stopped yet. The pending stop must be
        // called off, or it would freeze the game after the overlay has been closed.
        f.Room.HideMoreAppsScreen();                          // during the last half second of the show
        host.RunSeconds(1.5f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(f.Room.MoreAppsScreen.ActiveSelf);
    }
    #endregion
}

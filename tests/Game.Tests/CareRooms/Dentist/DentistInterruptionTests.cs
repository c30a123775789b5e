/*
 * Checks that the dentist room keeps its progress and its clock right when play is broken off.
 * DentistDriver opens the room and plays it with a simulated finger; PlayTo stops it at a named
 * moment, and the tests then pause, leave or cover the room. They compare the bar, the time scale
 * and the loaded scenes before and after. One test plays through without a break, to fix the order
 * of bar steps and bursts that the others build on.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Dentist;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;
using static DogCare.Game.Tests.CareRooms.Dentist.DentistDriver;

namespace DogCare.Game.Tests.CareRooms.Dentist;

public class DentistInterruptionTests
{
    [Fact]
    public void EachStep_AddsAFifthToTheBar_AndPlaysItsOwnBurst_InOrder()
    {
        using var host = new HeadlessHost(4);
        var room = Open(host);
        // The watch is added before any step is played, so it sees each burst start. A burst's
        // index in the list is expected to equal the number of the step that sets it off.
        var watch = room.Object.AddComponent<BurstWatch>(w => w.Bursts = room.progressBarParticle);
        Assert.True(watch.Bursts.Count >= 5);
        var bars = new List<float>();
        PlayAll(host, room, step =>
        {
            // The glide takes a second; its burst plays when it arrives.
            host.RunSeconds(ProgressBar.DefaultRunTime + 0.1f);
            // Rounded because the shares are added as floats, and the list below is compared
            // exactly.
            bars.Add(MathF.Round(room.BarTarget, 3));
            Assert.Equal(room.BarTarget, room.Progress!.FillAmount, 3);
            Assert.Equal(step, watch.Started[^1]);
        });
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], bars);
        // Comparing the whole list also shows that no burst started twice.
        Assert.Equal([0, 1, 2, 3, 4], watch.Started);
    }

    [Fact]
    public void PausingWithAToolHeld_PutsItBackWhereItWasPicked_AndItStillWorksAfter()
    {
        using var host = new HeadlessHost(4);
        var room = Open(host);
        var tooth = room.activeYellowTeeth[0];
        // Carried to a point away from the teeth, since the first tooth must still be fully opaque
        // after the pause.
        Carry(host, room.toothBrush_Panel, new Vector3(1.5f, 3f, 0f), Bristles);
        var brush = room.toothBrush_scene;
        Assert.Same(brush, room.selectedObject);
        host.Pause(true);
        Assert.True(Vector3.Distance(brush.Transform.Position, room.originPosition) < 1e-3f);
        // Time runs again before the finger lifts, so the release is handled by a running room.
        host.Pause(false);
        LetGo(host);
        host.RunSeconds(1f);
        Assert.True(room.toothBrush_Panel.ActiveSelf);
        Assert.Equal(1f, DentistViewManager.AlphaOf(tooth));

        Carry(host, room.toothBrush_Panel, tooth.Transform.Position, Bristles);
        host.RunSeconds(1f);
        Assert.True(DentistViewManager.AlphaOf(tooth) < 1f);
    }

    // How far the room is played when a button is pressed: a tool working, or the panels changing.
    private static void PlayTo(HeadlessHost host, DentistViewManager room, string moment)
    {
        switch (moment)
        {
            case "brush going home":
                // A mouse has one finger: the brush is let go before a button can be pressed.
                Carry(host, room.toothBrush_Panel, room.activeYellowTeeth[0].Transform.Position, Bristles);
                host.RunSeconds(1f);
                LetGo(host);
                host.RunSeconds(0.2f);
                break;
            // PlayAll allows 7.7 seconds for the pull and what follows it, so 1.5 seconds after
            // the release the work is still under way.
            case "pulling":
                PlayAll(host, room, steps: 1);
                Carry(host, room.teethRemover_Panel, room.activeBlackTeeth!.Transform.Position, Jaws);
                LetGo(host);
                host.RunSeconds(1.5f);
                break;
            case "panels changing":
                PlayAll(host, room, steps: 2);
                break;
            // Takes "plucking" and any other name. The stop comes 0.8 seconds after the release,
            // where PlayAll waits 3.6 for the step to finish.
            default:
                PlayAll(host, room, steps: 4);
                Carry(host, room.plucker_Panel, room.activeTrash!.Transform.Position, Tips);
                LetGo(host);
                host.RunSeconds(0.8f);
                break;
        }
    }

    /// <summary>
    /// Gives eight cases, four moments for each of two buttons. The values are added in the order
    /// of the test's parameters, moment first.
    /// </summary>
    public static TheoryData<string, string> Leavings()
    {
        var data = new TheoryData<string, string>();
        foreach (var button in new[] { "BtnHome", "BtnRestart" })
            foreach (var moment in new[] { "brush going home", "pulling", "panels changing", "plucking" })
                data.Add(moment, button);
        return data;
    }

    [Theory]
    [MemberData(nameof(Leavings))]
    public void HomeOrRestart_WhileAToolWorks_LoadsTheNextSceneOnce_WithTimeRunning(string moment, string button)
    {
        using var host = new HeadlessHost(4);
        var room = Open(host);
        PlayTo(host, room, moment);
        var loads = new List<string>();
        // Subscribed only now, so the room's own first load is not in the list. Running 3 seconds
        // past the first load would let a second one show up.
        host.World.Scenes.SceneLoaded += loads.Add;
        host.TapObject(button);
        string scene = button == "BtnHome" ? "MainScreen" : DentistScene.Name;
        Assert.True(host.RunUntil(() => loads.Count > 0, 5f));
        host.RunSeconds(3f);
        Assert.Equal([scene], loads);
        Assert.Equal(1f, host.World.Time.TimeScale);
        // PauseMove is static, so a value left set by the old scene would still hold in the new
        // one.
        Assert.False(Tweener.PauseMove);
        if (scene == DentistScene.Name)
        {
            // A fresh room: nothing done, its bar empty, the brush first.
            var again = Room(host);
            Assert.NotSame(room, again);
            Assert.Equal(0f, again.BarTarget);
            Assert.Equal(2, again.activeYellowTeeth.Count);
            Assert.Null(again.selectedObject);
        }
        host.ThrowIfExceptionLogged();
    }

    /// <summary>
    /// The last value is the bar once the interrupted work is done. Pulling is the second fifth,
    /// from 0.2 to 0.4; plucking is the last, from 0.8 to 1, and is the only one of the two that
    /// ends the room.
    /// </summary>
    [Theory]
    [InlineData("pulling", "overlay", 0.4f)]
    [InlineData("pulling", "back", 0.4f)]
    [InlineData("plucking", "overlay", 1f)]
    [InlineData("plucking", "back", 1f)]
    public void TheOverlayOrTheBackKey_DuringAToolsWork_FreezeIt_AndClosingLetsItFinish(string moment, string how, float bar)
    {
        using var host = new HeadlessHost(4);
        var room = Open(host);
        PlayTo(host, room, moment);
        float before = room.BarTarget;
        if (how == "overlay")
        {
            host.TapObject("BtnMoreApps");
            Assert.True(host.RunUntil(() => host.World.Find(DisableHomeButton.MoreAppsOverlay) is { ActiveSelf: true }, 3f));
        }
        else host.Back();
        // Longer than the 5 seconds that are enough to finish the work after closing, so an
        // unfrozen tool would have moved the bar by now.
        host.RunSeconds(6f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(before, room.BarTarget);
        Assert.False(room.RoomEnded);

        if (how == "overlay") room.HideMoreAppsScreen();
        else host.TapObject("BtnResume");
        host.RunSeconds(5f);
        Assert.Equal(bar, room.BarTarget, 3);
        Assert.Equal(bar == 1f, room.RoomEnded);
        host.ThrowIfExceptionLogged();
    }
}

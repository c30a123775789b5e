/*
 * Leaves a nail or ear room while a tool's routine is running, and checks that the game does not
 * end up stuck. Cases pairs the two scenes with four ways out, and StartRoutineOfTheRoom plays the
 * chosen room up to a tool's release. The test then takes the way out and checks what that way
 * should lead to: the home screen, a fresh room, or a paused routine that later finishes. The
 * error log must be empty after all of them.
 */
using DogCare.Game.CareRooms.Ear;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.CareRooms.Nail;
using DogCare.Game.Tests.CareRooms.Ear;
using DogCare.Game.Tests.CareRooms.Nail;
using DogCare.Game.Tests.Robustness;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>Home, restart, the more-apps overlay and the back key pressed while a nail is pulled or a scar is dripped on.</summary>
public class PawAndEarWaysOutTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { "NailView", "EarBacteria" })
            foreach (var way in new[] { "BtnHome", "BtnRestart", "BtnMoreApps", "Back" })
                data.Add(scene, way);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AWayOutDuringAToolsOwnRoutine_LeavesNothingStuck(string scene, string way)
    {
        using var game = new GameRun(seed: 5);
        game.Enter(scene);
        var room = StartRoutineOfTheRoom(game, scene);
        int busy = room.WhichToolUsed;
        // Guards the setup: 100 is the step value held while the routine runs, so a drag that
        // missed its target fails here and not in a later check.
        Assert.Equal(100, busy);

        switch (way)
        {
            case "BtnHome":
                Assert.Null(game.GoHome());
                Assert.Null(game.StuckState(inActivity: false));
                break;
            case "BtnRestart":
                game.Tap("BtnRestart");
                // The old room can still be found until the scene has reloaded, so the wait asks
                // for a room that is a different object.
                Assert.True(game.Host.RunUntil(() => game.World.FindObjectOfType<CareRoomKit>() is { } r && r != room, 8f), "the room starts again");
                game.Run(2.5f);
                var again = game.World.FindObjectOfType<CareRoomKit>()!;
                Assert.Equal(scene == "NailView" ? NailView.StepCotton : EarBacteria.StepBacteria, again.WhichToolUsed);
                Assert.True(again.IsEnableTouch);
                Assert.Null(game.StuckState(inActivity: true));
                break;
            default:
                // The overlay or the exit pop-up stops time: the routine waits, then finishes once closed.
                if (way == "Back") game.Host.Back();
                else game.Tap(way);
                game.Run(3f);
                Assert.Equal(0f, game.World.Time.TimeScale);
                Assert.Equal(busy, room.WhichToolUsed);
                game.Tap(way == "Back" ? "BtnResume" : "BtnCloseMoreApps");
                // Both conditions are needed: the step must have moved on from 100 and the room
                // must take touches again.
                Assert.True(game.Host.RunUntil(() => room.IsEnableTouch && room.WhichToolUsed != busy, 5f), $"step {room.WhichToolUsed}");
                Assert.Null(game.StuckState(inActivity: true));
                break;
        }
        Assert.Empty(game.Errors);
    }

    // Brings the room to its first tool routine: a nail in the puller, or the dropper on a scar.
    private static CareRoomKit StartRoutineOfTheRoom(GameRun game, string scene)
    {
        var host = game.Host;
        if (scene == "NailView")
        {
            var n = new NailRoom(host);
            n.Finger.PressIcon(NailView.Cotton);
            n.Finger.MoveToolTo(NailView.Cotton, n.Room.CloseNail[0]);
            n.Finger.Lift();
            return n.Room;
        }
        var e = new EarRoom(host);
        e.PlayUpToDropper();
        e.Finger.PressIcon(EarBacteria.Dropper);
        e.Finger.MoveToolTo(EarBacteria.Dropper, e.Room.Scars[0]);
        e.Finger.Lift();
        return e.Room;
    }
}

/*
 * Plays two small made-up rooms in a headless host to check how the kit walks a step table. Each
 * test registers a scene, loads it, taps or drags at the positions of the room's own targets, and
 * then reads back the room's state. Open builds the room with tools, and PlayToTheEnd carries it
 * through its table. The room without tools is built inside its own test. The room classes give
 * the kit a table and record what its hooks report. The waits between inputs matter, because
 * hints, releases and endings run on the host's time.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>The kit walking a room's step table: taps, rubs and drops, one completion per step, the room's end.</summary>
public class CareRoomStepTests
{
    /// <summary>A room that is only its table: tap the two spots, rub the hair with tool 0, drop tool 1 onto both scars.</summary>
    private sealed class TableRoom(CareRoomSettings settings) : CareRoomKit(settings)
    {
        /// <summary>
        /// BuildSteps captures whichever lists stand here when it runs. Open therefore assigns the
        /// filled lists while the scene is being built; a table made from the initial ones would
        /// hold no targets.
        /// </summary>
        public List<SceneObject> Spots = new(), Hairs = new(), Scars = new();
        public int StepsDone;
        public int RubbedAway;
        public bool Ended;

        /// <summary>
        /// Tool is the index into PanelTools that the tests drag from, and PickName repeats the
        /// name of the matching ToolArt in Open. Step 0 names no tool, so a bare finger does it.
        /// </summary>
        protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
        [
            new() { Step = 0, Targets = Spots, TargetTag = "Spot", Contact = CareContact.Tap, Burst = 0 },
            new()
            {
                Step = 1, Tool = 0, PickName = "PanelOne", Targets = Hairs, TargetTag = "Hair", Contact = CareContact.Rub, RubFrames = 10,
                HandFrom = new Vector3(3f, 1f, 0f), HandTo = Vector3.Zero, HandDelay = 0.5f, Burst = 1,
            },
            new() { Step = 2, Tool = 1, PickName = "PanelTwo", Targets = Scars, TargetTag = "Scar", Contact = CareContact.Drop, Burst = 2 },
        ];

        protected override void OnTargetRubbedAway(CareRoomStep step, SceneObject target) => RubbedAway++;
        protected override void OnStepDone(CareRoomStep step) => StepsDone++;
        protected override void OnRoomEnds() => Ended = true;
    }

    /// <summary>
    /// Values chosen here show up in the assertions. Three steps at 0.25 leave the bar at 0.75, so
    /// a full bar would be an error. FinalStep 7 lies well past the last table index, 2, so
    /// reaching it cannot come from merely counting on.
    /// </summary>
    private static readonly CareRoomSettings Settings = CareRoomSettings.BugRoom with
    {
        Room = "StepRoom",
        ProgressShare = 0.25f,
        FinalStep = 7,
        EndAnimation = null,
        EndWait = 2f,
        IdleAnimations = [1],
    };

    /// <summary>
    /// Room and Activity are filled by the scene's build callback, so they are null until the scene
    /// has loaded.
    /// </summary>
    private sealed class Stage
    {
        public HeadlessHost Host = null!;
        public TableRoom Room = null!;
        public ActivitySceneParts Activity = null!;
    }

    private static SceneObject Target(string name, string tag, Vector2 at, float size = 0.6f)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(size, size));
        return o;
    }

    private static Stage Open(HeadlessHost host, CareRoomSettings settings, Action<World>? more = null)
    {
        var stage = new Stage { Host = host };
        // The callback runs on loading, not on registering. It writes into the stage, which is why
        // the stage is created first and returned only after LoadScene and one frame.
        host.World.Scenes.Register("StepRoom", world =>
        {
            ActivitySceneKit.AddCamera("#FFFFFF");
            stage.Activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { LevelNo = 3 });
            var kit = CareRoomScene.AddKitObjects(stage.Activity, KitFixture.PanelAt, KitFixture.Icons,
            [
                new ToolArt("PanelOne", "One", "Art/CareRooms/Bug/comb.svg", 0.4f, Vector2.Zero),
                new ToolArt("PanelTwo", "Two", "Art/CareRooms/Bug/powder_puff.svg", 0.4f, Vector2.Zero),
            ],
            ["Art/CareRooms/Kit/bubble_comb.svg", "Art/CareRooms/Kit/bubble_powder.svg"], "Art/CareRooms/Bug/sparkle.svg");
            var spots = new List<SceneObject> { Target("Spot1", "Spot", new(-4f, 2f)), Target("Spot2", "Spot", new(-4f, 0f)) };
            var hairs = new List<SceneObject> { Target("Hair1", "Hair", new(-1f, -2f)) };
            // The two scars overlap: one touch lands on both in one frame.
            var scars = new List<SceneObject> { Target("Scar1", "Scar", new(-1f, 2f)), Target("Scar2", "Scar", new(-0.8f, 2f)) };
            stage.Room = new SceneObject("GameManager").AddComponent(new TableRoom(settings));
            kit.Wire(stage.Room);
            stage.Room.Spots = spots;
            stage.Room.Hairs = hairs;
            stage.Room.Scars = scars;
            stage.Room.skeletonAnimation = ActivitySceneKit.AddDog(world, new Vector3(-2f, -4f, 0f), 2f);
            more?.Invoke(world);
        });
        host.LoadScene("StepRoom");
        host.Step();
        return stage;
    }

    private static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>
    /// Stops right after the last drop, before the end wait has passed, so the caller can watch the
    /// ending. It may be called with step 0 already done: the taps then land on taken spots and
    /// change nothing.
    /// </summary>
    private static void PlayToTheEnd(Stage s)
    {
        var host = s.Host;
        foreach (var spot in s.Room.Spots) host.Tap(XY(spot));
        host.RunSeconds(0.7f);
        host.Drag(XY(s.Room.PanelTools[0]), XY(s.Room.Hairs[0]), frames: 10, release: false);
        // The finger is still down on the hair. Fifteen frames exceed the step's RubFrames of 10,
        // so the hair is gone before the release.
        host.Step(15);
        // A drag from the hair to itself moves nothing; it is there to lift the finger, which the
        // previous drag left down.
        host.Drag(XY(s.Room.Hairs[0]), XY(s.Room.Hairs[0]), frames: 1);
        // A release shuts presses off for a while, so the next tool is picked only after a pause.
        host.RunSeconds(0.5f);
        // Aimed at the first scar only. The second centre is 0.2 away and the boxes are 0.6 wide,
        // so the same contact reaches both. The drop counts on contact, with the finger still
        // down.
        host.Drag(XY(s.Room.PanelTools[1]), XY(s.Room.Scars[0]), frames: 10, release: false);
        host.Step(2);
    }

    /// <summary>
    /// WhichToolUsed serves as the current step: it stays 0 until both spots are taken, becomes 1,
    /// and ends at FinalStep.
    /// </summary>
    [Fact]
    public void TheKit_WalksTheTable_AndEndsTheRoom_WithOneCompletionPerStep()
    {
        using var host = new HeadlessHost(seed: 3);
        var s = Open(host, Settings);
        var room = s.Room;
        Assert.Equal(0, room.WhichToolUsed);

        host.Tap(XY(room.Spots[0]));
        Assert.Equal(0, room.WhichToolUsed);
        Assert.Equal(CareRoomKit.Untagged, room.Spots[0].Tag);
        host.Tap(XY(room.Spots[0]));                   // tapped already: it does not count twice
        Assert.Equal(0, room.WhichToolUsed);
        host.Tap(XY(room.Spots[1]));
        Assert.Equal(1, room.WhichToolUsed);
        Assert.Equal(0.25f, room.BarTarget);
        // Longer than step 1's HandDelay of 0.5 seconds, so the hand has had time to appear.
        host.RunSeconds(0.7f);
        Assert.True(room.HintHand.ActiveSelf);          // the next step's demonstration

        PlayToTheEnd(s);
        Assert.Equal(1, room.RubbedAway);
        // Both scars in one frame: each counts, the step completes once.
        Assert.Equal(3, room.StepsDone);
        Assert.Equal(0.75f, room.BarTarget, 4);
        Assert.Equal(Settings.FinalStep, room.WhichToolUsed);
        Assert.True(room.Ended);
        Assert.Null(host.World.Find("BtnHome"));
        // Brackets the EndWait of 2 seconds: the panel must still be hidden after 1.9 and shown
        // after 0.2 more.
        host.RunSeconds(1.9f);
        Assert.False(s.Activity.Complete.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(s.Activity.Complete.ActiveSelf);
    }

    [Fact]
    public void ARoomWithANextScene_LoadsItAfterItsEndWait_InsteadOfThePanel()
    {
        using var host = new HeadlessHost(seed: 3);
        host.World.Scenes.Register("NextRoom", _ => new SceneObject("NextRoom"));
        var s = Open(host, Settings with { NextScene = "NextRoom", EndWait = 1f });
        PlayToTheEnd(s);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == "NextRoom", 1.5f));
        // The panel belongs to the scene just left and may be destroyed, so IsAlive is asked
        // before ActiveSelf.
        Assert.False(s.Activity.Complete.IsAlive && s.Activity.Complete.ActiveSelf);
    }

    [Fact]
    public void ARelease_DropsTheStepsCopy_AndPressesComeBackAfterTheDelay()
    {
        using var host = new HeadlessHost(seed: 3);
        var s = Open(host, Settings);
        foreach (var spot in s.Room.Spots) host.Tap(XY(spot));
        host.RunSeconds(0.7f);
        // Lets go at (0, 3), far from the hair at (-1, -2), so the step keeps its work and
        // WhichToolUsed must remain 1.
        host.Drag(XY(s.Room.PanelTools[0]), new Vector2(0f, 3f), frames: 10);
        Assert.False(s.Room.IsEnableTouch);
        host.RunSeconds(Settings.ReleaseDelay!.Value + 0.05f);
        Assert.True(s.Room.IsEnableTouch);
        Assert.True(s.Room.PanelTools[0].ActiveSelf);
        Assert.False(s.Room.UseTools[0].ActiveSelf);
        Assert.Equal(1, s.Room.WhichToolUsed);
    }

    /// <summary>A room without tools: two bones tapped three times each, then a lid the room opens in a routine of its own.</summary>
    private sealed class TapRoom(CareRoomSettings settings) : CareRoomKit(settings)
    {
        public List<SceneObject> Bones = new(), Lid = new();
        public readonly List<int> Taps = new();

        /// <summary>
        /// A bone is finished by the kit at its third tap. The lid is not finished by its tap: with
        /// TargetDoneByRoom set, step 1 stays open until the room calls TargetDone.
        /// </summary>
        protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
        [
            new() { Step = 0, Targets = Bones, TargetTag = "Bone", Contact = CareContact.Tap, TapsPerTarget = 3 },
            new() { Step = 1, Targets = Lid, Contact = CareContact.Tap, TargetDoneByRoom = true, Burst = 1 },
        ];

        protected override void OnTargetTapped(CareRoomStep step, SceneObject target, int taps)
        {
            Taps.Add(taps);
            if (step.TargetDoneByRoom) StartRoutine(OpenLid(step));
        }

        private IEnumerator<Wait> OpenLid(CareRoomStep step)
        {
            yield return Wait.ForSeconds(1f);
            TargetDone(step);
        }
    }

    [Fact]
    public void ARoomWithoutTools_TakesEachTargetAfterItsTaps_AndWaitsForItsOwnRoutine()
    {
        using var host = new HeadlessHost(seed: 3);
        TapRoom room = null!;
        ActivitySceneParts activity = null!;
        host.World.Scenes.Register("TapRoom", world =>
        {
            ActivitySceneKit.AddCamera("#FFFFFF");
            activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { LevelNo = 2 });
            var kit = CareRoomScene.AddKitObjects(activity, Vector3.Zero, [], [], [], "Art/CareRooms/Bug/sparkle.svg");
            // With no tool art there is no side panel and no mover, and the room must still be
            // wired and played without them.
            Assert.Null(kit.SidePanel);
            Assert.Null(kit.Move);
            room = new SceneObject("GameManager").AddComponent(new TapRoom(Settings with { EndWait = 0.5f, ReleaseDelay = null }));
            kit.Wire(room);
            room.Bones = [Target("Bone1", "Bone", new(-3f, 0f)), Target("Bone2", "Bone", new(3f, 0f))];
            room.Lid = [Target("Lid", "Untagged", new(0f, 3f))];
        });
        host.LoadScene("TapRoom");
        host.Step();

        for (int i = 0; i < 3; i++) host.Tap(XY(room.Bones[0]));
        host.Tap(XY(room.Bones[0]));                    // a fourth tap on a taken bone is nothing
        Assert.Equal(0, room.WhichToolUsed);
        for (int i = 0; i < 3; i++) host.Tap(XY(room.Bones[1]));
        // The count starts again for each bone, and the fourth tap on the first bone leaves no
        // entry.
        Assert.Equal([1, 2, 3, 1, 2, 3], room.Taps);
        Assert.Equal(1, room.WhichToolUsed);

        host.Tap(XY(room.Lid[0]));
        host.Tap(XY(room.Lid[0]));                      // taken: the second tap starts no second routine
        Assert.Equal(1, room.WhichToolUsed);
        // Just past the routine's 1 second, so the lid has reported itself done. Two steps at 0.25
        // then put the bar at 0.5.
        host.RunSeconds(1.05f);
        Assert.Equal(Settings.FinalStep, room.WhichToolUsed);
        Assert.Equal(0.5f, room.BarTarget, 4);
        Assert.True(host.RunUntil(() => activity.Complete.ActiveSelf, 1f));
    }
}

/*
 * Tests the drag tool in a small room built for the purpose: a round trigger brush at (5, 0), a
 * square piece of trash on its way home, and the tool component that knows only the brush by name.
 * Open registers and loads that room, and the room's build callback fills a Stage that the test
 * then reads. Callbacks on the tool write "picked" and "home" events into a list in the order they
 * happen. The tests steer a simulated finger, step or run the host's clock, then compare events,
 * positions and contact counts.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Scenes;
using DogCare.Game.Tests.Shell;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>The drag-tool pattern: pick, follow with a lift, release home, arrival, and a way home that touches nothing.</summary>
public class DragToolTests
{
    /// <summary>
    /// The fields stay null until the scene's build callback runs, so they are usable only once
    /// Open has returned.
    /// </summary>
    private sealed class Stage
    {
        public DragTool Drag = null!;
        public SceneObject Brush = null!;
        public SceneObject Trash = null!;
        public List<string> Events = new();
    }

    /// <summary>
    /// Counts contacts from the trash's side, so a test can tell whether the brush crossed it.
    /// </summary>
    private sealed class TouchCounter : Behaviour
    {
        public int Entered;
        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    private static readonly Vector3 BrushHome = new(5f, 0f, 0f);

    /// <summary>
    /// The optional configure runs after the defaults are set, so a test can add to or override
    /// them.
    /// </summary>
    private static Stage Open(HeadlessHost host, Action<DragTool>? configure = null)
    {
        var stage = new Stage();
        host.World.Scenes.Register("DragRoom", _ =>
        {
            ActivitySceneKit.AddCamera("#FFFFFF");
            ShellFixture.AddSoundManager();
            stage.Brush = new SceneObject("Brush");
            stage.Brush.Transform.Position = BrushHome;
            stage.Brush.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.4f;
                c.IsTrigger = true;
            });
            // Lies on the way home from the far left.
            stage.Trash = new SceneObject("Trash") { Tag = "Trash" };
            stage.Trash.Transform.Position = new Vector3(1f, 0f, 0f);
            stage.Trash.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
            stage.Trash.AddComponent<TouchCounter>();
            stage.Drag = new SceneObject("GameManager").AddComponent<DragTool>(d =>
            {
                d.ToolNames = ["Brush"];
                d.Lift = new Vector3(0.5f, 0.5f, 0f);
                d.Picked = t => stage.Events.Add("picked " + t.Name);
                d.CameHome = t => stage.Events.Add("home " + t.Name);
                configure?.Invoke(d);
            });
        });
        host.LoadScene("DragRoom");
        host.Step();
        return stage;
    }

    [Fact]
    public void APickedTool_FollowsTheFingerWithItsLift_AndAReleaseSendsItHomeAfterItsDelay()
    {
        using var host = new HeadlessHost();
        var s = Open(host);
        host.Drag(new Vector2(5.1f, 0.1f), new Vector2(-3f, -2f), frames: 10, release: false);
        Assert.Equal(["picked Brush"], s.Events);
        Assert.True(s.Drag.isDragging);
        // The grip keeps where the finger took the tool, plus the lift.
        Assert.Equal(-3f - 0.1f + 0.5f, s.Brush.Transform.Position.X, 3);
        Assert.Equal(-2f - 0.1f + 0.5f, s.Brush.Transform.Position.Y, 3);

        host.TouchUp(new Vector2(-3f, -2f));
        host.Step();
        Assert.False(s.Drag.isDragging);
        // Stops 0.1 s short of delay plus travel; the next 0.15 s crosses the arrival, which pins
        // the time from both sides.
        host.RunSeconds(DragTool.DefaultHomeDelay + DragTool.DefaultHomeSeconds - 0.1f);
        Assert.DoesNotContain("home Brush", s.Events);
        host.RunSeconds(0.15f);
        Assert.Equal(["picked Brush", "home Brush"], s.Events);
        Assert.Equal(BrushHome, s.Brush.Transform.Position);
    }

    [Fact]
    public void AToolOnItsWayHome_TouchesNothing_AndHasItsContactsBackWhenHome()
    {
        using var host = new HeadlessHost();
        var s = Open(host);
        // Round the trash: up, across, down to its left.
        host.Drag(new Vector2(5f, 0f), new Vector2(5f, 3.5f), frames: 10, release: false);
        // With no grip offset and a lift of 0.5, the last point puts the brush at (-5, 0), level
        // with its home, so the straight way back runs through the trash at (1, 0).
        foreach (var p in new[] { new Vector2(-5.5f, 3.5f), new Vector2(-5.5f, -0.5f) })
        {
            for (int i = 0; i < 20; i++)
            {
                host.TouchMove(p);
                host.Step();
            }
        }
        var counter = s.Trash.GetComponent<TouchCounter>()!;
        // Proves the detour itself made no contact, so the same check after the release speaks for
        // the trip home alone.
        Assert.Equal(0, counter.Entered);
        host.TouchUp(new Vector2(-5.5f, -0.5f));
        host.RunSeconds(1f);
        // Straight home across the trash, without a touch.
        Assert.Equal(0, counter.Entered);
        Assert.Contains("home Brush", s.Events);
        Assert.True(s.Brush.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData("busy")]
    [InlineData("kept")]
    public void AReleaseOfABusyOrKeptTool_LeavesItWhereItIs(string why)
    {
        using var host = new HeadlessHost();
        // Released answers false only for "kept". In the "busy" case it answers true, so isInUse
        // alone has to hold the tool.
        var s = Open(host, d => d.Released = _ => why != "kept");
        host.Drag(new Vector2(5f, 0f), new Vector2(-2f, 2f), frames: 10, release: false);
        if (why == "busy") s.Drag.isInUse = true;
        var at = s.Brush.Transform.Position;
        host.TouchUp(new Vector2(-2f, 2f));
        host.RunSeconds(1.5f);
        Assert.Equal(at, s.Brush.Transform.Position);
        Assert.DoesNotContain("home Brush", s.Events);
    }

    [Fact]
    public void TheAppPausedWhileAToolIsHeld_PutsItBackWhereItWasPicked()
    {
        using var host = new HeadlessHost();
        var s = Open(host);
        host.Drag(new Vector2(5f, 0f), new Vector2(-2f, 2f), frames: 10, release: false);
        host.Pause(true);
        // Checked straight after the pause, with no run of the clock for a glide home.
        Assert.Equal(BrushHome, s.Brush.Transform.Position);
    }

    [Fact]
    public void APressOnSomethingElse_PicksNothing()
    {
        using var host = new HeadlessHost();
        var s = Open(host);
        // The first tap hits the trash, which has a collider but is not in ToolNames; the second
        // hits a spot where the room places nothing.
        host.Tap(new Vector2(1f, 0f));
        host.Tap(new Vector2(-6f, 3f));
        Assert.Empty(s.Events);
        Assert.Null(s.Drag.selectedObject);
    }
}

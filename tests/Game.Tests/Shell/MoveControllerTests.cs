/*
 * Drags a tool with simulated fingers and checks where the controller puts it during the touch and
 * after release. Open builds a small scene and hands the tool over through MoveObject,
 * InitialPosition and ToolName. The scene's name and the tool's name decide the rule: free
 * movement, a band, or a fixed line. Tests then step the host and read the tool's position,
 * MoveObject (null once the controller has let go) and ReleasedAt.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class MoveControllerTests
{
    private static readonly Vector3 Home = new(3, -2, 0);

    private sealed class Room
    {
        public HeadlessHost Host = null!;
        public MoveController Controller = null!;
        public SoundManager Sound = null!;
        public SceneObject Tool = null!;
        /// <summary>
        /// One entry per TouchEnded, read inside the event, so it holds the tool's place at that
        /// moment and not after the glide.
        /// </summary>
        public readonly List<Vector3> ReleasedAt = new();
    }

    private static Room Open(HeadlessHost host, string scene, Vector3 toolAt, string toolName = "")
    {
        var room = new Room { Host = host };
        // The fields are filled when the scene is loaded, not when it is registered, so they may
        // be used only after LoadScene below.
        host.World.Scenes.Register(scene, _ =>
        {
            ShellFixture.AddCamera();
            room.Sound = ShellFixture.AddSoundManager();
            room.Controller = new SceneObject("MoveController").AddComponent<MoveController>();
            room.Tool = new SceneObject("Tool");
            room.Tool.Transform.Position = toolAt;
        });
        host.LoadScene(scene);
        host.Step();
        MoveController.TouchEnded += _ => room.ReleasedAt.Add(room.Tool.Transform.Position);
        // What a scene's own script does when a touch lands on its tool.
        room.Controller.MoveObject = room.Tool;
        // The place the tool goes back to on release. It is copied here once, so later moves of
        // the tool do not shift it.
        room.Controller.InitialPosition = room.Tool.Transform.Position;
        room.Controller.ToolName = toolName;
        return room;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void OrdinaryRoom_ReleaseTellsTheSceneWhileTheToolIsAtTheReleasePoint_ThenItGlidesHome()
    {
        using var host = new HeadlessHost();
        var room = Open(host, "NailView", Home);
        // The offset is added to the finger's point: (-1, 1) + (0.5, 0.25) = (-0.5, 1.25), the
        // position expected below.
        room.Controller.Offset = new Vector2(0.5f, 0.25f);
        // Started so that the check after release can show the controller silences it.
        room.Sound.PlaySound(room.Sound.Brush, true, true, 1f);

        host.Drag(XY(Home), new Vector2(-1, 1), frames: 10, release: false);
        Assert.Equal(new Vector3(-0.5f, 1.25f, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-3f));

        host.TouchUp(new Vector2(-1, 1));
        host.Step();
        Assert.Equal(new Vector3(-0.5f, 1.25f, 0), room.ReleasedAt.Single(), new Vector3Comparer(1e-3f));
        Assert.False(room.Sound.specialSfxSource!.IsPlaying);
        Assert.False(room.Controller.isControlReferenceAvailable);

        // The glide is sampled three times after release: at about 0.05 s the tool is still held,
        // at 0.11 s the controller has let go though the tool is still travelling, and at 0.36 s
        // it is home.
        host.RunSeconds(0.05f);
        Assert.Same(room.Tool, room.Controller.MoveObject);
        host.RunSeconds(0.06f);
        Assert.Null(room.Controller.MoveObject);
        Assert.NotEqual(Home, room.Tool.Transform.Position);
        host.RunSeconds(0.25f);
        Assert.Equal(Home, room.Tool.Transform.Position);
    }

    [Fact]
    public void ToolStillUnderATween_JumpsToThatTweensEndAndCallsBack_BeforeGlidingHome()
    {
        using var host = new HeadlessHost();
        var room = Open(host, "BugView", Home);
        var end = new Vector3(1, 4, 0);
        Vector3? atCallback = null;
        // Ten seconds is far longer than the test runs, so the callback can come only from the
        // drag cutting the tween short.
        Tweener.MoveTo(room.Tool, Home, end, 10f, 0f, TweenerEaseType.Linear, () => atCallback = room.Tool.Transform.Position);

        host.Drag(XY(Home), new Vector2(-4, -3), frames: 5);
        Assert.Equal(end, atCallback);
        host.Step(3);
        var p = room.Tool.Transform.Position;
        // Home is at y -2 and the tween's end at 4. A glide starting from the finger's last point,
        // y -3, would be below home, so lying between the two shows where it began.
        Assert.True(p.Y < end.Y && p.Y > Home.Y, $"on the way home from the tween's end, at {p}");
        host.RunSeconds(0.3f);
        Assert.Equal(Home, room.Tool.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, -1.85f)]      // dragged upward: held just inside the band's top
    [InlineData(0f, -4.5f, 0f, -2.96f)]   // dragged downward: just inside its bottom
    [InlineData(5f, -2.4f, 2f, -2.4f)]    // x never leaves -2..2
    [InlineData(-6f, 3f, -2f, -1.85f)]
    public void WashRoom_PawsSlideInTheirBand_AndStayWhereTheyAreLetGo(float toX, float toY, float x, float y)
    {
        using var host = new HeadlessHost();
        // In this scene the tool's name matters: a paw is kept to the band, while the soap in the
        // next test is not.
        var room = Open(host, MoveController.WashRoomScene, new Vector3(0, -2.4f, 0), "HandLeft");

        host.Drag(new Vector2(0, -2.4f), new Vector2(toX, toY), frames: 20);
        Assert.Equal(new Vector3(x, y, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-4f));

        // The controller lets go within 0.06 s, and the further half second shows that no glide
        // follows.
        host.RunSeconds(0.06f);
        Assert.Null(room.Controller.MoveObject);
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(x, y, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void WashRoom_TheSoapMovesFreely_AndIsBackHomeInAFiftiethOfASecondAfterRelease()
    {
        using var host = new HeadlessHost();
        var room = Open(host, MoveController.WashRoomScene, Home, MoveController.SoapTool);
        // (-5, 3) lies outside the paws' limits on both axes, so reaching it shows the soap is not
        // held to them.
        host.Drag(XY(Home), new Vector2(-5, 3), frames: 10, release: false);
        Assert.Equal(new Vector3(-5, 3, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-3f));
        host.TouchUp(new Vector2(-5, 3));
        host.Step();
        host.RunSeconds(0.1f);
        Assert.Equal(Home, room.Tool.Transform.Position);
        Assert.Null(room.Controller.MoveObject);
    }

    [Fact]
    public void CupAndGlass_SlidesOnAFixedLine_StaysWhereReleased_ButGoesHomeWhenTheAppIsPaused()
    {
        using var host = new HeadlessHost();
        var room = Open(host, MoveController.CupAndGlassScene, new Vector3(0, -3.21f, 0));

        host.Drag(new Vector2(0, -3.21f), new Vector2(8, 2), frames: 10);
        // The finger ends at (8, 2): x is held at 6, and the finger's y is ignored in favour of
        // the line at -3.21.
        Assert.Equal(new Vector3(6, -3.21f, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-4f));
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(6, -3.21f, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Null(room.Controller.MoveObject);

        // The release above cleared MoveObject, so the tool must be handed over again.
        // InitialPosition is still (0, -3.21), which is where the pause sends it, not x = 6 where
        // this drag began.
        room.Controller.MoveObject = room.Tool;
        host.Drag(new Vector2(6, -3.21f), new Vector2(-2, 0), frames: 10, release: false);
        host.Pause(true);
        // Skips the first drag's release; the one left comes from the pause, with the finger still
        // down.
        Assert.Single(room.ReleasedAt.Skip(1));
        host.RunSeconds(0.35f);
        Assert.Equal(new Vector3(0, -3.21f, 0), room.Tool.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Null(room.Controller.MoveObject);
    }

    [Fact]
    public void TwoFingers_DoNotMoveTheTool_ButLiftingThePrimaryFingerStillReleasesIt()
    {
        using var host = new HeadlessHost();
        var room = Open(host, "NailView", Home);
        host.TouchDown(XY(Home));
        // Lands before the first step, so the controller never sees the first finger alone.
        host.TouchDown(new Vector2(-6, 0), finger: 1);
        host.Step();
        host.TouchMove(new Vector2(0, 0));
        host.Step(5);
        Assert.Equal(Home, room.Tool.Transform.Position);

        // The second finger is still down here, and the release must be told all the same.
        host.TouchUp(new Vector2(0, 0));
        host.Step();
        Assert.Single(room.ReleasedAt);
    }

    [Fact]
    public void NothingHeld_ReleaseAndPause_OnlyClearTheTouchFlag()
    {
        using var host = new HeadlessHost();
        var room = Open(host, "NailView", Home);
        // Undoes the handing over done in Open, leaving the controller with nothing to move.
        room.Controller.MoveObject = null;
        host.TouchDown(new Vector2(1, 1));
        host.Step();
        // The flag follows the touch itself, even with no tool held.
        Assert.True(room.Controller.isControlReferenceAvailable);
        host.TouchUp(new Vector2(1, 1));
        host.Step();
        host.Pause(true);
        Assert.False(room.Controller.isControlReferenceAvailable);
        Assert.Empty(room.ReleasedAt);
        Assert.Equal(Home, room.Tool.Transform.Position);
    }

    [Fact]
    public void AToolDestroyedWhileHeld_IsTreatedAsNothingHeld()
    {
        using var host = new HeadlessHost();
        var room = Open(host, "NailView", Home);
        host.Drag(XY(Home), Vector2.Zero, frames: 3, release: false);
        // The finger is still down, so the release that follows finds a tool that no longer
        // exists.
        host.World.Destroy(room.Tool);
        host.Step();
        host.TouchUp(Vector2.Zero);
        host.Step(10);
        Assert.Empty(room.ReleasedAt);
    }

    [Fact]
    public void PointerOverInterface_IsTrueOnAHudButton_AndFalseOnTheWorldsObjects()
    {
        using var host = new HeadlessHost();
        var room = Open(host, "NailView", Home);
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();
        var button = new SceneObject("BtnHome", hud);
        button.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(160, 160);
        button.AddComponent<Button>();
        // Measured from the canvas centre, (960, 540) in reference units: 960 - 860 = 100 and 540
        // + 440 = 980, the point touched below. The button is 160 wide and high, so it reaches 80
        // to each side of that.
        button.Transform.LocalPosition = new Vector3(-860, 440, 0);   // the top left corner
        host.Step();

        host.TouchDownScreen(host.World.UI.ReferenceToScreen(new Vector2(100, 980)));
        host.Step();
        Assert.True(room.Controller.IsPointerOverUIObject());
        // The first finger is lifted before the world is touched, so the second answer does not
        // come from the button.
        host.TouchUpScreen(host.World.UI.ReferenceToScreen(new Vector2(100, 980)));
        host.Step();

        host.TouchDown(XY(Home));
        host.Step();
        Assert.False(room.Controller.IsPointerOverUIObject());
    }

    /// <summary>
    /// Lets xUnit compare positions by straight-line distance, since dragged and tweened values
    /// carry small rounding errors.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

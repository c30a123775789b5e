/*
 * Builds a small care room for tests of the shared kit, with two tools, a dog, a sound manager and
 * a fade sprite around a TestRoom that takes the caller's settings. Open registers the scene,
 * loads it and steps once, and the build callback fills the fixture's fields along the way. Tests
 * then reach the room through those fields and move its tools with the finger helpers.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Shell;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>A test scene holding one <see cref="TestRoom"/> with two tools, built from the real kit objects.</summary>
internal sealed class KitFixture
{
    public HeadlessHost Host = null!;
    public TestRoom Room = null!;
    public SoundManager Sound = null!;
    public SceneObject Fade = null!;

    public static readonly Vector3 PanelAt = new(2f, 0f, 0f);
    /// <summary>
    /// One place per tool, in the order of the two ToolArt entries below.
    /// </summary>
    public static readonly Vector3[] Icons = [new(3f, 1f, 0f), new(3f, -1f, 0f)];

    public static KitFixture Open(HeadlessHost host, CareRoomSettings settings)
    {
        var f = new KitFixture { Host = host };
        host.World.Scenes.Register("KitRoom", world =>
        {
            ActivitySceneKit.AddCamera("#FFFFFF");
            f.Sound = ShellFixture.AddSoundManager();
            var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { AddRunServices = false });
            var kit = CareRoomScene.AddKitObjects(activity, PanelAt, Icons,
            [
                new ToolArt("PanelOne", "One", "Art/CareRooms/Bug/comb.svg", 0.4f, Vector2.Zero),
                new ToolArt("PanelTwo", "Two", "Art/CareRooms/Bug/powder_puff.svg", 0.4f, Vector2.Zero),
            ],
            ["Art/CareRooms/Kit/bubble_comb.svg", "Art/CareRooms/Kit/bubble_powder.svg"], "Art/CareRooms/Bug/sparkle.svg");
            f.Fade = new SceneObject("Fade");
            f.Fade.AddComponent<SpriteRenderer>();
            var o = new SceneObject("GameManager");
            f.Room = o.AddComponent(new TestRoom(settings));
            // Wiring needs the finished TestRoom, so it follows AddComponent.
            kit.Wire(f.Room);
            f.Room.skeletonAnimation = ActivitySceneKit.AddDog(world, new Vector3(-2f, -4f, 0f), 2f);
        });
        host.LoadScene("KitRoom");
        host.Step();
        return f;
    }

    /// <summary>
    /// Reads the icon's present position rather than Icons, so the press still lands if the panel
    /// has moved.
    /// </summary>
    public Vector2 IconPoint(int k) => BugRoomDriver.XY(Room.PanelTools[k].Transform.Position);

    /// <summary>Takes tool k and drags it away over nothing, keeping the finger down.</summary>
    public void TakeAndHold(int k, Vector2 to)
    {
        // The finger stays down afterwards, so the caller has to lift it.
        Host.Drag(IconPoint(k), to, frames: 10, release: false);
    }
}

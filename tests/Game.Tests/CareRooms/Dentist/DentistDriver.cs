using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Dentist;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms.Dentist;

/// <summary>Plays the dentist room as a finger would: each tool dragged from its icon onto its defects.</summary>
public static class DentistDriver
{
    public static DentistViewManager Room(HeadlessHost host) =>
        host.World.FindObjectOfType<DentistViewManager>() ?? throw new InvalidOperationException("no dentist room");

    public static DentistViewManager Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(DentistScene.Name);
        host.Step(2);
        return Room(host);
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    // Where on each tool its working point is, from the tool's own place (world units).
    public static readonly Vector3 Bristles = new Vector3(0.3f, 0.3f, 0f) * DentistScene.ToolScale;
    public static readonly Vector3 Jaws = new Vector3(-0.3f, -0.4f, 0f) * DentistScene.ToolScale;
    public static readonly Vector3 Burr = new Vector3(-0.38f, -0.38f, 0f) * DentistScene.ToolScale;
    public static readonly Vector3 Scoop = new Vector3(-0.32f, -0.32f, 0f) * DentistScene.ToolScale;
    public static readonly Vector3 Tips = new Vector3(0f, -0.55f, 0f) * DentistScene.ToolScale;

    /// <summary>Presses the icon and moves the finger until the tool's working point is on <paramref name="target"/>, from above.</summary>
    public static void Carry(HeadlessHost host, SceneObject icon, Vector3 target, Vector3 point)
    {
        var finger = XY(icon.Transform.Position);
        host.TouchDown(finger);
        host.Step();
        // In from above the mouth, so the way crosses no other defect.
        var above = XY(target - point - DentistViewManager.Lift) + new Vector2(0f, 2.5f);
        var end = XY(target - point - DentistViewManager.Lift);
        foreach (var goal in new[] { above, end })
        {
            for (int i = 1; i <= 12; i++)
            {
                host.TouchMove(Vector2.Lerp(finger, goal, i / 12f));
                host.Step();
            }
            finger = goal;
        }
    }

    public static void LetGo(HeadlessHost host)
    {
        host.TouchUpScreen(host.World.Input.MousePosition);
        host.Step();
    }

    /// <summary>The first <paramref name="steps"/> steps of the room, each tool until its defects are gone; <paramref name="afterStep"/> sees each finished step (0..4).</summary>
    public static void PlayAll(HeadlessHost host, DentistViewManager room, Action<int>? afterStep = null, int steps = 5)
    {
        while (room.activeYellowTeeth.Count > 0)
        {
            Carry(host, room.toothBrush_Panel, room.activeYellowTeeth[0].Transform.Position, Bristles);
            host.RunSeconds(3.6f);
            LetGo(host);
            host.RunSeconds(1f);
        }
        afterStep?.Invoke(0);
        if (steps == 1) return;
        Carry(host, room.teethRemover_Panel, room.activeBlackTeeth!.Transform.Position, Jaws);
        LetGo(host);
        // The pull, the way home and the panel change.
        host.RunSeconds(4.5f + 3.2f);
        afterStep?.Invoke(1);
        if (steps == 2) return;
        while (room.activeCavity.Count > 0)
        {
            Carry(host, room.cavityRemover_Panel, room.activeCavity[0].Transform.Position, Burr);
            host.RunSeconds(3.6f);
            LetGo(host);
            host.RunSeconds(1f);
        }
        afterStep?.Invoke(2);
        if (steps == 3) return;
        while (room.activeDirt.Count > 0)
        {
            Carry(host, room.foodRemover_Panel, room.activeDirt[0].Transform.Position, Scoop);
            LetGo(host);
            host.RunSeconds(1.8f);
        }
        afterStep?.Invoke(3);
        if (steps == 4) return;
        Carry(host, room.plucker_Panel, room.activeTrash!.Transform.Position, Tips);
        LetGo(host);
        host.RunSeconds(3.6f);
        afterStep?.Invoke(4);
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>Plays the bug room the way a child does: taps and finger drags at world points.</summary>
internal sealed class BugRoomDriver
{
    public BugRoomDriver(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }
    public BugView Room => Host.World.FindObjectOfType<BugView>() ?? throw new InvalidOperationException("no bug room");
    public float Bar => Room.Progress!.FillAmount;

    public static BugRoomDriver OpenDirectly(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(BugViewScene.Name);
        host.Step(2);
        return new BugRoomDriver(host);
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public List<SceneObject> ShownLeaves => Room.Leaves.Where(l => l.ActiveSelf).ToList();

    public void TapAllLeaves()
    {
        foreach (var leaf in ShownLeaves) Host.Tap(XY(leaf.Transform.Position));
    }

    /// <summary>Puts the finger down on a panel icon and keeps it down.</summary>
    public void PressIcon(int tool)
    {
        var icon = Room.PanelTools[tool];
        _finger = XY(icon.Transform.Position);
        Host.TouchDown(_finger);
        Host.Step();
    }

    private Vector2 _finger;

    /// <summary>Moves the held finger in small steps so that the tool's touching circle ends on <paramref name="target"/>.</summary>
    public void MoveToolTo(int tool, Vector3 target, int frames = 12)
    {
        var from = _finger;
        for (int i = 1; i <= frames; i++)
        {
            _finger = Vector2.Lerp(from, FingerFor(tool, target), i / (float)frames);
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    /// <summary>As above, aiming each frame at where the target is now: it rides on the moving dog.</summary>
    public void MoveToolTo(int tool, SceneObject target, int frames = 12)
    {
        var from = _finger;
        for (int i = 1; i <= frames; i++)
        {
            _finger = Vector2.Lerp(from, FingerFor(tool, target.Transform.Position), i / (float)frames);
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    /// <summary>The finger point that puts the tool's touching circle on <paramref name="target"/>.</summary>
    private Vector2 FingerFor(int tool, Vector3 target)
    {
        var copy = Room.UseTools[tool];
        var circle = copy.GetComponent<CircleCollider2D>()!;
        var grip = BugView.DragOffsets[tool] + circle.Offset * copy.Transform.LossyScale.X;
        return XY(target) - grip;
    }

    public void Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    /// <summary>Keeps the tool on a target that moves with the dog, as a child's finger follows it.</summary>
    public void Hold(int tool, SceneObject target, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _finger = FingerFor(tool, target.Transform.Position);
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    public void Lift()
    {
        Host.TouchUp(_finger);
        Host.Step();
    }

    /// <summary>Combs or powders every target in turn, holding the tool on each long enough to take it off.</summary>
    public void Rub(int tool, IEnumerable<SceneObject> targets, int holdFrames = BugView.ContactFrames + 2)
    {
        PressIcon(tool);
        foreach (var t in targets.ToList())
        {
            if (t.Tag == BugView.Untagged) continue;
            MoveToolTo(tool, t);
            Hold(tool, t, holdFrames);
        }
        Lift();
    }

    /// <summary>
    /// Plucks each thorn: pick, touch, let go, wait for the tweezers to come back. The way to one
    /// thorn can cross another, which is then plucked instead, so it goes round until none is left.
    /// </summary>
    public void PluckAll()
    {
        for (int round = 0; round < Room.Thrones.Count * 2; round++)
        {
            var thorn = Room.Thrones.FirstOrDefault(t => t.CompareTag(BugView.ThronesTag));
            if (thorn == null) return;
            PressIcon(BugView.Plucker);
            MoveToolTo(BugView.Plucker, thorn);
            Lift();
            Host.RunUntil(() => Room.IsEnableTouch, 5f);
            Host.Step();
        }
    }

    /// <summary>The whole room with scripted touches, up to the moment the dog starts its happy dance.</summary>
    public void PlayAllSteps()
    {
        TapAllLeaves();
        Host.RunSeconds(0.6f);
        Rub(BugView.Comb, Room.Hairs);
        Host.RunSeconds(0.5f);
        PluckAll();
        Host.RunSeconds(0.5f);
        Rub(BugView.PowderTool, Room.Bugs);
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>A child's finger in a care room: taps, and drags of the side panel's tools onto targets, at world points.</summary>
internal sealed class ToolFinger
{
    private readonly Func<CareRoomKit> _room;
    private Vector2 _at;

    public ToolFinger(HeadlessHost host, Func<CareRoomKit> room)
    {
        Host = host;
        _room = room;
    }

    public HeadlessHost Host { get; }
    private CareRoomKit Room => _room();

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Tap(SceneObject o) => Host.Tap(XY(o.Transform.Position));

    /// <summary>Puts the finger down on icon <paramref name="tool"/> and keeps it down.</summary>
    public void PressIcon(int tool)
    {
        _at = XY(Room.PanelTools[tool].Transform.Position);
        Host.TouchDown(_at);
        Host.Step();
    }

    /// <summary>Moves the held finger in small steps until the tool's touching circle is on <paramref name="target"/>.</summary>
    public void MoveToolTo(int tool, SceneObject target, int frames = 12)
    {
        var from = _at;
        var to = FingerFor(tool, target.Transform.Position);
        for (int i = 1; i <= frames; i++)
        {
            _at = Vector2.Lerp(from, to, i / (float)frames);
            Host.TouchMove(_at);
            Host.Step();
        }
    }

    /// <summary>Moves the finger straight to where the tool's circle is on <paramref name="point"/>, in one frame.</summary>
    public void JumpToolTo(int tool, Vector3 point)
    {
        _at = FingerFor(tool, point);
        Host.TouchMove(_at);
        Host.Step();
    }

    public void Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.TouchMove(_at);
            Host.Step();
        }
    }

    public void Lift()
    {
        Host.TouchUp(_at);
        Host.Step();
    }

    /// <summary>Rubs each target still tagged, holding the tool on it <paramref name="holdFrames"/> frames, then lets go.</summary>
    public void Rub(int tool, IEnumerable<SceneObject> targets, string tag, int holdFrames)
    {
        PressIcon(tool);
        foreach (var t in targets.ToList())
        {
            if (!t.CompareTag(tag)) continue;
            MoveToolTo(tool, t);
            Hold(holdFrames);
        }
        Lift();
    }

    /// <summary>
    /// Takes each target still tagged with its own drag: pick, touch, let go, and wait until the
    /// room takes presses again (the tool works on it in a routine of the room's).
    /// </summary>
    public void TouchEach(int tool, IReadOnlyList<SceneObject> targets, string tag, float routineSeconds)
    {
        for (int round = 0; round < targets.Count * 2; round++)
        {
            var next = targets.FirstOrDefault(t => t.CompareTag(tag));
            if (next == null) return;
            PressIcon(tool);
            MoveToolTo(tool, next);
            Lift();
            if (!Host.RunUntil(() => Room.IsEnableTouch && Room.PanelTools[tool].ActiveSelf, routineSeconds + 1f))
                throw new InvalidOperationException($"presses did not come back in step {Room.WhichToolUsed}");
            Host.Step();
        }
    }

    /// <summary>The finger point that puts the tool's touching circle on <paramref name="target"/>.</summary>
    public Vector2 FingerFor(int tool, Vector3 target)
    {
        var copy = Room.UseTools[tool];
        var circle = copy.GetComponent<CircleCollider2D>()!;
        var grip = Room.Steps.First(s => s.Tool == tool).Grip;
        return XY(target) - grip - circle.Offset * copy.Transform.LossyScale.X;
    }
}

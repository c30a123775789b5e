using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// Hands whatever collider lies under a press to the scene's drag controller, which then moves
/// it with the finger and sends it home on release. Only for a scene with a "MoveController".
/// </summary>
public sealed class KnifeMove : Behaviour
{
    public const string ControllerName = "MoveController";
    public static readonly Vector2 GrabOffset = new(-0.6f, 0.1f);

    public MoveController? move;

    protected override void Start() => move = World.Find(ControllerName)?.GetComponent<MoveController>();

    protected override void Update()
    {
        if (World.Input.GetMouseButtonDown(0)) checkTouch(World.Input.MousePosition);
    }

    public void checkTouch(Vector2 screen)
    {
        Debug.Log($"({screen.X:0.0}, {screen.Y:0.0})");
        var hit = Physics2D.OverlapScreenPoint(screen);
        if (hit == null) return;
        Debug.Log(hit.Object.Name);
        // Without a drag controller in the scene the press ends here.
        if (move == null) return;
        move.MoveObject = hit.Object;
        move.Offset = GrabOffset;
        move.InitialPosition = hit.Object.Transform.Position;
    }
}

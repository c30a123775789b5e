using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.CupAndGlass;

/// <summary>A bubble of the glass-and-ball game: it drifts down with a little sway and goes once it is below the screen.</summary>
public sealed class FallingBubble : Behaviour
{
    public const float RemoveBelow = -6.2f;

    public float Speed = 3.2f;
    public float SwayWidth = 0.25f;
    public float SwaySpeed = 2.5f;

    private float _x;
    private float _phase;

    protected override void Start()
    {
        _x = Transform.Position.X;
        _phase = Random.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        _phase += SwaySpeed * Time.Delta;
        float y = p.Y - Speed * Time.Delta;
        Transform.Position = new Vector3(_x + MathF.Sin(_phase) * SwayWidth, y, p.Z);
        if (y < RemoveBelow) Destroy(Object);
    }
}

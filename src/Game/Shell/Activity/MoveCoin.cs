using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>A floating, spinning coin: pushed upward and turned about its x and y axes every frame.</summary>
public sealed class MoveCoin : Behaviour
{
    public float floatSpeed = 1f;
    public float rotationSpeed = 90f;

    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        _body?.AddForce(new Vector2(0f, floatSpeed));
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X + rotationSpeed, e.Y + rotationSpeed, e.Z);
    }
}

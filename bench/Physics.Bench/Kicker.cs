using System.Numerics;
using DogCare.Engine;

namespace DogCare.Physics.Bench;

/// <summary>Throws its body up again every couple of seconds, so the bodies never fall asleep.</summary>
internal sealed class Kicker : Behaviour
{
    public float Every { get; set; } = 2f;
    private float _wait;

    protected override void FixedUpdate()
    {
        _wait -= Time.FixedDelta;
        if (_wait > 0) return;
        _wait = Every;
        var body = GetComponent<Rigidbody2D>()!;
        body.AddForce(new Vector2(Random.Range(-3f, 3f), Random.Range(6f, 9f)) * body.Mass, ForceMode2D.Impulse);
    }
}

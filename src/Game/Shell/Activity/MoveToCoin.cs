using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// A coin flying in a gentle curve to the coin counter in 0.4 s; it switches itself off on
/// arrival and waits at the origin.
/// </summary>
public sealed class MoveToCoin : Behaviour
{
    public const float FlightSeconds = 0.4f;

    /// <summary>Sideways offset in x over the flight, for k from 0 to 1.</summary>
    public Func<float, float> animationCurve = static _ => 0f;

    /// <summary>Where the coin flies: the coin counter.</summary>
    public Vector2 destination;

    public Vector3 start;
    public float duration;

    private bool _flying;
    private float _time;

    /// <summary>The flight is under way.</summary>
    public bool IsFlying => _flying;

    protected override void OnEnable()
    {
        start = Transform.Position;
        duration = FlightSeconds;
        if (!_flying)
        {
            _flying = true;
            _time = 0f;
        }
    }

    protected override void Update()
    {
        if (!_flying) return;
        _time += Time.Delta;
        float k = Math.Min(_time / duration, 1f);
        var p = Vector2.Lerp(new Vector2(start.X, start.Y), destination, k);
        Transform.Position = new Vector3(p.X + animationCurve(k), p.Y, 0f);
        if (_time < duration) return;
        _flying = false;
        Object.SetActive(false);
    }

    protected override void OnDisable()
    {
        _flying = false;
        Transform.Position = Vector3.Zero;
    }
}

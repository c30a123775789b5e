using System.Numerics;
using DogCare.Engine;

namespace DogCare.Engine.Bench;

/// <summary>Moves its object back and forth at the fixed step, as the game's tweener does.</summary>
internal sealed class PingPongTween : Behaviour
{
    private Vector3 _from, _to;
    private float _duration, _t;

    public void Set(Vector3 from, Vector3 to, float duration)
    {
        _from = from;
        _to = to;
        _duration = duration;
    }

    protected override void FixedUpdate()
    {
        _t += Time.Delta;
        float k = _t / _duration % 2f;
        if (k > 1f) k = 2f - k;
        Transform.Position = Vector3.Lerp(_from, _to, k);
    }
}

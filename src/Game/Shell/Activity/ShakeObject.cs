using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Shakes its object around the place it woke at, then puts it back exactly there.</summary>
public sealed class ShakeObject : Behaviour
{
    private float _shakeTime = 0.2f;
    private float _delay;

    /// <summary>How long a shake lasts.</summary>
    public float _time
    {
        get => _shakeTime;
        set
        {
            _shakeTime = value;
            _delay = Math.Min(_delay, value);
        }
    }

    /// <summary>The largest offset.</summary>
    public float _distance = 0.1f;

    /// <summary>Pause between two offsets; the editor keeps it at most <see cref="_time"/>.</summary>
    public float _delayBetweenShakes
    {
        get => _delay;
        set => _delay = Math.Min(value, _shakeTime);
    }

    public Vector3 _startPos;
    public float _timer;
    public Vector3 _randomPos;

    protected override void Awake() => _startPos = Transform.Position;

    /// <summary>Starts a shake; one already running starts again from the start position.</summary>
    public void Begin()
    {
        StopAllRoutines();
        StartRoutine(Shake());
    }

    private IEnumerator<Wait> Shake()
    {
        _timer = 0f;
        while (_timer < _time)
        {
            _timer += Time.Delta;
            _randomPos = _startPos + Random.InsideUnitSphere * _distance;
            Transform.Position = _randomPos;
            if (_delayBetweenShakes > 0f) yield return Wait.ForSeconds(_delayBetweenShakes);
            else yield return Wait.NextFrame;
        }
        Transform.Position = _startPos;
    }
}

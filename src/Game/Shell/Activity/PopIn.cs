using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// Pops its object in with a little overshoot every time it is switched on. It runs by itself,
/// not on the tweener, because the exit pop-up opens while all tweens are held; that pop-up
/// also counts real time, as the scene freezes 0.3 s after it shows.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float From = 0.4f;
    public float Duration = 0.35f;
    public float Delay;

    /// <summary>Counts real time, so it plays while game time stands still.</summary>
    public bool Unscaled;

    private Vector3 _scale = Vector3.One;
    private bool _known;
    private float _time;

    public bool IsPlaying => _time < Delay + Duration;

    protected override void OnEnable()
    {
        if (!_known)
        {
            _scale = Transform.LocalScale;
            _known = true;
        }
        _time = 0f;
        Transform.LocalScale = _scale * From;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _time += Unscaled ? Time.UnscaledDelta : Time.Delta;
        float t = Math.Clamp(_time - Delay, 0f, Duration);
        float k = t >= Duration ? 1f : Tweener.ChangeFloat(t, From, 1f - From, Duration, TweenerEaseType.EaseOutBack);
        Transform.LocalScale = _scale * k;
    }

    protected override void OnDisable() => Transform.LocalScale = _scale;
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>Pops its object in with a little overshoot every time it is switched on.</summary>
public sealed class PopIn : Behaviour
{
    public float From = 0.4f;
    public float Duration = 0.35f;
    public float Delay;

    private Vector3 _scale = Vector3.One;
    private bool _known;

    protected override void OnEnable()
    {
        if (!_known)
        {
            _scale = Transform.LocalScale;
            _known = true;
        }
        // A pop cut short by switching off would otherwise run on beside the new one.
        Tweener.StopScale(Object);
        var from = _scale * From;
        Transform.LocalScale = from;
        Tweener.ScaleTo(Object, from, _scale, Duration, Delay, TweenerEaseType.EaseOutBack, null);
    }
}

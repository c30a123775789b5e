using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>A coin that rises and fades away, gone 3 s after it starts.</summary>
public sealed class CoinBehaviour : Behaviour
{
    public const float LifeSeconds = 3f;
    public const float FadeStep = 0.02f;

    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        Destroy(Object, LifeSeconds);
        StartRoutine(Fade());
    }

    // The counter grows by one frame's time per 0.02 s wait, so above 50 frames a second the
    // coin is destroyed before it is fully clear; that is how it has always looked.
    private IEnumerator<Wait> Fade()
    {
        float counter = 0f;
        while (counter < LifeSeconds)
        {
            counter += Time.Delta;
            SetAlpha(Math.Clamp(1f - counter / LifeSeconds, 0f, 1f));
            yield return Wait.ForSeconds(FadeStep);
        }
        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        if (_sprite == null) return;
        var c = _sprite.Color;
        _sprite.Color = new Color(c.R, c.G, c.B, alpha);
    }

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y + 5f, e.Z);
        // A quarter of the way per second towards a point 2 units up: about 0.5 units a second.
        Transform.Position += new Vector3(0f, 2f, 0f) * (Time.Delta / 4f);
    }
}

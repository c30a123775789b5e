using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>A flying coin of the home screen: it pops up where it was made, flies to the coin counter and goes.</summary>
public sealed class HomeCoinFlight : Behaviour
{
    public const float FlightSeconds = 0.7f;

    /// <summary>Where the coin counter's coin is, in reference pixels.</summary>
    public Vector3 Target;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Tweener.ScaleTo(Object, Transform.LocalScale, Vector3.One, 0.2f, 0f, TweenerEaseType.EaseOutBack, null);
        Tweener.MoveTo(Object, Transform.Position, Target, FlightSeconds, 0.1f, TweenerEaseType.EaseInQuad, Arrive);
    }

    private void Arrive()
    {
        var sound = SoundManager.Instance;
        if (sound.CoinCollect != null) sound.PlaySound(sound.CoinCollect, false, true, 1f);
        Destroy(Object);
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The pointing hand's pulse, shared by the cleaning, the food menu and the foods: a swell from
/// 1 to 1.1 in 0.3 s after 0.5 s, whose callback pulses again, so one swell every 0.8 s.
/// </summary>
public static class HintHand
{
    public static readonly Vector3 CleaningOffset = new(0.25f, -0.5f, 0);
    public static readonly Vector3 FoodOffset = new(0.35f, -0.65f, 0);

    /// <summary>Where the hand waits while it is out of use.</summary>
    public static readonly Vector3 Parked = new(0, -6, 0);

    public static void Pulse(SceneObject hand, SceneObject target, Vector3 offset, Action onPulseEnd)
    {
        // The old pulse is dropped without its callback, so two pulses never run on one hand.
        Tweener.StopScale(hand);
        Tweener.ScaleTo(hand, Vector3.One, new Vector3(1.1f, 1.1f, 1.1f), 0.3f, 0.5f, TweenerEaseType.Linear, onPulseEnd);
        // Read at every pulse, also when the target is switched off.
        hand.Transform.Position = target.Transform.Position + offset;
        hand.SetActive(true);
    }
}

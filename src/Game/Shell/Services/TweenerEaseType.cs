/*
 * Selects a tween's curve: Tweener casts the value to int and indexes the array from
 * TweenerEases.Build with it, so both lists must keep the same order.
 */
namespace DogCare.Game.Shell.Services;

/// <summary>The 41 ease curves, in this order: the values are stored in scene data.</summary>
public enum TweenerEaseType
{
    Linear = 0,
    /// <summary>
    /// Implicit values run on in fours, In, Out, InOut, OutIn: Quad is 1 to 4, Cubic starts at 5,
    /// and Bounce ends at 40.
    /// </summary>
    EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
    EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
    EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
    EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack,
    EaseInBounce, EaseOutBounce, EaseInOutBounce, EaseOutInBounce,
}

using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>Makes the juice dog eat once, for a button or an animation event that asks for it.</summary>
public sealed class PlayEatingAnimation : Behaviour
{
    public FoodActivity? objMilkConflakesViewManager;

    public void PlayEatAnimation() =>
        objMilkConflakesViewManager?.skeletonAnimation?.AnimationState?.SetAnimation(0, FoodActivity.EatAnimation, false);
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

public abstract partial class FoodActivity
{
    /// <summary>The spoon lying by the dish, hidden while the feeding spoon is in use.</summary>
    public SceneObject? spoon;
    public SceneObject? spoonFeeding;
    public Sprite? fullSpoon;
    public Sprite? emptySpoon;
    public Vector3 spoonInitialPosition;
    public RoutineHandle eatingRoutine;

    /// <summary>Where the feeding spoon rests; taken when the food opens.</summary>
    protected void RecordSpoon()
    {
        if (spoonFeeding != null) spoonInitialPosition = spoonFeeding.Transform.Position;
    }

    /// <summary>Hides the lying spoon and starts the feeding spoon's loop: up full, "eat", back, again.</summary>
    protected void BeginSpoonFeeding()
    {
        spoon?.SetActive(false);
        StartSpoonFeeding();
        spoonFeeding?.SetActive(true);
    }

    public void StartSpoonFeeding()
    {
        if (spoonFeeding == null) return;
        Tweener.StopScale(spoonFeeding);
        var from = spoonFeeding.Transform.Position;
        float mouthY = mouth?.Transform.Position.Y ?? from.Y;
        Tweener.MoveTo(spoonFeeding, from, new Vector3(from.X, mouthY, 0), 0.8f, 0f, TweenerEaseType.Linear, HandleSpoonFeeding);
        SetSpoonSprite(fullSpoon);
    }

    public void HandleSpoonFeeding() => eatingRoutine = StartRoutine(WaitTillEatingAnimation());

    public IEnumerator<Wait> WaitTillEatingAnimation()
    {
        SetSpoonSprite(emptySpoon);
        var eat = skeletonAnimation?.AnimationState?.SetAnimation(0, EatAnimation, false);
        yield return eat != null ? Wait.For(eat) : Wait.ForSeconds(1f);
        if (spoonFeeding == null) yield break;
        spoonFeeding.Transform.Position = spoonInitialPosition;
        StartSpoonFeeding();
        StartIdleLoop();
    }

    private void SetSpoonSprite(Sprite? sprite)
    {
        var renderer = spoonFeeding?.GetComponent<SpriteRenderer>();
        if (renderer != null && sprite != null) renderer.Sprite = sprite;
    }

    /// <summary>
    /// The dish empties over <paramref name="seconds"/> while the face gets dirty and the hand
    /// stays off; <paramref name="after"/> seconds later the spoon is put down, the dog is happy
    /// and the hand points at the napkin.
    /// </summary>
    protected IEnumerator<Wait> EmptyDish(SceneObject?[] dish, float seconds, float after)
    {
        float start = Time.Time;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            float t = Math.Clamp(elapsed / seconds, 0f, 1f);
            foreach (var o in dish) KitchenInput.SetAlpha(o, 1f - t);
            FadeInFaceDirt(t);
            HideHand();
            yield return Wait.ForSeconds(0.02f);
            elapsed = Time.Time - start;
        }
        foreach (var o in dish) KitchenInput.SetAlpha(o, 0f);
        FadeInFaceDirt(1f);
        HideHand();
        yield return Wait.ForSeconds(after);
        if (spoonFeeding != null)
        {
            // Dropped without its callback, so no spoonful starts after the feeding.
            Tweener.StopScale(spoonFeeding);
            spoonFeeding.SetActive(false);
        }
        StopRoutine(eatingRoutine);
        skeletonAnimation?.AnimationState?.AddAnimation(0, Happy2Animation, false, 0f);
        StartIdleLoop();
        spoon?.SetActive(true);
        var napkin = NapkinStep;
        nextObject = napkin.Target;
        ShowHand();
        Activate(napkin);
    }
}

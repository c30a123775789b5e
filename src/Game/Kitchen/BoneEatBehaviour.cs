using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// On the full bowl: when it meets the dog's mouth, the dog eats three bites while the bowl
/// empties and the face gets dirty; then the empty bowl flies home and the napkin is next.
/// </summary>
public sealed class BoneEatBehaviour : Behaviour
{
    /// <summary>Face dirt and the full bowl's own alpha after each bite.</summary>
    public static readonly (float Dirt, float Bowl)[] Bites = [(0.3f, 0.75f), (0.6f, 0.45f), (1f, 0f)];
    public const float AfterBiteSeconds = 0.25f;

    public BornViewManager? objBornManager;

    // Every tween of the game holds while the dog eats; a bowl that goes away mid-bite lets them go.
    private bool _holdsTweens;

    protected override void Awake()
    {
        objBornManager ??= World.Find(BornViewManager.ObjectName)?.GetComponent<BornViewManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Object.Name != BornViewManager.BowlName || objBornManager == null) return;
        Debug.Log(other.Object.Name);
        // One contact starts the meal; a second enter while eating would start a second one.
        if (other.Object.Name != BornViewManager.MouthName || objBornManager.isInUse) return;
        _holdsTweens = true;
        objBornManager.BowlAtMouth(this);
    }

    /// <summary>Runs the bites on this bowl's own runner.</summary>
    public void Eat() => StartRoutine(StartEatAnimation());

    public IEnumerator<Wait> StartEatAnimation()
    {
        var manager = objBornManager!;
        var dog = manager.skeletonAnimation?.AnimationState;
        foreach (var (dirt, bowl) in Bites)
        {
            var eat = dog?.SetAnimation(0, FoodActivity.EatAnimation, false);
            FadeInFaceDirt(dirt, bowl);
            yield return eat != null ? Wait.For(eat) : Wait.ForSeconds(1f);
            yield return Wait.ForSeconds(AfterBiteSeconds);
        }
        dog?.AddAnimation(0, FoodActivity.Happy2Animation, false, 0f);
        ReleaseTweens();
        var empty = manager.emptyBowl;
        Tweener.MoveTo(empty, Object.Transform.Position, manager.bowlInitialPosition, 0.3f, 0.1f, TweenerEaseType.Linear, null);
        manager.ActivateNapkin();
    }

    public void FadeInFaceDirt(float alpha, float alpha1)
    {
        if (objBornManager != null) objBornManager.FadeInFaceDirt(alpha);
        KitchenInput.SetAlpha(Object, alpha1);
    }

    private void ReleaseTweens()
    {
        if (!_holdsTweens) return;
        _holdsTweens = false;
        Tweener.ResumeTween();
    }

    protected override void OnDisable() => ReleaseTweens();

    protected override void OnDestroy() => ReleaseTweens();
}

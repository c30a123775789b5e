using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The step pattern every kitchen food follows, driven by the food's step table: a side panel of
/// icons slides in, the hand points at the one icon that may be tapped, each ingredient fades in
/// on the plate, the food is eaten in four bites, the napkin wipes the face, and the end sequence
/// shows the tick, fills the bar and hands over to the completion panel or the menu.
/// A food gives its objects and its steps (<see cref="BuildSteps"/>) and overrides only where it
/// departs from the pattern.
/// </summary>
public abstract partial class FoodActivity : Behaviour
{
    public const float PanelInX = -6.31f;
    public const float PanelOutX = -9.33f;
    public const float DelayedHintSeconds = 5f;
    public const float UsedAlpha = 0.5f;
    public const string CompletedLogLine = "Scene Completed.";

    public SceneObject? view;
    public SceneObject? items;
    public SceneObject[] sidePanels = [];
    public SceneObject hand = null!;
    public SceneObject? wipeFaceAnimation;
    public SceneObject? mouth;
    public ParticleSystem? magicParticle;
    public SceneObject? toolComplete;
    public SkeletonAnimation? skeletonAnimation;
    public KitchenSoundManager objSoundManager = null!;
    public FoodSelectionManager objFoodSelectionManager = null!;
    public SceneObject? viewCompletePopUp;
    public SceneObject? btnNext;
    public SceneObject? wholeFood;
    public SceneObject?[] parts = [];
    public SceneObject[] faceDirt = [];

    public List<string> AnimationNames = new();
    public SceneObject? nextObject;
    public RoutineHandle handRoutine;

    private List<FoodStep>? _steps;

    /// <summary>The food's step table, in step order.</summary>
    public IReadOnlyList<FoodStep> Steps => _steps ??= BuildSteps();

    protected abstract List<FoodStep> BuildSteps();

    #region Opening (A, B)
    protected override void Start()
    {
        view?.SetActive(true);
        items?.SetActive(true);
        var panel = sidePanels[0];
        panel.SetActive(true);
        SlidePanel(panel, PanelInX, panel.Transform.Position.Y, OnPanelAnimComplete);
    }

    protected static void SlidePanel(SceneObject panel, float x, float y, Action? arrived)
    {
        var from = panel.Transform.Position;
        Tweener.MoveTo(panel, from, new Vector3(x, y, 0), 0.5f, 0.5f, TweenerEaseType.EaseInOutBounce, arrived);
    }

    public virtual void OnPanelAnimComplete()
    {
        if (AnimationNames.Count == 0)
            for (int i = 1; i <= 9; i++) AnimationNames.Add($"animation{i}");
        StartIdleLoop();
        var first = Steps[0];
        Activate(first);
        nextObject = first.Target;
        ShowHand();
    }
    #endregion

    #region Hint hand (C, D)
    public void ShowHand()
    {
        if (nextObject == null) return;
        HintHand.Pulse(hand, nextObject, HintHand.FoodOffset, OnHandAnimComplete);
    }

    public void OnHandAnimComplete() => ShowHand();

    public IEnumerator<Wait> showHandAfterWait()
    {
        yield return Wait.ForSeconds(DelayedHintSeconds);
        ShowHand();
    }

    protected void HideHand() => hand.SetActive(false);

    protected void CancelDelayedHint() => StopRoutine(handRoutine);

    protected void HintLater(SceneObject? target)
    {
        nextObject = target;
        handRoutine = StartRoutine(showHandAfterWait());
    }

    protected void HintNow(SceneObject? target)
    {
        nextObject = target;
        ShowHand();
    }
    #endregion

    #region Icon activation (E)
    /// <summary>Dims the icon used before this one, then lets only this icon of its group answer a tap.</summary>
    public void Activate(FoodStep step)
    {
        int index = IndexOf(step);
        for (int i = index - 1; i >= 0; i--)
        {
            if (!Steps[i].IsIcon) continue;
            KitchenInput.SetAlpha(Steps[i].Target, UsedAlpha);
            break;
        }
        foreach (var other in Steps)
            if (other.IsIcon && other.Group == step.Group && other != step) KitchenInput.SetColliderEnabled(other.Target, false);
        KitchenInput.SetColliderEnabled(step.Target, true);
    }

    public FoodStep Step(string tapName) => Steps.First(s => s.TapName == tapName);

    protected int IndexOf(FoodStep step)
    {
        for (int i = 0; i < Steps.Count; i++)
            if (Steps[i] == step) return i;
        throw new ArgumentException($"{step} is not a step of {GetType().Name}");
    }

    protected FoodStep? NextStep(FoodStep step)
    {
        int i = IndexOf(step) + 1;
        return i < Steps.Count ? Steps[i] : null;
    }
    #endregion

    #region Tap handler (F)
    protected override void Update()
    {
        var hit = KitchenInput.PressedCollider(World);
        if (hit != null) OnPress(hit);
    }

    /// <summary>A press that hit <paramref name="hit"/>.</summary>
    public void OnPress(Collider hit)
    {
        objSoundManager.PlaySound(objSoundManager.toolSelect);
        // Only the polygon outline counts: an object without one is clicked and left alone.
        var polygon = hit.Object.GetComponent<PolygonCollider2D>();
        if (polygon == null) return;
        polygon.Enabled = false;
        FoodStep? step = null;
        foreach (var s in Steps)
            if (s.TapName == hit.Object.Name) { step = s; break; }
        if (step != null) OnStepTapped(step);
    }

    protected virtual void OnStepTapped(FoodStep step)
    {
        switch (step.Kind)
        {
            case FoodStepKind.Ingredient:
                if (step.CancelsHint) CancelDelayedHint();
                HideHand();
                StartRoutine(FadeIn(step));
                magicParticle?.Play();
                break;
            case FoodStepKind.WholeFood:
                if (step.CancelsHint) CancelDelayedHint();
                HideHand();
                step.Target?.SetActive(false);
                StartRoutine(Bite(1));
                break;
            case FoodStepKind.Part:
                HideHand();
                StartRoutine(Bite(PartNumber(step) + 1));
                break;
            case FoodStepKind.Napkin:
                OnNapkinTapped();
                break;
            case FoodStepKind.Custom:
                OnCustomStep(step);
                break;
        }
    }

    /// <summary>A food's own step (the juice's blender, the chicken's stove …).</summary>
    protected virtual void OnCustomStep(FoodStep step) { }

    private int PartNumber(FoodStep step)
    {
        int n = 0;
        foreach (var s in Steps)
        {
            if (s.Kind != FoodStepKind.Part) continue;
            n++;
            if (s == step) return n;
        }
        return n;
    }
    #endregion

    #region Ingredients (G, H, I)
    public IEnumerator<Wait> FadeIn(FoodStep step)
    {
        yield return Wait.For(Fade(step.Layer, 0f, 1f, step.FadeSeconds, 0.01f));
        objSoundManager.PlaySound(objSoundManager.butter_tomato_Drop);
        if (step.PraiseAfter) PlayPraise();
        AfterIngredient(step);
    }

    /// <summary>What follows a faded-in ingredient: the next icon, a panel swap, or the whole food.</summary>
    protected virtual void AfterIngredient(FoodStep step)
    {
        var next = NextStep(step);
        if (next == null) return;
        if (next.Kind == FoodStepKind.WholeFood)
        {
            LastIngredient(step, next);
        }
        else if (next.Panel != step.Panel)
        {
            KitchenInput.SetAlpha(step.Target, UsedAlpha);
            SwapPanels(step.Panel, next);
        }
        else
        {
            Activate(next);
            HintLater(next.Target);
        }
    }

    protected void SwapPanels(int fromPanel, FoodStep next)
    {
        var leaving = sidePanels[fromPanel];
        var coming = sidePanels[next.Panel];
        float y = leaving.Transform.Position.Y;
        SlidePanel(leaving, PanelOutX, y, () =>
        {
            coming.SetActive(true);
            SlidePanel(coming, PanelInX, y, () =>
            {
                Activate(next);
                HintNow(next.Target);
            });
        });
    }

    /// <summary>Whether the whole food's hint waits 5 s (the cupcake) or comes at once.</summary>
    protected virtual bool WholeFoodHintWaits => false;

    protected void LastIngredient(FoodStep step, FoodStep whole)
    {
        KitchenInput.SetAlpha(step.Target, UsedAlpha);
        PlayPraise();
        whole.Target?.SetActive(true);
        KitchenInput.SetColliderEnabled(whole.Target, true);
        if (WholeFoodHintWaits) HintLater(whole.Target);
        else HintNow(whole.Target);
    }

    /// <summary>
    /// A fade of a sprite's alpha. It counts the game time that really passed between its steps:
    /// counting one frame per step would stretch a fade that waits longer than a frame.
    /// </summary>
    protected IEnumerator<Wait> Fade(SceneObject? target, float from, float to, float seconds, float step)
    {
        float start = Time.Time;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            KitchenInput.SetAlpha(target, from + (to - from) * Math.Clamp(elapsed / seconds, 0f, 1f));
            yield return Wait.ForSeconds(step);
            elapsed = Time.Time - start;
        }
        KitchenInput.SetAlpha(target, to);
    }
    #endregion

    protected virtual void PlayPraise() => Praise.Play();
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

public abstract partial class FoodActivity
{
    public const string EatAnimation = "eat";
    public const string Happy2Animation = "happy2";
    public const float DirtFadeSeconds = 2.7f;
    public const float WipeHalfWidth = 0.5f;

    // A bite tapped while the one before still plays takes over; the older one must not go on.
    private int _biteGeneration;

    #region Bites (J)
    /// <summary>Bite <paramref name="i"/> of four: the food shrinks, the dog eats, crumbs rise on its face.</summary>
    public IEnumerator<Wait> Bite(int i)
    {
        int generation = ++_biteGeneration;
        SwapFoodForBite(i);
        objSoundManager.PlaySound(objSoundManager.butter_tomato_Drop);
        var eat = skeletonAnimation?.AnimationState?.SetAnimation(0, EatAnimation, false);
        FadeInFaceDirt(0.25f * i);
        // A rig without "eat" (one log line) still takes about as long to chew.
        yield return eat != null ? Wait.For(eat) : Wait.ForSeconds(1f);
        if (generation != _biteGeneration) yield break;
        yield return Wait.ForSeconds(0.5f);
        if (generation != _biteGeneration) yield break;
        skeletonAnimation?.AnimationState?.AddAnimation(0, Happy2Animation, false, 0f);
        StartIdleLoop();
        if (i < 4)
        {
            HintNow(wholeFood);
        }
        else
        {
            var napkin = NapkinStep;
            Activate(napkin);
            HintNow(napkin.Target);
        }
    }

    protected virtual void SwapFoodForBite(int i)
    {
        if (i == 1)
        {
            foreach (var s in Steps)
                if (s.Kind == FoodStepKind.Ingredient) s.Layer?.SetActive(false);
            KitchenInput.SetColliderEnabled(wholeFood, false);
            Part(1)?.SetActive(true);
            return;
        }
        Part(i - 1)?.SetActive(false);
        Part(i)?.SetActive(true);
    }

    private SceneObject? Part(int n) => n >= 1 && n <= parts.Length ? parts[n - 1] : null;

    protected FoodStep NapkinStep => Steps.First(s => s.Kind == FoodStepKind.Napkin);

    public void FadeInFaceDirt(float alpha)
    {
        foreach (var dirt in faceDirt) KitchenInput.SetAlpha(dirt, alpha);
    }
    #endregion

    #region Napkin (K, L, M)
    protected void OnNapkinTapped()
    {
        CancelDelayedHint();
        HideHand();
        skeletonAnimation?.AnimationState?.SetEmptyAnimation(0, 6f);
        StartFaceWiping();
        wipeFaceAnimation?.SetActive(true);
        StartRoutine(FadeOutFaceDirt());
        StartRoutine(WaitUntillWipeFaceAnimationEnds());
    }

    private Vector3 MouthAt => mouth?.Transform.Position ?? Vector3.Zero;

    public void StartFaceWiping()
    {
        if (wipeFaceAnimation == null) return;
        Stroke(MouthAt - new Vector3(WipeHalfWidth, 0, 0), MouthAt + new Vector3(WipeHalfWidth, 0, 0), ReverseFaceWiping);
    }

    public void ReverseFaceWiping()
    {
        if (wipeFaceAnimation == null) return;
        Stroke(MouthAt + new Vector3(WipeHalfWidth, 0, 0), MouthAt - new Vector3(WipeHalfWidth, 0, 0), HandleWipeAnimation);
    }

    public void HandleWipeAnimation() => StartFaceWiping();

    private void Stroke(Vector3 from, Vector3 to, Action next)
    {
        Tweener.StopScale(wipeFaceAnimation!);
        wipeFaceAnimation!.Transform.Position = from;
        Tweener.MoveTo(wipeFaceAnimation, from, to, 0.8f, 0.1f, TweenerEaseType.Linear, next);
    }

    public IEnumerator<Wait> FadeOutFaceDirt()
    {
        float start = Time.Time;
        float elapsed = 0f;
        while (elapsed < DirtFadeSeconds)
        {
            FadeInFaceDirt(1f - Math.Clamp(elapsed / DirtFadeSeconds, 0f, 1f));
            yield return Wait.ForSeconds(0.02f);
            elapsed = Time.Time - start;
        }
        FadeInFaceDirt(0f);
    }
    #endregion

    #region End (N)
    /// <summary>The standard end: napkin away, tick, bar, panel out, then the completion panel or the menu again.</summary>
    public virtual IEnumerator<Wait> WaitUntillWipeFaceAnimationEnds()
    {
        var napkinIcon = NapkinStep.Target;
        KitchenInput.SetAlpha(napkinIcon, 0f);
        yield return Wait.ForSeconds(4f);
        wipeFaceAnimation?.SetActive(false);
        KitchenInput.SetAlpha(napkinIcon, UsedAlpha);
        StartIdleLoop();
        toolComplete?.SetActive(true);
        if (Random.Range(0, 2) == 1) PlayPraise();
        FillProgress();
        var panel = OnScreenPanel;
        SlidePanel(panel, PanelOutX, panel.Transform.Position.Y, null);
        items?.SetActive(false);
        yield return Wait.ForSeconds(1f);
        toolComplete?.SetActive(false);
        if (objFoodSelectionManager.foodCount == 1) ShowComplete();
        else objFoodSelectionManager.ActivateOptions();
        Object.SetActive(false);
        Debug.Log(CompletedLogLine);
    }

    protected SceneObject OnScreenPanel => sidePanels[NapkinStep.Panel];

    /// <summary>
    /// The bar step of the end: the menu's bar with 1 and particle 0, only while it is empty.
    /// The fill runs on the menu, which stays on: this object goes off a second later, before
    /// a fill of a little over a second would reach its value and its sparkle.
    /// </summary>
    protected virtual void FillProgress()
    {
        var menu = objFoodSelectionManager;
        if (menu.Progress == null || menu.Progress.FillAmount != 0f) return;
        menu.StartRoutine(menu.FillBar(1f, 0));
    }

    public void ShowComplete()
    {
        if (skeletonAnimation != null) skeletonAnimation.Enabled = false;
        btnNext?.SetActive(false);
        viewCompletePopUp?.SetActive(true);
    }
    #endregion

    #region Idle loop (O) and the bar (P)
    private DogIdleLoop? _idle;

    /// <summary>Starts the idle loop again; a loop still waiting is stopped, so one idle plays after another.</summary>
    protected void StartIdleLoop()
    {
        _idle ??= Object.AddComponent<DogIdleLoop>();
        _idle.Dog = skeletonAnimation;
        _idle.Names = AnimationNames;
        _idle.Restart();
    }

    /// <summary>Moves the bar's fill towards <paramref name="value"/> each frame for about a second, then sets it and sparkles.</summary>
    public static IEnumerator<Wait> FillBar(Image? bar, ParticleSystem?[] particles, float value, int index) =>
        bar == null ? Empty() : ProgressBar.Glide(bar, () => value, ProgressBar.DefaultRunTime, () =>
        {
            if (index >= 0 && index < particles.Length) particles[index]?.Play();
        });

    private static IEnumerator<Wait> Empty()
    {
        yield break;
    }
    #endregion
}

/*
 * Runs the milk and cornflakes from the first pour to the wiped face. OnCustomStep sends each tap
 * to a routine: milk and flakes fade their layer in and activate the next icon, until the last
 * flakes open the bowl's two colliders instead. A tap on the bowl starts two things side by side,
 * the spoon's repeating loop and EmptyDish, which stops that loop and activates the napkin. After
 * the wipe, EndHidingHome closes the food.
 */
using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>
/// Milk and cornflakes: milk into the bowl, three colours of flakes, then a tap on the bowl feeds
/// the dog spoon by spoon while the bowl empties and flakes stick to its face; the napkin wipes it.
/// </summary>
public sealed class PourManager : FoodActivity
{
    public const string BowlTag = "Bowl";
    public const float MilkSeconds = 4f;
    public const float FlakesSeconds = 0.5f;
    /// <summary>
    /// With the 2 s that follow, the napkin comes about 6 s after the tap on the bowl.
    /// </summary>
    public const float EmptyingSeconds = 4f;
    public const float AfterEmptyingSeconds = 2f;

    public SceneObject panel_Liquid = null!;
    public SceneObject panel_Pink = null!;
    public SceneObject panel_Sky = null!;
    public SceneObject panel_Yellow = null!;
    public SceneObject napkinToWipe = null!;

    public SceneObject liquid = null!;
    public SceneObject pink = null!;
    public SceneObject sky = null!;
    public SceneObject yellow = null!;
    public SceneObject? addLiquidAnimation;
    /// <summary>
    /// Only the hand points at this object; the taps are taken by bowlBack and bowlFront.
    /// </summary>
    public SceneObject bowl = null!;
    public SceneObject bowlBack = null!;
    public SceneObject bowlFront = null!;

    public SceneObject pourView { get => view!; set => view = value; }
    public SceneObject pourItem { get => items!; set => items = value; }
    public SceneObject[] cornflakesDirt { get => faceDirt; set => faceDirt = value; }
    public ParticleSystem? particle { get => magicParticle; set => magicParticle = value; }

    /// <summary>
    /// The bowl rows take their tap names from the objects, so both must be assigned before the
    /// table is built. They stand right after Yellow because FadeInFlakes ends the run of icons on
    /// meeting a row that is not Custom.
    /// </summary>
    protected override List<FoodStep> BuildSteps() =>
    [
        Icon("Liquid", panel_Liquid, liquid, MilkSeconds),
        Icon("Pink", panel_Pink, pink, FlakesSeconds),
        Icon("Sky", panel_Sky, sky, FlakesSeconds),
        Icon("Yellow", panel_Yellow, yellow, FlakesSeconds),
        new FoodStep { TapName = bowlBack.Name, Kind = FoodStepKind.Dish, Target = bowlBack },
        new FoodStep { TapName = bowlFront.Name, Kind = FoodStepKind.Dish, Target = bowlFront },
        new FoodStep { TapName = "Napkin", Kind = FoodStepKind.Napkin, Target = napkinToWipe },
    ];

    private static FoodStep Icon(string name, SceneObject icon, SceneObject layer, float seconds) =>
        new() { TapName = name, Kind = FoodStepKind.Custom, Target = icon, Layer = layer, FadeSeconds = seconds };

    protected override void Start()
    {
        // The spoon returns to this position after each mouthful; unrecorded, it would stay the
        // zero vector and the spoon would jump to the origin.
        RecordSpoon();
        base.Start();
    }

    public void ActivatePanel_Liquid() => Activate(Step("Liquid"));
    public void ActivatePanel_Pink() => Activate(Step("Pink"));
    public void ActivatePanel_Sky() => Activate(Step("Sky"));
    public void ActivatePanel_Yellow() => Activate(Step("Yellow"));
    public void ActivateNapkin() => Activate(NapkinStep);

    protected override void OnCustomStep(FoodStep step)
    {
        ParticleOff();
        HideHand();
        if (step.Kind == FoodStepKind.Dish)
        {
            BeginSpoonFeeding();
            // Both halves go off together, otherwise a tap on the other one would start a second
            // emptying and a second spoon loop.
            KitchenInput.SetColliderEnabled(bowlBack, false);
            KitchenInput.SetColliderEnabled(bowlFront, false);
            StartRoutine(FadeOutPourLiquid());
        }
        else if (step.TapName == "Liquid")
        {
            objSoundManager.PlaySoundInLoop(objSoundManager.milk);
            StartRoutine(FadeInLiquid(step));
        }
        else
        {
            // Flake icons are hinted through HintLater, so a wait may still be pending; the bowl's
            // hint is shown directly by ShowHand and leaves none.
            CancelDelayedHint();
            StartRoutine(FadeInFlakes(step));
        }
    }

    private void ParticleOff() => magicParticle?.Object.SetActive(false);

    private void Sparkle()
    {
        // Each tap switches this object off through ParticleOff, so it has to come on again before
        // Play.
        magicParticle?.Object.SetActive(true);
        magicParticle?.Play();
    }

    private IEnumerator<Wait> FadeInLiquid(FoodStep step)
    {
        // Milk dims its icon before the 4 s pour, while the flakes dim theirs only after their 0.5
        // s fade.
        KitchenInput.SetAlpha(step.Target, UsedAlpha);
        yield return Wait.For(PourIn(step, addLiquidAnimation, stopsLoop: true));
        Sparkle();
        PraiseHalfTheTime();
        var next = NextStep(step)!;
        Activate(next);
        HintLater(next.Target);
    }

    private IEnumerator<Wait> FadeInFlakes(FoodStep step)
    {
        yield return Wait.For(PourIn(step, null, stopsLoop: false));
        objSoundManager.PlaySound(objSoundManager.butter_tomato_Drop);
        Sparkle();
        KitchenInput.SetAlpha(step.Target, UsedAlpha);
        PlayPraise();
        var next = NextStep(step)!;
        // Pink leads to Sky and Sky to Yellow, both Custom; after Yellow comes a Dish row, so the
        // code below opens the bowl.
        if (next.Kind == FoodStepKind.Custom)
        {
            Activate(next);
            HintLater(next.Target);
            yield break;
        }
        // Set before ShowHand so that the hand points at the whole bowl, not at the back half that
        // is next in the table.
        nextObject = bowl;
        KitchenInput.SetColliderEnabled(bowlBack, true);
        KitchenInput.SetColliderEnabled(bowlFront, true);
        ShowHand();
    }

    public IEnumerator<Wait> FadeOutPourLiquid()
    {
        // The milk goes under the flakes as it all empties together.
        var milk = liquid.GetComponent<SpriteRenderer>();
        // There is no yield in this method, so the order changes at the call itself, before the
        // first step of the fade. Halfway, at 2 s of 4, the four layers are at alpha 0.5 and the
        // face dirt is at 0.5 too.
        if (milk != null) milk.SortingOrder = 9;
        return EmptyDish([pink, liquid, sky, yellow], EmptyingSeconds, AfterEmptyingSeconds);
    }

    public override IEnumerator<Wait> WaitUntillWipeFaceAnimationEnds()
    {
        // The napkin icon is invisible while the wiping picture shows, then returns dimmed as
        // used. The wait is a fixed 4 s, not tied to the clip's length, so a longer animation
        // needs this number raised.
        KitchenInput.SetAlpha(napkinToWipe, 0f);
        yield return Wait.ForSeconds(4f);
        KitchenInput.SetAlpha(napkinToWipe, UsedAlpha);
        wipeFaceAnimation?.SetActive(false);
        yield return Wait.For(EndHidingHome());
    }
}

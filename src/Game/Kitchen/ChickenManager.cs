/*
 * Drives the chicken activity as a chain in which finishing one stage opens the next. BuildSteps
 * ties tap names to scene objects, and OnCustomStep turns a tapped step into sound, hint changes
 * and a routine. Those routines wait out the pouring or boiling, then activate or enable the next
 * target and hint at it. Removing the stove instead goes on through two tween callbacks,
 * StoveTweenComplete and chickenPlateTweenComplete, before the plate can be tapped. Progress lives
 * in the scene itself, in active flags, colliders and the looping sound, so the order of these
 * calls matters.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The chicken: water into the pot, the chicken in, the stove on until it boils and off again; the
/// stove slides away, the cooked chicken comes in on a plate and is fed by the spoon, then the
/// napkin. It always ends on the completion panel.
/// </summary>
public sealed class ChickenManager : FoodActivity
{
    public const float WaterSeconds = 4f;
    public const float ChickenSeconds = 2.5f;
    public const float BoilingSeconds = 4f;
    public const float EatingSeconds = 5f;
    public const float AfterEatingSeconds = 1f;
    public const float StoveOutX = -11f;
    public const float PlateInX = 0f;

    public SceneObject panel_Water = null!;
    public SceneObject panel_Chicken = null!;
    public SceneObject panel_napkin = null!;
    public SceneObject waterInBowl = null!;
    public SceneObject chickenInBowl = null!;
    public SceneObject? addWaterAnimation;
    public SceneObject switch_On = null!;
    public SceneObject switch_Off = null!;
    public ParticleSystem? whiteSmoke;
    public ParticleSystem? foam;
    public SceneObject bowlItems = null!;
    public SceneObject chickenPlate = null!;
    public SceneObject chickenFront = null!;
    public SceneObject chickenOnPlate_Back = null!;
    public SceneObject chickenOnPlate_Front = null!;

    /// <summary>
    /// These four properties store nothing of their own: they read and write the members inherited
    /// from the base, so a value set under either name is seen under both.
    /// </summary>
    public SceneObject chickenView { get => view!; set => view = value; }
    public SceneObject chickenItem { get => items!; set => items = value; }
    public SceneObject[] chickenDirt { get => faceDirt; set => faceDirt = value; }
    public ParticleSystem? particle { get => magicParticle; set => magicParticle = value; }

    /// <summary>
    /// The TapName strings must match the cases in OnCustomStep and the names passed to Step; a
    /// name with no case there falls through and does nothing. Only the two pouring steps carry a
    /// layer and a fade time, which reach PourIn with the step.
    /// </summary>
    protected override List<FoodStep> BuildSteps() =>
    [
        new FoodStep { TapName = "Water", Kind = FoodStepKind.Custom, Target = panel_Water, Layer = waterInBowl, FadeSeconds = WaterSeconds },
        new FoodStep { TapName = "Chicken", Kind = FoodStepKind.Custom, Target = panel_Chicken, Layer = chickenInBowl, FadeSeconds = ChickenSeconds },
        new FoodStep { TapName = "Switch_On", Kind = FoodStepKind.Dish, Target = switch_On },
        new FoodStep { TapName = "Switch_Off", Kind = FoodStepKind.Dish, Target = switch_Off },
        new FoodStep { TapName = "ChickenFront", Kind = FoodStepKind.Dish, Target = chickenFront },
        new FoodStep { TapName = "Napkin", Kind = FoodStepKind.Napkin, Target = panel_napkin },
    ];

    /// <summary>Whatever the visit's count of foods.</summary>
    protected override bool EndsOnPanel => true;

    protected override void Start()
    {
        // Runs ahead of the base start-up, so the spoon is recorded before any of that has run.
        RecordSpoon();
        base.Start();
    }

    public void ActivatePanel_Water() => Activate(Step("Water"));
    public void ActivatePanel_Chicken() => Activate(Step("Chicken"));
    public void ActivateNapkin() => Activate(NapkinStep);

    protected override void OnCustomStep(FoodStep step)
    {
        switch (step.TapName)
        {
            case "Water":
                HideHand();
                objSoundManager.PlaySoundInLoop(objSoundManager.milk);
                StartRoutine(FadeInWater(step));
                break;
            case "Chicken":
                // The hint from HintLater may still be pending when the child taps quickly;
                // dropped here, it cannot appear once the pouring has begun.
                CancelDelayedHint();
                HideHand();
                objSoundManager.PlaySoundInLoop(objSoundManager.cornFlaks_Drop);
                StartRoutine(FadeInChicken(step));
                break;
            case "Switch_On":
                CancelDelayedHint();
                HideHand();
                // This loop outlasts the routine started next: it plays through the boiling and
                // until RemoveStove stops it.
                objSoundManager.PlaySoundInLoop(objSoundManager.boiling);
                StartRoutine(ActivateSwitchOff());
                break;
            case "Switch_Off":
                CancelDelayedHint();
                HideHand();
                StartRoutine(RemoveStove());
                break;
            case "ChickenFront":
                // The plate's hint may still be waiting: it must not flash up over the feeding.
                CancelDelayedHint();
                magicParticle?.Object.SetActive(false);
                HideHand();
                BeginSpoonFeeding();
                StartRoutine(EmptyDish([chickenOnPlate_Back, chickenOnPlate_Front], EatingSeconds, AfterEatingSeconds));
                break;
        }
    }

    private void Sparkle()
    {
        magicParticle?.Object.SetActive(true);
        magicParticle?.Play();
    }

    public IEnumerator<Wait> FadeInWater(FoodStep step)
    {
        KitchenInput.SetAlpha(panel_Water, UsedAlpha);
        yield return Wait.For(PourIn(step, addWaterAnimation, stopsLoop: true));
        Sparkle();
        PraiseHalfTheTime();
        // Opened only once PourIn has finished, so the chicken cannot follow the water early.
        ActivatePanel_Chicken();
        HintLater(panel_Chicken);
    }

    public IEnumerator<Wait> FadeInChicken(FoodStep step)
    {
        yield return Wait.For(PourIn(step, null, stopsLoop: true));
        KitchenInput.SetAlpha(panel_Chicken, UsedAlpha);
        Sparkle();
        PraiseHalfTheTime();
        KitchenInput.SetColliderEnabled(switch_On, true);
        HintNow(switch_On);
    }

    public IEnumerator<Wait> ActivateSwitchOff()
    {
        whiteSmoke?.Play();
        foam?.Play();
        // The off switch appears and takes taps only after this wait, so the stove stays on for at
        // least the full 4 seconds.
        yield return Wait.ForSeconds(BoilingSeconds);
        switch_On.SetActive(false);
        switch_Off.SetActive(true);
        KitchenInput.SetColliderEnabled(switch_Off, true);
        HintNow(switch_Off);
    }

    public IEnumerator<Wait> RemoveStove()
    {
        whiteSmoke?.Object.SetActive(false);
        foam?.Object.SetActive(false);
        yield return Wait.ForSeconds(0.5f);
        objSoundManager.StopAudioLoop();
        var plate = chickenPlate.Transform.Position;
        // Parks the plate off to the side at its own height, ready for StoveTweenComplete to show
        // it and slide it in.
        chickenPlate.Transform.Position = new Vector3(PanelOutX, plate.Y, 0);
        objSoundManager.PlaySound(objSoundManager.swooshDustbin);
        var from = bowlItems.Transform.Position;
        // The stove keeps its height and leaves after a 0.5 s delay and a 1 s slide. With the wait
        // above and the plate's 1 s slide, the chicken can be tapped about 3 s after the
        // switch-off tap (0.5 + 0.5 + 1 + 1).
        Tweener.MoveTo(bowlItems, from, new Vector3(StoveOutX, from.Y, 0), 1f, 0.5f, TweenerEaseType.EaseOutElastic, StoveTweenComplete);
    }

    public void StoveTweenComplete()
    {
        // Switched on before its tween starts, because a tween on an inactive object stands still.
        chickenPlate.SetActive(true);
        objSoundManager.PlaySound(objSoundManager.swooshDustbin);
        var from = chickenPlate.Transform.Position;
        Tweener.MoveTo(chickenPlate, from, new Vector3(PlateInX, from.Y, 0), 1f, 0f, TweenerEaseType.EaseOutBack, chickenPlateTweenComplete);
    }

    public void chickenPlateTweenComplete()
    {
        // Enabled only when the plate has come to rest, so feeding cannot start during the slide.
        KitchenInput.SetColliderEnabled(chickenFront, true);
        PraiseHalfTheTime();
        // Plays without switching the particle object on, relying on the earlier Sparkle calls
        // having left it active.
        magicParticle?.Play();
        HintLater(chickenOnPlate_Front);
    }
}

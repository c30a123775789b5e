/*
 * Runs the strawberry juice as one chain from tap to tap. Taps reach OnCustomStep, where milk,
 * cream and strawberries each run Ingredient, which fades the layer in and then activates the next
 * icon. The blender instead starts a timed relay: StopBlenderEffect, then BowlTweenComplete, then
 * JuiceBottleTweenComplete, which makes the glass tappable. A tap on the glass fades its portions
 * one after another and hands over to the shared EndHidingHome. The TapName strings tie the step
 * table, the switch and the Activate methods together, so they must change together.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The strawberry juice: milk, cream and strawberries go into the bowl, the blender whirs, the bowl
/// slides away and the glass comes in, and the dog drinks it in three draughts. No bites, no napkin.
/// </summary>
public sealed class FoodJuiceManager : FoodActivity
{
    public const string DrinkAnimation = "drink";
    /// <summary>
    /// Given to the step as its FadeSeconds; PourIn stops the pouring loop only when that fade
    /// ends, so this also sets how long the milk is heard.
    /// </summary>
    public const float MilkSeconds = 4f;
    public const float CreamSeconds = 2.5f;
    public const float StrawberrySeconds = 1.5f;
    public const float BlenderSeconds = 2.5f;
    public const float BowlOutX = -11f;
    public const float GlassInX = -0.11f;

    public SceneObject milkJug = null!;
    public SceneObject cream = null!;
    public SceneObject strawberry = null!;
    public SceneObject blender = null!;

    /// <summary>
    /// A layer without a SpriteRenderer of its own fades its first two children instead, so a third
    /// child would keep its opacity.
    /// </summary>
    public SceneObject milkInBowl = null!;
    public SceneObject creamInBowl = null!;
    public SceneObject strawberryInBowl = null!;
    public SceneObject? addMilkAnimation;
    public SceneObject? addCreamAnimation;
    public SceneObject? blenderOnTable;
    public SceneObject blenderAnimation = null!;
    public SceneObject bowlItems = null!;
    /// <summary>
    /// Plays two parts: the tap target of the last step and the first portion that fades in the
    /// drinking.
    /// </summary>
    public SceneObject juiceBottle = null!;
    public SceneObject part1 = null!;
    public SceneObject part2 = null!;
    public SceneObject part3 = null!;

    public SceneObject foodJuiceView { get => view!; set => view = value; }
    /// <summary>
    /// Same field as the base class's items, which EndHidingHome switches off.
    /// </summary>
    public SceneObject foodJuiceItem { get => items!; set => items = value; }
    public ParticleSystem? particle { get => magicParticle; set => magicParticle = value; }

    /// <summary>
    /// The order matters: Ingredient moves on through NextStep, and EndHidingHome slides out the
    /// side panel of the last row, here panel 0.
    /// </summary>
    protected override List<FoodStep> BuildSteps() =>
    [
        Icon("Milk", milkJug, milkInBowl, MilkSeconds),
        Icon("CreamBottle", cream, creamInBowl, CreamSeconds),
        Icon("Strawberry", strawberry, strawberryInBowl, StrawberrySeconds),
        Icon("Blender", blender, null, BlenderSeconds),
        // Its own group: the icons' activations never touch the glass.
        new FoodStep { TapName = "Juice", Kind = FoodStepKind.Custom, Target = juiceBottle, Group = 1 },
    ];

    private static FoodStep Icon(string name, SceneObject icon, SceneObject? layer, float seconds) =>
        new() { TapName = name, Kind = FoodStepKind.Custom, Target = icon, Layer = layer, FadeSeconds = seconds };

    public void ActivateMilkJug() => Activate(Step("Milk"));
    public void ActivateCream() => Activate(Step("CreamBottle"));
    public void ActivateStrawberry() => Activate(Step("Strawberry"));
    public void ActivateBlender() => Activate(Step("Blender"));

    protected override void OnCustomStep(FoodStep step)
    {
        // The first icon's hint shows at once, so there is no wait to stop.
        if (step.TapName != "Milk") CancelDelayedHint();
        HideHand();
        switch (step.TapName)
        {
            case "Milk":
                // The loop starts before the routine because PourIn, called with stopsLoop true,
                // is what ends it.
                objSoundManager.PlaySoundInLoop(objSoundManager.milk);
                StartRoutine(Ingredient(step, addMilkAnimation, loop: true));
                break;
            case "CreamBottle":
                objSoundManager.PlaySoundInLoop(objSoundManager.cornFlaks_Drop);
                StartRoutine(Ingredient(step, addCreamAnimation, loop: true));
                break;
            case "Strawberry":
                StartRoutine(Ingredient(step, null, loop: false));
                break;
            case "Blender":
                // No PourIn runs for the blender, so StopBlenderEffect has to end this loop.
                objSoundManager.PlaySoundInLoop(objSoundManager.blender);
                StartBlenderAnimation();
                break;
            case "Juice":
                StartJuiceAnimation();
                break;
        }
    }

    /// <summary>
    /// The loop flag says whether the tap started a looping sound: if so PourIn stops it, if not a
    /// single drop sound marks the end of the fade.
    /// </summary>
    private IEnumerator<Wait> Ingredient(FoodStep step, SceneObject? pouring, bool loop)
    {
        KitchenInput.SetAlpha(step.Target, UsedAlpha);
        yield return Wait.For(PourIn(step, pouring, loop));
        if (!loop) objSoundManager.PlaySound(objSoundManager.butter_tomato_Drop);
        KitchenInput.SetColliderEnabled(step.Target, false);
        magicParticle?.Object.SetActive(true);
        magicParticle?.Play();
        PraiseHalfTheTime();
        // The ! holds because an ingredient always has a row after it, strawberry being followed
        // by the blender; an ingredient placed last would break here.
        var next = NextStep(step)!;
        Activate(next);
        HintLater(next.Target);
    }

    #region Blender
    public void StartBlenderAnimation()
    {
        KitchenInput.SetAlpha(blender, UsedAlpha);
        KitchenInput.SetAlpha(blenderOnTable, 1f);
        blender.SetActive(true);
        blenderAnimation.SetActive(true);
        blenderAnimation.GetComponent<ShakeObject>()?.Begin();
        foreach (var drops in Effects(blenderAnimation)) drops.Play();
        StartRoutine(StopBlenderEffect());
    }

    /// <summary>
    /// Looks at no more than the first two children and skips those without particles; an object
    /// with no children yields nothing.
    /// </summary>
    private static IEnumerable<ParticleSystem> Effects(SceneObject o)
    {
        var t = o.Transform;
        for (int i = 0; i < Math.Min(2, t.ChildCount); i++)
        {
            var p = t.GetChild(i).Object.GetComponent<ParticleSystem>();
            if (p != null) yield return p;
        }
    }

    /// <summary>
    /// Counted from the tap, the whir takes 2.5 s, the bowl leaves after a 0.5 s delay and a 1 s
    /// slide, and the glass needs 1 s more, so it can be tapped after about 5 s.
    /// </summary>
    public IEnumerator<Wait> StopBlenderEffect()
    {
        yield return Wait.ForSeconds(BlenderSeconds);
        objSoundManager.StopAudioLoop();
        var t = blenderAnimation.Transform;
        for (int i = 0; i < Math.Min(2, t.ChildCount); i++) t.GetChild(i).Object.SetActive(false);
        var glass = juiceBottle.Transform.Position;
        // Set before the glass is shown, so that BowlTweenComplete reads this position as the
        // start of the slide in.
        juiceBottle.Transform.Position = new Vector3(PanelOutX, glass.Y, 0);
        var from = bowlItems.Transform.Position;
        Tweener.MoveTo(bowlItems, from, new Vector3(BowlOutX, from.Y, 0), 1f, 0.5f, TweenerEaseType.EaseOutElastic, BowlTweenComplete);
    }

    public void BowlTweenComplete()
    {
        juiceBottle.SetActive(true);
        objSoundManager.PlaySound(objSoundManager.swooshDustbin);
        var from = juiceBottle.Transform.Position;
        Tweener.MoveTo(juiceBottle, from, new Vector3(GlassInX, from.Y, 0), 1f, 0f, TweenerEaseType.EaseOutBack, JuiceBottleTweenComplete);
    }

    public void JuiceBottleTweenComplete()
    {
        // Takes the place of Activate, which the icons use; it waits for the slide to end so that
        // the tap and the hint meet a resting glass.
        KitchenInput.SetColliderEnabled(juiceBottle, true);
        magicParticle?.Play();
        PraiseHalfTheTime();
        HintLater(juiceBottle);
    }
    #endregion

    #region Drinking
    /// <summary>The three draughts and the end; also for a scene that binds it to a button.</summary>
    public void StartJuiceAnimation() => StartRoutine(FadeOutJuiceAnimation());

    public IEnumerator<Wait> FadeOutJuiceAnimation()
    {
        // The parts are on before the first fade, so each vanishing portion leaves the next one
        // showing. part3 is not among the draughts and keeps its opacity.
        part1.SetActive(true);
        part2.SetActive(true);
        part3.SetActive(true);
        foreach (var sip in new[] { juiceBottle, part1, part2 })
            yield return Wait.For(Draught(sip));
        // Must stay last: it ends by switching this object off.
        yield return Wait.For(EndHidingHome());
    }

    /// <summary>One draught: "drink" plays, one portion fades away, then a wait as long as the clip has played.</summary>
    private IEnumerator<Wait> Draught(SceneObject portion)
    {
        // AnimationTime is read after the 1 s fade, so a clip still running by then adds about 1
        // s: roughly 2 s a draught and 6 s for the three.
        var drink = skeletonAnimation?.AnimationState?.SetAnimation(0, DrinkAnimation, false);
        yield return Wait.For(Fade(portion, 1f, 0f, 1f, 0.02f));
        // A rig without "drink" (one log line) still pauses as long as a draught.
        yield return Wait.ForSeconds(drink?.AnimationTime ?? 1f);
    }
    #endregion
}

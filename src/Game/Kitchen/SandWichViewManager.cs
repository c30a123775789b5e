using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The sandwich: eight layers from two side panels (the first panel leaves after the cucumber),
/// four bites and the napkin. It fills its own bar at every end and cheers through the sound
/// manager's own routine.
/// </summary>
public sealed class SandWichViewManager : FoodActivity
{
    public const int GroupA = 0;
    public const int GroupB = 1;

    public SceneObject pannel_lowerbread = null!;
    public SceneObject pannel_butter = null!;
    public SceneObject pannel_gobi = null!;
    public SceneObject pannel_tomato = null!;
    public SceneObject pannel_cucumber = null!;
    public SceneObject pannel_onion = null!;
    public SceneObject pannel_cheese = null!;
    public SceneObject pannel_upperbread = null!;
    public SceneObject pannel_napkin = null!;

    public SceneObject lowerBread = null!;
    public SceneObject butter = null!;
    public SceneObject gobi = null!;
    public SceneObject tomato = null!;
    public SceneObject cucumber = null!;
    public SceneObject onion = null!;
    public SceneObject cheese = null!;
    public SceneObject upperBread = null!;

    /// <summary>The sandwich's own bar and its two sparkles: 0 on an empty bar, 1 on one that had some fill.</summary>
    public Image? Progress;
    public ParticleSystem?[] progressBarParticle = [];

    public SceneObject sandWichView { get => view!; set => view = value; }
    public SceneObject sandWichItems { get => items!; set => items = value; }
    public SceneObject wholeSandWich { get => wholeFood!; set => wholeFood = value; }
    public SceneObject[] sandwichDirt { get => faceDirt; set => faceDirt = value; }

    protected override List<FoodStep> BuildSteps() =>
    [
        Ingredient("LowerBread", pannel_lowerbread, lowerBread, GroupA, 0, cancels: false),
        Ingredient("Butter", pannel_butter, butter, GroupA, 0),
        Ingredient("Gobi", pannel_gobi, gobi, GroupA, 0),
        Ingredient("Tomato", pannel_tomato, tomato, GroupA, 0),
        Ingredient("Cucumber", pannel_cucumber, cucumber, GroupB, 0),
        Ingredient("Onion", pannel_onion, onion, GroupB, 1),
        Ingredient("Cheese", pannel_cheese, cheese, GroupB, 1),
        Ingredient("UpperBread", pannel_upperbread, upperBread, GroupB, 1),
        new FoodStep { TapName = "WholeSandwich", Kind = FoodStepKind.WholeFood, Target = wholeSandWich },
        new FoodStep { TapName = "Part1", Kind = FoodStepKind.Part, Target = parts[0] },
        new FoodStep { TapName = "Part2", Kind = FoodStepKind.Part, Target = parts[1] },
        new FoodStep { TapName = "Part3", Kind = FoodStepKind.Part, Target = parts[2] },
        new FoodStep { TapName = "Napkin", Kind = FoodStepKind.Napkin, Target = pannel_napkin, Group = GroupB, Panel = 1 },
    ];

    private static FoodStep Ingredient(string name, SceneObject icon, SceneObject layer, int group, int panel, bool cancels = true) =>
        new() { TapName = name, Kind = FoodStepKind.Ingredient, Target = icon, Layer = layer, Group = group, Panel = panel, CancelsHint = cancels };

    public void WaitUntillSidePanel1AnimationEnds() => OnPanelAnimComplete();

    public void ActivateLowerBread() => Activate(Step("LowerBread"));
    public void ActivateButter() => Activate(Step("Butter"));
    public void ActivateGobi() => Activate(Step("Gobi"));
    public void ActivateTomato() => Activate(Step("Tomato"));
    public void ActivateCucumber() => Activate(Step("Cucumber"));
    public void ActivateOnion() => Activate(Step("Onion"));
    public void ActivateCheese() => Activate(Step("Cheese"));
    public void ActivateUpperBread() => Activate(Step("UpperBread"));
    public void ActivateNapkin() => Activate(NapkinStep);

    // Started on the sound manager, whose object lives for the whole run.
    protected override void PlayPraise()
    {
        var sound = SoundManager.Instance;
        if (sound.Appreciation.Length == 0) return;
        var record = sound.Appreciation[Random.Range(0, Math.Min(SoundManager.AppreciationCount, sound.Appreciation.Length))];
        sound.StartRoutine(sound.CRPlaySound(record, false, true, 1f));
    }

    /// <summary>Always its own bar, to full: particle 0 on an empty bar, 1 on a bar that had some fill.</summary>
    protected override void FillProgress()
    {
        if (Progress == null) return;
        float fill = Progress.FillAmount;
        // On the menu, which stays on after this object goes off, so the fill reaches full and sparkles.
        objFoodSelectionManager.StartRoutine(objFoodSelectionManager.FillBar(fill + 1f, fill != 0f ? 1 : 0));
    }
}

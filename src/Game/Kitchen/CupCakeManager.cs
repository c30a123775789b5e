using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The cupcake: three cake parts and three creams from two side panels (the first leaves after
/// the white cream), a cheer after each cream, four bites and the napkin. The whole cupcake's
/// hint waits 5 s; it fills the menu's bar at its end.
/// </summary>
public sealed class CupCakeManager : FoodActivity
{
    public SceneObject panel_lowerBread = null!;
    public SceneObject panel_middleBread = null!;
    public SceneObject panel_upperBread = null!;
    public SceneObject panel_whiteCream = null!;
    public SceneObject panel_strawberryCream = null!;
    public SceneObject panel_caremal = null!;
    public SceneObject panel_napkin = null!;

    public SceneObject lowerBread = null!;
    public SceneObject middleBread = null!;
    public SceneObject upperBread = null!;
    public SceneObject whiteCream = null!;
    public SceneObject strawberryCream = null!;
    public SceneObject caremal = null!;

    public SceneObject cupcakeView { get => view!; set => view = value; }
    public SceneObject cupcakeItems { get => items!; set => items = value; }
    public SceneObject wholeCupCake { get => wholeFood!; set => wholeFood = value; }
    public SceneObject[] cupcakeDirt { get => faceDirt; set => faceDirt = value; }

    protected override List<FoodStep> BuildSteps() =>
    [
        Ingredient("LowerBread", panel_lowerBread, lowerBread, 0, cancels: false),
        Ingredient("MiddleBread", panel_middleBread, middleBread, 0),
        Ingredient("UpperBread", panel_upperBread, upperBread, 0),
        Ingredient("WhiteCream", panel_whiteCream, whiteCream, 0, cream: true),
        Ingredient("StrawberryCream", panel_strawberryCream, strawberryCream, 1, cream: true),
        // The caramel is the last layer: the pattern cheers once the whole cupcake shows.
        Ingredient("Caremal", panel_caremal, caremal, 1),
        // The tap on the cupcake drops the 5 s hint the caramel started: it would otherwise
        // come up over a cupcake that is already being eaten.
        new FoodStep { TapName = "WholeCupCake", Kind = FoodStepKind.WholeFood, Target = wholeCupCake },
        new FoodStep { TapName = "Part1", Kind = FoodStepKind.Part, Target = parts[0] },
        new FoodStep { TapName = "Part2", Kind = FoodStepKind.Part, Target = parts[1] },
        new FoodStep { TapName = "Part3", Kind = FoodStepKind.Part, Target = parts[2] },
        new FoodStep { TapName = "Napkin", Kind = FoodStepKind.Napkin, Target = panel_napkin, Panel = 1 },
    ];

    private static FoodStep Ingredient(string name, SceneObject icon, SceneObject layer, int panel, bool cancels = true, bool cream = false) =>
        new() { TapName = name, Kind = FoodStepKind.Ingredient, Target = icon, Layer = layer, Panel = panel, CancelsHint = cancels, PraiseAfter = cream };

    protected override bool WholeFoodHintWaits => true;

    public void ActivateLowerBread() => Activate(Step("LowerBread"));
    public void ActivateMiddleBread() => Activate(Step("MiddleBread"));
    public void ActivateUpperBread() => Activate(Step("UpperBread"));
    public void ActivateWhiteCream() => Activate(Step("WhiteCream"));
    public void ActivateStrawberryCream() => Activate(Step("StrawberryCream"));
    public void ActivateCaremal() => Activate(Step("Caremal"));
    public void ActivateNapkin() => Activate(NapkinStep);
}

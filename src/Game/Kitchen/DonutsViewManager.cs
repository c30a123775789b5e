/*
 * Supplies the donut's scene objects and step table, while the inherited code runs them. A tap is
 * matched to a step by the pressed object's name, so each TapName must equal that name in the
 * scene. After an ingredient fades in, the next entry in the table is activated, which makes table
 * order the play order.
 */
using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The donut: a donut on the plate, chocolate, toppings and a strawberry from one side panel,
/// four bites and the napkin. It fills the menu's bar at its end.
/// </summary>
public sealed class DonutsViewManager : FoodActivity
{
    public SceneObject panel_donuts = null!;
    public SceneObject panel_chocolate = null!;
    public SceneObject panel_toppings = null!;
    public SceneObject panel_strawberry = null!;
    public SceneObject panel_napkin = null!;

    public SceneObject donut = null!;
    public SceneObject chocolate = null!;
    public SceneObject toppings = null!;
    public SceneObject strawberry = null!;

    public SceneObject donutView { get => view!; set => view = value; }
    public SceneObject donutItems { get => items!; set => items = value; }
    /// <summary>
    /// Setting this replaces the whole array with one panel; reading it before any panel is set
    /// throws.
    /// </summary>
    public SceneObject sidePanel { get => sidePanels[0]; set => sidePanels = [value]; }
    public SceneObject wholedonut { get => wholeFood!; set => wholeFood = value; }
    public SceneObject[] donutDirt { get => faceDirt; set => faceDirt = value; }

    /// <summary>
    /// The table is built once, on first use, so the fields and three parts must be assigned by
    /// then. Strawberry must directly precede WholeDonut, because that neighbour triggers showing
    /// the whole food. Tapping Part1 runs bite 2, and Part3 runs bite 4, which leads to the napkin.
    /// </summary>
    protected override List<FoodStep> BuildSteps() =>
    [
        Ingredient("Donuts", panel_donuts, donut, cancels: false),
        Ingredient("ChocolateBottle", panel_chocolate, chocolate),
        Ingredient("ToppingBowl", panel_toppings, toppings),
        Ingredient("Strawberry", panel_strawberry, strawberry),
        new FoodStep { TapName = "WholeDonut", Kind = FoodStepKind.WholeFood, Target = wholedonut },
        new FoodStep { TapName = "Part1", Kind = FoodStepKind.Part, Target = parts[0] },
        new FoodStep { TapName = "Part2", Kind = FoodStepKind.Part, Target = parts[1] },
        new FoodStep { TapName = "Part3", Kind = FoodStepKind.Part, Target = parts[2] },
        new FoodStep { TapName = "Napkin", Kind = FoodStepKind.Napkin, Target = panel_napkin },
    ];

    /// <summary>
    /// The first icon passes false for cancels: its hint shows at once, so no delayed one is
    /// pending.
    /// </summary>
    private static FoodStep Ingredient(string name, SceneObject icon, SceneObject layer, bool cancels = true) =>
        new() { TapName = name, Kind = FoodStepKind.Ingredient, Target = icon, Layer = layer, CancelsHint = cancels };

    public void ActivateDonuts() => Activate(Step("Donuts"));
    public void ActivateChocolate() => Activate(Step("ChocolateBottle"));
    public void ActivateToppings() => Activate(Step("ToppingBowl"));
    public void ActivateStrawberry() => Activate(Step("Strawberry"));
    public void ActivateNapkin() => Activate(NapkinStep);
}

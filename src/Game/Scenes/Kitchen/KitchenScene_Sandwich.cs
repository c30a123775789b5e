/*
 * Builds the kitchen's sandwich food: eight stacked layers, the whole sandwich with its three
 * bitten parts, two side panels of icons, crumbs for the dog's face and the controller.
 * BuildSandwich makes the objects first and then gives them to a SandWichViewManager by index, so
 * the order of the name arrays decides which field gets which object. The controller comes back
 * switched off.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    // The eight layers share one canvas drawn at one place, so each lies at its height in the stack.
    public static readonly Vector3 SandwichAt = PlateAt + new Vector3(0, 0.72f, 0);

    /// <summary>
    /// Top to bottom on the panel; the indexes into icons1 in BuildSandwich follow this order.
    /// </summary>
    private static readonly (string, string)[] FirstPanel =
        [("LowerBread", "icon_lowerbread"), ("Butter", "icon_butter"), ("Gobi", "icon_gobi"), ("Tomato", "icon_tomato"), ("Cucumber", "icon_cucumber")];
    private static readonly (string, string)[] SecondPanel =
        [("Onion", "icon_onion"), ("Cheese", "icon_cheese"), ("UpperBread", "icon_upperbread"), ("Napkin", NapkinIcon)];

    /// <summary>
    /// Bottom to top: Dish draws layer i at order 8 + i, so lower_bread lies at 8 and upper_bread
    /// covers the rest at 15. The names also complete the art names, as in layer_gobi.
    /// </summary>
    private static readonly string[] LayerNames = ["lower_bread", "butter", "gobi", "tomato", "cucumber", "onion", "cheese", "upper_bread"];

    private static SandWichViewManager BuildSandwich(FoodKit kit)
    {
        var view = new SceneObject("SandWichView");
        view.SetActive(false);
        var items = new SceneObject("SandWichItems");
        var (layers, whole, parts) = Dish(items, SandwichAt, [.. LayerNames.Select(n => (n, "layer_" + n))], "WholeSandwich", "sandwich_whole", "sandwich_piece");
        var sparkle = DishSparkle(items, SandwichAt);
        items.SetActive(false);

        var panel1 = SidePanel("SidePanel1", FirstPanel, "side_panel_5", out var icons1);
        var panel2 = SidePanel("SidePanel2", SecondPanel, "side_panel_4", out var icons2);

        // The crumbs hang on the dog's mouth and not under the sandwich's items, so switching the
        // items off does not take them off the face.
        var crumbs = FaceDirt(kit, "SandwichDirt", "face_crumbs");

        var controller = new SceneObject("SandWichViewManager");
        var sandwich = controller.AddComponent<SandWichViewManager>(s =>
        {
            s.sandWichView = view;
            s.sandWichItems = items;
            s.sidePanels = [panel1, panel2];
            kit.Wire(s);
            s.magicParticle = sparkle;
            s.pannel_lowerbread = icons1[0];
            s.pannel_butter = icons1[1];
            s.pannel_gobi = icons1[2];
            s.pannel_tomato = icons1[3];
            s.pannel_cucumber = icons1[4];
            s.pannel_onion = icons2[0];
            s.pannel_cheese = icons2[1];
            s.pannel_upperbread = icons2[2];
            s.pannel_napkin = icons2[3];
            s.lowerBread = layers[0];
            s.butter = layers[1];
            s.gobi = layers[2];
            s.tomato = layers[3];
            s.cucumber = layers[4];
            s.onion = layers[5];
            s.cheese = layers[6];
            s.upperBread = layers[7];
            s.wholeSandWich = whole;
            s.parts = parts;
            s.sandwichDirt = [crumbs];
        });
        controller.SetActive(false);
        return sandwich;
    }
}

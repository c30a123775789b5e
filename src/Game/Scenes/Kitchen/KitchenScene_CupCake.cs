/*
 * Builds the cupcake dish, whose ingredients are spread over two side panels, and returns its
 * CupCakeManager. The layers, whole cake and pieces come from Dish, the icons from SidePanel, and
 * both are matched to the manager's fields by array position. The view, items and controller are
 * left inactive. The finished dish is one of those that can be served in the menu's cupcake slot.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    /// <summary>
    /// Worked out on each read, so it does not depend on PlateAt being initialised first, an order
    /// C# leaves open between the declarations of a partial class. With PlateAt at (-0.85, -2.55)
    /// it gives (-0.85, -1.6).
    /// </summary>
    public static Vector3 CupCakeAt => PlateAt + new Vector3(0, 0.95f, 0);

    private static readonly (string, string)[] CupCakeFirstPanel =
    [
        ("LowerBread", "Cupcake/icon_cake_lower"), ("MiddleBread", "Cupcake/icon_cake_middle"), ("UpperBread", "Cupcake/icon_cake_upper"),
        ("WhiteCream", "Cupcake/icon_white_cream"),
    ];

    private static readonly (string, string)[] CupCakeSecondPanel =
        [("StrawberryCream", "Cupcake/icon_strawberry_cream"), ("Caremal", "Cupcake/icon_caramel"), ("Napkin", NapkinIcon)];

    private static readonly (string, string)[] CupCakeLayers =
    [
        ("lower", "Cupcake/layer_lower"), ("middle", "Cupcake/layer_middle"), ("upper", "Cupcake/layer_upper"),
        ("white_cream", "Cupcake/layer_white_cream"), ("strawberry_cream", "Cupcake/layer_strawberry_cream"), ("caramel", "Cupcake/layer_caramel"),
    ];

    private static CupCakeManager BuildCupCake(FoodKit kit)
    {
        var view = new SceneObject("CupCakeView");
        view.SetActive(false);
        var items = new SceneObject("CupCakeItems");
        var (layers, whole, parts) = Dish(items, CupCakeAt, CupCakeLayers, "WholeCupCake", "Cupcake/cupcake_whole", "Cupcake/cupcake_piece");
        var sparkle = DishSparkle(items, CupCakeAt);
        items.SetActive(false);
        var panel1 = SidePanel("CupCakeSidePanel1", CupCakeFirstPanel, "side_panel_4", out var icons1);
        var panel2 = SidePanel("CupCakeSidePanel2", CupCakeSecondPanel, "Cupcake/side_panel_3", out var icons2);
        var dirt = FaceDirt(kit, "CupCakeDirt", "Cupcake/cupcake_dirt");

        // CupCakeSlot looks the dish up by this exact name; if the two differ, First finds no
        // match and throws.
        var controller = new SceneObject("CupCakeManager");
        var cupcake = controller.AddComponent<CupCakeManager>(c =>
        {
            c.cupcakeView = view;
            c.cupcakeItems = items;
            c.sidePanels = [panel1, panel2];
            kit.Wire(c);
            c.magicParticle = sparkle;
            c.panel_lowerBread = icons1[0];
            c.panel_middleBread = icons1[1];
            c.panel_upperBread = icons1[2];
            c.panel_whiteCream = icons1[3];
            // Indexes start again at 0 for the second panel, while the layers run on: icons2[0]
            // belongs with layers[4] and icons2[1] with layers[5].
            c.panel_strawberryCream = icons2[0];
            c.panel_caremal = icons2[1];
            c.panel_napkin = icons2[2];
            c.lowerBread = layers[0];
            c.middleBread = layers[1];
            c.upperBread = layers[2];
            c.whiteCream = layers[3];
            c.strawberryCream = layers[4];
            c.caremal = layers[5];
            c.wholeCupCake = whole;
            c.parts = parts;
            c.cupcakeDirt = [dirt];
        });
        controller.SetActive(false);
        return cupcake;
    }
}

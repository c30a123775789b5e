/*
 * Builds the donut dish and returns its DonutsViewManager. Dish supplies the layers, whole donut
 * and pieces, and SidePanel the icons; the manager's initialiser then ties them to fields by
 * position. The view, items and controller are left inactive, and the dish can be served in the
 * menu's cupcake slot.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    public static Vector3 DonutAt => PlateAt + new Vector3(0, 0.72f, 0);

    /// <summary>
    /// The first four icons follow the same order as DonutLayers, so icon 2 and layer 2 are both
    /// the toppings. The napkin comes last and has no layer.
    /// </summary>
    private static readonly (string, string)[] DonutPanel =
    [
        ("Donuts", "Donut/icon_donut"), ("ChocolateBottle", "Donut/icon_chocolate_bottle"), ("ToppingBowl", "Donut/icon_topping_bowl"),
        ("Strawberry", "Donut/icon_strawberry"), ("Napkin", NapkinIcon),
    ];

    private static readonly (string, string)[] DonutLayers =
        [("donut", "Donut/layer_donut"), ("chocolate", "Donut/layer_chocolate"), ("toppings", "Donut/layer_toppings"), ("strawberry", "Donut/layer_strawberry")];

    private static DonutsViewManager BuildDonut(FoodKit kit)
    {
        var view = new SceneObject("DonutView");
        view.SetActive(false);
        var items = new SceneObject("DonutItems");
        var (layers, whole, parts) = Dish(items, DonutAt, DonutLayers, "WholeDonut", "Donut/donut_whole", "Donut/donut_piece");
        var sparkle = DishSparkle(items, DonutAt);
        items.SetActive(false);
        var panel = SidePanel("DonutSidePanel", DonutPanel, "side_panel_5", out var icons);
        var dirt = FaceDirt(kit, "DonutDirt", "Donut/donut_dirt");

        // This name must equal the entry in CupCakeSlot, which is compared with it when the slot's
        // dish is chosen.
        var controller = new SceneObject("DonutsViewManager");
        var donut = controller.AddComponent<DonutsViewManager>(d =>
        {
            d.donutView = view;
            d.donutItems = items;
            d.sidePanel = panel;
            kit.Wire(d);
            d.magicParticle = sparkle;
            d.panel_donuts = icons[0];
            d.panel_chocolate = icons[1];
            d.panel_toppings = icons[2];
            d.panel_strawberry = icons[3];
            d.panel_napkin = icons[4];
            d.donut = layers[0];
            d.chocolate = layers[1];
            d.toppings = layers[2];
            d.strawberry = layers[3];
            d.wholedonut = whole;
            d.parts = parts;
            d.donutDirt = [dirt];
        });
        controller.SetActive(false);
        return donut;
    }
}

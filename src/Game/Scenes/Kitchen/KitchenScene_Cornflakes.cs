/*
 * Builds the cereal dish and returns its PourManager. The bowl is a stack of pictures at one spot,
 * with milk and three kinds of flakes, transparent at first, between its back and front.
 * BuildCornflakes makes the bowl, pour, spoons, panel and dirt before the manager that refers to
 * them, and leaves the view, items and controller inactive. The Spoons helper and the cereal art
 * folder also serve the chicken dish, so changes to them reach both.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    private const string CerealArt = "Cornflakes/";

    // The spoon lies on the table right of the bowl, under the dog's mouth, so it rises straight to it.
    public static readonly Vector3 SpoonAt = new(1.35f, -2.45f, 0);

    /// <summary>
    /// BuildCornflakes reads the icons by position, 0 for the milk to 4 for the napkin, so a
    /// reordered entry would put the wrong icon behind a field.
    /// </summary>
    private static readonly (string, string)[] CerealIcons =
    [
        ("Liquid", CerealArt + "icon_milk_carton"), ("Pink", CerealArt + "icon_flakes_pink"), ("Sky", CerealArt + "icon_flakes_sky"),
        ("Yellow", CerealArt + "icon_flakes_yellow"), ("Napkin", NapkinIcon),
    ];

    private static PourManager BuildCornflakes(FoodKit kit)
    {
        var view = new SceneObject("PourView");
        view.SetActive(false);
        var items = new SceneObject("PourItem");

        // Placed where the bowl stands: the bowl's hint points there.
        var bowl = new SceneObject("CerealBowl", items);
        // Set before the pictures are added: they are given world positions, and moving the parent
        // afterwards would carry them away from the bowl's place.
        bowl.Transform.Position = MixingBowlAt;
        var back = Picture("BowlBack", CerealArt + "bowl_back", MixingBowlAt, 8, bowl);
        var milk = Picture("CerealMilk", CerealArt + "bowl_milk", MixingBowlAt, 9, bowl);
        var pink = Picture("FlakesPink", CerealArt + "flakes_pink", MixingBowlAt, 10, bowl);
        var sky = Picture("FlakesSky", CerealArt + "flakes_sky", MixingBowlAt, 11, bowl);
        var yellow = Picture("FlakesYellow", CerealArt + "flakes_yellow", MixingBowlAt, 12, bowl);
        var front = Picture("BowlFront", CerealArt + "bowl_front", MixingBowlAt, 13, bowl);
        // Only the contents are hidden; the bowl's back and front stay opaque, so it looks empty
        // at first.
        foreach (var o in new[] { milk, pink, sky, yellow }) KitchenInput.SetAlpha(o, 0f);
        foreach (var part in new[] { back, front })
        {
            // Back and front both carry the bowl's tag and a collider, disabled for now, so either
            // half can stand for the bowl.
            part.Tag = PourManager.BowlTag;
            Outline(part, enabled: false, inset: 0.25f);
        }
        var pour = Pouring("AddLiquidAnimation", CerealArt + "pour_milk_carton", items);
        var (lying, feeding) = Spoons(items, CerealArt + "spoon", CerealArt + "spoon_full");
        var sparkle = Burst("CerealParticle", items, "sparkle", MixingBowlAt + new Vector3(0, 0.4f, 0), 18, Color.FromHex("#FFF3B0"));
        items.SetActive(false);

        var panel = SidePanel("CerealPanel", CerealIcons, "side_panel_5", out var icons);
        var dirt = FaceDirt(kit, "CornflakesDirt", CerealArt + "cornflakes_dirt");

        var controller = new SceneObject("PourManager");
        var cereal = controller.AddComponent<PourManager>(p =>
        {
            p.pourView = view;
            p.pourItem = items;
            p.sidePanels = [panel];
            kit.Wire(p);
            p.particle = sparkle;
            p.cornflakesDirt = [dirt];
            p.panel_Liquid = icons[0];
            p.panel_Pink = icons[1];
            p.panel_Sky = icons[2];
            p.panel_Yellow = icons[3];
            p.napkinToWipe = icons[4];
            p.liquid = milk;
            p.pink = pink;
            p.sky = sky;
            p.yellow = yellow;
            p.addLiquidAnimation = pour;
            p.bowl = bowl;
            p.bowlBack = back;
            p.bowlFront = front;
            p.spoon = lying;
            p.spoonFeeding = feeding;
            // Sprite.Load needs the whole path, so Art is added here, while Picture adds it by
            // itself.
            p.fullSpoon = Sprite.Load(Art + CerealArt + "spoon_full.svg");
            p.emptySpoon = Sprite.Load(Art + CerealArt + "spoon_empty.svg");
        });
        controller.SetActive(false);
        return cereal;
    }

    /// <summary>The spoon lying on the table, and the feeding spoon over it, off until feeding starts.</summary>
    private static (SceneObject Lying, SceneObject Feeding) Spoons(SceneObject items, string lyingArt, string fullArt)
    {
        var lying = Picture("Spoon", lyingArt, SpoonAt, 8, items);
        // Order 14 keeps the feeding spoon above the bowl's front (13) and the dog (10), while the
        // lying one at 8 is drawn behind the dog.
        var feeding = Picture("SpoonFeeding", fullArt, SpoonAt, 14, items);
        feeding.SetActive(false);
        return (lying, feeding);
    }
}

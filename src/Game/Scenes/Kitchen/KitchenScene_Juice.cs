/*
 * Builds the kitchen's juice food: a mixing bowl with its fillings, a blender, a glass with three
 * sip pictures, a side panel of four icons and the controller that runs them. BuildJuice makes the
 * pictures first, hides those not wanted at the start, and then hands the references to a
 * FoodJuiceManager. Pouring and JuiceDrops add the moving details. The view, items, panel and
 * controller all start switched off, so the returned manager's object has to be switched on before
 * the food can play.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    private const string JuiceArt = "Juice/";

    // The bowl stands on the plate's place with its foot on the table, the blender on the table's
    // left end; the glass comes in from the left and stops between the bowl's place and the dog.
    public static readonly Vector3 MixingBowlAt = PlateAt + new Vector3(0, 0.55f, 0);
    public static readonly Vector3 BlenderAt = new(-3.35f, -1.45f, 0);
    public const float GlassY = -1.55f;

    /// <summary>
    /// The order is a contract: SidePanel returns the icons in this order, top to bottom, and
    /// BuildJuice gives them to the controller by index, so moving an entry would swap the tools.
    /// </summary>
    private static readonly (string, string)[] JuiceIcons =
    [
        ("Milk", JuiceArt + "icon_milk_jug"), ("CreamBottle", JuiceArt + "icon_cream_bottle"),
        ("Strawberry", JuiceArt + "icon_strawberries"), ("Blender", JuiceArt + "icon_blender"),
    ];

    private static FoodJuiceManager BuildJuice(FoodKit kit)
    {
        var view = new SceneObject("FoodJuiceView");
        view.SetActive(false);
        var items = new SceneObject("FoodJuiceItem");

        var bowlItems = new SceneObject("BowlItems", items);
        Picture("JuiceBowl", JuiceArt + "bowl", MixingBowlAt, 8, bowlItems);
        var milkIn = Picture("MilkInBowl", JuiceArt + "milk_in_bowl", MixingBowlAt, 9, bowlItems);
        var creamIn = Picture("CreamInBowl", JuiceArt + "cream_in_bowl", MixingBowlAt, 10, bowlItems);
        var strawberriesIn = new SceneObject("StrawberryInBowl", bowlItems);
        SceneObject[] hidden =
        [
            milkIn, creamIn,
            Picture("StrawberryInBowl1", JuiceArt + "strawberry_in_bowl_1", MixingBowlAt, 11, strawberriesIn),
            Picture("StrawberryInBowl2", JuiceArt + "strawberry_in_bowl_2", MixingBowlAt, 12, strawberriesIn),
        ];
        // The fillings stay active and are hidden by alpha alone. StrawberryInBowl has no picture
        // of its own, so its two children are listed instead of it.
        foreach (var o in hidden) KitchenInput.SetAlpha(o, 0f);
        var standing = Picture("BlenderOnTable", JuiceArt + "blender_on_table", BlenderAt, 8, bowlItems);
        var running = Picture("BlenderAnimation", JuiceArt + "blender_running", BlenderAt, 9, bowlItems);
        // The shake takes its time from BlenderSeconds, as the drops' emitters do, so a changed
        // blending time keeps both together.
        running.AddComponent<ShakeObject>(s =>
        {
            s._time = FoodJuiceManager.BlenderSeconds;
            s._distance = 0.04f;
            s._delayBetweenShakes = 0.03f;
        });
        for (int i = 0; i < 2; i++) JuiceDrops(running, i == 0 ? -0.35f : 0.35f);
        running.SetActive(false);

        var pourMilk = Pouring("AddMilkAnimation", JuiceArt + "pour_milk", items);
        var pourCream = Pouring("AddCreamAnimation", JuiceArt + "pour_cream", items);

        var glass = Picture("Juice", JuiceArt + "juice_glass", new Vector3(GlassInX, GlassY, 0), 12, items);
        Outline(glass, enabled: false);
        var parts = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Local zero keeps each sip picture on the glass wherever the glass moves. Orders 11,
            // 10 and 9 put all three behind the glass picture at 12, the first sip in front.
            parts[i] = Picture($"JuicePart{i + 1}", JuiceArt + $"juice_sip{i + 1}", Vector3.Zero, 11 - i, glass, local: true);
            parts[i].SetActive(false);
        }
        glass.SetActive(false);
        var sparkle = Burst("JuiceParticle", items, "sparkle", MixingBowlAt + new Vector3(0, 0.4f, 0), 18, Color.FromHex("#FFF3B0"));
        items.SetActive(false);

        var panel = SidePanel("JuicePanel", JuiceIcons, "side_panel_4", out var icons);

        var controller = new SceneObject("FoodJuiceManager");
        var juice = controller.AddComponent<FoodJuiceManager>(j =>
        {
            j.foodJuiceView = view;
            j.foodJuiceItem = items;
            j.sidePanels = [panel];
            kit.Wire(j);
            j.particle = sparkle;
            j.milkJug = icons[0];
            j.cream = icons[1];
            j.strawberry = icons[2];
            j.blender = icons[3];
            j.milkInBowl = milkIn;
            j.creamInBowl = creamIn;
            j.strawberryInBowl = strawberriesIn;
            j.addMilkAnimation = pourMilk;
            j.addCreamAnimation = pourCream;
            j.blenderOnTable = standing;
            j.blenderAnimation = running;
            j.bowlItems = bowlItems;
            j.juiceBottle = glass;
            j.part1 = parts[0];
            j.part2 = parts[1];
            j.part3 = parts[2];
        });
        controller.SetActive(false);
        return juice;
    }

    /// <summary>
    /// Taken from the controller's own constant, so the place where the glass is built and the one
    /// the controller knows cannot drift apart.
    /// </summary>
    private const float GlassInX = FoodJuiceManager.GlassInX;

    // The pouring pictures' streams end 1.35 below their middle, so they end inside the bowl.
    private static SceneObject Pouring(string name, string art, SceneObject parent)
    {
        // The middle is 1.6 above the bowl's point and the stream reaches 1.35 down, so the pour
        // ends 0.25 above that point. Order 13 draws it over the fillings at 9 to 12.
        var pour = Picture(name, art, MixingBowlAt + new Vector3(0, 1.6f, 0), 13, parent);
        pour.AddComponent<ShakeObject>(s =>
        {
            s._time = 60f;
            s._distance = 0.02f;
            s._delayBetweenShakes = 0.05f;
        });
        pour.SetActive(false);
        return pour;
    }

    /// <summary>Pink drops flung up out of the running blender's jug while it whirs.</summary>
    private static void JuiceDrops(SceneObject blender, float x)
    {
        var o = new SceneObject("JuiceDrops", blender);
        o.Transform.LocalPosition = new Vector3(x, 1.0f, 0);
        o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Duration = FoodJuiceManager.BlenderSeconds;
            p.EmissionRate = 10f;
            p.StartLifetime = new FloatRange(0.4f, 0.7f);
            p.StartSpeed = new FloatRange(1.5f, 2.5f);
            p.StartSize = new FloatRange(0.18f, 0.3f);
            p.Direction = 90f;
            p.Spread = 50f;
            // A drop leaving straight up at 2 units a second peaks 0.33 higher after 0.33 s and is
            // back at its starting height after 0.67 s, near the end of the longest lifetime, when
            // it has almost faded out.
            p.Gravity = new Vector2(0, -6f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.Sprite = Sprite.Load(Art + JuiceArt + "juice_drop.svg");
            p.SortingOrder = 14;
        });
    }
}

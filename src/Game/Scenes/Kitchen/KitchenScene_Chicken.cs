/*
 * Builds the chicken dish: a stove with a pot, a plate with a spoon, the side panel, the face dirt
 * and the ChickenManager that receives them all. Inside the pot the look depends on sorting
 * orders, since water, chicken and bubbles have to lie between the pot's back and front pictures.
 * The stove's pieces share one group and the plate's pieces hang from the plate, so each set can
 * be moved or hidden as one. The view, items, plate and controller are left inactive.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    private const string ChickenArt = "Chicken/";

    // The stove stands on the table at the plate's place; the pot's foot sits on its top, and
    // the switch on the stove's front, right of the burner.
    public static readonly Vector3 StoveAt = new(-0.85f, -1.85f, 0);
    public static readonly Vector3 PotAt = new(-0.85f, -0.1f, 0);
    /// <summary>
    /// The offset is 80/108 right and 25/108 down, about 0.74 and 0.23, which puts the switch near
    /// (-0.11, -2.08). StoveAt must stay declared above this line: static fields are initialised in
    /// textual order, and a later StoveAt would still read as zero here.
    /// </summary>
    public static readonly Vector3 SwitchAt = StoveAt + new Vector3(80f / 108f, -25f / 108f, 0);
    public const float ChickenPlateY = -1.95f;

    private static readonly (string, string)[] ChickenIcons =
        [("Water", ChickenArt + "icon_water_jug"), ("Chicken", ChickenArt + "icon_chicken"), ("Napkin", NapkinIcon)];

    private static ChickenManager BuildChicken(FoodKit kit)
    {
        var view = new SceneObject("ChickenView");
        view.SetActive(false);
        var items = new SceneObject("ChickenItem");

        var stoveGroup = new SceneObject("StoveItems", items);
        Picture("Stove", ChickenArt + "stove", StoveAt, 7, stoveGroup);
        // The orders from here form a stack: pot back 8, water 9 and 10, chicken 11 and 12, foam
        // 12, pot front 13, switch 14, steam 15. A new layer inside the pot needs an order between
        // 8 and 13, or it shows outside it.
        Picture("PotBack", ChickenArt + "pot_back", PotAt, 8, stoveGroup);
        var water = TwoHalves("WaterInPot", ChickenArt + "water_in_pot_", 9, stoveGroup);
        var chickenIn = TwoHalves("ChickenInPot", ChickenArt + "chicken_in_pot_", 11, stoveGroup);
        Picture("PotFront", ChickenArt + "pot_front", PotAt, 13, stoveGroup);
        var on = Picture("Switch_On", ChickenArt + "switch_on", SwitchAt, 14, stoveGroup);
        Outline(on, enabled: false);
        // Both switch pictures share the same place and order, so one of them has to be inactive
        // at a time; the scene starts with Switch_On showing. Their colliders start disabled, so
        // neither takes a tap until its collider is enabled.
        var off = Picture("Switch_Off", ChickenArt + "switch_off", SwitchAt, 14, stoveGroup);
        Outline(off, enabled: false);
        off.SetActive(false);
        var smoke = Boiling("WhiteSmoke", stoveGroup, ChickenArt + "steam_puff", PotAt + new Vector3(0, 0.9f, 0), 0.5f, up: 1.2f, size: (0.5f, 0.8f), order: 15);
        var foam = Boiling("Foam", stoveGroup, ChickenArt + "boil_bubble", PotAt + new Vector3(0, 0.35f, 0), 0.8f, up: 0.5f, size: (0.18f, 0.3f), order: 12);

        var pour = Pouring("AddWaterAnimation", ChickenArt + "pour_water", items);
        // The pour's stream ends in the pot, which stands higher than a bowl.
        pour.Transform.Position = PotAt + new Vector3(0, 1.45f, 0);

        var plate = Picture("ChickenPlate", ChickenArt + "chicken_plate", new Vector3(ChickenManager.PlateInX, ChickenPlateY, 0), 8, items);
        // Back and front are children placed at the plate's own position, so they travel with it
        // when it moves. Orders 8, 9 and 10 put the chicken's front on top.
        var back = Picture("ChickenOnPlate_Back", ChickenArt + "chicken_on_plate_back", plate.Transform.Position, 9, plate);
        var front = Picture("ChickenFront", ChickenArt + "chicken_on_plate_front", plate.Transform.Position, 10, plate);
        Outline(front, enabled: false, inset: 0.35f);
        var (lying, feeding) = Spoons(items, CerealArt + "spoon", ChickenArt + "spoon_chicken_full");
        // The lying spoon comes in with the plate, beside it.
        lying.Transform.SetParent(plate.Transform, keepWorldPosition: true);
        plate.SetActive(false);
        var sparkle = Burst("ChickenParticle", items, "sparkle", PlateAt + new Vector3(0, 0.8f, 0), 18, Color.FromHex("#FFF3B0"));
        items.SetActive(false);

        var panel = SidePanel("ChickenPanel", ChickenIcons, "Cupcake/side_panel_3", out var icons);
        var dirt = FaceDirt(kit, "ChickenDirt", ChickenArt + "chicken_dirt");

        var controller = new SceneObject("ChickenManager");
        var chicken = controller.AddComponent<ChickenManager>(c =>
        {
            c.chickenView = view;
            c.chickenItem = items;
            c.sidePanels = [panel];
            kit.Wire(c);
            c.particle = sparkle;
            c.chickenDirt = [dirt];
            c.panel_Water = icons[0];
            c.panel_Chicken = icons[1];
            c.panel_napkin = icons[2];
            c.waterInBowl = water;
            c.chickenInBowl = chickenIn;
            c.addWaterAnimation = pour;
            c.switch_On = on;
            c.switch_Off = off;
            c.whiteSmoke = smoke;
            c.foam = foam;
            c.bowlItems = stoveGroup;
            c.chickenPlate = plate;
            c.chickenFront = front;
            c.chickenOnPlate_Back = back;
            // The same object as chickenFront above, so a change made through one field shows in
            // the other.
            c.chickenOnPlate_Front = front;
            c.spoon = lying;
            c.spoonFeeding = feeding;
            c.fullSpoon = Sprite.Load(Art + ChickenArt + "spoon_chicken_full.svg");
            c.emptySpoon = Sprite.Load(Art + CerealArt + "spoon_empty.svg");
        });
        controller.SetActive(false);
        return chicken;
    }

    /// <summary>A layer drawn in two pictures on the pot's canvas that fade in together, unseen at first.</summary>
    private static SceneObject TwoHalves(string name, string art, int order, SceneObject parent)
    {
        // The layer has no renderer of its own, so transparency is set on each half, and a fade
        // has to reach both children. WaterInPot with order 9 gives WaterInPot1 at 9 and
        // WaterInPot2 at 10, which is why the next layer starts at 11.
        var layer = new SceneObject(name, parent);
        for (int i = 0; i < 2; i++)
        {
            var half = Picture($"{name}{i + 1}", $"{art}{i + 1}", PotAt, order + i, layer);
            KitchenInput.SetAlpha(half, 0f);
        }
        return layer;
    }

    /// <summary>Steam or bubbles that keep coming while the pot boils.</summary>
    private static ParticleSystem Boiling(string name, SceneObject parent, string art, Vector3 at, float width, float up, (float Min, float Max) size, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o.AddComponent<ParticleSystem>(p =>
        {
            // Nothing comes out until the system is played, and because it loops it then has to be
            // stopped.
            p.PlayOnAwake = false;
            p.Looping = true;
            p.EmissionRate = 6f;
            p.ShapeRadius = width;
            p.Direction = 90f;
            p.Spread = 20f;
            p.StartLifetime = new FloatRange(0.8f, 1.3f);
            // The slowest puff has 60 percent of the top speed: steam with up 1.2 gets 0.72 to
            // 1.2, foam with up 0.5 gets 0.3 to 0.5.
            p.StartSpeed = new FloatRange(up * 0.6f, up);
            p.StartSize = new FloatRange(size.Min, size.Max);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.SizeOverLifetime = new FloatRange(0.8f, 1.3f);
            p.Sprite = Sprite.Load(Art + art + ".svg");
            p.SortingOrder = order;
        });
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    public readonly record struct FoodStage(FoodSelectionManager Menu, SandWichViewManager Sandwich, CupCakeManager CupCake, DonutsViewManager Donut, BornViewManager Bone)
    {
        public IEnumerable<FoodActivity> Foods => [Sandwich, CupCake, Donut, Bone];
    }

    // Panels and the strip are drawn off their pivots, so that at their "out" places they are
    // wholly off screen and at their "in" places wholly on it.
    private const float PanelArtX = -0.75f;
    private const float StripArtX = 0.75f;
    private const float PanelStartX = -11f;
    private const float StripStartX = 10.6f;

    // Low enough that the top picture and icon stay clear of the HUD's corner buttons; the side
    // panels' top edge too, as they slide in under the home and restart buttons.
    private const float StripY = -0.5f;
    private const float PanelY = -0.75f;
    private const float PictureStep = 1.62f;

    public static readonly Vector3 PlateAt = new(-0.85f, -2.55f, 0);
    public static readonly Vector3 DogAt = new(2.9f, -4.55f, 0);
    public const float DogScale = 1.3f;

    private static readonly (string Name, string Art)[] MenuPictures =
    [
        (FoodSelectionManager.FoodJuice, "menu_juice"),
        (FoodSelectionManager.Sandwich, "menu_sandwich"),
        (FoodSelectionManager.CupCake, "menu_cupcake"),
        (FoodSelectionManager.Pour, "menu_cereal"),
        (FoodSelectionManager.Chicken, "menu_chicken"),
    ];

    private static FoodStage BuildFoodStage(World world, KitchenSoundManager sound, SceneObject hand, SceneObject tick)
    {
        var table = Picture("FoodTable", "food_table", new Vector3(-0.85f, -3.55f, 0), 6);
        Picture("Plate", "plate", PlateAt, 7, table);
        table.SetActive(false);

        var dog = BuildDog(out var skeleton);
        dog.SetActive(false);

        var strip = Picture("FoodPanel", "menu_strip", new Vector3(StripStartX, StripY, 0), 20);
        Shift(strip, StripArtX);
        var pictures = new SceneObject[MenuPictures.Length];
        for (int i = 0; i < MenuPictures.Length; i++)
        {
            var (name, art) = MenuPictures[i];
            pictures[i] = Picture(name, art, new Vector3(StripArtX, 2f * PictureStep - PictureStep * i, 0), 21, strip, local: true);
            Outline(pictures[i], enabled: false);
        }
        strip.SetActive(false);

        var menuObject = new SceneObject("FoodSelectionManager");
        var menu = menuObject.AddComponent<FoodSelectionManager>(m =>
        {
            m.foodTable = table;
            m.dog = dog;
            m.foodPanel = strip;
            m.hand = hand;
            m.objSoundManager = sound;
            m.panel_FoodJuice = pictures[0];
            m.panel_Sandwich = pictures[1];
            m.panel_CupCake = pictures[2];
            m.panel_Pour = pictures[3];
            m.panel_Chicken = pictures[4];
        });
        menuObject.SetActive(false);

        var (mouth, wipe) = BuildFace(skeleton);
        var kit = new FoodKit(sound, hand, tick, menu, skeleton, mouth, wipe);
        var sandwich = BuildSandwich(kit);
        menu.sandwichManager = sandwich.Object;
        var stage = new FoodStage(menu, sandwich, BuildCupCake(kit), BuildDonut(kit), BuildBone(kit));
        var food = CupCakeSlot[world.Random.Range(0, CupCakeSlot.Length)].Food;
        ServeInCupCakeSlot(menu, stage.Foods.First(f => f.Object.Name == food));
        return stage;
    }

    /// <summary>
    /// The menu has five pictures and the kitchen seven dishes: the cupcake's place on the strip
    /// serves the cupcake, the donut or the bone bowl, one of them per visit, with its picture.
    /// The picture keeps the name "CupCake", so the menu's rules stay as they are.
    /// </summary>
    public static readonly (string Food, string Picture)[] CupCakeSlot =
    [
        ("CupCakeManager", "menu_cupcake"),
        ("DonutsViewManager", "Donut/menu_donut"),
        (BornViewManager.ObjectName, "Bone/menu_bone"),
    ];

    /// <summary>Puts the named dish behind the cupcake's picture and shows that dish's picture there.</summary>
    public static void ServeInCupCakeSlot(FoodSelectionManager menu, FoodActivity food)
    {
        var picture = CupCakeSlot.First(c => c.Food == food.Object.Name).Picture;
        menu.cupCakeManager = food.Object;
        var renderer = menu.panel_CupCake.GetComponent<SpriteRenderer>()!;
        renderer.Sprite = Sprite.Load(Art + picture + ".svg");
    }

    // Dressed as the current dog when it first shows, with its voice.
    private static SceneObject BuildDog(out SkeletonAnimation skeleton)
    {
        skeleton = ActivitySceneKit.AddDog(World.Current, DogAt, DogScale, sortingOrder: 10, skin: "sit");
        return skeleton.Object;
    }

    /// <summary>Moves a picture's drawing sideways from its pivot by turning its art into a child.</summary>
    private static void Shift(SceneObject o, float x)
    {
        var renderer = o.GetComponent<SpriteRenderer>()!;
        var art = new SceneObject(o.Name + "Art", o);
        art.Transform.LocalPosition = new Vector3(x, 0, 0);
        var sprite = renderer.Sprite;
        int order = renderer.SortingOrder;
        art.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
        renderer.Sprite = null;
    }
}

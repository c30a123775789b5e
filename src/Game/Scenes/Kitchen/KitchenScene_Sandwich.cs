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

    private static readonly string[] FirstPanel = ["LowerBread", "Butter", "Gobi", "Tomato", "Cucumber"];
    private static readonly string[] SecondPanel = ["Onion", "Cheese", "UpperBread", "Napkin"];

    private static SandWichViewManager BuildSandwich(KitchenSoundManager sound, SceneObject hand, SceneObject tick, FoodSelectionManager menu, SkeletonAnimation skeleton)
    {
        var view = new SceneObject("SandWichView");
        view.SetActive(false);
        var items = new SceneObject("SandWichItems");
        string[] layerNames = ["lower_bread", "butter", "gobi", "tomato", "cucumber", "onion", "cheese", "upper_bread"];
        var layers = new SceneObject[layerNames.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = Picture("Layer_" + layerNames[i], "layer_" + layerNames[i], SandwichAt, 8 + i, items);
            KitchenInput.SetAlpha(layers[i], 0f);
        }
        var whole = Picture("WholeSandwich", "sandwich_whole", SandwichAt, 8, items);
        Outline(whole, enabled: false, inset: 0.3f);
        whole.SetActive(false);
        var parts = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            parts[i] = Picture($"Part{i + 1}", $"sandwich_piece{i + 1}", SandwichAt, 8, items);
            Outline(parts[i], inset: 0.3f);
            parts[i].SetActive(false);
        }
        var sparkle = Burst("MagicParticle", items, "sparkle", SandwichAt - PlateAt + new Vector3(0, 0.3f, 0), 18, Color.FromHex("#FFF3B0"));
        items.SetActive(false);

        var panel1 = SidePanel("SidePanel1", FirstPanel, "side_panel_5", out var icons1);
        var panel2 = SidePanel("SidePanel2", SecondPanel, "side_panel_4", out var icons2);

        // The face: crumbs and the napkin follow the dog's jaw while it chews.
        var mouth = new SceneObject("Mouth");
        mouth.AddComponent<BoneFollower>(f =>
        {
            f.Dog = skeleton;
            f.FollowRotation = false;
            f.Offset = new Vector2(0, -0.05f);
        });
        var crumbs = Picture("SandwichDirt", "face_crumbs", Vector3.Zero, 12, mouth, local: true);
        KitchenInput.SetAlpha(crumbs, 0f);
        var wipe = Picture("WipeFaceAnimation", "napkin_wipe", Vector3.Zero, 13);
        wipe.SetActive(false);

        var controller = new SceneObject("SandWichViewManager");
        var sandwich = controller.AddComponent<SandWichViewManager>(s =>
        {
            s.sandWichView = view;
            s.sandWichItems = items;
            s.sidePanels = [panel1, panel2];
            s.hand = hand;
            s.wipeFaceAnimation = wipe;
            s.mouth = mouth;
            s.magicParticle = sparkle;
            s.toolComplete = tick;
            s.skeletonAnimation = skeleton;
            s.objSoundManager = sound;
            s.objFoodSelectionManager = menu;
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

    // The icons' spacing in the side panels' art (156 px), tight enough that the five-icon panel
    // stays below the HUD's home and restart buttons.
    private const float SidePanelStep = 156f / 108f;

    private static SceneObject SidePanel(string name, string[] iconNames, string art, out SceneObject[] icons)
    {
        var panel = Picture(name, art, new Vector3(PanelStartX, PanelY, 0), 20);
        Shift(panel, PanelArtX);
        icons = new SceneObject[iconNames.Length];
        float top = (iconNames.Length - 1) * SidePanelStep / 2f;
        for (int i = 0; i < iconNames.Length; i++)
        {
            var iconArt = "icon_" + iconNames[i].ToLowerInvariant();
            icons[i] = Picture(iconNames[i], iconArt, new Vector3(PanelArtX, top - SidePanelStep * i, 0), 21, panel, local: true);
            Outline(icons[i], enabled: false);
        }
        panel.SetActive(false);
        return panel;
    }
}

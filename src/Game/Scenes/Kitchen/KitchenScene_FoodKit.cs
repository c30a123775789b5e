using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    public const string NapkinIcon = "icon_napkin";

    /// <summary>What every food of the kitchen shares: the hand, the tick, the sound player, the menu, the dog and its face.</summary>
    public sealed record FoodKit(KitchenSoundManager Sound, SceneObject Hand, SceneObject Tick, FoodSelectionManager Menu,
        SkeletonAnimation Skeleton, SceneObject Mouth, SceneObject Wipe)
    {
        public void Wire(FoodActivity food)
        {
            food.hand = Hand;
            food.wipeFaceAnimation = Wipe;
            food.mouth = Mouth;
            food.toolComplete = Tick;
            food.skeletonAnimation = Skeleton;
            food.objSoundManager = Sound;
            food.objFoodSelectionManager = Menu;
        }
    }

    // Where the bowl meets the dog: the mouth's trigger, on only while the bone bowl runs.
    public const float MouthRadius = 0.45f;

    /// <summary>The dog's mouth, following its jaw while it chews, and the napkin that wipes it.</summary>
    private static (SceneObject Mouth, SceneObject Wipe) BuildFace(SkeletonAnimation skeleton)
    {
        var mouth = new SceneObject(BornViewManager.MouthName);
        mouth.AddComponent<BoneFollower>(f =>
        {
            f.Dog = skeleton;
            f.FollowRotation = false;
            f.Offset = new Vector2(0, -0.05f);
        });
        mouth.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = MouthRadius;
            c.IsTrigger = true;
            c.Enabled = false;
        });
        var wipe = Picture("WipeFaceAnimation", "napkin_wipe", Vector3.Zero, 14);
        wipe.SetActive(false);
        return (mouth, wipe);
    }

    /// <summary>A food's dirt on the dog's face, unseen until the first bite.</summary>
    private static SceneObject FaceDirt(FoodKit kit, string name, string art)
    {
        var dirt = Picture(name, art, Vector3.Zero, 13, kit.Mouth, local: true);
        KitchenInput.SetAlpha(dirt, 0f);
        return dirt;
    }

    // The icons' spacing in the side panels' art (156 px), tight enough that the five-icon panel
    // stays below the HUD's home and restart buttons.
    private const float SidePanelStep = 156f / 108f;

    private static SceneObject SidePanel(string name, (string Name, string Art)[] iconArt, string art, out SceneObject[] icons, float step = SidePanelStep)
    {
        var panel = Picture(name, art, new Vector3(PanelStartX, PanelY, 0), 20);
        Shift(panel, PanelArtX);
        icons = new SceneObject[iconArt.Length];
        float top = (iconArt.Length - 1) * step / 2f;
        for (int i = 0; i < iconArt.Length; i++)
        {
            icons[i] = Picture(iconArt[i].Name, iconArt[i].Art, new Vector3(PanelArtX, top - step * i, 0), 21, panel, local: true);
            Outline(icons[i], enabled: false);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A dish's pictures drawn on one canvas at one place: its layers (unseen), the whole dish and its three bitten parts.</summary>
    private static (SceneObject[] Layers, SceneObject Whole, SceneObject[] Parts) Dish(SceneObject items, Vector3 at, (string Name, string Art)[] layerArt, string wholeName, string wholeArt, string partArt)
    {
        var layers = new SceneObject[layerArt.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = Picture("Layer_" + layerArt[i].Name, layerArt[i].Art, at, 8 + i, items);
            KitchenInput.SetAlpha(layers[i], 0f);
        }
        var whole = Picture(wholeName, wholeArt, at, 8, items);
        Outline(whole, enabled: false, inset: 0.3f);
        whole.SetActive(false);
        var parts = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            parts[i] = Picture($"Part{i + 1}", $"{partArt}{i + 1}", at, 8, items);
            Outline(parts[i], inset: 0.3f);
            parts[i].SetActive(false);
        }
        return (layers, whole, parts);
    }

    private static ParticleSystem DishSparkle(SceneObject items, Vector3 at) =>
        Burst("MagicParticle", items, "sparkle", at - PlateAt + new Vector3(0, 0.3f, 0), 18, Color.FromHex("#FFF3B0"));
}

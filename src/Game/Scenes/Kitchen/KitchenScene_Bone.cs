/*
 * Builds the bone dish in one pass and returns its manager. BuildBone first makes the bowls, side
 * panel and face dirt, then hands them to a BornViewManager on a controller object. The view, the
 * items and the controller are all left inactive, so nothing of the dish runs or shows until they
 * are switched on.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    // The bowl waits on the table, left of the plate, well away from the dog's mouth.
    public static Vector3 BowlAt => PlateAt + new Vector3(-0.2f, 0.45f, 0);

    /// <summary>
    /// The order here fixes the indexes: BuildBone takes icons[0] as the bottle and icons[1] as the
    /// napkin.
    /// </summary>
    private static readonly (string, string)[] BonePanel = [(BornViewManager.BottleName, "Bone/icon_bone_jar"), ("Napkin", NapkinIcon)];

    private static BornViewManager BuildBone(FoodKit kit)
    {
        var view = new SceneObject("BoneView");
        view.SetActive(false);
        var items = new SceneObject("BoneItems");
        // Over the dog (10), so the bowl shows at its mouth; under the crumbs on its face.
        var empty = Picture("BowlEmpty", "Bone/bowl_empty", BowlAt, 11, items);
        var full = Picture(BornViewManager.BowlName, "Bone/bowl_full", BowlAt, 12, items);
        // Both bowls share one spot, so the full one, drawn above, must start transparent to let
        // the empty one be seen.
        KitchenInput.SetAlpha(full, 0f);
        Outline(full, enabled: false, inset: 0.15f);
        var bowl = full.AddComponent<BoneEatBehaviour>();
        var sparkle = DishSparkle(items, BowlAt);
        items.SetActive(false);
        var panel = SidePanel("BoneSidePanel", BonePanel, "Bone/side_panel_2", out var icons);
        var dirt = FaceDirt(kit, "BoneDirt", "Bone/bone_dirt");

        var controller = new SceneObject(BornViewManager.ObjectName);
        var bone = controller.AddComponent<BornViewManager>(b =>
        {
            b.boneView = view;
            b.boneItems = items;
            b.sidePanel = panel;
            kit.Wire(b);
            b.magicParticle = sparkle;
            b.panel_boneBottle = icons[0];
            b.panel_napkin = icons[1];
            b.fullBowl = full;
            b.emptyBowl = empty;
            b.boneDirt = [dirt];
        });
        // Linked afterwards because the bowl's component is made before the manager it points to.
        bowl.objBornManager = bone;
        controller.SetActive(false);
        return bone;
    }
}

using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// Development scenes: a clean kitchen visit with one given dish behind the cupcake's place, so
/// each dish can be played and looked at straight away (--scene PreviewKitchenBone).
/// </summary>
public static class KitchenPreviewScene
{
    private static readonly (string Name, string Food)[] Dishes =
    [
        ("Donut", "DonutsViewManager"),
        ("CupCake", "CupCakeManager"),
        ("Bone", BornViewManager.ObjectName),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (name, food) in Dishes)
            world.Scenes.Register($"PreviewKitchen{name}", w => Build(w, food));
    }

    private static void Build(World world, string food)
    {
        RunServices.EnsureFor(world);
        // Made first, so it can make the visit a clean one before the cleaning starts.
        new SceneObject("KitchenPreview").AddComponent<KitchenPreviewDriver>(d => d.FoodName = food);
        KitchenScene.Build(world);
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    // Between the restart button and the bar, clear of the side panels' icons.
    private static readonly Vector2 MoreAppsButtonAt = new(-550f, 440f);

    // The bar's goal star on the HUD, as a world point: the sparkles burst there.
    private static readonly Vector3 BarGoal = new(2.7f, 4.17f, 0);

    private static ParticleSystem?[] BarSparkles() =>
    [
        Burst("ProgressBarParticle0", null, "sparkle", BarGoal, 22, Color.FromHex("#FFD23F")),
        Burst("ProgressBarParticle1", null, "sparkle", BarGoal, 22, Color.FromHex("#FF8FB8")),
    ];

    /// <summary>The kitchen's more-apps button and overlay; the overlay's list comes from the more-apps feed.</summary>
    private static void AddMoreApps(ActivitySceneParts kit, KitchenSoundManager sound) =>
        sound.MoreApps = ActivitySceneKit.AddMoreApps(kit, MoreAppsForm.CareRoom, "BtnMoreApps", MoreAppsButtonAt);
}

using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>
/// Development scenes: a mini-game with its end panel opened over it after a moment, so the
/// panels can be looked at over the real scene (--scene PreviewCatchComplete --screenshot), and
/// the zelmo and bubble games played by themselves to their win or loss (--scene PreviewBubbleWandPlay).
/// </summary>
public static class MiniGamePreviewScene
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register("PreviewCatchComplete", w => Build(w, CatchGameScene.Build, "ViewComplete"));
        world.Scenes.Register("PreviewCupAndGlassComplete", w => Build(w, CupAndGlassScene.Build, "ViewComplete"));
        world.Scenes.Register("PreviewCupAndGlassOver", w => Build(w, CupAndGlassScene.Build, "GameOver"));
        world.Scenes.Register("PreviewCupAndGlassBadge", w => Build(w, CupAndGlassScene.Build, Shell.Badges.BadgeScreens.CanvasName));
        foreach (var (name, scene) in new (string, Action<World>)[]
                 { ("ZelmoColour", ZelmoColourGameScene.Build), ("WaterSlide", ZelmoWaterSlideScene.Build), ("BubbleWand", BubbleWandScene.Build) })
        {
            world.Scenes.Register($"Preview{name}Play", w => AutoPlay(w, scene, toLose: false));
            world.Scenes.Register($"Preview{name}Lose", w => AutoPlay(w, scene, toLose: true));
        }
    }

    // The game played by itself, to its win or its loss.
    private static void AutoPlay(World world, Action<World> scene, bool toLose)
    {
        scene(world);
        new SceneObject("AutoPlayer").AddComponent<MiniGameAutoPlayer>(p => p.ToLose = toLose);
    }

    private static void Build(World world, Action<World> scene, string panel)
    {
        scene(world);
        new SceneObject("PanelPreview").AddComponent<PanelPreviewDriver>(d => d.Panel = panel);
    }
}

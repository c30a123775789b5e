using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>
/// Development scenes: a mini-game with its end panel opened over it after a moment, so the
/// panels can be looked at over the real scene (--scene PreviewCatchComplete --screenshot).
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
    }

    private static void Build(World world, Action<World> scene, string panel)
    {
        scene(world);
        new SceneObject("PanelPreview").AddComponent<PanelPreviewDriver>(d => d.Panel = panel);
    }
}

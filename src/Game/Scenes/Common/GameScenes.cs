using DogCare.Engine;
using DogCare.Game.Scenes.Home;

namespace DogCare.Game.Scenes;

/// <summary>
/// Every scene of the game, registered by name: the shell's scenes, the development scenes, and
/// every activity of the catalogue whose scene is built.
/// </summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(MainScreenScene.Name, MainScreenScene.Build);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        world.Scenes.Register(ActivityPreviewScene.Name, ActivityPreviewScene.Build);
        world.Scenes.Register(ActivityPreviewScene.PauseName, ActivityPreviewScene.BuildPause);
        world.Scenes.Register(ActivityPreviewScene.MiniGameName, ActivityPreviewScene.BuildMiniGame);
        ScreenPreviewScene.Register(world);
        RunnerPreview.Register(world);
        MiniGamePreviewScene.Register(world);
        KitchenPreviewScene.Register(world);
        foreach (var activity in Activities.All)
            if (activity.Build != null) world.Scenes.Register(activity.Scene, activity.Build);
    }
}

/*
 * Fills the world's scene registry, pairing scene names with the methods that build them. The
 * build methods are passed as delegates, so a scene's name and its builder stay together in the
 * scene's own class.
 */
using DogCare.Engine;
using DogCare.Game.Scenes.Home;

namespace DogCare.Game.Scenes;

/// <summary>Every scene of the game, registered by name. Add a scene's line here when its description exists.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(MainScreenScene.Name, MainScreenScene.Build);
        world.Scenes.Register(ActivityPreviewScene.Name, ActivityPreviewScene.Build);
        world.Scenes.Register(ActivityPreviewScene.PauseName, ActivityPreviewScene.BuildPause);
        world.Scenes.Register(ActivityPreviewScene.MiniGameName, ActivityPreviewScene.BuildMiniGame);
        world.Scenes.Register(KitchenScene.Name, KitchenScene.Build);
        world.Scenes.Register(BugViewScene.Name, BugViewScene.Build);
        // Registers six variants of the home screen under its own names, each calling
        // MainScreenScene.Build first, so a change to the home scene shows up in them too.
        Home.ScreenPreviewScene.Register(world);
        world.Scenes.Register(CatchGameScene.Name, CatchGameScene.Build);
        world.Scenes.Register(CupAndGlassScene.Name, CupAndGlassScene.Build);
        MiniGamePreviewScene.Register(world);
    }
}

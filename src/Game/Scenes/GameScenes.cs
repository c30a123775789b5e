using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>Every scene of the game, registered by name. Add a scene's line here when its description exists.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        world.Scenes.Register(BugViewScene.Name, BugViewScene.Build);
        Home.ScreenPreviewScene.Register(world);
    }
}

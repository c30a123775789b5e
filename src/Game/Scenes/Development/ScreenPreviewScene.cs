using DogCare.Engine;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Development scenes: the home screen with one of its panels already open, so the missions,
/// language and more-apps contents can be looked at (--scene PreviewMissions --screenshot).
/// </summary>
public static class ScreenPreviewScene
{
    public const string Missions = "PreviewMissions";
    public const string Languages = "PreviewLanguages";
    public const string MoreApps = "PreviewMoreApps";

    public static void Register(World world)
    {
        world.Scenes.Register(Missions, w => Build(w, "MissionScreen"));
        world.Scenes.Register(Languages, w => Build(w, "LanguageScreen"));
        world.Scenes.Register(MoreApps, w => Build(w, "MoreAppsScreen"));
    }

    private static void Build(World world, string screen)
    {
        MainScreenScene.Build(world);
        foreach (var root in world.Roots)
            if (root.Transform.Find(screen) is { } found)
            {
                found.Object.SetActive(true);
                return;
            }
    }
}

using DogCare.Engine;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Development scenes: the home screen with one of its panels already open, so the missions,
/// language and more-apps contents and the stand-in video can be looked at (--scene PreviewMissions --screenshot).
/// </summary>
public static class ScreenPreviewScene
{
    public const string Missions = "PreviewMissions";
    public const string Languages = "PreviewLanguages";
    public const string MoreApps = "PreviewMoreApps";
    public const string Video = "PreviewVideo";
    public const string Dogs = "PreviewDogs";
    public const string MissionsEnd = "PreviewMissionsEnd";

    public static void Register(World world)
    {
        world.Scenes.Register(Missions, w => Build(w, "MissionScreen"));
        world.Scenes.Register(Languages, w => Build(w, "LanguageScreen"));
        world.Scenes.Register(MoreApps, w => Build(w, "MoreAppsScreen"));
        world.Scenes.Register(Video, BuildVideo);
        world.Scenes.Register(Dogs, w => Build(w, "DogScreen"));
        world.Scenes.Register(MissionsEnd, BuildMissionsEnd);
    }

    /// <summary>The home screen with the stand-in video playing over it.</summary>
    private static void BuildVideo(World world)
    {
        MainScreenScene.Build(world);
        new SceneObject("VideoPreview").AddComponent<VideoPreviewDriver>();
    }

    /// <summary>The missions screen scrolled to its end, where the dog missions' counters are.</summary>
    private static void BuildMissionsEnd(World world)
    {
        Build(world, "MissionScreen");
        foreach (var o in world.Walk(activeOnly: false))
            if (o.Name == "Missions" && o.GetComponent<RectTransform>() is { } content)
                content.AnchoredPosition = new System.Numerics.Vector2(0f, content.SizeDelta.Y - 700f);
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

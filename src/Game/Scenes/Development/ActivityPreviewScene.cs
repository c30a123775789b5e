using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// Development scenes for the activity kit: a plain room with a dog, the HUD and its bar, then
/// the completion panel ("ActivityPreview") or the exit pop-up ("ActivityPreviewPause").
/// </summary>
public static class ActivityPreviewScene
{
    public const string Name = "ActivityPreview";
    public const string PauseName = "ActivityPreviewPause";
    public const string MiniGameName = "ActivityPreviewMiniGame";

    public static void Build(World world) => Build(world, openPause: false, new ActivitySceneOptions { LevelNo = 3 });

    public static void BuildPause(World world) => Build(world, openPause: true, new ActivitySceneOptions { LevelNo = 3 });

    /// <summary>A mini-game's end without a progress bar: nothing paid, the double button shown but dimmed.</summary>
    public static void BuildMiniGame(World world) =>
        Build(world, openPause: false, new ActivitySceneOptions { Kind = ActivitySceneKind.MiniGame, ProgressBar = false });

    private static void Build(World world, bool openPause, ActivitySceneOptions options)
    {
        ActivitySceneKit.AddCamera("#FDE7F0");

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -3.6f, 0);
        floor.AddComponent<GalleryBox>(b =>
        {
            b.Size = new Vector2(17.8f, 2.8f);
            b.Color = Color.FromHex("#F6CADB");
        });

        var dog = new SceneObject("Dog");
        dog.Transform.Position = new Vector3(0, -3.2f, 0);
        dog.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = DogRigs.DogData[1];
            s.InitialSkinName = "stand";
            s.AnimationName = "animation1";
            s.Loop = true;
            s.SortingOrder = 5;
        });

        var kit = ActivitySceneKit.Add(world, options);
        new SceneObject("PreviewDriver").AddComponent<ActivityPreviewDriver>(d =>
        {
            d.Kit = kit;
            d.OpenPause = openPause;
        });
    }
}

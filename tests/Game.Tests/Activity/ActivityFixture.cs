using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Tests.Activity;

/// <summary>
/// A small activity scene dressed by the kit, with the real clips and the stand-in video, and
/// the scenes the HUD leaves for (empty, so a test can see where the fade went).
/// </summary>
internal sealed class ActivityFixture : IDisposable
{
    public const string SceneName = "ActivityTest";

    public HeadlessHost Host { get; } = new();
    public ActivitySceneParts Kit { get; private set; } = null!;
    public ActivitySceneOptions Options { get; set; } = new() { LevelNo = 3 };
    public List<string> Loads { get; } = new();

    private readonly Action<World>? _addToScene;

    /// <param name="addToScene">Objects the scene holds before the kit's (a first scene's services, say).</param>
    public ActivityFixture(Action<ActivitySceneOptions>? configure = null, Action<World>? addToScene = null)
    {
        _addToScene = addToScene;
        RewardedVideoAd.Settings.FailToLoad = false;
        RewardedVideoAd.Settings.VideoSeconds = 2f;
        configure?.Invoke(Options);
        var world = Host.World;
        foreach (var name in new[] { SceneName, "LegSpa", "BathRoomView" })
            world.Scenes.Register(name, Build);
        world.Scenes.Register(DisableHomeButton.HomeScene, _ => { });
        world.Scenes.SceneLoaded += Loads.Add;
        Host.LoadScene(SceneName);
        Host.Step();
    }

    private void Build(World world)
    {
        var camera = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        _addToScene?.Invoke(world);
        Kit = ActivitySceneKit.Add(world, Options);
    }

    public World World => Host.World;
    public SoundManager Sound => SoundManager.Instance;
    public DisableHomeButton Hud => Kit.Hud;

    /// <summary>Loads a scene now, as a fade would, and lets it start.</summary>
    public void Load(string name)
    {
        World.Scenes.Load(name);
        Host.Step(2);
    }

    public void Complete()
    {
        Kit.Complete.SetActive(true);
        Host.Step();
    }

    public int FlyingCoinsMade => World.Walk(activeOnly: false).Count(o => o.GetComponent<MoveToCoin>() != null);

    public int Plays(string clipPrefix) => Host.AudioPlays.Count(p => p.Clip.StartsWith(clipPrefix, StringComparison.Ordinal));

    public bool Fading => World.Find("Fader") != null;

    public void Dispose() => Host.Dispose();
}

using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Tests.Home;

/// <summary>The game's real scenes in a headless world, started on the home screen (or the splash).</summary>
internal sealed class HomeFixture : IDisposable
{
    public HomeFixture(string start = "MainScreen", int seed = 1, string? preferencesPath = null, Action<Preferences>? before = null,
        bool standIns = true, string? missingScene = null)
    {
        Host = new HeadlessHost(seed, preferencesPath);
        GameScenes.RegisterAll(Host.World);
        // A build that lacks one activity's scene.
        if (missingScene != null) Host.World.Scenes.Unregister(missingScene);
        // Scenes other helpers build may not exist yet; these stand in for them.
        foreach (var scene in Activities.All.Select(a => a.Scene))
            if (standIns && scene != null && scene != missingScene && !Host.World.Scenes.IsRegistered(scene))
                Host.World.Scenes.Register(scene, _ => new SceneObject("Activity"));
        RewardedVideoAd.Settings.LoadSeconds = 0.1f;
        RewardedVideoAd.Settings.VideoSeconds = 0.5f;
        before?.Invoke(Host.World.Preferences);
        Host.LoadScene(start);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public UIManager Menus => UIManager.Instance!;
    public LevelManager Level => World.FindObjectOfType<LevelManager>()!;
    public string Scene => World.Scenes.ActiveSceneName;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Tap(string name) => Host.TapObject(name);

    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    /// <summary>Comes back to the home screen: the load applies at the end of a frame, the scene starts on the next.</summary>
    public void Reload()
    {
        World.Scenes.Load("MainScreen");
        Host.Step(2);
    }

    /// <summary>
    /// Deals <paramref name="activity"/> to <paramref name="dog"/> (0-based), taps it and waits until
    /// the activity's scene has started and its fade from white has cleared.
    /// </summary>
    public void Launch(int dog, ActivityRow activity)
    {
        Deal(dog, activity.Number);
        Run(1f);
        Tap("Dog" + (dog + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!Host.RunUntil(() => Scene == activity.Scene, 6f)) throw new InvalidOperationException($"{activity.Scene} did not open");
        Host.Step(2);
        Host.RunSeconds(1.2f);
    }

    public int Coins => CoinManager.Instance.Coins;

    /// <summary>How many times the click has sounded so far.</summary>
    public int Clicks => Host.AudioPlays.Count(p => p.Clip.Contains("ButtonClick") && !p.Clip.Contains("Purchase"));

    /// <summary>Deals a chosen activity to a dog, as if the deal had given it.</summary>
    public void Deal(int dog, int activity) => Level.skeletonAnimation[dog].Object.Name = activity.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => Host.Dispose();
}

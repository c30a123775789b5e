using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// The whole game headless, on a preferences file of its own, entered through the home screen
/// as a child enters it. Scenes not built yet stand in as a bare activity with the shared HUD,
/// so every road out of the home screen still has a way back.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>Development scenes: no child reaches them.</summary>
    public static readonly IReadOnlySet<string> DevelopmentScenes = new HashSet<string>(StringComparer.Ordinal)
    {
        "Gallery", "ActivityPreview", "ActivityPreviewPause", "ActivityPreviewMiniGame",
        "PreviewMissions", "PreviewLanguages", "PreviewMoreApps",
    };

    /// <summary>Every scene a child can reach, as the game registers them.</summary>
    public static IReadOnlyList<string> PlayableScenes()
    {
        using var world = new World(new WorldOptions { Log = new Log(writeToStderr: false) });
        GameScenes.RegisterAll(world);
        return world.Scenes.Names.Where(n => !DevelopmentScenes.Contains(n) && !n.StartsWith("Preview", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
    }

    private readonly string _dir;
    private readonly bool _ownsDir;

    public GameRun(int seed = 1, string? preferencesDir = null, Action<Preferences>? before = null, string? start = "MainScreen")
    {
        _ownsDir = preferencesDir == null;
        _dir = preferencesDir ?? Directory.CreateTempSubdirectory("dogcare-robust-").FullName;
        Host = new HeadlessHost(seed, PreferencesPath);
        GameScenes.RegisterAll(Host.World);
        foreach (var scene in Activities.All.Select(a => a.Scene))
            if (scene != null && !Host.World.Scenes.IsRegistered(scene))
                Host.World.Scenes.Register(scene, StandIn(scene));
        Host.World.Scenes.SceneLoaded += Loads.Add;
        before?.Invoke(Host.World.Preferences);
        if (start == null) return;
        Host.LoadScene(start);
        Host.Step();
    }

    private static Action<World> StandIn(string scene) => world =>
    {
        new SceneObject(world, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new SceneObject(world, "StandIn " + scene);
        ActivitySceneKit.Add(world, new ActivitySceneOptions
        {
            Activity = Activities.OfScene(scene),
        });
    };

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.ActiveSceneName;
    public string PreferencesPath => Path.Combine(_dir, "preferences.json");
    public string PreferencesDir => _dir;
    public List<string> Loads { get; } = new();
    public int Coins => CoinManager.Instance.Coins;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Enters a scene as a fade from the home screen would: the run's services come from the home screen.</summary>
    public void Enter(string scene)
    {
        if (Scene == scene) return;
        World.Scenes.Load(scene);
        Host.Step(2);
    }

    /// <summary>Errors the game wrote to its log (exceptions included).</summary>
    public IEnumerable<LogLine> Errors => Host.Log.Captured.Where(l => l.Level == LogLevel.Error);

    /// <summary>The active, enabled buttons a finger could reach, in hierarchy order.</summary>
    public List<Button> Buttons() => World.FindObjectsOfType<Button>().Where(b => b.IsActiveAndEnabled).ToList();

    public Vector2 ScreenPointOf(Button b) => World.UI.ReferenceToScreen(b.Object.GetComponent<RectTransform>()!.WorldBounds.Center);

    public bool Has(string name) => World.Find(name) is { } o && o.GetComponent<Button>() is { IsActiveAndEnabled: true };

    public void Tap(string name) => Host.TapObject(name);

    // Buttons that take the child out of any overlay or scene, in the order a parent would try them.
    private static readonly string[] WayOut =
    {
        "BtnCloseVideo", "BtnCloseMoreApps", "BtnBadgeClose", "BtnExitHome",
        "BtnPanelHome", "BtnOverHome", "BtnHome",
    };

    /// <summary>
    /// The scripted road home from wherever the game is: close what is open, tap home, wait for
    /// the fade. Returns why it failed, or null once the home screen is up with nothing open.
    /// </summary>
    public string? GoHome(float maxSeconds = 40f)
    {
        World.Input.ReleaseAll();
        Host.Pause(false);
        Host.Focus(true);
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (!Initiate.areWeFading)
            {
                if (Scene == "MainScreen")
                {
                    var close = Buttons().LastOrDefault(b => b.Object.Name.StartsWith("BtnClose", StringComparison.Ordinal)
                        || b.Object.Name is "BtnBadgeClose");
                    if (close == null && World.FindObjectOfType<LevelManager>() is { } level
                        && UIManager.Instance is { IsSettingOpen: false, IsButtonTap: false } && level.IsEnableTouch)
                        return null;
                    if (close != null)
                    {
                        Host.TapScreen(ScreenPointOf(close));
                        Host.RunSeconds(1.2f);
                        i += 74;
                        continue;
                    }
                }
                else if (WayOut.FirstOrDefault(Has) is { } way)
                {
                    Tap(way);
                    Host.RunSeconds(1.2f);
                    i += 74;
                    continue;
                }
            }
            Host.Step();
        }
        return $"not home after {maxSeconds} s: scene '{Scene}', fading {Initiate.areWeFading}, time scale {World.Time.TimeScale}, "
            + $"settings open {UIManager.Instance?.IsSettingOpen}, buttons [{string.Join(", ", Buttons().Select(b => b.Object.Name))}]";
    }

    /// <summary>
    /// The run-wide switches that must be off whenever a scene is played normally. The pause and
    /// request flags only count inside an activity: the home screen reads neither, and every
    /// activity's HUD clears them when it wakes.
    /// </summary>
    public string? StuckState(bool inActivity)
    {
        var problems = new List<string>();
        if (World.Time.TimeScale != 1f) problems.Add($"time scale {World.Time.TimeScale}");
        if (Tweener.PauseMove) problems.Add("tweens paused");
        if (inActivity && SoundManager.Instance.IsPause) problems.Add("IsPause");
        if (inActivity && SoundManager.Instance.IsHomeTap) problems.Add("IsHomeTap");
        if (Initiate.areWeFading || World.Find("Fader") != null) problems.Add("a fade left over");
        return problems.Count == 0 ? null : string.Join(", ", problems);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(_dir, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}

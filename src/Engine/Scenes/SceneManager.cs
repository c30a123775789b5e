namespace DogCare.Engine;

/// <summary>
/// Scenes registered by name. Loading one is single (never additive): at the end of the frame
/// every object that is not persistent ends, the new scene is built, preferences are saved and
/// <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _scenes = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world)
    {
        _world = world;
    }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => _scenes.Keys;

    public void Register(string name, Action<World> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _scenes[name] = build;
    }

    public bool IsRegistered(string name) => _scenes.ContainsKey(name);

    /// <summary>Takes a scene out of the list (a build without it); false when it was not in it.</summary>
    public bool Unregister(string name) => _scenes.Remove(name);

    /// <summary>
    /// Asks for a scene at the end of this frame. An unknown name logs one clear line and the
    /// current scene goes on; returns whether the load was accepted.
    /// </summary>
    public bool Load(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not available; staying in '{ActiveSceneName}'");
            return false;
        }
        _pending = name;
        return true;
    }

    /// <summary>Loads a scene right now (start-up, tests).</summary>
    public void LoadNow(string name)
    {
        if (!Load(name)) return;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending == null) return;
        // Kept apart: a closure here would be allocated on every frame's call, not only on loads.
        Switch(_pending);
    }

    private void Switch(string name)
    {
        _pending = null;
        _world.Preferences.Save();
        _world.ClearScene();
        ActiveSceneName = name;
        var build = _scenes[name];
        _world.BuildInBatch(() => build(_world));
        _world.NotifySceneLoaded(name);
        SceneLoaded?.Invoke(name);
    }
}

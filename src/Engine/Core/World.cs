using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Owns one running game: time, input, audio, preferences, the scene's objects and the engine
/// systems. The game's static entry points reach it through <see cref="Current"/>; tests make a
/// fresh world each.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? _threadCurrent;
    private static World? _lastCreated;

    private readonly List<SceneObject> _roots = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Component> _renderables = new();
    private readonly Dictionary<object, object?> _locals = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(object Target, double Due)> _delayedDestroys = new();
    private readonly List<SceneObject> _walk = new();
    private long _serial;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Input = new InputState();
        Random = new GameRandom(options.Seed);
        Preferences = new Preferences(Log, options.PreferencesPath);
        Screen = new ScreenInfo();
        Audio = new AudioSystem(this, options.Audio ?? new SilentAudio());
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    /// <summary>The world the game code on this thread talks to.</summary>
    public static World Current
    {
        get => _threadCurrent ?? _lastCreated ?? throw new InvalidOperationException("no world is running");
    }

    public static bool HasCurrent => (_threadCurrent ?? _lastCreated) != null;

    public void MakeCurrent()
    {
        _threadCurrent = this;
        _lastCreated = this;
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public GameRandom Random { get; }
    public Preferences Preferences { get; }
    public Log Log { get; }
    public ScreenInfo Screen { get; }
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Decodes downloaded pictures (the desktop back end sets it); none in a headless world.</summary>
    public IPictureDecoder? PictureDecoder { get; set; }

    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>True while the app is paused (window minimised or unfocused).</summary>
    public bool IsAppPaused { get; private set; }

    /// <summary>Fixed steps run in one frame at most; a long stall drops the backlog instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls Delayed { get; }
    internal MessageDispatcher Messages { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;
    public int RunningRoutines => Routines.RunningCount;
    public int PendingDelayedCalls => Delayed.Count;

    /// <summary>Systems may be added while a pass runs (one created on first use in a hook); passes walk by index.</summary>
    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    internal long NextSerial() => ++_serial;

    #region Frame
    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds in the documented order.</summary>
    public void Frame(float unscaledDelta)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterInput(this);

        int steps = 0;
        const double step = GameTime.FixedStepSeconds;
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0;
                break;
            }
            Time.FixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.FlushStarts();
                Lifecycle.RunFixedUpdate();
                Routines.RunFixedStepPass();
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(this);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Lifecycle.FlushStarts();
        Lifecycle.RunUpdate();
        Routines.RunFramePass();
        Delayed.Run();
        RunDelayedDestroys();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Animate(this);
        Lifecycle.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeDraw(this);
        Renderer?.Render(this);
        Routines.RunEndOfFramePass();
        ProcessDestroys();
        Lifecycle.Compact();
        Scenes.ApplyPending();
        Input.EndFrame();
        Audio.Backend.Update();
    }

    /// <summary>
    /// Runs now the Start of the objects made since the last frame, which the next frame would
    /// run first. A host calls it where it builds the first scene off the main thread, so that
    /// the scene's start-up work is done while the window opens. Objects those Starts make
    /// start in the next frame, as usual.
    /// </summary>
    public void StartNewObjects()
    {
        MakeCurrent();
        Lifecycle.FlushStarts();
    }

    public void SetAppPaused(bool paused)
    {
        if (IsAppPaused == paused) return;
        IsAppPaused = paused;
        MakeCurrent();
        Lifecycle.RunAppPause(paused);
        if (paused) Preferences.Save();
    }

    public void SetAppFocus(bool focused)
    {
        MakeCurrent();
        if (!focused) Input.ReleaseAll();
        Lifecycle.RunAppFocus(focused);
    }
    #endregion

    #region Roots and finding
    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>The first active object of that name in hierarchy order; "Parent/Child" paths start at a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
            foreach (var root in _roots)
            {
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var t = root.Transform;
                for (int i = 1; i < parts.Length && t != null; i++) t = t.Find(parts[i]);
                if (t != null && t.Object.ActiveInHierarchy) return t.Object;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).Object, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag, in hierarchy order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Walk(activeOnly: true))
            if (o.Tag == tag) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in hierarchy order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in Walk(activeOnly: true))
            if (o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>The first live component of the type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in Walk(activeOnly: true))
        {
            var c = o.GetComponent<T>();
            if (c is Component comp && comp.Enabled) return c;
            if (c != null && c is not Component) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk(activeOnly: true)) o.GetComponents(list);
        return list;
    }

    /// <summary>Every object in hierarchy order (a fresh list; for queries, not per-frame work).</summary>
    public List<SceneObject> Walk(bool activeOnly)
    {
        _walk.Clear();
        foreach (var r in _roots) WalkInto(r, activeOnly, _walk);
        return new List<SceneObject>(_walk);
    }

    private static void WalkInto(SceneObject o, bool activeOnly, List<SceneObject> into)
    {
        if (activeOnly && !o.ActiveInHierarchy) return;
        into.Add(o);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) WalkInto(t.GetChild(i).Object, activeOnly, into);
    }
    #endregion

    #region Destroy and persistence
    /// <summary>Destroys an object (and its children) at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.Destroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object after a delay of game time.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.Destroyed) return;
        if (delay <= 0) Destroy(obj);
        else _delayedDestroys.Add((obj, Time.TimeAsDouble + delay));
    }

    public void Destroy(Component? component, float delay = 0)
    {
        if (component == null || component.Destroyed) return;
        if (delay > 0)
        {
            _delayedDestroys.Add((component, Time.TimeAsDouble + delay));
            return;
        }
        if (component.DestroyQueued) return;
        component.DestroyQueued = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object at once, within this call (a later copy of a persistent service).</summary>
    public void DestroyImmediate(SceneObject obj) => DestroyNow(obj);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Parent != null) obj.Transform.SetParent(null);
        obj.Persistent = true;
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (now < due - 1e-9) continue;
            _delayedDestroys.RemoveAt(i--);
            if (target is SceneObject o) Destroy(o);
            else Destroy((Component)target);
        }
    }

    private void ProcessDestroys()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) Lifecycle.DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.Destroyed) return;
        // Switch the tree off first so OnDisable, routine ends and contact exits happen in order.
        if (o.ActiveInHierarchy) o.SetActive(false);
        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).Object);
        var comps = o.Components;
        for (int i = comps.Count - 1; i >= 0; i--) Lifecycle.DestroyComponentNow(comps[i]);
        o.MarkDestroyed();
        if (o.Parent == null) _roots.Remove(o);
        t.DetachFromParentForDestroy();
    }
    #endregion

    #region Notices to systems
    internal void NotifyComponentEnabled(Component c)
    {
        if (c is Camera cam && !_cameras.Contains(cam)) _cameras.Add(cam);
        if (c is IRenderable && c.RenderableSlot < 0)
        {
            c.RenderableSlot = _renderables.Count;
            _renderables.Add(c);
        }
        for (int i = 0; i < _systems.Count; i++) _systems[i].ComponentEnabled(c);
    }

    internal void NotifyComponentDisabled(Component c)
    {
        if (c is Camera cam) _cameras.Remove(cam);
        if (c.RenderableSlot >= 0) RemoveRenderable(c);
        for (int i = 0; i < _systems.Count; i++) _systems[i].ComponentDisabled(c);
    }

    /// <summary>The last renderable takes the leaving one's slot: closing a large world stays linear.</summary>
    private void RemoveRenderable(Component c)
    {
        int slot = c.RenderableSlot;
        var last = _renderables[^1];
        _renderables[slot] = last;
        last.RenderableSlot = slot;
        _renderables.RemoveAt(_renderables.Count - 1);
        c.RenderableSlot = -1;
    }

    internal void NotifyComponentDestroyed(Component c)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].ComponentDestroyed(c);
    }

    internal void NotifyObjectDeactivated(SceneObject o)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].ObjectDeactivated(o);
    }

    internal void NotifySceneLoaded(string name)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded(this, name);
    }

    /// <summary>The active camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.Object.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled world renderables on active objects, in no set order (the back end sorts by <see cref="DrawOrderKey"/>).</summary>
    public IReadOnlyList<Component> Renderables => _renderables;

    /// <summary>Draw order of two world renderables: layer, order, z (far first), creation.</summary>
    public static int CompareDrawOrder(Component a, Component b) => new DrawOrderKey(a).CompareTo(new DrawOrderKey(b));
    #endregion

    #region World-local statics
    internal T GetLocal<T>(WorldLocal<T> key, Func<T>? initial)
    {
        if (_locals.TryGetValue(key, out var v)) return (T)v!;
        if (initial == null) return default!;
        var made = initial();
        _locals[key] = made;
        return made;
    }

    internal void SetLocal<T>(WorldLocal<T> key, T value) => _locals[key] = value;
    #endregion

    #region Instantiating
    /// <summary>Builds a template's tree with its own layout (under a parent, its local layout kept).</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var o = new SceneObject(this, template.Name, parent?.Object);
            template.Build(o);
            return o;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Builds a template's tree at a world position and z rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotationZ = 0f, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var o = new SceneObject(this, template.Name, parent?.Object);
            template.Build(o);
            o.Transform.Position = position;
            o.Transform.RotationZ = rotationZ;
            return o;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Copies a live object tree; references inside the tree point at the copies.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position = null, float? rotationZ = null, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var copy = ObjectCopier.Copy(this, original, parent);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotationZ.HasValue) copy.Transform.RotationZ = rotationZ.Value;
            return copy;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }
    #endregion

    /// <summary>Builds a scene's objects in one batch (used by the scene manager).</summary>
    internal void BuildInBatch(Action build)
    {
        Lifecycle.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Ends every object that is not persistent (scene change).</summary>
    internal void ClearScene()
    {
        foreach (var o in _roots.ToArray())
            if (!o.Persistent) DestroyNow(o);
        _delayedDestroys.RemoveAll(d => d.Target is SceneObject so ? so.Destroyed : ((Component)d.Target).Destroyed);
        Lifecycle.Compact();
    }

    public void Dispose()
    {
        // Saved before and after the objects end: before, in case ending them goes wrong; after,
        // for what their OnDisable/OnDestroy hooks store on the way out.
        Preferences.Save();
        foreach (var o in _roots.ToArray()) DestroyNow(o);
        Preferences.Save();
        Routines.Clear();
        Lifecycle.Compact();
        Log.Dispose();
        if (_threadCurrent == this) _threadCurrent = null;
        if (_lastCreated == this) _lastCreated = null;
    }
}

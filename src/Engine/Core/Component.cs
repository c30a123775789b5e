namespace DogCare.Engine;

/// <summary>
/// Base of everything attached to a scene object.
///
/// Execution order of one frame (see docs/ARCHITECTURE.md):
///   input → fixed steps (0.02 s each, as many as scaled time allows, none at time scale 0:
///   FixedUpdate hooks, fixed-step waits, physics, trigger/collision callbacks) → Update hooks →
///   routine resumption and delayed calls → skeleton advance → LateUpdate hooks → draw →
///   end-of-frame waits → deferred destroys → pending scene load.
///
/// Lifecycle: Awake once when the object is first active in its hierarchy; OnEnable at every
/// activation (object activated or component enabled); Start once before the first Update or
/// FixedUpdate, on the next update pass; OnDisable when it stops receiving hooks; OnDestroy at
/// the end of the frame of its destruction. Inactive objects and disabled components get no hooks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool DestroyQueued;
    internal HookMask Hooks;
    // Where a world renderable sits in the world's list while it is drawn; -1 when not listed.
    internal int RenderableSlot = -1;

    /// <summary>Creation order, the last tie-break when sorting for drawing and hit tests.</summary>
    public long Serial { get; internal set; }

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public World World => Object.World ?? throw new InvalidOperationException("object is not in a world");

    /// <summary>False once destroyed (or never attached): the explicit alive test instead of a crash.</summary>
    public bool IsAlive => !Destroyed && Object != null && Object.IsAlive;

    /// <summary>Disabling stops this component's hooks; it does not stop its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.World?.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Receives hooks now: alive, enabled and on an object active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => !Destroyed && _enabled && Object != null && Object.ActiveInHierarchy;

    public string Name => Object.Name;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    #region Hooks (each called by the world; never call them yourself)
    /// <summary>Called once when the object is first active in its hierarchy, even if this component is disabled.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called at every activation while enabled. May run before siblings' Awake when objects are built one by one outside a scene build.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once, on the update pass after the component first became active and enabled.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called at every fixed step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called every frame after routines, delayed calls and skeletons advanced.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called when the component stops receiving hooks (disabled, object deactivated or destroyed).</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called at the end of the frame in which the component or its object was destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called when the app is paused (window minimised or lost focus) and resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called when the window gains or loses focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }
    /// <summary>A trigger overlap began at this fixed step; <paramref name="other"/> is the other collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A trigger overlap went on through this fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>A trigger overlap ended, also when a collider was disabled, destroyed or deactivated.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A body of this object started touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A body contact of this object ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A 3D body of this object started touching another 3D collider.</summary>
    protected internal virtual void OnCollisionEnter3D(Collision3D collision) { }
    #endregion

    /// <summary>Called by AddComponent as soon as the component belongs to its object, before any hook (interface rects place themselves here).</summary>
    internal virtual void Attached() { }

    /// <summary>Copies the component for a copied object tree. Fields that point into the copied tree are remapped by the world.</summary>
    internal virtual Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Object = null!;
        c.Awoken = c.Started = c.StartQueued = c.EnabledCalled = c.Destroyed = c.DestroyQueued = false;
        c.RenderableSlot = -1;
        return c;
    }

    /// <summary>Engine components reset per-instance state that must not be shared with the original.</summary>
    internal virtual void AfterClone() { }
}

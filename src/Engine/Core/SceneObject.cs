/*
 * Holds an object's components and two activity flags: _activeSelf is what SetActive asked for,
 * _activeInHierarchy is the cached result once the ancestors are taken into account. SetActive and
 * a change of parent both lead to RefreshActiveInHierarchy, which compares the cache with a new
 * value, tells the world's Lifecycle about a change and carries on down the tree. AddComponent
 * attaches a component and hands it to the same Lifecycle, which runs its hooks.
 */
namespace DogCare.Engine;

/// <summary>
/// A named, tagged node of a scene with a transform, children and components.
/// Create one with <c>new SceneObject(name)</c>: it joins the current world at once.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal bool Destroyed;
    internal bool DestroyQueued;
    internal bool Persistent;
    internal bool EverActive;

    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public SceneObject(World world, string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = world;
        // Joins the roots even when a parent is given, because SetParent takes the object out of
        // the root list as it moves it.
        world.AddRoot(this);
        if (parent != null)
        {
            // Re-parenting refreshes the active state and wakes the object if it is active.
            Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }
        else
        {
            // A root gets no parent change to refresh it, so the flag is set by hand.
            _activeInHierarchy = true;
            world.Lifecycle.ObjectBecameActive(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public World? World { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !Destroyed;
    public bool IsAlive => !Destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>
    /// Switching on marks the whole subtree active before any of its hooks run, so an OnEnable
    /// already finds the children it switched on by name; hooks then run parent first.
    /// </summary>
    public void SetActive(bool active)
    {
        if (Destroyed || _activeSelf == active) return;
        _activeSelf = active;
        // Switching off needs no batch: OnDisable runs at once, parent first, while the children's
        // cached flags still say active.
        if (!active || World == null)
        {
            RefreshActiveInHierarchy();
            return;
        }
        World.Lifecycle.BeginBatch();
        try { RefreshActiveInHierarchy(); }
        finally { World.Lifecycle.EndBatch(); }
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    /// <summary>
    /// Relies on the parent's cached flag, so a parent must be refreshed before its children.
    /// </summary>
    private bool ComputeActiveInHierarchy() => _activeSelf && (Parent == null || Parent._activeInHierarchy);

    private void RefreshActiveInHierarchy()
    {
        bool now = ComputeActiveInHierarchy();
        // An unchanged flag ends the walk for the whole branch: when A is switched on but its
        // child B has _activeSelf false, B stays inactive, and so does everything below it.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var world = World!;
        if (now) world.Lifecycle.ObjectBecameActive(this);
        else world.Lifecycle.ObjectBecameInactive(this);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (Destroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component.Object != null) throw new InvalidOperationException("component already belongs to an object");
        component.Object = this;
        // Object and Hooks must be set before ComponentAdded, which picks the pass lists by Hooks
        // and, on an active object outside a batch, runs Awake and OnEnable before this method
        // returns.
        component.Hooks = HookScan.For(component.GetType());
        component.Serial = World!.NextSerial();
        _components.Add(component);
        component.Attached();
        World!.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Sets up a component and its fields before it wakes, as a scene description does.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        var world = World!;
        // The batch holds back the Awake that AddComponent would run at once, until setup has
        // filled the fields. Inside an outer batch it waits for that one to end.
        world.Lifecycle.BeginBatch();
        try
        {
            AddComponent(c);
            setup(c);
        }
        finally
        {
            world.Lifecycle.EndBatch();
        }
        return c;
    }

    /// <summary>
    /// Goes by order of adding and also returns disabled components; T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    /// <summary>
    /// On false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole branch. Otherwise the object itself comes first, then
        // each child's branch in full before the next child.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Calls the parameterless method of that name on every behaviour of this object; nothing on an inactive object.</summary>
    public void SendMessage(string methodName) => World?.Messages.Send(this, methodName);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// Comes after the components are gone; from here on AddComponent throws and SetActive does
    /// nothing.
    /// </summary>
    internal void MarkDestroyed()
    {
        Destroyed = true;
        _activeInHierarchy = false;
    }

    internal void DetachFromWorld() => World = null;

    public override string ToString() => Name;
}

/*
 * Turns changes in the object tree into hook calls on components and supplies the passes that
 * World.Frame runs in order. ComponentAdded, ObjectBecameActive and ComponentEnabledChanged lead
 * to Activate, which wakes and enables a component and queues its Start; FlushStarts works off
 * that queue, and only then can the Update passes reach the component. The flags Awoken,
 * EnabledCalled, StartQueued and Started on the component record how far it has come, so repeated
 * requests do no harm. Destroyed components stay in the lists until Compact sweeps them out.
 */
namespace DogCare.Engine;

/// <summary>
/// Wakes, enables, starts and disables components, and keeps the lists the frame walks.
/// Inside a batch (a scene build, a template instantiation) activations wait until the batch
/// ends, so every field a description sets is in place before Awake and OnEnable run.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _all = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _appEvents = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _pendingActivation = new();
    // Scripts may add and destroy components while a pass runs, so passes walk reused snapshots;
    // starts and app events get their own buffers because they can happen around a hook pass.
    private Component[] _passBuffer = new Component[256];
    private Component[] _startBuffer = new Component[64];
    private Component[] _appBuffer = new Component[16];
    private int _batch;
    private readonly List<Component> _activationBuffer = new();
    private int _draining;
    private bool _needsCompaction;

    public Lifecycle(World world)
    {
        _world = world;
    }

    public int ComponentCount => _all.Count;

    /// <summary>
    /// Batches nest by count, so pair each call with EndBatch in a finally; a missed one would hold
    /// back later activations.
    /// </summary>
    public void BeginBatch() => _batch++;

    public void EndBatch()
    {
        if (--_batch > 0) return;
        _batch = 0;
        // Hooks run here with the count at zero, so what they activate wakes at once unless they
        // open a batch of their own.
        while (_pendingActivation.Count > 0)
        {
            // Every SetActive(true) ends a batch, so the outermost drain reuses one buffer; a
            // drain started from inside a hook it runs gets a list of its own.
            var list = _draining == 0 ? _activationBuffer : new List<Component>(_pendingActivation.Count);
            list.Clear();
            list.AddRange(_pendingActivation);
            _pendingActivation.Clear();
            _draining++;
            try
            {
                for (int i = 0; i < list.Count; i++) Activate(list[i]);
            }
            finally
            {
                _draining--;
                if (list == _activationBuffer) list.Clear();
            }
        }
    }

    public void ComponentAdded(Component c)
    {
        _all.Add(c);
        // Only overridden hooks earn a place in a pass: a mask of 5 (Update 1 + LateUpdate 4)
        // joins _update and _late but not _fixed.
        if ((c.Hooks & HookMask.Update) != 0) _update.Add(c);
        if ((c.Hooks & HookMask.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) _late.Add(c);
        if ((c.Hooks & (HookMask.Pause | HookMask.Focus)) != 0) _appEvents.Add(c);
        if (c.Object.ActiveInHierarchy) Activate(c);
    }

    public void ObjectBecameActive(SceneObject o)
    {
        o.EverActive = true;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) Activate(comps[i]);
    }

    public void ObjectBecameInactive(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Disable(c);
            // Routines end when the object goes inactive; ComponentEnabledChanged calls only
            // Disable, without this step.
            _world.Routines.StopAll(c);
        }
        _world.NotifyObjectDeactivated(o);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (!c.Object.ActiveInHierarchy || c.Destroyed) return;
        if (c.Enabled) Activate(c);
        else Disable(c);
    }

    private void Activate(Component c)
    {
        if (_batch > 0)
        {
            // A component can be queued twice, as when its object is switched off and on again
            // within one batch; the checks below make the second turn do nothing.
            _pendingActivation.Add(c);
            return;
        }
        if (c.Destroyed || !c.Object.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            // Set before the call, so an activation requested from inside Awake cannot run Awake
            // again. Awake runs even while Enabled is false.
            c.Awoken = true;
            Call(c, HookKind.Awake);
            // Awake may have destroyed the component or switched its object off, and then OnEnable
            // must not follow.
            if (c.Destroyed || !c.Object.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, HookKind.OnEnable);
            _world.NotifyComponentEnabled(c);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
    }

    private void Disable(Component c)
    {
        // OnDisable only answers an earlier OnEnable, so a component that is not enabled at this
        // point is left alone.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, HookKind.OnDisable);
        _world.NotifyComponentDisabled(c);
    }

    /// <summary>Runs Start for everything queued before this pass began.</summary>
    public void FlushStarts()
    {
        int n = _startQueue.Count;
        if (n == 0) return;
        var batch = Snapshot(_startQueue, n, ref _startBuffer);
        // Emptied before the hooks run, so components queued by a Start wait for the next flush.
        _startQueue.RemoveRange(0, n);
        for (int i = 0; i < n; i++)
        {
            var c = batch[i];
            batch[i] = null!;
            // Cleared even when the component is skipped, so enabling it later can queue it again.
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, HookKind.Start);
        }
    }

    public void RunUpdate() => RunList(_update, HookKind.Update);
    public void RunFixedUpdate() => RunList(_fixed, HookKind.FixedUpdate);
    public void RunLateUpdate() => RunList(_late, HookKind.LateUpdate);

    public void RunAppPause(bool paused) => RunAppList(paused ? HookKind.PauseOn : HookKind.PauseOff);
    public void RunAppFocus(bool focused) => RunAppList(focused ? HookKind.FocusOn : HookKind.FocusOff);

    private void RunAppList(HookKind kind)
    {
        int n = _appEvents.Count;
        var items = Snapshot(_appEvents, n, ref _appBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            items[i] = null!;
            // Unlike the frame passes, this does not wait for Start.
            if (c.IsActiveAndEnabled) Call(c, kind);
        }
    }

    private void RunList(List<Component> list, HookKind kind)
    {
        int n = list.Count;
        if (n == 0) return;
        // The update, fixed and late passes share this buffer, so they must run one after another,
        // not one inside another.
        var items = Snapshot(list, n, ref _passBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            // Clearing the slot keeps the reused buffer from holding on to destroyed components.
            items[i] = null!;
            // A component still waiting for Start is passed over, so its first Update comes after
            // Start.
            if (c.Started && c.IsActiveAndEnabled) Call(c, kind);
        }
    }

    private static Component[] Snapshot(List<Component> list, int n, ref Component[] buffer)
    {
        // Grows to at least double: 300 items in a 256 buffer give 512, 600 give 600. The array
        // may be longer than n, so callers loop to n, not to its Length.
        if (buffer.Length < n) buffer = new Component[Math.Max(n, buffer.Length * 2)];
        list.CopyTo(0, buffer, 0, n);
        return buffer;
    }

    /// <summary>Destroys a component now: disable, OnDestroy, unlink.</summary>
    public void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        // The hooks run while the component is still attached, and Destroyed is set only after
        // OnDestroy. One that never woke gets no OnDestroy.
        Disable(c);
        _world.Routines.StopAll(c);
        _world.Delayed.DropOwner(c);
        if (c.Awoken) Call(c, HookKind.OnDestroy);
        c.Destroyed = true;
        _world.NotifyComponentDestroyed(c);
        c.Object.RemoveComponent(c);
        _needsCompaction = true;
    }

    /// <summary>Drops destroyed components from the frame's lists (end of frame).</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _all.RemoveAll(static c => c.Destroyed);
        _update.RemoveAll(static c => c.Destroyed);
        _fixed.RemoveAll(static c => c.Destroyed);
        _late.RemoveAll(static c => c.Destroyed);
        _appEvents.RemoveAll(static c => c.Destroyed);
        _startQueue.RemoveAll(static c => c.Destroyed);
    }

    public IEnumerable<Component> AllComponents => _all;

    private void Call(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: c.Awake(); break;
                case HookKind.OnEnable: c.OnEnable(); break;
                case HookKind.Start: c.Start(); break;
                case HookKind.Update: c.Update(); break;
                case HookKind.FixedUpdate: c.FixedUpdate(); break;
                case HookKind.LateUpdate: c.LateUpdate(); break;
                case HookKind.OnDisable: c.OnDisable(); break;
                case HookKind.OnDestroy: c.OnDestroy(); break;
                case HookKind.PauseOn: c.OnApplicationPause(true); break;
                case HookKind.PauseOff: c.OnApplicationPause(false); break;
                case HookKind.FocusOn: c.OnApplicationFocus(true); break;
                case HookKind.FocusOff: c.OnApplicationFocus(false); break;
            }
        }
        catch (Exception e)
        {
            // A failing hook is logged and the pass goes on with the next component. The flags
            // were set before the call, so a failed Awake or Start is not tried again.
            _world.Log.Exception(c.Object?.Name ?? "?", $"{c.GetType().Name}.{kind}", e);
        }
    }

    private enum HookKind
    {
        Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, PauseOn, PauseOff, FocusOn, FocusOff,
    }
}

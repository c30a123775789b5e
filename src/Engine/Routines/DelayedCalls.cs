/*
 * Keeps each delayed call as an entry with a due time, and fires the due ones in Run. Cancelling
 * only marks an entry; Run sweeps marked entries out after its loop, so indexes stay steady while
 * actions run. Calls added by a running action wait in a second list and are merged at the end, so
 * they are first looked at in the next Run.
 */
namespace DogCare.Engine;

/// <summary>
/// Methods called after a delay of game time ("invoke by name"). Not stopped by deactivating the
/// object or disabling the component, nor by stopping routines; only by cancelling or destroying.
/// </summary>
internal sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Owner;
        public Action Action;
        public double Due;
        public float Repeat;   // < 0: once
        public long Frame;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private bool _running;

    public DelayedCalls(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Cancelled entries still count until the next Run sweeps them out.
    /// </summary>
    public int Count => _entries.Count + _added.Count;

    /// <summary>
    /// A negative delay counts as 0. A repeat of 0 or more makes the call recur; a negative one
    /// fires it once.
    /// </summary>
    public void Add(Component owner, Action action, float delay, float repeat = -1f)
    {
        ArgumentNullException.ThrowIfNull(action);
        var e = new Entry
        {
            Owner = owner,
            Action = action,
            Due = _world.Time.TimeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
            Frame = _world.Time.FrameCount,
        };
        (_running ? _added : _entries).Add(e);
    }

    public bool IsPending(Component owner, Action? action)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (action == null || e.Action.Equals(action))) return true;
        foreach (var e in _added)
            if (!e.Cancelled && e.Owner == owner && (action == null || e.Action.Equals(action))) return true;
        return false;
    }

    /// <summary>
    /// A null action matches every call of the owner, which is how DropOwner clears them.
    /// </summary>
    public void Cancel(Component owner, Action? action)
    {
        Cancel(_entries, owner, action);
        Cancel(_added, owner, action);
    }

    private static void Cancel(List<Entry> list, Component owner, Action? action)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Owner == owner && (action == null || e.Action.Equals(action)))
            {
                e.Cancelled = true;
                // Entry is a struct, so the changed copy has to be written back.
                list[i] = e;
            }
        }
    }

    public void Run()
    {
        double now = _world.Time.TimeAsDouble;
        _running = true;
        try
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled || now < e.Due - 1e-9) continue;
                if (!e.Owner.IsAlive) { e.Cancelled = true; _entries[i] = e; continue; }
                if (e.Repeat >= 0)
                {
                    // The next due time builds on the last one, not on now, so lateness does not
                    // add up: due at 1.0 with repeat 0.5 and run at 1.3, it is next due at 1.5.
                    // The minimum step keeps a repeat of 0 moving forward.
                    e.Due += Math.Max(e.Repeat, 1e-4);
                }
                else
                {
                    e.Cancelled = true;
                }
                // Stored before the action runs, so a Cancel from inside the action is not
                // overwritten, and a one-shot call no longer counts as pending while it runs.
                _entries[i] = e;
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    _world.Log.Exception(e.Owner.Object?.Name ?? "?", "delayed call " + e.Action.Method.Name, ex);
                }
            }
        }
        finally
        {
            _running = false;
        }
        _entries.RemoveAll(static e => e.Cancelled);
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }
    }

    public void DropOwner(Component owner) => Cancel(owner, null);
}

/*
 * Start places a routine in a slot and runs it at once through Advance, which calls MoveNext and
 * records the wait it yields. Three passes resume routines later: the frame pass scans the slots,
 * while the fixed-step and end-of-frame passes work from lists of slot numbers that Advance fills.
 * A nested routine gets its own slot, linked to its parent by Parent and Child. Free recycles a
 * slot, except while its routine is inside MoveNext, when it only sets Stopped. Routine code may
 * start or stop routines, so slots are looked up again after calling it.
 */
namespace DogCare.Engine;

/// <summary>
/// Runs the routines of a world. Routines live in reusable slots so that resuming allocates nothing;
/// a routine belongs to the component that started it and dies with that component's object
/// (deactivation, destruction), not with the component being disabled.
/// </summary>
internal sealed class RoutineScheduler
{
    private struct Slot
    {
        public IEnumerator<Wait>? Routine;
        public Component? Owner;
        /// <summary>
        /// 0 while the slot is free, which also matches the empty handle; a live routine has a
        /// non-zero number.
        /// </summary>
        public int Generation;
        public Wait Wait;
        /// <summary>
        /// Only meaningful while the wait is of kind Seconds.
        /// </summary>
        public double ResumeAt;
        public long YieldFrame;
        public int Parent;      // slot waiting on this one as a nested routine, or -1
        public int Child;       // nested routine this one waits on, or -1
        public bool Running;    // inside MoveNext right now
        public bool Stopped;    // stopped while running: end at its next wait
    }

    private readonly World _world;
    private Slot[] _slots = new Slot[64];
    private int _count;                     // slots in use or freed below this index
    private readonly Stack<int> _free = new();
    private readonly List<int> _endOfFrame = new();
    private readonly List<int> _endOfFrameSwap = new();
    private readonly List<int> _fixedStep = new();
    private readonly List<int> _fixedStepSwap = new();
    private int _generationSeed;

    public RoutineScheduler(World world)
    {
        _world = world;
    }

    public int RunningCount { get; private set; }

    /// <summary>
    /// The routine runs to its first wait before this returns, so it may already be over when the
    /// caller gets the handle.
    /// </summary>
    public RoutineHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: '{owner.Object?.Name}' is inactive or destroyed");
            return default;
        }
        int slot = Allocate(owner, routine, -1);
        // Taken before Advance, because a routine that ends at once has its slot freed and its
        // generation set to 0.
        var handle = new RoutineHandle(slot, _slots[slot].Generation);
        Advance(slot);
        return handle;
    }

    public bool IsRunning(RoutineHandle h) =>
        !h.IsEmpty && h.Slot < _count && _slots[h.Slot].Generation == h.Generation && _slots[h.Slot].Routine != null && !_slots[h.Slot].Stopped;

    public void Stop(RoutineHandle h)
    {
        if (!IsRunning(h)) return;
        StopSlot(h.Slot);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _count; i++)
            if (_slots[i].Routine != null && _slots[i].Owner == owner && !_slots[i].Stopped)
                StopSlot(i);
    }

    /// <summary>Routine pass of the frame: next-frame, seconds, condition, awaitable waits.</summary>
    public void RunFramePass()
    {
        long frame = _world.Time.FrameCount;
        double now = _world.Time.TimeAsDouble;
        // Slots appended during the pass are left out; their routines have already run to a first
        // wait this frame.
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            ref var s = ref _slots[i];
            // A routine that yielded this frame waits for a later one. ForSeconds(0) yielded in
            // frame 10 is therefore resumed in frame 11, not again in frame 10.
            if (s.Routine == null || s.Running || s.YieldFrame >= frame) continue;
            bool due;
            switch (s.Wait.Kind)
            {
                case WaitKind.NextFrame: due = true; break;
                case WaitKind.Seconds: due = now >= s.ResumeAt - 1e-9; break;
                case WaitKind.Until: due = Check((Func<bool>)s.Wait.Target!, i); break;
                case WaitKind.Awaitable:
                    var a = (IAwaitable)s.Wait.Target!;
                    if (a.IsAbandoned) { Free(i); continue; }
                    due = a.IsComplete;
                    break;
                // Fixed-step and end-of-frame waits have their own passes, and a parent is resumed
                // by Advance when its nested routine ends.
                default: due = false; break;
            }
            // The condition may have stopped this routine or made the array grow, so the slot is
            // read afresh rather than through s.
            if (due && _slots[i].Routine != null) Advance(i);
        }
    }

    public void RunFixedStepPass() => RunList(_fixedStep, _fixedStepSwap, WaitKind.FixedStep);

    public void RunEndOfFramePass() => RunList(_endOfFrame, _endOfFrameSwap, WaitKind.EndOfFrame);

    /// <summary>Drops every routine (world teardown).</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_slots[i].Routine != null) Free(i);
    }

    /// <summary>
    /// The list is moved to swap and emptied first, so a routine that yields the same wait again is
    /// filed for the next pass instead of being resumed twice in this one.
    /// </summary>
    private void RunList(List<int> list, List<int> swap, WaitKind kind)
    {
        if (list.Count == 0) return;
        swap.Clear();
        swap.AddRange(list);
        list.Clear();
        // A listed slot may since have been freed or given to a routine with a different wait, so
        // both are checked.
        foreach (int i in swap)
            if (_slots[i].Routine != null && _slots[i].Wait.Kind == kind && !_slots[i].Running)
                Advance(i);
    }

    /// <summary>
    /// A condition that throws ends its routine, so the error is not logged again each frame.
    /// </summary>
    private bool Check(Func<bool> condition, int slot)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            _world.Log.Exception(_slots[slot].Owner?.Object?.Name ?? "?", "routine condition", e);
            Free(slot);
            return false;
        }
    }

    private int Allocate(Component owner, IEnumerator<Wait> routine, int parent)
    {
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _count++;
        }
        int gen = ++_generationSeed;
        // Skips 0 when the counter wraps around, since 0 means empty.
        if (gen == 0) gen = ++_generationSeed;
        _slots[slot] = new Slot { Routine = routine, Owner = owner, Generation = gen, Parent = parent, Child = -1 };
        RunningCount++;
        return slot;
    }

    /// <summary>Runs a routine to its next wait and files it under that wait.</summary>
    private void Advance(int slot)
    {
        // Looping instead of recursing lets one call go down into a nested routine and back up. If
        // the nested routine ends without waiting, the parent continues within the same call.
        while (true)
        {
            ref var s = ref _slots[slot];
            var routine = s.Routine!;
            bool more;
            s.Running = true;
            try
            {
                more = routine.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Exception(_slots[slot].Owner?.Object?.Name ?? "?", "routine", e);
                more = false;
            }
            s = ref _slots[slot];   // the array may have grown while the routine ran
            s.Running = false;

            if (!more || s.Stopped || s.Routine == null)
            {
                // Read before Free clears the routine. A stopped routine does not resume its
                // parent, but one that ended or threw does.
                int parent = s.Routine != null && !s.Stopped ? s.Parent : -1;
                if (s.Routine != null) Free(slot);
                if (parent >= 0 && _slots[parent].Routine != null && _slots[parent].Child == slot)
                {
                    _slots[parent].Child = -1;
                    slot = parent;   // a finished nested routine hands straight back to its parent
                    continue;
                }
                return;
            }

            var wait = routine.Current;
            s.Wait = wait;
            s.YieldFrame = _world.Time.FrameCount;
            switch (wait.Kind)
            {
                case WaitKind.Seconds:
                    s.ResumeAt = _world.Time.TimeAsDouble + wait.Seconds;
                    return;
                case WaitKind.EndOfFrame:
                    _endOfFrame.Add(slot);
                    return;
                case WaitKind.FixedStep:
                    _fixedStep.Add(slot);
                    return;
                case WaitKind.Nested:
                    int child = Allocate(s.Owner!, (IEnumerator<Wait>)wait.Target!, slot);
                    // Indexed again because Allocate may have replaced the array that s refers to.
                    _slots[slot].Child = child;
                    slot = child;
                    continue;
                // Next-frame, condition and awaitable waits need no list, as the frame pass finds
                // them in the slots.
                default:
                    return;
            }
        }
    }

    /// <summary>
    /// Stops nested routines first, then this one; a parent waiting on this slot is not touched. A
    /// routine that stops itself is only marked here, runs on to its next yield and is freed by
    /// Advance.
    /// </summary>
    private void StopSlot(int slot)
    {
        int child = _slots[slot].Child;
        if (child >= 0 && _slots[child].Routine != null && _slots[child].Parent == slot) StopSlot(child);
        if (_slots[slot].Running) _slots[slot].Stopped = true;
        else Free(slot);
    }

    private void Free(int slot)
    {
        ref var s = ref _slots[slot];
        if (s.Routine == null) return;
        if (s.Running)
        {
            // Still inside its own MoveNext: it ends at its next wait.
            s.Stopped = true;
            return;
        }
        s.Routine = null;
        s.Owner = null;
        s.Stopped = false;
        // No handle with a real generation matches 0, so old handles go dead at once.
        s.Generation = 0;
        RunningCount--;
        _free.Push(slot);
    }
}

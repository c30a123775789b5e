namespace DogCare.Engine;

/// <summary>
/// Plays animations of one rig on numbered tracks (the game uses track 0).
///
/// Rules: <see cref="SetAnimation"/> replaces the current entry and drops the queue;
/// <see cref="AddAnimation"/> queues after the last entry (playing or queued) and starts at once
/// on an empty or finished track; the delay counts from the end of the entry before (0 or less =
/// at its end; for a looping entry, the end of the loop running when it was queued).
/// <see cref="SetEmptyAnimation"/> blends back to the setup pose over the mix.
///
/// Notices (complete, event, interrupted, end) are collected while the state advances or is
/// changed and raised by the animation system at the skeleton advance of the frame, each
/// handler on its own so one throwing does not stop the others.
/// </summary>
public sealed class AnimationState
{
    private const int MaxNoticesPerRaise = 10_000;

    private readonly List<AnimationTrack?> _tracks = new();
    private readonly List<AnimationNotice> _notices = new();
    private readonly Log? _log;
    private float _timeScale = 1f;

    public AnimationState(SkeletonData data, Log? log = null)
    {
        Data = data;
        _log = log;
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies game time for every track (0 or more). The world's time scale applies on top.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Mix given to entries that are set or queued (seconds; 0 = cut).</summary>
    public float DefaultMix { get; set; }

    /// <summary>Any entry of this state completed (see <see cref="TrackEntry.Complete"/>).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Any entry of this state crossed an event key.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Any entry of this state stopped being played.</summary>
    public event Action<TrackEntry>? End;

    internal int PendingNotices => _notices.Count;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex]?.Current : null;

    /// <summary>Plays the animation now, replacing the current entry and dropping the queue. Null (and one log line) for an unknown name; the track is left as it was.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var animation = Find(name);
        if (animation == null) return null;
        var track = Track(trackIndex);
        ClearQueue(track);
        var entry = new TrackEntry(trackIndex, animation, loop, 0, animation.Duration) { MixDuration = DefaultMix };
        SetCurrent(track, entry, byCall: true);
        return entry;
    }

    /// <summary>Queues the animation after the track's last entry. Null (and one log line) for an unknown name; the track is left as it was.</summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        var animation = Find(name);
        if (animation == null) return null;
        var track = Track(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop, delay, animation.Duration) { MixDuration = DefaultMix };
        if (track.Current == null || (track.Queue.Count == 0 && track.Current.TrackTime >= DueTime(track.Current, entry)))
        {
            SetCurrent(track, entry, byCall: false);
            return entry;
        }
        track.Queue.Add(entry);
        if (track.Queue.Count == 1) track.NextDue = DueTime(track.Current, entry);
        return entry;
    }

    /// <summary>Blends the track back to the setup pose over <paramref name="mixDuration"/> seconds; drops the queue. The entry completes when the mix is over.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        mixDuration = Math.Max(0, mixDuration);
        var track = Track(trackIndex);
        ClearQueue(track);
        var entry = new TrackEntry(trackIndex, Animation.Empty, false, 0, mixDuration) { MixDuration = mixDuration };
        SetCurrent(track, entry, byCall: true);
        return entry;
    }

    /// <summary>Stops the track at once: the pose goes back to the setup pose; nothing on it completes any more.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= _tracks.Count || _tracks[trackIndex] is not { } track) return;
        ClearQueue(track);
        var current = track.Current;
        if (current == null) return;
        Notice(AnimationNoticeKind.Interrupted, current);
        if (current.MixingFrom != null) EndEntry(current.MixingFrom);
        current.MixingFrom = null;
        EndEntry(current);
        track.Current = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    #region Advance and pose
    /// <summary>Advances every track by <paramref name="delta"/> seconds of game time and collects the notices.</summary>
    internal void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            var current = track?.Current;
            if (track == null || current == null) continue;

            if (current.MixingFrom is { } from)
            {
                float stateDelta = delta * _timeScale;
                from.TrackTime += stateDelta * from.TimeScale;
                current.MixTime += stateDelta;
                if (current.MixTime >= current.MixDuration)
                {
                    EndEntry(from);
                    current.MixingFrom = null;
                }
            }

            // Advance in pieces: when a queued entry falls due inside this step, the rest of the
            // step goes to it, so a chain of entries keeps exact time.
            float raw = delta;
            while (true)
            {
                current = track.Current!;
                float scale = _timeScale * current.TimeScale;
                float old = current.TrackTime;
                float target = old + raw * scale;
                bool handOver = track.Queue.Count > 0 && target >= track.NextDue;
                float end = handOver ? Math.Max(old, track.NextDue) : target;
                current.TrackTime = end;
                if (end > old) CollectNotices(current, old, end);
                if (!handOver) break;
                raw = scale > 0 ? Math.Max(0, (target - end) / scale) : 0;
                var next = track.Queue[0];
                track.Queue.RemoveAt(0);
                SetCurrent(track, next, byCall: false);
            }
        }
    }

    /// <summary>Poses the skeleton: setup pose, then every track's entry (mixing where one blends in).</summary>
    internal void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int i = 0; i < _tracks.Count; i++)
        {
            var current = _tracks[i]?.Current;
            if (current == null) continue;
            if (current.MixingFrom is { } from && current.MixDuration > 0)
            {
                float p = Math.Min(1f, current.MixTime / current.MixDuration);
                from.Animation.Apply(skeleton, from.AnimationTime, 1f);
                current.Animation.Apply(skeleton, current.AnimationTime, p);
                from.Animation.BlendUnkeyedToSetup(skeleton, current.Animation, p);
            }
            else
            {
                current.Animation.Apply(skeleton, current.AnimationTime, 1f);
            }
        }
    }

    /// <summary>Raises the collected notices in order: the entry's handlers, then the state's; each handler isolated.</summary>
    internal void RaiseNotices(string ownerName)
    {
        int raised = 0;
        // Handlers may change the state; what they cause is raised in the same pass.
        for (int i = 0; i < _notices.Count; i++)
        {
            if (++raised > MaxNoticesPerRaise)
            {
                AnimationLog.Warning(_log, $"Skeleton '{Data.Name}' of '{ownerName}': notice handlers keep changing the animation; {_notices.Count - i} notices dropped");
                break;
            }
            var n = _notices[i];
            switch (n.Kind)
            {
                case AnimationNoticeKind.Event:
                    Invoke(n.Entry.EventHandlers, n.Entry, n.Event!, ownerName);
                    Invoke(Event, n.Entry, n.Event!, ownerName);
                    break;
                case AnimationNoticeKind.Complete:
                    Invoke(n.Entry.CompleteHandlers, n.Entry, ownerName, "Complete");
                    Invoke(Complete, n.Entry, ownerName, "Complete");
                    break;
                case AnimationNoticeKind.Interrupted:
                    Invoke(n.Entry.InterruptedHandlers, n.Entry, ownerName, "Interrupted");
                    break;
                case AnimationNoticeKind.End:
                    Invoke(n.Entry.EndHandlers, n.Entry, ownerName, "End");
                    Invoke(End, n.Entry, ownerName, "End");
                    break;
            }
        }
        _notices.Clear();
    }
    #endregion

    #region Internals
    private Animation? Find(string name)
    {
        var animation = string.IsNullOrEmpty(name) ? null : Data.FindAnimation(name);
        if (animation == null)
            AnimationLog.Warning(_log, $"Skeleton '{Data.Name}' has no animation '{name}'; the track is left as it was");
        return animation;
    }

    private AnimationTrack Track(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "track index must not be negative");
        while (_tracks.Count <= index) _tracks.Add(null);
        return _tracks[index] ??= new AnimationTrack();
    }

    /// <summary>Track time of <paramref name="previous"/> at which <paramref name="next"/> takes over.</summary>
    private static float DueTime(TrackEntry previous, TrackEntry next)
    {
        float delay = Math.Max(0, next.Delay);
        float end = previous.AnimationEnd;
        if (!previous.Loop) return end + delay;
        if (end <= 0) return previous.TrackTime + delay;
        return (MathF.Floor(previous.TrackTime / end) + 1f) * end + delay;
    }

    private void SetCurrent(AnimationTrack track, TrackEntry entry, bool byCall)
    {
        var old = track.Current;
        if (old != null)
        {
            if (byCall)
            {
                Notice(AnimationNoticeKind.Interrupted, old);
                if (!old.IsComplete) old.IsAbandoned = true;
            }
            if (old.MixingFrom != null) EndEntry(old.MixingFrom);
            old.MixingFrom = null;
            if (entry.MixDuration > 0)
            {
                entry.MixingFrom = old;
                entry.MixTime = 0;
                if (!old.IsComplete) old.IsAbandoned = true;
            }
            else
            {
                EndEntry(old);
            }
        }
        track.Current = entry;
        if (track.Queue.Count > 0) track.NextDue = DueTime(entry, track.Queue[0]);
    }

    private void EndEntry(TrackEntry entry)
    {
        if (entry.Ended) return;
        entry.Ended = true;
        if (!entry.IsComplete) entry.IsAbandoned = true;
        Notice(AnimationNoticeKind.End, entry);
    }

    private static void ClearQueue(AnimationTrack track)
    {
        foreach (var q in track.Queue) q.IsAbandoned = true;
        track.Queue.Clear();
    }

    /// <summary>Events and completions crossed between two track times (the first advance includes time 0).</summary>
    private void CollectNotices(TrackEntry entry, float old, float end)
    {
        float from = entry.Begun ? old : -1f;
        entry.Begun = true;
        var events = (SkeletonEvent[])entry.Animation.Events;
        float d = entry.AnimationEnd;
        if (!entry.Loop)
        {
            foreach (var e in events)
                if (e.Time > from && e.Time <= end) Notice(AnimationNoticeKind.Event, entry, e);
            if (!entry.IsComplete && d > from && d <= end) Completed(entry);
            return;
        }
        if (d <= 0)
        {
            foreach (var e in events) Notice(AnimationNoticeKind.Event, entry, e);
            Completed(entry);
            return;
        }
        // One pass per loop the step touches; starting a loop early guards against rounding at a boundary.
        int first = Math.Max(0, (int)MathF.Floor(Math.Max(from, 0) / d) - 1);
        int last = (int)MathF.Floor(end / d);
        if (last - first > 1000) first = last - 1000;
        for (int k = first; k <= last; k++)
        {
            float start = k * d;
            foreach (var e in events)
            {
                float at = start + e.Time;
                if (at > from && at <= end) Notice(AnimationNoticeKind.Event, entry, e);
            }
            float loopEnd = (k + 1) * d;
            if (loopEnd > from && loopEnd <= end) Completed(entry);
        }
    }

    private void Completed(TrackEntry entry)
    {
        entry.IsComplete = true;
        entry.IsAbandoned = false;
        Notice(AnimationNoticeKind.Complete, entry);
    }

    private void Notice(AnimationNoticeKind kind, TrackEntry entry, SkeletonEvent? e = null) => _notices.Add(new AnimationNotice(kind, entry, e));

    private void Invoke(Action<TrackEntry>? handler, TrackEntry entry, string ownerName, string what)
    {
        if (handler == null) return;
        if (handler.HasSingleTarget)
        {
            try { handler(entry); }
            catch (Exception ex) { LogException(ownerName, what, ex); }
            return;
        }
        foreach (var d in handler.GetInvocationList())
        {
            try { ((Action<TrackEntry>)d)(entry); }
            catch (Exception ex) { LogException(ownerName, what, ex); }
        }
    }

    private void Invoke(Action<TrackEntry, SkeletonEvent>? handler, TrackEntry entry, SkeletonEvent e, string ownerName)
    {
        if (handler == null) return;
        if (handler.HasSingleTarget)
        {
            try { handler(entry, e); }
            catch (Exception ex) { LogException(ownerName, "Event", ex); }
            return;
        }
        foreach (var d in handler.GetInvocationList())
        {
            try { ((Action<TrackEntry, SkeletonEvent>)d)(entry, e); }
            catch (Exception ex) { LogException(ownerName, "Event", ex); }
        }
    }

    private void LogException(string ownerName, string what, Exception ex)
    {
        var log = _log ?? (World.HasCurrent ? World.Current.Log : null);
        log?.Exception(ownerName, $"skeleton {what} notice ({Data.Name})", ex);
    }
    #endregion
}

namespace DogCare.Engine;

/// <summary>
/// One animation played on a track of an <see cref="AnimationState"/>: set, or queued behind
/// another. A routine can wait for it (<c>yield return Wait.For(entry)</c>): it resumes once
/// the entry completed (the first loop end for a looping one) and is dropped, never resumed, when
/// the entry is replaced or cleared before completing.
/// </summary>
public sealed class TrackEntry : IAwaitable
{
    private float _timeScale = 1f;

    internal TrackEntry(int trackIndex, Animation animation, bool loop, float delay, float animationEnd)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        AnimationEnd = animationEnd;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds after the end of the entry before it (queued entries); 0 or less = at its end.</summary>
    public float Delay { get; }

    /// <summary>Seconds this entry has played (scaled by the state's and its own time scale); keeps growing past the end.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The animation's duration; for an emptied track the mix duration.</summary>
    public float AnimationEnd { get; }

    /// <summary>Where in the animation the pose is: within the loop, or held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (Loop) return d > 0 ? TrackTime % d : 0f;
            return Math.Min(TrackTime, d);
        }
    }

    /// <summary>Multiplies the state's time scale for this entry (0 or more).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Seconds over which this entry blends in over the one it replaced (0 = at once).</summary>
    public float MixDuration { get; set; }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, Animation.Empty);

    /// <summary>True from its first completion on.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>True once it left the track (or its queue) without ever completing.</summary>
    public bool IsAbandoned { get; internal set; }

    /// <summary>A non-looping entry reached its end (once); a looping one ended a loop (each time).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>An event key was crossed.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Replaced by a set or an emptying, or its track was cleared, while it was current.</summary>
    public event Action<TrackEntry>? Interrupted;

    /// <summary>No longer played (after any mix out); once per entry that started.</summary>
    public event Action<TrackEntry>? End;

    internal TrackEntry? MixingFrom;
    internal float MixTime;
    internal bool Begun;
    internal bool Ended;

    internal Action<TrackEntry>? CompleteHandlers => Complete;
    internal Action<TrackEntry, SkeletonEvent>? EventHandlers => Event;
    internal Action<TrackEntry>? InterruptedHandlers => Interrupted;
    internal Action<TrackEntry>? EndHandlers => End;

    public override string ToString() => $"{Animation.Name} (track {TrackIndex})";
}

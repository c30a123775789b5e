namespace DogCare.Engine;

/// <summary>A named, keyed animation of a rig: bone and slot timelines, events and a duration.</summary>
public sealed class Animation
{
    private readonly HashSet<int> _properties = new();

    internal Animation(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
        foreach (var t in timelines) _properties.Add(t.PropertyId);
    }

    /// <summary>What an emptied track plays: nothing keyed, so the pose goes back to the setup pose.</summary>
    public static Animation Empty { get; } = new("<empty>", 0f, Array.Empty<Timeline>(), Array.Empty<SkeletonEvent>());

    public string Name { get; }

    /// <summary>Seconds of one play (one loop).</summary>
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    internal bool Keys(int propertyId) => _properties.Contains(propertyId);

    /// <summary>Poses the skeleton at an animation time, blended over the present pose by <paramref name="alpha"/>.</summary>
    internal void Apply(Skeleton skeleton, float time, float alpha)
    {
        var timelines = (Timeline[])Timelines;
        for (int i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time, alpha);
    }

    /// <summary>For a mix out of this animation: what <paramref name="next"/> does not key drifts back to the setup pose.</summary>
    internal void BlendUnkeyedToSetup(Skeleton skeleton, Animation next, float alpha)
    {
        var timelines = (Timeline[])Timelines;
        for (int i = 0; i < timelines.Length; i++)
            if (!next.Keys(timelines[i].PropertyId)) timelines[i].BlendToSetup(skeleton, alpha);
    }

    public override string ToString() => Name;
}

namespace DogCare.Engine;

/// <summary>One track of an animation state: the entry playing and the entries queued behind it.</summary>
internal sealed class AnimationTrack
{
    public TrackEntry? Current;
    public readonly List<TrackEntry> Queue = new();

    /// <summary>The current entry's track time at which the first queued entry takes over.</summary>
    public float NextDue;
}

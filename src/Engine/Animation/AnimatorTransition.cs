namespace DogCare.Engine;

/// <summary>From a state (null = any state) to another, when a trigger is set, or (no trigger) when the clip ends.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? trigger)
    {
        From = from;
        To = to;
        Trigger = trigger;
    }

    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
}

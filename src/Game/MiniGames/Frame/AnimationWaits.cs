using DogCare.Engine;

namespace DogCare.Game.MiniGames.Frame;

/// <summary>Waits on skeleton entries that also hold when a rig lacks the animation (the game goes on instead of hanging).</summary>
public static class AnimationWaits
{
    public const float MissingAnimationSeconds = 1f;

    /// <summary>Sets the animation once on the track and returns the wait for its end.</summary>
    public static Wait PlayOnce(SkeletonAnimation? skeleton, string name, int track = 0)
    {
        var entry = skeleton?.AnimationState?.SetAnimation(track, name, false);
        return entry != null ? Wait.For(entry) : Wait.ForSeconds(MissingAnimationSeconds);
    }

    /// <summary>Queues the animation once behind what plays and returns the wait for its end.</summary>
    public static Wait QueueOnce(SkeletonAnimation? skeleton, string name, int track = 0)
    {
        var entry = skeleton?.AnimationState?.AddAnimation(track, name, false, 0f);
        return entry != null ? Wait.For(entry) : Wait.ForSeconds(MissingAnimationSeconds);
    }
}

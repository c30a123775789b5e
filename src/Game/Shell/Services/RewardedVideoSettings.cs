namespace DogCare.Game.Shell.Services;

/// <summary>How the desktop's stand-in for the video-ad service behaves (tests make it fail).</summary>
public sealed class RewardedVideoSettings
{
    /// <summary>Every load ends in the load-failed notice.</summary>
    public bool FailToLoad;

    public string FailureMessage = "No video available";

    /// <summary>Seconds (real time) a load takes.</summary>
    public float LoadSeconds = 1f;

    /// <summary>Seconds (real time) the video runs before it counts as watched.</summary>
    public float VideoSeconds = 5f;
}

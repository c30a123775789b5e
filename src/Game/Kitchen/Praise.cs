using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>The kitchen's cheers: the sound manager's praise voices.</summary>
public static class Praise
{
    public static void Play() => SoundManager.Instance.PlayPraise();

    /// <summary>Half the time: a random 0 or 1 that comes out 1.</summary>
    public static void PlayHalfTheTime() => SoundManager.Instance.Praise();
}

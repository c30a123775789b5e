using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>The kitchen's cheers: one of the first fourteen praise voices through the sound manager.</summary>
public static class Praise
{
    public static void Play()
    {
        var sound = SoundManager.Instance;
        if (sound.Appreciation.Length == 0) return;
        int count = Math.Min(SoundManager.AppreciationCount, sound.Appreciation.Length);
        sound.PlaySound(sound.Appreciation[World.Current.Random.Range(0, count)], false, true, 1f);
    }

    /// <summary>Half the time: a random 0 or 1 that comes out 1.</summary>
    public static void PlayHalfTheTime()
    {
        if (World.Current.Random.Range(0, 2) == 1) Play();
    }
}

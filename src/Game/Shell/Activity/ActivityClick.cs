using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>The button click of the activity scenes.</summary>
internal static class ActivityClick
{
    public static void Play() => SoundManager.Instance.ButtonClickSound();
}

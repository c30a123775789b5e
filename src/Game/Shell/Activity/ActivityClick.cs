using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>The button click of the activity scenes.</summary>
internal static class ActivityClick
{
    /// <summary>
    /// Through the home menus, as every scene does; a development start straight into a scene
    /// has no home menus yet, so the sound manager plays the same click itself.
    /// </summary>
    public static void Play()
    {
        if (UIManager.Instance is { IsAlive: true } menus)
        {
            menus.ButtonClickSound();
            return;
        }
        var sound = SoundManager.Instance;
        if (sound.ButtonClick != null) sound.PlaySound(sound.ButtonClick, false, true, 1f);
    }
}

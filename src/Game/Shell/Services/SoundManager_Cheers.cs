namespace DogCare.Game.Shell.Services;

// The sounds every activity plays the same way: the button click, praise and the win jingle.
public sealed partial class SoundManager
{
    /// <summary>The click of every button (the home menus' click is this same sound).</summary>
    public void ButtonClickSound()
    {
        if (ButtonClick != null) PlaySound(ButtonClick, false, true, 1f);
    }

    /// <summary>With chance one half, one of the fourteen praise voices.</summary>
    public void Praise()
    {
        if (World.Random.Range(0, 2) == 1) PlayPraise();
    }

    /// <summary>One of the fourteen praise voices, plain (not on the special source).</summary>
    public void PlayPraise()
    {
        int r = World.Random.Range(0, AppreciationCount);
        if (r < Appreciation.Length) PlaySound(Appreciation[r], false, true, 1f);
    }

    /// <summary>One of the five win jingles on the special source.</summary>
    public void PlayWinClip()
    {
        int r = World.Random.Range(0, WinSoundCount);
        if (r < WinSound.Length) PlaySound(WinSound[r], true, true, 1f);
    }
}

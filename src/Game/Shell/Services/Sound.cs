using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>A clip the sound manager plays, with the count of its plays that are being limited now.</summary>
public sealed class Sound
{
    public Sound(AudioClip clip)
    {
        this.clip = clip;
    }

    public AudioClip clip;

    /// <summary>Plays of this record started within the last fifth of its length.</summary>
    public int simultaneousPlayCount;

    public override string ToString() => clip.Name;
}

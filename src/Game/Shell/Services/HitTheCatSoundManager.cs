/*
 * Supplies the cat game's clips, which LoadClips requests by field name.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>Hit the cat's sounds.</summary>
public sealed class HitTheCatSoundManager : SceneSoundPlayer
{
    public AudioClip catch1 = null!;
    public AudioClip catch2 = null!;
    public AudioClip cat = null!;

    public override void LoadClips()
    {
        // Requests "catch1"; renaming the field changes that string.
        catch1 = Load(nameof(catch1));
        catch2 = Load(nameof(catch2));
        cat = Load(nameof(cat));
    }
}

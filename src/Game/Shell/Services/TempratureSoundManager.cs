/*
 * Holds one clip field per tool sound; LoadClips fills them by passing each field's own name to
 * the inherited Load. Until it has run, the fields are null despite their non-nullable types.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The temperature room's tool sounds.</summary>
public sealed class TempratureSoundManager : SceneSoundPlayer
{
    public AudioClip toolSelect = null!;
    public AudioClip laser = null!;
    public AudioClip oxygenMask = null!;
    public AudioClip tempratureNotify = null!;
    public AudioClip tiktok = null!;
    public AudioClip blast = null!;

    public override void LoadClips()
    {
        // The field name doubles as the clip name, so renaming a field also changes which clip is
        // asked for.
        toolSelect = Load(nameof(toolSelect));
        laser = Load(nameof(laser));
        oxygenMask = Load(nameof(oxygenMask));
        tempratureNotify = Load(nameof(tempratureNotify));
        tiktok = Load(nameof(tiktok));
        blast = Load(nameof(blast));
    }
}

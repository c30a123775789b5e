/*
 * Fills its clip fields in LoadClips, asking the inherited Load for each by the field's own name.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The bubble wand's sounds.</summary>
public sealed class BubbleWandSoundManager : SceneSoundPlayer
{
    public AudioClip bubble_blast = null!;
    public AudioClip bubble_making = null!;
    public AudioClip coinCollect = null!;
    public AudioClip bombBlast = null!;

    public override void LoadClips()
    {
        // Renaming the field also changes the name asked for here.
        bubble_blast = Load(nameof(bubble_blast));
        bubble_making = Load(nameof(bubble_making));
        coinCollect = Load(nameof(coinCollect));
        bombBlast = Load(nameof(bombBlast));
    }
}

/*
 * Holds the kitchen's clips for callers to hand to the inherited PlaySound or PlaySoundInLoop,
 * which do nothing while sound is off. Awake takes only the audio source, so LoadClips must run
 * before a clip is played.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The kitchen's tool and food sounds.</summary>
public sealed partial class KitchenSoundManager : SceneSoundPlayer
{
    public AudioClip toolSelect = null!;
    public AudioClip butter_tomato_Drop = null!;
    public AudioClip cornFlaks_Drop = null!;
    public AudioClip milk = null!;
    public AudioClip dust_tap = null!;
    public AudioClip mixing = null!;
    public AudioClip sandwich_Drop = null!;
    public AudioClip swooshDustbin = null!;
    public AudioClip blender = null!;
    public AudioClip boiling = null!;

    public override void LoadClips()
    {
        // The field's name picks the file: milk loads Sounds/KitchenSoundManager_milk.wav, so
        // renaming a field or this class means renaming files too.
        toolSelect = Load(nameof(toolSelect));
        butter_tomato_Drop = Load(nameof(butter_tomato_Drop));
        cornFlaks_Drop = Load(nameof(cornFlaks_Drop));
        milk = Load(nameof(milk));
        dust_tap = Load(nameof(dust_tap));
        mixing = Load(nameof(mixing));
        sandwich_Drop = Load(nameof(sandwich_Drop));
        swooshDustbin = Load(nameof(swooshDustbin));
        blender = Load(nameof(blender));
        boiling = Load(nameof(boiling));
    }
}

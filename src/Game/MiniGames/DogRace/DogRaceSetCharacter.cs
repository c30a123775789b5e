/*
 * Reads the chosen dog's index as the object wakes, clamps it to the existing rigs and rebuilds
 * the skeleton with that skin.
 */
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.DogRace;

/// <summary>Dresses the race's all-dogs skeleton in the chosen dog's look.</summary>
public sealed class DogRaceSetCharacter : Behaviour
{
    protected override void Awake()
    {
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        int dog = Math.Clamp(SoundManager.Instance.CurrentCharacterIndex, 0, DogRigs.DogCount - 1);
        Log.Info("race dog " + dog);
        // Must be set before Initialize, which applies the skin.
        skeleton.InitialSkinName = DogRigs.SkinName(dog);
        skeleton.Initialize(true);
    }
}

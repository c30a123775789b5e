/*
 * Gathers the race's clips, which LoadClips assigns together under names taken from the fields
 * themselves.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The dog race's sounds.</summary>
public sealed class DogRaceSoundManager : SceneSoundPlayer
{
    /// <summary>
    /// Null until LoadClips runs: null! only quiets the compiler, so an earlier read yields null.
    /// </summary>
    public AudioClip boosterLine = null!;
    public AudioClip boosterPick = null!;
    public AudioClip jumpDown = null!;
    public AudioClip jumpUp = null!;
    public AudioClip mud = null!;

    public override void LoadClips()
    {
        boosterLine = Load(nameof(boosterLine));
        boosterPick = Load(nameof(boosterPick));
        jumpDown = Load(nameof(jumpDown));
        jumpUp = Load(nameof(jumpUp));
        mud = Load(nameof(mud));
    }
}

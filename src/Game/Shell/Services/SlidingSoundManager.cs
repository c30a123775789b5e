using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The zelmo water slide's sounds; the slide's loop starts with the scene.</summary>
public sealed class SlidingSoundManager : SceneSoundPlayer
{
    public AudioClip sliding = null!;
    public AudioClip waterSplash = null!;
    public AudioClip coinCollect = null!;

    protected override void Start() => PlaySoundInLoop(sliding);

    public override void LoadClips()
    {
        sliding = Load(nameof(sliding));
        waterSplash = Load(nameof(waterSplash));
        coinCollect = Load(nameof(coinCollect));
    }
}

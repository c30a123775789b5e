using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>Dresses an interface dog (on the completion and game-over panels) as the current dog; it makes no sound.</summary>
public sealed class SetCharacterGameOver : Behaviour
{
    public SkeletonDataAsset[] skeletonData = [];

    private SkeletonGraphic skeletonGraphic = null!;

    protected override void Start()
    {
        skeletonGraphic = GetComponent<SkeletonGraphic>() ?? throw new InvalidOperationException($"'{Name}' has no interface skeleton");
        int index = SoundManager.Instance.CurrentCharacterIndex;
        skeletonGraphic.SkeletonDataAsset = skeletonData[index];
        Debug.Log(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        skeletonGraphic.Initialize(true);
    }
}

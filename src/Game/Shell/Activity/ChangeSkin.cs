using System.Globalization;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>Picks the current dog's skin ("zel_1".."zel_9") on a rig that holds every dog as a skin.</summary>
public sealed class ChangeSkin : Behaviour
{
    /// <summary>The dog number, 1..9.</summary>
    public int no = 1;

    protected override void OnEnable() => no = SoundManager.Instance.CurrentCharacterIndex + 1;

    protected override void Start()
    {
        var skin = "zel_" + no.ToString(CultureInfo.InvariantCulture);
        if (GetComponent<SkeletonAnimation>()?.Skeleton is { } world)
        {
            world.SetSkin(skin);
            world.SetSlotsToSetupPose();
        }
        else if (GetComponent<SkeletonGraphic>()?.Skeleton is { } ui)
        {
            ui.SetSkin(skin);
            ui.SetSlotsToSetupPose();
        }
    }
}

using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes.Home;

/// <summary>Development only: loads the stand-in video at once and shows it as soon as it is in.</summary>
internal sealed class VideoPreviewDriver : Behaviour
{
    protected override void Start()
    {
        RewardedVideoAd.Settings.LoadSeconds = 0f;
        RewardedVideoAd.Shared.LoadAd("preview");
    }

    protected override void Update()
    {
        var video = RewardedVideoAd.Shared;
        if (!video.IsShowing && video.IsLoaded()) video.Show();
    }
}

using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The rewarded video service: keeps one video loaded, shows it on request, and once a video
/// that counted as watched has been closed, tells the listeners to pay the reward. Every close
/// asks for the next video.
/// </summary>
public sealed class AdmobBanner : Behaviour
{
    private static readonly WorldLocal<AdmobBanner?> _instance = new();
    private static readonly WorldLocal<Action<int>?> _onRewarded = new(() => static _ => { });

    private RewardedVideoAd rewardBasedVideo = null!;

    public static AdmobBanner Instance =>
        _instance.Value ?? throw new InvalidOperationException("No rewarded video service in this run: the first scene must hold one");

    /// <summary>Raised with 0 when a video closes after its reward.</summary>
    public static event Action<int> OnRewarded
    {
        add => _onRewarded.Value += value;
        remove => _onRewarded.Value -= value;
    }

    public string adUnitId = "rewarded-video";

    /// <summary>The video now showing has earned its reward.</summary>
    public bool Isrewarded;

    protected override void Awake() => PersistentService.Claim(_instance, this);

    protected override void Start()
    {
        rewardBasedVideo = RewardedVideoAd.Shared;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnUserEarnedReward -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
    }

    /// <summary>Shows the loaded video; without one the request is ignored.</summary>
    public void ShowRewardAds()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
    }

    public bool IsRewardedLoaded() => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    public void RequestRewardBasedVideo() => rewardBasedVideo.LoadAd(adUnitId);

    private void HandleRewardBasedVideoFailedToLoad(string message) =>
        Debug.Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    private void HandleRewardBasedVideoRewarded() => Isrewarded = true;

    private void HandleRewardBasedVideoClosed()
    {
        Debug.Log("HandleRewardBasedVideoClosed event received");
        if (Isrewarded)
        {
            _onRewarded.Value?.Invoke(0);
            Isrewarded = false;
        }
        Invoke(RequestRewardBasedVideo, 0.2f);
    }
}

using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// The home menus. Every scene plays its button click through <see cref="Instance"/>, which is the
/// newest home menus and is never cleared: the click must keep working after the home screen's
/// objects are gone, so it touches nothing of the menus.
/// The screens are in UIManager_Screens.cs, the video reward in UIManager_Video.cs.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    private static readonly WorldLocal<UIManager?> _instance = new();

    /// <summary>The newest home menus; null until the home screen was first shown in this run.</summary>
    public static UIManager? Instance => _instance.Value;

    /// <summary>A home menu screen is open or opening.</summary>
    public bool IsSettingOpen;

    /// <summary>The lock that spaces out the buttons' press animations.</summary>
    public bool IsButtonTapForAnimation;

    protected override void Awake()
    {
        // The newest wins, unlike the persistent services.
        var old = _instance.Value;
        if (old != null && old != this && old.IsAlive) World.DestroyImmediate(old.Object);
        _instance.Value = this;
    }

    // The desktop host already paces the game at 60 frames a second without vertical sync,
    // which is the rate every per-frame count of the game is meant at.

    // The video handle listened to, kept so that letting go never makes a new one.
    private RewardedVideoAd? _video;

    protected override void OnEnable()
    {
        AdmobBanner.OnRewarded += OnRewardSuccess;
        _video = RewardedVideoAd.Shared;
        _video.OnAdFailedToLoad += OnVideoFailedToLoad;
        CheckSign();
    }

    protected override void OnDisable()
    {
        AdmobBanner.OnRewarded -= OnRewardSuccess;
        if (_video != null) _video.OnAdFailedToLoad -= OnVideoFailedToLoad;
        _video = null;
    }

    public void ButtonClickSound() => SoundManager.Instance.ButtonClickSound();

    /// <summary>The same click, for buttons bound to it in the scene description.</summary>
    public void ButtonGameClickSound() => ButtonClickSound();

    public void EnableTapForAnimation() => Invoke(StartAnimation, 1.4f);

    public void StartAnimation() => IsButtonTapForAnimation = false;
}

using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The desktop's stand-in for the video-ad service: one shared handle that loads and shows one
/// video at a time, with the service's notices (load failed, rewarded, closed). The "video" is a
/// full-screen panel with a countdown and a close button; it runs in real time, like a video.
/// Watched to the end it rewards and closes; closed early it only closes.
/// </summary>
public sealed class RewardedVideoAd : Behaviour
{
    public const int SortingOrder = int.MaxValue - 1;

    private static readonly WorldLocal<RewardedVideoAd?> _shared = new();
    private static readonly WorldLocal<RewardedVideoSettings> _settings = new(() => new RewardedVideoSettings());

    private SceneObject _panel = null!;
    private Text _countdown = null!;
    private bool _loading;
    private bool _loaded;
    private bool _showing;
    private float _secondsLeft;

    public static RewardedVideoSettings Settings => _settings.Value;

    /// <summary>The one handle, made with its own persistent object on first use.</summary>
    public static RewardedVideoAd Shared
    {
        get
        {
            var ad = _shared.Value;
            if (ad is { IsAlive: true }) return ad;
            var root = new SceneObject("RewardedVideo");
            World.Current.KeepAcrossScenes(root);
            root.AddComponent<Canvas>().SortingOrder = SortingOrder;
            ad = root.AddComponent<RewardedVideoAd>();
            _shared.Value = ad;
            return ad;
        }
    }

    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public bool IsShowing => _showing;

    protected override void Awake() => BuildPanel();

    /// <summary>Starts loading a video; a load while one shows is ignored.</summary>
    public void LoadAd(string adUnitId)
    {
        if (_showing) return;
        _loaded = false;
        _loading = true;
        _secondsLeft = Settings.LoadSeconds;
    }

    public bool IsLoaded() => _loaded;

    /// <summary>Shows the loaded video; without one, nothing happens.</summary>
    public void Show()
    {
        if (!_loaded || _showing) return;
        _loaded = false;
        _showing = true;
        _secondsLeft = Settings.VideoSeconds;
        ShowCountdown();
        _panel.SetActive(true);
    }

    protected override void Update()
    {
        if (!_loading && !_showing) return;
        _secondsLeft -= Time.UnscaledDelta;
        if (_showing)
        {
            ShowCountdown();
            if (_secondsLeft > 0f) return;
            OnUserEarnedReward?.Invoke();
            Close();
            return;
        }
        if (_secondsLeft > 0f) return;
        _loading = false;
        if (Settings.FailToLoad) OnAdFailedToLoad?.Invoke(Settings.FailureMessage);
        else _loaded = true;
    }

    private void Close()
    {
        if (!_showing) return;
        _showing = false;
        _panel.SetActive(false);
        OnAdClosed?.Invoke();
    }

    private void ShowCountdown() =>
        _countdown.Value = Math.Max(1, (int)MathF.Ceiling(_secondsLeft)).ToString(CultureInfo.InvariantCulture);

    #region Panel
    private void BuildPanel()
    {
        // Full screen and a raycast target, so nothing of the game beneath can be tapped.
        _panel = new SceneObject("VideoPanel", Object);
        var backdrop = _panel.AddComponent<Image>();
        backdrop.Color = Color.FromHex("#2E7DC2");
        Stretch(backdrop.RectTransform);

        var screen = ActivityUi.Picture(_panel, "VideoScreen", ActivityUi.Panels + "panel_frame_blue.svg", new Vector2(0f, -20f), 1.2f).Object;
        ActivityUi.Picture(screen, "VideoTv", ActivityUi.Panels + "video_tv.svg", new Vector2(0f, 150f), 0.8f);
        var countdown = ActivityUi.Rect(screen, "VideoCountdown", new Vector2(0f, -150f), new Vector2(420f, 250f));
        _countdown = countdown.AddComponent<Text>();
        _countdown.Style = new TextStyle(FontSize: 220f, Color: ActivityUi.Ink);

        // In the top right corner, well away from the countdown: a tap meant for the numbers
        // must not close the video and lose the reward.
        var close = ActivityUi.Picture(_panel, "BtnCloseVideo", ActivityUi.Ui + "button_circle_coral.svg", Vector2.Zero, 0.9f, raycast: true);
        close.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        close.RectTransform.AnchoredPosition = new Vector2(-100f, -100f);
        ActivityUi.Picture(close.Object, "Icon", ActivityUi.Icons + "icon_close.svg", new Vector2(0f, 3f * 0.9f), 0.9f);
        close.Object.AddComponent<Button>().OnClick.AddListener(Close);

        _panel.SetActive(false);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
    #endregion
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

// The rewarded video for 100 coins, from the shop or the no-coins pop-up, and its cooldown.
public sealed partial class UIManager
{
    public const int VideoReward = 100;
    public const int FlyingCoins = 10;
    public const float CoinSpacingSeconds = 0.15f;
    public static readonly Vector3 ShopCoinOrigin = new(-1.75f, 0.31f, 0f);
    public static readonly Vector3 NoCoinsCoinOrigin = new(0.81f, -1.44f, 0f);

    /// <summary>Shown while a video is on its way; the video service takes it down when none comes.</summary>
    public SceneObject? loadingObj;

    /// <summary>The flying-coin template; copies are put in <see cref="CoinLayer"/>.</summary>
    public Template MoveCoin = null!;

    /// <summary>The interface layer above the screens where flying coins are shown.</summary>
    public Transform CoinLayer = null!;

    /// <summary>The burst played when a coin reward is credited.</summary>
    public ParticleSystem CoinParticle = null!;

    public SceneObject LblAds = null!;
    public Button WatchAds = null!;
    public Button WatchAdsNoCoin = null!;
    public Text timeText = null!;

    /// <summary>Flying coins spawned so far in the current video reward.</summary>
    public int CoinCreated;

    public void ShowRewardVideo()
    {
        if (ShopScreen.ActiveSelf && PopUpManager.Instance.timerIsRunning) return;
        ButtonClickSound();
        AdmobBanner.Instance.ShowRewardAds();
    }

    public void OnRewardSuccess(int ignored)
    {
        if (!IsAlive) return;
        bool shop = ShopScreen.ActiveSelf, noCoins = NoCoins.ActiveSelf;
        if (!shop && !noCoins) return;
        if (noCoins) Grey(WatchAdsNoCoin, true);
        if (shop)
        {
            LblAds.SetActive(false);
            Grey(WatchAds, true);
            timeText.Object.SetActive(true);
        }
        var run = PopUpManager.Instance;
        run.timeRemaining = PopUpManager.CooldownSeconds;
        run.timerIsRunning = true;
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.Win, false, true, 1f);
        CoinCreated = 0;
        // Credited and saved with the end of the video; the flying coins only show it, and the
        // counter moves when they land. A crash mid-flight keeps the coins.
        CoinManager.Instance.AddCoins(VideoReward, null, announce: false);
        StartRoutine(CoinRoutine());
    }

    private IEnumerator<Wait> CoinRoutine()
    {
        yield return Wait.ForSeconds(CoinSpacingSeconds);
        CoinCreated++;
        SpawnMoveCoin(NoCoins.ActiveSelf ? NoCoinsCoinOrigin : ShopCoinOrigin);
        if (CoinCreated < FlyingCoins)
        {
            StartRoutine(CoinRoutine());
        }
        else
        {
            CoinParticle.Play();
            CoinManager.Instance.Announce();
        }
    }

    /// <summary>A flying coin at a world point (the coins fly over the screens, so they live in the interface).</summary>
    public SceneObject SpawnMoveCoin(Vector3 worldPosition)
    {
        var at = new Vector3(Canvas.ReferenceSize.X * 0.5f + worldPosition.X * Sprite.DefaultPixelsPerUnit,
            Canvas.ReferenceSize.Y * 0.5f + worldPosition.Y * Sprite.DefaultPixelsPerUnit, 0f);
        var coin = Instantiate(MoveCoin, at, 0f, CoinLayer);
        coin.Transform.Position = at;
        return coin;
    }

    private void OnVideoFailedToLoad(string message)
    {
        if (loadingObj != null && loadingObj.IsAlive) loadingObj.SetActive(false);
    }

    // After every Update, so the label shows the cooldown with this frame already counted.
    protected override void LateUpdate()
    {
        // The cooldown the run state counts down shows on the watch-video buttons of the open screens.
        // Home menus built without screens (a scene that only needs the click) have nothing to show.
        if (ShopScreen == null || NoCoins == null) return;
        var run = PopUpManager.Instance;
        bool cooling = run.timerIsRunning && run.timeRemaining > 0f;
        if (NoCoins.ActiveSelf) Grey(WatchAdsNoCoin, cooling);
        if (!ShopScreen.ActiveSelf) return;
        LblAds.SetActive(!cooling);
        timeText.Object.SetActive(cooling);
        Grey(WatchAds, cooling);
        if (cooling) timeText.Value = PopUpManager.CooldownText(run.timeRemaining);
    }

    private static void Grey(Button button, bool greyed)
    {
        button.Interactable = !greyed;
        if (button.GetComponent<Image>() is { } image) image.SetAlpha(greyed ? 0.5f : 1f);
    }
}

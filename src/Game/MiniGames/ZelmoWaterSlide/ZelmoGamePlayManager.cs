using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ZelmoWaterSlide;

/// <summary>
/// The zelmo water slide: a zelmo rides down five views of a water slide joined by white fades,
/// while coin bubbles rise over the screen. Every tapped bubble pays a coin, the first five fill
/// the bar; at the splash into the pool five pops win, fewer lose.
/// </summary>
public sealed class ZelmoGamePlayManager : Behaviour
{
    public const int PopsToWin = 5;
    public const float StepShare = 0.2f;
    public const float FillRunTime = 0.1f;
    public const float MarkerLife = 1f;
    public const float SplashWait = 1.5f;
    public const float DecisionWait = 2.5f;
    public const float FirstWinWait = 0.5f;
    public const float SecondWinWait = 1f;

    /// <summary>Where view 1's zelmo is put once its first ride has begun (the scene sets it for its art).</summary>
    public Vector3 firstZelmoPlace = new(-0.56f, -1.42f, 0f);

    /// <summary>Each view's rides in order.</summary>
    public static readonly string[][] ViewRides =
    [
        ["slide_1"],
        ["slide_2_1", "slide_2_2", "slide_2_3"],
        ["slide_3_1", "slide_3_2", "slide_3_3"],
        ["slide_4_1", "slide_4_2", "slide_4_3"],
        ["slide_5_1", "slide_5_2"],
    ];

    public SceneObject[] slideViews = [];
    public SkeletonAnimation[] slideZelmos = [];
    public Template dummyObject = null!;
    public bool setOnce = true;
    public int coinCount;
    public ParticleSystem? waterSplash1;
    public ParticleSystem? waterSplash2;
    public SlidingSoundManager objSoundManager = null!;
    public CameraFade cameraFade = null!;
    public MoveBackground? bubbleSpawner;
    public MoveController move = null!;

    public Image? Progress;
    public ProgressBar? Bar;
    public SceneObject? badgeCanvas;
    public SceneObject viewCompletePopUp = null!;
    public SceneObject gameOverCanvas = null!;
    public SceneObject? btnNext;
    public MoreAppsOverlay? MoreApps;

    private int _fadingTo;

    /// <summary>The view showing now, 1 to 5.</summary>
    public int CurrentView { get; private set; } = 1;

    /// <summary>The splash-down has decided the game: no more bubbles, and none pays.</summary>
    public bool IsDecided { get; private set; }

    public bool IsWon { get; private set; }

    protected override void Awake()
    {
        coinCount = 0;
        if (Bar != null) Bar.RunTime = FillRunTime;
        SetVisible(slideZelmos[0], false);
    }

    protected override void Start()
    {
        var state = slideZelmos[0].AnimationState;
        if (state != null)
        {
            state.SetEmptyAnimation(0, 0f);
            state.AddAnimation(0, ViewRides[0][0], false, 0f);
        }
        SetVisible(slideZelmos[0], true);
        if (MoreApps == null) return;
        MoreApps.Form = MoreAppsForm.MiniGame;
        MoreApps.EndPanels.Clear();
        MoreApps.EndPanels.AddRange(new[] { viewCompletePopUp, badgeCanvas }.OfType<SceneObject>());
    }

    protected override void Update()
    {
        var first = slideZelmos[0];
        if (setOnce && first.IsActiveAndEnabled && first.AnimationState?.GetCurrent(0)?.Animation.Name == ViewRides[0][0])
        {
            first.Transform.Position = firstZelmoPlace;
            setOnce = false;
        }
        // Taps on the interface make no marker, nor taps once the game is decided: the bubbles
        // would otherwise pay behind the end panels for as long as a child keeps tapping.
        if (Input.GetMouseButtonDown(0) && !IsDecided && !move.IsPointerOverUIObject())
        {
            var at = World.MainCamera!.ScreenToWorldPoint(Input.MousePosition);
            var marker = Instantiate(dummyObject, new Vector3(at.X, at.Y, 0f));
            Destroy(marker, MarkerLife);
        }
    }

    /// <summary>Not called by the game itself: lets view 1's ride run at its own speed.</summary>
    public void StartSlideAnimation1()
    {
        if (slideZelmos[0].AnimationState is { } state) state.TimeScale = 1f;
    }

    public void StartSlideAnimation2() => StartView(2);
    public void StartSlideAnimation3() => StartView(3);
    public void StartSlideAnimation4() => StartView(4);

    public void StartSlideAnimation5()
    {
        StartView(5);
        StartRoutine(AddWaterSplash());
    }

    /// <summary>The white fade after a view's last ride: after the delay to white, then the next view.</summary>
    public void FadeTo(int view, float seconds)
    {
        if (view <= CurrentView || view == _fadingTo) return;
        _fadingTo = view;
        cameraFade.FadeOut(Color.White, seconds, seconds, () =>
        {
            if (view == 5) StartSlideAnimation5();
            else StartView(view);
        });
    }

    private void StartView(int view)
    {
        if (view <= CurrentView || view > slideViews.Length) return;
        slideViews[CurrentView - 1].SetActive(false);
        slideViews[view - 1].SetActive(true);
        CurrentView = view;
        var state = slideZelmos[view - 1].AnimationState;
        if (state == null) return;
        foreach (var ride in ViewRides[view - 1]) state.AddAnimation(0, ride, false, 0f);
    }

    public IEnumerator<Wait> AddWaterSplash()
    {
        MiniGameFrame.HideHud();
        yield return Wait.ForSeconds(SplashWait);
        objSoundManager.StopAudioLoop();
        objSoundManager.PlaySound(objSoundManager.waterSplash);
        waterSplash1?.Play();
        waterSplash2?.Play();
        yield return Wait.ForSeconds(DecisionWait);
        Decide();
        if (coinCount >= PopsToWin)
        {
            IsWon = true;
            yield return Wait.For(ShowComplete());
            yield break;
        }
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.loose, false, true, 1f);
        gameOverCanvas.SetActive(true);
    }

    /// <summary>A coin bubble popped: the first five fill a fifth of the bar each.</summary>
    public void BubblePopped()
    {
        coinCount++;
        if (coinCount <= PopsToWin) IncreaseProgress(coinCount - 1);
    }

    public void IncreaseProgress(int index) => Bar?.Add(StepShare, index);

    public IEnumerator<Wait> ShowComplete() => MiniGameFrame.Win(new MiniGameWin
    {
        Complete = viewCompletePopUp,
        BadgeCanvas = badgeCanvas,
        Next = btnNext,
        FirstWait = static () => Wait.ForSeconds(FirstWinWait),
        SecondWait = static () => Wait.ForSeconds(SecondWinWait),
    });

    public void ShowCompleteDialog() => StartRoutine(ShowComplete());

    // The end of the game is the end of its bubbles: none rises and none left can be popped.
    private void Decide()
    {
        IsDecided = true;
        bubbleSpawner?.StopSpawning();
        foreach (var bubble in World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag))
            if (bubble.GetComponent<Collider>() is { } c) c.Enabled = false;
    }

    private static void SetVisible(SkeletonAnimation skeleton, bool visible)
    {
        if (skeleton.Renderer != null) skeleton.Renderer.Enabled = visible;
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

/*
 * Runs the player's side of the colour round: a tap swaps the paint of the two blocks, and each
 * block's BlockZelmoCollision compares its paint with that of a zelmo at the moment it lands. A
 * match comes back here as CountCorrect, IncreaseProgress and, on the last one,
 * ShowCompleteDialog; a mismatch comes back as Lose. ZelmoGenerator supplies the zelmos. They all
 * share isGameOver, which both endings set and which stops taps, drops and the overlay.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ZelmoColourGame;

/// <summary>
/// The zelmo colour game: two paint tubs, pink and purple, swap colours at every tap; twenty
/// zelmos fall one after another. Twenty landed on their own colour win; the first one on the
/// other colour loses.
/// </summary>
public sealed class ZelmoGamePlay : Behaviour
{
    /// <summary>
    /// Twenty catches fill the bar, 20 x 0.05 = 1, so this changes together with
    /// ZelmoGenerator.Total.
    /// </summary>
    public const float StepShare = 0.05f;
    public const float FillRunTime = 0.1f;
    public const float FirstWinWait = 0.5f;
    public const float SecondWinWait = 1f;

    public SpriteRenderer leftBlock = null!;
    public SpriteRenderer rightBlock = null!;
    /// <summary>
    /// The landing test is plain equality, so this pair must equal the generator's own pink and
    /// purple exactly.
    /// </summary>
    public Color pink;
    public Color purple;

    public bool isGameOver;
    public int CountCorrect;

    public Image? Progress;
    public ProgressBar? Bar;
    public ZelmoGenerator objZelmoGenerator = null!;
    public MoveController move = null!;

    public SceneObject? badgeCanvas;
    public SceneObject viewCompletePopUp = null!;
    public SceneObject gameOverCanvas = null!;
    public SceneObject? btnNext;
    public MoreAppsOverlay? MoreApps;

    /// <summary>The game was lost (as against won: both set <see cref="isGameOver"/>).</summary>
    public bool IsLost { get; private set; }

    protected override void Awake()
    {
        if (Bar != null) Bar.RunTime = FillRunTime;
    }

    protected override void Start()
    {
        leftBlock.Color = pink;
        rightBlock.Color = purple;
        if (MoreApps == null) return;
        MoreApps.Form = MoreAppsForm.MiniGame;
        MoreApps.CanShow = () => !isGameOver;
        MoreApps.OnShowTap = () =>
        {
            // The flag holds the zelmos in the air, but the generator does not look at it, so its
            // pending drop is cancelled too.
            SoundManager.Instance.IsPause = true;
            objZelmoGenerator.StopInvoke();
            Log.Info("More App....");
        };
        MoreApps.OnHidden = () =>
        {
            SoundManager.Instance.IsPause = false;
            // Drops one zelmo at once and queues the next itself; with all twenty out it does
            // nothing.
            objZelmoGenerator.Spawn();
        };
        MoreApps.EndPanels.Clear();
        // OfType leaves out the badge canvas when it is null.
        MoreApps.EndPanels.AddRange(new[] { viewCompletePopUp, badgeCanvas, gameOverCanvas }.OfType<SceneObject>());
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !isGameOver && !move.IsPointerOverUIObject()) SwapColor();
    }

    public void SwapColor()
    {
        if (leftBlock.Color == pink)
        {
            leftBlock.Color = purple;
            rightBlock.Color = pink;
        }
        else
        {
            leftBlock.Color = pink;
            rightBlock.Color = purple;
        }
    }

    /// <summary>One twentieth of the bar, added to where the bar is going.</summary>
    public void IncreaseProgress() => Bar?.Add(StepShare, -1);

    /// <summary>A landing on the other colour.</summary>
    public void Lose()
    {
        if (isGameOver) return;
        MiniGameFrame.HideHud();
        Time.TimeScale = 1f;
        isGameOver = true;
        IsLost = true;
        objZelmoGenerator.StopInvoke();
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.loose, false, true, 1f);
        gameOverCanvas.SetActive(true);
    }

    public void ShowCompleteDialog() => StartRoutine(ShowComplete());

    public IEnumerator<Wait> ShowComplete()
    {
        // There is no yield in this method, so the flag is set during the call itself and not at
        // the routine's first step; no tap can swap colours in between.
        isGameOver = true;
        return MiniGameFrame.Win(new MiniGameWin
        {
            Complete = viewCompletePopUp,
            BadgeCanvas = badgeCanvas,
            Next = btnNext,
            FirstWait = static () => Wait.ForSeconds(FirstWinWait),
            SecondWait = static () =>
            {
                MiniGameFrame.HideHud();
                return Wait.ForSeconds(SecondWinWait);
            },
        });
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.MiniGames.ShotGames;

/// <summary>
/// The manager of a shot game: the thrower counts hits and misses here; five hits win, three
/// misses lose, and the end is handled once. Archery and basketball differ only in the thrower.
/// </summary>
public abstract class ShotGameManager<TThrower> : Behaviour where TThrower : Behaviour
{
    public const int HitsToWin = 5;
    public const int MissesToLose = 3;
    public const float HitShare = 0.2f;
    public const float FirstWait = 1f;
    public const float SecondWait = 2f;

    public TThrower Thrower = null!;

    public int goalCount;
    public int skipped;
    public bool isGameOver;
    public bool isGameComplete;
    public bool callOnce = true;

    public Image? Progress;
    public ProgressBar? Bar;
    public SceneObject Complete = null!;
    public SceneObject? Next;
    public SceneObject? badgeCanvas;
    public SceneObject? gameOverCanvas;
    public MoreAppsOverlay? MoreApps;

    /// <summary>True once the game is won or lost: nothing more is counted.</summary>
    public bool IsOver => isGameOver || isGameComplete;

    /// <summary>A hit: the bar's next fifth with its burst; the fifth hit completes the game.</summary>
    public void RecordHit()
    {
        if (IsOver) return;
        goalCount++;
        Bar?.Add(HitShare, goalCount - 1);
        if (goalCount >= HitsToWin) isGameComplete = true;
    }

    /// <summary>A miss; returns true when it was the last one and the game is lost.</summary>
    public bool RecordMiss()
    {
        if (IsOver) return true;
        skipped++;
        if (skipped >= MissesToLose) isGameOver = true;
        return isGameOver;
    }

    protected override void Update()
    {
        if (!callOnce) return;
        if (isGameOver)
        {
            Thrower.Enabled = false;
            gameOverCanvas?.SetActive(true);
            callOnce = false;
        }
        else if (isGameComplete)
        {
            MiniGameFrame.HideHud();
            Thrower.Enabled = false;
            StartRoutine(ShowComplete());
            callOnce = false;
        }
    }

    public IEnumerator<Wait> ShowComplete() => MiniGameFrame.Win(new MiniGameWin
    {
        Complete = Complete,
        BadgeCanvas = badgeCanvas,
        Next = Next,
        FirstWait = () => Wait.ForSeconds(FirstWait),
        SecondWait = () => Wait.ForSeconds(SecondWait),
    });

    /// <summary>The overlay's hooks: never after the end; the thrower rests while it is up.</summary>
    public void BindMoreApps(MoreAppsOverlay overlay)
    {
        MoreApps = overlay;
        overlay.CanShow = () => !IsOver;
        overlay.OnShowTap = () => Thrower.Enabled = false;
        overlay.OnHidden = () =>
        {
            if (!IsOver) Thrower.Enabled = true;
        };
        overlay.EndPanels.Clear();
        overlay.EndPanels.Add(Complete);
        if (badgeCanvas != null) overlay.EndPanels.Add(badgeCanvas);
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

/*
 * Drives one run of the pillar game through GameStateManager: StartRun moves it from Intro to
 * Playing, and either Lose or the end of Countdown moves it to Dead. Update turns taps into the
 * start or a push and then follows the pause flag, while trigger contacts decide stars and losses.
 * Scenery and pillars are halted by switching off their MoveRelatively components, and
 * SpawnerScript is told to stop or resume its timer. Both endings set Dead first, so later taps
 * and contacts do nothing.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ZelmoPillarGame;

/// <summary>
/// The pillar game, on the zelmo: the first tap starts the run and its 60 s bar, every further tap
/// pushes the zelmo up against gravity; a pillar or the floor loses, stars ring, and 62 s after
/// the first tap the run is won.
/// </summary>
public sealed class ZelmoTouchController : Behaviour
{
    public const int RunSeconds = 60;
    /// <summary>
    /// Sixty steps add 60 x 0.01666 = 0.9996 to the bar's target.
    /// </summary>
    public const float BarStep = 0.01666f;
    public const float WinWait = 2f;
    public const float PushForce = 300f;
    public const string PipeTag = "Pipe";
    /// <summary>
    /// Read by PipeDestroyerScript; the contact test here does not look for this tag.
    /// </summary>
    public const string GapTag = "Pipeblank";
    public const string StarName = "Star";
    public const string FloorName = "Floor";
    public const string FlapAnimation = "animation8";
    public const string FlyAnimation = "animation9";

    public SceneObject? tapToPlayCanvas;
    public SceneObject spawnPillarController = null!;
    public List<SceneObject> background = new();
    public SkeletonAnimation? skeletonAnimation;
    public ProgressBar? Progress;
    /// <summary>
    /// Working position of SpawnerScript, which writes and reads it for each pillar.
    /// </summary>
    public Vector3 PillarPos;
    /// <summary>
    /// True while the next pause still has to stop things; CallOnce is true while a stop made by a
    /// pause still waits for its restart.
    /// </summary>
    public bool stopOnce = true;
    public bool CallOnce;

    public MoreAppsOverlay? MoreAppsScreen;
    public SceneObject? badgeCanvas;
    public SceneObject viewCompletePopUp = null!;
    public SceneObject gameOverCanvas = null!;

    private Rigidbody2D? _body;

    protected override void Start()
    {
        GameStateManager.GameState = GameState.Intro;
        _body = GetComponent<Rigidbody2D>();
        if (MoreAppsScreen != null)
        {
            MoreAppsScreen.EndPanels.Clear();
            MoreAppsScreen.EndPanels.Add(viewCompletePopUp);
            if (badgeCanvas != null) MoreAppsScreen.EndPanels.Add(badgeCanvas);
        }
    }

    /// <summary>
    /// A tap: the press of the pointer, not over the interface. Only the press counts: a finger's
    /// press and its lift are one tap, and counting the lift too gave a tap two pushes.
    /// </summary>
    public bool WasTouchedOrClicked() => Input.GetMouseButtonDown(0) && !IsPointerOverUIObject();

    public bool IsPointerOverUIObject() => World.UI.IsPointerOverUI();

    protected override void Update()
    {
        var state = GameStateManager.GameState;
        if (WasTouchedOrClicked())
        {
            if (state == GameState.Intro) StartRun();
            else if (state == GameState.Playing) Push();
        }
        FollowPause(state);
    }

    public void StartRun()
    {
        tapToPlayCanvas?.SetActive(false);
        // The spawner's Start sends the first pillar only if it finds the state at Playing, so
        // both are changed in this one call.
        spawnPillarController.SetActive(true);
        GameStateManager.GameState = GameState.Playing;
        StartRoutine(Countdown(RunSeconds));
    }

    /// <summary>
    /// The tap that starts the run does not come here, so gravity is set to 1 by the second tap at
    /// the earliest.
    /// </summary>
    public void Push()
    {
        if (_body != null)
        {
            _body.GravityScale = 1f;
            _body.AddForce(new Vector2(0f, PushForce));
        }
        var state = skeletonAnimation?.AnimationState;
        if (state == null) return;
        state.SetAnimation(0, FlapAnimation, false);
        // Queued behind the single flap on the same track, so the looping flight takes over when
        // the flap ends.
        state.AddAnimation(0, FlyAnimation, true, 0f);
    }

    // The exit pop-up's pause: scenery and pillars stop once, and start again once it is gone.
    private void FollowPause(GameState state)
    {
        if (SoundManager.Instance.IsPause)
        {
            // The flag stays up for many frames; only the first one does the stopping.
            if (!stopOnce) return;
            CallOnce = true;
            StopBackground();
            StopPillars();
            // Example: a pause leaves stopOnce false and CallOnce true, and the first frame after
            // it turns both back and restarts everything. Once the state is Dead that restart is
            // skipped, so the scene stays still behind the end panels.
            stopOnce = false;
        }
        else if (CallOnce && state != GameState.Dead)
        {
            CallOnce = false;
            stopOnce = true;
            StartBackground();
            ResumePillars();
        }
    }

    public void StopBackground() => EnableBackground(false);
    public void StartBackground() => EnableBackground(true);

    private void EnableBackground(bool on)
    {
        foreach (var o in background)
        {
            // An object may carry either component, both or neither; what is missing is passed
            // over.
            if (o.GetComponent<MoveRelatively>() is { } move) move.Enabled = on;
            if (o.GetComponent<RestartTerrain>() is { } tiles) tiles.Enabled = on;
            if (!on) Log.Info("Backgrond stop..");
        }
    }

    public void StopPillars()
    {
        // Cancelling the timer prevents new pillars but leaves those on screen moving, hence the
        // second step.
        spawnPillarController.SendMessage(nameof(SpawnerScript.StopInvoke));
        EnablePillars(false);
    }

    public void ResumePillars()
    {
        spawnPillarController.SendMessage(nameof(SpawnerScript.StartInvoke));
        EnablePillars(true);
    }

    /// <summary>
    /// Works because SpawnerScript makes every pillar a child of its own transform; only a
    /// MoveRelatively on the child itself is switched, not one deeper down.
    /// </summary>
    private void EnablePillars(bool on)
    {
        var pillars = spawnPillarController.Transform;
        for (int i = 0; i < pillars.ChildCount; i++)
            if (pillars.GetChild(i).Object.GetComponent<MoveRelatively>() is { } move) move.Enabled = on;
    }

    public IEnumerator<Wait> Countdown(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            yield return Wait.ForSeconds(1f);
            // Adds to the bar's target, not to the value shown, so no step is lost.
            Progress?.SetAtOnce(Progress.Target + BarStep);
        }
        yield return Wait.ForSeconds(WinWait);
        // Reached only by a run that was not lost, since Lose stops this routine. Setting Dead
        // before the popup keeps a late contact with a pillar or the floor from turning the win
        // into a loss.
        GameStateManager.GameState = GameState.Dead;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
        StopBackground();
        StopPillars();
        ShowCompletePopup();
    }

    /// <summary>The badge check at once; without an offer the completion panel 2 s later.</summary>
    public void ShowCompletePopup() => StartRoutine(MiniGameFrame.Win(new MiniGameWin
    {
        Complete = viewCompletePopUp,
        BadgeCanvas = badgeCanvas,
        SecondWait = static () => Wait.ForSeconds(WinWait),
    }));

    protected override void OnTriggerEnter(Collider other)
    {
        // Lets a run be lost only once, and ignores contacts before the first tap.
        if (GameStateManager.GameState != GameState.Playing) return;
        var o = other.Object;
        // Pillars are known by tag, stars and the floor by object name. While IsHomeTap is set,
        // touching a pillar does not lose, but the floor still does.
        if (o.CompareTag(PipeTag) && !SoundManager.Instance.IsHomeTap)
        {
            Log.Info("hit a pillar");
            Lose();
        }
        else if (o.Name == StarName)
        {
            var sound = SoundManager.Instance;
            sound.PlaySound(sound.CoinCollect, false, true, 1f);
            Destroy(o);
        }
        else if (o.Name == FloorName)
        {
            Lose();
        }
    }

    private void Lose()
    {
        GameStateManager.GameState = GameState.Dead;
        StopBackground();
        StopPillars();
        MiniGameFrame.HideHud();
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.loose, false, true, 1f);
        // Ends Countdown; without this the win would still arrive when its time ran out, for
        // example 40 s after a loss at second 22.
        StopAllRoutines();
        gameOverCanvas.SetActive(true);
    }

    public void ShowMoreAppsScreen() => MoreAppsScreen?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreAppsScreen?.HideMoreAppsScreen();
}

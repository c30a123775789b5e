using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.DogRace;

/// <summary>
/// The dog race, on the dog: the first press starts the race and its 60 s bar, presses make the
/// dog jump, bones give power, mud slows it down, a hole without power loses. When the time is up
/// the finish line comes in; once it has scrolled to x 1 the dog walks to it and the race is won.
/// </summary>
public sealed partial class PlayerMovement : Behaviour
{
    public const int RaceSeconds = 60;
    public const float BarStep = 0.01666f;
    public const float FinishX = 1f;
    public const float WalkSpeed = 2.5f;
    public const int PowerSeconds = 5;
    public const int MudSeconds = 5;
    public const string GroundName = "Ground";
    public const string RunAnimation = "animation2";
    public const string PowerAnimation = "animation3";
    public const string MudAnimation = "animation4";
    public const string HoleAnimation = "animation6";

    public SkeletonAnimation dogAnimation = null!;
    public SceneObject Layer1 = null!;
    public SceneObject Layer2 = null!;
    public SceneObject Layer3 = null!;
    public SceneObject spawnObstacles = null!;
    public SceneObject spawnBorn = null!;
    public SceneObject winningLine = null!;
    public SceneObject? tapToPlayCanvas;

    public ProgressBar? Progress;
    public SceneObject? toolcomplete;
    public SceneObject viewCompletePopUp = null!;
    public SceneObject? btnNext;
    public SceneObject gameOverCanvas = null!;
    public SceneObject? badgeCanvas;
    public MoreAppsOverlay? MoreAppsScreen;

    /// <summary>Shown while a bone's power lasts and while the mud slows the dog (looks only).</summary>
    public SceneObject? powerLook;
    public SceneObject? mudLook;

    public float _jumpForce = 250f;

    public bool startPlay;
    public bool isJumping;
    public bool isGameOver;
    public bool isWin;
    public bool isGameComplete;
    public bool showOnce;
    public bool isPause;
    public bool isHavingPower;
    public bool isSlowDown;

    private Transform _transform = null!;
    private Rigidbody2D? _rigidbody;
    private DogRaceSoundManager? objSoundManager;
    private RoutineHandle _power;
    private RoutineHandle _slowDown;

    protected override void Awake() => World.Time.TimeScale = 1f;

    protected override void Start()
    {
        _transform = Transform;
        _rigidbody = GetComponent<Rigidbody2D>();
        objSoundManager = World.FindObjectOfType<DogRaceSoundManager>();
        if (MoreAppsScreen != null)
        {
            // Shown only before the win; and not after a loss, whose freeze the resume would undo.
            MoreAppsScreen.CanShow = () => !isGameComplete && !isGameOver;
            MoreAppsScreen.OnShowTap = FreezeForMoreApps;
            MoreAppsScreen.OnHidden = ResumeAfterMoreApps;
            MoreAppsScreen.EndPanels.Clear();
            MoreAppsScreen.EndPanels.Add(viewCompletePopUp);
            if (badgeCanvas != null) MoreAppsScreen.EndPanels.Add(badgeCanvas);
        }
    }

    protected override void Update()
    {
        bool press = Input.GetMouseButtonDown(0);
        if (startPlay)
        {
            if (press && !isJumping && !isGameOver && !World.UI.IsPointerOverUI()) Jump();
            // A race already lost in a hole is not won by the line coming in behind it.
            if (winningLine.ActiveSelf && winningLine.Transform.Position.X <= FinishX && !isGameOver) ReachFinish();
            if (isGameOver && !showOnce)
            {
                StartRoutine(GameOverShow());
                showOnce = true;
            }
        }
        if (press && !startPlay && !isWin && !isGameOver) StartRace();
    }

    public void StartRace()
    {
        startPlay = true;
        tapToPlayCanvas?.SetActive(false);
        spawnBorn.SetActive(true);
        spawnObstacles.SetActive(true);
        StartBGMove();
        SetDogAnimation(RunAnimation, true);
        StartRoutine(Countdown(RaceSeconds));
    }

    private void Jump()
    {
        Play(objSoundManager?.jumpUp);
        _rigidbody?.AddForce(new Vector2(0f, _jumpForce));
        isJumping = true;
    }

    private void ReachFinish()
    {
        SetSpeed(winningLine, 0f);
        StopBackground();
        SetItemSpeed(0f);
        if (!isPause) _transform.Position += new Vector3(WalkSpeed * Time.Delta, 0f, 0f);
        if (isWin) return;
        Log.Info("Winnn");
        StartRoutine(ShowComplete());
        isWin = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.Name != GroundName) return;
        if (_rigidbody != null) _rigidbody.Velocity = Vector2.Zero;
        isJumping = false;
    }

    /// <summary>Every second a sixtieth of the bar; when the time is up, the finish line.</summary>
    public IEnumerator<Wait> Countdown(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            yield return Wait.ForSeconds(1f);
            Progress?.SetAtOnce(Progress.Target + BarStep);
        }
        ShowWinningLine();
    }

    public void ShowWinningLine()
    {
        if (isGameOver) return;
        winningLine.SetActive(true);
        var p = winningLine.Transform.Position;
        winningLine.Transform.Position = new Vector3(Random.Range(12, 18), p.Y, 0f);
        StopSpawning();
        float lineX = winningLine.Transform.Position.X;
        foreach (var spawner in Spawners())
            for (int i = spawner.Transform.ChildCount - 1; i >= 0; i--)
            {
                var item = spawner.Transform.GetChild(i).Object;
                if (item.Transform.Position.X > lineX) Destroy(item);
            }
    }

    /// <summary>The win: the tick and praise, the dog's last steps, then the badge check and the panel.</summary>
    public IEnumerator<Wait> ShowComplete()
    {
        StopSpawning();
        isGameComplete = true;
        yield return Wait.For(MiniGameFrame.Win(new MiniGameWin
        {
            Complete = viewCompletePopUp,
            BadgeCanvas = badgeCanvas,
            Next = btnNext,
            FirstWait = () => Wait.For(BeforeBadgeCheck()),
            SecondWait = static () => Wait.ForSeconds(1.5f),
        }));
        Log.Info("ShowBadge " + Prefs.GetInt(Shell.Badges.BadgeCheck.ShowBadgeKey));
        if (viewCompletePopUp.ActiveSelf) World.Time.TimeScale = 1f;
        Enabled = false;
    }

    private IEnumerator<Wait> BeforeBadgeCheck()
    {
        yield return Wait.ForSeconds(4f);
        toolcomplete?.SetActive(true);
        MiniGameFrame.Praise();
        yield return Wait.ForSeconds(2.5f);
        dogAnimation.Enabled = false;
    }

    /// <summary>The loss, half a second after the hole: everything stops and the game-over panel shows.</summary>
    public IEnumerator<Wait> GameOverShow()
    {
        yield return Wait.ForSeconds(0.5f);
        StopBackground();
        StopAllRoutines();
        SetItemSpeed(0f);
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.loose, false, true, 1f);
        gameOverCanvas.SetActive(true);
        StopSpawning();
        dogAnimation.Enabled = false;
        Enabled = false;
    }

    public void SetDogAnimation(string name, bool loop) => dogAnimation.AnimationState?.SetAnimation(0, name, loop);

    private void Play(AudioClip? clip)
    {
        if (clip != null) objSoundManager?.PlaySound(clip);
    }

    public void ShowMoreAppsScreen() => MoreAppsScreen?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreAppsScreen?.HideMoreAppsScreen();
}

/*
 * Runs the round as a chain in which each ball leads to the next. Throw picks a ball and Jump
 * starts its Flight; after a miss Flight itself calls Throw again. RemoveNails, polled from
 * Update, ends the flight on a touch and starts ShowAnimation, which throws the next ball or
 * starts the win. _flight and JumpProgress belong to the one ball in play, so code that stops a
 * flight must reset both.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Catch;

/// <summary>
/// The catch game: balls are lobbed over the dog one at a time; a tap on the dog makes it jump,
/// a ball touching its catch area is caught. Ten catches win; a miss only brings the next ball.
/// </summary>
public sealed class CatchGame : Behaviour
{
    /// <summary>
    /// checkTouch compares the tapped object's name with this, so the dog in the scene must carry
    /// it.
    /// </summary>
    public const string DogName = "New SkeletonAnimation";
    public const int CatchesToWin = 10;
    public const float FlightTime = 1.5f;
    public const float FirstThrowDelay = 3f;
    public const float MissWait = 2f;

    public static readonly Vector3 Destination = new(6.83f, -2.43f, 0f);
    /// <summary>
    /// A ball is put back here after a miss or a catch, so its next flight starts from this point,
    /// level with Destination.
    /// </summary>
    public static readonly Vector3 ParkingPoint = new(-9.5f, -2.43f, 0f);
    public static readonly Vector3 DogDown = new(0f, -3.69f, 0f);
    public static readonly Vector3 DogUp = new(0f, 1.81f, 0f);

    public SceneObject[] ball = [];
    public SceneObject Collider = null!;
    public SceneObject? LbLHint;
    public SkeletonAnimation skeletonAnimation = null!;
    public List<string> AnimationNames = new();
    public string[] PanelAnimationNames = [];
    public MoveController move = null!;

    public int CatchCount;
    public int RandomNo;
    public bool IsEnableTouch = true;
    public bool IsJump;
    public bool IsCollided;

    public Image? Progress;
    public ProgressBar? Bar;
    public ParticleSystem[] progressBarParticle = [];
    public SceneObject? ToolComplete;
    public SceneObject Complete = null!;
    public SceneObject? Next;
    public SceneObject? badgeCanvas;
    public MoreAppsOverlay? MoreApps;

    private RoutineHandle _flight;
    private DogIdleLoop _idle = null!;
    private BoxCollider2D? _catchArea;

    /// <summary>
    /// Lives outside Flight, so stopping the routine does not reset it; it must be 0 when a new
    /// flight starts.
    /// </summary>
    public float JumpProgress { get; set; }

    /// <summary>The highest point of the ball in flight above the straight line, for this throw.</summary>
    public int MaxHeight { get; private set; }

    protected override void Awake() => _idle = Object.AddComponent<DogIdleLoop>();

    protected override void Start()
    {
        _catchArea = Collider.GetComponent<BoxCollider2D>();
        AnimationNames.Clear();
        AnimationNames.AddRange(["animation1", "animation2", "animation4", "animation5", "animation6", "animation7", "animation8", "animation9", "animation10"]);
        _idle.Dog = skeletonAnimation;
        _idle.Names = AnimationNames;
        Invoke(StartThrowing, FirstThrowDelay);
        StartIdle();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !move.IsPointerOverUIObject() && IsEnableTouch)
        {
            var p = Input.MousePosition;
            checkTouch(p.X, p.Y);
        }
        RemoveNails();
    }

    #region Throwing
    public void StartThrowing() => Throw();

    private void Throw()
    {
        // The upper bound is not drawn, so this is a valid index as long as ball is not empty, and
        // the height below is 3 to 6.
        RandomNo = Random.Range(0, ball.Length);
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.throwball, true, true, 1f);
        Jump(ball[RandomNo], Destination, Random.Range(3, 7), FlightTime);
    }

    public void Jump(SceneObject target, Vector3 destination, float maxHeight, float time)
    {
        // After a miss the handle still holds the flight that is calling Throw, with JumpProgress
        // past 1. Without the reset the new flight would skip its loop and end at once.
        if (!_flight.IsEmpty)
        {
            StopRoutine(_flight);
            _flight = default;
            JumpProgress = 0f;
        }
        MaxHeight = (int)maxHeight;
        _flight = StartRoutine(Flight(target, destination, maxHeight, time));
    }

    private IEnumerator<Wait> Flight(SceneObject target, Vector3 destination, float maxHeight, float time)
    {
        target.SetActive(true);
        var start = target.Transform.Position;
        while (JumpProgress <= 1f)
        {
            JumpProgress += Time.Delta / time;
            // Half a sine wave above the straight line: with height 5 and a start at ParkingPoint,
            // progress 0.5 gives x -1.335, y 2.57. The last step goes past 1, where the sine turns
            // negative, and Max keeps the ball from dipping under the line.
            float h = MathF.Max(0f, MathF.Sin(JumpProgress * MathF.PI) * maxHeight);
            target.Transform.Position = Vector3.Lerp(start, destination, JumpProgress) + new Vector3(0f, h, 0f);
            yield return Wait.NextFrame;
        }
        target.Transform.Position = destination;
        target.SetActive(false);
        target.Transform.Position = ParkingPoint;
        yield return Wait.ForSeconds(MissWait);
        Throw();
    }
    #endregion

    #region The dog
    public void checkTouch(float x, float y)
    {
        var hit = Physics2D.OverlapScreenPoint(new Vector2(x, y));
        if (hit == null || hit.Object.Name != DogName || IsJump) return;
        LbLHint?.SetActive(false);
        IsJump = true;
        var dog = hit.Object;
        Tweener.MoveTo(dog, DogDown, DogUp, 0.3f, 0f, TweenerEaseType.Linear, null);
        // Only the way down carries EnableJump, so taps during the jump are ignored until this
        // second move is done.
        Tweener.MoveTo(dog, DogUp, DogDown, 0.3f, 0.4f, TweenerEaseType.Linear, EnableJump);
    }

    public void EnableJump() => IsJump = false;

    /// <summary>The catch test, every frame, ball by ball.</summary>
    public void RemoveNails()
    {
        for (int i = 0; i < ball.Length; i++)
        {
            // Once one ball is caught, IsCollided also shuts out the others in the same pass.
            if (IsCollided || !Physics2D.IsTouching(_catchArea, ball[i].GetComponent<BoxCollider2D>())) continue;
            if (!_flight.IsEmpty)
            {
                var sound = SoundManager.Instance;
                sound.PlaySound(sound.catchBall, true, true, 1f);
                // Left running, the flight would pull the parked ball back onto its path on the
                // next frame.
                StopRoutine(_flight);
                _flight = default;
                JumpProgress = 0f;
            }
            IsCollided = true;
            // The count before this catch: ten catches pass the test below with 0 to 9, and c / 2
            // in whole numbers runs 0, 0, 1, 1 up to 4, 4.
            int c = CatchCount;
            CatchCount++;
            // A tenth of the bar added to where it is going, not to where the moving fill is: a
            // catch during the glide before used to lose part of that glide.
            if (c >= 0 && c < CatchesToWin) Bar?.Add(0.1f, c / 2);
            ball[i].SetActive(false);
            ball[i].Transform.Position = ParkingPoint;
            MiniGameFrame.Praise();
            if (ToolComplete != null)
            {
                // Activating an active object changes nothing, so it goes off first to show
                // afresh.
                ToolComplete.SetActive(false);
                ToolComplete.SetActive(true);
            }
            IsEnableTouch = false;
            StartRoutine(ShowAnimation(i));
        }
    }

    public IEnumerator<Wait> ShowAnimation(int no)
    {
        // The caught ball's index picks the reaction, so PanelAnimationNames must follow the order
        // of ball.
        yield return AnimationWaits.PlayOnce(skeletonAnimation, no < PanelAnimationNames.Length ? PanelAnimationNames[no] : "");
        StartIdle();
        if (CatchCount < CatchesToWin)
        {
            // Both flags reopen before the next throw; after the tenth catch they stay as they
            // are, so no tap or touch counts during the win.
            IsCollided = false;
            IsEnableTouch = true;
            Throw();
            yield break;
        }
        StartRoutine(ShowComplete());
    }

    /// <summary>The win: the badge check, else the happy dance and the completion panel.</summary>
    public IEnumerator<Wait> ShowComplete() => MiniGameFrame.Win(new MiniGameWin
    {
        Complete = Complete,
        BadgeCanvas = badgeCanvas,
        Next = Next,
        SecondWait = () => AnimationWaits.PlayOnce(skeletonAnimation, "happy2"),
    });

    // One idle loop at a time, also when a rig lacks the reaction and nothing replaced the idle entry.
    private void StartIdle() => _idle.Restart();
    #endregion

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

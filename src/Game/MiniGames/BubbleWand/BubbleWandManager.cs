/*
 * Runs one round of a tap-to-pop game. Start waits out the side panel, then a pulsing hand points
 * at the bottle; tapping it starts GenerateBubble, which blows bubbles on a timer. Taps also drop
 * a short-lived marker, whose CollisionWithBalloon reports pops by raising currentCount or setting
 * isGameOver. Update polls those two fields each frame and starts the matching ending, so the
 * marker itself opens no panel. The flags isGameOver, onlyOnce and _overShown together keep a win
 * and a loss from both being played.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.BubbleWand;

/// <summary>
/// The bubble wand: a tap on the bottle in the side panel sets the dog blowing 35 bubbles that
/// drift off the screen. Twenty popped plain or coin bubbles win; a bomb bubble shakes the camera
/// and loses, and so does running out of bubbles.
/// </summary>
public sealed class BubbleWandManager : Behaviour
{
    public const string BottleName = "Bottle";
    public const int Bubbles = 35;
    public const float BubbleSpacing = 0.85f;
    public const float RunOutWait = 2.5f;
    public const float GameOverWait = 1.5f;
    public const float SecondWinWait = 2f;
    public const float MarkerLife = 1f;
    public const int BombsBeforeNoMore = 10;
    /// <summary>
    /// Twenty pops at 0.05 fill the bar exactly, so a change to goalCount needs a matching change
    /// here.
    /// </summary>
    public const float StepShare = 0.05f;

    public static readonly Vector3 BubbleStart = new(0f, -1.7f, 0f);
    public static readonly Vector3 HandOffset = new(0.25f, -0.5f, 0f);
    public static readonly Vector3 HandParked = new(0f, -6f, 0f);

    public Animator sidePanel = null!;
    public SceneObject hand = null!;
    public SceneObject bottle_Panel = null!;
    public SceneObject bottle_Scene = null!;
    public SkeletonAnimation dogAnimation = null!;
    public List<string> AnimationNames = new();
    /// <summary>
    /// Blow draws evenly from this list and takes out index 1 at the tenth bomb, so the bomb
    /// template has to sit at index 1.
    /// </summary>
    public List<Template> bubble = new();
    public Template dummyObject = null!;
    public int goalCount = 20;
    public int currentCount;
    public int bombCounter;
    public Template bombBlast = null!;
    public Image? Progress;
    public ProgressBar? Bar;
    public bool isGameOver;
    public bool onlyOnce;
    public BubbleWandSoundManager objSoundManager = null!;
    public MoveController move = null!;

    public SceneObject? badgeCanvas;
    public SceneObject viewCompletePopUp = null!;
    public SceneObject gameOverCanvas = null!;
    public SceneObject? btnNext;
    public MoreAppsOverlay? MoreApps;

    private RoutineHandle bubbleGenerater;
    private DogIdleLoop _idle = null!;
    /// <summary>
    /// Set once a loss has its panel shown or scheduled, so Update does not start a second one.
    /// </summary>
    private bool _overShown;

    /// <summary>Bubbles blown so far.</summary>
    public int Blown { get; private set; }

    /// <summary>Won or lost: no pop counts any more.</summary>
    public bool IsFinished => isGameOver || onlyOnce;

    public bool IsBlowing => IsRunning(bubbleGenerater);

    protected override void Awake() => _idle = Object.AddComponent<DogIdleLoop>();

    protected override void Start()
    {
        // Puts the clock back to normal speed, whatever it was left at, before the first timed
        // wait starts.
        Time.TimeScale = 1f;
        objSoundManager ??= World.FindObjectOfType<BubbleWandSoundManager>()!;
        AnimationNames.Clear();
        for (int i = 1; i <= 10; i++) AnimationNames.Add("animation" + i);
        _idle.Dog = dogAnimation;
        _idle.Names = AnimationNames;
        StartRoutine(WaitUntillSidePanelAnimationEnds());
    }

    /// <summary>
    /// Waits for what is left of the side panel's slide-in: the clip's length less the part
    /// already played, in seconds (adding the played fraction to the length waited too long).
    /// </summary>
    public IEnumerator<Wait> WaitUntillSidePanelAnimationEnds()
    {
        var info = sidePanel.GetCurrentStateInfo(0);
        // A 2 s clip that is 0.25 played leaves 1.5 s. The clamp turns a clip at or past its end
        // into 0, and the hand then appears without a wait.
        float left = info.Length * (1f - Math.Clamp(info.NormalizedTime, 0f, 1f));
        if (left > 0f) yield return Wait.ForSeconds(left);
        ShowHand();
        _idle.Restart();
    }

    /// <summary>
    /// The pulse repeats because each finished tween comes back here through OnHandAnimComplete;
    /// the chain ends once bottle_Panel is no longer alive. Stopping the old scale first keeps two
    /// tweens from working on the hand at once.
    /// </summary>
    public void ShowHand()
    {
        if (!bottle_Panel.IsAlive) return;
        Tweener.StopScale(hand);
        Tweener.ScaleTo(hand, Vector3.One, new Vector3(1.1f, 1.1f, 1.1f), 0.3f, 0.5f, TweenerEaseType.Linear, OnHandAnimComplete);
        hand.Transform.Position = bottle_Panel.Transform.Position + HandOffset;
        hand.SetActive(true);
    }

    public void OnHandAnimComplete() => ShowHand();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !isGameOver && !move.IsPointerOverUIObject()) Tap();
        if (currentCount >= goalCount && !isGameOver && !onlyOnce)
        {
            BubblesOff();
            StopRoutine(bubbleGenerater);
            ShowComplete();
        }
        // Reached after a bomb, since running out of bubbles sets _overShown itself. The panel
        // then waits 1.5 s, longer than the camera's default 0.6 s shake.
        if (isGameOver && !onlyOnce && !_overShown)
        {
            _overShown = true;
            StartRoutine(ShowGameOver());
            StopRoutine(bubbleGenerater);
            BubblesOff();
        }
    }

    private void Tap()
    {
        var screen = Input.MousePosition;
        var hit = Physics2D.OverlapScreenPoint(screen);
        if (hit != null && hit.Object.Name == BottleName && !IsRunning(bubbleGenerater)) TakeBottle();
        var at = World.MainCamera!.ScreenToWorldPoint(screen);
        // The marker is dropped for bottle taps too, and goes after a second if it has met no
        // bubble.
        Destroy(Instantiate(dummyObject, new Vector3(at.X, at.Y, 0f)), MarkerLife);
    }

    /// <summary>The bottle tapped: the dog starts blowing.</summary>
    public void TakeBottle()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.ButtonClick, true, true, 1f);
        hand.SetActive(false);
        hand.Transform.Position = HandParked;
        bottle_Scene.SetActive(true);
        // With its collider off the bottle can't be hit again, and half alpha shows it as used.
        if (bottle_Panel.GetComponent<Collider>() is { } bottleCollider) bottleCollider.Enabled = false;
        if (bottle_Panel.GetComponent<SpriteRenderer>() is { } r) r.Color = Color.WhiteWithAlpha(0.5f);
        // Blowing takes the dog's track from the idle loop; the loop waiting on its idle ends with it.
        dogAnimation.AnimationName = Rigs.DogRigs.BubbleMaker;
        bubbleGenerater = StartRoutine(GenerateBubble());
    }

    /// <summary>
    /// The first bubble comes at once, so 35 bubbles take 34 gaps: 34 x 0.85 = 28.9 s. The loss is
    /// decided 2.5 s later, about 31.4 s after the tap, and pops in that last wait still count.
    /// </summary>
    public IEnumerator<Wait> GenerateBubble()
    {
        bombCounter = 0;
        for (int i = 0; i < Bubbles; i++)
        {
            if (i > 0) yield return Wait.ForSeconds(BubbleSpacing);
            Blow();
        }
        yield return Wait.ForSeconds(RunOutWait);
        // Covers a goal reached by a pop that Update has not acted on yet.
        if (currentCount >= goalCount) yield break;
        isGameOver = true;
        // Set along with isGameOver so that Update skips its own delayed ending; the panel opens
        // here directly.
        _overShown = true;
        gameOverCanvas.SetActive(true);
        BubblesOff();
    }

    /// <summary>One bubble from the wand, off to a point beyond an edge of the screen.</summary>
    public SceneObject Blow()
    {
        var copy = Instantiate(bubble[Random.Range(0, bubble.Count)], BubbleStart);
        // The counter rises for bombs alone, as && skips it for other tags. Testing for equality
        // removes the template once, at the tenth bomb, and Count > 1 keeps something to draw
        // from.
        if (copy.Tag == CollisionWithBalloon.BombTag && ++bombCounter == BombsBeforeNoMore && bubble.Count > 1) bubble.RemoveAt(1);
        objSoundManager.PlaySound(objSoundManager.bubble_making);
        copy.Name = "Bubble";
        float s = Random.Range(0.8f, 1.5f);
        copy.Transform.LocalScale = new Vector3(s, s, 1f);
        var to = Destination();
        Tweener.MoveTo(copy, copy.Transform.Position, to, Random.Range(5, 10), 0f, TweenerEaseType.Linear, null);
        Blown++;
        return copy;
    }

    /// <summary>
    /// Whole-number ranges leave out their upper bound, as the index draw in Blow relies on. Sides
    /// 0 and 1 end above or below with x in -15..-11 or 10..14; sides 2 and 3 end left or right
    /// with y in -6..5. Every target is thus at least 10 units from the centre in x.
    /// </summary>
    private Vector3 Destination()
    {
        int side = Random.Range(0, 4);
        int EitherSideX() => Random.Range(0, 2) == 0 ? Random.Range(10, 15) : Random.Range(-15, -10);
        return side switch
        {
            0 => new Vector3(EitherSideX(), Random.Range(6, 8), 0f),
            1 => new Vector3(EitherSideX(), Random.Range(-8, -6), 0f),
            2 => new Vector3(Random.Range(-15, -10), Random.Range(-6, 6), 0f),
            _ => new Vector3(Random.Range(10, 15), Random.Range(-6, 6), 0f),
        };
    }

    /// <summary>The bar at one twentieth a pop; the pop's own sparkle plays when the bar gets there.</summary>
    public void ProgressBarFillUp() => Bar?.FillTo(currentCount * StepShare, currentCount - 1);

    public IEnumerator<Wait> ShowGameOver()
    {
        yield return Wait.ForSeconds(GameOverWait);
        gameOverCanvas.SetActive(true);
    }

    public void ShowComplete()
    {
        if (onlyOnce) return;
        // Set before the routine starts, so a second call returns above and the win plays once.
        onlyOnce = true;
        StopRoutine(bubbleGenerater);
        StartRoutine(Complete());
    }

    private IEnumerator<Wait> Complete()
    {
        yield return Wait.For(MiniGameFrame.Win(new MiniGameWin
        {
            Complete = viewCompletePopUp,
            BadgeCanvas = badgeCanvas,
            Next = btnNext,
            SecondWait = static () => Wait.ForSeconds(SecondWinWait),
        }));
        // Switched off only after the win sequence has finished, which ends the polling and tap
        // handling in Update.
        Enabled = false;
    }

    /// <summary>
    /// Bubbles already out keep drifting but can no longer be touched. A new kind of bubble needs
    /// its tag in this list as well as in CollisionWithBalloon.
    /// </summary>
    private void BubblesOff()
    {
        foreach (var tag in new[] { CollisionWithBalloon.PlainTag, CollisionWithBalloon.BombTag, CollisionWithBalloon.CoinTag })
            foreach (var b in World.FindAllWithTag(tag))
                if (b.GetComponent<Collider>() is { } c) c.Enabled = false;
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

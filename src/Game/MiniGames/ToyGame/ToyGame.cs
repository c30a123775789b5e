using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ToyGame;

/// <summary>
/// The toy game: two shelves of toys at the sides. A tap on a toy slides the shelves away, the
/// dog plays with that toy, and the shelves come back. After three different toys the next
/// button shows; tapping it ends the game. It cannot be lost.
/// </summary>
public sealed class ToyGame : Behaviour
{
    /// <summary>The toy objects' names, by toy number.</summary>
    public static readonly string[] ToyNames = ["PanelCar", "PanelTrampoline", "PanelMusic", "PanelCaterpiller", "PanelBallon", "PanelHorse"];

    public const float RightIn = 3.68f;
    public const float RightOut = 7.25f;
    public const float LeftIn = -9.74f;
    public const float LeftOut = -13.39f;
    public const float PanelMoveTime = 2f;
    public const float EndWait = 0.8f;
    public const float PanelWait = 1f;
    public const int ToysForNext = 3;

    public SceneObject SidePanel = null!;
    public SceneObject SidePanel1 = null!;
    public bool[] IsToyPlayed = new bool[6];
    public bool IsEnableTouch = true;
    public List<string> AnimationNames = new();
    public string[] PanelAnimationNames = [];
    public SkeletonAnimation skeletonAnimation = null!;
    public MoveController move = null!;

    public SceneObject Next = null!;
    public SceneObject? ToolComplete;
    public SceneObject Complete = null!;
    public SceneObject? badgeCanvas;
    public MoreAppsOverlay? MoreApps;

    private DogIdleLoop _idle = null!;

    /// <summary>The next button was taken: the game is ending, whatever a toy still playing does.</summary>
    public bool IsEnding { get; private set; }

    public int ToysPlayed => IsToyPlayed.Count(p => p);

    protected override void Awake() => _idle = Object.AddComponent<DogIdleLoop>();

    protected override void Start()
    {
        Next.SetActive(false);
        AnimationNames.Clear();
        AnimationNames.AddRange(["animation1", "animation2", "animation4", "animation5", "animation6", "animation7", "animation8", "animation9", "animation10"]);
        _idle.Dog = skeletonAnimation;
        _idle.Names = AnimationNames;
        _idle.Restart();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !move.IsPointerOverUIObject() && IsEnableTouch)
            checkTouch(Input.MousePosition);
    }

    public void checkTouch(Vector2 screen)
    {
        var hit = Physics2D.OverlapScreenPoint(screen);
        if (hit == null) return;
        int toy = Array.IndexOf(ToyNames, hit.Object.Name);
        if (toy < 0) return;
        IsEnableTouch = false;
        IsToyPlayed[toy] = true;
        SlidePanels(RightOut, LeftOut);
        StartRoutine(ShowAnimation(toy));
    }

    public IEnumerator<Wait> ShowAnimation(int toy)
    {
        yield return AnimationWaits.PlayOnce(skeletonAnimation, toy < PanelAnimationNames.Length ? PanelAnimationNames[toy] : "");
        // The toy's sounds come from the dog's animation events on the special source: they end here.
        SoundManager.Instance.StopSound();
        _idle.Restart();
        // Ended while this toy played: the shelves are away for good and the next button stays hidden.
        if (IsEnding) yield break;
        IsEnableTouch = true;
        ShowNextButton();
        SlidePanels(RightIn, LeftIn);
    }

    public void ShowNextButton()
    {
        if (ToysPlayed >= ToysForNext) Next.SetActive(true);
    }

    /// <summary>The next button: ends the game once, also when tapped again before it hides.</summary>
    public void HidePopup()
    {
        if (IsEnding) return;
        IsEnding = true;
        IsEnableTouch = false;
        MiniGameFrame.ClickSound();
        StartRoutine(HideMiniGameAfterAnimation());
    }

    public IEnumerator<Wait> HideMiniGameAfterAnimation()
    {
        yield return Wait.ForSeconds(EndWait);
        SlidePanels(RightOut, LeftOut);
        yield return Wait.For(MiniGameFrame.Win(new MiniGameWin
        {
            Complete = Complete,
            BadgeCanvas = badgeCanvas,
            Next = Next,
            SecondWait = static () => Wait.ForSeconds(PanelWait),
        }));
    }

    private void SlidePanels(float right, float left)
    {
        Slide(SidePanel, right);
        Slide(SidePanel1, left);
    }

    private static void Slide(SceneObject panel, float x)
    {
        // A move still under way would fight this one for the position (one runs at a time).
        Tweener.StopScale(panel);
        var from = panel.Transform.Position;
        Tweener.MoveTo(panel, from, new Vector3(x, 0f, 0f), PanelMoveTime, 0f, TweenerEaseType.EaseOutBounce, null);
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// What every care-room controller carries: the side panel of tools and their working copies,
/// the step number, the press handler, the hint hand and its drag demonstration, the tool-name
/// bubble, the tick, praise, the progress bar, sprite fades, the dog's idle loop, the more-apps
/// buttons, the walk through the room's step table and the room's end. A room derives from it,
/// hands it its <see cref="CareRoomSettings"/>, lists its <see cref="CareRoomStep"/>s in
/// <see cref="BuildSteps"/> and adds only the routines that are its own, through the hooks.
/// </summary>
public abstract partial class CareRoomKit : Behaviour
{
    public static readonly Vector3 HintParking = new(2.25f, 11110.58f, 0f);
    public static readonly Vector3 ToolParking = new(111111f, 11111f, 0f);
    public const string HintPointClip = "HintPoint";
    public const string HintStillClip = "Still";
    public const float HandMoveSeconds = 1.5f;
    public const float HandShownSeconds = 1.7f;
    public const float HandPauseSeconds = 0.5f;
    public const float FillSeconds = 1f;
    public const float FadeSeconds = 1.5f;
    public const int PraiseClips = 14;

    protected CareRoomKit(CareRoomSettings settings)
    {
        Settings = settings;
    }

    public CareRoomSettings Settings { get; }

    #region Scene data
    public SceneObject HintHand = null!;
    public SceneObject? ToolHint;
    public List<Sprite> HintImages = new();
    public List<SceneObject> PanelTools = new();
    public List<SceneObject> UseTools = new();
    public SceneObject? SidePanel;
    public SceneObject? ToolComplete;
    public Image? Progress;
    public ProgressBar? Bar;
    public List<ParticleSystem> progressBarParticle = new();
    public SkeletonAnimation? skeletonAnimation;
    public List<string> AnimationNames = new();
    /// <summary>The drag controller of the room's tools; null in a room without tools (the x-ray room).</summary>
    public MoveController? move;
    public SceneObject? MoreAppsScreen;
    public MoreAppsOverlay? MoreApps;
    public SceneObject? Complete;
    #endregion

    /// <summary>Which tool or target the room expects next.</summary>
    public int WhichToolUsed;

    /// <summary>Presses are handled only while true.</summary>
    public bool IsEnableTouch = true;

    /// <summary>Ends the drag demonstration at the end of its current round.</summary>
    public bool StopHandMoving;

    private KitRoutineRunner _runner = null!;
    private DogIdleLoop _idle = null!;

    protected KitRoutineRunner Runner => _runner;

    protected override void Awake()
    {
        _runner = Object.AddComponent<KitRoutineRunner>();
        _idle = Object.AddComponent<DogIdleLoop>(l => l.Pick = PickIdle);
    }

    protected override void OnEnable() => MoveController.TouchEnded += OnTouchEnded;

    protected override void OnDisable() => MoveController.TouchEnded -= OnTouchEnded;

    protected override void Start()
    {
        AnimationNames.Clear();
        foreach (int n in Settings.IdleAnimations) AnimationNames.Add("animation" + n);
        Steps = BuildSteps();
    }

    #region Presses
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !IsEnableTouch || !AcceptsPress()) return;
        checkTouch(Input.MousePosition);
    }

    /// <summary>The room's contact tests, every frame after the updates.</summary>
    protected override void LateUpdate() => TestContacts();

    /// <summary>The room's guard besides <see cref="IsEnableTouch"/>.</summary>
    protected virtual bool AcceptsPress() => !Settings.InterfaceTest || !World.UI.IsPointerOverUI();

    /// <summary>Turns the screen point into a world point and hands what lies there to the room.</summary>
    public void checkTouch(Vector2 pos)
    {
        if (Physics2D.OverlapScreenPoint(pos) is not { } hit) return;
        OnPress(hit.Object, World.MainCamera!.ScreenToWorldPoint(pos));
    }

    /// <summary>
    /// What a press on <paramref name="hit"/> does: by default the current step's tap on a target or
    /// its tool pick; a room with branches of its own overrides it and calls the base for the rest.
    /// </summary>
    protected virtual void OnPress(SceneObject hit, Vector3 worldPoint) => PressStep(hit);

    /// <summary>
    /// The release handler, raised by the drag controller before it sends the held copy home: by
    /// default the current step's copy is dropped after the room's release delay.
    /// </summary>
    public virtual void OnTouchEnded(int newScore) => ReleaseStep();

    /// <summary>
    /// The tool pick: bubble, tick off, demonstration ending, icon off and copy on, drag controller
    /// loaded, hand hidden. The bubble shows picture <paramref name="bubble"/> (the tool's index when
    /// negative); -2 leaves a bubble the room showed itself.
    /// </summary>
    protected void PickTool(int k, Vector2 offset, int bubble = -1)
    {
        if (Settings.HasToolHint && bubble != -2) ShowToolsHint(bubble >= 0 ? bubble : k);
        if (Settings.PickHidesTick) ToolComplete?.SetActive(false);
        StopHandMoving = true;
        var icon = PanelTools[k];
        icon.SetActive(false);
        // A glide home cut short by a quick drop waits on the parked copy; it must not pull it off the finger now.
        Tweener.DropAll(UseTools[k]);
        UseTools[k].SetActive(true);
        var drag = move ?? throw new InvalidOperationException($"{Settings.Room}: a tool was picked in a room without a drag controller");
        drag.MoveObject = UseTools[k];
        drag.Offset = offset;
        drag.InitialPosition = icon.Transform.Position;
        HideHint();
    }

    /// <summary>Is the drag controller holding something.</summary>
    protected bool IsHolding => move?.MoveObject is { IsAlive: true };
    #endregion

    #region Hint hand
    public void ShowHint(Vector3 pos)
    {
        HintHand.Transform.Position = pos;
        HintHand.SetActive(true);
        PlayHandClip(HintPointClip);
    }

    public void HideHint()
    {
        if (Settings.HideHintStopsTween) Tweener.Stop(HintHand);
        HintHand.SetActive(false);
        HintHand.Transform.Position = HintParking;
    }

    /// <summary>Stops the hand's pulse; the demonstration does not pulse.</summary>
    public void StopHintClip() => PlayHandClip(HintStillClip);

    // Switching the hand on restarts its animator, so a clip is played after the hand is on.
    private void PlayHandClip(string clip) => HintHand.GetComponent<Animator>()?.Play(clip);

    /// <summary>One round of the drag demonstration; starts the next round itself unless told to stop.</summary>
    public IEnumerator<Wait> MoveHand(Vector3 from, Vector3 to, float delay)
    {
        yield return Wait.ForSeconds(delay);
        HintHand.SetActive(true);
        PlayHandClip(HintStillClip);
        Tweener.MoveTo(HintHand, from, to, HandMoveSeconds, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(HandShownSeconds);
        HintHand.SetActive(false);
        HintHand.Transform.Position = from;
        yield return Wait.ForSeconds(HandPauseSeconds);
        // Read only here: a round under way always runs to its end.
        if (!StopHandMoving) StartRoutine(MoveHand(from, to, 0f));
    }

    /// <summary>Stops the pulse and starts the demonstration from an icon to the target.</summary>
    protected void StartDemonstration(Vector3 from, Vector3 to, float delay)
    {
        StopHintClip();
        StopHandMoving = false;
        StartRoutine(MoveHand(from, to, delay));
    }
    #endregion

    #region Working copies
    /// <summary>Drops a working copy after <paramref name="delay"/>: icon back, copy off and parked.</summary>
    public IEnumerator<Wait> HideTool(SceneObject panel, SceneObject use, float delay)
    {
        yield return Wait.ForSeconds(delay);
        // After the wait, so presses stay refused for the whole delay.
        if (Settings.HideToolEnablesTouch) IsEnableTouch = true;
        Park(panel, use);
    }

    private static void Park(SceneObject panel, SceneObject use)
    {
        panel.SetActive(true);
        use.SetActive(false);
        use.Transform.Position = ToolParking;
    }

    private readonly Dictionary<int, RoutineHandle> _drops = new();

    /// <summary>Starts <see cref="HideTool"/> where a stop-all of the room cannot end it.</summary>
    protected RoutineHandle DropTool(int k, float delay) => _drops[k] = _runner.StartRoutine(HideTool(PanelTools[k], UseTools[k], delay));

    /// <summary>
    /// A drop of copy <paramref name="k"/> still waiting is called off: the step's end drops the copy
    /// itself, and a late drop would bring the icon back after the panel has changed.
    /// </summary>
    protected void CancelDrop(int k)
    {
        if (_drops.Remove(k, out var handle)) _runner.StopRoutine(handle);
    }

    /// <summary>Drops working copy <paramref name="k"/> in this frame and takes presses again.</summary>
    protected void DropToolAtOnce(int k)
    {
        if (Settings.HideToolEnablesTouch) IsEnableTouch = true;
        PutToolBack(k);
    }

    /// <summary>Icon <paramref name="k"/> back on the panel, its copy off and parked, presses left as they are.</summary>
    protected void PutToolBack(int k) => Park(PanelTools[k], UseTools[k]);

    /// <summary>Stops the room's own routines (demonstration, fades, idle loop); drops, the fill and the overlay go on.</summary>
    protected void StopRoomRoutines()
    {
        StopAllRoutines();
        _idle.Stop();
    }

    /// <summary>Opacity shows the expected tool: it at 1, the others at 0.5; -1 dims all.</summary>
    protected void SetIconAlphas(int expected)
    {
        for (int i = 0; i < PanelTools.Count; i++)
            PanelTools[i].GetComponent<SpriteRenderer>()?.SetAlpha(i == expected ? 1f : 0.5f);
    }
    #endregion

    #region Tool-name bubble
    public void ShowToolsHint(int no)
    {
        if (ToolHint == null) return;
        ToolHint.SetActive(true);
        ToolHint.Transform.LocalScale = Vector3.Zero;
        Tweener.ScaleTo(ToolHint, Vector3.Zero, Vector3.One, 0.2f, 0f, TweenerEaseType.EaseInOutElastic, null);
        if (ToolHint.GetComponent<Image>() is { } image && no >= 0 && no < HintImages.Count) image.Sprite = HintImages[no];
    }

    public void HideToolsHint()
    {
        if (ToolHint == null) return;
        Tweener.Stop(ToolHint);
        ToolHint.SetActive(false);
    }
    #endregion

    #region Tick, praise, sound
    protected static SoundManager Sound => SoundManager.Instance;

    /// <summary>Praise with chance one half.</summary>
    protected void Praise() => Sound.Praise();

    protected void PlayPraise() => Sound.PlayPraise();

    /// <summary>A looped tool sound starts only while the special source is silent (the soap tools use it too).</summary>
    public static void PlayToolLoop(Sound clip)
    {
        var special = Sound.specialSfxSource;
        if (special is { IsAlive: true } && special.IsPlaying) return;
        Sound.PlaySound(clip, true, true, 1f);
    }

    /// <summary>The tick on; one that is on already starts over.</summary>
    protected void ShowTick()
    {
        ToolComplete?.SetActive(false);
        ToolComplete?.SetActive(true);
    }
    #endregion

    #region Sprite fades
    /// <summary>Frames of rubbing that take a target from full opacity to at most <paramref name="doneAt"/>, losing <paramref name="perFrame"/> a frame.</summary>
    public static int FramesToRubAway(float perFrame, float doneAt)
    {
        // Counted the way the rubbing subtracts, so the count and the picture agree to the frame.
        float alpha = 1f;
        int frames = 0;
        while (alpha > doneAt)
        {
            alpha -= perFrame;
            frames++;
        }
        return frames;
    }

    /// <summary>One frame of rubbing: the target's picture loses <paramref name="perFrame"/> of its opacity.</summary>
    protected static void RubFade(SceneObject target, float perFrame)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.SetAlpha(sprite.Color.A - perFrame);
    }

    /// <summary>A rubbed target is gone: its picture clear and the sparkle started over where it was.</summary>
    protected static void SparkleAway(SceneObject target, SceneObject? sparkle)
    {
        target.GetComponent<SpriteRenderer>()?.SetAlpha(0f);
        if (sparkle == null) return;
        sparkle.Transform.Position = target.Transform.Position;
        sparkle.SetActive(false);
        sparkle.SetActive(true);
    }

    public IEnumerator<Wait> ShowProcess(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>();
        float start = Time.Time;
        while (Time.Time - start <= FadeSeconds)
        {
            // Not clamped: full opacity after half a second, the routine ends after a second and a half.
            sprite?.SetAlpha(2f * (Time.Time - start));
            yield return Wait.NextFrame;
        }
        sprite?.SetAlpha(1f);
        OnShowProcessEnded(obj);
    }

    public IEnumerator<Wait> HideProcess(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>();
        float start = Time.Time;
        while (Time.Time - start <= FadeSeconds)
        {
            sprite?.SetAlpha(1f - 2f * (Time.Time - start));
            yield return Wait.NextFrame;
        }
        sprite?.SetAlpha(0f);
        OnHideProcessEnded(obj);
    }

    protected virtual void OnShowProcessEnded(SceneObject obj) { }
    protected virtual void OnHideProcessEnded(SceneObject obj) { }
    #endregion

    #region Idle loop
    /// <summary>The idle loop's routine (one idle after another); <see cref="StartIdleLoop"/> starts it on the dog's loop.</summary>
    public IEnumerator<Wait> RandomAnimation()
    {
        StartIdleLoop();
        yield break;
    }

    /// <summary>The idle name to queue; rooms with a pop-up take the first while it is up.</summary>
    protected virtual string PickIdleName(IReadOnlyList<string> names) => names[Random.Range(0, names.Count)];

    private string PickIdle(IReadOnlyList<string> names) => PickIdleName(names);

    /// <summary>Starts the idle loop again; a loop still running is stopped first, so one idle plays after another.</summary>
    protected void StartIdleLoop()
    {
        _idle.Dog = skeletonAnimation;
        _idle.Names = AnimationNames;
        _idle.Restart();
    }
    #endregion
}

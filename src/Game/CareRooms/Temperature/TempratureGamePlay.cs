using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Temperature;

/// <summary>
/// The temperature room: the child drags the thermometer, the liquid medicine, a pill, the oxygen
/// mask and last the laser to the dog's mouth, in that order. The room drags its own tools (the
/// drag-tool piece); what a tool does at the mouth is the tools' own <see cref="CollisionDetection"/>.
/// </summary>
public sealed class TempratureGamePlay : CareRoomKit
{
    public const string ThermometerName = "Thermometer";
    public const string LiquidPillsName = "LiquidPills";
    public const string OxygenMaskName = "OxygenMask";
    public const string LasserName = "Lasser";
    public const string PillTag = "Pill";
    public const string BacteriaViewName = "LasserGamePlay";
    public static readonly string[] ToolNames = [ThermometerName, LiquidPillsName, "Pills1", "Pills2", "Pills3", OxygenMaskName, LasserName];

    public static readonly Vector3 HandOffset = new(0.25f, -0.5f, 0f);
    public static readonly Vector3 Lift = new(0f, 0.5f, 0f);
    public const float HandDelaySeconds = 4f;
    public const float HandRestSeconds = 1.5f;
    public const float HandSlideSeconds = 1.2f;
    public const float HomeDelay = 0.2f;
    public const float HomeSeconds = 0.2f;
    public const int BacteriaHintOrder = 7;

    /// <summary>One tool of the room with its used flag, in the order of use.</summary>
    public sealed class ToolUse(SceneObject tool)
    {
        public SceneObject Tool { get; } = tool;
        public bool Used { get; set; }
    }

    #region Scene data
    public SceneObject ObjectParent = null!;
    public List<Vector3> PanelToolPlaces = new();
    public SceneObject mouth = null!;
    public Sprite liquidPillsSpoon = null!;
    public Sprite liquidPillsBottle = null!;
    public SceneObject thermometerHint = null!, liquidPillsHint = null!, pillsHint = null!, oxygenHint = null!, bacteriaHint = null!;
    public SceneObject clock = null!;
    public SceneObject? btnNext;
    public DragTool Drag = null!;
    #endregion

    public List<ToolUse> objectsToUse = new();
    public SceneObject? nextObjectToUse;
    public SceneObject? selectedHint;
    public RoutineHandle lastHandRoutine;
    public RoutineHandle lastTaskCompleteRoutine;
    public TempratureSoundManager objSoundManager = null!;

    /// <summary>The last germ is gone and the room's end has begun.</summary>
    public bool RoomEnded;

    public TempratureGamePlay() : base(CareRoomSettings.TemperatureRoom)
    {
    }

    public SceneObject hand => HintHand;
    public SceneObject? selectedObject { get => Drag.selectedObject; set => Drag.selectedObject = value; }
    public bool isDragging { get => Drag.isDragging; set => Drag.isDragging = value; }
    public Vector3 originPosition { get => Drag.originPosition; set => Drag.originPosition = value; }

    protected override void Awake()
    {
        base.Awake();
        foreach (var child in ObjectParent.Transform.Children) objectsToUse.Add(new ToolUse(child.Object));
    }

    protected override void Start()
    {
        base.Start();
        Drag.ToolNames = [.. ToolNames];
        Drag.Lift = Lift;
        Drag.FollowOverInterface = false;
        Drag.HomeDelay = HomeDelay;
        Drag.HomeSeconds = HomeSeconds;
        Drag.HomeOf = PanelPlaceOf;
        Drag.Picked = OnPicked;
        Drag.Released = OnReleased;
        Drag.CameHome = HandleAnimComplete;

        StartIdleLoop();
        EnableNextObject();
        if (nextObjectToUse != null) hand.Transform.Position = nextObjectToUse.Transform.Position + HandOffset;
        if (selectedObject == null) lastHandRoutine = StartRoutine(startHandAnim());
        objSoundManager = World.FindObjectOfType<TempratureSoundManager>()!;
    }

    // The room's presses are the drag piece's.
    protected override bool AcceptsPress() => false;

    #region Tool order
    /// <summary>Makes the first tool not used yet the next one: its collider on (each pill's, for the pill group).</summary>
    public void EnableNextObject()
    {
        foreach (var entry in objectsToUse)
        {
            if (entry.Used) continue;
            var tool = entry.Tool;
            if (tool.GetComponent<PolygonCollider2D>() is { } collider)
            {
                collider.Enabled = true;
                nextObjectToUse = tool;
            }
            else
            {
                foreach (var pill in tool.Transform.Children)
                    if (pill.Object.GetComponent<PolygonCollider2D>() is { } c) c.Enabled = true;
                if (tool.Transform.ChildCount > 0) nextObjectToUse = tool.Transform.GetChild(0).Object;
            }
            return;
        }
    }

    /// <summary>Marks the first entry of that name used.</summary>
    public void UpdateDictionary(SceneObject used)
    {
        foreach (var entry in objectsToUse)
            if (entry.Tool.Name == used.Name)
            {
                entry.Used = true;
                return;
            }
    }

    /// <summary>A tool's place on the tray: 0 thermometer, 1 liquid medicine, 2..4 the pills, 5 the mask, 6 the laser.</summary>
    public int PanelIndexOf(SceneObject tool) => tool.Name switch
    {
        ThermometerName => 0,
        LiquidPillsName => 1,
        "Pills1" => 2,
        "Pills2" => 3,
        "Pills3" => 4,
        OxygenMaskName => 5,
        _ => 6,
    };

    public Vector3 PanelPlaceOf(SceneObject tool) => PanelToolPlaces[PanelIndexOf(tool)];

    /// <summary>The bar burst of a tool's task: one per task, in the order of use.</summary>
    public static int BurstOf(SceneObject tool) => tool.Name switch
    {
        ThermometerName => 0,
        LiquidPillsName => 1,
        OxygenMaskName => 3,
        LasserName => 4,
        _ => 2,
    };

    public static bool IsPill(SceneObject tool) => tool.CompareTag(PillTag);
    #endregion

    #region Hint hand
    public IEnumerator<Wait> startHandAnim()
    {
        yield return Wait.ForSeconds(HandDelaySeconds);
        TweenAnim();
        lastHandRoutine = default;
    }

    /// <summary>The hand rests at the next tool, slides to where it goes, jumps back and again, while nothing is held.</summary>
    public void TweenAnim()
    {
        // Dropped without its callback: ending it would call back into this and start again.
        Tweener.StopScale(hand);
        if (selectedObject == null && nextObjectToUse != null)
        {
            // Back at the tool for its rest: a tween leaves the hand where it is during its delay.
            var from = nextObjectToUse.Transform.Position + HandOffset;
            hand.Transform.Position = from;
            Tweener.MoveTo(hand, from, HandTarget() + HandOffset, HandSlideSeconds, HandRestSeconds, TweenerEaseType.Linear, OnHandAnimComplete);
        }
        hand.SetActive(true);
        StopHintClip();
    }

    public void OnHandAnimComplete()
    {
        if (selectedObject == null) TweenAnim();
    }

    // The mouth, or in the bacteria view (which covers the mouth) a germ still there.
    private Vector3 HandTarget()
    {
        if (Find(BacteriaViewName) is { } view)
            foreach (var germ in view.Transform.Children)
                if (germ.Object.ActiveSelf && germ.Object.CompareTag(CollisionDetection.BacteriaTag)) return germ.Position;
        return mouth.Transform.Position;
    }

    private void HideHand()
    {
        Tweener.StopScale(hand);
        hand.SetActive(false);
        if (!lastHandRoutine.IsEmpty) StopRoutine(lastHandRoutine);
        if (!lastTaskCompleteRoutine.IsEmpty) StopRoutine(lastTaskCompleteRoutine);
        lastHandRoutine = default;
        lastTaskCompleteRoutine = default;
    }
    #endregion

    #region Drag
    private void OnPicked(SceneObject tool)
    {
        objSoundManager.PlaySound(objSoundManager.toolSelect);
        if (tool.Name == ThermometerName) selectedHint = thermometerHint;
        else if (tool.Name == LiquidPillsName)
        {
            SetSprite(tool, liquidPillsSpoon);
            selectedHint = liquidPillsHint;
        }
        else if (IsPill(tool))
        {
            foreach (var pill in Siblings(tool))
                if (!ReferenceEquals(pill, tool)) Fade(pill, 0f);
            selectedHint = pillsHint;
        }
        else if (tool.Name == OxygenMaskName) selectedHint = oxygenHint;
        else if (tool.Name == LasserName)
        {
            if (bacteriaHint.Parent?.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = BacteriaHintOrder;
            selectedHint = bacteriaHint;
        }
        selectedHint?.SetActive(true);
        HideHand();
    }

    // Sent home unless it reached the mouth (the contact took it already) or the bacteria view is open.
    private bool OnReleased(SceneObject tool)
    {
        selectedHint?.SetActive(false);
        if (Find(BacteriaViewName) != null) return false;
        return !IsTriggered(tool);
    }

    protected override void Update()
    {
        base.Update();
        // A tool that touched the mouth leaves the finger.
        if (selectedObject is { IsAlive: true } held && IsTriggered(held)) LetGo(held);
    }

    /// <summary>The finger lets go of a tool that reached the mouth: the medicine is a bottle again.</summary>
    public void LetGo(SceneObject tool)
    {
        if (tool.Name == LiquidPillsName) SetSprite(tool, liquidPillsBottle);
        if (ReferenceEquals(selectedObject, tool)) selectedObject = null;
        isDragging = false;
    }

    private static bool IsTriggered(SceneObject tool) => tool.GetComponent<CollisionDetection>() is { isTriggered: true };

    /// <summary>A tool let go away from the mouth is back on the tray.</summary>
    public void HandleAnimComplete(SceneObject tool)
    {
        if (tool.Name == LiquidPillsName) SetSprite(tool, liquidPillsBottle);
        else if (IsPill(tool))
            foreach (var pill in Siblings(tool)) Fade(pill, 1f);
        selectedObject = null;
    }
    #endregion

    #region Helpers for the tools' contacts
    public static IEnumerable<SceneObject> Siblings(SceneObject tool) =>
        tool.Parent == null ? [tool] : tool.Parent.Transform.Children.Select(c => c.Object);

    /// <summary>The tool's alpha, its colour kept.</summary>
    public static void Fade(SceneObject o, float alpha)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color.WithAlpha(alpha);
    }

    public static void SetSprite(SceneObject o, Sprite sprite)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    /// <summary>A task's end: bubble off, the idle loop again, a fifth of the bar, tick and praise.</summary>
    public void TaskDone(int burst, bool restartIdle = true)
    {
        selectedHint?.SetActive(false);
        if (restartIdle) StartIdleLoop();
        FillBar(MathF.Round(BarTarget + Settings.ProgressShare, 4), burst);
        ShowTick();
        Praise();
        Runner.StartRoutine(HideToolComplete());
    }

    private IEnumerator<Wait> HideToolComplete()
    {
        yield return Wait.ForSeconds(2f);
        ToolComplete?.SetActive(false);
    }

    /// <summary>The last bacterium is gone: the room ends, the completion panel two seconds later.</summary>
    public void EndTemperatureRoom()
    {
        RoomEnded = true;
        btnNext?.SetActive(false);
        EndRoom();
    }
    #endregion
}

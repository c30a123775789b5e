/*
 * Clears leaves, hairs, thorns and bugs off the dog in a fixed order that is mostly data:
 * BuildSteps lists each step's targets, tool, contact and sounds, and the overrides add what is
 * special to this room. Leaves, hairs and bugs drop through Fall once their contact is done, while
 * a thorn goes through ThroneAnimation, which reports TargetDone itself. Start deals the leaves
 * before it shows the first hint, because the deal chooses where that hint goes. The side panel
 * comes in with the comb step and leaves when the room ends.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Bug;

/// <summary>
/// The bug room: the child taps the leaves off the dog, then combs out the tangled hairs, plucks
/// each thorn and powders the bugs away, each tool dragged from the side panel in that order.
/// </summary>
public sealed class BugView : CareRoomKit
{
    public const int StepLeaves = 0;
    public const int StepComb = 1;
    public const int StepPlucker = 2;
    public const int StepPowder = 3;
    public const int StepFinished = 4;

    /// <summary>
    /// Indexes into UseTools and DragOffsets, each one lower than its step number: the comb is tool
    /// 0 but step 1.
    /// </summary>
    public const int Comb = 0;
    public const int Plucker = 1;
    public const int PowderTool = 2;

    public const string LeafTag = "Leaf";
    public const string HairsTag = "Hairs";
    public const string ThronesTag = "Thrones";
    public const string BugsTag = "Bugs";
    public const string PanelComb = "PanelComb";
    public const string PanelPlucker = "PanelPlucker";
    public const string PanelPowder = "PanelPowder";

    /// <summary>Frames of contact that take one hair or one bug off.</summary>
    public const int ContactFrames = 40;
    public const int MaxHairsOrBugs = 10;
    public const float FallDistance = 8f;
    public const float FallSeconds = 1.3f;
    public const float ToolDropDelay = 0.3f;

    public static readonly Vector3 FirstHintOffset = new(0.3f, -0.51f, 0f);
    public static readonly Vector3 PanelIn = new(2.02f, 0f, 0f);
    public static readonly Vector3 PanelOut = new(12.02f, 0f, 0f);
    public static readonly Vector3 CombHandFrom = new(5.34f, 0.34f, 0f);
    public static readonly Vector3 PluckerHandFrom = new(5.34f, -0.75f, 0f);
    public static readonly Vector3 PowderHandFrom = new(5.282f, -1.775f, 0f);
    public static readonly Vector3 HandTarget = new(1.12f, 0f, 0f);
    public static readonly Vector3 PowderCloudOffset = new(-0.7f, -0.7f, 0f);
    /// <summary>
    /// Kept in tool order, because BuildSteps picks the grips by Comb, Plucker and PowderTool.
    /// </summary>
    public static readonly Vector2[] DragOffsets = [new(-0.8f, 0.15f), new(-0.5f, -1f), new(-0.3f, 0.45f)];

    #region Scene data
    public List<SceneObject> Leaves = new();
    public List<Sprite> LeavesTypes = new();
    public List<SceneObject> Hairs = new();
    public List<SceneObject> Thrones = new();
    public List<SceneObject> Bugs = new();
    /// <summary>
    /// Takes the open plucker's place during a pluck; while it is active, CanRelease refuses a
    /// release in that step.
    /// </summary>
    public SceneObject PluckerClose = null!;
    public SceneObject Powder = null!;
    public SceneObject Empty = null!;
    #endregion

    /// <summary>
    /// Place of the last leaf dealt, to which Start adds FirstHintOffset. Without leaves only the
    /// offset is added to its starting value.
    /// </summary>
    public Vector3 InitialHintPosition;
    /// <summary>
    /// Counts the leaves shown, not bugs; ShowRandomBugs deals only while it is zero.
    /// </summary>
    public int BugsCreated;

    public BugView() : base(CareRoomSettings.BugRoom)
    {
    }

    /// <summary>Leaves tapped so far.</summary>
    public int CountTap => ProgressOf(StepLeaves).Done;

    /// <summary>Hairs combed out, thorns plucked, bugs powdered away.</summary>
    public int hairCount => ProgressOf(StepComb).Done;
    /// <summary>
    /// A thorn counts once it no longer carries the Thrones tag, unlike the counts beside it, which
    /// read the step's Done figure.
    /// </summary>
    public int ThroneCount => Thrones.Count(t => !t.CompareTag(ThronesTag));
    public int BugCount => ProgressOf(StepPowder).Done;

    /// <summary>Frames of contact so far, per hair and per bug (one takes <see cref="ContactFrames"/>).</summary>
    public IReadOnlyList<int> SingleHairCount => Frames(StepComb, Hairs.Count);
    public IReadOnlyList<int> SingleBugCount => Frames(StepPowder, Bugs.Count);

    /// <summary>
    /// The entries stand in playing order. The leaves need no tool, only a tap; hairs and bugs are
    /// rubbed for ContactFrames frames each; thorns are plucked one at a time.
    /// </summary>
    protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
    [
        new() { Step = StepLeaves, Targets = Leaves, TargetTag = LeafTag, Contact = CareContact.Tap, PickSound = Sound.WaterTapSound, Burst = 0 },
        new()
        {
            Step = StepComb, Tool = Comb, PickName = PanelComb, Grip = DragOffsets[Comb], PickSound = Sound.WaterTapSound,
            Targets = Hairs, TargetTag = HairsTag, Contact = CareContact.Rub, RubFrames = ContactFrames, ContactSound = Sound.Brush,
            HandFrom = CombHandFrom, HandTo = HandTarget, HandDelay = 0.6f, Burst = 2,
        },
        new()
        {
            Step = StepPlucker, Tool = Plucker, PickName = PanelPlucker, Grip = DragOffsets[Plucker], PickSound = Sound.WaterTapSound,
            Targets = Thrones, TargetTag = ThronesTag, Contact = CareContact.Pluck, ContactSound = Sound.Tweezer,
            HandFrom = PluckerHandFrom, HandTo = HandTarget, HandDelay = 0.5f, Burst = 3,
        },
        new()
        {
            Step = StepPowder, Tool = PowderTool, PickName = PanelPowder, Grip = DragOffsets[PowderTool], PickSound = Sound.WaterTapSound,
            Targets = Bugs, TargetTag = BugsTag, Contact = CareContact.Rub, RubFrames = ContactFrames, ContactSound = Sound.Powder,
            HandFrom = PowderHandFrom, HandTo = HandTarget, HandDelay = 0.5f, Burst = 4,
        },
    ];

    protected override void Start()
    {
        base.Start();
        // Must come before the hint lines, since it sets InitialHintPosition.
        ShowRandomBugs();
        InitialHintPosition += FirstHintOffset;
        ShowHint(InitialHintPosition);
        SetIconAlphas(Comb);
        foreach (var o in Bugs) TurnToRandomAngle(o, 0.1f);
        foreach (var o in Leaves) TurnToRandomAngle(o, 0.1f);
        foreach (var o in Hairs) TurnToRandomAngle(o, 0.1f);
        StartIdleLoop();
    }

    /// <summary>The leaf deal: each leaf shows with chance one half while fewer than limit + 1 show; at least one always does.</summary>
    public void ShowRandomBugs()
    {
        // Without leaves the deal could never show one.
        if (Leaves.Count == 0) return;
        // A pass that shows no leaf is repeated, which with a single leaf happens half the time.
        while (BugsCreated == 0)
        {
            // The upper bound is exclusive, so the limit is 6, 7 or 8.
            int limit = Random.Range(6, 9);
            foreach (var leaf in Leaves)
            {
                // The count is tested before it grows, so a limit of 6 still lets the seventh leaf
                // through and stops at the eighth; the most that can show is 9.
                if (Random.Range(0, 2) != 1 || BugsCreated > limit) continue;
                BugsCreated++;
                leaf.SetActive(true);
                if (LeavesTypes.Count > 0 && leaf.GetComponent<SpriteRenderer>() is { } sprite)
                    sprite.Sprite = LeavesTypes[Random.Range(0, LeavesTypes.Count)];
                InitialHintPosition = leaf.Transform.Position;
            }
        }
    }

    /// <summary>
    /// Fills the step's list with zeros until every target has an entry: 3 entries for 10 hairs
    /// gain 7 zeros. A list that is already long enough is returned as it is.
    /// </summary>
    private IReadOnlyList<int> Frames(int step, int count)
    {
        var frames = ProgressOf(step).Frames;
        while (frames.Count < count) frames.Add(0);
        return frames;
    }

    #region The room's own parts of its steps
    // A tapped leaf tumbles down under the room's empty object, off the dog.
    protected override void OnTargetTapped(CareRoomStep step, SceneObject leaf, int taps)
    {
        // Keeping the world position lets the leaf start falling from where it was tapped, as Fall
        // reads that position next.
        leaf.Transform.SetParent(Empty.Transform, keepWorldPosition: true);
        Fall(leaf);
    }

    protected override void OnStepBegins(CareRoomStep step)
    {
        // The leaves need no tools, so the panel waits for the comb; it then stays in until
        // OnRoomEnds.
        if (step.Step == StepComb) ShowPanel();
    }

    /// <summary>The side panel of tools slides in.</summary>
    public void ShowPanel()
    {
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelIn, 0.5f, 0f, TweenerEaseType.Linear, null);
    }

    // The closed plucker is the room's until its pluck is over: a release then drops nothing.
    protected override bool CanRelease(CareRoomStep step) => step.Step != StepPlucker || !PluckerClose.ActiveSelf;

    protected override void OnRubbing(CareRoomStep step, SceneObject target)
    {
        // Only the powder has a cloud; rubbing with the comb shows nothing extra.
        if (step.Step != StepPowder) return;
        var p = UseTools[PowderTool].Transform.Position + PowderCloudOffset;
        // The cloud follows the tool on every call but stays on the plane z = 0.
        Powder.Transform.Position = new Vector3(p.X, p.Y, 0f);
        Powder.SetActive(true);
    }

    protected override void OnTargetRubbedAway(CareRoomStep step, SceneObject target) => Fall(target);

    /// <summary>
    /// Swaps the open plucker for the closed one at the same spot and hides the thorn, then leaves
    /// the rest to ThroneAnimation. Touch stays off until that routine ends, so one pluck cannot
    /// overlap another.
    /// </summary>
    protected override void OnTargetTouched(CareRoomStep step, SceneObject thorn)
    {
        var plucker = UseTools[Plucker];
        thorn.SetActive(false);
        plucker.SetActive(false);
        PluckerClose.Transform.Position = plucker.Transform.Position;
        PluckerClose.SetActive(true);
        IsEnableTouch = false;
        StartRoutine(ThroneAnimation(step, thorn));
    }

    /// <summary>One pluck: the closed plucker draws the thorn out, lets it fall and goes back to the panel.</summary>
    public IEnumerator<Wait> ThroneAnimation(CareRoomStep step, SceneObject thorn)
    {
        var at = thorn.Transform.Position;
        // Moved while hidden, by the same 0.5 that the closed plucker travels, so the thorn
        // reappears where the pull ended.
        thorn.Transform.Position = new Vector3(at.X - 0.5f, at.Y, 0f);
        var grip = PluckerClose.Transform.Position;
        Tweener.MoveTo(PluckerClose, grip, grip - new Vector3(0.5f, 0f, 0f), 1.5f, 0f, TweenerEaseType.Linear, null);
        // The pull takes 1.5 seconds, which leaves the closed plucker still for 0.7 before it
        // opens.
        yield return Wait.ForSeconds(2.2f);

        thorn.SetActive(true);
        var plucker = UseTools[Plucker];
        // The open plucker takes over the closed one's place before either changes visibility, so
        // the tool does not appear to jump.
        plucker.Transform.Position = PluckerClose.Transform.Position;
        plucker.SetActive(true);
        PluckerClose.SetActive(false);
        Fall(thorn);
        yield return Wait.ForSeconds(0.7f);

        DropTool(Plucker, ToolDropDelay);
        // Equal to ToolDropDelay, so touch returns only after the drop's delay has passed.
        yield return Wait.ForSeconds(0.3f);

        HideToolsHint();
        IsEnableTouch = true;
        // Comes last, so the step cannot finish while this pluck still holds the tool. The thorn
        // itself falls for another 0.3 seconds: its 1.3 second fall began 1.0 second ago.
        TargetDone(step);
    }

    /// <summary>
    /// The cloud is raised by rubbing and hidden here, so it stays visible between one bug and the
    /// next.
    /// </summary>
    protected override void OnStepDone(CareRoomStep step)
    {
        if (step.Step == StepPlucker) PluckerClose.SetActive(false);
        else if (step.Step == StepPowder) Powder.SetActive(false);
    }

    /// <summary>
    /// Slides the panel ten units to the right of PanelIn; a room without a panel skips this.
    /// </summary>
    protected override void OnRoomEnds()
    {
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelOut, 0.5f, 0f, TweenerEaseType.EaseOutBounce, null);
    }
    #endregion

    #region Motion
    /// <summary>
    /// The upper bound is exclusive, so this gives whole degrees from -359 to 0.
    /// </summary>
    private int RandomAngle() => Random.Range(-359, 1);

    private void TurnToRandomAngle(SceneObject o, float seconds) =>
        Tweener.RotateTo(o, Vector3.Zero, new Vector3(0f, 0f, RandomAngle()), seconds, 0f, TweenerEaseType.Linear, null);

    /// <summary>A removed leaf, hair, thorn or bug tumbles 8 units down.</summary>
    private void Fall(SceneObject o)
    {
        // The drop is measured from the position at the time of the call, so a caller must
        // reparent or move the object first.
        var p = o.Transform.Position;
        Tweener.MoveTo(o, p, p - new Vector3(0f, FallDistance, 0f), FallSeconds, 0f, TweenerEaseType.Linear, null);
        TurnToRandomAngle(o, FallSeconds);
    }
    #endregion
}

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

    public const int Comb = 0;
    public const int Plucker = 1;
    public const int PowderTool = 2;

    public const string LeafTag = "Leaf";
    public const string HairsTag = "Hairs";
    public const string ThronesTag = "Thrones";
    public const string BugsTag = "Bugs";
    public const string Untagged = "Untagged";
    public const string PanelComb = "PanelComb";
    public const string PanelPlucker = "PanelPlucker";
    public const string PanelPowder = "PanelPowder";
    public const string HappyAnimation = "happy2";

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
    public static readonly Vector2[] DragOffsets = [new(-0.8f, 0.15f), new(-0.5f, -1f), new(-0.3f, 0.45f)];

    #region Scene data
    public List<SceneObject> Leaves = new();
    public List<Sprite> LeavesTypes = new();
    public List<SceneObject> Hairs = new();
    public List<SceneObject> Thrones = new();
    public List<SceneObject> Bugs = new();
    public SceneObject PluckerClose = null!;
    public SceneObject Powder = null!;
    public SceneObject Empty = null!;
    #endregion

    public Vector3 InitialHintPosition;
    public int BugsCreated;
    public int CountTap;
    public int hairCount;
    public int ThroneCount;
    public int BugCount;
    public readonly List<int> SingleHairCount = new(new int[MaxHairsOrBugs]);
    public readonly List<int> SingleBugCount = new(new int[MaxHairsOrBugs]);

    public BugView() : base(CareRoomSettings.BugRoom)
    {
    }

    protected override void Start()
    {
        base.Start();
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
        while (BugsCreated == 0)
        {
            int limit = Random.Range(6, 9);
            foreach (var leaf in Leaves)
            {
                if (Random.Range(0, 2) != 1 || BugsCreated > limit) continue;
                BugsCreated++;
                leaf.SetActive(true);
                if (LeavesTypes.Count > 0 && leaf.GetComponent<SpriteRenderer>() is { } sprite)
                    sprite.Sprite = LeavesTypes[Random.Range(0, LeavesTypes.Count)];
                InitialHintPosition = leaf.Transform.Position;
            }
        }
    }

    #region Presses
    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        if (hit.CompareTag(LeafTag) && WhichToolUsed == StepLeaves) TapLeaf(hit);
        else if (hit.Name == PanelComb && WhichToolUsed == StepComb && !IsHolding) PickBugTool(Comb);
        else if (hit.Name == PanelPlucker && WhichToolUsed == StepPlucker && !IsHolding) PickBugTool(Plucker);
        else if (hit.Name == PanelPowder && WhichToolUsed == StepPowder && !IsHolding) PickBugTool(PowderTool);
    }

    private void TapLeaf(SceneObject leaf)
    {
        Sound.PlaySound(Sound.WaterTapSound, false, true, 1f);
        HideHint();
        CountTap++;
        // Retagged at once, so a leaf cannot count twice.
        leaf.Tag = Untagged;
        // A falling leaf must not catch the taps meant for the leaves it passes.
        if (leaf.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        leaf.Transform.SetParent(Empty.Transform, keepWorldPosition: true);
        Fall(leaf);
        if (CountTap != BugsCreated) return;
        Praise();
        ShowTick();
        AddProgress(0);
        WhichToolUsed = StepComb;
        ShowPanel();
    }

    private void PickBugTool(int k)
    {
        Sound.PlaySound(Sound.WaterTapSound, false, true, 1f);
        PickTool(k, DragOffsets[k]);
    }

    public void ShowPanel()
    {
        WhichToolUsed = StepComb;
        StartDemonstration(CombHandFrom, HandTarget, 0.6f);
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelIn, 0.5f, 0f, TweenerEaseType.Linear, null);
    }

    public override void OnTouchEnded(int newScore)
    {
        int k = WhichToolUsed switch
        {
            StepComb => Comb,
            StepPlucker when !PluckerClose.ActiveSelf => Plucker,
            StepPowder => PowderTool,
            _ => -1,
        };
        if (k < 0) return;
        HideToolsHint();
        IsEnableTouch = false;
        DropTool(k, ToolDropDelay);
    }
    #endregion

    #region Contact tests
    protected override void LateUpdate()
    {
        switch (WhichToolUsed)
        {
            case StepComb: RemoveHairs(); break;
            case StepPlucker: RemoveThrones(); break;
            case StepPowder: RemoveBugs(); break;
        }
    }

    public void RemoveHairs()
    {
        var comb = UseTools[Comb].GetComponent<CircleCollider2D>();
        for (int i = 0; i < Hairs.Count; i++)
        {
            var hair = Hairs[i];
            if (!hair.CompareTag(HairsTag) || !Physics2D.IsTouching(hair.GetComponent<BoxCollider2D>(), comb)) continue;
            PlayToolLoop(Sound.Brush);
            // One frame over two overlapping hairs counts for both.
            SingleHairCount[i]++;
            if (SingleHairCount[i] != ContactFrames) continue;
            Fall(hair);
            hair.Tag = Untagged;
            hairCount++;
        }
        if (hairCount == Hairs.Count) CombComplete();
    }

    private void CombComplete()
    {
        HideToolsHint();
        Sound.StopSound();
        Praise();
        ShowTick();
        StopRoomRoutines();
        StartIdleLoop();
        StopHandMoving = false;
        move.MoveObject = null;
        DropTool(Comb, ToolDropDelay);
        WhichToolUsed = StepPlucker;
        AddProgress(2);
        SetIconAlphas(Plucker);
        StartDemonstration(PluckerHandFrom, HandTarget, 0.5f);
    }

    public void RemoveThrones()
    {
        var plucker = UseTools[Plucker];
        var tip = plucker.GetComponent<CircleCollider2D>();
        foreach (var thorn in Thrones)
        {
            if (!thorn.CompareTag(ThronesTag) || !Physics2D.IsTouching(thorn.GetComponent<BoxCollider2D>(), tip)) continue;
            PlayToolLoop(Sound.Tweezer);
            thorn.SetActive(false);
            plucker.SetActive(false);
            PluckerClose.Transform.Position = plucker.Transform.Position;
            PluckerClose.SetActive(true);
            IsEnableTouch = false;
            // The room holds the plucker now: the drag controller lets go without sending it home.
            move.MoveObject = null;
            thorn.Tag = Untagged;
            ThroneCount++;
            StartRoutine(ThroneAnimation(thorn));
            // The copy is off now, so no further thorn can touch it this frame.
            break;
        }
    }

    /// <summary>One pluck: the closed plucker draws the thorn out, lets it fall and goes back to the panel.</summary>
    public IEnumerator<Wait> ThroneAnimation(SceneObject thorn)
    {
        var at = thorn.Transform.Position;
        thorn.Transform.Position = new Vector3(at.X - 0.5f, at.Y, 0f);
        var grip = PluckerClose.Transform.Position;
        Tweener.MoveTo(PluckerClose, grip, grip - new Vector3(0.5f, 0f, 0f), 1.5f, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(2.2f);

        thorn.SetActive(true);
        var plucker = UseTools[Plucker];
        plucker.Transform.Position = PluckerClose.Transform.Position;
        plucker.SetActive(true);
        PluckerClose.SetActive(false);
        Fall(thorn);
        yield return Wait.ForSeconds(0.7f);

        DropTool(Plucker, ToolDropDelay);
        yield return Wait.ForSeconds(0.3f);

        HideToolsHint();
        IsEnableTouch = true;
        if (ThroneCount < Thrones.Count) yield break;
        PluckerComplete();
    }

    private void PluckerComplete()
    {
        Praise();
        ShowTick();
        StopRoomRoutines();
        move.MoveObject = null;
        WhichToolUsed = StepPowder;
        StopHandMoving = false;
        PluckerClose.SetActive(false);
        SetIconAlphas(PowderTool);
        AddProgress(3);
        StartIdleLoop();
        DropTool(Plucker, ToolDropDelay);
        StartDemonstration(PowderHandFrom, HandTarget, 0.5f);
    }

    public void RemoveBugs()
    {
        var powder = UseTools[PowderTool];
        var puff = powder.GetComponent<CircleCollider2D>();
        for (int i = 0; i < Bugs.Count; i++)
        {
            var bug = Bugs[i];
            if (!bug.CompareTag(BugsTag) || !Physics2D.IsTouching(bug.GetComponent<BoxCollider2D>(), puff)) continue;
            var p = powder.Transform.Position + PowderCloudOffset;
            Powder.Transform.Position = new Vector3(p.X, p.Y, 0f);
            PlayToolLoop(Sound.Powder);
            SingleBugCount[i]++;
            if (SingleBugCount[i] == ContactFrames)
            {
                Fall(bug);
                bug.Tag = Untagged;
                BugCount++;
            }
            Powder.SetActive(true);
        }
        if (BugCount == Bugs.Count) PowderComplete();
    }

    private void PowderComplete()
    {
        HideToolsHint();
        Sound.StopSound();
        Powder.SetActive(false);
        Praise();
        ShowTick();
        StopRoomRoutines();
        StartIdleLoop();
        StopHandMoving = false;
        move.MoveObject = null;
        AddProgress(4);
        DropTool(PowderTool, ToolDropDelay);
        WhichToolUsed = StepFinished;
        SetIconAlphas(-1);
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelOut, 0.5f, 0f, TweenerEaseType.EaseOutBounce, null);
        HideHudButtons();
        StartRoutine(ShowComplete());
    }

    /// <summary>The dog's happy dance, then the completion panel.</summary>
    public IEnumerator<Wait> ShowComplete()
    {
        var entry = skeletonAnimation?.AnimationState?.SetAnimation(0, HappyAnimation, false);
        // A rig without the dance must not keep the room from ending.
        if (entry != null) yield return Wait.For(entry);
        else yield return Wait.ForSeconds(1f);
        ShowCompletePanel();
    }
    #endregion

    #region Motion
    private int RandomAngle() => Random.Range(-359, 1);

    private void TurnToRandomAngle(SceneObject o, float seconds) =>
        Tweener.RotateTo(o, Vector3.Zero, new Vector3(0f, 0f, RandomAngle()), seconds, 0f, TweenerEaseType.Linear, null);

    /// <summary>A removed leaf, hair, thorn or bug tumbles 8 units down.</summary>
    private void Fall(SceneObject o)
    {
        var p = o.Transform.Position;
        Tweener.MoveTo(o, p, p - new Vector3(0f, FallDistance, 0f), FallSeconds, 0f, TweenerEaseType.Linear, null);
        TurnToRandomAngle(o, FallSeconds);
    }
    #endregion
}

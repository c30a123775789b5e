using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Ear;

/// <summary>
/// The ear room: a magnifying glass at the dog's ear opens a close-up full of germs, each tapped
/// away; then the cotton bud wipes the wax off and the dropper drips medicine on every scar.
/// </summary>
public sealed class EarBacteria : CareRoomKit
{
    public const int StepBacteria = 0;
    public const int StepCotton = 1;
    public const int StepDrop = 2;
    public const int StepFinished = 3;
    /// <summary>While a scar is dripped on: no step matches, so nothing is tested or taken.</summary>
    public const int StepBusy = 100;

    public const int Cotton = 0;
    public const int Dropper = 1;

    public const string MagnifyGlass = "MagnifyGlass";
    public const string BugsTag = "Bugs";
    public const string DustTag = "Dust";
    public const string ScarTag = "Scar";
    public const string GreenBug = "GreenBug";
    public const string RedBug = "RedBug";
    public const string PanelCotton = "PanelCotton";
    public const string PanelDrop = "PanelDrop";

    public const float RubPerFrame = 0.01f;
    public static readonly int RubFrames = FramesToRubAway(RubPerFrame, RubPerFrame);
    public const int BurstFrames = 8;
    public const float BurstFrameSeconds = 0.1f;
    public const float DripStageSeconds = 0.5f;

    public static readonly Vector3 GlassHint = new(-0.41f, 0.68f, 0f);
    public static readonly Vector3 FirstBugHintOffset = new(0.3f, -0.51f, 0f);
    public static readonly Vector3 CottonHandFrom = new(5.34f, 0.34f, 0f);
    public static readonly Vector3 DropHandFrom = new(5.34f, -0.75f, 0f);
    public static readonly Vector3 HandTarget = new(1.12f, 0f, 0f);
    public static readonly Vector3 PanelIn = new(2.02f, 0f, 0f);
    public static readonly Vector3 PanelOut = new(12.02f, 0f, 0f);
    public static readonly Vector2[] DragOffsets = [new(-0.3f, 0.45f), new(-0.5f, -1f)];
    public static readonly Vector3 BottleAtScar = new(0.6f, 0.6f, 0f);

    #region Scene data
    public SceneObject glass = null!;
    public SceneObject Earbugs = null!;
    public SceneObject Popup = null!;
    public List<SceneObject> Bugs = new();
    public List<Sprite?> Frames = new();
    public List<Sprite?> green_Bacteria_Frames = new();
    public List<SceneObject> Dusts = new();
    public List<SceneObject> Scars = new();
    public SceneObject Drops = null!;
    public SceneObject? sparkle;
    #endregion

    public int BugsCreated;
    public Vector3 InitialHintPosition;

    public EarBacteria() : base(CareRoomSettings.EarRoom)
    {
        WhichToolUsed = StepBacteria;
    }

    public int CountTap => ProgressOf(StepBacteria).Done;
    public int DustCount => ProgressOf(StepCotton).Done;
    public int ScarCount => ProgressOf(StepDrop).Done;

    protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
    [
        // The last germ's own sound plays on as the step ends.
        new() { Step = StepBacteria, Targets = Bugs, TargetTag = BugsTag, Contact = CareContact.Tap, EndKeepsSound = true, Burst = 1 },
        new()
        {
            Step = StepCotton, Tool = Cotton, PickName = PanelCotton, Grip = DragOffsets[Cotton], PickSound = Sound.WaterTapSound, PickSoundSpecial = true,
            Targets = Dusts, TargetTag = DustTag, Contact = CareContact.Rub, RubFrames = RubFrames, ContactSound = Sound.cotton,
            HandFrom = CottonHandFrom, HandTo = HandTarget, HandDelay = 0.6f, Burst = 3,
        },
        new()
        {
            Step = StepDrop, Tool = Dropper, PickName = PanelDrop, Grip = DragOffsets[Dropper], PickSound = Sound.WaterTapSound, PickSoundSpecial = true,
            Targets = Scars, TargetTag = ScarTag, Contact = CareContact.Drop,
            HandFrom = DropHandFrom, HandTo = HandTarget, HandDelay = 0.5f, Burst = 4,
        },
    ];

    protected override void Start()
    {
        base.Start();
        ShowHint(GlassHint);
        SetIconAlphas(Cotton);
        ShowRandomBugs();
        StartIdleLoop();
    }

    /// <summary>The germ deal: a cap of 3 to 5; each germ shows with chance one half while no more than the cap show; at least one always does.</summary>
    public void ShowRandomBugs()
    {
        // Without germs the deal could never show one.
        if (Bugs.Count == 0) return;
        while (BugsCreated == 0)
        {
            int cap = Random.Range(3, 6);
            foreach (var bug in Bugs)
            {
                if (Random.Range(0, 2) != 1 || BugsCreated > cap) continue;
                BugsCreated++;
                bug.SetActive(true);
                InitialHintPosition = bug.Transform.Position;
            }
        }
    }

    // While the close-up is up, the dog keeps to its first idle.
    protected override string PickIdleName(IReadOnlyList<string> names) =>
        Popup.ActiveSelf ? names[0] : base.PickIdleName(names);

    #region Presses
    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        Log.Info(hit.Name + WhichToolUsed);
        if (hit.Name == MagnifyGlass && WhichToolUsed == StepBacteria)
        {
            Sound.PlaySound(Sound.ButtonClick, true, true, 1f);
            HideHint();
            glass.SetActive(false);
            Earbugs.SetActive(false);
            OpenPopUp();
        }
        base.OnPress(hit, worldPoint);
    }

    /// <summary>The close-up of the ear opens, the hand pointing at a germ.</summary>
    public void OpenPopUp()
    {
        Popup.SetActive(true);
        InitialHintPosition += FirstBugHintOffset;
        ShowHint(InitialHintPosition);
        // A close-up without germs has nothing to tap: its step is over as it opens.
        if (BugsCreated == 0) CompleteStep(Steps[StepBacteria]);
    }

    protected override void OnTargetTapped(CareRoomStep step, SceneObject bug, int taps)
    {
        if (bug.Name == RedBug)
        {
            Sound.PlaySound(Sound.WaterTapSound, true, true, 1f);
            StartRoutine(HideProcess(bug));
        }
        else
        {
            Sound.PlaySound(Sound.BacteriaBlast, true, true, 1f);
            StartRoutine(BacteriaBlast(bug));
        }
    }

    /// <summary>A tapped germ bursts through its eight frames, a tenth of a second each, and goes.</summary>
    public IEnumerator<Wait> BacteriaBlast(SceneObject bug)
    {
        var frames = bug.Name == GreenBug ? green_Bacteria_Frames : Frames;
        var sprite = bug.GetComponent<SpriteRenderer>();
        for (int i = 0; i < BurstFrames; i++)
        {
            // An empty frame keeps the picture before it.
            if (sprite != null && i < frames.Count && frames[i] is { } frame) sprite.Sprite = frame;
            yield return Wait.ForSeconds(BurstFrameSeconds);
        }
        bug.SetActive(false);
        Log.Info("Complete");
    }

    // The ear room's fade switches what it faded off: a tapped red germ, a treated scar.
    protected override void OnHideProcessEnded(SceneObject obj) => obj.SetActive(false);

    protected override void OnStepBegins(CareRoomStep step)
    {
        if (step.Step == StepCotton) ShowPanel();
    }

    /// <summary>The side panel of tools bounces in.</summary>
    public void ShowPanel()
    {
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelIn, 0.5f, 0f, TweenerEaseType.EaseOutBounce, null);
    }
    #endregion

    #region Releases and contacts
    public override void OnTouchEnded(int newScore)
    {
        if (WhichToolUsed != StepDrop)
        {
            ReleaseStep();
            return;
        }
        // The dropper let go over nothing: straight back to the panel.
        if (!IsEnableTouch) return;
        HideToolsHint();
        PutToolBack(Dropper);
    }

    protected override void OnRubbing(CareRoomStep step, SceneObject target) => RubFade(target, RubPerFrame);

    protected override void OnTargetRubbedAway(CareRoomStep step, SceneObject target) => SparkleAway(target, sparkle);

    // Every scar touched in the frame gets a drip routine of its own.
    protected override void OnTargetTouched(CareRoomStep step, SceneObject scar)
    {
        WhichToolUsed = StepBusy;
        IsEnableTouch = false;
        if (move != null) move.MoveObject = null;
        Tweener.Stop(Drops);
        var at = scar.Transform.Position;
        UseTools[Dropper].Transform.Position = new Vector3(at.X + BottleAtScar.X, at.Y + BottleAtScar.Y, 0f);
        Drops.Transform.Position = new Vector3(at.X, at.Y, 0f);
        StartRoutine(BottleAnimation(step, scar));
    }

    /// <summary>One scar: the dropper rises, a drop falls onto the scar, the scar fades, the dropper goes back.</summary>
    public IEnumerator<Wait> BottleAnimation(CareRoomStep step, SceneObject scar)
    {
        var bottle = UseTools[Dropper];
        var b = bottle.Transform.Position;
        Tweener.MoveTo(bottle, b, new Vector3(b.X, b.Y + 1f, 0f), DripStageSeconds, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(DripStageSeconds);

        Sound.PlaySound(Sound.drop, true, true, 1f);
        Drops.GetComponent<SpriteRenderer>()?.SetAlpha(1f);
        var d = Drops.Transform.Position;
        Tweener.MoveTo(Drops, d, new Vector3(d.X, d.Y - 1f, 0f), DripStageSeconds, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(DripStageSeconds);

        Drops.GetComponent<SpriteRenderer>()?.SetAlpha(0f);
        d = Drops.Transform.Position;
        Drops.Transform.Position = new Vector3(d.X, d.Y + 1f, 0f);
        StartRoutine(HideProcess(scar));
        yield return Wait.ForSeconds(DripStageSeconds);

        PutToolBack(Dropper);
        yield return Wait.ForSeconds(DripStageSeconds);

        HideToolsHint();
        IsEnableTouch = true;
        WhichToolUsed = StepDrop;
        TargetDone(step);
    }

    protected override void OnRoomEnds() => ViewComplete();

    /// <summary>The close-up closes; the completion panel follows after the room's end wait.</summary>
    public void ViewComplete() => Popup.SetActive(false);
    #endregion
}

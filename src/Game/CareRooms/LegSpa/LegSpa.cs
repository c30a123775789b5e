using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.LegSpa;

/// <summary>
/// The leg spa, second half of the bath visit: the child taps the bugs off the dog's legs, lathers
/// the legs with shampoo, rinses them with the hand shower and dries the drops; the completion
/// panel then pays the whole visit. The soap tools do the lather and the rinse and call back here.
/// </summary>
public sealed class LegSpa : CareRoomKit
{
    public const int StepBugs = 0;
    public const int StepShampoo = 1;
    public const int StepShower = 2;
    public const int StepTowel = 3;
    public const int StepFinished = 4;

    public const int Shampoo = 0;
    public const int ShowerTool = 1;
    public const int TowelTool = 2;

    public const string BugsTag = "Bugs";
    public const string BlastName = "Blast";
    public const string WaterDropTag = "WaterDrop";
    public const string PanelShampoo = "PanelShampoo";
    public const string PanelShower = "PanelShower";
    public const string PanelTowel = "PanelTowel";

    public const float PopFrameSeconds = 0.1f;
    public const float FlickDistance = 5f;
    public const float FlickSeconds = 1.3f;
    public const float DropAlphaPerFrame = -0.005f;
    public const float DropDryAlpha = 0.005f;

    public static readonly Vector3 FirstHintOffset = new(0.3f, -0.51f, 0f);
    public static readonly Vector3 PanelIn = new(2.02f, 0f, 0f);
    public static readonly Vector3 PanelOut = new(22.02f, 0f, 0f);
    public static readonly Vector2[] DragOffsets = [new(-0.3f, 0.15f), new(-0.4f, -2.15f), new(-0.3f, 0.15f)];

    #region Scene data
    public List<SceneObject> Bugs = new();
    public List<Sprite> BugTypes = new();
    public List<Sprite?> Frames = new();
    public SceneObject LeftLeg = null!;
    public SceneObject RightLeg = null!;
    public List<Sprite> LegImages = new();
    public List<SceneObject> Soap = new();

    /// <summary>The spots of both sets, in the order they count.</summary>
    public List<SceneObject> SoapSpots = new();
    public List<SceneObject> Dirt = new();
    public List<SceneObject> WaterDrops = new();
    public SceneObject sparkle = null!;
    #endregion

    public int BugsCreated;
    public int DropCount;
    public Vector3 InitialHintPosition;

    /// <summary>The shower is held, so its rinse sound may play.</summary>
    public bool StartSound;

    /// <summary>The room is finished; presses are ignored.</summary>
    public bool IsCompleted;

    public LegSpa() : base(CareRoomSettings.LegSpa)
    {
    }

    /// <summary>Bugs tapped so far.</summary>
    public int CountTap => ProgressOf(StepBugs).Done;

    public IReadOnlyList<SceneObject> FoamSpots => SoapSpots;

    protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
    [
        new() { Step = StepBugs, Targets = Bugs, TargetTag = BugsTag, Contact = CareContact.Tap, Burst = 0 },
        new()
        {
            Step = StepShampoo, Tool = Shampoo, PickName = PanelShampoo, Grip = DragOffsets[Shampoo],
            Targets = SoapSpots, TargetTag = FoamSpot.Unlathered, Contact = CareContact.Own,
            HandFrom = new(5.29f, 0.37f, 0f), HandTo = new(2.92f, -1.72f, 0f), HandDelay = 1.8f, Burst = 1,
        },
        new()
        {
            Step = StepShower, Tool = ShowerTool, PickName = PanelShower, Grip = DragOffsets[ShowerTool],
            Targets = SoapSpots, TargetTag = FoamSpot.Lathered, Contact = CareContact.Own,
            HandFrom = new(5.34f, -0.46f, 0f), HandTo = new(2.55f, -1.6f, 0f), HandDelay = 0.8f, Burst = 2,
        },
        new()
        {
            Step = StepTowel, Tool = TowelTool, PickName = PanelTowel, Grip = DragOffsets[TowelTool],
            Targets = WaterDrops, TargetTag = WaterDropTag, Contact = CareContact.Rub,
            RubAlpha = DropAlphaPerFrame, RubDoneAlpha = DropDryAlpha, ContactSound = Sound.Towel,
            HandFrom = new(5.36f, -1.72f, 0f), HandTo = new(2.68f, -1.93f, 0f), HandDelay = 0.5f, Burst = 3,
        },
    ];

    protected override void Start()
    {
        base.Start();
        foreach (var dirt in Dirt)
            if (dirt.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (LegImages.Count > 0)
        {
            var leg = LegImages[Math.Clamp(Sound.CurrentCharacterIndex, 0, LegImages.Count - 1)];
            SetPicture(LeftLeg, leg);
            SetPicture(RightLeg, leg);
        }
        foreach (var set in Soap) set.SetActive(false);
        ShowBugs();
        ShowHint(InitialHintPosition + FirstHintOffset);
        SetIconAlphas(Shampoo);
        StartIdleLoop();
        if (BugsCreated > 0) return;
        // A scene without bug slots would wait for a tap that can never come: go on to the shampoo.
        Log.Warning($"{Settings.Room}: no bug slots in the scene; the bug step is skipped");
        CompleteStep(Steps[StepBugs]);
    }

    private static void SetPicture(SceneObject o, Sprite picture)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Sprite = picture;
    }

    /// <summary>The deal: each slot shows a bug with chance one half while no more than the cap show; at least one always does.</summary>
    public void ShowBugs()
    {
        // Without slots the deal could never show one.
        if (Bugs.Count == 0) return;
        while (BugsCreated == 0)
        {
            int cap = Random.Range(6, 9);
            foreach (var bug in Bugs)
            {
                if (Random.Range(0, 2) != 1 || BugsCreated > cap) continue;
                BugsCreated++;
                bug.SetActive(true);
                int type = Random.Range(0, 4);
                if (type < BugTypes.Count) SetPicture(bug, BugTypes[type]);
                if (type <= 1) bug.Name = BlastName;
                InitialHintPosition = bug.Transform.Position;
            }
        }
    }

    #region Presses
    // Besides the interface test, nothing answers once the room is finished.
    protected override bool AcceptsPress() => !IsCompleted && base.AcceptsPress();

    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        if (hit.Name == PanelShower && WhichToolUsed == StepShower && !IsHolding) StartSound = true;
        PressStep(hit);
    }

    public override void OnTouchEnded(int newScore)
    {
        if (WhichToolUsed == StepShower) StartSound = false;
        if (WhichToolUsed is StepShampoo or StepShower or StepTowel) Sound.StopSound();
        base.OnTouchEnded(newScore);
    }

    protected override void OnTargetTapped(CareRoomStep step, SceneObject bug, int taps)
    {
        if (bug.Name == BlastName)
        {
            PlayToolLoop(Sound.BacteriaBlast);
            // On the kit's runner: a stop-all of the room must not leave a bug half popped.
            Runner.StartRoutine(Pop(bug));
            return;
        }
        PlayToolLoop(Sound.WaterTapSound);
        var at = bug.Transform.Position;
        Tweener.RotateTo(bug, Vector3.Zero, new Vector3(0f, 0f, Random.Range(-359, 1)), FlickSeconds, 0f, TweenerEaseType.Linear, null);
        Tweener.MoveTo(bug, at, at - new Vector3(0f, FlickDistance, 0f), FlickSeconds, 0f, TweenerEaseType.Linear, null);
    }

    /// <summary>The popping bug: eight frames a tenth of a second each, then it is gone.</summary>
    public IEnumerator<Wait> Pop(SceneObject bug)
    {
        var renderer = bug.GetComponent<SpriteRenderer>();
        foreach (var frame in Frames)
        {
            // A missing frame keeps the picture before it.
            if (frame != null && renderer != null) renderer.Sprite = frame;
            yield return Wait.ForSeconds(PopFrameSeconds);
        }
        bug.SetActive(false);
        Log.Info("Complete");
    }
    #endregion

    #region Step ends
    /// <summary>Every foam spot is lathered (the shampoo's soap tool calls it).</summary>
    public void ApplySoapComplete()
    {
        if (CurrentStep is { Step: StepShampoo } step) CompleteStep(step);
    }

    /// <summary>Every foam spot is rinsed (the shower's soap tool calls it).</summary>
    public void RemoveSoapComplete()
    {
        if (CurrentStep is { Step: StepShower } step) CompleteStep(step);
    }

    protected override void OnStepDone(CareRoomStep step)
    {
        if (step.Step != StepShower) return;
        StartSound = false;
        foreach (var dirt in Dirt) dirt.SetActive(false);
    }

    protected override void OnStepBegins(CareRoomStep step)
    {
        if (step.Step == StepShampoo) ShowPanel();
        else if (step.Step == StepTowel)
            foreach (var drop in WaterDrops) StartRoutine(ShowProcess(drop));
    }

    /// <summary>The foam spots go on the legs and the side panel bounces in.</summary>
    public void ShowPanel()
    {
        foreach (var set in Soap) set.SetActive(true);
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelIn, 0.5f, 1f, TweenerEaseType.EaseOutBounce, null);
    }

    protected override void OnTargetRubbedAway(CareRoomStep step, SceneObject drop)
    {
        sparkle.Transform.Position = drop.Transform.Position;
        sparkle.SetActive(false);
        sparkle.SetActive(true);
        FoamSpot.SetAlpha(drop, 0f);
        DropCount++;
    }

    protected override void OnRoomEnds()
    {
        IsCompleted = true;
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelOut, 0.5f, 1f, TweenerEaseType.Linear, null);
    }
    #endregion
}

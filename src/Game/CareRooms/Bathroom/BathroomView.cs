using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Bathroom;

/// <summary>
/// The bathroom, first half of the bath visit: hot then cold water, shampoo over the dog's foam
/// spots, the shower rinses them, the towel dries ten drops, conditioner on, the shower rinses it,
/// the towel again; then the leg spa. The soap tools on the shampoo and the shower do the lather
/// and the first rinse and call back here.
/// </summary>
public sealed class BathroomView : CareRoomKit
{
    public const int StepHot = 1;
    public const int StepCold = 2;
    public const int StepShampoo = 3;
    public const int StepShower = 4;
    public const int StepTowel = 5;
    public const int StepConditioner = 6;
    public const int StepRinse = 7;
    public const int StepTowelAgain = 8;
    public const int StepFinished = 100;

    public const int Shampoo = 0;
    public const int ShowerTool = 1;
    public const int TowelTool = 2;
    public const int ConditionerTool = 3;

    public const string Hot = "Hot";
    public const string Cold = "Cold";
    public const string PanelShampoo = "PanelShampoo";
    public const string PanelShower = "PanelShower";
    public const string PanelTowel = "PanelTowel";
    public const string PanelConditioner = "PanelConditioner";
    public const string ConditionerMaskName = "ConditionerMask";
    public const string WaterDropTag = "WaterDrop";
    public const string ConditionerTag = "Conditioner";

    public const float TapWaterSeconds = 1.5f;
    public const float ColdWaterDelay = 2f;
    public const float ShowerHintDelay = 1f;
    public const float DropAlphaPerFrame = -0.005f;
    public const float DropDryAlpha = 0.05f;
    public const float ConditionerAlphaPerFrame = 0.005f;
    public const float ConditionerFullAlpha = 0.995f;
    public const float ConditionerRinsedAlpha = 0.005f;

    public static readonly Vector3 HotHint = new(2.31f, -1.48f, 0f);
    public static readonly Vector3 ColdHint = new(3.07f, -1.48f, 0f);
    public static readonly Vector3 WaterHalf = new(-0.100003f, -2.3f, 0f);
    public static readonly Vector3 WaterFull = new(-0.100003f, -1.9f, 0f);
    public static readonly Vector3 PanelIn = new(1.25f, 0f, 0f);
    public static readonly Vector3 ShampooHandFrom = new(4.6f, 0f, 0f);
    public static readonly Vector3 ShampooHandTo = new(1.29f, 0f, 0f);
    public static readonly Vector3 TowelHandFrom = new(4.45f, -1.69f, 0f);
    public static readonly Vector3 TowelHandTo = new(1.18f, 0.17f, 0f);
    public static readonly Vector2[] DragOffsets = [new(-0.3f, 0.35f), Vector2.Zero, new(-0.3f, 0.15f), new(-0.3f, 0.45f)];

    #region Scene data
    public SceneObject WaterBack = null!;
    public SceneObject WaterFront = null!;
    public SceneObject WaterFoam = null!;
    public SceneObject WaterTap = null!;
    public SceneObject Steam = null!;
    public SceneObject WaterSoap = null!;

    /// <summary>The foam-spot set of each dog look, and the spots of each set in the order they count.</summary>
    public List<SceneObject> CharacterSoaps = new();
    public List<List<SceneObject>> CharacterSoapSpots = new();

    public SceneObject ShowerWater = null!;
    public List<SceneObject> WaterDrops = new();
    public SceneObject sparkle = null!;
    public List<SceneObject> Ducks = new();
    public SceneObject ConditionerMask = null!;

    /// <summary>Where the shower stands over the dog while it runs (it is tapped, not dragged).</summary>
    public Vector3 ShowerPlace;
    #endregion

    /// <summary>The shower is running.</summary>
    public bool StartRemove;

    /// <summary>Drops dried in the current towel step; the conditioner rinse counts one too.</summary>
    public int DropCount;

    /// <summary>The current dog's foam spots (empty before the start).</summary>
    public IReadOnlyList<SceneObject> FoamSpots { get; private set; } = [];

    public BathroomView() : base(CareRoomSettings.Bathroom)
    {
        WhichToolUsed = StepHot;
    }

    protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
    [
        new()
        {
            Step = StepShampoo, Tool = Shampoo, PickName = PanelShampoo, Grip = DragOffsets[Shampoo], Bubble = 0,
            Targets = FoamSpots, TargetTag = FoamSpot.Unlathered, Contact = CareContact.Own,
            HandFrom = ShampooHandFrom, HandTo = ShampooHandTo, Burst = 0,
        },
        // The shower is tapped and stands still: the press is the room's own, the rinse the tool's.
        new() { Step = StepShower, Tool = ShowerTool, Contact = CareContact.Own, Burst = 1 },
        DryStep(StepTowel, 2),
        new()
        {
            Step = StepConditioner, Tool = ConditionerTool, PickName = PanelConditioner, Grip = DragOffsets[ConditionerTool], Bubble = 2,
            Targets = [ConditionerMask], TargetTag = ConditionerTag, Contact = CareContact.Rub,
            RubAlpha = ConditionerAlphaPerFrame, RubDoneAlpha = ConditionerFullAlpha, ContactSound = Sound.Serum,
            HandFrom = ShampooHandFrom, HandTo = ShampooHandTo, HandDelay = 0.5f, Burst = 3,
        },
        new() { Step = StepRinse, Tool = ShowerTool, Contact = CareContact.Own, Burst = 4 },
        DryStep(StepTowelAgain, -1),
    ];

    private CareRoomStep DryStep(int step, int burst) => new()
    {
        Step = step,
        Tool = TowelTool,
        PickName = PanelTowel,
        Grip = DragOffsets[TowelTool],
        Bubble = 1,
        Targets = WaterDrops,
        TargetTag = WaterDropTag,
        Contact = CareContact.Rub,
        RubAlpha = DropAlphaPerFrame,
        RubDoneAlpha = DropDryAlpha,
        ContactSound = Sound.Towel,
        HandFrom = TowelHandFrom,
        HandTo = TowelHandTo,
        HandDelay = 0.5f,
        Burst = burst,
    };

    protected override void Start()
    {
        FoamSpots = CurrentFoamSet();
        base.Start();
        ShowHint(HotHint);
        SetIconAlphas(Shampoo);
        StartIdleLoop();
    }

    // The current dog's set on, the others off; a scene with fewer sets than looks reuses them in turn.
    private IReadOnlyList<SceneObject> CurrentFoamSet()
    {
        if (CharacterSoaps.Count == 0) return [];
        int dog = Math.Max(0, Sound.CurrentCharacterIndex) % CharacterSoaps.Count;
        for (int i = 0; i < CharacterSoaps.Count; i++) CharacterSoaps[i].SetActive(i == dog);
        return dog < CharacterSoapSpots.Count ? CharacterSoapSpots[dog] : [];
    }

    #region Presses
    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        Log.Info($"{Settings.Room}: touch at {worldPoint.X:0.00}, {worldPoint.Y:0.00}");
        if (hit.Name == Hot && WhichToolUsed == StepHot) OpenHotTap();
        else if (hit.Name == Cold && WhichToolUsed == StepCold) OpenColdTap();
        else if (hit.Name == PanelShower && WhichToolUsed is StepShower or StepRinse && !IsHolding) StartShower();
        else if (hit.Name == PanelConditioner && WhichToolUsed == StepConditioner && !IsHolding)
        {
            // The conditioner starts afresh: whatever demonstration still runs ends here.
            ShowToolsHint(2);
            StopRoomRoutines();
            StartIdleLoop();
            PickTool(ConditionerTool, DragOffsets[ConditionerTool], bubble: -2);
        }
        else PressStep(hit);
    }

    private void OpenHotTap()
    {
        Sound.PlaySound(Sound.WaterTapSound, false, true, 1f);
        Steam.SetActive(true);
        Sound.PlaySound(Sound.SinkWater, true, true, 1f);
        WaterTap.SetActive(true);
        IsEnableTouch = false;
        StartRoutine(ShowProcess(WaterBack));
        StartRoutine(ShowProcess(WaterFront));
        RaiseWater(WaterHalf);
        HideHint();
    }

    // The first of the two water fades to end moves the room on; the second finds the step changed.
    protected override void OnShowProcessEnded(SceneObject obj)
    {
        if (WhichToolUsed != StepHot || (obj != WaterBack && obj != WaterFront)) return;
        Sound.StopSound();
        WhichToolUsed = StepCold;
        WaterTap.SetActive(false);
        IsEnableTouch = true;
        ShowHint(ColdHint);
    }

    private void OpenColdTap()
    {
        Sound.PlaySound(Sound.WaterTapSound, false, true, 1f);
        IsEnableTouch = false;
        WaterTap.SetActive(true);
        Sound.PlaySound(Sound.SinkWater, true, true, 1f);
        Invoke(ShowColdWaterWater, ColdWaterDelay);
        RaiseWater(WaterFull);
        HideHint();
    }

    private void RaiseWater(Vector3 to)
    {
        Tweener.MoveTo(WaterBack, WaterBack.Transform.Position, to, TapWaterSeconds, 0f, TweenerEaseType.Linear, null);
        Tweener.MoveTo(WaterFront, WaterFront.Transform.Position, to, TapWaterSeconds, 0f, TweenerEaseType.Linear, null);
    }

    /// <summary>The bath is full: ducks and foam on the water, the side panel slides in, the shampoo is shown.</summary>
    public void ShowColdWaterWater()
    {
        Sound.StopSound();
        Steam.SetActive(false);
        WhichToolUsed = StepShampoo;
        WaterTap.SetActive(false);
        IsEnableTouch = true;
        foreach (var duck in Ducks) duck.SetActive(true);
        StartRoutine(ShowProcess(WaterFoam));
        StartDemonstration(ShampooHandFrom, ShampooHandTo, 1.8f);
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelIn, 0.5f, 1f, TweenerEaseType.EaseOutBounce, null);
    }

    private void StartShower()
    {
        ToolComplete?.SetActive(false);
        StopHandMoving = true;
        // The pointer to the shower has done its work once the child found it.
        CancelInvoke(SHowHandWIthDelay);
        ShowerWater.SetActive(true);
        ShowerWater.GetComponent<ParticleSystem>()?.Play();
        StartRemove = true;
        IsEnableTouch = false;
        var shower = UseTools[ShowerTool];
        shower.Transform.Position = ShowerPlace;
        shower.SetActive(true);
        HideHint();
    }

    /// <summary>Points at the shower's icon a second after a lather step ended.</summary>
    public void SHowHandWIthDelay() => ShowHint(PanelTools[ShowerTool].Transform.Position);

    // The shower is never held, so a finger lifting in a shower step drops nothing.
    protected override bool CanRelease(CareRoomStep step) => step.Tool != ShowerTool;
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
        switch (step.Step)
        {
            case StepShampoo:
                FoamSpot.SetAlpha(WaterSoap, 1f);
                break;
            case StepShower:
            case StepRinse:
                ShowerWater.GetComponent<ParticleSystem>()?.Stop();
                ShowerWater.SetActive(false);
                StartRemove = false;
                IsEnableTouch = true;
                if (step.Step == StepShower) FoamSpot.SetAlpha(WaterSoap, 0f);
                break;
        }
    }

    protected override void OnStepBegins(CareRoomStep step)
    {
        switch (step.Step)
        {
            case StepShower:
            case StepRinse:
                StopHandMoving = true;
                Invoke(SHowHandWIthDelay, ShowerHintDelay);
                break;
            case StepTowel:
            case StepTowelAgain:
                DropCount = 0;
                EnableDrops();
                break;
            case StepConditioner:
                // The conditioner takes the shampoo's place on the panel.
                PanelTools[Shampoo].SetActive(false);
                PanelTools[ConditionerTool].SetActive(true);
                break;
        }
        if (step.Step == StepRinse) ConditionerMask.Tag = ConditionerTag;
    }

    /// <summary>Every drop is tagged again and fades in.</summary>
    public void EnableDrops()
    {
        foreach (var drop in WaterDrops)
        {
            drop.Tag = WaterDropTag;
            StartRoutine(ShowProcess(drop));
        }
    }

    protected override void OnTargetRubbedAway(CareRoomStep step, SceneObject target)
    {
        if (step.Step == StepConditioner)
        {
            FoamSpot.SetAlpha(target, 1f);
            return;
        }
        sparkle.Transform.Position = target.Transform.Position;
        sparkle.SetActive(false);
        sparkle.SetActive(true);
        FoamSpot.SetAlpha(target, 0f);
        DropCount++;
    }

    /// <summary>The conditioner rinse runs by itself while the shower is on; then the contact tests.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (WhichToolUsed != StepRinse || !StartRemove) return;
        // The layer may be missing from the scene: then there is nothing to rinse.
        if (!ConditionerMask.IsAlive || !ConditionerMask.ActiveInHierarchy || !ConditionerMask.CompareTag(ConditionerTag)) return;
        PlayToolLoop(Sound.Shower);
        float alpha = FoamSpot.Alpha(ConditionerMask) - ConditionerAlphaPerFrame;
        FoamSpot.SetAlpha(ConditionerMask, alpha);
        if (alpha > ConditionerRinsedAlpha) return;
        FoamSpot.SetAlpha(ConditionerMask, 0f);
        ConditionerMask.Tag = Untagged;
        DropCount++;
        if (CurrentStep is { } step) CompleteStep(step);
    }

    protected override void OnRoomEnds()
    {
        SetBarAtOnce(1f);
        foreach (var icon in PanelTools) icon.SetActive(true);
        PanelTools[Shampoo].SetActive(false);
        SetIconAlphas(-1);
    }
    #endregion
}

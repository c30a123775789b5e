using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Nail;

/// <summary>
/// The nail room: the dog's paw with a shoe held on by old nails. The child pulls the old nails,
/// files the hairs away, brushes off the dust, clips the hard patches, polishes the rough ones and
/// hammers new nails in where the old ones were, each tool dragged from the side panel in turn.
/// </summary>
public sealed class NailView : CareRoomKit
{
    public const int StepCotton = 1;
    public const int StepFiler = 2;
    public const int StepMark = 3;
    public const int StepCutter = 4;
    public const int StepPolish = 5;
    public const int StepHammer = 6;
    /// <summary>While a nail is pulled or hammered: no step matches, so nothing is tested or taken.</summary>
    public const int StepBusy = 100;
    public const int StepFinished = 65;

    public const int Cotton = 0;
    public const int Filer = 1;
    public const int Mark = 2;
    public const int Cutter = 3;
    public const int Polish = 4;
    public const int Hammer = 5;

    public const string NailTag = "Nail";
    public const string HairsTag = "Hairs";
    public const string DustTag = "Dust";
    public const string HardTag = "HardSurface";
    public const string RoughTag = "RoughSurface";

    public static readonly string[] IconNames = ["PanelCotton", "PanelFiler", "PanelMark", "PanelCutter", "PanelPolish", "PanelHammer"];
    public static readonly Vector2[] DragOffsets = [new(-0.3f, 0.25f), new(-0.3f, 0.35f), new(-0.3f, 0.35f), new(-0.3f, 0.15f), new(-0.3f, 0.15f), new(-0.3f, 0.15f)];

    /// <summary>Where each tool's demonstration starts (its icon), and where every one ends: the paw.</summary>
    public static readonly Vector3[] HandFrom =
        [new(5.07f, 0.32f, 0f), new(4.04f, -0.62f, 0f), new(4.04f, -1.588f, 0f), new(5.07f, 0.32f, 0f), new(4.04f, -0.92f, 0f), new(4.04f, -1.588f, 0f)];
    public static readonly Vector3 Paw = new(1.28f, -1.15f, 0f);
    public static readonly Vector3 PanelOut = new(11.25f, 0f, 0f);

    public const int HairFrames = 40;
    public const float RubPerFrame = 0.01f;
    public static readonly int RubFrames = FramesToRubAway(RubPerFrame, RubPerFrame);
    public const float FallDistance = 8f;
    public const float FallSeconds = 1.3f;
    public const float ToolDropDelay = 0.3f;
    // Where the puller and the hammer sit while they work a nail: their working points (the
    // puller's tips, the hammer's face, as the scene's tool colliders mark them) on the nail.
    public static readonly Vector3 CottonAtNail = new(0.39f, 0.45f, 0f);
    public static readonly Vector3 HammerAtNail = new(0.54f, -0.06f, 0f);

    #region Scene data
    public SceneObject Hand = null!;
    public List<Sprite> HandImg = new();
    public SceneObject Shoe = null!;
    public List<SceneObject> CloseNail = new();
    public Sprite? FullNail;
    public List<SceneObject> LastNail = new();
    public Sprite? Nailclose;
    public List<SceneObject> Grass = new();
    public List<SceneObject> Dusts = new();
    public List<SceneObject> HardSurface = new();
    public List<SceneObject> RoughSurface = new();
    public SceneObject? sparkle;
    #endregion

    /// <summary>The old nails' places, stored a second after the start; new nail i goes to place i.</summary>
    public readonly List<Vector3> nailPos = new();

    public NailView() : base(CareRoomSettings.NailRoom)
    {
        WhichToolUsed = StepCotton;
    }

    public int CloseNailCount => ProgressOf(StepCotton).Done;
    public int hairCount => ProgressOf(StepFiler).Done;
    public int DustCount => ProgressOf(StepMark).Done;
    public int HardCount => ProgressOf(StepCutter).Done;
    public int RoughCount => ProgressOf(StepPolish).Done;
    public int LastNailCount => ProgressOf(StepHammer).Done;

    protected override IReadOnlyList<CareRoomStep> BuildSteps() =>
    [
        ToolStep(StepCotton, Cotton, CloseNail, NailTag, CareContact.Drop, 0, Sound.NailPluck, 0),
        ToolStep(StepFiler, Filer, Grass, HairsTag, CareContact.Rub, HairFrames, Sound.Brush, 1),
        ToolStep(StepMark, Mark, Dusts, DustTag, CareContact.Rub, RubFrames, Sound.BrushDust, 2),
        ToolStep(StepCutter, Cutter, HardSurface, HardTag, CareContact.Rub, RubFrames, Sound.BrushDust, 3),
        ToolStep(StepPolish, Polish, RoughSurface, RoughTag, CareContact.Rub, RubFrames, Sound.BrushDust, 4),
        ToolStep(StepHammer, Hammer, LastNail, NailTag, CareContact.Drop, 0, null, 4),
    ];

    private static CareRoomStep ToolStep(int step, int tool, List<SceneObject> targets, string tag, CareContact contact, int frames, Sound? sound, int burst) => new()
    {
        Step = step,
        Tool = tool,
        PickName = IconNames[tool],
        Grip = DragOffsets[tool],
        PickSound = Sound.ButtonClick,
        PickSoundSpecial = true,
        Targets = targets,
        TargetTag = tag,
        Contact = contact,
        RubFrames = frames,
        ContactSound = sound,
        HandFrom = HandFrom[tool],
        HandTo = Paw,
        HandDelay = 0.5f,
        Burst = burst,
    };

    protected override void Start()
    {
        base.Start();
        int dog = SoundManager.Instance.CurrentCharacterIndex;
        if (Hand.GetComponent<SpriteRenderer>() is { } paw && dog >= 0 && dog < HandImg.Count) paw.Sprite = HandImg[dog];
        WhichToolUsed = StepCotton;
        StartDemonstration(HandFrom[Cotton], Paw, 0.4f);
        SetIconAlphas(Cotton);
        Invoke(StorePos, 1f);
    }

    /// <summary>Keeps where the old nails sit, so each new nail goes into its own hole.</summary>
    public void StorePos()
    {
        Log.Info(CloseNail.Count.ToString());
        nailPos.Clear();
        for (int i = 0; i < CloseNail.Count; i++)
        {
            Log.Info(i.ToString());
            nailPos.Add(CloseNail[i].Transform.Position);
        }
    }

    public void PlayHammer() => Sound.PlaySound(Sound.Hammer, true, true, 1f);

    #region Releases
    public override void OnTouchEnded(int newScore)
    {
        switch (WhichToolUsed)
        {
            case StepCotton or StepHammer:
                // Let go before it touched a nail: straight back to the panel, presses as they were.
                HideToolsHint();
                PutToolBack(CurrentStep!.Tool);
                break;
            case StepCutter:
                if (IsEnableTouch) ReleaseStep();
                break;
            default:
                ReleaseStep();
                break;
        }
    }
    #endregion

    #region Contacts
    protected override void OnRubbing(CareRoomStep step, SceneObject target)
    {
        if (step.Step != StepFiler) RubFade(target, RubPerFrame);
    }

    protected override void OnTargetRubbedAway(CareRoomStep step, SceneObject target)
    {
        if (step.Step == StepFiler) Fall(target);
        else SparkleAway(target, sparkle);
    }

    // Every nail touched in the frame is worked on by a routine of its own, with its own index.
    protected override void OnTargetTouched(CareRoomStep step, SceneObject nail)
    {
        WhichToolUsed = StepBusy;
        IsEnableTouch = false;
        if (move != null) move.MoveObject = null;
        var tool = UseTools[step.Tool];
        var at = nail.Transform.Position + (step.Step == StepCotton ? CottonAtNail : HammerAtNail);
        tool.Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (step.Step == StepCotton) StartRoutine(ThroneAnimation(step, nail));
        else StartRoutine(HammerAnimation(step, nail, LastNail.IndexOf(nail)));
    }

    /// <summary>One old nail: the puller wiggles it three times, it drops out spinning, the puller goes back.</summary>
    public IEnumerator<Wait> ThroneAnimation(CareRoomStep step, SceneObject nail)
    {
        var tool = UseTools[Cotton];
        foreach (var (from, to) in new[] { (0f, -2f), (-2f, 0f), (0f, -2f) })
        {
            Turn(tool, from, to, 0.3f);
            yield return Wait.ForSeconds(0.4f);
        }

        if (FullNail != null && nail.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = FullNail;
        nail.SetActive(true);
        Sound.PlaySound(Sound.NailRemove, true, true, 1f);
        Fall(nail);
        yield return Wait.ForSeconds(0.7f);

        DropTool(Cotton, ToolDropDelay);
        yield return Wait.ForSeconds(ToolDropDelay);

        HideToolsHint();
        IsEnableTouch = true;
        WhichToolUsed = StepCotton;
        TargetDone(step);
        // The step's end stopped the room's routines; the shoe's fade starts after it.
        if (WhichToolUsed != StepCotton) StartRoutine(HideProcess(Shoe));
    }

    /// <summary>One new nail: four strokes of the hammer, two of them heard, and the nail sits flat in its old hole.</summary>
    public IEnumerator<Wait> HammerAnimation(CareRoomStep step, SceneObject nail, int nailNo)
    {
        var tool = UseTools[Hammer];
        for (int stroke = 0; stroke < 4; stroke++)
        {
            bool down = stroke % 2 == 1;
            if (down) Invoke(PlayHammer, 0.25f);
            Turn(tool, down ? 10f : 0f, down ? 0f : 10f, 0.3f);
            yield return Wait.ForSeconds(0.4f);
        }

        if (Nailclose != null && nail.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = Nailclose;
        nail.SetActive(true);
        if (nailNo >= 0 && nailNo < nailPos.Count) nail.Transform.Position = nailPos[nailNo];
        yield return Wait.ForSeconds(0.3f);

        DropTool(Hammer, ToolDropDelay);
        yield return Wait.ForSeconds(ToolDropDelay);

        HideToolsHint();
        IsEnableTouch = true;
        WhichToolUsed = StepHammer;
        TargetDone(step);
    }
    #endregion

    #region Steps' own changes
    protected override void OnStepBegins(CareRoomStep step)
    {
        switch (step.Step)
        {
            case StepCutter:
                for (int i = Cotton; i <= Mark; i++) PanelTools[i].SetActive(false);
                for (int i = Cutter; i <= Hammer; i++) PanelTools[i].SetActive(true);
                break;
            case StepHammer:
                StartRoutine(ShowProcess(Shoe));
                foreach (var n in LastNail) n.SetActive(true);
                break;
        }
    }

    protected override void OnRoomEnds()
    {
        if (SidePanel != null)
            Tweener.MoveTo(SidePanel, SidePanel.Transform.Position, PanelOut, 0.2f, 1f, TweenerEaseType.EaseOutBounce, null);
    }
    #endregion

    #region Motion
    private static void Turn(SceneObject o, float from, float to, float seconds)
    {
        Tweener.Stop(o);
        Tweener.RotateTo(o, new Vector3(0f, 0f, from), new Vector3(0f, 0f, to), seconds, 0f, TweenerEaseType.Linear, null);
    }

    /// <summary>A pulled nail or a filed hair tumbles 8 units down.</summary>
    private void Fall(SceneObject o)
    {
        var p = o.Transform.Position;
        Tweener.RotateTo(o, Vector3.Zero, new Vector3(0f, 0f, Random.Range(-359, 1)), FallSeconds, 0f, TweenerEaseType.Linear, null);
        Tweener.MoveTo(o, p, new Vector3(p.X, p.Y - FallDistance, 0f), FallSeconds, 0f, TweenerEaseType.Linear, null);
    }
    #endregion
}

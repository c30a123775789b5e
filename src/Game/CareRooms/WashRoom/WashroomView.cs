using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.WashRoom;

/// <summary>
/// The washroom: the child opens the toilet lid, taps the dog, which jumps up and does its
/// business, flushes, and the dog jumps down; then the lid is closed, the wash basin opens the
/// hand-washing pop-up, the paws are soaped and held under the running tap until the foam is gone.
/// There is no tool panel: the soap and the paws are dragged themselves, held in their places by
/// the drag controller's washroom rules.
/// </summary>
public sealed class WashroomView : CareRoomKit
{
    public const int StepLid = 0;
    public const int StepDog = 1;
    public const int StepFlush = 2;
    public const int StepCloseLid = 3;
    public const int StepBasin = 4;
    public const int StepSoap = 5;
    public const int StepRinse = 6;
    public const int StepFinished = 100;

    public const string FoamTag = "Foam";
    public const string SoapedTag = "Foam1";
    public const string LeftSpot = "Left";
    public const string RightSpot = "Right";
    public const string WashAnimation = "washroom";
    public const string SitSkin = "sit";
    public const string StandSkin = "stand";

    public const float JumpHeight = 2f;
    public const float JumpSeconds = 0.5f;
    public const float FlushSeconds = 4f;
    public const float SoapHomeSeconds = 0.05f;
    public const float SinkFillSeconds = 7f;
    public const float EndHintSeconds = 0.8f;
    public const float SoapStep = 0.1f;
    public const float RinseStep = 0.01f;
    public const float DirtDivisor = 160f;

    public static readonly Vector3 LidHint = new(0.41f, 0.02f, 0f);
    public static readonly Vector3 DogHint = new(4.95f, -3.16f, 0f);
    public static readonly Vector3 FlushHint = new(2.44f, 0.82f, 0f);
    public static readonly Vector3 BasinHint = new(-4.04f, -0.51f, 0f);
    public static readonly Vector3 TapHint = new(0.42f, 2.09f, 0f);
    public static readonly Vector3 SoapHandFrom = new(4.1f, 1.85f, 0f);
    public static readonly Vector3 SoapHandTo = new(2.24f, -1.24f, 0f);
    public static readonly Vector2 PawGrip = new(0f, -0.5f);
    public static readonly Vector2 SoapGrip = new(-0.3f, -0.1f);

    #region Scene data
    public SceneObject ToiletClose = null!;
    public SceneObject ToiletOpen = null!;
    public SceneObject Flush = null!;
    public SceneObject FlushPressed = null!;
    public SceneObject? Dog;
    public SceneObject ToiletPopup = null!;
    public SceneObject LeftHand = null!;
    public SceneObject RightHand = null!;
    public List<Sprite> LeftImages = new();
    public List<Sprite> RightImages = new();
    public List<SceneObject> Foams = new();
    public SceneObject Soap = null!;
    public SceneObject Collide = null!;
    public SceneObject Water = null!;
    public SceneObject SinkWater = null!;
    public SceneObject DirtLeft = null!;
    public SceneObject DirtRight = null!;
    public SceneObject? Next;

    /// <summary>Where the dog's feet land on the toilet seat, and where they land when it jumps down again.</summary>
    public Vector3 OnToilet;
    public Vector3 DownAgain;
    #endregion

    public bool IsPottyDone;
    public bool IsFoamApplied;
    public bool Isopen;
    public int FoamCount;
    public int RemoveCount;
    public int Removebubble;
    public bool OnlyOnce;
    public float JumpProgress;

    private RoutineHandle _jump;
    private bool _ending;
    private bool _holdsHomeTap;

    // The soap and the paws are dragged by the scene's drag controller, with its washroom rules.
    private MoveController Drag => move ?? throw new InvalidOperationException($"{Settings.Room}: the room needs its drag controller");

    public WashroomView() : base(CareRoomSettings.WashRoom)
    {
        WhichToolUsed = StepLid;
    }

    /// <summary>The room is on its way to the completion panel (the rinse's end or the next button).</summary>
    public bool IsEnding => _ending;

    protected override void Start()
    {
        base.Start();
        int dog = Sound.CurrentCharacterIndex;
        SetPicture(LeftHand, LeftImages, dog);
        SetPicture(RightHand, RightImages, dog);
        ShowHint(LidHint);
        Removebubble = Foams.Count;
        StartIdleLoop();
    }

    private static void SetPicture(SceneObject paw, List<Sprite> pictures, int dog)
    {
        if (pictures.Count == 0 || paw.GetComponent<SpriteRenderer>() is not { } r) return;
        r.Sprite = pictures[Math.Clamp(dog, 0, pictures.Count - 1)];
    }

    // While the pop-up covers the room the dog keeps to its first idle.
    protected override string PickIdleName(IReadOnlyList<string> names) =>
        ToiletPopup.ActiveSelf ? names[0] : base.PickIdleName(names);

    #region Presses
    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        // A foam spot or dirt lies on its paw: a press there takes the paw.
        if (hit.Transform.Parent?.Object is { } parent && (parent == LeftHand || parent == RightHand)) hit = parent;
        bool popup = ToiletPopup.ActiveSelf;
        if (hit == ToiletClose && WhichToolUsed == StepLid && !popup) OpenLid();
        else if (hit.Name == "Dog" && WhichToolUsed == StepDog) JumpUp(hit);
        else if (hit == Flush && WhichToolUsed == StepFlush) PressFlush();
        else if (hit == ToiletOpen && WhichToolUsed == StepCloseLid && !popup) CloseLid();
        else if (hit.Name == "WashBasin" && WhichToolUsed == StepBasin) OpenPopup();
        else if (hit == LeftHand || hit == RightHand) TakePaw(hit);
        else if (hit == Soap && WhichToolUsed == StepSoap) TakeSoap();
        else if (hit.Name == "Tap" && WhichToolUsed == StepRinse) TurnTap();
    }

    private void OpenLid()
    {
        Sound.PlaySound(Sound.ToiletOpenClose, true, true, 1f);
        FillBar(BarTarget + Settings.ProgressShare, 0);
        HideHint();
        ToiletClose.SetActive(false);
        ToiletOpen.SetActive(true);
        ShowHint(DogHint);
        WhichToolUsed = StepDog;
    }

    private void JumpUp(SceneObject dog)
    {
        Sound.PlaySound(Sound.ButtonClick, true, true, 1f);
        FillBar(BarTarget + Settings.ProgressShare, 1);
        HideHint();
        IsEnableTouch = false;
        Dog = dog;
        WhichToolUsed = StepFlush;
        Jump(Dog, OnToilet, JumpHeight, JumpSeconds);
    }

    private void PressFlush()
    {
        Sound.PlaySound(Sound.Flush, true, true, 1f);
        FillBar(BarTarget + Settings.ProgressShare, 2);
        ToolComplete?.SetActive(false);
        HideHint();
        IsEnableTouch = false;
        Flush.SetActive(false);
        FlushPressed.SetActive(true);
        WhichToolUsed = StepCloseLid;
        StartRoutine(FlushThenJumpDown());
    }

    private IEnumerator<Wait> FlushThenJumpDown()
    {
        yield return Wait.ForSeconds(FlushSeconds);
        Flush.SetActive(true);
        FlushPressed.SetActive(false);
        IsEnableTouch = true;
        Jump(Dog!, DownAgain, JumpHeight, JumpSeconds);
    }

    private void CloseLid()
    {
        Sound.PlaySound(Sound.ToiletOpenClose, true, true, 1f);
        FillBar(BarTarget + Settings.ProgressShare, 3);
        HideHint();
        ToiletOpen.SetActive(false);
        ToiletClose.SetActive(true);
        if (ToiletClose.GetComponent<Collider>() is { } lid) lid.Enabled = false;
        ShowHint(BasinHint);
        WhichToolUsed = StepBasin;
    }

    private void OpenPopup()
    {
        Sound.PlaySound(Sound.WaterTapSound, true, true, 1f);
        HideHint();
        ToiletPopup.SetActive(true);
        WhichToolUsed = StepSoap;
        StartDemonstration(SoapHandFrom, SoapHandTo, 0.5f);
    }

    private void TakePaw(SceneObject paw)
    {
        ToolComplete?.SetActive(false);
        HideHint();
        StopHandMoving = true;
        Drag.MoveObject = paw;
        Drag.Offset = PawGrip;
        Drag.InitialPosition = paw.Transform.Position;
        Drag.ToolName = "";
    }

    private void TakeSoap()
    {
        Sound.PlaySound(Sound.ButtonClick, true, true, 1f);
        StopHandMoving = true;
        // The idle loop ends here for good: from the soap on the dog stays in its pose.
        StopRoomRoutines();
        ToolComplete?.SetActive(false);
        HideHint();
        Drag.ToolName = MoveController.SoapTool;
        Drag.MoveObject = Soap;
        Drag.Offset = SoapGrip;
        Drag.InitialPosition = Soap.Transform.Position;
    }

    private void TurnTap()
    {
        HideHint();
        if (Isopen)
        {
            Sound.StopSound();
            Isopen = false;
            Water.SetActive(false);
            // The basin water stays where it stood.
            Tweener.StopScale(SinkWater);
            return;
        }
        Isopen = true;
        Water.SetActive(true);
        Tweener.ScaleTo(SinkWater, SinkWater.Transform.LocalScale, Vector3.One, SinkFillSeconds, 0f, TweenerEaseType.Linear, null);
    }
    #endregion

    #region The jump
    /// <summary>Starts a jump of <paramref name="obj"/> to <paramref name="destination"/>, ending one still running.</summary>
    public void Jump(SceneObject obj, Vector3 destination, float maxHeight, float time)
    {
        StopRoutine(_jump);
        JumpProgress = 0f;
        _jump = StartRoutine(JumpRoutine(obj, destination, maxHeight, time));
    }

    private IEnumerator<Wait> JumpRoutine(SceneObject obj, Vector3 destination, float maxHeight, float time)
    {
        var start = obj.Transform.Position;
        while (JumpProgress <= 1f)
        {
            JumpProgress += Time.Delta / time;
            var p = Vector3.Lerp(start, destination, MathF.Min(JumpProgress, 1f));
            p.Y += MathF.Max(0f, MathF.Sin(JumpProgress * MathF.PI) * maxHeight);
            obj.Transform.Position = p;
            yield return Wait.NextFrame;
        }
        obj.Transform.Position = destination;
        if (!IsPottyDone)
        {
            IsPottyDone = true;
            yield return Wait.For(SitAndWash());
            StartIdleLoop();
            // The next button may have ended the room meanwhile: its step stays.
            if (_ending) yield break;
            ShowHint(FlushHint);
            IsEnableTouch = true;
            WhichToolUsed = StepFlush;
            yield break;
        }
        Praise();
        ShowHint(LidHint);
        ShowTick();
        SetDogSkin(StandSkin);
        StartIdleLoop();
    }

    private IEnumerator<Wait> SitAndWash()
    {
        SetDogSkin(SitSkin);
        var state = skeletonAnimation?.AnimationState;
        state?.SetAnimation(0, WashAnimation, false);
        var second = state?.AddAnimation(0, WashAnimation, false, 0f);
        // A rig without the animation must not keep the dog on the toilet for ever.
        if (second != null) yield return Wait.For(second);
    }

    private void SetDogSkin(string skin)
    {
        if (skeletonAnimation?.Skeleton is not { } skeleton || !skeleton.SetSkin(skin)) return;
        skeleton.SetSlotsToSetupPose();
    }
    #endregion

    #region Soaping and rinsing
    protected override void LateUpdate()
    {
        if (WhichToolUsed == StepSoap) SoapSpots();
        else if (WhichToolUsed == StepRinse && Isopen) RinseSpots();
    }

    private void SoapSpots()
    {
        var soap = Soap.GetComponent<Collider>();
        foreach (var spot in Foams)
        {
            if (!spot.CompareTag(FoamTag) || !Physics2D.IsTouching(soap, spot.GetComponent<Collider>())) continue;
            PlayToolLoop(Sound.Bubble);
            IsFoamApplied = true;
            var sprite = spot.GetComponent<SpriteRenderer>()!;
            float alpha = sprite.Color.A + SoapStep;
            if (alpha >= 0.95f)
            {
                alpha = 1f;
                spot.Tag = SoapedTag;
                FoamCount++;
            }
            sprite.SetAlpha(alpha);
        }
        if (FoamCount == Foams.Count) SoapDone();
    }

    private void SoapDone()
    {
        Sound.StopSound();
        RemoveCount = FoamCount;
        Praise();
        ShowTick();
        WhichToolUsed = StepRinse;
        Drag.MoveObject = null;
        Tweener.Stop(Soap);
        Tweener.MoveTo(Soap, Soap.Transform.Position, Drag.InitialPosition, SoapHomeSeconds, 0f, TweenerEaseType.Linear, null);
        StopRoomRoutines();
        Drag.ToolName = "";
        Invoke(showHand, 0.1f);
    }

    /// <summary>Points at the tap once the paws are soaped.</summary>
    public void showHand()
    {
        Tweener.Stop(HintHand);
        ShowHint(TapHint);
    }

    private void RinseSpots()
    {
        PlayToolLoop(Sound.SinkWater);
        var stream = Collide.GetComponent<Collider>();
        bool left = Physics2D.IsTouching(LeftHand.GetComponent<Collider>(), stream);
        bool right = Physics2D.IsTouching(RightHand.GetComponent<Collider>(), stream);
        foreach (var spot in Foams)
        {
            if (left) Rinse(spot, LeftSpot, DirtLeft);
            if (right) Rinse(spot, RightSpot, DirtRight);
            if (RemoveCount <= 0 && !OnlyOnce) RinseDone();
        }
    }

    // Each soaped spot of a paw under the stream loses a little on a coin flip: about 0.005 a frame.
    private void Rinse(SceneObject spot, string paw, SceneObject dirt)
    {
        if (spot.Name != paw || !spot.CompareTag(SoapedTag) || !IsFoamApplied || !Isopen || Random.Range(0, 2) != 1) return;
        var sprite = spot.GetComponent<SpriteRenderer>()!;
        float alpha = sprite.Color.A - RinseStep;
        if (alpha <= 0.05f)
        {
            RemoveCount--;
            alpha = 0f;
            spot.Tag = FoamTag;
            Removebubble--;
            dirt.GetComponent<SpriteRenderer>()?.SetAlpha(Removebubble / DirtDivisor);
        }
        sprite.SetAlpha(alpha);
    }
    #endregion

    #region The end
    private void RinseDone()
    {
        if (Isopen) ShowHint(TapHint);
        AddProgress(4);
        DirtLeft.GetComponent<SpriteRenderer>()?.SetAlpha(0f);
        DirtRight.GetComponent<SpriteRenderer>()?.SetAlpha(0f);
        OnlyOnce = true;
        _ending = true;
        Praise();
        ShowTick();
        HideHudButtons();
        StartRoutine(FinishRoom());
    }

    /// <summary>The next button: ends the room from any step; the HUD's buttons stay until the panel opens.</summary>
    public void HidePopup()
    {
        if (Sound.IsHomeTap) return;
        Sound.IsHomeTap = true;
        _holdsHomeTap = true;
        _ending = true;
        WhichToolUsed = StepFinished;
        Sound.StopSound();
        Sound.ButtonClickSound();
        HideHint();
        StartRoutine(FinishRoom());
    }

    private IEnumerator<Wait> FinishRoom()
    {
        yield return Wait.ForSeconds(EndHintSeconds);
        // Only a flag this room raised itself is lowered: a home tap on its way keeps its own.
        if (_holdsHomeTap)
        {
            _holdsHomeTap = false;
            Sound.IsHomeTap = false;
        }
        HideHint();
        Next?.SetActive(false);
        WhichToolUsed = Settings.FinalStep;
        Sound.StopSound();
        yield return Wait.ForSeconds(Settings.EndWait);
        ShowCompletePanel();
    }
    #endregion
}

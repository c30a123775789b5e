using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Xray;

/// <summary>
/// The x-ray room: the child taps the machine, the viewing window slides in with the dog's
/// skeleton and five broken bones, and each broken bone is mended by three taps. A room without
/// tools: it walks its own two steps instead of a step table.
/// </summary>
public sealed class XrayView : CareRoomKit
{
    public const int StepMachine = 1;
    public const int StepBones = 2;
    public const int StepFinished = 3;

    public const string MachineName = "Machine";
    public const string BoneTag = "Bone";
    public const string HeadBoneName = "HeadBone";
    public const string EarBoneRightName = "EarBoneRight";
    public const string EarBoneLeftName = "EarBoneLeft";

    /// <summary>Broken body bones carry their tap slot after this prefix ("BrokenBone7"): from the eleventh character on.</summary>
    public const string BrokenBonePrefix = "BrokenBone";

    public const int SlotCount = 15;
    public const int BrokenCount = 5;
    public const int TapsPerBone = 3;
    public const float MachineSeconds = 1.5f;
    public const float ZoomOnSeconds = 1.2f;
    public const float ZoomMoveDelay = 1.5f;
    public const float HandAfterMend = 1.1f;
    public const float OutSeconds = 2f;
    public const float BumpSeconds = 0.1f;

    public static readonly Vector3 MachineHint = new(-2.73f, -1.89f, 0f);
    public static readonly Vector3 HintOffset = new(0.42f, -0.42f, 0f);
    public static readonly Vector3 WindowIn = new(3.41f, -1.74f, 0f);
    public static readonly Vector3 WindowOut = new(7.42f, -1.74f, 0f);
    public static readonly Vector3 MachineOut = new(-10.58f, -1.32f, 0f);
    public static readonly Vector3 ZoomIn = new(-1.13f, 3.3f, 0f);
    public static readonly Vector3 ZoomOut = new(-7.33f, 3.3f, 0f);
    public static readonly Vector3 BumpScale = new(1.1f, 1.1f, 1f);

    #region Scene data
    public SceneObject Machine = null!;
    public SceneObject OnButon = null!;
    public SceneObject Window = null!;
    public SceneObject ZoomMachine = null!;
    public SceneObject Head = null!, HeadBack = null!, EarLeft = null!, EarRight = null!;
    public SceneObject BrokenHead = null!, BrokenEarLeft = null!, BrokenEarRight = null!;
    public List<Sprite> HeadImg = new(), HeadBackImg = new(), EarLeftImg = new(), EarRightImg = new();
    public List<Sprite> BrokenHeadImg = new(), BrokenEarLeftImg = new(), BrokenEarRightImg = new();
    public List<SceneObject> Bones = new();
    public List<SceneObject> BrokenBones = new();
    public SceneObject BoneParticle = null!;
    #endregion

    public bool[] IsBoneDone = new bool[21];
    public List<int> BoneTapCount = Enumerable.Repeat(0, SlotCount + 1).ToList();
    public List<SceneObject> BoneList = new();
    public int BoneCount = SlotCount;
    public int BoneCreated;
    public int BoneCorrected;
    public float IncreaseValue;
    public Vector3 InitialHintPosition;

    public XrayView() : base(CareRoomSettings.XrayRoom)
    {
    }

    protected override void Start()
    {
        base.Start();
        WhichToolUsed = StepMachine;
        DressForDog(SoundManager.Instance.CurrentCharacterIndex);
        ShowHint(MachineHint);
        for (int i = 0; i < BrokenCount; i++) SHowRandomBone();
        StartIdleLoop();
    }

    /// <summary>The head and ears in the window are the current dog's.</summary>
    private void DressForDog(int dog)
    {
        (SceneObject Target, List<Sprite> Looks)[] parts =
        [
            (BrokenHead, BrokenHeadImg), (BrokenEarLeft, BrokenEarLeftImg), (BrokenEarRight, BrokenEarRightImg),
            (HeadBack, HeadBackImg), (Head, HeadImg), (EarLeft, EarLeftImg), (EarRight, EarRightImg),
        ];
        foreach (var (target, looks) in parts)
            if (dog >= 0 && dog < looks.Count && target.GetComponent<SpriteRenderer>() is { } r) r.Sprite = looks[dog];
    }

    /// <summary>Breaks one bone not broken yet.</summary>
    public void SHowRandomBone()
    {
        int slots = Math.Min(Bones.Count, BrokenBones.Count);
        // Fewer slots than bones to break would draw for ever.
        if (BoneCreated >= slots) return;
        int a;
        do a = Random.Range(0, slots);
        while (IsBoneDone[a]);
        IsBoneDone[a] = true;
        BoneCount--;
        BoneCreated++;
        Bones[a].SetActive(false);
        BrokenBones[a].SetActive(true);
        BoneTapCount[a + 1] = 0;
        BoneList.Add(BrokenBones[a]);
        InitialHintPosition = Bones[a].Transform.Position;
        IncreaseValue = 1f / BoneCreated;
    }

    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        if (hit.Name == MachineName && WhichToolUsed == StepMachine) TapMachine();
        else if (hit.CompareTag(BoneTag) && WhichToolUsed == StepBones) TapBone(hit);
    }

    private void TapMachine()
    {
        Sound.PlaySound(Sound.XrayLight, true, true, 1f);
        WhichToolUsed = StepBones;
        OnButon.SetActive(true);
        Tweener.MoveTo(Window, Window.Transform.Position, WindowIn, MachineSeconds, 0f, TweenerEaseType.Linear, null);
        Invoke(ShowMAchine, ZoomOnSeconds);
        Tweener.MoveTo(Machine, Machine.Transform.Position, MachineOut, MachineSeconds, 0f, TweenerEaseType.Linear, null);
        HideHint();
    }

    /// <summary>
    /// The zoom machine comes on and glides in, arriving as the window has settled (3 s after the
    /// tap). Its glide starts here: a tween on a switched-off object stands still, so one started
    /// with the tap would only begin counting its delay once the machine is on.
    /// </summary>
    public void ShowMAchine()
    {
        ZoomMachine.SetActive(true);
        Tweener.MoveTo(ZoomMachine, ZoomMachine.Transform.Position, ZoomIn, MachineSeconds, ZoomMoveDelay - ZoomOnSeconds, TweenerEaseType.Linear, ShowHand);
    }

    private void TapBone(SceneObject bone)
    {
        Sound.PlaySound(Sound.bones, true, true, 1f);
        StartRoutine(BoneEffect(bone));
        int slot = TapSlotOf(bone);
        if (slot < 1 || slot > SlotCount || BoneTapCount[slot] > TapsPerBone - 1) return;
        var whole = WholeLookOf(slot);
        BoneParticle.SetActive(false);
        BoneParticle.Transform.Position = whole.Transform.Position;
        BoneParticle.SetActive(true);
        if (++BoneTapCount[slot] < TapsPerBone) return;

        HideHint();
        // Added to where the bar is going, so bones mended close together all count.
        FillBar(MathF.Round(BarTarget + IncreaseValue, 4), BoneCorrected);
        BoneCount++;
        BoneCorrected++;
        bone.SetActive(false);
        whole.SetActive(true);
        Invoke(ShowHand, HandAfterMend);
        if (BoneCount == SlotCount) EndXray();
    }

    /// <summary>The bump of a tapped bone: a little swell and back.</summary>
    public IEnumerator<Wait> BoneEffect(SceneObject bone)
    {
        Tweener.Stop(bone);
        Tweener.ScaleTo(bone, bone.Transform.LocalScale, BumpScale, BumpSeconds, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(BumpSeconds);
        Tweener.ScaleTo(bone, bone.Transform.LocalScale, Vector3.One, BumpSeconds, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(BumpSeconds);
    }

    /// <summary>The tap slot of a broken bone (1..15): the head and ears by name, the others by the number in their name.</summary>
    public static int TapSlotOf(SceneObject bone) => bone.Name switch
    {
        HeadBoneName => 13,
        EarBoneRightName => 14,
        EarBoneLeftName => 15,
        var name when name.Length > BrokenBonePrefix.Length
            && int.TryParse(name.AsSpan(BrokenBonePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) => n,
        _ => 0,
    };

    private SceneObject WholeLookOf(int slot) => slot switch
    {
        13 => Head,
        14 => EarRight,
        15 => EarLeft,
        _ => Bones[slot - 1],
    };

    /// <summary>The hint hand goes to the last broken bone still broken; it stays hidden when none is.</summary>
    public void ShowHand() => ShowHandAnimation();

    private void ShowHandAnimation()
    {
        foreach (var bone in BoneList)
            if (bone.ActiveSelf) ShowHint(bone.Transform.Position + HintOffset);
    }

    private void EndXray()
    {
        // The pending hand call must not bring the hand back over the finished room.
        CancelInvoke();
        HideHint();
        Praise();
        ShowTick();
        Tweener.MoveTo(Window, Window.Transform.Position, WindowOut, OutSeconds, 0f, TweenerEaseType.Linear, null);
        Tweener.MoveTo(ZoomMachine, ZoomMachine.Transform.Position, ZoomOut, OutSeconds, 0f, TweenerEaseType.Linear, null);
        EndRoom();
    }
}

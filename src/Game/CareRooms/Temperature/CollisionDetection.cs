using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Temperature;

/// <summary>
/// What a temperature-room tool does when it touches the dog's mouth: its effect, then it is parked
/// at half opacity on the tray, a fifth of the bar fills and the next tool becomes usable. On the
/// laser's beam it fades the germs of the bacteria view instead, and ends the room when none is left.
/// </summary>
public sealed class CollisionDetection : Behaviour
{
    public const string MouthName = "Mouth";
    public const string BeamName = "LasserAnimation";
    public const string BacteriaTag = "Bacteria";
    public const string WireTag = "Wire";
    public const string StartTimerTrigger = "StartTimer";
    public const string BlastTrigger = "Blast";
    public const float BeamFadePerStep = 0.01f;
    public const float BlastAlpha = 0.4f;
    public const float EndCheckSeconds = 1.2f;
    public static readonly Vector3 LaserInView = new(5f, 0f, 8f);
    public const int LaserOrder = 9;
    public const float MaskGlideSeconds = 0.2f;

    public SceneObject? enableObject;
    public Sprite? liquidMedicine;
    public bool isTriggered;
    public TempratureGamePlay objGamePlay = null!;
    public TempratureSoundManager objSoundManager = null!;

    protected override void Awake()
    {
        objGamePlay = World.Find("GamePlay")?.GetComponent<TempratureGamePlay>() ?? throw new InvalidOperationException("no temperature room on 'GamePlay'");
        objSoundManager = World.FindObjectOfType<TempratureSoundManager>() ?? throw new InvalidOperationException("no temperature sound player");
    }

    private SoundManager Sound => SoundManager.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Name == BeamName || other.Object.Name != MouthName) return;
        var room = objGamePlay;
        if (Name == TempratureGamePlay.LasserName)
        {
            OpenBacteriaView(other);
            return;
        }
        // The first contact only: a tool used is off to its sequence.
        if (isTriggered) return;
        isTriggered = true;
        // Let go at once: left held until the next frame, the finger would pull the tool back
        // from the tray place its sequence puts it on.
        if (Name is not TempratureGamePlay.OxygenMaskName) room.LetGo(Object);
        float wait;
        if (Name is TempratureGamePlay.ThermometerName or TempratureGamePlay.LiquidPillsName or TempratureGamePlay.OxygenMaskName)
        {
            if (enableObject != null) StartEffect(room);
            room.UpdateDictionary(Object);
            StartRoutine(DisableObject(Object));
            wait = 3f;
        }
        else if (Object.CompareTag(TempratureGamePlay.PillTag))
        {
            room.skeletonAnimation?.AnimationState?.SetAnimation(0, "eat", false);
            var group = Object.Parent ?? Object;
            room.UpdateDictionary(group);
            StartRoutine(DisableGroupOfObject(group));
            wait = 1f;
        }
        else return;
        room.lastTaskCompleteRoutine = StartRoutine(WaitToTaskComplete(wait));
    }

    private void StartEffect(TempratureGamePlay room)
    {
        switch (Name)
        {
            case TempratureGamePlay.OxygenMaskName:
                SetCollider(Object, false);
                // The finger lets go first, so no release tween pulls the mask off the mouth.
                room.LetGo(Object);
                Tweener.MoveTo(Object, Transform.Position, room.mouth.Transform.Position, MaskGlideSeconds, 0f, TweenerEaseType.Linear, null);
                if (!objSoundManager.audioSource.IsPlaying) objSoundManager.PlaySound(objSoundManager.oxygenMask);
                StartClock(room);
                break;
            case TempratureGamePlay.ThermometerName:
                enableObject!.SetActive(true);
                StartClock(room);
                Destroy(enableObject!, 3f);
                break;
            default:
                enableObject!.SetActive(true);
                room.skeletonAnimation?.AnimationState?.SetAnimation(0, "eat", false);
                Destroy(enableObject!, 1.5f);
                break;
        }
    }

    private void StartClock(TempratureGamePlay room)
    {
        if (room.clock.GetComponent<AudioSource>() is { } tick && !SoundManager.Instance.IsSoundOff())
        {
            tick.Clip = objSoundManager.tiktok;
            tick.Play();
        }
        room.clock.GetComponent<Animator>()?.SetTrigger(StartTimerTrigger);
    }

    private void OpenBacteriaView(Collider mouth)
    {
        var room = objGamePlay;
        mouth.Enabled = false;
        room.selectedObject = null;
        room.isDragging = false;
        SetCollider(Object, false);
        if (GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = LaserOrder;
        if (Transform.ChildCount > 0) Transform.GetChild(0).Object.SetActive(true);
        Transform.Position = LaserInView;
        enableObject?.SetActive(true);
        SetCollider(Object, true);
        room.nextObjectToUse = Object;
        room.lastTaskCompleteRoutine = StartRoutine(WaitToTaskComplete(3f));
        if (room.skeletonAnimation != null) room.skeletonAnimation.Enabled = false;
    }

    /// <summary>The thermometer's, the medicine's and the mask's sequence after the contact.</summary>
    public IEnumerator<Wait> DisableObject(SceneObject tool)
    {
        var room = objGamePlay;
        if (tool.Name != TempratureGamePlay.OxygenMaskName)
        {
            TempratureGamePlay.Fade(tool, 0f);
            SetCollider(tool, false);
            tool.Transform.Position = room.PanelPlaceOf(tool);
            tool.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (tool.Name == TempratureGamePlay.OxygenMaskName) yield return Wait.For(StayOnMouth(tool, 2f, MaskGlideSeconds));
        else yield return Wait.ForSeconds(2f);

        if (tool.Name != TempratureGamePlay.LiquidPillsName)
        {
            objSoundManager.PlaySound(objSoundManager.tempratureNotify);
            room.clock.GetComponent<AudioSource>()?.Stop();
            room.clock.GetComponent<ShakeObject>()?.Begin();
        }
        switch (tool.Name)
        {
            case TempratureGamePlay.ThermometerName:
                yield return Wait.ForSeconds(1f);
                break;
            case TempratureGamePlay.LiquidPillsName:
                yield return Wait.ForSeconds(0.3f);
                if (liquidMedicine != null) TempratureGamePlay.SetSprite(tool, liquidMedicine);
                break;
            default:
                yield return Wait.For(StayOnMouth(tool, 1f, 0f));
                SetCollider(tool, false);
                Tweener.MoveTo(tool, tool.Transform.Position, room.PanelPlaceOf(tool), 0.4f, 0f, TweenerEaseType.Linear, null);
                yield return Wait.ForSeconds(0.5f);
                foreach (var wire in World.FindAllWithTag(WireTag)) TempratureGamePlay.Fade(wire, 0.5f);
                break;
        }
        TempratureGamePlay.Fade(tool, 0.5f);
        room.TaskDone(TempratureGamePlay.BurstOf(tool));
    }

    // The mask glides onto the mouth and then stays on it while the dog moves its head.
    private IEnumerator<Wait> StayOnMouth(SceneObject mask, float seconds, float glide)
    {
        float start = Time.Time;
        while (Time.Time - start < seconds)
        {
            yield return Wait.NextFrame;
            if (Time.Time - start > glide) mask.Transform.Position = objGamePlay.mouth.Transform.Position;
        }
    }

    /// <summary>The pills go together: all three vanish, and come back at half opacity a second later.</summary>
    public IEnumerator<Wait> DisableGroupOfObject(SceneObject group)
    {
        var pills = TempratureGamePlay.Siblings(Object).ToList();
        foreach (var pill in pills)
        {
            TempratureGamePlay.Fade(pill, 0f);
            SetCollider(pill, false);
        }
        yield return Wait.ForSeconds(1f);
        foreach (var pill in pills) TempratureGamePlay.Fade(pill, 0.5f);
        Transform.Position = objGamePlay.PanelPlaceOf(Object);
        objGamePlay.TaskDone(TempratureGamePlay.BurstOf(Object));
    }

    /// <summary>The wait after a task; then the next tool and, while nothing is held, the hand again.</summary>
    public IEnumerator<Wait> WaitToTaskComplete(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        var room = objGamePlay;
        if (Name != TempratureGamePlay.LasserName) room.EnableNextObject();
        if (room.nextObjectToUse != null) room.hand.Transform.Position = room.nextObjectToUse.Transform.Position + TempratureGamePlay.HandOffset;
        if (room.selectedObject == null) room.lastHandRoutine = room.StartRoutine(room.startHandAnim());
        room.lastTaskCompleteRoutine = default;
    }

    #region The beam
    protected override void OnTriggerStay(Collider other)
    {
        if (Name != BeamName || !other.Object.CompareTag(BacteriaTag) || !other.Enabled) return;
        if (!objSoundManager.audioSource.IsPlaying) objSoundManager.PlaySoundInLoop(objSoundManager.laser);
        var germ = other.Object.GetComponent<SpriteRenderer>();
        if (germ == null) return;
        germ.Color = germ.Color.WithAlpha(germ.Color.A - BeamFadePerStep);
        if (germ.Color.A > BlastAlpha) return;
        objSoundManager.StopAudioLoop();
        germ.Color = germ.Color.WithAlpha(1f);
        other.Object.GetComponent<Animator>()?.SetTrigger(BlastTrigger);
        StartRoutine(CheckLesserGamePlayOver(Object.Parent ?? Object));
        other.Enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Name != BeamName || !other.Object.CompareTag(BacteriaTag)) return;
        if (objSoundManager.audioSource.IsPlaying) objSoundManager.StopAudioLoop();
        if (other.Object.GetComponent<SpriteRenderer>() is { Color.A: 1f }) objSoundManager.PlaySound(objSoundManager.blast);
    }

    /// <summary>
    /// The room's end test after a blast: once every germ has been blasted and its blast has taken
    /// it out of play, however long that takes, the room ends; only once.
    /// </summary>
    public IEnumerator<Wait> CheckLesserGamePlayOver(SceneObject laser)
    {
        yield return Wait.ForSeconds(EndCheckSeconds);
        if (enableObject == null || AnyGermLeftToBlast(enableObject)) yield break;
        yield return Wait.Until(() => World.FindWithTag(BacteriaTag) == null);
        var room = objGamePlay;
        // Several blasts each start this test: the room ends once.
        if (room.RoomEnded) yield break;
        room.RoomEnded = true;
        enableObject.SetActive(false);
        // The finger lets go of the laser for good, so no later release sends it anywhere.
        room.isDragging = false;
        room.selectedObject = null;
        TempratureGamePlay.Fade(laser, 0.5f);
        SetCollider(laser, false);
        var home = room.PanelPlaceOf(laser);
        laser.Transform.Position = home;
        room.originPosition = home;
        // The dog stands still in this room from the laser on: no idle loop again.
        room.TaskDone(TempratureGamePlay.BurstOf(laser), restartIdle: false);
        TempratureGamePlay.Fade(Object, 0f);
        SetCollider(Object, false);
        room.EndTemperatureRoom();
    }

    private static bool AnyGermLeftToBlast(SceneObject view)
    {
        foreach (var germ in view.Transform.Children)
            if (germ.Object.ActiveSelf && germ.Object.CompareTag(BacteriaTag) && germ.Object.GetComponent<Collider>() is { Enabled: true }) return true;
        return false;
    }
    #endregion

    private static void SetCollider(SceneObject o, bool on)
    {
        if (o.GetComponent<Collider>() is { } c) c.Enabled = on;
    }
}

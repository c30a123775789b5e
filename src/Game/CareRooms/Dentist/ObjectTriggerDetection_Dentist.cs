/*
 * Turns trigger contacts between a dentist tool and a defect into the room's work. One class
 * serves several tools, and the object's name together with the defect's tag chooses the branch.
 * Brush and drill wear a defect down while contact lasts; teeth remover, food remover and plucker
 * take it once and play a routine. They share the room's lists and its isDragging and isInUse
 * flags: a grip ends the drag and blocks further grips, and Drag.SendHome then returns the tool so
 * that the room can judge whether the step is over.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Dentist;

/// <summary>
/// What a dentist tool does on a defect, by the tool's own name and the defect's tag: the brush
/// wipes yellow teeth, the teeth remover pulls the black tooth while a healthy one grows in, the
/// drill takes cavities, the food remover flicks food bits away and the plucker pulls the wrapper.
/// </summary>
public sealed class ObjectTriggerDetection_Dentist : Behaviour
{
    public const string BrushScene = "Brush_Scene";
    public const string TeethRemoverScene = "TeethRemover_Scene";
    public const string TeethRemoverCollider = "TeethRemover_Collider";
    public const string CavityAnimation = "CavityAnimation";
    public const string FoodRemoverScene = "FoodRemover_Scene";
    public const string PluckerScene = "Plucker_Scene";
    public const string YellowTag = "YellowTeeth", BlackTag = "BlackTeeth", CavityTag = "Cavity";
    public const string GreenDirtTag = "GreenDirt", BrownDirtTag = "BrownDirt", TrashTag = "Trash", NormalTag = "NormalTeeth";
    /// <summary>
    /// Alpha lost per OnTriggerStay call. From full alpha down to GoneAlpha is 0.9, so a defect
    /// takes about 180 calls: 0.9 / 0.005.
    /// </summary>
    public const float WearPerStep = 0.005f;
    public const float GoneAlpha = 0.1f;
    /// <summary>
    /// The remover's first child gets GripOrder while its collider object touches the black tooth
    /// and ToothOrder when it leaves; FallOrder goes to whatever is dropped.
    /// </summary>
    public const int GripOrder = 6, ToothOrder = 10, FallOrder = 15;
    public const string StartAnimationTrigger = "StartAnimation", StopAnimationTrigger = "StopAnimation";

    public DentistViewManager objDentistView = null!;
    /// <summary>
    /// The healthy tooth that replaces the gripped one; stays null when no tooth carries the
    /// matching name.
    /// </summary>
    public SceneObject? normalT;
    public SceneObject? cavity_On, cavity_Off;
    public ParticleSystem? cavityParticle, cavityFinishParticle;
    public Sprite? plucker_Front, plucker_Back, plucker_Open;

    protected override void Awake()
    {
        // Nearly every handler reads the room through this field, so a missing room stops here
        // with a clear message rather than at the first contact.
        objDentistView = World.Find("DentistViewManager")?.GetComponent<DentistViewManager>()
                         ?? throw new InvalidOperationException("no dentist room on 'DentistViewManager'");
    }

    /// <summary>The drill's looks and its sprays.</summary>
    public void Configure(SceneObject on, SceneObject off, ParticleSystem spray, ParticleSystem finish)
    {
        cavity_On = on;
        cavity_Off = off;
        cavityParticle = spray;
        cavityFinishParticle = finish;
    }

    private DentistSoundManager Sounds => objDentistView.objSoundManager;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (Name == TeethRemoverCollider && tag == BlackTag) SetOrder(Object.Parent?.Transform.GetChild(0).Object, GripOrder);
        else if (Name == TeethRemoverScene && tag == BlackTag) Grip(other.Object);
        else if (Name == CavityAnimation && tag == CavityTag) DrillOn(other.Object);
        else if (Name == FoodRemoverScene && (tag == GreenDirtTag || tag == BrownDirtTag)) FoodPick(other.Object);
        else if (Name == PluckerScene && tag == TrashTag) TrashGrip(other.Object);
        // Stands outside the chain above, but the names differ, so at most one branch runs for a
        // contact.
        if (Name == BrushScene && tag == YellowTag) BrushOn();
    }

    protected override void OnTriggerStay(Collider other)
    {
        var tag = other.Object.Tag;
        if (Name == CavityAnimation && tag == CavityTag) Wear(other.Object, brush: false);
        else if (Name == BrushScene && tag == YellowTag) Wear(other.Object, brush: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.Object.Tag;
        if (Name == TeethRemoverCollider && tag == BlackTag) SetOrder(Object.Parent?.Transform.GetChild(0).Object, ToothOrder);
        else if (Name == TeethRemoverScene && tag == BlackTag)
        {
            if (GetComponent<EdgeCollider2D>() is { } edge) edge.Enabled = false;
        }
        else if (Name == CavityAnimation && tag == CavityTag) DrillOff();
        else if (Name == PluckerScene && tag == TrashTag && objDentistView.activeTrash == null)
        {
            // Leaving the wrapper sends the plucker home only when the room holds no wrapper any
            // more; with one still in place the drag goes on.
            objDentistView.isDragging = false;
            objDentistView.Drag.SendHome(0.5f, 1f);
        }
        if (Name == BrushScene && tag == YellowTag)
        {
            PlayChildParticles(false);
            Sounds.StopAudioLoop();
        }
    }

    #region Brush and drill
    // Only while no loop sounds yet: the pick's one-shot click on the same source used to keep the
    // first stroke without foam and sound.
    private void BrushOn()
    {
        var source = Sounds.audioSource;
        if (source.Loop && source.IsPlaying) return;
        PlayChildParticles(true);
        Sounds.PlaySoundInLoop(Sounds.brush_teeth);
    }

    private void PlayChildParticles(bool on)
    {
        foreach (var child in Object.Transform.Children)
            if (child.Object.GetComponent<ParticleSystem>() is { } p)
            {
                if (on) p.Play();
                else p.Stop();
            }
    }

    /// <summary>
    /// Fades one defect a little per call and removes it once its alpha is down to GoneAlpha. Only
    /// defects still in the room's list count, so one already removed cannot burst twice.
    /// </summary>
    private void Wear(SceneObject defect, bool brush)
    {
        var room = objDentistView;
        var list = brush ? room.activeYellowTeeth : room.activeCavity;
        if (!list.Contains(defect)) return;
        float alpha = DentistViewManager.AlphaOf(defect) - WearPerStep;
        DentistViewManager.SetAlpha(defect, alpha);
        if (alpha > GoneAlpha) return;
        list.Remove(defect);
        // Read before the defect is destroyed, because the burst is placed there afterwards.
        var at = defect.Transform.Position;
        // BrushOn does nothing while a loop plays, so the loop has to stop here for the next tooth
        // to start foam and sound again.
        if (brush) Sounds.StopAudioLoop();
        Destroy(defect);
        var burst = brush ? room.teethBrushParticle : cavityFinishParticle;
        if (burst != null)
        {
            burst.Object.Transform.Position = at;
            burst.Play();
        }
        // The last defect is gone, so the tool goes home by itself; PlaceObjectInPanel then finds
        // the list empty and finishes the step.
        if (list.Count == 0)
        {
            if (!brush) DrillOff();
            room.isDragging = false;
            room.Drag.SendHome(0.5f, 0.2f);
        }
    }

    private void DrillOn(SceneObject cavity)
    {
        Sounds.PlaySoundInLoop(Sounds.drill);
        Object.GetComponent<Animator>()?.SetTrigger(StartAnimationTrigger);
        cavity_On?.SetActive(true);
        cavity_Off?.SetActive(false);
        // A drill without a spray ends here, so anything that must happen for every drill belongs
        // above this line.
        if (cavityParticle == null) return;
        cavityParticle.Object.Transform.Position = cavity.Transform.Position;
        cavityParticle.Play();
    }

    /// <summary>
    /// Undoes DrillOn. It runs when the drill leaves a cavity and also from Wear after the last
    /// one, since that cavity is being destroyed under the drill.
    /// </summary>
    private void DrillOff()
    {
        Sounds.StopAudioLoop();
        Object.GetComponent<Animator>()?.SetTrigger(StopAnimationTrigger);
        cavity_On?.SetActive(false);
        cavity_Off?.SetActive(true);
        cavityParticle?.Stop();
    }
    #endregion

    #region Teeth remover
    /// <summary>
    /// Takes the tooth only if it is the room's current black one and no other grip is running. The
    /// drag ends here because the animation moves the remover from now on. The jaws are aligned
    /// through JawPoint; without a "Jaws" child that is zero, and the remover's own origin lands on
    /// the tooth.
    /// </summary>
    private void Grip(SceneObject black)
    {
        var room = objDentistView;
        if (!ReferenceEquals(room.activeBlackTeeth, black) || room.isInUse) return;
        room.isDragging = false;
        room.isInUse = true;
        normalT = null;
        // The pair is matched by name, and the loop does not stop at a hit, so the last match
        // wins.
        foreach (var tooth in World.FindAllWithTag(NormalTag))
            if (tooth.Name == black.Name) normalT = tooth;
        if (normalT != null)
        {
            var p = normalT.Transform.Position;
            // The healthy tooth waits unseen 0.75 above its place; the animation later moves it
            // down by the same 0.75, so the two numbers must stay equal.
            normalT.Transform.Position = new Vector3(p.X, p.Y + 0.75f, 0f);
            DentistViewManager.SetAlpha(normalT, 0f);
        }
        var local = black.Transform.LocalPosition;
        Log.Info($"{(local.X <= 0f ? "Left : " : "Right : ")}{local} {Object.Transform.Position}");
        // The jaws close on the tooth wherever it was gripped.
        Object.Transform.Position = black.Transform.Position - JawPoint();
        StartRoutine(StartTeethRemoverAnimation(black, normalT));
    }

    /// <summary>Where the remover's jaws meet, from its own place.</summary>
    private Vector3 JawPoint() =>
        Object.Transform.Find("Jaws") is { } jaws ? jaws.Position - Object.Transform.Position : Vector3.Zero;

    public IEnumerator<Wait> StartTeethRemoverAnimation(SceneObject black, SceneObject? healthy)
    {
        var room = objDentistView;
        var back = Object.Transform.Find("Back")?.Object;
        var front = Object.Transform.Find("Front")?.Object;
        SetSprite(back, room.teethRemoverClose_Back);
        SetOrder(back, GripOrder);
        SetSprite(front, room.teethRemoverClose_Front);
        var zero = Vector3.Zero;
        var tilt = new Vector3(0f, 0f, 20f);
        // The turns are all started at once and spaced only by their delays. The latest ends at
        // 0.8 + 0.7 = 1.5 seconds, within the 2.1 second wait, so the pull begins after the
        // rocking.
        Tweener.RotateTo(Object, zero, tilt, 0.7f, 0.1f, TweenerEaseType.Linear, null);
        Sounds.PlaySound(Sounds.pliers_work);
        Tweener.RotateTo(Object, tilt, zero, 0.7f, 0.8f, TweenerEaseType.Linear, null);
        Tweener.RotateTo(Object, zero, tilt, 0.7f, 0.16f, TweenerEaseType.Linear, null);
        Sounds.PlaySound(Sounds.pliers_work);
        Tweener.RotateTo(Object, tilt, zero, 0.7f, 0.24f, TweenerEaseType.Linear, null);
        Tweener.RotateTo(Object, zero, tilt, 0.7f, 0.32f, TweenerEaseType.Linear, null);
        Sounds.PlaySound(Sounds.pliers_work);
        yield return Wait.ForSeconds(2.1f);

        Sounds.PlaySound(Sounds.teeth_remover);
        // Two tugs: the tooth comes down 0.5 in all and the remover 0.4, so the tooth slips 0.1
        // out of the jaws before they open.
        for (int i = 0; i < 2; i++)
        {
            black.Transform.Position += new Vector3(0f, -0.25f, 0f);
            Object.Transform.Position += new Vector3(0f, -0.2f, 0f);
            yield return Wait.ForSeconds(0.15f);
        }

        SetOrder(black, FallOrder);
        SetSprite(back, room.teethRemoverOpen_Back);
        SetOrder(back, FallOrder);
        SetSprite(front, room.teethRemoverOpen_Front);
        var at = black.Transform.Position;
        // The fall is set for 3 seconds, but the tooth is destroyed after 0.5, so it covers about
        // 2.5 of the 15 units.
        Tweener.MoveTo(black, at, at + new Vector3(0f, -15f, 0f), 3f, 0f, TweenerEaseType.Linear, null);
        Tweener.RotateTo(black, black.Transform.LocalEulerAngles, new Vector3(0f, 0f, Random.Range(0, 180)), 1f, 0f, TweenerEaseType.Linear, null);
        room.Drag.SendHome(0.5f, 1.2f);
        yield return Wait.ForSeconds(0.5f);

        Destroy(black);
        if (healthy != null)
        {
            var p = healthy.Transform.Position;
            Tweener.MoveTo(healthy, p, p + new Vector3(0f, -0.75f, 0f), 0.8f, 0f, TweenerEaseType.Linear, null);
            StartRoutine(room.FadeInTeeth(healthy));
        }
        // Cleared so that PlaceObjectInPanel ends the step instead of hinting at the tooth again.
        // isInUse stays set; the room's panel routine releases it.
        room.activeBlackTeeth = null;
    }
    #endregion

    #region Food remover and plucker
    private void FoodPick(SceneObject bit)
    {
        var room = objDentistView;
        // Remove is both test and claim: it fails for a bit already taken. The busy check comes
        // first, so a refused contact leaves the list untouched.
        if (room.isInUse || !room.activeDirt.Remove(bit)) return;
        room.isDragging = false;
        room.isInUse = true;
        // The bit no longer takes part in contacts while it is flicked and falls.
        if (bit.GetComponent<Collider>() is { } c) c.Enabled = false;
        StartRoutine(StartDirtRemoveAnimation(bit));
    }

    public IEnumerator<Wait> StartDirtRemoveAnimation(SceneObject bit)
    {
        var room = objDentistView;
        var tilted = new Vector3(0f, 0f, 35f);
        Tweener.RotateTo(Object, tilted, Vector3.Zero, 0.7f, 0.2f, TweenerEaseType.Linear, null);
        // Matches the first flick exactly, 0.2 delay plus 0.7 turn, so the second starts as it
        // ends.
        yield return Wait.ForSeconds(0.9f);
        Tweener.RotateTo(Object, tilted, Vector3.Zero, 0.7f, 0.2f, TweenerEaseType.Linear, null);
        var at = bit.Transform.Position;
        Tweener.MoveTo(bit, at, at + new Vector3(0f, -15f, 0f), 0.5f, 0.1f, TweenerEaseType.Linear, null);
        Sounds.PlaySound(Sounds.food_remover);
        SetOrder(bit, FallOrder);
        Destroy(bit, 3f);
        yield return Wait.ForSeconds(0.25f);
        room.Drag.SendHome(0.25f, 0.2f);
        // Released here, unlike in the tooth's routine, because more bits may be left for the same
        // tool.
        room.isInUse = false;
    }

    private void TrashGrip(SceneObject wrapper)
    {
        var room = objDentistView;
        if (room.isInUse || !ReferenceEquals(room.activeTrash, wrapper)) return;
        room.isDragging = false;
        room.isInUse = true;
        SetSprite(Object, plucker_Front);
        SetOrder(wrapper, FallOrder);
        // Child 0 has to be the back jaw and child 1 the point where the wrapper is held.
        var backJaw = Object.Transform.GetChild(0).Object;
        SetSprite(backJaw, plucker_Back);
        backJaw.Transform.Position += new Vector3(0f, -0.1f, 0f);
        wrapper.Transform.Position = Object.Transform.GetChild(1).Position;
        // Parented after it is placed, so it keeps the grip point and then turns with the plucker.
        wrapper.Transform.SetParent(Object.Transform, keepWorldPosition: true);
        if (wrapper.GetComponent<Collider>() is { } c) c.Enabled = false;
        Sounds.PlaySound(Sounds.pliers_work);
        StartRoutine(StartTrashRemoveAnimation(wrapper));
    }

    public IEnumerator<Wait> StartTrashRemoveAnimation(SceneObject wrapper)
    {
        var room = objDentistView;
        var zero = Vector3.Zero;
        var tilt = new Vector3(0f, 0f, 10f);
        (Vector3 From, Vector3 To, float Seconds, float Delay)[] turns =
        [
            (zero, tilt, 0.7f, 0.1f), (tilt, zero, 0.7f, 0.9f), (zero, tilt, 0.7f, 0.18f), (tilt, zero, 0.7f, 0.26f),
            (zero, tilt, 0.7f, 0.34f), (tilt, zero, 0.7f, 0.42f), (zero, new Vector3(0f, 0f, 60f), 0.3f, 0.5f),
        ];
        // Nothing waits inside the loop, so the turns overlap by their delays and the sound is
        // requested four times at once, for entries 0, 2, 4 and 6.
        for (int i = 0; i < turns.Length; i++)
        {
            Tweener.RotateTo(Object, turns[i].From, turns[i].To, turns[i].Seconds, turns[i].Delay, TweenerEaseType.Linear, null);
            if (i % 2 == 0) Sounds.PlaySound(Sounds.pliers_work);
        }
        yield return Wait.ForSeconds(1.2f);

        // Detached before the fall, or the wrapper would be carried along as the plucker turns and
        // goes home.
        wrapper.Transform.SetParent(null, keepWorldPosition: true);
        Sounds.PlaySound(Sounds.food_remover);
        var at = wrapper.Transform.Position;
        Tweener.MoveTo(wrapper, at, at + new Vector3(0f, -15f, 0f), 1.5f, 0f, TweenerEaseType.Linear, null);
        // The same 1.5 seconds as the fall, so the wrapper goes as it reaches the end.
        Destroy(wrapper, 1.5f);
        SetSprite(Object, plucker_Open);
        if (Object.Transform.GetChild(0).Object.GetComponent<SpriteRenderer>() is { } back) back.Enabled = false;
        room.Drag.SendHome(0.25f, 2f);
    }
    #endregion

    /// <summary>
    /// A missing object or renderer is skipped, so a tool without a "Back" or "Front" child still
    /// plays its routine.
    /// </summary>
    private static void SetOrder(SceneObject? o, int order)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = order;
    }

    /// <summary>
    /// A null sprite keeps the present picture instead of blanking it.
    /// </summary>
    private static void SetSprite(SceneObject? o, Sprite? sprite)
    {
        if (sprite != null && o?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }
}

/*
 * Prepares the dentist room and moves its tools between panel and mouth. Awake collects and hides
 * the defects; Start then hooks this class into Drag and deals a random set of them. When a tool
 * is dragged, PickUp swaps the panel icon for its working copy, OnPicked readies that copy, and
 * OnReleased undoes the collider change. ToolNames, Icons, Copies and the hint list in OnPicked
 * share one tool order, so one index serves them all.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Dentist;

/// <summary>
/// The dentist room: two yellow teeth, a black tooth, two cavities, four food bits and a sweet
/// wrapper on the dog's open mouth, cleaned with five tools in order (brush, teeth remover, drill,
/// food remover, plucker) dragged from two side panels. The room drags its own tools (the
/// drag-tool piece); what a tool does on a defect is <see cref="ObjectTriggerDetection_Dentist"/>.
/// </summary>
public sealed partial class DentistViewManager : CareRoomKit
{
    public const string BrushName = "Brush";
    public const string TeethRemoverName = "Teeth_Remover";
    public const string CavityRemoverName = "Cavity_Remover";
    public const string FoodRemoverName = "Food_Remover";
    public const string PluckerName = "Plucker";
    /// <summary>
    /// The order matters: position 0 is the brush and 4 the plucker, as in Icons and Copies.
    /// </summary>
    public static readonly string[] ToolNames = [BrushName, TeethRemoverName, CavityRemoverName, FoodRemoverName, PluckerName];
    public const string RemoveTrigger = "Remove";
    public static readonly Vector3 Lift = new(0.5f, 0.5f, 0f);
    public static readonly Vector3 HandOffset = new(0.25f, -0.5f, 0f);
    public static readonly Vector3 HandAway = new(9.5f, 0f, 0f);
    public const float HandDelaySeconds = 3f;
    public const float HandSlideSeconds = 1.2f;
    public const float DelayedHintSeconds = 5f;
    public const float TickSeconds = 3f;

    #region Scene data
    public List<SceneObject> yellow_Teeth = new(), black_Teeth = new(), cavity_Teeth = new();
    /// <summary>
    /// Awake replaces these three lists with what it finds by tag. DrawFood then takes dealt bits
    /// out of the two dirt lists, so those keep only the bits left over.
    /// </summary>
    public List<SceneObject> greenDirt = new(), brownDirt = new(), trash = new();
    public SceneObject sidePanel1 = null!, sidePanel2 = null!;
    public SceneObject toothBrush_Panel = null!, teethRemover_Panel = null!, cavityRemover_Panel = null!, foodRemover_Panel = null!, plucker_Panel = null!;
    public SceneObject toothBrush_scene = null!, teethRemover_scene = null!, cavityRemover_scene = null!, foodRemover_scene = null!, plucker_scene = null!;
    public SceneObject brushHint = null!, teethRemoverHint = null!, drillHint = null!, dirtRemoverHint = null!, pluckerHint = null!;
    public Sprite teethRemoverClose_Front = null!, teethRemoverClose_Back = null!, teethRemoverOpen_Front = null!, teethRemoverOpen_Back = null!;
    public ParticleSystem teethBrushParticle = null!;
    public SceneObject? btnNext;
    public DentistSoundManager objSoundManager = null!;
    public DragTool Drag = null!;
    #endregion

    #region Run time
    /// <summary>
    /// Slots taken by yellow, black and cavity teeth together, which is what keeps two defects off
    /// one tooth.
    /// </summary>
    public readonly List<int> usedValues = new();
    public readonly List<SceneObject> activeYellowTeeth = new(), activeCavity = new(), activeDirt = new();
    /// <summary>
    /// Null when the draw found no free slot away from the ends.
    /// </summary>
    public SceneObject? activeBlackTeeth;
    /// <summary>
    /// Read through activeTrash, which also checks that the object is still alive.
    /// </summary>
    private SceneObject? _activeTrash;
    public SceneObject? selectedHint;
    public SceneObject? nextObject;
    /// <summary>
    /// Ends up at the last yellow tooth drawn, since each successful draw overwrites it.
    /// </summary>
    public Vector3 handTargetPosition;
    public RoutineHandle handRoutine;

    /// <summary>The last step is done and the room's end has begun.</summary>
    public bool RoomEnded;
    #endregion

    public DentistViewManager() : base(CareRoomSettings.Dentist)
    {
    }

    public SceneObject hand => HintHand;
    /// <summary>
    /// These properties pass straight through to Drag, so the drag state exists in one place only;
    /// Drag must be assigned before they are used.
    /// </summary>
    public SceneObject? selectedObject { get => Drag.selectedObject; set => Drag.selectedObject = value; }
    public bool isDragging { get => Drag.isDragging; set => Drag.isDragging = value; }
    public bool isInPanel { get => Drag.isInPanel; set => Drag.isInPanel = value; }
    public bool isInUse { get => Drag.isInUse; set => Drag.isInUse = value; }
    public Vector3 originPosition => Drag.originPosition;

    /// <summary>The trash still in the mouth; a destroyed wrapper reads as gone.</summary>
    public SceneObject? activeTrash
    {
        get => _activeTrash is { IsAlive: true } t ? t : null;
        set => _activeTrash = value;
    }

    /// <summary>
    /// Built anew at each read from the scene fields, in the order of ToolNames.
    /// </summary>
    private SceneObject[] Icons => [toothBrush_Panel, teethRemover_Panel, cavityRemover_Panel, foodRemover_Panel, plucker_Panel];
    private SceneObject[] Copies => [toothBrush_scene, teethRemover_scene, cavityRemover_scene, foodRemover_scene, plucker_scene];

    /// <summary>
    /// Everything starts hidden, so DealDefects only has to switch on what it draws.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        foreach (var o in yellow_Teeth.Concat(black_Teeth).Concat(cavity_Teeth)) o.SetActive(false);
        greenDirt = World.FindAllWithTag(ObjectTriggerDetection_Dentist.GreenDirtTag);
        brownDirt = World.FindAllWithTag(ObjectTriggerDetection_Dentist.BrownDirtTag);
        trash = World.FindAllWithTag(ObjectTriggerDetection_Dentist.TrashTag);
        foreach (var o in greenDirt.Concat(brownDirt).Concat(trash)) o.SetActive(false);
        // Half transparent to match its collider, which Start turns off: the brush comes first.
        SetAlpha(teethRemover_Panel, 0.5f);
    }

    protected override void Start()
    {
        base.Start();
        // The hooks are set before the deal and the first hand, so Drag is fully wired by the time
        // the room shows anything to act on.
        Drag.ToolNames = [.. ToolNames];
        Drag.Lift = Lift;
        Drag.WorkingCopy = PickUp;
        Drag.Picked = OnPicked;
        // Hides the hint that OnPicked stored; before a first pick there is none, hence the null
        // check.
        Drag.LetGo = () => selectedHint?.SetActive(false);
        Drag.Released = OnReleased;
        Drag.CameHome = PlaceObjectInPanel;

        DealDefects();
        EnableCollider(toothBrush_Panel);
        DisableCollider(teethRemover_Panel);
        nextObject = toothBrush_Panel;
        StartRoutine(FirstHand());
    }

    // The room's presses are the drag piece's.
    protected override bool AcceptsPress() => false;

    #region Deal
    /// <summary>Two yellow teeth, a black tooth away from the ends, two cavities, never two on one slot; two green and two brown food bits; one wrapper.</summary>
    public void DealDefects()
    {
        // Only the used slots are cleared, so the active lists must be empty before the call;
        // Start makes it once.
        usedValues.Clear();
        for (int i = 0; i < 2; i++)
            if (DrawSlot(yellow_Teeth, 0, yellow_Teeth.Count, "yellow") is { } tooth)
            {
                handTargetPosition = tooth.Transform.Position;
                activeYellowTeeth.Add(tooth);
            }
        // Two slots at each end are left out: ten teeth give slots 2 to 7, and four or fewer give
        // an empty range and no black tooth.
        activeBlackTeeth = DrawSlot(black_Teeth, 2, black_Teeth.Count - 2, "black");
        for (int i = 0; i < 2; i++)
            if (DrawSlot(cavity_Teeth, 0, cavity_Teeth.Count, "cavity") is { } cavity) activeCavity.Add(cavity);
        // One bit of each colour per round, so a pool that runs dry costs only its own colour.
        for (int i = 0; i < 2; i++)
        {
            DrawFood(greenDirt);
            DrawFood(brownDirt);
        }
        if (trash.Count > 0)
        {
            activeTrash = trash[Random.Range(0, trash.Count)];
            activeTrash!.SetActive(true);
        }
    }

    /// <summary>
    /// Draws a slot that no earlier defect has taken, records it and shows that tooth. When none is
    /// free it logs a warning and returns null, and the room goes on with one defect fewer.
    /// </summary>
    private SceneObject? DrawSlot(List<SceneObject> list, int min, int max, string what)
    {
        int slot = DentistDeal.UniqueRandomInt(Random, min, Math.Min(max, list.Count), usedValues);
        if (slot < 0)
        {
            Log.Warning($"{Settings.Room}: no free tooth slot for a {what} tooth");
            return null;
        }
        usedValues.Add(slot);
        Log.Info($"{slot} {what}");
        list[slot].SetActive(true);
        return list[slot];
    }

    private void DrawFood(List<SceneObject> pool)
    {
        if (pool.Count == 0) return;
        int i = Random.Range(0, pool.Count);
        pool[i].SetActive(true);
        activeDirt.Add(pool[i]);
        // Removing the bit from its pool keeps the second round from drawing it again.
        pool.RemoveAt(i);
    }
    #endregion

    #region Drag
    /// <summary>
    /// The icon must be one of the five in Icons: any other gives index -1, and the lookup in
    /// Copies throws.
    /// </summary>
    private SceneObject PickUp(SceneObject icon)
    {
        int k = Array.IndexOf(Icons, icon);
        var copy = Copies[k];
        icon.SetActive(false);
        // Placed before it is shown, so the copy appears exactly where the icon was.
        copy.Transform.Position = icon.Transform.Position;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Runs with the working copy, not the icon, so the tool's index is looked up in Copies. For
    /// example, the food remover is index 3: its own collider goes on and dirtRemoverHint shows.
    /// </summary>
    private void OnPicked(SceneObject copy)
    {
        objSoundManager.PlaySound(objSoundManager.toolSelect);
        HideHand();
        // Besides being hidden, the hand is parked at x = 9.5, away from where it last pointed.
        hand.Transform.Position = HandAway;
        int k = Array.IndexOf(Copies, copy);
        if (k == 0) ToolComplete?.SetActive(false);
        // Only the teeth remover and the food remover have their own collider switched here;
        // OnReleased turns it off again, so it is on only while the tool is held.
        if (k == 1) SetCollider(teethRemover_scene, true);
        if (k == 3) SetCollider(foodRemover_scene, true);
        // Kept in a field so that the LetGo hook can hide the same hint later.
        selectedHint = new[] { brushHint, teethRemoverHint, drillHint, dirtRemoverHint, pluckerHint }[k];
        selectedHint.SetActive(true);
    }

    private bool OnReleased(SceneObject copy)
    {
        if (ReferenceEquals(copy, teethRemover_scene)) SetCollider(teethRemover_scene, false);
        if (ReferenceEquals(copy, foodRemover_scene)) SetCollider(foodRemover_scene, false);
        return true;
    }

    /// <summary>The one collider of a working copy itself (the remover's edge, the food remover's circle).</summary>
    private static void SetCollider(SceneObject copy, bool on)
    {
        // A copy without a collider is passed over silently.
        if (copy.GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    #endregion

    #region Helpers for the tools' contacts
    /// <summary>The alpha of a sprite, its colour kept.</summary>
    public static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// An object without a sprite renderer reads as 0, the same as a fully transparent one.
    /// </summary>
    public static float AlphaOf(SceneObject o) => o.GetComponent<SpriteRenderer>()?.Color.A ?? 0f;

    /// <summary>The healthy tooth fades in over a second.</summary>
    public IEnumerator<Wait> FadeInTeeth(SceneObject tooth)
    {
        float elapsed = 0f;
        while (elapsed < 1f)
        {
            // The fade lasts one second, so the elapsed time is itself the alpha: 0.25 seconds in
            // gives 0.25.
            SetAlpha(tooth, Math.Clamp(elapsed / 1f, 0f, 1f));
            yield return Wait.ForSeconds(0.01f);
            elapsed += Time.Delta;
        }
        // The loop stops as soon as a second has passed, so the last alpha set there is below 1;
        // this makes the tooth fully opaque.
        SetAlpha(tooth, 1f);
    }

    public void EnableCollider(SceneObject o)
    {
        if (o.GetComponent<Collider>() is { } c) c.Enabled = true;
    }

    public void DisableCollider(SceneObject o)
    {
        if (o.GetComponent<Collider>() is { } c) c.Enabled = false;
    }
    #endregion
}

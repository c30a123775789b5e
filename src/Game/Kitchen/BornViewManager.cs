using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The bone bowl: a tap on the jar fills the bowl, the child drags the full bowl to the dog's
/// mouth (a hand shows how), the dog eats in three bites (<see cref="BoneEatBehaviour"/>), the
/// empty bowl flies home and the napkin ends it as every food ends.
/// </summary>
public sealed class BornViewManager : FoodActivity
{
    public const string ObjectName = "BornViewManager";
    public const string BottleName = "BornBottle";
    public const string BowlName = "BowlFull";
    public const string MouthName = "Mouth";
    public const float FillSeconds = 1.2f;
    public const float DemonstrationWait = 2f;
    public const float DemonstrationSeconds = 1.5f;
    public static readonly Vector3 HandParked = new(9.5f, 0, 0);
    public static readonly Vector3 GrabLift = new(0.5f, 0.5f, 0);

    public SceneObject panel_boneBottle = null!;
    public SceneObject panel_napkin = null!;
    public SceneObject fullBowl = null!;
    public SceneObject emptyBowl = null!;

    public SceneObject boneView { get => view!; set => view = value; }
    public SceneObject boneItems { get => items!; set => items = value; }
    public SceneObject sidePanel { get => sidePanels[0]; set => sidePanels = [value]; }
    public SceneObject[] boneDirt { get => faceDirt; set => faceDirt = value; }

    public SceneObject? selectedObject;
    public Vector3 bowlInitialPosition;
    public Vector3 screenPosition;
    public Vector3 offset;
    public bool isDragging;
    public bool isInUse;

    // The bowl is on its way home; a grab then takes it from where it is and keeps its home.
    private bool _returning;
    private bool _homeKnown;

    protected override List<FoodStep> BuildSteps() =>
    [
        new FoodStep { TapName = BottleName, Kind = FoodStepKind.Custom, Target = panel_boneBottle },
        new FoodStep { TapName = "Napkin", Kind = FoodStepKind.Napkin, Target = panel_napkin },
    ];

    protected override void Start()
    {
        base.Start();
        // The mouth answers the bowl only while the bowl is in the kitchen: elsewhere it would catch taps.
        KitchenInput.SetColliderEnabled(mouth, true);
    }

    protected override void OnDisable() => KitchenInput.SetColliderEnabled(mouth, false);

    public void ActivateBoneBottle() => Activate(Step(BottleName));

    public void ActivateNapkin()
    {
        Activate(NapkinStep);
        nextObject = panel_napkin;
        ShowHand();
    }

    #region Taps, drag and release
    protected override void Update()
    {
        var hit = KitchenInput.PressedCollider(World);
        if (hit != null) OnBonePress(hit);
        Drag();
        if (Released()) Release();
    }

    private void OnBonePress(Collider hit)
    {
        objSoundManager.PlaySound(objSoundManager.toolSelect);
        switch (hit.Object.Name)
        {
            case BottleName when hit.Object == panel_boneBottle:
                KitchenInput.SetColliderEnabled(panel_boneBottle, false);
                ParkHand();
                StartRoutine(FadeInFullBowl());
                KitchenInput.SetAlpha(panel_boneBottle, UsedAlpha);
                break;
            case "Napkin" when hit.Object == panel_napkin:
                KitchenInput.SetColliderEnabled(panel_napkin, false);
                OnNapkinTapped();
                break;
            case BowlName when hit.Object == fullBowl:
                Grab();
                break;
        }
    }

    private void Grab()
    {
        if (isInUse) return;
        if (_returning)
        {
            Tweener.StopScale(fullBowl);
            _returning = false;
        }
        var at = fullBowl.Transform.Position;
        selectedObject = fullBowl;
        if (!_homeKnown)
        {
            bowlInitialPosition = at;
            _homeKnown = true;
        }
        var camera = Camera.Main!;
        screenPosition = camera.WorldToScreenPoint(at);
        offset = at - FingerWorld(camera);
        isDragging = true;
        StopRoutine(handRoutine);
        ParkHand();
        DropHandTweens();
    }

    private Vector3 FingerWorld(Camera camera)
    {
        var p = World.Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPosition.Z));
        return new Vector3(world.X, world.Y, 0);
    }

    private void Drag()
    {
        if (!isDragging || selectedObject == null || Camera.Main is not { } camera) return;
        selectedObject.Transform.Position = FingerWorld(camera) + offset + GrabLift;
    }

    /// <summary>
    /// The finger left the screen this frame. On a touch screen that is when no touch is held any
    /// more, so two fingers lifted together end the drag too.
    /// </summary>
    private bool Released()
    {
        var input = World.Input;
        if (!input.IsTouchPlatform) return input.GetMouseButtonUp(0);
        var touches = input.Touches;
        if (touches.Count == 0) return false;
        foreach (var t in touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return false;
        return true;
    }

    // Only the release that ends a drag counts: a stray tap must not send the bowl home again.
    private void Release()
    {
        if (!isDragging) return;
        isDragging = false;
        var bowl = selectedObject;
        selectedObject = null;
        if (bowl == null || isInUse) return;
        _returning = true;
        Tweener.MoveTo(bowl, bowl.Transform.Position, bowlInitialPosition, 0.5f, 0.2f, TweenerEaseType.Linear, PlaceObjectInPanel);
    }

    public void PlaceObjectInPanel()
    {
        _returning = false;
        KitchenInput.SetColliderEnabled(fullBowl, true);
        StopRoutine(handRoutine);
        handRoutine = StartRoutine(dragHandAfterWait());
    }
    #endregion

    #region Bowl filling and the drag demonstration
    public IEnumerator<Wait> FadeInFullBowl()
    {
        yield return Wait.For(Fade(fullBowl, 0f, 1f, FillSeconds, 0.01f));
        magicParticle?.Play();
        KitchenInput.SetAlpha(fullBowl, 1f);
        objSoundManager.PlaySound(objSoundManager.butter_tomato_Drop);
        emptyBowl.SetActive(false);
        KitchenInput.SetColliderEnabled(fullBowl, true);
        nextObject = fullBowl;
        handRoutine = StartRoutine(dragHandAfterWait());
    }

    public IEnumerator<Wait> dragHandAfterWait()
    {
        yield return Wait.ForSeconds(DemonstrationWait);
        DragHand();
    }

    public void DragHand()
    {
        if (nextObject == null || mouth == null) return;
        var from = nextObject.Transform.Position + HintHand.FoodOffset;
        hand.Transform.Position = from;
        DropHandTweens();
        Tweener.MoveTo(hand, from, mouth.Transform.Position + HintHand.FoodOffset, DemonstrationSeconds, 0f, TweenerEaseType.Linear, OnHandDragAnimComplete);
        hand.SetActive(true);
    }

    public void OnHandDragAnimComplete() => DragHand();

    private void ParkHand()
    {
        hand.SetActive(false);
        hand.Transform.Position = HandParked;
    }

    private void DropHandTweens() => Tweener.DropAll(hand);
    #endregion

    #region At the mouth
    /// <summary>The bowl met the mouth: every tween holds, the bowl stays at the mouth and the dog eats.</summary>
    public void BowlAtMouth(BoneEatBehaviour bowl)
    {
        Tweener.PauseTween();
        isInUse = true;
        isDragging = false;
        selectedObject = null;
        var at = (mouth?.Transform.Position ?? Vector3.Zero) + new Vector3(0, -0.5f, 0);
        fullBowl.Transform.Position = at;
        emptyBowl.Transform.Position = at;
        emptyBowl.SetActive(true);
        bowl.Eat();
        KitchenInput.SetColliderEnabled(fullBowl, false);
    }
    #endregion
}

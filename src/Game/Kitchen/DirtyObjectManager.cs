using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The kitchen cleaning. The first kitchen visit of a run, and every third visit after a finished
/// cleaning, starts dirty: dirt goes at a tap and rubbish flies into the dustbin. The food menu
/// opens 1.2 s after the last piece is gone, or 1.2 s after a clean visit starts.
/// </summary>
public sealed class DirtyObjectManager : Behaviour
{
    public const string TappedTag = "TappedDirtyObjects";
    public const string DraggedTag = "DraggedDirtyObjects";
    public const string DirtyProperty1 = "Kitchen_Property_Dirty_1";
    public const string DirtyProperty2 = "Kitchen_Property_Dirty_2";
    public const string DirtyProperty3 = "Kitchen_Property_Dirty_3";
    public const string CompletedLogLine = "All dirty object removed..Now show milk view";
    public const float HintWaitSeconds = 4f;
    public const float MenuDelaySeconds = 1.2f;
    public const float RubbishLandingY = -0.22f;

    public SceneObject[] tappedObjects = [];
    public SceneObject[] draggedObjects = [];
    public SceneObject kitchenProperty1 = null!;
    public SceneObject kitchenProperty2 = null!;
    public SceneObject kitchenProperty3 = null!;
    public SceneObject hand = null!;
    public SceneObject dustbin = null!;
    public SceneObject foodSelectionManager = null!;
    public SceneObject? milkConflakesViewManager;
    public ParticleSystem? cleaningParticle;
    public KitchenSoundManager objSoundManager = null!;
    public SceneObject? toolComplete;
    public SceneObject? randomObject;
    public RoutineHandle handHint;
    public SceneObject? selectedObject;

    // The last removal may be seen twice in one step (a tap and a landing, or two trigger
    // enters before the destroy); the visit counts as cleaned once.
    private bool _cleaned;

    public bool IsCleaned => _cleaned;

    protected override void Start()
    {
        GetAllDraggedObjects();
        GetAllTappedSpots();
        var run = PopUpManager.Instance;
        if (run.CountKitchenClean == 0)
        {
            PickRandomObject();
            ShowHand();
            return;
        }

        dustbin.SetActive(false);
        foreach (var o in tappedObjects) Destroy(o);
        foreach (var o in draggedObjects) Destroy(o);
        tappedObjects = [];
        draggedObjects = [];
        foreach (var prop in new[] { kitchenProperty1, kitchenProperty2, kitchenProperty3 })
            KitchenInput.SetAlpha(prop, 1f);
        StartRoutine(StartFoodMenu());
        run.CountKitchenClean++;
        if (run.CountKitchenClean == 3) run.CountKitchenClean = 0;
    }

    public void GetAllDraggedObjects() => draggedObjects = World.FindAllWithTag(DraggedTag).ToArray();

    public void GetAllTappedSpots() => tappedObjects = World.FindAllWithTag(TappedTag).ToArray();

    /// <summary>Dirt to tap is always pointed at before rubbish to throw.</summary>
    public SceneObject? PickRandomObject()
    {
        if (tappedObjects.Length > 0) randomObject = tappedObjects[Random.Range(0, tappedObjects.Length)];
        else if (draggedObjects.Length > 0) randomObject = draggedObjects[Random.Range(0, draggedObjects.Length)];
        return randomObject;
    }

    public void ShowHand()
    {
        if (randomObject is not { IsAlive: true }) return;
        HintHand.Pulse(hand, randomObject, HintHand.CleaningOffset, OnHandAnimComplete);
    }

    public void OnHandAnimComplete()
    {
        if (randomObject is not { IsAlive: true })
        {
            randomObject = null;
            PickRandomObject();
        }
        ShowHand();
    }

    public IEnumerator<Wait> WaitToShowHint()
    {
        yield return Wait.ForSeconds(HintWaitSeconds);
        PickRandomObject();
        ShowHand();
    }

    /// <summary>Starts the hint wait after a removal; a wait still pending is stopped first, so only one hint comes.</summary>
    public void StartHintWait()
    {
        StopRoutine(handHint);
        handHint = StartRoutine(WaitToShowHint());
    }

    protected override void Update()
    {
        var hit = KitchenInput.PressedCollider(World);
        if (hit != null) OnPress(hit);
    }

    /// <summary>A press that hit <paramref name="hit"/>.</summary>
    public void OnPress(Collider hit)
    {
        var target = hit.Object;
        bool tapped = target.CompareTag(TappedTag);
        if (!tapped && !target.CompareTag(DraggedTag)) return;

        StopRoutine(handHint);
        hand.SetActive(false);
        hand.Transform.Position = HintHand.Parked;

        if (tapped) TapDirt(target);
        else ThrowRubbish(target);
    }

    private void TapDirt(SceneObject dirt)
    {
        objSoundManager.PlaySound(objSoundManager.dust_tap);
        RemoveFromCollection(dirt, TappedTag);
        var prop = dirt.Name switch
        {
            DirtyProperty1 => kitchenProperty1,
            DirtyProperty2 => kitchenProperty2,
            DirtyProperty3 => kitchenProperty3,
            _ => null,
        };
        Vector3 sparkleAt = dirt.Transform.Position;
        if (prop != null)
        {
            // The clean prop shows up where its dirty copy stood and glides to its own place.
            var home = prop.Transform.Position;
            float seconds = prop == kitchenProperty1 ? 0.2f : 0.25f;
            Tweener.MoveTo(prop, dirt.Transform.Position, home, seconds, 0f, TweenerEaseType.Linear, null);
            prop.Transform.Position = dirt.Transform.Position;
            var sprite = prop.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Color = sprite.Color.WithAlpha(1f);
            sparkleAt = home;
        }
        if (cleaningParticle != null)
        {
            cleaningParticle.Transform.Position = sparkleAt;
            cleaningParticle.Play();
        }
        Destroy(dirt);
        if (!CheckAllObjectRemoved()) StartHintWait();
    }

    private void ThrowRubbish(SceneObject rubbish)
    {
        objSoundManager.PlaySound(objSoundManager.dust_tap);
        selectedObject = rubbish;
        var sprite = rubbish.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingOrder = 4;
        // A second tap while it flies starts the flight again from where it is.
        Tweener.StopScale(rubbish);
        var to = new Vector3(dustbin.Transform.Position.X, RubbishLandingY, 0);
        Tweener.MoveTo(rubbish, rubbish.Transform.Position, to, 0.25f, 0f, TweenerEaseType.Linear, null);
    }

    public void RemoveFromCollection(SceneObject targetObject, string tag)
    {
        if (tag == DraggedTag) draggedObjects = Array.FindAll(draggedObjects, o => o != targetObject);
        else if (tag == TappedTag) tappedObjects = Array.FindAll(tappedObjects, o => o != targetObject);
    }

    public bool CheckAllObjectRemoved()
    {
        if (tappedObjects.Length > 0 || draggedObjects.Length > 0) return false;
        if (_cleaned) return true;
        _cleaned = true;
        PopUpManager.Instance.CountKitchenClean++;
        Debug.Log(CompletedLogLine);
        toolComplete?.SetActive(true);
        Praise.PlayHalfTheTime();
        StartRoutine(StartFoodMenu());
        return true;
    }

    public IEnumerator<Wait> StartFoodMenu()
    {
        yield return Wait.ForSeconds(MenuDelaySeconds);
        dustbin.SetActive(false);
        toolComplete?.SetActive(false);
        foodSelectionManager.SetActive(true);
    }

    /// <summary>Kept for scenes that open the milk and cornflakes straight after the cleaning; the kitchen does not.</summary>
    public IEnumerator<Wait> StartMilkCornflakesView()
    {
        yield return Wait.ForSeconds(MenuDelaySeconds);
        toolComplete?.SetActive(false);
        milkConflakesViewManager?.SetActive(true);
    }
}

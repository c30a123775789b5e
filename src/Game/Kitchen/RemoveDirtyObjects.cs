using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// A simpler cleaning for a scene that carries it: dirty objects go one tap at a time, and one
/// tap on any dirty spot takes all the spots, with a sparkle running along where they were.
/// When all is gone the milk and cornflakes open. The kitchen itself uses <see cref="DirtyObjectManager"/>.
/// </summary>
public sealed class RemoveDirtyObjects : Behaviour
{
    public const string ObjectsTag = "DirtyObjects";
    public const string SpotsTag = "DirtySpots";
    public const string CompletedLogLine = DirtyObjectManager.CompletedLogLine;
    public const float HintWaitSeconds = 4f;
    public const float SparkleSeconds = 0.5f;
    public const float SparkleLifetime = 1.2f;
    public const float SparkleStep = 0.4f;

    public SceneObject[] allDirtyObjects = [];
    public SceneObject[] allDirtySpots = [];
    public List<Vector3> allDirtySpotPosition = new();
    public SceneObject hand = null!;
    public SceneObject? milkConflakesViewManager;
    public ParticleSystem? cleaningParticle;
    public SceneObject? particleObject;
    public KitchenSoundManager objSoundManager = null!;
    public SceneObject? toolComplete;
    public SceneObject? randomObject;
    public RoutineHandle handHint;

    private bool _cleaned;

    protected override void Start()
    {
        allDirtyObjects = World.FindAllWithTag(ObjectsTag).ToArray();
        allDirtySpots = World.FindAllWithTag(SpotsTag).ToArray();
        foreach (var spot in allDirtySpots) allDirtySpotPosition.Add(spot.Transform.Position);
        PickRandomObject();
        ShowHand();
    }

    /// <summary>Dirty objects are pointed at before spots.</summary>
    public SceneObject? PickRandomObject()
    {
        if (allDirtyObjects.Length > 0) randomObject = allDirtyObjects[Random.Range(0, allDirtyObjects.Length)];
        else if (allDirtySpots.Length > 0) randomObject = allDirtySpots[Random.Range(0, allDirtySpots.Length)];
        return randomObject;
    }

    public void ShowHand()
    {
        if (randomObject is not { IsAlive: true }) return;
        HintHand.Pulse(hand, randomObject, HintHand.CleaningOffset, OnHandAnimComplete);
    }

    public void OnHandAnimComplete() => ShowHand();

    public IEnumerator<Wait> WaitToShowHint()
    {
        yield return Wait.ForSeconds(HintWaitSeconds);
        PickRandomObject();
        ShowHand();
    }

    protected override void Update()
    {
        if (!World.Input.GetMouseButtonDown(0)) return;
        var hit = Physics2D.OverlapScreenPoint(World.Input.MousePosition);
        if (hit != null) OnPress(hit.Object);
    }

    public void OnPress(SceneObject target)
    {
        bool isObject = target.CompareTag(ObjectsTag);
        if (!isObject && !target.CompareTag(SpotsTag)) return;
        StopRoutine(handHint);
        hand.SetActive(false);
        hand.Transform.Position = HintHand.Parked;
        objSoundManager.PlaySound(objSoundManager.dust_tap);
        if (isObject)
        {
            allDirtyObjects = Array.FindAll(allDirtyObjects, o => o != target);
            if (cleaningParticle != null)
            {
                cleaningParticle.Transform.Position = target.Transform.Position;
                cleaningParticle.Play();
            }
            Destroy(target);
        }
        else
        {
            allDirtySpots = [];
            StartRoutine(StartParticleOnDirtySpots());
            // All the spots sit under one parent and go with one tap.
            Destroy(target.Transform.Parent?.Object ?? target);
        }
        if (!CheckAllObjectRemoved()) handHint = StartRoutine(WaitToShowHint());
    }

    /// <summary>A short sparkle at each spot in turn, 0.4 s apart.</summary>
    public IEnumerator<Wait> StartParticleOnDirtySpots()
    {
        if (particleObject != null)
        {
            foreach (var at in allDirtySpotPosition)
            {
                var copy = Instantiate(particleObject, at);
                copy.SetActive(true);
                var particles = copy.GetComponent<ParticleSystem>();
                if (particles != null)
                {
                    particles.Duration = SparkleSeconds;
                    particles.Play();
                }
                Destroy(copy, SparkleLifetime);
                yield return Wait.ForSeconds(SparkleStep);
            }
        }
        allDirtySpotPosition.Clear();
    }

    // The last spot and the last object in one frame must not finish the cleaning twice.
    public bool CheckAllObjectRemoved()
    {
        if (allDirtyObjects.Length > 0 || allDirtySpots.Length > 0) return false;
        if (_cleaned) return true;
        _cleaned = true;
        Debug.Log(CompletedLogLine);
        toolComplete?.SetActive(true);
        Praise.PlayHalfTheTime();
        StartRoutine(StartMilkCornflakesView());
        return true;
    }

    public IEnumerator<Wait> StartMilkCornflakesView()
    {
        yield return Wait.ForSeconds(DirtyObjectManager.MenuDelaySeconds);
        toolComplete?.SetActive(false);
        milkConflakesViewManager?.SetActive(true);
    }
}

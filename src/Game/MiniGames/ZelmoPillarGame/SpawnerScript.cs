/*
 * Keeps a chain of timed spawns going: each Spawn places one pillar under this object and queues
 * the next, until StopInvoke cancels it. ZelmoTouchController stops and restarts the chain by
 * method name through SendMessage.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoPillarGame;

/// <summary>Sends pillars in from the right, 0.7 to 2 s apart, each at a random height about the spawner's.</summary>
public sealed class SpawnerScript : Behaviour
{
    public const float LowestOffset = -2f;
    public const float HighestOffset = 1.25f;

    public ZelmoTouchController zelmo = null!;
    public List<Template> SpawnObjects = new();
    public Template? SpawnObject;
    public float timeMin = 0.7f;
    public float timeMax = 2f;

    protected override void Start()
    {
        if (GameStateManager.GameState != GameState.Playing) return;
        zelmo.PillarPos = Transform.Position;
        SpawnObject = Pick();
        Spawn();
    }

    public void Spawn()
    {
        zelmo.PillarPos += new Vector3(0f, Random.Range(LowestOffset, HighestOffset), 0f);
        Log.Info("pillar at " + zelmo.PillarPos);
        if (SpawnObject != null) Instantiate(SpawnObject, zelmo.PillarPos, 0f, Transform);
        SpawnObject = Pick();
        // Back to the spawner's own height, or the offsets would add up from pillar to pillar; at
        // height 1 each one lands between -1 and 2.25.
        zelmo.PillarPos = Transform.Position;
        Invoke(Spawn, Random.Range(timeMin, timeMax));
    }

    /// <summary>
    /// Restarts the chain after a pause, with a fresh wait before the first pillar.
    /// </summary>
    public void StartInvoke()
    {
        zelmo.PillarPos = Transform.Position;
        SpawnObject = Pick();
        Invoke(Spawn, Random.Range(timeMin, timeMax));
    }

    public void StopInvoke() => CancelInvoke(Spawn);

    private Template? Pick() => SpawnObjects.Count == 0 ? null : SpawnObjects[Random.Range(0, SpawnObjects.Count)];
}

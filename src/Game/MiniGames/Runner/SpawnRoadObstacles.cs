using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.Runner;

/// <summary>
/// Drops a random item from its list at a random point of its area at a fixed interval; the item
/// becomes a child of the spawner. Switched off, it counts nothing and drops nothing.
/// </summary>
public sealed class SpawnRoadObstacles : Behaviour
{
    public List<Template> theGoodies = new();
    public float waitingForNextSpawn = 10f;
    public float theCountdown = 10f;
    public float xMin;
    public float xMax;
    public float yMin;
    public float yMax;

    protected override void Update()
    {
        theCountdown -= Time.Delta;
        if (theCountdown > 0f) return;
        SpawnGoodies();
        theCountdown = waitingForNextSpawn;
    }

    /// <summary>Drops one item now.</summary>
    public SceneObject? SpawnGoodies()
    {
        if (theGoodies.Count == 0) return null;
        var at = new Vector3(Random.Range(xMin, xMax), Random.Range(yMin, yMax), 0f);
        var template = theGoodies[Random.Range(0, theGoodies.Count)];
        return Instantiate(template, at, Transform.RotationZ, Transform);
    }
}

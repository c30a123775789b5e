using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoWaterSlide;

/// <summary>
/// Moves its object towards <see cref="target"/>. On the spawner (with <see cref="SpawnObject"/>
/// set) it also makes a bubble at the bottom every 0.7 to 2 s, each rising in its own column.
/// </summary>
public sealed class MoveBackground : Behaviour
{
    public const float SpawnY = -5.5f;
    public const float SpawnHalfWidth = 3.77f;

    public Vector3 target;
    public float speed;
    public Template? SpawnObject;
    public float timeMin = 0.7f;
    public float timeMax = 2f;

    /// <summary>Spawner: the height its bubbles rise to, off the top of the screen.</summary>
    public float riseTo = 6.5f;

    /// <summary>A bubble that reached its target has left the screen: it goes.</summary>
    public bool destroyAtTarget;

    protected override void Start()
    {
        if (SpawnObject != null) Spawn();
    }

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = MoveTowards(p, target, speed * Time.Delta);
        if (destroyAtTarget && Transform.Position == target) Destroy(Object);
    }

    public void Spawn()
    {
        if (SpawnObject == null) return;
        float x = Random.Range(-SpawnHalfWidth, SpawnHalfWidth);
        var copy = Instantiate(SpawnObject, new Vector3(x, SpawnY, 0f), 0f, Transform.Parent);
        if (copy.GetComponent<MoveBackground>() is { } rise) rise.target = new Vector3(x, riseTo, 0f);
        Invoke(Spawn, Random.Range(timeMin, timeMax));
    }

    /// <summary>No more bubbles.</summary>
    public void StopSpawning() => CancelInvoke();

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }
}

using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoColourGame;

/// <summary>
/// Drops the game's twenty zelmos, one every 0.7 to 2 s, each from another point than the one
/// before, pink or purple at random.
/// </summary>
public sealed class ZelmoGenerator : Behaviour
{
    public const string PinkTag = "PinkZelmo";
    public const string PurpleTag = "PurpleZelmo";
    public const int Total = 20;

    public float timeMin = 0.7f;
    public float timeMax = 2f;
    public Template[] spawnObject = [];
    public Vector3[] spawnPoints = [];
    public Color pink;
    public Color purple;
    public ZelmoGamePlay zelmo = null!;

    /// <summary>Index of the point of the last drop; -1 before the first.</summary>
    public int previousSpawnPoint = -1;

    public int totalZelmo = Total;
    public int currentZelmoCount;

    /// <summary>Every zelmo dropped so far, in order (the scene's tests and the development jump read it).</summary>
    public List<SceneObject> Dropped { get; } = new();

    protected override void Start()
    {
        totalZelmo = Total;
        currentZelmoCount = 0;
        Spawn();
    }

    public void Spawn()
    {
        // The overlay's close drops one at once: never more than the game's twenty.
        if (zelmo.isGameOver || currentZelmoCount >= totalZelmo || spawnObject.Length == 0) return;
        var template = spawnObject[Random.Range(0, spawnObject.Length)];
        int point = SelectSpawnPoint();
        var copy = Instantiate(template, spawnPoints[point], 0f, Transform.Parent);
        var tag = copy.GetComponent<ColorProperty>();
        if (tag != null) tag.MyColor = copy.Tag == PinkTag ? pink : purple;
        Dropped.Add(copy);
        currentZelmoCount++;
        Log.Info($"zelmo {currentZelmoCount}");
        if (currentZelmoCount < totalZelmo) Invoke(Spawn, Random.Range(timeMin, timeMax));
    }

    public int SelectSpawnPoint()
    {
        int point = Random.Range(0, spawnPoints.Length);
        while (spawnPoints.Length > 1 && point == previousSpawnPoint) point = Random.Range(0, spawnPoints.Length);
        previousSpawnPoint = point;
        return point;
    }

    /// <summary>Cancels the drops still pending.</summary>
    public void StopInvoke() => CancelInvoke();
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.MiniGames.DogRace;

/// <summary>Plays the race in a test: presses like a child, places road items, reads the speeds.</summary>
internal sealed class RaceDriver
{
    // A press in the open sky, away from every button.
    public static readonly Vector2 Sky = new(0f, 1.5f);

    public RaceDriver(HeadlessHost host)
    {
        Host = host;
        Race = host.World.FindObjectOfType<PlayerMovement>()!;
        Level = host.World.MainCamera!.GetComponent<Level>()!;
    }

    public HeadlessHost Host { get; }
    public PlayerMovement Race { get; }
    public Level Level { get; }

    public static RaceDriver Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(DogRaceScene.Name);
        host.Step();
        return new RaceDriver(host);
    }

    public float DogX => Race.Transform.Position.X;

    public void Press()
    {
        Host.TouchDown(Sky);
        Host.Step();
        Host.TouchUp(Sky);
        Host.Step();
    }

    /// <summary>Starts the race and stops the random spawning, for scripted items.</summary>
    public void StartQuiet()
    {
        Press();
        foreach (var s in Spawners) s.GetComponent<SpawnRoadObstacles>()!.Enabled = false;
    }

    public IEnumerable<SceneObject> Spawners => [Race.spawnObstacles, Race.spawnBorn];

    public IEnumerable<SceneObject> Items => Spawners.SelectMany(s => s.Transform.Children.Select(c => c.Object)).ToList();

    /// <summary>One road item ("Bone", "Mud" or "Hole") on the feet line at <paramref name="x"/>.</summary>
    public SceneObject Place(string name, float x, float y = DogRaceScene.FeetY)
    {
        foreach (var spawner in Spawners)
            foreach (var t in spawner.GetComponent<SpawnRoadObstacles>()!.theGoodies)
                if (t.Name == name) return Host.World.Instantiate(t, new Vector3(x, y, 0f), 0f, spawner.Transform);
        throw new ArgumentException("no road item " + name);
    }

    public float Multiplier(SceneObject o) => o.GetComponent<MoveRelatively>()!.speedMultiplier;

    public (float L1, float L2, float L3) LayerSpeeds =>
        (Multiplier(Race.Layer1.Transform.GetChild(0).Object), Multiplier(Race.Layer2.Transform.GetChild(0).Object), Multiplier(Race.Layer3.Transform.GetChild(0).Object));

    public string? Animation => Race.dogAnimation.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// One frame of a child who jumps every hole and mud puddle just before the dog's feet reach
    /// it, and leaves bones alone.
    /// </summary>
    public void DriveFrame()
    {
        if (Race.startPlay && !Race.isJumping && !Race.isGameOver && !Race.isWin)
        {
            float speed = Level.mainSpeed * 3.5f;
            foreach (var item in Items)
            {
                if (item.Tag != CollisionWithObjects.HoleTag && item.Tag != CollisionWithObjects.MudTag) continue;
                speed = Level.mainSpeed * Multiplier(item);
                float ahead = item.Transform.Position.X - DogX;
                if (ahead > 1.2f && ahead < 1.3f + speed * 0.06f)
                {
                    Host.TouchDown(Sky);
                    Host.Step();
                    Host.TouchUp(Sky);
                    return;
                }
            }
        }
        Host.Step();
    }
}

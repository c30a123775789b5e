/*
 * Registers one scene per race step plus one for the pillar game, where each builds the real
 * mini-game and then adds an object whose RunnerPreview holds the step's name. From then on Update
 * is the script: it counts its own calls, starts the run on the second, and for a race step
 * arranges the road once on the twentieth. Register has to run before one of these scenes is asked
 * for by name.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.MiniGames.ZelmoPillarGame;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// Development scenes for looking at the side-scrollers' steps in screenshots: the real scene,
/// started by a press, with the step set up ("PreviewDogRacePower", "PreviewDogRaceMud",
/// "PreviewDogRaceFinish", "PreviewZelmoPillar"). No child reaches them.
/// </summary>
public sealed class RunnerPreview : Behaviour
{
    public static readonly string[] RaceSteps = ["Power", "Mud", "Finish"];
    public const string PillarName = "PreviewZelmoPillar";

    public string Step = "";

    private int _frame;

    public static void Register(World world)
    {
        // The foreach variable is new on each pass, so each lambda keeps its own step even though
        // it runs later.
        foreach (var step in RaceSteps)
            world.Scenes.Register("PreviewDogRace" + step, w =>
            {
                DogRaceScene.Build(w);
                new SceneObject("RunnerPreview").AddComponent<RunnerPreview>(p => p.Step = step);
            });
        world.Scenes.Register(PillarName, w =>
        {
            ZelmoPillarGameScene.Build(w);
            new SceneObject("RunnerPreview").AddComponent<RunnerPreview>(p => p.Step = "Pillar");
        });
    }

    protected override void Update()
    {
        _frame++;
        if (Step == "Pillar")
        {
            var zelmo = World.FindObjectOfType<ZelmoTouchController>();
            if (zelmo == null) return;
            if (_frame == 2) zelmo.StartRun();
            // Flaps at a steady beat; the pillars pass through the zelmo: this is for looking, not for playing.
            if (_frame > 2) SoundManager.Instance.IsHomeTap = true;
            // Pushes on frames 30, 40, 50 and so on, and only while below height 0, so the beat
            // cannot carry it ever higher.
            if (_frame > 20 && _frame % 10 == 0 && zelmo.Transform.Position.Y < 0f) zelmo.Push();
            return;
        }
        var runner = World.FindObjectOfType<PlayerMovement>();
        if (_frame == 2) runner?.StartRace();
        // Everything below runs a single time; if no runner exists on frame 20, the step is not
        // set up at all.
        if (_frame != 20) return;
        var race = World.FindObjectOfType<PlayerMovement>();
        if (race == null) return;
        float x = race.Transform.Position.X;
        switch (Step)
        {
            case "Power":
                // The bone goes at the runner's own x, to be picked up at once, while the hole
                // waits ahead at x = 6.
                Place(race, "Bone", x, DogRaceScene.FeetY + 0.8f);
                Place(race, "Hole", 6f, DogRaceScene.FeetY);
                break;
            case "Mud":
                Place(race, "Mud", x, DogRaceScene.FeetY);
                Place(race, "Bone", 5f, DogRaceScene.FeetY + 1.8f);
                break;
            case "Finish":
                race.ShowWinningLine();
                break;
        }
    }

    private void Place(PlayerMovement race, string name, float x, float y)
    {
        // Searches the goodies of both spawners by name and parents the copy to the spawner that
        // owns the match. A name found in neither list places nothing, and a name found twice
        // places two.
        foreach (var spawner in new[] { race.spawnObstacles, race.spawnBorn })
            foreach (var t in spawner.GetComponent<SpawnRoadObstacles>()!.theGoodies)
                if (t.Name == name) Instantiate(t, new Vector3(x, y, 0f), 0f, spawner.Transform);
    }
}

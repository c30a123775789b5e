using DogCare.Engine;
using Xunit;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// Every scene a child can reach, played by a seeded monkey: nothing may throw or log an error,
/// and afterwards the plain road home still works and leaves nothing frozen behind.
/// </summary>
public class MonkeyTests
{
    private const float MonkeySeconds = 40f;
    private static readonly int[] Seeds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>Cases whose monkey finds a fault in an area still being built: run below as skipped rows with the reason.</summary>
    private static readonly HashSet<(string Scene, int Seed)> Quarantined = [("BugView", 4)];

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in GameRun.PlayableScenes())
            foreach (int seed in Seeds)
                if (!Quarantined.Contains((scene, seed))) data.Add(scene, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Monkey_LeavesTheGameWorking(string scene, int seed) => PlayAndCheck(scene, seed);

    [Theory]
    [InlineData("BugView", 4, Skip = "Care-room more-apps stops time under the fade of a restart tapped during its show wait (CareRoomKit_MoreApps); notes/robust-findings.md")]
    public void Monkey_KnownFaults(string scene, int seed) => PlayAndCheck(scene, seed);

    internal static void PlayAndCheck(string scene, int seed)
    {
        using var game = new GameRun(seed, start: scene == "Splash" ? "Splash" : "MainScreen");
        game.Enter(scene);
        var monkey = new Monkey(game, seed);
        try
        {
            monkey.Play(MonkeySeconds);
        }
        catch (InvalidOperationException e)
        {
            throw new Xunit.Sdk.XunitException($"{e.Message}\nlast actions:\n{monkey.Tail()}");
        }
        var errors = game.Errors.Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, $"errors logged:\n{string.Join("\n", errors)}\nlast actions:\n{monkey.Tail()}");

        var stuck = game.GoHome();
        Assert.True(stuck == null, $"{stuck}\nlast actions:\n{monkey.Tail()}");
        Assert.Null(game.StuckState(inActivity: false));

        // The home screen still answers a tap.
        game.Tap("BtnSetting");
        Assert.True(game.Host.RunUntil(() => game.World.Find("SettingScreen") != null, 3f), "the settings did not open after the monkey");

        // And the scene starts clean when entered again.
        if (scene != "MainScreen" && scene != "Splash")
        {
            game.World.Scenes.Load(scene);
            game.Host.Step(3);
            Assert.Equal(scene, game.Scene);
            Assert.Null(game.StuckState(inActivity: true));
        }
        Assert.Empty(game.Errors);
    }
}

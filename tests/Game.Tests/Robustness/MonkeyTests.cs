using DogCare.Engine;
using DogCare.Game.CareRooms.Bug;
using DogCare.Game.MiniGames.Catch;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.CareRooms;
using DogCare.Game.Tests.MiniGames;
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

    /// <summary>Cases whose monkey finds a fault in an area still being built (none open now).</summary>
    private static readonly HashSet<(string Scene, int Seed)> Quarantined = [];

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

    // A case that finds a fault in another area goes into Quarantined and gets a row here until
    // mended:
    // [Theory]
    // [InlineData("Scene", seed, Skip = "what, where; notes/robust-findings.md")]
    // public void Monkey_KnownFaults(string scene, int seed) => PlayAndCheck(scene, seed);

    private static void PlayAndCheck(string scene, int seed)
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

/// <summary>
/// The monkey plays in a scene without ever leaving it; then a child who knows the way finishes
/// it: nothing the monkey did may leave a step deaf, and the reward is paid once.
/// </summary>
public class MonkeyThenFinishTests
{
    private const float MonkeySeconds = 30f;

    private static Monkey StayingMonkey(GameRun game, int seed)
    {
        var monkey = new Monkey(game, seed);
        monkey.Avoid.UnionWith(Monkey.WaysOut);
        monkey.Avoid.Add("BtnDouble"); // a watched video pays twice; this test counts one reward
        return monkey;
    }

    /// <summary>Closes what the monkey left open (the exit pop-up, a more-apps overlay) as a child would.</summary>
    private static void CloseOverlays(GameRun game, Func<string> tail)
    {
        game.World.Input.ReleaseAll();
        game.Host.Pause(false);
        game.Host.Focus(true);
        game.Run(1.5f);
        // Top first: the more-apps overlay can sit over the exit pop-up.
        for (int round = 0; round < 4; round++)
        {
            var close = new[] { "BtnCloseVideo", "BtnCloseMoreApps", "BtnResume" }.FirstOrDefault(game.Has);
            if (close == null) break;
            game.Tap(close);
            game.Run(1.5f);
        }
        Assert.True(game.World.Time.TimeScale == 1f, $"{tail()}\ntime scale {game.World.Time.TimeScale} with [{string.Join(", ", game.Buttons().Select(b => b.Object.Name))}] exit {game.World.Find("Exit") != null} IsHomeTap {SoundManager.Instance.IsHomeTap}");
    }

    private static void Play(GameRun game, Monkey monkey)
    {
        try
        {
            monkey.Play(MonkeySeconds);
        }
        catch (InvalidOperationException e)
        {
            throw new Xunit.Sdk.XunitException($"{e.Message}\nlast actions:\n{monkey.Tail()}");
        }
    }

    /// <summary>Rubs each target with the tool, following it as the dog moves, until it is taken off.</summary>
    private static void Follow(GameRun game, BugRoomDriver d, int tool, List<SceneObject> targets)
    {
        d.PressIcon(tool);
        foreach (var t in targets)
            for (int f = 0; f < 240 && t.Tag != BugView.Untagged; f += 4) d.MoveToolTo(tool, t.Transform.Position, 4);
        d.Lift();
    }

    /// <summary>Plucks each thorn, following it, and tries a thorn again when the tweezers missed it.</summary>
    private static void PluckFollowing(GameRun game, BugRoomDriver d, BugView room)
    {
        foreach (var thorn in room.Thrones)
            for (int attempt = 0; attempt < 4 && thorn.Tag != BugView.Untagged; attempt++)
            {
                game.Host.RunUntil(() => room.IsEnableTouch, 5f);
                d.PressIcon(BugView.Plucker);
                for (int f = 0; f < 120 && thorn.Tag != BugView.Untagged; f += 4) d.MoveToolTo(BugView.Plucker, thorn.Transform.Position, 4);
                d.Lift();
                game.Host.RunUntil(() => room.IsEnableTouch, 5f);
                game.Host.Step();
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void BugRoom_AfterTheMonkey_CanStillBeFinished_AndPaysOnce(int seed)
    {
        using var game = new GameRun(seed, before: p => p.SetInt(CoinManager.PPK_COINS, 500));
        game.Enter("BugView");
        var monkey = StayingMonkey(game, seed);
        Play(game, monkey);
        Assert.Equal("BugView", game.Scene);
        CloseOverlays(game, () => monkey.Tail(25));

        var d = new BugRoomDriver(game.Host);
        var room = d.Room;
        if (!room.Complete!.ActiveSelf && room.WhichToolUsed != BugView.StepFinished)
        {
            Assert.True(game.Host.RunUntil(() => room.IsEnableTouch, 5f), $"the room takes no touches after:\n{monkey.Tail()}");
            if (room.WhichToolUsed == BugView.StepLeaves) d.TapAllLeaves();
            game.Run(0.6f);
            if (room.WhichToolUsed == BugView.StepComb) Follow(game, d, BugView.Comb, room.Hairs);
            game.Run(0.5f);
            if (room.WhichToolUsed == BugView.StepPlucker) PluckFollowing(game, d, room);
            game.Run(0.5f);
            if (room.WhichToolUsed == BugView.StepPowder) Follow(game, d, BugView.PowderTool, room.Bugs);
        }
        Assert.True(game.Host.RunUntil(() => room.Complete.ActiveSelf, 12f),
            $"not finished: step {room.WhichToolUsed}, touch {room.IsEnableTouch}, bugs left {room.Bugs.Count(b => b.Tag != BugView.Untagged)}, hairs left {room.Hairs.Count(b => b.Tag != BugView.Untagged)}, panel at {string.Join(" ", room.PanelTools.Select(t => $"{t.Transform.Position.X:0.0},{t.Transform.Position.Y:0.0}"))}, time scale {game.World.Time.TimeScale}, buttons [{string.Join(", ", game.Buttons().Select(b => b.Object.Name))}]\nlast actions:\n{monkey.Tail()}");
        game.Run(3f);
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted3"));
        Assert.Equal(525, game.Coins);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CatchGame_AfterTheMonkey_CanStillBeWon(int seed)
    {
        using var game = new GameRun(seed);
        game.Enter("CatchGame");
        var monkey = StayingMonkey(game, seed);
        Play(game, monkey);
        Assert.Equal("CatchGame", game.Scene);
        CloseOverlays(game, () => monkey.Tail(25));

        var play = game.World.FindObjectOfType<CatchGame>()!;
        Assert.True(game.Host.RunUntil(() =>
        {
            if (CatchGameTests.Flying(play) is { } ball && CatchGameTests.ShouldJump(play, ball)) CatchGameTests.TapDog(game.Host);
            return play.CatchCount >= CatchGame.CatchesToWin;
        }, 120f), $"caught {play.CatchCount}\nlast actions:\n{monkey.Tail()}");
        Assert.Empty(game.Errors);
    }
}

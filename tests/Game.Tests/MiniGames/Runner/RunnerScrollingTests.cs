/*
 * Tests the parts that make the runner's road move: the world speed in Level, objects scrolled by
 * MoveRelatively, ground tiles put back by RestartTerrain and the item spawner. Each test makes
 * its world current before it builds any object, and adds a Level on the main camera through
 * AddLevel. It then advances frames and compares positions, counts or speeds with values worked
 * out by hand.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Runner;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.Runner;

public class RunnerScrollingTests
{
    private const string TileArt = "Art/MiniGames/DogRace/ground_tile.svg";

    /// <summary>
    /// Level sits on the same object as the camera, which carries the MainCamera tag. Tests that
    /// need a still road pass zero for all three values.
    /// </summary>
    private static Level AddLevel(float speed, float max, float acceleration)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        return camera.AddComponent<Level>(l =>
        {
            l.mainSpeed = speed;
            l.maxSpeed = max;
            l.acceleration = acceleration;
        });
    }

    // Runs `seconds` of game time in frames of 1/fps.
    private static void Run(HeadlessHost host, float seconds, int fps)
    {
        // Rounding keeps a product such as 0.2 × 30 from gaining or losing a frame through float
        // error. The frame length is passed in by hand because the speed test compares different
        // frame rates.
        for (int i = 0; i < Math.Round(seconds * fps); i++) host.World.Frame(1f / fps);
        host.ThrowIfExceptionLogged();
    }

    /// <summary>
    /// Expected values are start + acceleration × seconds, cut at the top: 9 + 3 × 0.2 = 9.6, while
    /// 9 + 3 × 1 = 12 ends at 10. A start of 12 is not pulled down to 10.
    /// </summary>
    [Theory]
    [InlineData(9f, 3f, 10f, 0.2f, 9.6f)]   // grows per second ...
    [InlineData(9f, 3f, 10f, 1f, 10f)]      // ... and stops at the top, not a step past it
    [InlineData(2f, 0.5f, 10f, 4f, 4f)]
    [InlineData(12f, 3f, 10f, 1f, 12f)]     // already past the top: stays
    [InlineData(10f, 10f, 10f, 2f, 10f)]    // the defaults: steady
    public void TheWorldSpeed_GrowsPerSecond_ToItsTop_AtAnyFrameRate(float start, float acceleration, float max, float seconds, float expected)
    {
        // A fresh world for each rate lets the runs start equal. Growth added per frame instead of
        // per second would give a different speed at 30, 60 and 120 fps.
        foreach (int fps in new[] { 30, 60, 120 })
        {
            using var host = new HeadlessHost();
            host.World.MakeCurrent();
            var level = AddLevel(start, max, acceleration);
            Run(host, seconds, fps);
            Assert.True(MathF.Abs(expected - level.mainSpeed) < 0.001f, $"{fps} fps: {level.mainSpeed}");
        }
    }

    /// <summary>
    /// At a steady 8 units per second the world moves 16 units in 2 s, and a quarter of that is 4.
    /// Subtracting the first reading leaves out what the opening step has already counted.
    /// </summary>
    [Fact]
    public void TheDistance_IsAQuarterOfTheWayTheWorldMoved()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var level = AddLevel(8f, 8f, 0f);
        host.Step();
        float before = level.getDistance();
        host.RunSeconds(2f);
        Assert.Equal(4f, level.getDistance() - before, 2);
    }

    /// <summary>
    /// With a world speed of 10, multiplier 1 gives 10 units in a second. Multiplier 0 with a drift
    /// of 1.5 gives 1.5, and a time scale of 0 gives nothing even at multiplier 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 10f)]
    [InlineData(0f, 0f, 1f, 0f)]      // multiplier 0: stands still
    [InlineData(0f, 1.5f, 1f, 1.5f)]  // its own drift still moves it, either way
    [InlineData(2f, 0f, 0f, 0f)]      // game time stopped
    public void AnObject_ScrollsAtTheWorldSpeedTimesItsMultiplier_PlusItsDrift(float multiplier, float offset, float timeScale, float expectedAbsDistance)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        AddLevel(10f, 10f, 0f);
        var o = new SceneObject("Thing");
        o.Transform.Position = new Vector3(3f, 1f, 0f);
        var move = o.AddComponent<MoveRelatively>(m =>
        {
            m.speedMultiplier = multiplier;
            m.speedOffset = offset;
        });
        host.Step();
        var start = o.Transform.Position;
        host.World.Time.TimeScale = timeScale;
        host.RunSeconds(1f);
        float moved = o.Transform.Position.X - start.X;
        // The absolute value is compared because the drift may point left or right.
        Assert.Equal(expectedAbsDistance, MathF.Abs(moved), 2);
        Assert.Equal(start.Y, o.Transform.Position.Y);
        // The component may flip the sign of its drift but must keep its size.
        if (offset != 0f) Assert.Equal(offset, MathF.Abs(move.actualSpeedOffset));
    }

    [Fact]
    public void TwoTiles_Leapfrog_AndAlwaysCoverTheScreenWithoutAGap()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        AddLevel(13.7f, 13.7f, 0f);
        var tiles = new List<RestartTerrain>();
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject("Tile" + i);
            var renderer = tile.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(TileArt));
            tile.AddComponent<MoveRelatively>();
            // A for loop shares one i among its lambdas, so the copy gives each tile its own
            // offset whenever the lambda runs.
            int offset = i;
            tiles.Add(tile.AddComponent<RestartTerrain>(t =>
            {
                t.renderer = renderer;
                t.terrainOffset = offset;
            }));
        }
        host.Step();
        float w = tiles[0].Width;
        Assert.Equal(17.78f, w, 2);
        Assert.Equal(w, tiles[1].Transform.Position.X - tiles[0].Transform.Position.X, 3);

        int jumps = 0;
        float lastLeft = tiles[0].Transform.Position.X;
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            float a = tiles[0].Transform.Position.X, b = tiles[1].Transform.Position.X;
            // The tiles scroll left, so a larger x than in the frame before can only come from a
            // jump.
            if (a > lastLeft) jumps++;
            lastLeft = a;
            Assert.Equal(w, MathF.Abs(a - b), 3);
            // Between them the two tiles span the whole view, from x -8.89 to 8.89.
            Assert.True(MathF.Min(a, b) - w / 2f <= -8.89f + 0.001f && MathF.Max(a, b) + w / 2f >= 8.89f - 0.001f, $"{a} {b}");
        }
        // Tiles that stood still would pass the spacing and coverage checks above, so this proves
        // that tile 0 was put back at least twice.
        Assert.True(jumps >= 2, $"jumps {jumps}");
    }

    /// <summary>
    /// The road stands still and the tile has no mover, so only RestartTerrain can change its
    /// place. At exactly -w it must jump two widths to +w, which makes the limit inclusive.
    /// </summary>
    [Fact]
    public void ATile_AtExactlyOneWidthLeft_Jumps()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        AddLevel(0f, 0f, 0f);
        var tile = new SceneObject("Tile");
        var renderer = tile.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(TileArt));
        var restart = tile.AddComponent<RestartTerrain>(t => t.renderer = renderer);
        host.Step();
        float w = restart.Width;
        tile.Transform.Position = new Vector3(-w, 0f, 0f);
        host.Step();
        Assert.Equal(w, tile.Transform.Position.X, 3);
    }

    [Fact]
    public void TheSpawner_DropsItsFirstItemAfterItsCountdown_InsideItsArea_AsItsChild_AndNothingWhileOff()
    {
        using var host = new HeadlessHost(seed: 7);
        host.World.MakeCurrent();
        AddLevel(0f, 0f, 0f);
        var spawnerObject = new SceneObject("Spawner");
        var spawner = spawnerObject.AddComponent<SpawnRoadObstacles>(s =>
        {
            s.theGoodies.Add(new Template("A", o => o.Tag = "A"));
            s.theGoodies.Add(new Template("B", o => o.Tag = "B"));
            s.theCountdown = 1f;
            s.waitingForNextSpawn = 0.5f;
            s.xMin = 10f;
            s.xMax = 12f;
            s.yMin = -3f;
            s.yMax = -1f;
        });
        // The countdown is 1 s, so there is nothing at 0.95 s and one item at 1.05 s.
        host.RunSeconds(0.95f);
        Assert.Equal(0, spawnerObject.Transform.ChildCount);
        host.RunSeconds(0.1f);
        Assert.Equal(1, spawnerObject.Transform.ChildCount);
        host.RunSeconds(10f);
        var items = spawnerObject.Transform.Children.Select(c => c.Object).ToList();
        // One item plus 10 s at one per 0.5 s makes 21. The range allows one either way for frame
        // timing.
        Assert.InRange(items.Count, 20, 22);
        Assert.All(items, i => Assert.InRange(i.Transform.Position.X, 10f, 12f));
        Assert.All(items, i => Assert.InRange(i.Transform.Position.Y, -3f, -1f));
        Assert.Contains(items, i => i.Tag == "A");
        Assert.Contains(items, i => i.Tag == "B");

        spawner.Enabled = false;
        int count = spawnerObject.Transform.ChildCount;
        // Six more items would be due in these 3 s if the spawner still ran.
        host.RunSeconds(3f);
        Assert.Equal(count, spawnerObject.Transform.ChildCount);
    }
}

/*
 * Tests the pillar game by stepping a headless host and reading the scene, the game state, the
 * sounds played and the stored preferences. PillarDriver opens the scene and taps; StartQuiet
 * builds on it to give a started run without spawned pillars, into which PlacePillar puts one at
 * the zelmo. The first tap starts the run but leaves gravity off, so several tests let the zelmo
 * float and set IsHomeTap, which makes pillars harmless, to watch the clock or the spawner
 * undisturbed. These flags sit on the static SoundManager.Instance, not on the driver.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.MiniGames.ZelmoPillarGame;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.ZelmoPillarGame;

public class ZelmoPillarGameTests
{
    /// <summary>
    /// Returns a run that is Playing with the zelmo still floating: the one tap made here starts
    /// it, and gravity stays off until a second one. A test can then bring about a single contact
    /// of its own choosing.
    /// </summary>
    private static PillarDriver StartQuiet(HeadlessHost host)
    {
        var d = PillarDriver.Open(host);
        d.Tap();
        // No random pillars: the test places its own.
        d.Game.spawnPillarController.GetComponent<SpawnerScript>()!.StopInvoke();
        // Pillars builds a new list at each read, so destroying its members does not disturb this
        // loop.
        foreach (var p in d.Pillars) host.World.Destroy(p);
        host.Step();
        return d;
    }

    /// <summary>
    /// gapY is the height of the middle of the opening, because a pillar's own position lies there.
    /// The copy hangs under the spawner, so d.Pillars lists it as well.
    /// </summary>
    private static SceneObject PlacePillar(PillarDriver d, bool star, float gapY)
    {
        var spawner = d.Game.spawnPillarController.GetComponent<SpawnerScript>()!;
        var template = spawner.SpawnObjects.First(t => t.Name == (star ? "StarPillar" : "Pillar"));
        return d.Host.World.Instantiate(template, new Vector3(d.Zelmo.X, gapY, 0f), 0f, spawner.Transform);
    }

    [Fact]
    public void TheFirstTap_StartsTheRun_WithoutAPush_AndEveryLaterTap_PushesOnce()
    {
        using var host = new HeadlessHost(seed: 2);
        var d = PillarDriver.Open(host);
        Assert.Equal(GameState.Intro, GameStateManager.GameState);
        Assert.False(d.Game.spawnPillarController.ActiveSelf);
        float y = d.Zelmo.Y;

        d.Tap();
        Assert.Equal(GameState.Playing, GameStateManager.GameState);
        Assert.True(d.Game.spawnPillarController.ActiveSelf);
        Assert.False(d.Game.tapToPlayCanvas!.ActiveSelf);
        // A whole second passes to show that the zelmo hangs still: its height stays equal to
        // three decimals because the gravity scale is 0 until the second tap.
        host.RunSeconds(1f);
        Assert.Equal(y, d.Zelmo.Y, 3);
        Assert.Equal(0f, d.Body.GravityScale);

        // One finger's press and lift are one tap: one push of 300 for one fixed step.
        d.Tap();
        Assert.Equal(1f, d.Body.GravityScale);
        // Force times time over mass gives the speed gained: 300 * 0.02 = 6, divided by the mass.
        // The lower limit leaves 0.5 for the pull of gravity during the frames of the tap; the
        // upper one allows for no more than a single push.
        float push = ZelmoTouchController.PushForce * 0.02f / ZelmoPillarGameScene.ZelmoMass;
        Assert.InRange(d.Body.Velocity.Y, push - 0.5f, push + 0.01f);
        var state = d.Game.skeletonAnimation!.AnimationState!;
        Assert.Equal(ZelmoTouchController.FlapAnimation, state.GetCurrent(0)!.Animation.Name);
        // The flap is played once and must hand over to the looping flight animation within a
        // second.
        Assert.True(host.RunUntil(() => state.GetCurrent(0)!.Animation.Name == ZelmoTouchController.FlyAnimation, 1f));
        Assert.True(state.GetCurrent(0)!.Loop);

        // A press on a button is no tap.
        float vy = d.Body.Velocity.Y;
        // The speed is the witness: with gravity on it falls from frame to frame, so a value above
        // vy would mean that the press had pushed.
        host.TouchDown(host.World.UI.ReferenceToScreen(new Vector2(960f + 850f, 540f + 440f)));
        host.Step();
        Assert.True(d.Body.Velocity.Y <= vy);
    }

    [Fact]
    public void APauseLeftOverFromTheSceneBefore_DoesNotHoldTheRunStill()
    {
        using var host = new HeadlessHost(seed: 7);
        GameScenes.RegisterAll(host.World);
        host.LoadScene(ZelmoPillarGameScene.Name);
        // Both flags are set while the first scene is open, and the same scene is then loaded
        // again, so the second load is the one that meets them.
        SoundManager.Instance.IsPause = true;
        SoundManager.Instance.IsHomeTap = true;
        host.LoadScene(ZelmoPillarGameScene.Name);
        host.Step();
        // The driver is built after the second load because its constructor looks up the game
        // object; one built earlier would hold the object of the first scene.
        var d = new PillarDriver(host);
        d.Tap();
        SoundManager.Instance.IsHomeTap = true; // pillars harmless from here on
        var hills = d.Game.background[0];
        float x = hills.Transform.Position.X;
        Assert.True(host.RunUntil(() => d.Pillars.Count > 0, 1f));
        host.RunSeconds(2f);
        Assert.True(hills.Transform.Position.X < x);
        Assert.True(d.Pillars[0].Transform.Position.X < ZelmoPillarGameScene.SpawnerAt.X - 1f);
    }

    [Theory]
    [InlineData("pillar", false, true)]
    [InlineData("pillar", true, false)]   // a home or more-apps request under way: the pillar is harmless
    [InlineData("floor", true, true)]     // ... but the floor is not
    [InlineData("floor", false, true)]
    public void Contacts_LoseOnAPillarOrTheFloor(string what, bool homeTap, bool loses)
    {
        using var host = new HeadlessHost(seed: 3);
        var d = StartQuiet(host);
        SoundManager.Instance.IsHomeTap = homeTap;
        // With the gap five units above the zelmo, a column stands where the zelmo is. For the
        // floor the zelmo itself is moved, to 0.7 below the floor's top, since it does not fall
        // while gravity is off.
        if (what == "pillar") PlacePillar(d, star: false, gapY: d.Zelmo.Y + 5f);
        else d.Game.Transform.Position = new Vector3(d.Zelmo.X, ZelmoPillarGameScene.FloorTop - 0.7f, 0f);
        host.Step(4);
        // The flag has to hold through the four frames in which the contact is handled, so it is
        // cleared only after them.
        SoundManager.Instance.IsHomeTap = false;

        Assert.Equal(loses, GameStateManager.GameState == GameState.Dead);
        Assert.Equal(loses, d.Game.gameOverCanvas.ActiveSelf);
        Assert.Equal(loses ? 1 : 0, host.AudioPlays.Count(p => p.Clip == "loose"));
        if (!loses) return;
        Assert.Null(host.World.Find("BtnHome"));
        Assert.Null(host.World.Find("BtnMore"));
        float bar = d.Game.Progress!.Target;
        // Sixty-five seconds carry the lost run past second 62, when a win would be decided, and
        // second 64, when its panel would open. The checks below show that the loss is final and
        // is sounded once.
        host.RunSeconds(65f);
        Assert.Equal(bar, d.Game.Progress.Target);
        Assert.False(d.Game.viewCompletePopUp.ActiveSelf);
        Assert.Equal(0, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        Assert.Equal(1, host.AudioPlays.Count(p => p.Clip == "loose"));
    }

    [Fact]
    public void AStar_RingsAndGoes_AndChangesNeitherTheBarNorTheCoins()
    {
        using var host = new HeadlessHost(seed: 4);
        var d = StartQuiet(host);
        int coins = CoinManager.Instance.Coins;
        float bar = d.Game.Progress!.Target;
        // Adding ZelmoCentre puts the gap's middle at the zelmo's body, so it touches the star but
        // neither column, and the run goes on.
        var pillar = PlacePillar(d, star: true, gapY: d.Zelmo.Y + ZelmoPillarGameScene.ZelmoCentre);
        var star = pillar.Transform.Find(ZelmoTouchController.StarName)!.Object;
        host.Step(4);
        Assert.False(star.IsAlive);
        Assert.Equal(1, host.AudioPlays.Count(p => p.Clip == "CoinCollect"));
        Assert.Equal(GameState.Playing, GameStateManager.GameState);
        Assert.Equal(coins, CoinManager.Instance.Coins);
        Assert.Equal(bar, d.Game.Progress.Target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRun_IsWonSixtyTwoSecondsAfterTheFirstTap_UnlessLostInTheLastTwo(bool loseAt61)
    {
        using var host = new HeadlessHost(seed: 5);
        var d = PillarDriver.Open(host);
        d.Tap();
        // Tap has already run two frames, so their length is taken off to get the time of the
        // press.
        double start = host.World.Time.TimeAsDouble - 2 * HeadlessHost.FrameSeconds;
        // The zelmo floats untouched; pillars pass through it harmlessly while a request is "under way".
        SoundManager.Instance.IsHomeTap = true;
        host.RunSeconds(60.5f);
        // At 60.5 seconds the bar is practically full and the run still goes on: a full bar alone
        // does not win.
        Assert.InRange(d.Game.Progress!.Target, 0.99f, 1f);
        Assert.Equal(GameState.Playing, GameStateManager.GameState);
        host.RunSeconds(0.6f);
        // About 61.1 seconds have gone by, so this contact comes after the bar is full but before
        // the win at 62. The five seconds that follow pass both that moment and the panel's at 64.
        if (loseAt61)
        {
            SoundManager.Instance.IsHomeTap = false;
            d.Game.Transform.Position = new Vector3(d.Zelmo.X, ZelmoPillarGameScene.FloorTop - 0.7f, 0f);
            host.Step(4);
            Assert.True(d.Game.gameOverCanvas.ActiveSelf);
            host.RunSeconds(5f);
            Assert.False(d.Game.viewCompletePopUp.ActiveSelf);
            Assert.Equal(0, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
            return;
        }
        // Dead is the state after a win as well as after a loss; the badge key and the panels tell
        // the two apart.
        Assert.True(host.RunUntil(() => GameStateManager.GameState == GameState.Dead, 1.5f));
        Assert.InRange(host.World.Time.TimeAsDouble - start, 61.95, 62.05);
        Assert.Equal(0f, d.Zelmo.Y, 3);
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        Assert.False(d.Game.viewCompletePopUp.ActiveSelf);
        // Positions are noted at the win and compared exactly once the panel opens two seconds
        // later, so the pillars must stand still in between.
        var pillars = d.Pillars.ToDictionary(p => p, p => p.Transform.Position.X);
        Assert.True(host.RunUntil(() => d.Game.viewCompletePopUp.ActiveSelf, 2.5f));
        Assert.InRange(host.World.Time.TimeAsDouble - start, 63.95, 64.05);
        Assert.Contains(host.AudioPlays, p => p.Clip.StartsWith("WinSound_"));
        Assert.All(pillars, kv => Assert.Equal(kv.Value, kv.Key.Transform.Position.X));
        Assert.False(d.Game.gameOverCanvas.ActiveSelf);
    }

    [Fact]
    public void Pillars_ComeEveryPointSevenToTwoSeconds_AtHeightsBetweenTwoBelowAndOneAndAQuarterAbove_AndGoWhole()
    {
        var gaps = new List<float>();
        var heights = new List<float>();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var d = PillarDriver.Open(host);
            d.Tap();
            SoundManager.Instance.IsHomeTap = true;
            float spawnerY = d.Game.spawnPillarController.Transform.Position.Y;
            var seen = new HashSet<SceneObject>();
            double last = double.NaN;
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                host.Step();
                foreach (var p in d.Pillars)
                {
                    // Add returns false for a pillar seen before, so each is measured once, in the
                    // frame where it first shows up. The first one has no predecessor, which is
                    // why last starts as NaN and gives no gap.
                    if (!seen.Add(p)) continue;
                    heights.Add(p.Transform.Position.Y - spawnerY);
                    double now = host.World.Time.TimeAsDouble;
                    if (!double.IsNaN(last)) gaps.Add((float)(now - last));
                    last = now;
                }
                // Whatever has scrolled past the remover is gone, all its parts with it.
                Assert.All(d.Pillars, p => Assert.True(p.Transform.Position.X > -12.5f));
            }
            Assert.Contains(seen, p => !p.IsAlive);
        }
        Assert.All(heights, h => Assert.InRange(h, -2.001f, 1.251f));
        // A constant height would also keep within the limits, so the values must come near both
        // ends too.
        Assert.True(heights.Min() < -1.5f && heights.Max() > 0.75f);
        // The limits are slightly wider than 0.7 and 2 because a new pillar is noticed only at
        // whole frames.
        Assert.All(gaps, g => Assert.InRange(g, 0.69f, 2.03f));
    }

    [Fact]
    public void ThePausePopUp_StopsScenerySpawningAndPillars_AndTheirResumeComesOnce()
    {
        using var host = new HeadlessHost(seed: 6);
        var d = PillarDriver.Open(host);
        var hills = d.Game.background[0];
        // Paused before the first tap: the first tap still starts a run, and the close starts no early pillar.
        SoundManager.Instance.IsPause = true;
        host.Step();
        Assert.False(hills.GetComponent<MoveRelatively>()!.Enabled);
        SoundManager.Instance.IsPause = false;
        host.Step();
        Assert.True(hills.GetComponent<MoveRelatively>()!.Enabled);
        Assert.Empty(d.Pillars);

        d.Tap();
        SoundManager.Instance.IsHomeTap = true;
        Assert.True(host.RunUntil(() => d.Pillars.Count >= 2, 6f));
        SoundManager.Instance.IsPause = true;
        host.Step();
        var frozen = d.Pillars.ToDictionary(p => p, p => p.Transform.Position.X);
        float hillsX = hills.Transform.Position.X;
        // Four seconds are twice the longest wait between pillars, so a spawner that kept running
        // would have added at least one.
        host.RunSeconds(4f);
        Assert.Equal(frozen.Count, d.Pillars.Count);
        Assert.All(frozen, kv => Assert.Equal(kv.Value, kv.Key.Transform.Position.X));
        Assert.Equal(hillsX, hills.Transform.Position.X);

        SoundManager.Instance.IsPause = false;
        host.Step();
        // The next pillar may take the full two seconds after the close, hence a limit of 2.1.
        Assert.True(host.RunUntil(() => d.Pillars.Count > frozen.Count, 2.1f));
        Assert.True(d.Pillars.First().Transform.Position.X < frozen.Keys.First().Transform.Position.X + 0.001f);
        Assert.True(hills.Transform.Position.X < hillsX);
    }
}

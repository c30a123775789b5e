/*
 * Checks small behaviours that each work alone on one object: shaking, pooling, flip-book
 * pictures, random removal, destruction, camera width, spinning and coins. A test creates its
 * host, sets a component's fields in the callback of AddComponent, then advances the world by
 * frames or seconds and reads the object's state. Nothing is shared between tests. Several choose
 * their moments just before and just after a limit, so changing a duration or threshold means
 * changing those numbers too.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using Xunit;

namespace DogCare.Game.Tests.Activity;

public class SmallBehaviourTests
{
    [Fact]
    public void Shake_StaysWithinItsDistance_RestartsFromTheStartWhenBegunAgain_AndEndsExactlyThere()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Clock");
        o.Transform.Position = new Vector3(2f, 1f, 0f);
        var shake = o.AddComponent<ShakeObject>(s =>
        {
            s._time = 0.5f;
            s._distance = 0.3f;
        });
        shake.Begin();
        var start = new Vector3(2f, 1f, 0f);
        for (int i = 0; i < 15; i++)
        {
            host.Step();
            // The small extra allows for rounding in the distance; the shake itself may not go
            // beyond 0.3.
            Assert.InRange(Vector3.Distance(o.Transform.Position, start), 0f, 0.3f + 1e-5f);
        }
        Assert.NotEqual(start, o.Transform.Position);
        // Begun again mid-shake: a fresh half second around the same start.
        shake.Begin();
        host.RunSeconds(0.4f);
        Assert.NotEqual(start, o.Transform.Position);
        host.RunSeconds(0.2f);
        // Compared without tolerance. If the second Begin had taken the displaced position as its
        // start, or the shake ended on its last offset, the object would not be back at (2, 1, 0).
        Assert.Equal(start, o.Transform.Position);
    }

    [Fact]
    public void Shake_DelayBetweenShakes_IsNeverLongerThanAShake()
    {
        using var host = new HeadlessHost();
        var shake = new SceneObject("Clock").AddComponent<ShakeObject>(s =>
        {
            s._time = 0.2f;
            s._delayBetweenShakes = 0.5f;
        });
        // The delay was set to 0.5 but reads as the shake time of 0.2. Shortening the time to 0.1
        // lowers it again with no frame stepped in between.
        Assert.Equal(0.2f, shake._delayBetweenShakes);
        shake._time = 0.1f;
        Assert.Equal(0.1f, shake._delayBetweenShakes);
    }

    [Fact]
    public void Pool_MakesItsCopiesSwitchedOff_AndHandsTheFirstOutAgainOnTheFourthCallOfThree()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Pool parent");
        var pool = new SceneObject("Pool").AddComponent<Pooling>(p =>
        {
            p._parent = parent.Transform;
            p._items = [new PoolingItem { Tag = "Star", Size = 3, Prefab = new Template("Star", _ => { }) }];
        });
        // No frame has been stepped yet, so the copies must be made while the component is being
        // added.
        Assert.Equal(3, parent.Transform.ChildCount);
        Assert.All(parent.Transform.Children, c => Assert.False(c.Object.ActiveSelf));

        // Copies are handed out in turn: 1, 2, 3, then 1 again. The fourth call takes back a copy
        // that is still switched on and gives it the new place and angle, so a caller cannot count
        // on keeping a copy for good.
        var first = pool.Dequeue("Star", new Vector2(1f, 2f), 30f);
        pool.Dequeue("Star", Vector2.Zero, 0f);
        pool.Dequeue("Star", Vector2.Zero, 0f);
        var fourth = pool.Dequeue("Star", new Vector2(-3f, 4f), 90f);
        Assert.Same(first, fourth);
        Assert.True(fourth.ActiveSelf);
        Assert.Equal(new Vector3(-3f, 4f, 0f), fourth.Transform.Position);
        Assert.Equal(90f, fourth.Transform.LocalRotationZ, 3);
        // A tag that was never set up throws; it does not return null.
        Assert.Throws<KeyNotFoundException>(() => pool.Dequeue("Moon", Vector2.Zero, 0f));
    }

    [Fact]
    public void FlipBook_ShowsTheFrameOfTheGameTime_AndKeepsThePictureOnAnEmptyFrame()
    {
        using var host = new HeadlessHost();
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"Art/f{i}.svg", new Vector2(10, 10))).ToArray();
        var o = new SceneObject("Gif");
        var renderer = o.AddComponent<SpriteRenderer>();
        // The fourth frame is left empty on purpose, to see what is shown when its turn comes.
        var gif = o.AddComponent<GIF_Manager>(g => g.Frames = [frames[0], frames[1], frames[2], null]);
        while (host.World.Time.Time < 1.45f - 1e-4f) host.Step();
        // 1.45 s at 10 frames a second: 14 modulo 4.
        Assert.Same(frames[2], renderer.Sprite);
        while (host.World.Time.Time < 1.55f - 1e-4f) host.Step();
        // At 1.55 s the frame is 15 modulo 4 = 3, the empty one, so both the picture and Shown
        // stay at 2. Both moments lie halfway through a frame, away from the change at 1.5 s.
        Assert.Same(frames[2], renderer.Sprite);
        Assert.Equal(2, gif.Shown);
    }

    [Fact]
    public void RandomActivate_KeepsAboutTwoInThree_AndDeleteMeDestroys()
    {
        using var host = new HeadlessHost(seed: 7);
        var objects = Enumerable.Range(0, 300).Select(i =>
        {
            var o = new SceneObject("Maybe" + i);
            o.AddComponent<RandomActivate>();
            return o;
        }).ToList();
        host.Step();
        int kept = objects.Count(o => o.ActiveSelf);
        // Two thirds of 300 is 200, and the range leaves 30 either way for chance; the fixed seed
        // keeps the count the same between runs.
        Assert.InRange(kept, 170, 230);

        var one = objects.First(o => o.ActiveSelf);
        one.GetComponent<RandomActivate>()!.DeleteMe();
        host.Step();
        Assert.False(one.IsAlive);
    }

    [Fact]
    public void DestroyScripts_ByTime_ByCall_AndBelowTheScreen()
    {
        using var host = new HeadlessHost();
        var timed = new SceneObject("Timed");
        timed.AddComponent<DestroyByTime>(d => d.lifetime = 1f);
        var called = new SceneObject("Called");
        var me = called.AddComponent<DestroyMe>();
        var falling = new SceneObject("Falling");
        falling.Transform.Position = new Vector3(0f, -5.4f, 0f);
        falling.AddComponent<DestroyObject>();

        // The timed object must outlive 0.9 s and be gone by 1.1 s, around its lifetime of 1. The
        // falling one survives at -5.4 and goes at -5.51, so its limit lies between those heights.
        host.RunSeconds(0.9f);
        Assert.True(timed.IsAlive);
        Assert.True(falling.IsAlive);
        me.KillMe();
        falling.Transform.Position = new Vector3(0f, -5.51f, 0f);
        host.RunSeconds(0.2f);
        Assert.False(timed.IsAlive);
        Assert.False(called.IsAlive);
        Assert.False(falling.IsAlive);
    }

    /// <summary>
    /// The expected size is half the visible height: scene width times height over width, divided
    /// by two. For the first row that is 10 * 1080 / 1920 / 2 = 2.8125.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 10f, 2.8125f)]
    [InlineData(1080, 1080, 10f, 5f)]
    [InlineData(1024, 768, 20f, 7.5f)]
    public void FixedWidthCamera_ShowsExactlyTheSceneWidth(int width, int height, float sceneWidth, float size)
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraFixAspectRatio>(c => c.sceneWidth = sceneWidth);
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        host.Step();
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(sceneWidth, camera.HalfWidth * 2f, 3);
    }

    [Fact]
    public void Spinner_TurnsOneDegreeAFrame_EvenWhileGameTimeStands()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Spinner");
        o.AddComponent<LoadingRotation>();
        host.Step(60);
        Assert.Equal(60f, o.Transform.LocalRotationZ, 3);
        // With game time at zero, 30 more frames must still add 30 degrees, so the turn may not be
        // scaled by game time.
        host.World.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(90f, o.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void FlyingCoin_ReachesItsDestinationIn04Seconds_OnItsCurve_ThenWaitsSwitchedOffAtTheOrigin()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Coin");
        // Switched off while it is set up, because the coin takes its start from where the object
        // stands when it is switched on. The checks after SetActive(true) run before any frame.
        o.SetActive(false);
        o.Transform.Position = new Vector3(0f, -1f, 0f);
        var coin = o.AddComponent<MoveToCoin>(m =>
        {
            m.destination = new Vector2(4f, 3f);
            m.animationCurve = k => k * (1f - k) * 4f;
        });
        o.SetActive(true);
        Assert.Equal(new Vector3(0f, -1f, 0f), coin.start);
        Assert.Equal(0.4f, coin.duration);
        host.RunSeconds(0.2f);
        var mid = o.Transform.Position;
        // Halfway, the straight line from (0, -1) to (4, 3) is at (2, 1). The curve gives 0.5 *
        // 0.5 * 4 = 1, which is added to X only, hence 3 and 1.
        Assert.Equal(2f + 1f, mid.X, 1);
        Assert.Equal(1f, mid.Y, 1);
        host.RunSeconds(0.22f);
        Assert.False(o.ActiveSelf);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.True(o.IsAlive);
    }

    [Fact]
    public void RisingCoin_FadesAndRisesAboutHalfAUnitASecond_AndIsGoneAfterThreeSeconds()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Coin");
        var sprite = o.AddComponent<SpriteRenderer>(r => r.Color = new Color(1f, 0.8f, 0.2f, 1f));
        o.AddComponent<CoinBehaviour>();
        host.RunSeconds(1f);
        Assert.InRange(o.Transform.Position.Y, 0.47f, 0.53f);
        Assert.InRange(sprite.Color.A, 0.05f, 0.99f);
        // Only alpha may fade; the colour itself stays as it was set.
        Assert.Equal(0.8f, sprite.Color.G);
        host.RunSeconds(2.1f);
        Assert.False(o.IsAlive);
    }
    [Fact]
    public void FloatingCoin_IsPushedUpEveryFrame_AndTurnsAboutItsXAndYAxes()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Coin");
        // Without gravity, any upward speed must come from the coin's own push.
        var body = o.AddComponent<Rigidbody2D>(b => b.GravityScale = 0f);
        o.AddComponent<CircleCollider2D>();
        o.AddComponent<MoveCoin>(m =>
        {
            m.floatSpeed = 2f;
            m.rotationSpeed = 3f;
        });
        host.Step(30);
        Assert.True(body.Velocity.Y > 0.1f);
        Assert.True(o.Transform.Position.Y > 0f);
        Assert.Equal(0f, body.Velocity.X, 3);
        var e = o.Transform.LocalEulerAngles;
        // 30 frames at 3 degrees a frame make 90 on each axis.
        Assert.Equal(90f, e.X, 3);
        Assert.Equal(90f, e.Y, 3);
    }
}

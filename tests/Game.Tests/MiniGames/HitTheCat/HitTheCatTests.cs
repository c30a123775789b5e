/*
 * Plays the cat-catching game on a seeded headless host, where the dog has to stand in the lane of
 * the arriving cat. Open loads the scene, Cats and DogOf read its state, and PlayWell uses
 * MoveDogTo to bring the dog to the next cat by real touches. The tests cover winning, losing,
 * dragging between cushions, and pausing and leaving. Pause flags and coins live in singletons, so
 * several tests check that nothing is left behind in them. The helpers are internal because the
 * home-screen tests play the game with them too.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.HitTheCat;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.HitTheCat;

public class HitTheCatTests
{
    internal static InputManager Open(HeadlessHost host) => MiniGameFixture.Open<InputManager>(host, HitTheCatScene.Name);

    /// <summary>
    /// Leaves out cats that have arrived and puts the largest X first, which is the cat PlayWell
    /// takes as nearest to the dog.
    /// </summary>
    internal static List<Cat> Cats(HeadlessHost host) =>
        host.World.FindObjectsOfType<Cat>().Where(c => !c.HasArrived).OrderByDescending(c => c.Object.Transform.Position.X).ToList();

    internal static Dog DogOf(InputManager game) => game.dog.GetComponent<Dog>()!;

    /// <summary>Drags the dog from its cushion to lane <paramref name="lane"/> (0..3) and lets it settle.</summary>
    internal static void MoveDogTo(HeadlessHost host, InputManager game, int lane)
    {
        var at = game.dog.Transform.Position;
        // The grip is 0.5 above the dog's position, and the target adds the same 0.5, so the dog
        // itself ends at the lane's height.
        var from = new Vector2(at.X, at.Y + 0.5f);
        host.Drag(from, new Vector2(at.X, HitTheCatScene.LaneY[lane] + 0.5f), frames: 6);
        host.Step(10);
    }

    /// <summary>A child who always moves the dog to the lane of the cat nearest to it.</summary>
    internal static void PlayWell(HeadlessHost host, InputManager game)
    {
        // With no cat on the way the dog stays put. It is also left alone when it already stands
        // in the right lane, as each drag costs frames. Callers use this inside a RunUntil
        // condition, so game time also passes within the condition.
        var next = Cats(host).FirstOrDefault();
        if (next == null) return;
        int lane = InputManager.LaneIndex(next.currentLane);
        if (lane >= 0 && DogOf(game).currentLane != next.currentLane) MoveDogTo(host, game, lane);
    }

    [Fact]
    public void TwentyCatches_FillTheBar_AndWin_WithNoFurtherCat()
    {
        using var host = new HeadlessHost(seed: 7);
        var game = Open(host);
        int coins = CoinManager.Instance.Coins;
        int mostInALane = 0;
        Assert.True(host.RunUntil(() =>
        {
            PlayWell(host, game);
            var byLane = Cats(host).GroupBy(c => c.currentLane).Select(g => g.Count());
            // Max throws on an empty sequence, so a moment without cats counts as 0. The highest
            // count seen must be 1: no two cats share a lane at once.
            mostInALane = Math.Max(mostInALane, byLane.DefaultIfEmpty(0).Max());
            return game.currentCatchCount == game.goalCount;
        }, 120f), $"caught {game.currentCatchCount}, over: {game.isGameOver}");
        Assert.Equal(1, mostInALane);
        // The counter i goes up with the cats made, so 20 here means that none was sent beyond the
        // 20 needed.
        Assert.Equal(20, game.i);
        Assert.False(game.gameOverCanvas.ActiveSelf);
        Assert.Contains(host.AudioPlays, p => p.Clip.StartsWith("HitTheCatSoundManager_catch"));

        Assert.True(host.RunUntil(() => game.viewCompletePopUp.ActiveSelf, 4f));
        Assert.Equal(1f, game.Progress!.FillAmount);
        Assert.Equal(1, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        // Several times the two-second gap between cats, so a generator still running would have
        // raised the count.
        host.RunSeconds(5f);
        Assert.Equal(20, game.i);
        Assert.False(game.IsGenerating);
        // Catches pay no coins in this game.
        Assert.Equal(coins, CoinManager.Instance.Coins);
    }

    [Fact]
    public void ACatOutOfTheDogsLane_LosesOnce_AndNoCatComesAfter()
    {
        using var host = new HeadlessHost(seed: 3);
        var game = Open(host);
        Assert.True(host.RunUntil(() =>
        {
            // Keep the dog away from the first cat's lane.
            var next = Cats(host).FirstOrDefault();
            // Two lanes on, wrapping at four, is never the same lane: 0 goes to 2, and 3 goes to
            // 1.
            if (next != null && DogOf(game).currentLane == next.currentLane)
                MoveDogTo(host, game, (InputManager.LaneIndex(next.currentLane) + 2) % 4);
            return game.isGameOver;
        }, 20f));
        Assert.True(game.gameOverCanvas.ActiveSelf);
        Assert.Equal(0, game.currentCatchCount);
        int made = game.i;
        host.RunSeconds(8f);
        Assert.Equal(made, game.i);
        // A button that is not found counts as hidden, just like one that is switched off.
        Assert.False(host.World.Find("BtnHome")?.ActiveSelf ?? false);
    }

    /// <summary>
    /// The heights are where the dog rests in lanes 0, 3 and 2. It is let go 0.3 above each, so an
    /// exact match proves that it was pulled in.
    /// </summary>
    [Theory]
    [InlineData(0, 2.60f)]
    [InlineData(3, -2.50f)]
    [InlineData(2, -0.80f)]
    public void TheDog_SnapsIntoTheCellItIsDroppedNearest(int lane, float y)
    {
        using var host = new HeadlessHost(seed: 1);
        var game = Open(host);
        var at = game.dog.Transform.Position;
        host.Drag(new Vector2(at.X, at.Y + 0.5f), new Vector2(at.X, y + 0.5f + 0.3f), frames: 6);
        host.Step(10);
        Assert.Equal(y, game.dog.Transform.Position.Y, 3);
        // Lane names count from 1 and indices from 0, so index 3 is Lane4.
        Assert.Equal("Lane" + (lane + 1), DogOf(game).currentLane);
        Assert.Equal(Vector3.One, game.dog.Transform.LocalScale);
    }

    [Fact]
    public void Dragging_ClampsTheDog_AndADropOntoACellHoldingSomething_GoesBackToTheStart()
    {
        using var host = new HeadlessHost(seed: 1);
        var game = Open(host);
        var start = game.dog.Transform.Position;
        // The finger stays down, because the limit and the lifted size can only be seen while the
        // dog is held.
        host.Drag(new Vector2(start.X, start.Y + 0.5f), new Vector2(start.X, 9f), frames: 6, release: false);
        Assert.Equal(InputManager.MaxY, game.dog.Transform.Position.Y, 3);
        Assert.Equal(start.X, game.dog.Transform.Position.X, 3);
        Assert.Equal(Dog.LiftedScale, game.dog.Transform.LocalScale.X, 3);
        host.TouchMove(new Vector2(start.X, -9f));
        host.Step();
        Assert.Equal(InputManager.MinY, game.dog.Transform.Position.Y, 3);

        // The bottom cushion holds something: dropped there, the dog goes back where it started.
        var bottom = host.World.FindObjectsOfType<BoxCollider2D>().Select(b => b.Object).First(o => o.Name == "Lane4" && o.Tag == Dog.CellTag);
        // A child object is what makes the cushion taken; only its presence matters, so the
        // reference is dropped.
        _ = new SceneObject("Taken", bottom);
        host.TouchUp(new Vector2(start.X, -9f));
        host.Step(3);
        // The dog was let go right by the bottom cushion, so without the check for a taken cell it
        // would have settled there.
        Assert.Equal(start, game.dog.Transform.Position);
        Assert.Equal(Vector3.One, game.dog.Transform.LocalScale);
        Assert.Equal("Lane" + (HitTheCatScene.StartLane + 1), DogOf(game).currentLane);
    }

    [Fact]
    public void ACellBrushedOnTheWay_IsNotTheDogsLane_OnceItSettlesBack()
    {
        using var host = new HeadlessHost(seed: 1);
        var game = Open(host);
        var start = game.dog.Transform.Position;
        var grip = new Vector2(start.X, start.Y + 0.5f);
        host.TouchDown(grip);
        host.Step();
        // Down over the next cushion, then back up: the dog settles on its own cushion again.
        host.TouchMove(grip + new Vector2(0f, HitTheCatScene.LaneY[2] - start.Y + 0.1f));
        host.Step(3);
        // The lane changes while the dog is still held. That is why the last check matters: a lane
        // merely passed must not remain after the release.
        Assert.Equal("Lane3", DogOf(game).currentLane);
        // Measured from the first grip, so the dog is now 0.35 above its own cushion and nearest
        // to that one.
        host.TouchMove(grip + new Vector2(0f, 0.35f));
        host.Step(3);
        host.TouchUp(grip + new Vector2(0f, 0.35f));
        host.Step(10);
        Assert.Equal(start.Y, game.dog.Transform.Position.Y, 3);
        Assert.Equal("Lane2", DogOf(game).currentLane);
    }

    public static TheoryData<string> WaysToPause => new() { "back", "button", "more" };

    [Theory]
    [MemberData(nameof(WaysToPause))]
    public void APause_StopsTheCats_AndClosingStartsOneGenerator_TwoSecondsAfter(string way)
    {
        using var host = new HeadlessHost(seed: 5);
        var game = Open(host);
        host.RunSeconds(2.5f);
        Assert.True(game.IsGenerating);
        int made = game.i;
        switch (way)
        {
            case "back": host.Back(); break;
            case "button": host.TapObject("BtnPause"); break;
            default: host.TapObject("BtnMore"); break;
        }
        // Checked with no time in between: the generator stops at the tap, before the pop-up has
        // opened and time is frozen.
        Assert.False(game.IsGenerating);
        host.RunSeconds(1.5f);
        // The back key and the pause button open the exit pop-up, while the third way opens the
        // overlay, which leaves Exit shut.
        bool exit = way != "more";
        Assert.Equal(exit, game.Exit.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);
        // Frozen: nothing moves, no cat comes.
        host.RunSeconds(3f);
        Assert.Equal(made, game.i);

        // Closed twice (both buttons, or the key and a button): still one generator.
        if (exit)
        {
            host.Back();
            host.TapObject("BtnResume");
        }
        else host.TapObject("BtnCloseMoreApps");
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Lets the pop-up or the overlay finish closing, so that the two-second wait can be
        // measured from about here.
        host.RunSeconds(exit ? 0.9f : 1f);
        Assert.False(game.Exit.ActiveSelf);
        Assert.False(SoundManager.Instance.IsPause);
        // After 1.8 s there must be no generator yet, and 0.4 s later there must be one, which
        // places the start around two seconds. A new generator makes its first cat at once, hence
        // made + 1.
        host.RunSeconds(1.8f);
        Assert.False(game.IsGenerating);
        host.RunSeconds(0.4f);
        Assert.True(game.IsGenerating);
        Assert.Equal(made + 1, game.i);
        // One generator: the next cat 2 s later, not sooner.
        host.RunSeconds(1.5f);
        Assert.Equal(made + 1, game.i);
    }

    [Fact]
    public void AfterTheLoss_ThePauseAndTheOverlay_DoNotOpen_NorStartCats()
    {
        using var host = new HeadlessHost(seed: 3);
        var game = Open(host);
        // Nobody moves the dog, so a cat in another lane ends the round.
        Assert.True(host.RunUntil(() => game.isGameOver, 20f));
        int made = game.i;
        host.Back();
        host.RunSeconds(1f);
        Assert.False(game.Exit.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Called directly, so the refusal has to come from the method itself and not from a hidden
        // button.
        game.ShowMoreAppsScreen();
        host.RunSeconds(4f);
        Assert.False(host.World.Find("MoreAppsScreen")?.ActiveSelf ?? false);
        Assert.Equal(made, game.i);
    }

    [Fact]
    public void EveryCatch_AddsItsTwentieth_AndPlaysItsOwnSparkle()
    {
        using var host = new HeadlessHost(seed: 11);
        var game = Open(host);
        var bar = game.Bar!;
        Assert.Equal(20, bar.Bursts.Count);
        Assert.True(host.RunUntil(() =>
        {
            PlayWell(host, game);
            return game.currentCatchCount == 3;
        }, 60f));
        // Three catches of a twentieth each give 0.15. The target jumps at once, while the visible
        // fill needs about a second to follow.
        Assert.Equal(0.15f, bar.Target, 4);
        host.RunSeconds(1.1f);
        Assert.Equal(0.15f, game.Progress!.FillAmount, 4);
        // Index 2 is the third catch's sparkle. It may have stopped emitting by now, so particles
        // still alive count as well.
        Assert.True(bar.Bursts[2].IsPlaying || bar.Bursts[2].ParticleCount > 0);
    }

    [Fact]
    public void HomeTapped_WhileThePausePopUpIsOnItsWay_LeavesWithoutFreezing()
    {
        using var host = new HeadlessHost(seed: 5);
        var game = Open(host);
        host.Step(70);
        host.TapObject("BtnPause");
        // Tapped straight after the pause button, with no wait, so the pop-up is still opening
        // when the scene is left.
        host.TapObject("BtnHome");
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == "MainScreen", 6f), $"in {host.World.Scenes.ActiveSceneName}, time scale {host.World.Time.TimeScale}");
        // Long enough for the pop-up to have opened, so a freeze arriving late would show in the
        // time scale.
        host.RunSeconds(1.5f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsPause || SoundManager.Instance.IsHomeTap || Tweener.PauseMove);
    }

    [Fact]
    public void TwoCatchesInsideTheCatchPicturesTime_LeaveTheStandingPicture()
    {
        using var host = new HeadlessHost(seed: 5);
        var game = Open(host);
        host.Step();
        var look = game.dog.GetComponent<HitTheCatSetCharacter>()!;
        var renderer = game.dog.GetComponent<SpriteRenderer>()!;
        game.StartRoutine(game.ChangeDogSprite(1));
        Assert.Same(look.catchSprite, renderer.Sprite);
        host.RunSeconds(0.1f);
        // Starts while the first routine is still showing the catch picture. If it took that
        // picture as the one to restore, the dog would keep it and the check below would fail.
        game.StartRoutine(game.ChangeDogSprite(1));
        host.RunSeconds(0.5f);
        Assert.Same(look.sprite, renderer.Sprite);
        Assert.Equal(HitTheCatScene.CellX, game.dog.Transform.Position.X, 3);
    }

    [Fact]
    public void APauseFlagLeftByTheSceneBefore_DoesNotKeepTheCatsAway()
    {
        using var host = new HeadlessHost(seed: 5);
        GameScenes.RegisterAll(host.World);
        // The services have to exist before the scene does, since the flag is set on the
        // SoundManager instance that the scene will then find.
        RunServices.EnsureFor(host.World);
        SoundManager.Instance.IsPause = true;
        host.LoadScene(HitTheCatScene.Name);
        host.Step(30);
        var game = host.World.FindObjectOfType<InputManager>()!;
        Assert.True(game.IsGenerating);
        Assert.Equal(1, game.i);
    }
}

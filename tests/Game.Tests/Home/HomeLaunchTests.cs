/*
 * Checks the way from the splash to the home screen and from there into an activity, with the
 * dealing of activities to dogs, the bubbles, resting dogs and taps that must be ignored. Each
 * test starts its own HomeFixture, taps objects by name and advances simulated time to points just
 * before and after an expected change. LevelManager holds the dogs and bubbles of the current
 * visit, so it has to be fetched again after a reload. SoundManager and PopUpManager carry the
 * chosen dog, the activity number, completions and rests from one visit to the next.
 */
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class HomeLaunchTests
{
    [Fact]
    public void Splash_ShowsTheHomeScreen_3Point15SecondsLater()
    {
        using var game = new HomeFixture("Splash");
        Assert.Equal("Splash", game.Scene);
        // The two runs bracket the change: still the splash at 3.1 s, the home screen by 3.2 s.
        game.Run(3.1f);
        Assert.Equal("Splash", game.Scene);
        game.Run(0.1f);
        Assert.Equal("MainScreen", game.Scene);
        Assert.NotNull(UIManager.Instance);
    }

    [Fact]
    public void FirstStart_OwnsDogs0To2_PopsTheirBubblesIn_AndCoversTheOthers()
    {
        using var game = new HomeFixture();
        var level = game.Level;
        for (int d = 0; d < 9; d++)
        {
            bool owned = d < 3;
            Assert.Equal(owned, level.skeletonAnimation[d].Object.ActiveSelf);
            Assert.Equal(!owned, level.Overlays[d].ActiveSelf);
            Assert.Equal(owned, level.DogNames[d].ActiveSelf);
            Assert.Equal(!owned, level.DogPrices[d].ActiveSelf);
        }
        // The pop waits 0.3 s, then takes 0.6 s.
        game.Run(0.25f);
        // At 0.25 s the pop has not begun. The next run reaches 1.05 s, past its end at 0.9 s,
        // where owned dogs have full-size bubbles and the others stay at zero.
        Assert.Equal(0f, level.Popups[0].Transform.LocalScale.X);
        game.Run(0.8f);
        for (int d = 0; d < 9; d++) Assert.Equal(d < 3 ? 1f : 0f, level.Popups[d].Transform.LocalScale.X, 3);

        var dealt = Enumerable.Range(0, 9).Select(level.ActivityOf).ToList();
        // Nine different numbers out of the eleven from 0 to 10, so each deal leaves two
        // activities out.
        Assert.Equal(9, dealt.Distinct().Count());
        Assert.All(dealt, n => Assert.InRange(n, 0, 10));
    }

    [Theory]
    [InlineData("Dog2")]
    [InlineData("Pop3")]
    public void TapOnAnOwnedDog_MakesItCurrent_AndFadesToItsActivity(string touched)
    {
        using var game = new HomeFixture(seed: 3);
        // Both prefixes have three letters, so the digit is at index 3: Dog2 gives 1 and Pop3
        // gives 2, the 0-based dog.
        int dog = touched[3] - '1';
        var level = game.Level;
        game.Run(1f);
        int activity = level.ActivityOf(dog);
        if (activity == LevelManager.MiniGameActivity) return; // the mini-game path has its own test
        string scene = Activities.HomeTable[activity]!;

        game.Tap(touched);
        Assert.Equal(dog, SoundManager.Instance.CurrentCharacterIndex);
        // The tap locks touch and picks the dog at once, while the activity number is only checked
        // 0.8 s later, together with the loading display.
        Assert.False(level.IsEnableTouch);
        game.Run(0.8f);
        Assert.Equal(activity, SoundManager.Instance.LevelNo);
        Assert.True(level.Loading.ActiveSelf);
        // 3 s of loading, then a second of fade to white before the load.
        game.Run(3.9f);
        Assert.Equal("MainScreen", game.Scene);
        game.Run(0.2f);
        Assert.Equal(scene, game.Scene);
    }

    [Fact]
    public void AfterCompletingAnActivity_NoBubbleShowsIt_AndTheVisitAfterCanShowItAgain()
    {
        using var game = new HomeFixture();
        // Both values are set by hand as a finished activity would leave them, and the reload then
        // makes the deal that must avoid activity 8.
        PopUpManager.Instance.WhichLevelCompleted[8] = true;
        SoundManager.Instance.LevelNo = 8;
        game.Reload();
        Assert.DoesNotContain(8, Enumerable.Range(0, 9).Select(game.Level.ActivityOf));
        // The flag is cleared by that visit, so it holds the activity back for one deal only.
        Assert.False(PopUpManager.Instance.WhichLevelCompleted[8]);

        // Over a few visits the activity comes back to some bubble.
        bool seen = false;
        // A deal can leave 8 out by chance, so up to 20 visits are allowed and the loop stops at
        // the first that shows it.
        for (int visit = 0; visit < 20 && !seen; visit++)
        {
            game.Reload();
            seen = Enumerable.Range(0, 9).Select(game.Level.ActivityOf).Contains(8);
        }
        Assert.True(seen);
    }

    [Fact]
    public void TapOnADogNotOwned_OpensTheDogScreen_AndBuyingItThereShowsItAtOnce()
    {
        using var game = new HomeFixture(before: p => p.SetInt(CoinManager.PPK_COINS, 1000));
        var level = game.Level;
        game.Run(1.5f);
        // Its bubble is popped out (scale 0); the cover takes the tap.
        game.Tap("Dog5");
        game.Run(0.9f);
        Assert.True(game.Menus.DogScreen.ActiveSelf);
        Assert.True(level.IsEnableTouch);
        // Dog5 is index 4, yet the current dog stays 0: tapping a dog that is not owned selects
        // nothing.
        Assert.Equal(0, SoundManager.Instance.CurrentCharacterIndex);

        // The purchase is made with the dog screen still open and no reload, so the home screen
        // behind it has to update its own dog, cover, name and price.
        game.World.FindObjectOfType<DogManager>()!.OnGamePurchase(4);
        game.Run(0.1f);
        Assert.True(level.skeletonAnimation[4].Object.ActiveSelf);
        Assert.False(level.Overlays[4].ActiveSelf);
        Assert.True(level.DogNames[4].ActiveSelf);
        Assert.False(level.DogPrices[4].ActiveSelf);
        game.Run(2f);
        Assert.Equal(1f, level.Popups[4].Transform.LocalScale.X, 3);
        Assert.True(game.Menus.DogScreen.ActiveSelf);
    }

    [Fact]
    public void TapsWhileAMenuIsOpen_DuringALaunch_OrOnARestingDog_DoNothing()
    {
        using var game = new HomeFixture();
        var level = game.Level;
        // The rest is set before the reload because the new visit has to start with the dog
        // asleep. The level is then fetched again, as the old one went with its scene.
        PopUpManager.Instance.SleepDog(1);
        game.Reload();
        level = game.Level;
        // Fixed activities keep the random deal from giving the mini-games, which take another
        // path. Different numbers also show which tap won: 3 for the first dog, 4 for the third.
        game.Deal(0, 3);
        game.Deal(2, 4);
        game.Run(1.5f);

        // Resting: no launch, and it lies asleep with its bubble out.
        Assert.True(level.SleepingParticle[1].ActiveSelf);
        game.Tap("Dog2");
        Assert.True(level.IsEnableTouch);
        // A resting dog's bubble is hidden through its alpha, not through the scale used for dogs
        // not owned.
        Assert.Equal(0f, level.Popups[1].GetComponent<RandomHide>()!.Alpha);

        // A menu is open.
        game.Menus.IsSettingOpen = true;
        game.Tap("Dog1");
        Assert.True(level.IsEnableTouch);
        game.Menus.IsSettingOpen = false;

        // During a launch a second tap changes nothing.
        game.Tap("Dog1");
        Assert.Equal(0, SoundManager.Instance.CurrentCharacterIndex);
        game.Run(0.5f);
        game.Tap("Dog3");
        game.Run(1f);
        Assert.Equal(0, SoundManager.Instance.CurrentCharacterIndex);
        Assert.Equal(3, SoundManager.Instance.LevelNo);
        // This brings the time since the first tap to 5 s, enough for the loading and the fade.
        game.Run(3.5f);
        Assert.Equal("BugView", game.Scene);
    }

    [Fact]
    public void ARestingDog_WakesAfter120Seconds_AndItsBubbleComesBack()
    {
        using var game = new HomeFixture();
        PopUpManager.Instance.SleepDog(0);
        game.Reload();
        var level = game.Level;
        Assert.True(level.SleepingParticle[0].ActiveSelf);
        var state = level.skeletonAnimation[0].AnimationState!;
        Assert.Equal("sleeping_close", state.GetCurrent(0)!.Animation.Name);
        // The closing animation plays once, so its own length plus a small margin is when the loop
        // must have taken over.
        float closing = state.GetCurrent(0)!.AnimationEnd + 0.1f;
        game.Run(closing);
        Assert.Equal("sleeping_loop", state.GetCurrent(0)!.Animation.Name);
        Assert.True(state.GetCurrent(0)!.Loop);
        // The time already run is subtracted, so the check falls 121 s after the reload, just past
        // the rest.
        game.Run(121f - closing);
        Assert.False(level.SleepingParticle[0].ActiveSelf);
        Assert.Equal("animation1", level.skeletonAnimation[0].AnimationState!.GetCurrent(0)!.Animation.Name);
        // The bubble cycle fades it in again within a cycle (5..9 s, then 2..4 s, then 0.5 s).
        game.Run(14f);
        Assert.True(game.Host.RunUntil(() => level.Popups[0].GetComponent<RandomHide>()!.Alpha >= 1f, 14f));
    }

    [Fact]
    public void ABubbleDealtTheMiniGames_PlaysNoClick_ShowsNoLoading_AndOpensThePopUp()
    {
        using var game = new HomeFixture();
        var level = game.Level;
        game.Deal(1, LevelManager.MiniGameActivity);
        game.Run(1f);
        // Counted just before the tap, so sounds from the start of the scene do not matter.
        int clicks = game.Clicks;
        game.Tap("Pop2");
        Assert.Equal(clicks, game.Clicks);
        game.Run(0.8f);
        Assert.Equal(6, SoundManager.Instance.LevelNo);
        Assert.False(level.Loading.ActiveSelf);
        Assert.True(level.IsEnableTouch);
        // The pop-up's own opening: a click, then 1.2 s.
        Assert.Equal(clicks + 1, game.Clicks);
        game.Run(1.25f);
        Assert.True(game.Menus.MiniGamePopup.ActiveSelf);
        Assert.True(game.Menus.IsSettingOpen);
        Assert.Equal("MainScreen", game.Scene);
    }

    [Fact]
    public void AnActivityWhoseSceneIsMissing_ShowsItsBubbleDimmed_AndATapOnItsDogStartsNothing()
    {
        using var game = new HomeFixture(standIns: false, missingScene: "Temprature");
        var level = game.Level;
        int dimmed = 0;
        for (int d = 0; d < 3; d++)
        {
            int activity = level.ActivityOf(d);
            string? scene = level.ActivityScenes[activity];
            // The mini-games open a pop-up and have no scene to look up, so they are tested first
            // and count as available.
            bool available = activity == LevelManager.MiniGameActivity || game.World.Scenes.IsRegistered(scene!);
            Assert.Equal(available, level.IsAvailable(activity));
            Assert.Equal(available ? 1f : LevelManager.UnavailableAlpha, level.Popups[d].GetComponent<RandomHide>()!.Dim);
            // Only an upper limit is checked, because a bubble may not have faded in fully at this
            // moment.
            Assert.True(level.PopupIcons[d].Color.A <= (available ? 1f : LevelManager.UnavailableAlpha) + 1e-4f);
            if (!available) dimmed++;
        }
        Assert.True(level.IsAvailable(5));
        Assert.False(level.IsAvailable(9));

        game.Deal(0, 9);
        game.Run(1f);
        int clicks = game.Clicks;
        game.Tap("Dog1");
        Assert.Equal(clicks, game.Clicks);
        // These 5 s cover a whole launch, so a start that was merely late would show.
        game.Run(0.8f + 3f + 1.2f);
        Assert.False(level.Loading.ActiveSelf);
        Assert.Equal("MainScreen", game.Scene);
        Assert.True(level.IsEnableTouch);
        // No log line names the scene, which shows that the tap was stopped before a load was
        // tried.
        Assert.DoesNotContain(game.Host.Log.Captured, l => l.Text.Contains("Temprature"));

        // A dog whose activity is in the build still goes.
        game.Deal(0, 5);
        game.Tap("Dog1");
        Assert.True(game.Host.RunUntil(() => game.Scene == "Kitchen", 6f));
    }
}

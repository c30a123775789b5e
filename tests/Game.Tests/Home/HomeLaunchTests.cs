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
        Assert.Equal(0f, level.Popups[0].Transform.LocalScale.X);
        game.Run(0.8f);
        for (int d = 0; d < 9; d++) Assert.Equal(d < 3 ? 1f : 0f, level.Popups[d].Transform.LocalScale.X, 3);

        var dealt = Enumerable.Range(0, 9).Select(level.ActivityOf).ToList();
        Assert.Equal(9, dealt.Distinct().Count());
        Assert.All(dealt, n => Assert.InRange(n, 0, 10));
    }

    [Theory]
    [InlineData("Dog2")]
    [InlineData("Pop3")]
    public void TapOnAnOwnedDog_MakesItCurrent_AndFadesToItsActivity(string touched)
    {
        using var game = new HomeFixture(seed: 3);
        int dog = touched[3] - '1';
        var level = game.Level;
        game.Run(1f);
        int activity = level.ActivityOf(dog);
        if (activity == LevelManager.MiniGameActivity) return; // the mini-game path has its own test
        string scene = LevelManager.ActivityScenes[activity]!;

        game.Tap(touched);
        Assert.Equal(dog, SoundManager.Instance.CurrentCharacterIndex);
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
}

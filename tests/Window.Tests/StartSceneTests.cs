/*
 * Checks how StartScene.Choose picks a scene name from the registered ones, and what it reports
 * when the asked name is unknown.
 */
using DogCare.Engine;

namespace DogCare.Window.Tests;

public sealed class StartSceneTests
{
    [Theory]
    [InlineData(null, new[] { "Gallery", "Splash", "MainScreen" }, "Splash")]
    [InlineData(null, new[] { "Gallery", "MainScreen" }, "Gallery")]
    [InlineData("MainScreen", new[] { "Gallery", "Splash", "MainScreen" }, "MainScreen")]
    [InlineData("Gallery", new[] { "Gallery", "Splash" }, "Gallery")]
    public void Choose_PrefersTheAskedSceneThenSplashThenGallery(string? requested, string[] registered, string expected)
    {
        using var host = new HeadlessHost();
        // The scene builders are empty because only the names matter to the choice.
        foreach (var name in registered) host.World.Scenes.Register(name, _ => { });

        Assert.Equal(expected, StartScene.Choose(requested, host.World.Scenes, out _));
    }

    [Fact]
    public void Choose_NamesTheKnownScenesForAnUnknownOne()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Gallery", _ => { });

        // A misspelt request gives null and a message listing the registered names; it does not
        // fall back to Gallery, although that is registered.
        Assert.Null(StartScene.Choose("Galery", host.World.Scenes, out var error));
        Assert.Equal("there is no scene named 'Galery'; scenes: Gallery", error);
    }
}

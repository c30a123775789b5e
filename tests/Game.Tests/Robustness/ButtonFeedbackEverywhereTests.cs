using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using Xunit;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// Every button of the interface presses with the button feedback, in the activity scenes and on
/// the home screen. The badge pictures are choices rather than buttons and keep their own look;
/// the stand-in video's close belongs to the video, not to the game.
/// </summary>
public class ButtonFeedbackEverywhereTests
{
    [Theory]
    [InlineData("MainScreen")]
    [InlineData("BugView")]
    [InlineData("Kitchen")]
    [InlineData("CatchGame")]
    [InlineData("CupAndGlass")]
    public void EveryButtonOfTheScene_CarriesTheButtonFeedback(string scene)
    {
        using var game = new GameRun();
        game.World.Scenes.Load(scene);
        game.Host.Step(2);
        Assert.Equal(scene, game.Scene);
        var missing = game.World.Walk(activeOnly: false)
            .Where(o => o.GetComponent<Button>() != null && o.GetComponent<ButtonClick>() == null)
            .Where(o => o.Name != "BtnCloseVideo" && !IsBadgePicture(o))
            .Select(o => o.Name)
            .ToList();
        Assert.True(missing.Count == 0, "without the feedback: " + string.Join(", ", missing));
    }

    private static bool IsBadgePicture(SceneObject o) => BadgeCatalogue.Names.Contains(o.Name);
}

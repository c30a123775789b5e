using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.Activity;

/// <summary>
/// A child tapping anywhere, pressing back and waiting, in every activity scene that exists: the
/// HUD, its pop-up and the completion panel never throw and never leave a scene that no longer
/// answers; afterwards a home button (or the back key and the pop-up's) still brings the child home.
/// </summary>
public class ChildPlayTests
{
    private static readonly string[] Built = ["BugView", "Kitchen", "CatchGame", "CupAndGlass", "MainScreen"];
    private static readonly string[] HomeButtons = ["BtnExitHome", "BtnPanelHome", "BtnHome", "BtnGameOverHome"];
    private static readonly string[] OverlayCloses = ["BtnCloseMoreApps", "BtnMoreAppsClose"];

    [Theory]
    [InlineData("BugView", 4)]
    [InlineData("Kitchen", 5)]
    [InlineData("CatchGame", 6)]
    [InlineData("CupAndGlass", 7)]
    public void RandomTapsAndBackKeys_NeverThrow_AndHomeIsAlwaysReachable(string scene, int seed)
    {
        using var game = new HomeFixture(seed: seed);
        var host = game.Host;
        game.Run(1f);
        game.World.Scenes.Load(scene);
        host.Step(2);
        var random = new Random(seed);
        var screen = game.World.Screen;
        for (int i = 0; i < 1500; i++)
        {
            int a = random.Next(20);
            if (a == 0) host.Back();
            else if (a < 14) host.TapScreen(new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height));
            else host.Step(random.Next(1, 40));
            // Scenes not built yet stand in empty: go back to the one under test.
            if (!Built.Contains(game.Scene))
            {
                game.World.Scenes.Load(scene);
                host.Step(2);
            }
        }

        if (game.Scene == "MainScreen") return;
        bool home = false;
        for (int attempt = 0; attempt < 4 && !home; attempt++)
        {
            host.RunSeconds(1f);
            // A more-apps overlay left open covers the HUD: the child closes it first.
            var overlayClose = OverlayCloses.Select(n => game.World.Find(n)).FirstOrDefault(o => o != null);
            if (overlayClose != null)
            {
                host.TapObject(overlayClose.Name);
                host.RunSeconds(1.5f);
            }
            var button = HomeButtons.Select(n => game.World.Find(n)).FirstOrDefault(o => o != null);
            if (button != null) host.TapObject(button.Name);
            else host.Back();
            home = host.RunUntil(() => game.Scene == "MainScreen", 4f);
        }
        Assert.True(home, $"no way home from {scene}");
        host.RunSeconds(1.5f);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}

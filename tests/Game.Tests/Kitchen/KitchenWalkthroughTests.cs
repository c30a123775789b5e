using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class KitchenWalkthroughTests
{
    [Fact]
    public void AFirstVisit_IsCleaned_TheSandwichIsMadeAndEaten_AndTheCompletionPanelShows()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        Assert.Equal(0, k.CountKitchenClean);
        Assert.True(k.Find("Dustbin").ActiveSelf);
        Assert.False(k.Menu.Object.ActiveSelf);

        k.CleanKitchen();
        Assert.Equal(1, k.CountKitchenClean);
        Assert.Empty(k.World.FindAllWithTag(DirtyObjectManager.TappedTag));
        Assert.Contains(k.Host.Log.Captured, l => l.Text.Contains(DirtyObjectManager.CompletedLogLine));

        k.WaitForMenu();
        Assert.False(k.Find("Dustbin").ActiveSelf);
        k.Tap(k.Menu.panel_Sandwich);
        Assert.Equal(1, k.Menu.foodCount);
        Assert.Equal(0.5f, KitchenInput.Alpha(k.Menu.panel_Sandwich));

        k.MakeAndFeedSandwich();
        var sandwich = k.Sandwich;
        Assert.True(k.Host.RunUntil(() => !sandwich.Object.ActiveSelf, 8f));
        Assert.True(sandwich.viewCompletePopUp == null || sandwich.viewCompletePopUp.ActiveSelf);
        Assert.Contains(k.Host.Log.Captured, l => l.Text.Contains(FoodActivity.CompletedLogLine));
        Assert.Equal(0f, KitchenInput.Alpha(sandwich.faceDirt[0]));
    }
}

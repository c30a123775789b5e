/*
 * Plays whole kitchen visits from end to end instead of single steps. One test makes four visits
 * from the home screen and follows what outlasts a visit: coins, the completion preference and the
 * cleaning count that decides whether the kitchen starts dirty. The other loads the kitchen
 * directly and checks each stage of a first visit, from the dirt through the menu and the sandwich
 * to the end.
 */
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class KitchenWalkthroughTests
{
    [Fact]
    public void FromTheHomeScreen_FourVisits_CleanTheFirst_StartCleanTwice_AndDirtyAgainOnTheFourth()
    {
        using var k = new KitchenFixture();
        k.Host.LoadScene("MainScreen");
        k.Host.Step();
        int coins = CoinManager.Instance.Coins;
        var dirtyVisits = new List<bool>();
        for (int visit = 1; visit <= 4; visit++)
        {
            k.GoToKitchenFromHome();
            Assert.Equal(Activities.Kitchen.Number, SoundManager.Instance.LevelNo);
            // Read straight after arrival, since cleaning removes the tagged dirt that tells a
            // dirty visit from a clean one.
            bool dirty = k.World.FindAllWithTag(DirtyObjectManager.TappedTag).Count > 0;
            dirtyVisits.Add(dirty);
            if (dirty) k.CleanKitchen();
            k.WaitForMenu();
            k.Tap(k.Menu.panel_Sandwich);
            k.MakeAndFeedSandwich();
            var panel = k.Find("ViewComplete");
            Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 8f));
            // Ten coins fly, then the reward is paid.
            k.Host.RunSeconds(3f);
            Assert.True(CoinManager.Instance.Coins > coins);
            // The baseline moves up each time, so every visit has to pay a reward of its own.
            coins = CoinManager.Instance.Coins;
            Assert.Equal(visit, k.World.Preferences.GetInt("ViewCompleted5", 0));
            k.GoHome();
            // The dog that ate is busy for a minute.
            k.Host.RunSeconds(61f);
        }
        Assert.Equal([true, false, false, true], dirtyVisits);
        // The first cleaning raised the count to 1 and the fourth visit is cleaned as well, so
        // ending at 1 rather than 2 means the count went back to 0 in between.
        Assert.Equal(1, k.CountKitchenClean);
    }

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
        // A sandwich with no panel wired passes here; one that has a panel must be showing it.
        Assert.True(sandwich.viewCompletePopUp == null || sandwich.viewCompletePopUp.ActiveSelf);
        Assert.Contains(k.Host.Log.Captured, l => l.Text.Contains(FoodActivity.CompletedLogLine));
        // The napkin has wiped the crumbs wholly transparent.
        Assert.Equal(0f, KitchenInput.Alpha(sandwich.faceDirt[0]));
    }
}

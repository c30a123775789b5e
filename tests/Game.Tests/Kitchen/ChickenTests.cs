/*
 * Cooks the chicken dish, feeds it to the dog and checks the order of the steps, their timing and
 * what they leave on the menu, the coins and the progress bar. Open needs a loaded kitchen; it
 * cleans it, waits for the menu and taps the chicken icon. CookAndFeed then taps water, chicken,
 * stove on, stove off, plate and napkin, waiting for each to be ready. It returns at the napkin
 * tap, so the times that follow are counted from there. Tests that look at a stage in between tap
 * the steps themselves.
 */
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class ChickenTests
{
    /// <summary>
    /// The dish is reached through the menu's own reference, so the kitchen scene must be loaded
    /// before this is called.
    /// </summary>
    private static ChickenManager Chicken(KitchenFixture k) => k.Menu.chickenManager!.GetComponent<ChickenManager>()!;

    private static ChickenManager Open(KitchenFixture k)
    {
        k.CleanKitchen();
        k.WaitForMenu();
        k.Tap(k.Menu.panel_Chicken);
        return Chicken(k);
    }

    private static void CookAndFeed(KitchenFixture k)
    {
        var c = Chicken(k);
        foreach (var o in new[] { c.panel_Water, c.panel_Chicken, c.switch_On, c.switch_Off, c.chickenFront, c.panel_napkin })
            k.TapWhenReady(o);
    }

    [Fact]
    public void FromTheHomeScreen_TheChickenIsCookedAndEaten_AndThePanelPaysFiveSecondsAfterTheNapkin()
    {
        using var k = new KitchenFixture();
        k.Host.LoadScene("MainScreen");
        k.Host.Step();
        // Read on the home screen before any cooking, as the starting point for the payout check.
        int coins = CoinManager.Instance.Coins;
        k.GoToKitchenFromHome();
        var chicken = Open(k);
        CookAndFeed(k);
        var panel = k.Find("ViewComplete");
        // 4.9 s without the panel and then at most 0.3 s more place its opening at 5 s after the
        // napkin.
        k.Host.RunSeconds(4.9f);
        Assert.False(panel.ActiveSelf);
        // The chicken leaves the home button alone.
        Assert.True(k.Find("BtnHome").ActiveSelf);
        Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 0.3f));
        Assert.False(chicken.Object.ActiveSelf);
        Assert.False(chicken.chickenItem.ActiveSelf);
        Assert.Equal(0f, KitchenInput.Alpha(chicken.chickenDirt[0]));
        Assert.Contains(k.Host.Log.Captured, l => l.Text.Contains(FoodActivity.CompletedLogLine));

        // Gives the panel time to pay. Only a rise in coins is required, not a fixed amount.
        k.Host.RunSeconds(3f);
        Assert.True(CoinManager.Instance.Coins > coins);
        Assert.Equal(1, k.World.Preferences.GetInt("ViewCompleted5", 0));
        k.GoHome();
        // A time scale left changed would slow or stop the home screen.
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.Empty(k.Host.Exceptions);
    }

    [Fact]
    public void TheChickensOwnIcon_DoesNotOpenTheMenusChickenAgain()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var chicken = Open(k);
        // Opening the dish counts as one food. The menu and the dish both have a panel_Chicken,
        // and a tap on the dish's one must not raise the count to 2.
        Assert.Equal(1, k.Menu.foodCount);
        k.TapWhenReady(chicken.panel_Water);
        k.TapWhenReady(chicken.panel_Chicken);
        Assert.Equal(1, k.Menu.foodCount);
        Assert.Equal(0.5f, KitchenInput.Alpha(k.Menu.panel_Chicken));
        // The chicken goes on into the pot rather than starting over.
        Assert.Equal(0.5f, KitchenInput.Alpha(chicken.panel_Water));
        // A tenth of a second past the chicken's move into the pot, when the stove switch has to
        // answer.
        k.Host.RunSeconds(ChickenManager.ChickenSeconds + 0.1f);
        Assert.True(KitchenInput.ColliderEnabled(chicken.switch_On));
        Assert.Equal(1f, KitchenInput.Alpha(chicken.chickenInBowl.Transform.GetChild(1).Object));
    }

    [Fact]
    public void TheStove_OpensOnlyAfterTheChicken_AndTurnsToOffFourSecondsAfterOn()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var c = Open(k);
        var audio = k.World.FindObjectOfType<KitchenSoundManager>()!.Object.GetComponent<DogCare.Engine.AudioSource>()!;
        k.TapWhenReady(c.panel_Water);
        Assert.False(KitchenInput.ColliderEnabled(c.switch_On));
        k.TapWhenReady(c.panel_Chicken);
        // Tapping the chicken is not enough by itself: the switch is still closed right after the
        // tap, and the next TapWhenReady waits for it to open.
        Assert.False(KitchenInput.ColliderEnabled(c.switch_On));
        k.TapWhenReady(c.switch_On);
        Assert.Equal("KitchenSoundManager_boiling", audio.Clip?.Name);
        Assert.True(c.whiteSmoke!.IsPlaying && c.foam!.IsPlaying);
        // The checks stand 0.1 s before and 0.1 s after the end of the boiling, when the off
        // switch takes the place of the on switch.
        k.Host.RunSeconds(ChickenManager.BoilingSeconds - 0.1f);
        Assert.False(c.switch_Off.ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(c.switch_Off.ActiveSelf);
        Assert.False(c.switch_On.ActiveSelf);
        Assert.True(c.hand.ActiveSelf);
        k.Tap(c.switch_Off);
        Assert.False(c.whiteSmoke.Object.ActiveSelf);
        // The plate comes in, and its chicken answers once it has stopped.
        Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(c.chickenFront), 4f));
        // The boiling sound must be gone by the time the plate has arrived.
        Assert.Null(audio.Clip);
        Assert.Equal(ChickenManager.PlateInX, c.chickenPlate.Transform.Position.X, 3);
        Assert.True(c.bowlItems.Transform.Position.X < -10f);
    }

    [Fact]
    public void APendingPlateHint_NeverShowsOverTheFeeding_AndTheDishEmptiesInFiveSeconds()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var c = Open(k);
        foreach (var o in new[] { c.panel_Water, c.panel_Chicken, c.switch_On, c.switch_Off }) k.TapWhenReady(o);
        // Tapped as soon as the plate answers, while the hint that would point at it is still
        // waiting to show.
        k.TapWhenReady(c.chickenFront);
        bool handSeen = false;
        // 294 frames, or 4.9 s at 60 a second. The hand is sampled in each frame, because a short
        // flash would escape a single check at the end.
        for (int f = 0; f < 60 * 5 - 6; f++)
        {
            k.Host.Step();
            handSeen |= c.hand.ActiveSelf;
        }
        Assert.False(handSeen);
        // The lower bound shows that the dish is not empty before its 5 s are up. An even fade
        // would leave about 0.02 here.
        Assert.InRange(KitchenInput.Alpha(c.chickenOnPlate_Front), 0.001f, 0.1f);
        Assert.Equal(KitchenInput.Alpha(c.chickenOnPlate_Front), KitchenInput.Alpha(c.chickenOnPlate_Back));
        Assert.True(k.Host.RunUntil(() => c.hand.ActiveSelf, 1.3f));
        Assert.Equal(1f, KitchenInput.Alpha(c.chickenDirt[0]));
        Assert.Equal(0.5f, KitchenInput.Alpha(c.panel_Chicken));
        Assert.True(KitchenInput.ColliderEnabled(c.panel_napkin));
        Assert.False(c.spoonFeeding!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(1, 0.5f)]
    public void ALaterFoodToo_EndsOnThePanel_AndABarThatHadFillIsNotFilledAgain(int foodCountBefore, float fillBefore)
    {
        using var k = new KitchenFixture(foodCountBefore * 17);
        k.LoadKitchen();
        k.CleanKitchen();
        k.WaitForMenu();
        // Stands in for the dishes eaten before. It has to come after the menu is ready and before
        // the icon is tapped, so this test spells out the steps of Open.
        k.Menu.foodCount = foodCountBefore;
        k.Menu.Bar!.SetAtOnce(fillBefore);
        k.Tap(k.Menu.panel_Chicken);
        CookAndFeed(k);
        var panel = k.Find("ViewComplete");
        Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 8f));
        k.Host.RunSeconds(2f);
        // The bar had some fill when the dish was opened, so finishing the dish must leave it
        // where it was.
        Assert.Equal(fillBefore, k.Menu.Progress!.FillAmount, 3);
        Assert.Empty(k.Host.Exceptions);
    }
}

/*
 * Checks that the menu's cupcake place can hold different dishes from visit to visit, depending on
 * the fixture's seed, and that the dealt dish can be played to its end. One test gathers the
 * dishes over thirty seeds and compares them with the rows of KitchenScene.CupCakeSlot. The other
 * starts on the home screen with a seed whose dish is known, hands the play to PlayDealtDish, and
 * then looks at coins, preferences and time scale.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class CupCakeSlotTests
{
    [Fact]
    public void EachVisit_DealsTheCupCake_TheDonutOrTheBone_BehindTheCupCakesPicture_WithThatDishsPicture()
    {
        var dealt = new HashSet<string>();
        for (int seed = 1; seed <= 30; seed++)
        {
            using var k = new KitchenFixture(seed);
            k.LoadKitchen();
            var food = k.Menu.cupCakeManager!;
            // Single throws when the dealt food has no row or has two, so a dish outside the table
            // fails here rather than in the set comparison below.
            var row = KitchenScene.CupCakeSlot.Single(r => r.Food == food.Name);
            Assert.Equal(Path.GetFileName(row.Picture), k.Menu.panel_CupCake.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal(FoodSelectionManager.CupCake, k.Menu.panel_CupCake.Name);
            dealt.Add(food.Name);
        }
        // Equality needs each row's food to have come up at least once in the thirty seeds.
        Assert.Equal(KitchenScene.CupCakeSlot.Select(r => r.Food).ToHashSet(), dealt);
    }

    /// <summary>Plays whichever dish the visit dealt to the cupcake's place, from its first step to its napkin.</summary>
    private static void PlayDealtDish(KitchenFixture k)
    {
        var food = k.Menu.cupCakeManager!.GetComponent<FoodActivity>()!;
        // A further dish in this place needs its own case: without one no step is tapped, and the
        // caller's wait for the panel runs out.
        switch (food)
        {
            case DonutsViewManager:
                k.TapSteps(food, DonutAndCupCakeTests.DonutTaps);
                break;
            case CupCakeManager:
                k.TapSteps(food, DonutAndCupCakeTests.CupCakeTaps);
                break;
            case BornViewManager bone:
                k.TapWhenReady(bone.panel_boneBottle);
                Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(bone.fullBowl), 2f));
                var bowl = bone.fullBowl.Transform.Position;
                // The drag ends at the mouth less GrabLift, not on the mouth itself, so the drop
                // point follows that constant.
                var mouth = bone.mouth!.Transform.Position - BornViewManager.GrabLift;
                k.Host.Drag(new Vector2(bowl.X, bowl.Y), new Vector2(mouth.X, mouth.Y));
                k.TapWhenReady(bone.panel_napkin);
                break;
        }
    }

    [Theory]
    [InlineData(2, "CupCakeManager")]
    [InlineData(3, "DonutsViewManager")]
    [InlineData(4, "BornViewManager")]
    [InlineData(8, "BornViewManager")]
    [InlineData(9, "DonutsViewManager")]
    public void FromTheHomeScreen_TheDealtDish_IsPlayedToThePanel_PaysAndCounts_AndHomeAgainLeavesNothingHeld(int seed, string dealt)
    {
        using var k = new KitchenFixture(seed);
        k.Host.LoadScene("MainScreen");
        k.Host.Step();
        int coins = CoinManager.Instance.Coins;
        k.GoToKitchenFromHome();
        // Ties the seed to its dish, so a change in the random draws fails here and not halfway
        // through the play.
        Assert.Equal(dealt, k.Menu.cupCakeManager!.Name);
        k.CleanKitchen();
        k.WaitForMenu();
        k.Tap(k.Menu.panel_CupCake);
        PlayDealtDish(k);
        Assert.True(k.Host.RunUntil(() => k.Find("ViewComplete").ActiveSelf, 8f));
        k.Host.RunSeconds(3f);
        Assert.True(CoinManager.Instance.Coins > coins);
        Assert.Equal(1, k.World.Preferences.GetInt("ViewCompleted5", 0));
        k.GoHome();
        Assert.Equal("MainScreen", k.Scene);
        Assert.False(Tweener.PauseMove);
        Assert.Equal(1f, k.World.Time.TimeScale);
        k.Host.ThrowIfExceptionLogged();
    }
}

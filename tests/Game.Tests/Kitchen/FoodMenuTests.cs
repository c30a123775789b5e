/*
 * Covers the food menu from the moment its strip slides in: when the pictures begin to answer,
 * which dog comes along, what a tap on a picture changes and how the pictures open again. Most
 * tests start from CleanVisit and read colliders, alphas and the hand. Half alpha links two of the
 * steps: a tap dims the chosen picture to 0.5, and ActivateOptions keeps pictures at that value
 * closed.
 */
using DogCare.Engine;
using DogCare.Game.Kitchen;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class FoodMenuTests
{
    /// <summary>
    /// Loads the kitchen twice. The first visit is dirty and has to be cleaned, the second is then
    /// clean, so the menu opens by itself without any dirt to remove. The caller disposes the
    /// fixture.
    /// </summary>
    private static KitchenFixture CleanVisit()
    {
        var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        k.LoadKitchen();
        return k;
    }

    [Fact]
    public void TheStripSlidesIn_AndItsPicturesAnswerOnlyOnceItHasArrived()
    {
        using var k = CleanVisit();
        k.Host.RunUntil(() => k.Menu.Object.ActiveSelf, 2f);
        // One more frame after the menu turns active, before the table and the dog are looked for.
        k.Host.Step();
        Assert.True(k.Find("FoodTable").ActiveSelf);
        Assert.True(k.Find("Dog").ActiveSelf);
        // At 1.4 s the pictures are still closed and at 1.6 s they are open, so the slide has to
        // end between the two.
        k.Host.RunSeconds(1.4f);
        Assert.All(k.Menu.Pictures, p => Assert.False(KitchenInput.ColliderEnabled(p)));
        k.Host.RunSeconds(0.2f);
        Assert.All(k.Menu.Pictures, p => Assert.True(KitchenInput.ColliderEnabled(p)));
        Assert.Equal(FoodSelectionManager.StripX, k.Menu.foodPanel.Transform.Position.X, 3);
        Assert.Contains(k.Menu.randomObject, new[] { k.Menu.panel_Sandwich, k.Menu.panel_CupCake });
        Assert.True(k.Find("Hand").ActiveSelf);
    }

    [Fact]
    public void TheDogThatComesWithTheMenu_IsTheCurrentDog()
    {
        using var k = new KitchenFixture();
        // Stored before the kitchen loads, so that the choice is there when the dog is set up. The
        // value 4 must lead to the skeleton named dog_4.
        k.World.Preferences.SetInt(DogCare.Game.Shell.Services.SoundManager.CURRENT_CAHARCTER_KEY, 4);
        k.LoadKitchen();
        k.CleanKitchen();
        k.WaitForMenu();
        Assert.Equal("dog_4", k.Sandwich.skeletonAnimation!.Skeleton!.Data.Name);
    }

    [Fact]
    public void APictureTap_ClicksFirst_ThenHidesTheHand_OpensItsFood_ClosesTheStrip_DimsIt_AndCountsIt()
    {
        using var k = CleanVisit();
        k.WaitForMenu();
        // Counted beforehand, because only the difference that this one tap makes is of interest.
        int clicks = k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_toolSelect");
        k.Tap(k.Menu.panel_Sandwich);
        Assert.Equal(clicks + 1, k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_toolSelect"));
        Assert.False(k.Find("Hand").ActiveSelf);
        Assert.True(k.Sandwich.Object.ActiveSelf);
        // The whole strip closes, not just the chosen picture, so a second food cannot be started
        // beside the first.
        Assert.All(k.Menu.Pictures, p => Assert.False(KitchenInput.ColliderEnabled(p)));
        Assert.Equal(0.5f, KitchenInput.Alpha(k.Menu.panel_Sandwich));
        Assert.Equal(1, k.Menu.foodCount);

        // A further tap on a picture does nothing more than click.
        k.Tap(k.Menu.panel_CupCake);
        Assert.Equal(1, k.Menu.foodCount);
    }

    [Theory]
    [InlineData("FoodJuice")]
    [InlineData("Pour")]
    [InlineData("Chicken")]
    public void APictureWhoseFoodIsNotInTheKitchenYet_LogsIt_AndLeavesTheMenuOpen(string name)
    {
        using var k = CleanVisit();
        k.WaitForMenu();
        k.Tap(k.Find(name));
        Assert.Contains(k.Host.Log.Captured, l => l.Text.Contains($"no activity for \"{name}\""));
        Assert.Equal(0, k.Menu.foodCount);
        Assert.All(k.Menu.Pictures, p => Assert.True(KitchenInput.ColliderEnabled(p)));
        Assert.Equal(1f, KitchenInput.Alpha(k.Find(name)));
        // The hand only ever points at a food that opens.
        for (int i = 0; i < 20; i++) Assert.Contains(k.Menu.PickRandomObject(), new[] { k.Menu.panel_Sandwich, k.Menu.panel_CupCake });
    }

    // Editor alphas of the five pictures; 'x' marks those that count as chosen (exactly 0.5).
    public static TheoryData<float[], bool[]> OptionAlphas() => new()
    {
        { [1f, 0.5f, 1f, 1f, 1f], [true, false, true, true, true] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f], [false, false, false, false, false] },
        { [0.49f, 0.5f, 0.51f, 0.8f, 0f], [true, false, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(OptionAlphas))]
    public void ActivateOptions_OpensExactlyThePicturesNotAtHalfAlpha_AndHintsOnlyAtThoseThatOpen(float[] alphas, bool[] open)
    {
        using var k = CleanVisit();
        k.WaitForMenu();
        // The order of this array is the order of the alphas and open flags in each row.
        var pictures = k.Menu.Pictures;
        // Every picture gets a food, so the hint may land on any open one.
        var food = k.Sandwich.Object;
        k.Menu.foodJuiceManager = k.Menu.cupCakeManager = k.Menu.pourManager = k.Menu.chickenManager = food;
        // Choosing a food closes the strip and hides the hand, so whatever is open or shown
        // afterwards was brought about by ActivateOptions.
        k.Tap(k.Menu.panel_Sandwich);
        // Written after the tap, since the tap itself dims the sandwich's picture and would
        // otherwise overwrite the row's value.
        for (int i = 0; i < 5; i++) KitchenInput.SetAlpha(pictures[i], alphas[i]);
        var before = k.Find("Hand").Transform.Position;
        k.Menu.ActivateOptions();
        // The comparison with 0.5 has no tolerance: 0.49 and 0.51 open, and so does a picture at
        // 0.
        for (int i = 0; i < 5; i++) Assert.Equal(open[i], KitchenInput.ColliderEnabled(pictures[i]));
        if (open.Any(o => o))
        {
            Assert.True(k.Find("Hand").ActiveSelf);
            // The hint's target is random, so the test asks only that it is one of the open
            // pictures.
            Assert.True(open[Array.IndexOf(pictures, k.Menu.randomObject)]);
        }
        else
        {
            Assert.False(k.Find("Hand").ActiveSelf);
            // With nothing left to open, the hand must not even have been moved while hidden.
            Assert.Equal(before, k.Find("Hand").Transform.Position);
        }
    }
}

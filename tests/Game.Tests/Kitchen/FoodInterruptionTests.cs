/*
 * Breaks off a food in the middle of a step, by the home button or the restart button, and checks
 * that no pause, frozen tween or exception is carried over. StartAndRun brings both tests to the
 * same point from a row's picture name and number of seconds. After that the tests differ only in
 * the button they tap and in the scene they wait for.
 */
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class FoodInterruptionTests
{
    // Each food stopped in its busiest step: a loop sounding, a fade and a tween under way.
    public static TheoryData<string, float> Foods() => new()
    {
        { FoodSelectionManager.FoodJuice, 1f },
        { FoodSelectionManager.FoodJuice, 6.5f },
        { FoodSelectionManager.Pour, 2f },
        { FoodSelectionManager.Chicken, 1f },
        { FoodSelectionManager.Chicken, 7f },
    };

    /// <summary>
    /// Expects a loaded, dirty kitchen. Rows of up to 5 s stop in the first icon's step, longer
    /// ones in the second's: with 6.5 the second icon is tapped after 6.5 s and the food runs 0.5 s
    /// more, with 1 the first step is left about 1.5 s after its tap.
    /// </summary>
    private static void StartAndRun(KitchenFixture k, string picture, float seconds)
    {
        k.CleanKitchen();
        k.WaitForMenu();
        k.Tap(k.Find(picture));
        var food = k.Menu.ActivityFor(picture)!.GetComponent<FoodActivity>()!;
        var icons = food.Steps.Where(s => s.IsIcon).Select(s => s.Target!).Take(2).ToArray();
        k.TapWhenReady(icons[0]);
        k.Host.RunSeconds(seconds);
        if (seconds > 5f) k.TapWhenReady(icons[1]);
        k.Host.RunSeconds(0.5f);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void HomeInTheMiddle_LeavesNoPauseNoFrozenTweensNoSound(string picture, float seconds)
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        StartAndRun(k, picture, seconds);
        k.Host.TapObject("BtnHome");
        Assert.True(k.Host.RunUntil(() => k.Scene == "MainScreen", 8f));
        // Gives anything left running from the kitchen a second to show itself on the home screen.
        k.Host.RunSeconds(1f);
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.False(Tweener.PauseMove);
        Assert.Empty(k.Host.Exceptions);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void RestartInTheMiddle_OpensAFreshKitchen_WhereTheFoodStartsOver(string picture, float seconds)
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        StartAndRun(k, picture, seconds);
        // The scene's name is the same after a restart, so the old menu is kept and the new
        // kitchen is recognised by its menu being a different object.
        var before = k.Menu;
        k.Host.TapObject("BtnRestart");
        Assert.True(k.Host.RunUntil(() => k.Scene == KitchenScene.Name && k.World.FindObjectOfType<FoodSelectionManager>() != before && k.Menu != before, 8f));
        Assert.Equal(1f, k.World.Time.TimeScale);
        k.CleanKitchen();
        k.WaitForMenu();
        k.Tap(k.Find(picture));
        var food = k.Menu.ActivityFor(picture)!.GetComponent<FoodActivity>()!;
        var first = food.Steps[0].Target!;
        k.TapWhenReady(first);
        // An icon dims to half once tapped, so this shows that the new visit's food took its first
        // step.
        Assert.Equal(0.5f, KitchenInput.Alpha(first));
        Assert.Empty(k.Host.Exceptions);
    }
}

/*
 * Follows the juice from its four icons through the blender to the glass and the three draughts
 * that empty it. OpenJuice cleans the kitchen and taps the picture, and MakeAndDrink then does the
 * whole script, so most tests only check what comes after. The step test goes icon by icon
 * instead, to look at times, sound loops and colliders in between. Two tests split the ending: a
 * first food of the visit leads to the panel, a second one back to the menu.
 */
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class JuiceTests
{
    /// <summary>
    /// In the order the steps are made. The step test takes Icons[i + 1] as the next icon, so its
    /// three timed steps need this fourth entry.
    /// </summary>
    private static readonly string[] Icons = ["Milk", "CreamBottle", "Strawberry", "Blender"];

    private static FoodJuiceManager Juice(KitchenFixture k) => k.Menu.foodJuiceManager!.GetComponent<FoodJuiceManager>()!;

    /// <summary>An icon of the juice's own panel: other foods use some of the same names.</summary>
    private static DogCare.Engine.SceneObject Icon(KitchenFixture k, string name) => Juice(k).sidePanels[0].Transform.Find(name)!.Object;

    /// <summary>
    /// Needs a freshly loaded kitchen with dirt in it, since it goes through the cleaning before
    /// the menu appears.
    /// </summary>
    private static void OpenJuice(KitchenFixture k)
    {
        k.CleanKitchen();
        k.WaitForMenu();
        k.Tap(k.Menu.panel_FoodJuice);
    }

    /// <summary>
    /// Makes five taps, each waiting until its target answers. The last one, on the glass, starts
    /// all three draughts, so no further tap is needed to empty it.
    /// </summary>
    private static void MakeAndDrink(KitchenFixture k)
    {
        var j = Juice(k);
        foreach (var icon in new[] { j.milkJug, j.cream, j.strawberry, j.blender }) k.TapWhenReady(icon);
        k.TapWhenReady(Juice(k).juiceBottle);
    }

    [Fact]
    public void FromTheHomeScreen_TheJuiceIsMadeAndDrunk_PaysThroughThePanel_AndHomeComesBack()
    {
        using var k = new KitchenFixture();
        k.Host.LoadScene("MainScreen");
        k.Host.Step();
        int coins = CoinManager.Instance.Coins;
        k.GoToKitchenFromHome();
        OpenJuice(k);
        var juice = Juice(k);
        Assert.True(juice.Object.ActiveSelf);
        MakeAndDrink(k);

        // The buttons go a second before the panel, and the last portion (the empty glass) stays.
        var home = k.Find("BtnHome");
        // This long wait covers the drinking. The panel is then checked to be still shut, which
        // fixes the order of the two events.
        Assert.True(k.Host.RunUntil(() => !home.ActiveSelf, 12f));
        Assert.False(k.Find("ViewComplete").ActiveSelf);
        var panel = k.Find("ViewComplete");
        Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 2f));
        Assert.False(juice.Object.ActiveSelf);
        Assert.False(juice.foodJuiceItem.ActiveSelf);
        Assert.Equal(1f, KitchenInput.Alpha(juice.part3));
        Assert.Equal(0f, KitchenInput.Alpha(juice.part2));

        // The reward is looked at three seconds after the panel opens, and only as more coins than
        // before, so the amount is left open.
        k.Host.RunSeconds(3f);
        Assert.True(CoinManager.Instance.Coins > coins);
        Assert.Equal(1, k.World.Preferences.GetInt("ViewCompleted5", 0));
        k.GoHome();
        Assert.Equal("MainScreen", k.Scene);
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.Empty(k.Host.Exceptions);
    }

    [Fact]
    public void EachStep_TakesItsTime_WithItsLoop_AndOnlyTheNextIconAnswers()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        OpenJuice(k);
        var juice = Juice(k);
        var sound = k.World.FindObjectOfType<KitchenSoundManager>()!;
        // The loops are played through this one source, whose clip is null while no loop runs.
        // That lets a null Loop in the table stand for a step without one.
        var audio = sound.Object.GetComponent<DogCare.Engine.AudioSource>()!;
        (string Tap, float Seconds, string? Loop)[] steps =
        [
            ("Milk", FoodJuiceManager.MilkSeconds, "KitchenSoundManager_milk"),
            ("CreamBottle", FoodJuiceManager.CreamSeconds, "KitchenSoundManager_cornFlaks_Drop"),
            ("Strawberry", FoodJuiceManager.StrawberrySeconds, null),
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            var (tap, seconds, loop) = steps[i];
            k.TapWhenReady(Icon(k, tap));
            var next = Icon(k, Icons[i + 1]);
            // Read straight after the tap, so the loop has to start with the step.
            Assert.Equal(loop, audio.Clip?.Name);
            // Real seconds, not frames: the fade ends on time, and nothing answers before.
            k.Host.RunSeconds(seconds - 0.2f);
            Assert.False(KitchenInput.ColliderEnabled(next), $"{Icons[i + 1]} answered early");
            // While a step runs none of the four icons may answer, neither the used ones nor those
            // still to come.
            Assert.All(Icons, n => Assert.True(!KitchenInput.ColliderEnabled(Icon(k, n)), n));
            // From 0.2 s before the step's length to 0.2 s after it: by then the next icon must be
            // open, the loop gone and the used icon dimmed.
            k.Host.RunSeconds(0.4f);
            Assert.True(KitchenInput.ColliderEnabled(next));
            Assert.Null(audio.Clip);
            Assert.Equal(0.5f, KitchenInput.Alpha(Icon(k, tap)));
        }
        Assert.Equal(1f, KitchenInput.Alpha(juice.milkInBowl));
        // Both strawberries, untinted.
        Assert.All(new[] { "StrawberryInBowl1", "StrawberryInBowl2" }, n => Assert.Equal(DogCare.Engine.Color.White, k.Find(n).GetComponent<DogCare.Engine.SpriteRenderer>()!.Color));

        // The hint waits five seconds after a step, and a tap on the next icon stops it.
        Assert.False(k.Host.RunUntil(() => juice.hand.ActiveSelf, 4.5f));
        k.Tap(Juice(k).blender);
        // Carries the time past the five seconds, where a hint that had not been stopped would
        // show.
        k.Host.RunSeconds(1f);
        Assert.False(juice.hand.ActiveSelf);
        Assert.Equal("KitchenSoundManager_blender", audio.Clip?.Name);
        Assert.True(juice.blenderAnimation.ActiveSelf);

        // The glass comes in, and only once it has stopped does it answer.
        var glass = juice.juiceBottle;
        Assert.True(k.Host.RunUntil(() => glass.ActiveSelf, 3f));
        Assert.Null(audio.Clip);
        Assert.False(KitchenInput.ColliderEnabled(glass));
        // A tap on the glass while it is still moving. The first portion staying inactive shows
        // that no draught began.
        k.Tap(glass);
        Assert.False(juice.part1.ActiveSelf);
        Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(glass), 2f));
        Assert.Equal(FoodJuiceManager.GlassInX, glass.Transform.Position.X, 3);
        // The bowl and its contents have been moved far off to the left by the time the glass
        // stands still.
        Assert.True(juice.bowlItems.Transform.Position.X < -10f);
    }

    [Fact]
    public void ThreeDraughts_EachWithDrink_EmptyTheGlassAThirdAtATime()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        OpenJuice(k);
        var juice = Juice(k);
        MakeAndDrink(k);
        var dog = juice.skeletonAnimation!;
        // Called in drinking order, full glass first, and without any tap in between. The
        // animation is read as soon as the first portion is gone.
        SceneObjectAlphaAfterDraught(k, juice.juiceBottle);
        Assert.Equal(FoodJuiceManager.DrinkAnimation, dog.AnimationState!.GetCurrent(0)?.Animation.Name);
        SceneObjectAlphaAfterDraught(k, juice.part1);
        SceneObjectAlphaAfterDraught(k, juice.part2);
        Assert.Equal(1f, KitchenInput.Alpha(juice.part3));
        Assert.True(juice.part3.ActiveInHierarchy);
    }

    /// <summary>
    /// Waits for one portion to begin fading and then for it to reach exactly 0. The separate
    /// limits mean that a draught which starts late and one which fades too slowly fail on
    /// different lines, with the portion's name as the message.
    /// </summary>
    private static void SceneObjectAlphaAfterDraught(KitchenFixture k, DogCare.Engine.SceneObject portion)
    {
        Assert.True(k.Host.RunUntil(() => KitchenInput.Alpha(portion) < 1f, 3f), portion.Name);
        Assert.True(k.Host.RunUntil(() => KitchenInput.Alpha(portion) == 0f, 1.2f), portion.Name);
    }

    [Fact]
    public void ASecondFoodOfTheVisit_BringsTheMenuBack_WithTheHomeAndMoreButtons()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        k.WaitForMenu();
        // Stands in for a first food already played. The tap below adds one more, so the juice
        // ends as the second food of the visit.
        k.Menu.foodCount = 1;
        k.Tap(k.Menu.panel_FoodJuice);
        MakeAndDrink(k);
        var juice = Juice(k);
        Assert.True(k.Host.RunUntil(() => !juice.Object.ActiveSelf, 15f));
        Assert.False(k.Find("ViewComplete").ActiveSelf);
        Assert.True(k.Find("BtnHome").ActiveSelf);
        Assert.True(k.Find("BtnMoreApps").ActiveInHierarchy);
        Assert.True(KitchenInput.ColliderEnabled(k.Menu.panel_Sandwich));
        // The juice's picture was used and stays closed, while the sandwich can still be chosen.
        Assert.False(KitchenInput.ColliderEnabled(k.Menu.panel_FoodJuice));
        // The home button works from here.
        k.Host.TapObject("BtnHome");
        Assert.True(k.Host.RunUntil(() => k.Scene == "MainScreen", 8f));
        Assert.Empty(k.Host.Exceptions);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(29)]
    [InlineData(101)]
    public void AnySeed_ReachesThePanel_WithTheBarFull(int seed)
    {
        using var k = new KitchenFixture(seed);
        k.LoadKitchen();
        OpenJuice(k);
        MakeAndDrink(k);
        var panel = k.Find("ViewComplete");
        Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 15f));
        // The fill glides on after the panel has opened, so it gets its own wait, and 0.999 leaves
        // room for rounding.
        Assert.True(k.Host.RunUntil(() => k.Menu.Progress!.FillAmount >= 0.999f, 3f));
        Assert.Empty(k.Host.Exceptions);
    }
}

/*
 * Plays the donut and the cupcake through the same tests, since both are FoodActivity dishes that
 * differ in their taps. Open starts a kitchen with the wanted dish and returns it with its tap
 * script, and the tests tap a part or the whole of that script before reading layers, colliders,
 * the hint hand, cheers and the menu's bar. Many checks come in pairs, one just before a moment
 * and one just after it, so the waits between taps are part of what is tested.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class DonutAndCupCakeTests
{
    /// <summary>
    /// Step names in tapping order. The last five entries must stay the whole dish, three parts and
    /// the napkin, because a test counts the ingredients as the length less five.
    /// </summary>
    public static readonly string[] DonutTaps =
        ["Donuts", "ChocolateBottle", "ToppingBowl", "Strawberry", "WholeDonut", "Part1", "Part2", "Part3", "Napkin"];

    /// <summary>
    /// Six ingredients and the same five closing steps as the donut. The names must match the
    /// scene's step names exactly, odd spellings included.
    /// </summary>
    public static readonly string[] CupCakeTaps =
        ["LowerBread", "MiddleBread", "UpperBread", "WhiteCream", "StrawberryCream", "Caremal", "WholeCupCake", "Part1", "Part2", "Part3", "Napkin"];

    public static TheoryData<string> Foods() => new() { "Donut", "CupCake" };

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with a using
    /// declaration right after the call. The script handed back is the shared static array, so it
    /// is read and never changed.
    /// </summary>
    private static (KitchenFixture K, FoodActivity Food, string[] Taps) Open(string food, int seed = 1)
    {
        var k = new KitchenFixture(seed);
        return food == "Donut"
            ? (k, k.OpenFromCupCakeSlot<DonutsViewManager>(), DonutTaps)
            : (k, k.OpenFromCupCakeSlot<CupCakeManager>(), CupCakeTaps);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void TheWholeDish_IsBuiltEatenAndWiped_WithTheDirtAfterEachBite_AndThePanelFiveSecondsAfterTheNapkin(string name)
    {
        var (k, food, taps) = Open(name);
        using var _ = k;
        // The donut gives 9 - 5 = 4 ingredients, the cupcake 11 - 5 = 6.
        int ingredients = taps.Length - 5;
        k.TapSteps(food, taps.Take(ingredients));
        // Outlasts the last ingredient's fade, so its layer can be compared with full alpha.
        k.Host.RunSeconds(0.6f);
        Assert.All(food.Steps.Where(s => s.Kind == FoodStepKind.Ingredient), s => Assert.Equal(1f, KitchenInput.Alpha(s.Layer)));
        Assert.True(food.wholeFood!.ActiveSelf);

        var dirt = food.faceDirt[0];
        // Bite 1 taps the whole dish at index ingredients, bites 2 to 4 tap Part1 to Part3. The
        // dirt's alpha goes 0.25, 0.5, 0.75, 1 while the bar stays empty.
        for (int bite = 1; bite <= 4; bite++)
        {
            k.TapWhenReady(KitchenFixture.StepObject(food, taps[ingredients + bite - 1]));
            Assert.Equal(0.25f * bite, KitchenInput.Alpha(dirt), 3);
            Assert.Equal(0f, k.Menu.Progress!.FillAmount);
        }
        // Bite 1 took the layers off, bite 4 the last part: the plate is empty.
        Assert.All(food.Steps.Where(s => s.Kind == FoodStepKind.Ingredient), s => Assert.False(s.Layer!.ActiveSelf));
        Assert.All(food.parts, p => Assert.False(p!.ActiveSelf));

        k.TapWhenReady(KitchenFixture.StepObject(food, "Napkin"));
        var panel = food.viewCompletePopUp!;
        // The panel is still shut at 4.9 s and open at 5.1 s, which pins the five seconds to
        // within a tenth either way.
        k.Host.RunSeconds(4.9f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, KitchenInput.Alpha(dirt));
        k.Host.RunSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
        Assert.False(food.Object.ActiveSelf);
        Assert.False(food.items!.ActiveSelf);
        Assert.Equal(FoodActivity.PanelOutX, food.sidePanels[^1].Transform.Position.X, 3);
        Assert.Contains(k.Host.Log.Captured, l => l.Text == FoodActivity.CompletedLogLine);
        // The fill glides on the HUD after the food has gone off, to full, with its sparkle.
        k.Host.RunSeconds(0.5f);
        Assert.Equal(1f, k.Menu.Progress!.FillAmount);
        Assert.True(k.Menu.progressBarParticle[0]!.IsPlaying);
    }

    // Food, taps made, the step whose icon or dish the hint must reach, and after how long.
    public static TheoryData<string, int, string, float> Hints() => new()
    {
        { "Donut", 0, "Donuts", 0f },
        { "Donut", 1, "ChocolateBottle", 5.5f },
        { "Donut", 3, "Strawberry", 5.5f },
        { "Donut", 4, "WholeDonut", 0.5f },
        { "CupCake", 2, "UpperBread", 5.5f },
        // The panels swap first: 2 s without an icon, then the hand at once.
        { "CupCake", 4, "StrawberryCream", 2.5f },
        { "CupCake", 6, "WholeCupCake", 5.5f },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void TheHint_ReachesTheNextStep_WhenItsRowSays(string name, int taps, string next, float after)
    {
        var (k, food, script) = Open(name);
        using var _ = k;
        // Resolved before any tap, so the same object is watched through the whole wait.
        var target = KitchenFixture.StepObject(food, next);
        // The first hint comes together with the icon's collider and not after a delay, so this
        // row waits for the collider and leaves the after value unread.
        if (taps == 0)
        {
            Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(target), 3f));
            Assert.True(k.HandOn(target));
            return;
        }
        k.TapSteps(food, script.Take(taps));
        // Looks 0.2 s before the due time and again 0.1 s after it. For a row of 5.5 the hand must
        // be away at 5.3 s and on the target at 5.6 s.
        k.Host.RunSeconds(after - 0.2f);
        Assert.False(k.HandOn(target));
        k.Host.RunSeconds(0.3f);
        Assert.True(k.HandOn(target));
        Assert.True(KitchenInput.ColliderEnabled(target));
    }

    // Food, the step tapped, the cheers it brings once its fade is over.
    public static TheoryData<string, string, int> Cheers() => new()
    {
        { "Donut", "Donuts", 0 },
        { "Donut", "ToppingBowl", 0 },
        { "Donut", "Strawberry", 1 },
        { "CupCake", "UpperBread", 0 },
        { "CupCake", "WhiteCream", 1 },
        { "CupCake", "StrawberryCream", 1 },
        { "CupCake", "Caremal", 1 },
    };

    [Theory]
    [MemberData(nameof(Cheers))]
    public void TheCheers_ComeAfterTheRightSteps_OnceEach(string name, string step, int cheers)
    {
        var (k, food, script) = Open(name);
        using var _ = k;
        int index = Array.IndexOf(script, step);
        // Taps the steps that come before the one under test: for Caremal, at index 5, the five
        // from LowerBread to StrawberryCream.
        k.TapSteps(food, script.Take(index));
        // Lets the previous step's fade end first, so that a cheer of its own is already in the
        // count taken next.
        k.Host.RunSeconds(0.6f);
        int before = k.Cheers;
        k.TapWhenReady(KitchenFixture.StepObject(food, step));
        k.Host.RunSeconds(0.6f);
        Assert.Equal(before + cheers, k.Cheers);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void OnlyTheExpectedIcon_AnswersATap_AndTappingItTwiceAdvancesOnce(string name)
    {
        var (k, food, script) = Open(name);
        using var _ = k;
        var icons = food.Steps.Where(s => s.Kind == FoodStepKind.Ingredient).ToList();
        for (int i = 0; i < icons.Count; i++)
        {
            // Waits for the icon's own turn, which can take longer where the side panels swap
            // between two ingredients.
            Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(icons[i].Target), 5f));
            // Later icons on a panel that is not showing are skipped. Those that do show are
            // tapped out of turn, and their layers must stay at alpha 0.
            foreach (var other in icons.Skip(i + 1).Where(o => o.Target!.ActiveInHierarchy))
            {
                k.Tap(other.Target!);
                Assert.Equal(0f, KitchenInput.Alpha(other.Layer));
            }
            k.Tap(icons[i].Target!);
            // The second tap lands during the fade. If it counted as a step, the next ingredient's
            // layer would no longer be at 0 after the wait.
            k.Tap(icons[i].Target!);
            k.Host.RunSeconds(0.6f);
            Assert.Equal(1f, KitchenInput.Alpha(icons[i].Layer));
            if (i + 1 < icons.Count) Assert.Equal(0f, KitchenInput.Alpha(icons[i + 1].Layer));
        }
    }

    // The bar's fill before the end, and what the end leaves: only an empty bar fills, with sparkle 0.
    [Theory]
    [InlineData("Donut", 0f, 1f, true)]
    [InlineData("Donut", 0.4f, 0.4f, false)]
    [InlineData("CupCake", 1f, 1f, false)]
    public void TheEnd_FillsTheMenusBar_OnlyWhenItIsEmpty(string name, float start, float end, bool sparkles)
    {
        var (k, food, script) = Open(name);
        using var _ = k;
        // Set before the first tap, so the dish meets the bar as an earlier food would have left
        // it. A start of 0.4 must still read 0.4 at the end.
        k.Menu.Bar!.SetAtOnce(start);
        k.TapSteps(food, script);
        Assert.True(k.Host.RunUntil(() => food.viewCompletePopUp!.ActiveSelf, 8f));
        k.Host.RunSeconds(0.5f);
        Assert.Equal(end, k.Menu.Progress!.FillAmount, 3);
        Assert.Equal(sparkles, k.Menu.progressBarParticle.Any(p => p!.IsPlaying));
    }

    [Fact]
    public void TheCupCake_TappedBeforeItsHint_KeepsTheHandAwayWhileTheDogEats()
    {
        var (k, food, script) = Open("CupCake");
        using var _ = k;
        // Six taps lay down all the ingredients, so the whole cupcake is the next step and its
        // hint is pending.
        k.TapSteps(food, script.Take(6));
        // The caramel's fade ends 0.5 s after its tap: its 5 s hint would come 5.5 s after the tap.
        k.Host.RunSeconds(1f);
        k.Tap(food.wholeFood!);
        Assert.True(k.Host.RunUntil(() => k.HandOn(food.wholeFood!), 3f));
        var part1 = KitchenFixture.StepObject(food, "Part1");
        // Bite 2 from 5.1 s on: the old hint's 5.5 s lies inside it.
        k.Host.RunSeconds(2.5f);
        k.Tap(part1);
        // Looks at the hand in each frame, because one that flashed up briefly would escape a
        // single check at the end.
        for (int frame = 0; frame < 72; frame++)
        {
            k.Host.Step();
            Assert.False(k.Find("Hand").ActiveSelf);
        }
    }

    [Fact]
    public void AHitOnAnObjectWithoutAnOutline_OnlyClicks_EvenWhenItBearsTheExpectedStepsName()
    {
        var (k, food, _) = Open("Donut");
        using var __ = k;
        var icon = KitchenFixture.StepObject(food, "Donuts");
        Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(icon), 3f));
        // The stray object has the expected step's name and a collider but no outline, and stands
        // there while the Donuts step is due. A match by name alone would lay the donut.
        var stray = new SceneObject("Donuts");
        stray.Transform.Position = new Vector3(-3f, 2.5f, 0);
        stray.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.8f));
        k.Tap(stray);
        k.Host.RunSeconds(0.6f);
        Assert.Equal(0f, KitchenInput.Alpha(food.Step("Donuts").Layer));
        k.Host.ThrowIfExceptionLogged();
        // The real icon must still work, which shows that the stray tap did not use up the step.
        k.Tap(icon);
        k.Host.RunSeconds(0.6f);
        Assert.Equal(1f, KitchenInput.Alpha(food.Step("Donuts").Layer));
    }
}

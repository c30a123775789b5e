/*
 * Makes the cereal, feeds it to the dog and checks when the bowl opens, how the feeding runs and
 * when the hints and the closing panel come. Open needs a loaded kitchen and taps the cereal's
 * icon on the menu. MakeAndFeed then taps the four ingredients in the order of Icons, the bowl and
 * the napkin, waiting for each to be ready. It returns at the napkin tap, from which the panel's
 * delay is counted. Tests of a single stage use the same list but stop sooner.
 */
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class CornflakesTests
{
    /// <summary>
    /// The order is the recipe: milk first, then the three flakes. The bowl opens only after the
    /// last one, so a changed order would leave the tests waiting.
    /// </summary>
    private static readonly string[] Icons = ["Liquid", "Pink", "Sky", "Yellow"];

    private static PourManager Cereal(KitchenFixture k) => k.Menu.pourManager!.GetComponent<PourManager>()!;

    private static PourManager Open(KitchenFixture k)
    {
        k.CleanKitchen();
        k.WaitForMenu();
        k.Tap(k.Menu.panel_Pour);
        return Cereal(k);
    }

    private static void MakeAndFeed(KitchenFixture k)
    {
        foreach (var name in Icons) k.TapWhenReady(k.Find(name));
        k.TapWhenReady(Cereal(k).bowlFront);
        k.TapWhenReady(Cereal(k).napkinToWipe);
    }

    [Fact]
    public void FromTheHomeScreen_TheCerealIsMadeEatenAndWiped_AndThePanelPaysSixSecondsAfterTheNapkin()
    {
        using var k = new KitchenFixture();
        k.Host.LoadScene("MainScreen");
        k.Host.Step();
        int coins = CoinManager.Instance.Coins;
        k.GoToKitchenFromHome();
        var cereal = Open(k);
        MakeAndFeed(k);
        var panel = k.Find("ViewComplete");
        // The panel is still off at 5.8 s and must open within the next 0.5 s, which brackets the
        // six seconds.
        k.Host.RunSeconds(5.8f);
        Assert.False(panel.ActiveSelf);
        // Unlike the chicken, the cereal has switched the home button off by this time.
        Assert.False(k.Find("BtnHome").ActiveSelf);
        Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 0.5f));
        Assert.Equal(0f, KitchenInput.Alpha(cereal.cornflakesDirt[0]));
        Assert.False(cereal.pourItem.ActiveSelf);

        k.Host.RunSeconds(3f);
        Assert.True(CoinManager.Instance.Coins > coins);
        Assert.Equal(1, k.World.Preferences.GetInt("ViewCompleted5", 0));
        k.GoHome();
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.Empty(k.Host.Exceptions);
    }

    [Fact]
    public void TheBowl_AnswersOnlyAfterTheYellowFlakes_AndOnlyOnce()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var cereal = Open(k);
        foreach (var name in Icons)
        {
            // Checked before each of the four taps, so the bowl is known to be closed even with
            // only the yellow flakes missing.
            Assert.False(KitchenInput.ColliderEnabled(cereal.bowlFront), $"bowl open before {name}");
            k.TapWhenReady(k.Find(name));
        }
        Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(cereal.bowlFront), 1f));
        Assert.True(KitchenInput.ColliderEnabled(cereal.bowlBack));
        // All three flakes in, untinted.
        Assert.All(new[] { cereal.pink, cereal.sky, cereal.yellow }, f => Assert.Equal(DogCare.Engine.Color.White, f.GetComponent<DogCare.Engine.SpriteRenderer>()!.Color));
        k.Tap(cereal.bowlFront);
        // One tap closes both halves of the bowl, so a second tap on either cannot start the
        // feeding again.
        Assert.False(KitchenInput.ColliderEnabled(cereal.bowlFront));
        Assert.False(KitchenInput.ColliderEnabled(cereal.bowlBack));
        // The feeding spoon takes the place of the resting one, and they change back when the
        // feeding is over.
        Assert.True(cereal.spoonFeeding!.ActiveSelf);
        Assert.False(cereal.spoon!.ActiveSelf);
    }

    [Fact]
    public void Feeding_EmptiesTheBowlInFourSeconds_DirtRises_HandStaysOff_SpoonReachesTheMouth()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var cereal = Open(k);
        foreach (var name in Icons) k.TapWhenReady(k.Find(name));
        k.TapWhenReady(Cereal(k).bowlFront);
        var spoon = cereal.spoonFeeding!;
        float lowest = spoon.Transform.Position.Y;
        // Starts at the resting height, so the maximum can only rise if the spoon does.
        float highest = lowest;
        bool handSeen = false;
        var eats = 0;
        DogCare.Engine.TrackEntry? last = null;
        // 234 frames, or 3.9 s of the 4 s feeding at 60 a second. The hand and the spoon's height
        // are sampled per frame, as their state at the end would not tell what happened in
        // between.
        for (int f = 0; f < 60 * 4 - 6; f++)
        {
            k.Host.Step();
            highest = Math.Max(highest, spoon.Transform.Position.Y);
            handSeen |= cereal.hand.ActiveSelf;
            var now = cereal.skeletonAnimation!.AnimationState!.GetCurrent(0);
            // A spoonful is a new track entry with the eating animation. Comparing names alone
            // would miss a repeat and count one long bite in each of its frames.
            if (now != last && now?.Animation.Name == FoodActivity.EatAnimation) eats++;
            last = now;
        }
        Assert.False(handSeen);
        Assert.True(eats >= 2, $"{eats} spoonfuls");
        // The mouth moves a little with the chewing jaw.
        Assert.InRange(highest, cereal.mouth!.Transform.Position.Y - 0.15f, cereal.mouth.Transform.Position.Y + 0.15f);
        // Nearly empty but not yet done: an even fade would leave about 0.025. The 0.2 s that
        // follow take it to exactly 0.
        Assert.InRange(KitchenInput.Alpha(cereal.liquid), 0.001f, 0.1f);
        k.Host.RunSeconds(0.2f);
        Assert.Equal(0f, KitchenInput.Alpha(cereal.liquid));
        Assert.Equal(1f, KitchenInput.Alpha(cereal.cornflakesDirt[0]));
        // Two seconds later the spoon is put down and the hand shows the napkin.
        Assert.True(k.Host.RunUntil(() => !spoon.ActiveSelf, 2.2f));
        Assert.True(cereal.spoon!.ActiveSelf);
        Assert.True(cereal.hand.ActiveSelf);
        Assert.True(KitchenInput.ColliderEnabled(cereal.napkinToWipe));
        // No spoonful starts after the feeding.
        k.Host.RunSeconds(2f);
        // Two more seconds catch a spoonful that was still queued when the feeding ended.
        Assert.False(spoon.ActiveSelf);
        Assert.NotEqual(FoodActivity.EatAnimation, cereal.skeletonAnimation!.AnimationState!.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void PinkTappedSoonAfterTheMilk_StopsTheWaitingHint()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var cereal = Open(k);
        k.TapWhenReady("Liquid");
        k.TapWhenReady("Pink");
        Assert.False(cereal.hand.ActiveSelf);
        // The milk's hint would have come 5 s after the milk; the pink flakes' 5 s after them.
        Assert.False(k.Host.RunUntil(() => cereal.hand.ActiveSelf, 5.2f));
        Assert.True(k.Host.RunUntil(() => cereal.hand.ActiveSelf, 0.6f));
        // The hand points at the sky flakes, the next step, and not at the pink ones just used.
        Assert.Equal(cereal.panel_Sky.Transform.Position + HintHand.FoodOffset, cereal.hand.Transform.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(42)]
    [InlineData(77)]
    public void AnySeed_ReachesThePanel_WithTheBarFull(int seed)
    {
        using var k = new KitchenFixture(seed);
        k.LoadKitchen();
        Open(k);
        MakeAndFeed(k);
        var panel = k.Find("ViewComplete");
        // The panel is due six seconds after the napkin, so 8 s leaves room for it whatever the
        // seed.
        Assert.True(k.Host.RunUntil(() => panel.ActiveSelf, 8f));
        // The bar is filled in steps, so a value within a thousandth of full is accepted.
        Assert.True(k.Menu.Progress!.FillAmount >= 0.999f);
        Assert.Empty(k.Host.Exceptions);
    }
}

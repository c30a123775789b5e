/*
 * Follows the sandwich from its first slice of bread to the napkin and the end of the food,
 * checking which object answers a tap, when the hint hand comes, and what the layers, crumbs and
 * progress bar show. Every test starts from OpenSandwich and takes a prefix of the fixture's
 * SandwichTaps to reach the step it is about. Because those taps are ordered, Take(n) leaves the
 * step at index n as the next one. Timing is checked by running to just before a change and then
 * just past it.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class SandwichTests
{
    /// <summary>
    /// In step order, so an index is also a step number. The napkin comes last and is only ever
    /// tapped here as a wrong icon, since the ingredient loop stops at index 7.
    /// </summary>
    private static readonly string[] Icons = ["LowerBread", "Butter", "Gobi", "Tomato", "Cucumber", "Onion", "Cheese", "UpperBread", "Napkin"];
    /// <summary>
    /// The ingredients of the first side panel; the cucumber ends it and sets off the swap to the
    /// second.
    /// </summary>
    private static readonly string[] FirstPanel = ["LowerBread", "Butter", "Gobi", "Tomato", "Cucumber"];

    /// <summary>A clean visit with the sandwich chosen from the menu.</summary>
    private static KitchenFixture OpenSandwich()
    {
        // The dirty first visit has to be cleaned and the kitchen loaded again before the menu
        // opens. On return the sandwich has just been chosen and its first icon may not answer
        // yet, so callers wait for it.
        var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        k.LoadKitchen();
        k.WaitForMenu();
        k.Tap(k.Menu.panel_Sandwich);
        return k;
    }

    private static Vector3 HandAt(KitchenFixture k, string target) => k.Find(target).Transform.Position + HintHand.FoodOffset;

    /// <summary>
    /// The hand must be both showing and within a thousandth of a unit of its place, because a
    /// hidden hand can still stand there.
    /// </summary>
    private static bool HandOn(KitchenFixture k, string target) =>
        k.Find("Hand").ActiveSelf && Vector3.Distance(k.Find("Hand").Transform.Position, HandAt(k, target)) < 1e-3f;

    /// <summary>
    /// Opacity of a layer on the board: 0 before its ingredient is used, 1 once it has faded in.
    /// </summary>
    private static float Layer(KitchenFixture k, string name) => KitchenInput.Alpha(k.Find("Layer_" + name));

    [Fact]
    public void OnlyTheExpectedIcon_AnswersATap_AndTappingItTwiceAdvancesOnce()
    {
        using var k = OpenSandwich();
        // Matches Icons index for index, so icon 2, "Gobi", must bring in layer "gobi".
        string[] layers = ["lower_bread", "butter", "gobi", "tomato", "cucumber", "onion", "cheese", "upper_bread"];
        for (int step = 0; step < 8; step++)
        {
            k.Host.RunUntil(() => KitchenInput.ColliderEnabled(k.Find(Icons[step])), 10f);
            // Every other icon on screen: none changes anything.
            foreach (var other in Icons)
            {
                // The expected icon is left for later, and icons that are switched off cannot be
                // tapped at all.
                if (other == Icons[step] || !k.Find(other).ActiveInHierarchy) continue;
                k.Tap(other);
                // Layers before this step are already showing, so only the current one and those
                // after it must still be at 0.
                Assert.All(layers.Skip(step), l => Assert.Equal(0f, Layer(k, l)));
            }
            k.Tap(Icons[step]);
            // The second tap comes while the layer is still fading; if it counted, the next layer
            // would start to show.
            k.Tap(Icons[step]);
            // Longer than the 0.5 s fade, so the layer is fully in.
            k.Host.RunSeconds(0.6f);
            Assert.Equal(1f, Layer(k, layers[step]));
            // The eighth layer has no successor, and the guard keeps the index inside the array.
            if (step < 7) Assert.Equal(0f, Layer(k, layers[step + 1]));
            // A used icon stays on the panel at half opacity.
            Assert.Equal(0.5f, KitchenInput.Alpha(k.Find(Icons[step])));
        }
        Assert.True(k.Find("WholeSandwich").ActiveSelf);
        Assert.True(HandOn(k, "WholeSandwich"));
    }

    [Fact]
    public void TheNextHint_ComesFiveSecondsAfterTheFade_AndAQuickTapCancelsIt()
    {
        using var k = OpenSandwich();
        k.TapWhenReady("LowerBread");
        Assert.False(k.Find("Hand").ActiveSelf);
        // The hint is due 5.5 s after the tap (0.5 s fade and 5 s wait); this stops at 5.4 s and
        // the next run reaches 5.6 s.
        k.Host.RunSeconds(0.5f + 4.9f);
        Assert.False(k.Find("Hand").ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(HandOn(k, "Butter"));

        // The butter 1 s after its icon opened: the hint over it never comes back.
        k.Tap("Butter");
        // Five looks one second apart cover the time when the cancelled butter hint could have
        // come. The 0.6 s after the loop passes 5.5 s from the butter's tap, when the hand is due
        // over the next icon.
        for (int i = 0; i < 5; i++)
        {
            k.Host.RunSeconds(1f);
            Assert.False(HandOn(k, "Butter"));
        }
        k.Host.RunSeconds(0.6f);
        Assert.True(HandOn(k, "Gobi"));
    }

    // Taps made, then the icon the delayed hint must come to, 0.5 s fade + 5 s after the last tap.
    [Theory]
    [InlineData(1, "Butter")]
    [InlineData(2, "Gobi")]
    [InlineData(3, "Tomato")]
    [InlineData(4, "Cucumber")]
    [InlineData(6, "Cheese")]
    [InlineData(7, "UpperBread")]
    public void EachIngredient_BringsTheHintToTheNextIcon_FiveSecondsAfterItsFade(int taps, string next)
    {
        using var k = OpenSandwich();
        // A count of 5 is missing from the rows because the cucumber swaps the panels and brings
        // its hint on a different timing, which has its own test.
        foreach (var name in KitchenFixture.SandwichTaps.Take(taps)) k.TapWhenReady(name);
        k.Host.RunSeconds(5.4f);
        Assert.False(k.Find("Hand").ActiveSelf);
        // The icon already answers while the hand is still away, so the wait delays only the hint
        // and not the player.
        Assert.True(KitchenInput.ColliderEnabled(k.Find(next)));
        k.Host.RunSeconds(0.2f);
        Assert.True(HandOn(k, next));
    }

    [Fact]
    public void AfterTheCucumber_ThePanelsSwap_AndTheOnionOpensWithItsHintWhenTheSecondHasArrived()
    {
        using var k = OpenSandwich();
        foreach (var name in FirstPanel) k.TapWhenReady(name);
        var onion = k.Find("Onion");
        k.Host.RunSeconds(0.55f);
        Assert.Equal(0.5f, KitchenInput.Alpha(k.Find("Cucumber")));
        // The onion is still closed 2.35 s after the cucumber's tap and open by 2.65 s. Its hint
        // comes with it, without the five-second wait that follows other ingredients.
        k.Host.RunSeconds(1.8f);
        Assert.False(KitchenInput.ColliderEnabled(onion));
        Assert.False(k.Find("Hand").ActiveSelf);
        k.Host.RunSeconds(0.3f);
        Assert.True(KitchenInput.ColliderEnabled(onion));
        Assert.True(HandOn(k, "Onion"));
        Assert.Equal(FoodActivity.PanelOutX, k.Find("SidePanel1").Transform.Position.X, 3);
        Assert.Equal(FoodActivity.PanelInX, k.Find("SidePanel2").Transform.Position.X, 3);
    }

    [Fact]
    public void TheLastLayer_AlwaysCheers_ThroughTheSoundManager()
    {
        using var k = OpenSandwich();
        foreach (var name in KitchenFixture.SandwichTaps.Take(7)) k.TapWhenReady(name);
        // Lets the cheese's fade finish first, so that a cheer it might bring is counted in the
        // baseline and not against the bread.
        k.Host.RunSeconds(0.6f);
        int before = k.Host.AudioPlays.Count(p => p.Clip.StartsWith("Appreciation_"));
        k.TapWhenReady("UpperBread");
        k.Host.RunSeconds(0.6f);
        Assert.Equal(before + 1, k.Host.AudioPlays.Count(p => p.Clip.StartsWith("Appreciation_")));
    }

    [Fact]
    public void FourBites_RaiseTheCrumbs_AndTheNapkinWipesThemWithinItsFadeWhileItShuttlesAcrossTheMouth()
    {
        using var k = OpenSandwich();
        foreach (var name in KitchenFixture.SandwichTaps.Take(8)) k.TapWhenReady(name);
        var crumbs = k.Find("SandwichDirt");
        string[] bites = ["WholeSandwich", "Part1", "Part2", "Part3"];
        for (int i = 0; i < 4; i++)
        {
            k.TapWhenReady(bites[i]);
            // Each bite adds a quarter at the moment of the tap: 0.25, 0.5, 0.75, then 1.
            Assert.Equal(0.25f * (i + 1), KitchenInput.Alpha(crumbs), 3);
        }
        Assert.All(bites.Skip(1), b => Assert.False(k.Find(b).ActiveSelf));

        var napkinIcon = k.Find("Napkin");
        k.TapWhenReady("Napkin");
        var mouth = k.Find("Mouth");
        var wipe = k.Find("WipeFaceAnimation");
        // The icon is hidden while the napkin is at the face and returns at half opacity, as a
        // used one, when the wipe is over.
        Assert.Equal(0f, KitchenInput.Alpha(napkinIcon));
        // Starting from the opposite extremes makes the first frame set both bounds.
        float lowest = float.MaxValue, highest = float.MinValue;
        // 150 frames are 2.5 s. The wipe is measured against the mouth in each of them, so the
        // bounds end up holding its furthest reach to either side.
        for (int frame = 0; frame < 150; frame++)
        {
            k.Host.Step();
            float dx = wipe.Transform.Position.X - mouth.Transform.Position.X;
            lowest = MathF.Min(lowest, dx);
            highest = MathF.Max(highest, dx);
        }
        // 2.5 s in: almost gone; by 2.7 s wholly.
        Assert.InRange(KitchenInput.Alpha(crumbs), 0.01f, 0.1f);
        k.Host.RunSeconds(0.25f);
        Assert.Equal(0f, KitchenInput.Alpha(crumbs));
        // The swing is about 0.5 to each side. A frame need not land exactly on a turning point,
        // so a reach of 0.4 is enough, while 0.51 caps any overshoot.
        Assert.InRange(lowest, -0.51f, -0.4f);
        Assert.InRange(highest, 0.4f, 0.51f);
        Assert.Equal(0f, KitchenInput.Alpha(napkinIcon));
        k.Host.RunSeconds(1.3f);
        Assert.False(wipe.ActiveSelf);
        Assert.Equal(0.5f, KitchenInput.Alpha(napkinIcon));
    }

    [Fact]
    public void APartTappedWhileTheBiteBeforeStillPlays_TakesOverAtOnce_AndTheHandComesOnceAfterIt()
    {
        using var k = OpenSandwich();
        // Nine taps are the eight ingredients and the first bite, whose animation is still playing
        // when Part1 is tapped.
        foreach (var name in KitchenFixture.SandwichTaps.Take(9)) k.TapWhenReady(name);
        var crumbs = k.Find("SandwichDirt");
        k.Host.Step();
        k.Tap("Part1");
        // Two bites' worth of crumbs, so the second bite counted although the first had not
        // finished.
        Assert.Equal(0.5f, KitchenInput.Alpha(crumbs), 3);
        Assert.True(k.Find("Part2").ActiveSelf);
        // The first bite's wait never resumes: only the second bite brings the hand back.
        Assert.True(k.Host.RunUntil(() => k.Find("Hand").ActiveSelf, 5f));
        k.Tap("Part2");
        k.Host.RunSeconds(0.1f);
        Assert.False(k.Find("Hand").ActiveSelf);
        Assert.Equal(0.75f, KitchenInput.Alpha(crumbs), 3);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(1f, 1)]
    public void TheEnd_FillsTheBarToFull_AndSparklesParticleZeroOnAnEmptyBarElseOne(float start, int particle)
    {
        using var k = OpenSandwich();
        // Set before any step is played, because the bar's level from before the food's end
        // decides which particle sparkles.
        k.Sandwich.Progress!.FillAmount = start;
        k.MakeAndFeedSandwich();
        var sparkles = k.Sandwich.progressBarParticle;
        Assert.True(k.Host.RunUntil(() => !k.Sandwich.Object.ActiveSelf, 8f));
        // The fill outlasts the food's object: it still reaches full and sparkles.
        k.Host.RunSeconds(0.5f);
        Assert.Equal(1f, k.Sandwich.Progress.FillAmount);
        Assert.True(sparkles[particle]!.IsPlaying);
        // 1 - particle is the other of the two: 1 when 0 is expected and 0 when 1 is.
        Assert.False(sparkles[1 - particle]!.IsPlaying);
    }

    [Fact]
    public void TheFirstFood_EndsOnTheCompletionPanel_FiveSecondsAfterTheNapkin()
    {
        using var k = OpenSandwich();
        // Twelve taps stop just before the napkin, which is tapped separately so that the five
        // seconds are counted from it.
        foreach (var name in KitchenFixture.SandwichTaps.Take(12)) k.TapWhenReady(name);
        k.TapWhenReady("Napkin");
        var panel = k.Sandwich.viewCompletePopUp!;
        k.Host.RunSeconds(4.9f);
        Assert.False(panel.ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
        Assert.False(k.Sandwich.Object.ActiveSelf);
        Assert.False(k.Sandwich.skeletonAnimation!.Enabled);
        Assert.Equal(FoodActivity.PanelOutX, k.Find("SidePanel2").Transform.Position.X, 3);
    }

    [Fact]
    public void ALaterFood_OffersTheMenuAgain_WithTheSandwichClosed()
    {
        using var k = OpenSandwich();
        // Choosing the sandwich left the count at 1, which would end on the completion panel; 2
        // makes it a later food, which leads back to the menu.
        k.Menu.foodCount = 2;
        k.MakeAndFeedSandwich();
        Assert.True(k.Host.RunUntil(() => !k.Sandwich.Object.ActiveSelf, 8f));
        Assert.False(k.Sandwich.viewCompletePopUp!.ActiveSelf);
        // A food already eaten stays closed on the menu, while the cupcake's picture answers
        // again.
        Assert.False(KitchenInput.ColliderEnabled(k.Menu.panel_Sandwich));
        Assert.True(KitchenInput.ColliderEnabled(k.Menu.panel_CupCake));
        // The cupcake's place is the only other one with a dish behind it: the hint goes there.
        Assert.Same(k.Menu.panel_CupCake, k.Menu.randomObject);
        Assert.True(k.Find("Hand").ActiveSelf);
    }

    [Fact]
    public void ATapOnAFoodIsSeenByTheMenuFirst_SoItClicksTwice()
    {
        using var k = OpenSandwich();
        k.Host.RunUntil(() => KitchenInput.ColliderEnabled(k.Find("LowerBread")), 5f);
        int before = k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_toolSelect");
        k.Tap("LowerBread");
        // One click comes from the menu and one from the sandwich. The food count staying at 1
        // shows that the menu did not take the tap for another choice.
        Assert.Equal(before + 2, k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_toolSelect"));
        Assert.Equal(1, k.Menu.foodCount);
    }

    [Fact]
    public void TheSidePanels_SlideInBelowTheHudButtons_AndTheHintHandIsTheCareRoomsPicture()
    {
        using var k = OpenSandwich();
        float lowestButton = float.MaxValue;
        foreach (var name in new[] { "BtnHome", "BtnRestart", "BtnMoreApps" })
        {
            var rect = RectTransform.Of(k.World.Find(name)!).WorldBounds;
            // Turns a canvas height measured from the bottom into world units around the screen's
            // centre: half the reference height comes out as 0, and anything lower is negative.
            lowestButton = MathF.Min(lowestButton, (rect.Min.Y - Canvas.ReferenceSize.Y / 2f) / Sprite.DefaultPixelsPerUnit);
        }
        foreach (var name in new[] { "SidePanel1", "SidePanel2" })
        {
            // The panel's art is a child drawn beside its pivot.
            var panel = k.World.Walk(activeOnly: false).First(o => o.Name == name + "Art");
            var sprite = panel.GetComponent<SpriteRenderer>()!.Sprite!;
            // The pivot is a fraction of the height, so a pivot of 0.5 puts the top half a sprite
            // above the position and a pivot of 1 puts it at the position itself.
            float top = panel.Transform.Position.Y + sprite.Size.Y * (1f - sprite.Pivot.Y);
            Assert.True(top < lowestButton, $"{name} reaches {top}, the buttons start at {lowestButton}");
            float bottom = top - sprite.Size.Y;
            Assert.True(bottom > -5f, $"{name} runs off the screen's bottom ({bottom})");
        }
        Assert.Equal("Art/CareRooms/Kit/hint_hand.svg", k.Find("Hand").GetComponent<SpriteRenderer>()!.Sprite!.AssetPath);
    }
}

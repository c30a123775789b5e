/*
 * Covers the cleaning that comes before the food menu: which visits are dirty, where the hint hand
 * points, how props and rubbish are cleared and how the end of the cleaning is counted. A visit
 * counter that lasts over several kitchen loads decides between dirt and a clean room, so the
 * order of loading and cleaning matters. Tests that need dirt use the first visit of a new
 * fixture, and one that needs a clean room finishes a visit first and loads again.
 */
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class KitchenCleaningTests
{
    // One run: 'F' a visit whose cleaning (if any) is finished, 'A' a visit left mid-cleaning.
    public static TheoryData<string, string> VisitScripts() => new()
    {
        { "FFFF", "DCCD" },
        { "FFFFFFF", "DCCDCCD" },
        { "AF", "DD" },
        { "FAFF", "DCCD" },
        { "FFFAF", "DCCDD" },
    };

    /// <summary>
    /// The counter moves on with a finished cleaning and with a clean visit, but not with one left
    /// midway. FFFF therefore gives DCCD, the fourth visit being dirty again, while in AF the
    /// second visit is still dirty because the first was never finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(VisitScripts))]
    public void EachVisit_IsDirtyOrClean_ByTheRunsVisitCounter(string script, string expected)
    {
        using var k = new KitchenFixture();
        var seen = "";
        foreach (char visit in script)
        {
            k.LoadKitchen();
            // Both the bin and some dirt must be there, so a room with just one of them reads as
            // clean and breaks the expected pattern.
            bool dirty = k.Find("Dustbin").ActiveSelf && k.World.FindAllWithTag(DirtyObjectManager.TappedTag).Count > 0;
            seen += dirty ? 'D' : 'C';
            if (dirty)
            {
                // Only a dirty visit has anything to finish. For 'A' one piece is tapped, which
                // leaves the cleaning begun but not completed.
                if (visit == 'F') k.CleanKitchen();
                else k.Tap(k.World.FindAllWithTag(DirtyObjectManager.TappedTag)[0]);
            }
            k.Host.RunSeconds(0.5f);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ACleanVisit_HasNoDirtNoBinNoHand_AndOpensTheMenuAfterOnePointTwoSeconds()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        k.LoadKitchen();
        // The finished cleaning made it 1, and opening the clean visit was enough to make it 2.
        Assert.Equal(2, k.CountKitchenClean);
        k.Host.Step();
        Assert.Empty(k.World.FindAllWithTag(DirtyObjectManager.TappedTag));
        Assert.Empty(k.World.FindAllWithTag(DirtyObjectManager.DraggedTag));
        Assert.False(k.Find("Dustbin").ActiveSelf);
        Assert.False(k.Find("Hand").ActiveSelf);
        // The props are in place from the start here, whereas in a dirty room they begin at alpha
        // 0.
        for (int i = 1; i <= 3; i++) Assert.Equal(1f, KitchenInput.Alpha(k.Find($"Kitchen_Property_{i}")));
        // The menu is still shut at 1.1 s and open at 1.3 s, on either side of the 1.2 s wait.
        k.Host.RunSeconds(1.1f);
        Assert.False(k.Menu.Object.ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(k.Menu.Object.ActiveSelf);
    }

    [Fact]
    public void TheHint_PointsAtTappedDirtFirst_ThenAtRubbish_AndComesBackFourSecondsAfterARemoval()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var hand = k.Find("Hand");
        foreach (var dirt in k.World.FindAllWithTag(DirtyObjectManager.TappedTag))
        {
            Assert.True(hand.ActiveSelf);
            Assert.Equal(DirtyObjectManager.TappedTag, k.Cleaning.randomObject!.Tag);
            k.Tap(dirt);
            Assert.False(hand.ActiveSelf);
            // A removal hides the hand, which is still away at 3.9 s and back at 4.1 s. Each pass
            // through the loop ends with the hand showing, as the next one expects.
            k.Host.RunSeconds(3.9f);
            Assert.False(hand.ActiveSelf);
            k.Host.RunSeconds(0.2f);
        }
        Assert.True(hand.ActiveSelf);
        // With the tapped dirt used up, the hint has to move on to the rubbish.
        Assert.Equal(DirtyObjectManager.DraggedTag, k.Cleaning.randomObject!.Tag);
    }

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.25f)]
    public void ADirtyPropsTap_BringsTheCleanPropFromTheDirtyPlaceToItsOwn(int prop, float seconds)
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var clean = k.Find($"Kitchen_Property_{prop}");
        var dirty = k.Find($"Kitchen_Property_Dirty_{prop}");
        // Both places are noted before the touch, because the clean prop moves and the dirty one
        // is destroyed.
        var home = clean.Transform.Position;
        var mess = dirty.Transform.Position;
        Assert.Equal(0f, KitchenInput.Alpha(clean));

        // Only a touch down and a single frame, so that the prop is caught at the start of its
        // move: already visible, but still where the dirty one lay.
        k.Host.TouchDown(new(mess.X, mess.Y));
        k.Host.Step();
        Assert.Equal(mess, clean.Transform.Position);
        Assert.Equal(1f, KitchenInput.Alpha(clean));
        Assert.Equal(home, k.Cleaning.cleaningParticle!.Transform.Position);
        // Checked 0.05 s before and after the prop's own time. For prop 1 that means still moving
        // at about 0.15 s and home at about 0.25 s.
        k.Host.RunSeconds(seconds - 0.05f);
        Assert.NotEqual(home, clean.Transform.Position);
        k.Host.RunSeconds(0.1f);
        Assert.Equal(home, clean.Transform.Position);
        Assert.False(dirty.IsAlive);
    }

    [Fact]
    public void Rubbish_FliesIntoTheBin_WithTheSwoosh_AndASecondTapMidFlightOnlyRestartsIt()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var can = k.Find("Can");
        // Pressed and released by hand instead of through Tap, to control how many frames pass
        // before the second touch.
        k.Host.TouchDown(new(can.Transform.Position.X, can.Transform.Position.Y));
        k.Host.Step();
        k.Host.TouchUp(new(0, 0));
        // Four frames on, the can is still in flight, with its sorting order at 4.
        k.Host.Step(4);
        Assert.True(can.IsAlive);
        Assert.Equal(4, can.GetComponent<SpriteRenderer>()!.SortingOrder);
        k.Tap(can);
        Assert.Equal(2, k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_dust_tap"));
        k.Host.RunSeconds(0.4f);
        Assert.False(can.IsAlive);
        // Two taps give two tap sounds but a single swoosh, so the restarted flight reaches the
        // bin once.
        Assert.Single(k.Host.AudioPlays, p => p.Clip == "KitchenSoundManager_swooshDustbin");
        Assert.DoesNotContain(can, k.Cleaning.draggedObjects);
    }

    [Fact]
    public void TheLastPieceCountsOnce_EvenWhenTheBinSeesItTwice_AndNoHintWaitStartsAfterwards()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        Assert.Equal(1, k.CountKitchenClean);
        // Asks again after the end, as a second report from the bin would. The answer stays true,
        // but neither the counter nor the log line may repeat.
        Assert.True(k.Cleaning.CheckAllObjectRemoved());
        Assert.True(k.Cleaning.CheckAllObjectRemoved());
        Assert.Equal(1, k.CountKitchenClean);
        Assert.Single(k.Host.Log.Captured, l => l.Text.Contains(DirtyObjectManager.CompletedLogLine));
        Assert.False(k.Cleaning.IsRunning(k.Cleaning.handHint));
        // The hand that comes back is the menu's, over a food picture.
        k.WaitForMenu();
        k.Host.RunSeconds(1f);
        var hand = k.Find("Hand").Transform.Position;
        // Position over a food picture shows whose hint it is, as the cleaning and the menu use
        // the same hand object.
        Assert.Equal(k.Menu.randomObject!.Transform.Position + HintHand.FoodOffset, hand);
    }

    [Fact]
    public void ATapOnTheInterfaceOverTheDirt_DoesNothing()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        // A blocking interface element over the whole screen.
        var canvas = new SceneObject("Cover");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 50);
        var cover = new SceneObject("Block", canvas);
        // As large as the canvas's reference size, so it lies over any piece of dirt the test may
        // pick.
        cover.AddComponent<RectTransform>(r => r.SizeDelta = Canvas.ReferenceSize);
        cover.AddComponent<Image>();
        // One frame for the new canvas to take effect before the tap is made.
        k.Host.Step();
        int before = k.World.FindAllWithTag(DirtyObjectManager.TappedTag).Count;
        k.Tap(k.World.FindAllWithTag(DirtyObjectManager.TappedTag)[0]);
        // No dirt removed and no tap sound together show that the touch never reached the
        // cleaning.
        Assert.Equal(before, k.World.FindAllWithTag(DirtyObjectManager.TappedTag).Count);
        Assert.DoesNotContain(k.Host.AudioPlays, p => p.Clip == "KitchenSoundManager_dust_tap");
    }
}

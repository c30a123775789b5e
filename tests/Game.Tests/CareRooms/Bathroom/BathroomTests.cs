/*
 * Checks the bathroom's edge cases one at a time: taps out of turn, a tool dropped as its step
 * ends, lather counting, a missing layer and drop counts. Tests open the scene, fill the bath or
 * play to the step in question through BathDriver, then read tags, counts and WhichToolUsed from
 * the view. Foam spots change tag from Unlathered to Lathered as they are counted in list order,
 * and several tests lean on that order.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bathroom;

public class BathroomTests
{
    [Fact]
    public void ColdBeforeHot_DoesNothing()
    {
        using var host = new HeadlessHost(seed: 5);
        var d = BathDriver.Open(host, "BathRoomView");
        d.TapObject(host.World.Find(BathroomView.Cold)!);
        host.RunSeconds(2.5f);
        Assert.Equal(BathroomView.StepHot, d.Bath.WhichToolUsed);
        Assert.False(d.Bath.WaterTap.ActiveSelf);
        Assert.True(d.Bath.IsEnableTouch);
    }

    [Fact]
    public void TheShampooFinishingRightAfterARelease_LeavesTheRoomAnswering()
    {
        using var host = new HeadlessHost(seed: 6);
        var d = BathDriver.Open(host, "BathRoomView");
        d.FillBath();
        var spots = d.Bath.FoamSpots;
        d.PressIcon(BathroomView.Shampoo);
        // Stops with the last spot at 0.85 alpha or more but still tagged Unlathered, and the one
        // before it counted, so a little more soap completes the lather.
        d.DabAll(BathroomView.Shampoo, spots, FoamSpot.Unlathered, () => spots[^1].Tag == FoamSpot.Unlathered && FoamSpot.Alpha(spots[^1]) >= 0.85f && spots[^2].Tag == FoamSpot.Lathered);
        // The last tenth goes on and the finger lifts at once: the drop of the shampoo is still
        // pending when the lather completes and stops the room's routines.
        d.MoveFinger(d.FingerFor(BathroomView.Shampoo, spots[^1].Transform.Position), 3);
        d.Lift();
        Assert.True(host.RunUntil(() => d.Bath.WhichToolUsed == BathroomView.StepShower, 1f));
        host.RunSeconds(0.5f);
        Assert.True(d.Bath.IsEnableTouch);
        d.TapObject(d.Bath.PanelTools[BathroomView.ShowerTool]);
        Assert.True(d.Bath.StartRemove);
    }

    [Fact]
    public void TheBubbleBath_FollowsTheCountedSpots_ByRealDivision()
    {
        using var host = new HeadlessHost(seed: 7);
        var d = BathDriver.Open(host, "BathRoomView");
        d.FillBath();
        var spots = d.Bath.FoamSpots;
        d.PressIcon(BathroomView.Shampoo);
        // Index 6 is the seventh spot, and spots count in order, so at least 7 are counted here;
        // staying below 14 keeps the expected alpha under 1.
        d.DabAll(BathroomView.Shampoo, spots, FoamSpot.Unlathered, () => spots[6].Tag == FoamSpot.Lathered);
        host.Step(3);
        var soap = d.Bath.UseTools[BathroomView.Shampoo].GetComponent<ApplySoap>()!;
        // Read before the extra dab, because the bath's alpha is compared with this count: 7
        // counted spots give 7 / 14 = 0.5.
        int counted = soap.CountFoam;
        Assert.InRange(counted, 7, 13);
        d.Dab(BathroomView.Shampoo, spots.First(s => s.Tag == FoamSpot.Unlathered));
        // Fewer than 14 counted spots: whole-number division would leave the bath clear.
        Assert.Equal(counted / 14f, FoamSpot.Alpha(d.Bath.WaterSoap), 4);
    }

    [Fact]
    public void ASpotLatheredOutOfOrder_CountsOnlyAfterTheSpotsAheadOfIt()
    {
        using var host = new HeadlessHost(seed: 8);
        var d = BathDriver.Open(host, "BathRoomView");
        d.FillBath();
        var spots = d.Bath.FoamSpots;
        d.PressIcon(BathroomView.Shampoo);
        var soap = d.Bath.UseTools[BathroomView.Shampoo].GetComponent<ApplySoap>()!;
        // The cap of 12 dabs makes a spot that stops filling fail the assertion below instead of
        // looping forever.
        for (int i = 0; i < 12 && FoamSpot.Alpha(spots[^1]) < 1f; i++) d.Dab(BathroomView.Shampoo, spots[^1]);
        Assert.True(FoamSpot.Alpha(spots[^1]) >= ApplySoap.FullAlpha);
        Assert.Equal(FoamSpot.Unlathered, spots[^1].Tag);
        Assert.True(soap.CountFoam < spots.Count - 1);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(29)]
    public void TheLather_EndsWhenEverySpotOfTheSceneIsCounted(int spotsInTheSet)
    {
        using var host = new HeadlessHost(seed: 9);
        // Loads the scene by hand, so that the foam sets can be cut before the first Step call and
        // before the driver fills the bath.
        Scenes.GameScenes.RegisterAll(host.World);
        host.LoadScene("BathRoomView");
        var bath = host.World.FindObjectOfType<BathroomView>()!;
        // A scene whose foam sets hold fewer spots: the goal is what the scene holds.
        for (int i = 0; i < bath.CharacterSoapSpots.Count; i++)
        {
            // Hiding must come before the list is cut: afterwards Skip would find nothing and the
            // extra spots would stay active.
            foreach (var extra in bath.CharacterSoapSpots[i].Skip(spotsInTheSet)) extra.SetActive(false);
            bath.CharacterSoapSpots[i] = bath.CharacterSoapSpots[i].Take(spotsInTheSet).ToList();
        }
        host.Step(2);
        var d = new BathDriver(host);
        d.FillBath();
        Assert.Equal(spotsInTheSet, bath.FoamSpots.Count);
        d.Lather();
        Assert.Equal(BathroomView.StepShower, bath.WhichToolUsed);
        Assert.Equal(spotsInTheSet, bath.UseTools[BathroomView.Shampoo].GetComponent<ApplySoap>()!.CountFoam);
    }

    [Fact]
    public void TheConditionerStep_WithoutItsLayer_NeitherThrowsNorMovesOn()
    {
        using var host = new HeadlessHost(seed: 10);
        var d = BathDriver.Open(host, "BathRoomView");
        d.PlayBathTo(BathroomView.StepConditioner);
        d.Bath.ConditionerMask.SetActive(false);
        d.PressIcon(BathroomView.ConditionerTool);
        d.MoveFinger(d.FingerFor(BathroomView.ConditionerTool, d.Bath.ConditionerMask.Transform.Position), 300);
        d.Lift();
        Assert.Equal(BathroomView.StepConditioner, d.Bath.WhichToolUsed);
        // Exceptions thrown inside the room's own updates land in the log, so they are raised here
        // to fail the test.
        host.ThrowIfExceptionLogged();
    }

    [Fact]
    public void TheSecondTowelStep_StartsFromNoDrops_AndEndsOnTheTenth()
    {
        using var host = new HeadlessHost(seed: 11);
        var d = BathDriver.Open(host, "BathRoomView");
        d.PlayBathTo(BathroomView.StepConditioner);
        // Ten drops from the first towel are still on the count here; carried into the second
        // towel step, they would make it start at its goal.
        Assert.Equal(10, d.Bath.DropCount);
        d.PlayBathTo(BathroomView.StepTowelAgain);
        Assert.Equal(BathroomView.StepTowelAgain, d.Bath.WhichToolUsed);
        Assert.Equal(0, d.Bath.DropCount);
        Assert.All(d.Bath.WaterDrops, x => Assert.Equal(BathroomView.WaterDropTag, x.Tag));
        d.Dry(BathroomView.TowelTool, d.Bath.WaterDrops, BathroomView.WaterDropTag);
        Assert.Equal(BathroomView.StepFinished, d.Bath.WhichToolUsed);
        Assert.Equal(10, d.Bath.DropCount);
    }
}

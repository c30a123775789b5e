/*
 * Plays the bathroom and then the leg spa on a headless host, with BathDriver supplying the
 * touches and the test moving the clock. The first test opens the bathroom directly and records
 * step and bar after its stages, up to the change of scene. The second enters from home through
 * HomeFixture and follows coins, saved progress and scenes until the player is home again. Each
 * stage leaves the room in the state the next one needs, so the calls cannot be reordered.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Bathroom;
using DogCare.Game.CareRooms.LegSpa;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Bathroom;

public class BathWalkthroughTests
{
    [Fact]
    public void BathroomSteps_GoInOrder_WithTheBarAfterEach_AndTheLegSpaFollowsWithoutAFade()
    {
        using var host = new HeadlessHost(seed: 3);
        var d = BathDriver.Open(host, "BathRoomView");
        var bath = d.Bath;
        Assert.Equal(BathroomView.StepHot, bath.WhichToolUsed);
        Assert.Equal(29, bath.FoamSpots.Count);

        d.FillBath();
        Assert.Equal(BathroomView.StepShampoo, bath.WhichToolUsed);
        Assert.True(bath.Ducks.All(x => x.ActiveSelf));

        (int Step, float Bar)[] expected =
        [
            (BathroomView.StepShower, 0.17f), (BathroomView.StepTowel, 0.34f), (BathroomView.StepConditioner, 0.51f),
            (BathroomView.StepRinse, 0.68f), (BathroomView.StepTowelAgain, 0.85f),
        ];
        // Pairs the step reached with the bar read after 1.2 s, so a bar that fills gradually is
        // compared at rest. The share is 0.17 a step, 5 × 0.17 = 0.85, and the last step must
        // bring it to exactly 1, not 1.02.
        var seen = new List<(int, float)>();
        d.Lather();
        host.RunSeconds(1.2f);
        seen.Add((bath.WhichToolUsed, d.Bar));
        d.TapObject(bath.PanelTools[BathroomView.ShowerTool]);
        Assert.True(host.RunUntil(() => bath.WhichToolUsed == BathroomView.StepTowel, 12f));
        host.RunSeconds(1.2f);
        seen.Add((bath.WhichToolUsed, d.Bar));
        d.Dry(BathroomView.TowelTool, bath.WaterDrops, BathroomView.WaterDropTag);
        host.RunSeconds(1.2f);
        seen.Add((bath.WhichToolUsed, d.Bar));
        Assert.False(bath.PanelTools[BathroomView.Shampoo].ActiveSelf);
        Assert.True(bath.PanelTools[BathroomView.ConditionerTool].ActiveSelf);
        d.RubConditioner();
        host.RunSeconds(1.2f);
        seen.Add((bath.WhichToolUsed, d.Bar));
        d.TapObject(bath.PanelTools[BathroomView.ShowerTool]);
        Assert.True(host.RunUntil(() => bath.WhichToolUsed == BathroomView.StepTowelAgain, 10f));
        host.RunSeconds(1.2f);
        seen.Add((bath.WhichToolUsed, d.Bar));
        // Both sides are rounded to three decimals, so float error in the bar cannot fail the
        // comparison.
        Assert.Equal(expected.Select(e => (e.Step, MathF.Round(e.Bar, 3))), seen.Select(s => (s.Item1, MathF.Round(s.Item2, 3))));

        d.Dry(BathroomView.TowelTool, bath.WaterDrops, BathroomView.WaterDropTag);
        Assert.Equal(BathroomView.StepFinished, bath.WhichToolUsed);
        Assert.Equal(1f, d.Bar);
        Assert.Null(host.World.Find("BtnHome"));
        // The two waits bracket the change of scene: still the bathroom 2.1 s after the last drop,
        // the leg spa by 2.3 s.
        host.RunSeconds(2.1f);
        Assert.Equal("BathRoomView", d.Scene);
        host.RunSeconds(0.2f);
        Assert.Equal("LegSpa", d.Scene);
        Assert.False(Initiate.areWeFading);
    }

    [Fact]
    public void FromHome_TheBathAndTheLegSpa_PayOnceAsActivityZero_AndGoHome()
    {
        using var game = new HomeFixture(seed: 4, standIns: false);
        var host = game.Host;
        game.Run(1f);
        // Dog index 0 is the object named Dog1, so the deal must name 0 for the tap below to open
        // the bathroom.
        game.Deal(0, Activities.BathRoom.Number);
        int coins = game.Coins;

        game.Tap("Dog1");
        Assert.True(host.RunUntil(() => game.Scene == "BathRoomView", 6f));
        host.RunSeconds(1.3f);
        var d = new BathDriver(host);
        d.PlayBathroom();
        Assert.True(host.RunUntil(() => game.Scene == "LegSpa", 4f));
        host.Step(2);
        // The leg spa still runs as activity 0, and the bathroom alone has not marked it complete.
        Assert.Equal(0, SoundManager.Instance.LevelNo);
        Assert.Equal(0, game.World.Preferences.GetInt("ViewCompleted0", 0));

        d.PlayLegSpa();
        Assert.Equal(LegSpa.StepFinished, d.Legs.WhichToolUsed);
        Assert.True(host.RunUntil(() => d.Legs.Complete!.ActiveSelf, 3f));
        Assert.True(host.RunUntil(() => game.Coins > coins, 6f));
        // Three more seconds let the payment finish; a sum read while coins still arrive would
        // differ from the balance at home.
        host.RunSeconds(3f);
        int paid = game.Coins - coins;
        Assert.True(paid > 0);
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted0", 0));
        Assert.True(PopUpManager.Instance.WhichLevelCompleted[0]);

        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        host.RunSeconds(1.5f);
        Assert.Equal(coins + paid, game.Coins);
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted0", 0));
        Assert.NotNull(game.World.FindObjectOfType<LevelManager>());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.IsPause);
    }
}

/*
 * Plays ten seeded runs to their end with the driver's pilot, which calls FlyFrame once per frame,
 * and checks that each run ends in exactly one of the two panels and that at least half are won.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.ZelmoPillarGame;
using Xunit;
using Xunit.Abstractions;

namespace DogCare.Game.Tests.MiniGames.ZelmoPillarGame;

/// <summary>Whole runs of the pillar game over many random deals.</summary>
public class ZelmoPillarRunTests
{
    private readonly ITestOutputHelper _out;

    public ZelmoPillarRunTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void ManyDeals_EachRunEndsOnce_AndASteadyPilotGetsThrough()
    {
        int won = 0;
        for (int seed = 1; seed <= 10; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var d = PillarDriver.Open(host);
            d.Tap();
            bool Ended() => d.Game.viewCompletePopUp.ActiveSelf || d.Game.gameOverCanvas.ActiveSelf;
            // FlyFrame steps the host once whether it taps or not, so this allows 66 seconds, two
            // more than the win panel needs.
            for (int frame = 0; frame < 60 * 66 && !Ended(); frame++) d.FlyFrame();
            Assert.True(Ended(), $"seed {seed}: no end");
            // Three more seconds give a second panel time to appear, which the next check would
            // catch.
            host.RunSeconds(3f);
            Assert.NotEqual(d.Game.viewCompletePopUp.ActiveSelf, d.Game.gameOverCanvas.ActiveSelf);
            Assert.Equal(GameState.Dead, GameStateManager.GameState);
            bool win = d.Game.viewCompletePopUp.ActiveSelf;
            if (win) won++;
            _out.WriteLine($"seed {seed}: {(win ? "won" : "lost")} at {host.World.Time.TimeAsDouble:0.0}, stars {host.AudioPlays.Count(p => p.Clip == "CoinCollect")}");
        }
        Assert.True(won >= 5, $"won {won} of 10");
    }
}

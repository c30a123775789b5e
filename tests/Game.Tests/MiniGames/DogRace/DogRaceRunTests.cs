/*
 * Plays full races over twelve seeds with RaceDriver as the child and checks that each one stops
 * in exactly one result. A race runs frame by frame until a result panel shows, and the wins are
 * added up over all seeds.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.DogRace;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;
using Xunit.Abstractions;

namespace DogCare.Game.Tests.MiniGames.DogRace;

/// <summary>Whole races, as a child plays them: from the home screen, and over many random deals.</summary>
public class DogRaceRunTests
{
    private readonly ITestOutputHelper _out;

    public DogRaceRunTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void ManyDeals_EachRaceEndsOnceWonOrLost_AndAChildWhoJumpsWellWins()
    {
        int won = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var d = RaceDriver.Open(host);
            d.Press();
            bool Ended() => d.Race.viewCompletePopUp.ActiveSelf || d.Race.gameOverCanvas.ActiveSelf;
            // DriveFrame steps the host once on either of its paths, so 60 * 80 calls cap a race
            // at 80 s.
            for (int frame = 0; frame < 60 * 80 && !Ended(); frame++) d.DriveFrame();
            Assert.True(Ended(), $"seed {seed}: no end");
            // Three more seconds give a second, contradicting panel the time to appear.
            host.RunSeconds(3f);
            Assert.NotEqual(d.Race.viewCompletePopUp.ActiveSelf, d.Race.gameOverCanvas.ActiveSelf);
            Assert.Equal(d.Race.isWin, d.Race.viewCompletePopUp.ActiveSelf);
            Assert.False(d.Race.isHavingPower && d.Race.isWin && d.Race.Enabled);
            if (d.Race.isWin) won++;
            _out.WriteLine($"seed {seed}: {(d.Race.isWin ? "won" : "lost")}, bones {host.AudioPlays.Count(p => p.Clip.Contains("boosterPick"))}, mud {host.AudioPlays.Count(p => p.Clip.EndsWith("_mud"))}");
        }
        // Two losses are allowed, since the simple driver need not master every random deal.
        Assert.True(won >= 10, $"won {won} of 12");
    }
}

/*
 * Checks how the wallet's balance, its stored copy and its change notice relate. AddCoins and
 * RemoveCoins touch all three, while setting Coins changes the balance alone. Each test steps the
 * host once before using the wallet, so that it has started.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class CoinManagerTests
{
    [Fact]
    public void FirstRun_StartsWithTheInitialCoins_AndEveryChangeIsStoredAndAnnounced()
    {
        using var host = new HeadlessHost();
        var wallet = new SceneObject("Coins").AddComponent<CoinManager>(c => c.initialCoins = 40);
        var notices = new List<int>();
        // Subscribed before the first step, so the list compared below also shows that the
        // starting 40 is not announced.
        CoinManager.CoinsUpdated += notices.Add;
        host.Step();
        Assert.Equal(40, wallet.Coins);
        Assert.False(host.World.Preferences.HasKey(CoinManager.PPK_COINS));

        wallet.AddCoins(5);
        Assert.Equal(45, host.World.Preferences.GetInt(CoinManager.PPK_COINS));
        // 45 - 60 gives -15: the balance is not held at zero.
        wallet.RemoveCoins(60);

        Assert.Equal(new[] { 45, -15 }, notices);
        Assert.Equal(-15, wallet.Coins);
        Assert.Equal(-15, host.World.Preferences.GetInt(CoinManager.PPK_COINS));
    }

    [Fact]
    public void StoredBalance_WinsOverTheInitialCoins_AfterARestart()
    {
        var dir = Directory.CreateTempSubdirectory("dogcare-coins-");
        try
        {
            var file = Path.Combine(dir.FullName, "preferences.json");
            // The first host is disposed before the second opens the same file, which stands for
            // closing and restarting the game.
            using (var host = new HeadlessHost(preferencesPath: file))
            {
                var wallet = new SceneObject("Coins").AddComponent<CoinManager>(c => c.initialCoins = 40);
                host.Step();
                wallet.AddCoins(100);
            }
            using (var host = new HeadlessHost(preferencesPath: file))
            {
                var wallet = new SceneObject("Coins").AddComponent<CoinManager>(c => c.initialCoins = 40);
                host.Step();
                // 40 + 100 from the file; a result of 40 would mean the initial coins had won.
                Assert.Equal(140, wallet.Coins);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void SettingCoins_ChangesOnlyTheMemory()
    {
        using var host = new HeadlessHost();
        var wallet = new SceneObject("Coins").AddComponent<CoinManager>();
        int notices = 0;
        CoinManager.CoinsUpdated += _ => notices++;
        host.Step();
        wallet.Coins = 7;
        Assert.Equal(0, notices);
        Assert.False(host.World.Preferences.HasKey(CoinManager.PPK_COINS));
    }
}

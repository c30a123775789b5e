using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The child's coin balance, kept for the run and in the preference store. Every change is
/// written through to the store, saved to its file at once (a reward must survive a crash or a
/// killed window) and announced.
/// </summary>
public sealed class CoinManager : Behaviour
{
    public const string PPK_COINS = "KORVA_COINS";

    private static readonly WorldLocal<CoinManager?> _instance = new();
    private static readonly WorldLocal<Action<int>?> _coinsUpdated = new(() => static _ => { });

    public static CoinManager Instance =>
        _instance.Value ?? throw new InvalidOperationException("No coin wallet in this run: the first scene must hold one");

    /// <summary>Raised with the new balance after every change.</summary>
    public static event Action<int> CoinsUpdated
    {
        add => _coinsUpdated.Value += value;
        remove => _coinsUpdated.Value -= value;
    }

    /// <summary>The balance of a first run, before anything is stored.</summary>
    public int initialCoins;

    private int _coins;

    /// <summary>The balance in memory; setting it stores nothing and announces nothing.</summary>
    public int Coins
    {
        get => _coins;
        set => _coins = value;
    }

    protected override void Awake() => PersistentService.Claim(_instance, this);

    protected override void Start() => Reset();

    public void AddCoins(int amount)
    {
        _coins += amount;
        Changed();
    }

    /// <summary>No lower bound: callers test the balance first.</summary>
    public void RemoveCoins(int amount)
    {
        _coins -= amount;
        Changed();
    }

    /// <summary>Loads the stored balance, or <see cref="initialCoins"/> when none is stored.</summary>
    public void Reset()
    {
        var prefs = World.Preferences;
        _coins = prefs.HasKey(PPK_COINS) ? prefs.GetInt(PPK_COINS) : initialCoins;
    }

    private void Changed()
    {
        var prefs = World.Preferences;
        prefs.SetInt(PPK_COINS, _coins);
        prefs.Save();
        _coinsUpdated.Value?.Invoke(_coins);
    }
}

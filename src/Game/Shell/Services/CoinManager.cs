using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The child's coin balance, kept for the run and in the preference store. Every change is
/// written through to the store, saved to its file at once (a reward must survive a crash or a
/// killed window) and announced. What the coins buy is saved in the same write, so a purchase
/// is on disk whole or not at all. The balance saturates: it never wraps round.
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

    public void AddCoins(int amount) => Change(amount, null, announce: true);

    /// <summary>
    /// Credits now, with whatever <paramref name="alsoStore"/> stores, in one save. A reward
    /// shown by flying coins passes announce false and calls <see cref="Announce"/> when they land.
    /// </summary>
    public void AddCoins(int amount, Action<Preferences>? alsoStore, bool announce = true) => Change(amount, alsoStore, announce);

    /// <summary>No lower bound: callers test the balance first.</summary>
    public void RemoveCoins(int amount) => Change(-(long)amount, null, announce: true);

    /// <summary>Spends and stores what was bought (<paramref name="alsoStore"/>) in one save.</summary>
    public void RemoveCoins(int amount, Action<Preferences> alsoStore) => Change(-(long)amount, alsoStore, announce: true);

    /// <summary>Tells the labels the balance, for a credit made with announce false.</summary>
    public void Announce() => _coinsUpdated.Value?.Invoke(_coins);

    /// <summary>Loads the stored balance, or <see cref="initialCoins"/> when none is stored.</summary>
    public void Reset()
    {
        var prefs = World.Preferences;
        _coins = prefs.HasKey(PPK_COINS) ? prefs.GetInt(PPK_COINS) : initialCoins;
    }

    private void Change(long delta, Action<Preferences>? alsoStore, bool announce)
    {
        var prefs = World.Preferences;
        int before = _coins;
        using (var batch = prefs.BeginBatch())
        {
            _coins = (int)Math.Clamp(before + delta, int.MinValue, int.MaxValue);
            prefs.SetInt(PPK_COINS, _coins);
            try
            {
                alsoStore?.Invoke(prefs);
            }
            catch
            {
                // The batch is undone with the balance: nothing of a failed purchase is kept.
                _coins = before;
                throw;
            }
            batch.Commit();
        }
        if (announce) Announce();
    }
}

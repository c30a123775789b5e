using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// A coin label. It reads the balance when it starts and at each change notice, and listens only
/// while switched on: switched back on, it shows what it last read until the next change.
/// </summary>
public sealed class SetCoins : Behaviour
{
    private Text _label = null!;

    protected override void Awake() => _label = GetComponent<Text>() ?? throw new InvalidOperationException($"'{Name}' has no text");

    protected override void Start() => Show(CoinManager.Instance.Coins);

    protected override void OnEnable() => CoinManager.CoinsUpdated += OnCoinsUpdated;

    protected override void OnDisable() => CoinManager.CoinsUpdated -= OnCoinsUpdated;

    private void OnCoinsUpdated(int balance) => Show(CoinManager.Instance.Coins);

    private void Show(int coins) => _label.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

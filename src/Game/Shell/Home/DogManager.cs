using System.Globalization;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>The dog shop on the dog screen: dogs 3 to 8 for coins. Element e belongs to dog e + 3.</summary>
public sealed class DogManager : Behaviour
{
    public const int FirstDogOnSale = 3;
    public const string PurchasedText = "Purchased";

    public Text[] LblCoins = [];
    public SceneObject[] Purchased = [];

    /// <summary>The coin beside each price; a bought dog's plate has no price, so it goes.</summary>
    public SceneObject[] CoinIcons = [];
    public int[] GamePrice = [];

    protected override void Start()
    {
        for (int e = 0; e < GamePrice.Length; e++)
        {
            if (Prefs.GetInt(Key(e + FirstDogOnSale)) != 0) Purchased[e].SetActive(true);
            else LblCoins[e].Value = GamePrice[e].ToString(CultureInfo.InvariantCulture);
        }
    }

    private const float BoughtLabelWidth = 210f;

    private void ShowBought(int e)
    {
        Purchased[e].SetActive(true);
        LblCoins[e].Value = PurchasedText;
        if (e >= CoinIcons.Length) return;
        CoinIcons[e].SetActive(false);
        // "Purchased" takes the whole plate: the coin beside it would squeeze it.
        var label = LblCoins[e].RectTransform;
        label.AnchoredPosition = new System.Numerics.Vector2(0f, label.AnchoredPosition.Y);
        label.SizeDelta = new System.Numerics.Vector2(BoughtLabelWidth, label.SizeDelta.Y);
    }

    private static string Key(int dog) => LevelManager.UnlockedKey + dog.ToString(CultureInfo.InvariantCulture);

    /// <summary>The buy button of dog <paramref name="no"/> (3..8).</summary>
    public void OnGamePurchase(int no)
    {
        int e = no - FirstDogOnSale;
        var wallet = CoinManager.Instance;
        var menus = UIManager.Instance!;
        // The balance is tested first: an owned dog tapped with too few coins opens the pop-up too.
        if (wallet.Coins < GamePrice[e])
        {
            menus.ShowNoCoinsScreen();
            return;
        }
        if (Prefs.GetInt(Key(no)) != 0) return;
        menus.CoinParticle.Play();
        // The coins and the dog are one save: a crash keeps both or neither.
        wallet.RemoveCoins(GamePrice[e], prefs => prefs.SetInt(Key(no), 1));
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.ButtonClickPurchase, false, true, 1f);
        ShowBought(e);
    }
}

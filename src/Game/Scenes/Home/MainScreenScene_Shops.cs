/*
 * Builds two shop panels of the home screen in code and hands their widgets to the component that
 * runs each one. Both builders take the same path: create the screen, store it on the UIManager,
 * add a manager component, size its arrays, then fill them in a loop. Buy buttons do nothing
 * themselves but call the manager's OnGamePurchase. The manager reaches labels, coins and
 * purchased marks through parallel arrays, so one card or slot must have the same index in all of
 * them.
 */
using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Scenes.Home;

// The dog shop and the mini-game pop-up.
public static partial class MainScreenScene
{
    private static void BuildDogScreen(UIManager menus, SceneObject canvas)
    {
        var (screen, panel) = Screen(canvas, "DogScreen", "orange", "dogs", new Vector2(1640, 860), menus.HideDogScreen);
        menus.DogScreen = screen;
        var shop = screen.AddComponent<DogManager>();
        int count = DogPricesInShop.Length;
        // The manager gets a copy, so a write to its GamePrice cannot alter DogPricesInShop, whose
        // length also decides how many cards are built.
        shop.GamePrice = (int[])DogPricesInShop.Clone();
        shop.LblCoins = new Text[count];
        shop.Purchased = new SceneObject[count];
        shop.CoinIcons = new SceneObject[count];
        for (int e = 0; e < count; e++)
        {
            // Two numberings meet here: e is the card's place and indexes the prices and the
            // manager's arrays, while dog indexes names and rigs and is what OnGamePurchase
            // receives. Being declared inside the loop, dog is a new variable for each card, so
            // each click handler keeps its own.
            int dog = e + DogManager.FirstDogOnSale;
            // Cards are 228 wide and 252 apart, a gap of 24. Card 0 sits at x = -630 and a card 5
            // at 630, so the row is centred only with six cards.
            var at = new Vector2(-630 + e * 252, -10);
            var card = HomeUi.Image($"DogCard{dog}", panel, "Art/Panels/panel_cream.svg", at + new Vector2(0, 50), new Vector2(228, 420));
            // The rig's root is at the dog's feet.
            var look = HomeUi.Node("Dog", card.Object, new Vector2(-8, -165), new Vector2(220, 320));
            look.AddComponent<SkeletonGraphic>(g =>
            {
                g.SkeletonDataAsset = DogRigs.DogData[dog];
                g.InitialSkinName = "stand";
                g.AnimationName = "animation1";
                g.Loop = true;
            });
            look.Transform.LocalScale = new Vector3(0.66f, 0.66f, 1);
            HomeUi.Text("LblName", card.Object, DogNameTexts[dog], new Vector2(0, 165), new Vector2(210, 60), 40);

            var buy = HomeUi.RectButton($"BtnBuy{dog}", panel, "orange", "", at + new Vector2(0, -250), new Vector2(236, 120),
                () => shop.OnGamePurchase(dog));
            // Depends on RectButton naming its text child "Label". The text is narrowed and moved
            // right to leave room for the coin on the left.
            var label = buy.Object.Transform.Find("Label")!.Object.GetComponent<Text>()!;
            label.RectTransform.AnchoredPosition = new Vector2(22, 3);
            label.RectTransform.SizeDelta = new Vector2(184, 80);
            label.Value = DogPricesInShop[e].ToString(CultureInfo.InvariantCulture);
            label.Style = label.Style with { FontSize = 36f, OutlineWidth = 4f };
            shop.CoinIcons[e] = HomeUi.Picture("Coin", buy.Object, "Art/Ui/coin.svg", new Vector2(-84, 4), 0.5f).Object;
            shop.LblCoins[e] = label;

            // A badge in the plate's top corner, clear of the dog's face.
            var owned = HomeUi.RoundButton($"Purchased{dog}", card.Object, "green", "icon_tick", new Vector2(96, 200), 0.55f, () => { });
            // The badge borrows a button's looks only: it accepts no press, and its image lets
            // taps through to what lies behind.
            owned.Interactable = false;
            owned.Object.GetComponent<Image>()!.RaycastTarget = false;
            owned.Object.SetActive(false);
            shop.Purchased[e] = owned.Object;
        }
    }

    private static void BuildMiniGamePopup(UIManager menus, SceneObject canvas)
    {
        var (screen, panel) = Screen(canvas, "MiniGamePopup", "coral", "minigames", new Vector2(1500, 880), menus.HideMiniGame, animate: false);
        HomeUi.AddOpenAnimation(screen, "Panel");
        menus.MiniGamePopup = screen;
        var games = screen.AddComponent<MiniGameManager>();
        var catalogue = Activities.MiniGames;
        // These three arrays have one entry per catalogue game, in catalogue order; the arrays
        // sized by n below have one per slot on the page.
        games.LevelName = catalogue.Select(g => g.Scene).ToArray();
        games.GamePrice = catalogue.Select(g => g.Price).ToArray();
        games.GameIcons = catalogue.Select(g => Sprite.Load($"Art/MiniGames/{g.Icon}.svg")).ToArray();
        int n = MiniGameManager.SlotCount;
        games.Slots = new SceneObject[n];
        games.SlotIcons = new Image[n];
        games.LblCoins = new Text[n];
        games.Purchased = new SceneObject[n];
        games.Coins = new SceneObject[n];
        for (int s = 0; s < n; s++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy each
            // button would pass n, the value s ends with.
            int slot = s;
            // Three slots to a row, filled left to right: slot 4 is column 1, row 1, so it lands
            // at (0, -190).
            var at = new Vector2(-400 + (s % 3) * 400, 150 - (s / 3) * 340);
            // The catalogue must hold at least SlotCount games, or this index throws.
            var icon = HomeUi.Image($"Slot{s + 1}", panel, $"Art/MiniGames/{catalogue[s].Icon}.svg", at + new Vector2(0, 25), new Vector2(240, 240), raycast: true);
            var button = icon.Object.AddComponent<Button>();
            icon.Object.AddComponent<CanvasGroup>();
            button.OnClick.AddListener(() => games.OnGamePurchase(slot));
            ButtonFeedback.Add(icon.Object);
            var tag = HomeUi.Image("PriceTag", icon.Object, "Art/Ui/coin_counter_frame.svg", new Vector2(0, -128), new Vector2(190, 62));
            var coin = HomeUi.Picture("Coin", tag.Object, "Art/Ui/coin.svg", new Vector2(-66, 2), 0.55f);
            var price = HomeUi.Text("LblCoins", tag.Object, "", new Vector2(18, 2), new Vector2(120, 54), 40);
            var done = HomeUi.Picture("Purchased", icon.Object, "Art/Icons/icon_tick.svg", new Vector2(90, 90), 0.8f);
            done.Object.SetActive(false);
            games.Slots[s] = icon.Object;
            games.SlotIcons[s] = icon;
            games.LblCoins[s] = price;
            games.Coins[s] = coin.Object;
            games.Purchased[s] = done.Object;
        }
        games.PreviousPage = HomeUi.RoundButton("BtnPrevious", panel, "sun", "icon_arrow_left", new Vector2(-690, -20), 0.9f, games.ShowPreviousPage).Object;
        games.NextPage = HomeUi.RoundButton("BtnNext", panel, "sun", "icon_arrow_right", new Vector2(690, -20), 0.9f, games.ShowNextPage).Object;
        games.PageLabel = HomeUi.Text("LblPage", panel, "1 / 3", new Vector2(0, -385), new Vector2(300, 60), 40);
        games.Loading = BuildLoading(screen, "LoadingMiniGame");
    }
}

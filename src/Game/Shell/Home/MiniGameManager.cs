using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// The mini-game pop-up: six slots, each a game with its coin price. Every play is paid; with
/// too few coins the no-coins pop-up opens instead. There are more games than slots, so the
/// games are shown a page of six at a time: slot s of page p is game p × 6 + s.
/// </summary>
public sealed class MiniGameManager : Behaviour
{
    public const int SlotCount = 6;
    public const float LoadingDelay = 0.8f;
    public const float FadeDelay = 3f;

    /// <summary>Scene name and price of every game, in page order.</summary>
    public string[] LevelName = [];
    public int[] GamePrice = [];

    /// <summary>The game pictures, one per game.</summary>
    public Sprite[] GameIcons = [];

    /// <summary>Per slot: the slot itself, its picture, price label, purchased marker and coin icon.</summary>
    public SceneObject[] Slots = [];
    public Image[] SlotIcons = [];
    public Text[] LblCoins = [];
    public SceneObject[] Purchased = [];
    public SceneObject[] Coins = [];

    public SceneObject Loading = null!;
    public SceneObject PreviousPage = null!;
    public SceneObject NextPage = null!;
    public Text PageLabel = null!;

    public int Page;

    /// <summary>The slots' grid: three to a row, centred on <see cref="GridCentre"/>; a short page is centred too.</summary>
    public Vector2 SlotSpacing = new(400f, 340f);
    public Vector2 GridCentre = new(0f, 5f);
    public const int SlotsPerRow = 3;

    /// <summary>A game shows dimmed and takes no coins while its scene is not in this build.</summary>
    public const float UnavailableAlpha = 0.4f;

    // A game being started: a second paid tap in the 3.8 s before the fade would pay again for nothing.
    private bool _starting;

    /// <summary>A game is paid for and on its way: the pop-up must stay until the fade takes it.</summary>
    public bool IsStartingGame => _starting;

    public int PageCount => Math.Max(1, (LevelName.Length + SlotCount - 1) / SlotCount);

    protected override void OnEnable()
    {
        _starting = false;
        Page = 0;
        ShowPage();
    }

    /// <summary>Fills the six slots from the page's games; slots past the last game hide.</summary>
    public void ShowPage()
    {
        int onPage = Math.Clamp(LevelName.Length - Page * SlotCount, 0, SlotCount);
        for (int s = 0; s < SlotCount; s++)
        {
            int game = Page * SlotCount + s;
            bool used = s < onPage;
            Slots[s].SetActive(used);
            if (!used) continue;
            PlaceSlot(s, onPage);
            SlotIcons[s].Sprite = GameIcons[game];
            LblCoins[s].Value = GamePrice[game].ToString(CultureInfo.InvariantCulture);
            if (Slots[s].GetComponent<CanvasGroup>() is { } group) group.Alpha = IsAvailable(game) ? 1f : UnavailableAlpha;
        }
        for (int s = 0; s < SlotCount; s++)
        {
            Purchased[s].SetActive(false);
            Coins[s].SetActive(true);
        }
        PreviousPage.SetActive(Page > 0);
        NextPage.SetActive(Page < PageCount - 1);
        PageLabel.Value = $"{Page + 1} / {PageCount}";
    }

    /// <summary>Whether a game's scene is in this build; one that is not cannot be bought or started.</summary>
    public bool IsAvailable(int game) => game >= 0 && game < LevelName.Length && World.Scenes.IsRegistered(LevelName[game]);

    // Rows of three, each row centred, the rows centred on the grid: a page of one shows its game in the middle.
    private void PlaceSlot(int s, int onPage)
    {
        int rows = (onPage + SlotsPerRow - 1) / SlotsPerRow;
        int row = s / SlotsPerRow;
        int inRow = Math.Min(SlotsPerRow, onPage - row * SlotsPerRow);
        float x = (s % SlotsPerRow - (inRow - 1) / 2f) * SlotSpacing.X;
        float y = ((rows - 1) / 2f - row) * SlotSpacing.Y;
        RectTransform.Of(Slots[s]).AnchoredPosition = GridCentre + new Vector2(x, y);
    }

    public void ShowNextPage() => TurnPage(+1);

    public void ShowPreviousPage() => TurnPage(-1);

    private void TurnPage(int step)
    {
        int page = Math.Clamp(Page + step, 0, PageCount - 1);
        if (page == Page) return;
        UIManager.Instance?.ButtonClickSound();
        Page = page;
        ShowPage();
    }

    /// <summary>The play button of a slot: pays the game on the page shown now and starts it.</summary>
    public void OnGamePurchase(int slot)
    {
        int game = Page * SlotCount + slot;
        if (_starting || game >= LevelName.Length) return;
        // Not in this build: nothing is paid, and the pop-up stays as it is.
        if (!IsAvailable(game)) return;
        var wallet = CoinManager.Instance;
        var menus = UIManager.Instance!;
        if (menus.IsMiniGameClosing) return;
        if (wallet.Coins < GamePrice[game])
        {
            menus.ButtonClickSound();
            menus.ShowNoCoinsScreen();
            return;
        }
        menus.CoinParticle.Play();
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.ButtonClickPurchase, false, true, 1f);
        wallet.RemoveCoins(GamePrice[game]);
        menus.IsSettingOpen = false;
        OnstartGame(LevelName[game]);
    }

    /// <summary>Starts a game without payment.</summary>
    public void OnstartGame(string sceneName)
    {
        if (_starting) return;
        _starting = true;
        SoundManager.Instance.LevelNo = LevelManager.MiniGameActivity;
        UIManager.Instance?.ButtonClickSound();
        StartRoutine(StartGame(sceneName));
    }

    private IEnumerator<Wait> StartGame(string sceneName)
    {
        yield return Wait.ForSeconds(LoadingDelay);
        Loading.SetActive(true);
        yield return Wait.ForSeconds(FadeDelay);
        Initiate.Fade(sceneName, Color.White, 1f);
        // A game whose scene could not be loaded gives the pop-up back once the fade has cleared.
        yield return Wait.Until(() => !Initiate.areWeFading);
        Loading.SetActive(false);
        _starting = false;
        if (UIManager.Instance is { IsAlive: true } menus && menus.MiniGamePopup.ActiveSelf) menus.IsSettingOpen = true;
    }
}

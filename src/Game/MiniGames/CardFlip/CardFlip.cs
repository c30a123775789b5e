using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.CardFlip;

/// <summary>
/// Card flip, a memory game: ten cards in five pairs lie face down. All faces show for 3 s at the
/// start; then the child turns two at a time. A pair stays open with a sparkle and fills a fifth
/// of the bar, two different cards turn back. Five pairs win. It cannot be lost.
/// </summary>
public sealed class CardFlip : Behaviour
{
    public const int CardCount = 10;
    public const int Pairs = 5;
    public const string CardTagPrefix = "card";
    public const string TouchPrefix = "Card";
    public const float PreviewTime = 3f;
    public const float TurnTime = 0.3f;
    public const float CheckWait = 0.7f;
    public const float PanelWait = 1f;

    public static readonly Vector3 Shown = Vector3.One;
    public static readonly Vector3 Edge = new(0f, 1f, 1f);

    /// <summary>Card i's touch area "Card{i+1}": it goes to the card's place with its face and back.</summary>
    public SceneObject[] Places = [];
    public SceneObject[] Cards = [];
    public SceneObject[] CloseCards = [];
    public Sprite[] CardsImg = [];
    public Vector3[] CardsPosition = [];
    public SceneObject[] CorrectParticle = [];
    public MoveController move = null!;

    public Image? Progress;
    public ProgressBar? Bar;
    public SceneObject Complete = null!;
    public SceneObject? badgeCanvas;
    public SceneObject? Exit;
    public DisableHomeButton? Hud;
    public MoreAppsOverlay? MoreApps;

    public bool IsEnableTouch = true;
    public bool[] CardTouch = new bool[CardCount];
    public bool[] IsCardGenerated = [];
    public bool[] IsPositionTaken = new bool[CardCount];
    public int CountCorrect;
    public int countCardTouch;
    public List<int> StoreCardNo = new();

    /// <summary>The fifth pair was found: touch stays off, so nothing (the exit pop-up above all) opens over the end.</summary>
    public bool IsCompleted => CountCorrect >= Pairs;

    /// <summary>The picture number each card shows, for the deal's checks.</summary>
    public int[] PictureOf { get; } = new int[CardCount];

    /// <summary>The place each card was dealt to.</summary>
    public int[] PlaceOf { get; } = new int[CardCount];

    protected override void Start()
    {
        IsEnableTouch = false;
        Deal();
        StartRoutine(ShowAllCards());
    }

    private void Deal()
    {
        IsCardGenerated = new bool[CardsImg.Length];
        for (int i = 0; i < Pairs; i++)
        {
            int a;
            do a = Random.Range(0, CardsImg.Length); while (IsCardGenerated[a]);
            IsCardGenerated[a] = true;
            SetPicture(i, a);
            SetPicture(i + Pairs, a);
        }
        for (int i = 0; i < CardCount; i++)
        {
            int a;
            do a = Random.Range(0, CardCount); while (IsPositionTaken[a]);
            IsPositionTaken[a] = true;
            PlaceOf[i] = a;
            Places[i].Transform.Position = CardsPosition[a];
        }
    }

    private void SetPicture(int card, int picture)
    {
        PictureOf[card] = picture;
        Cards[card].Tag = CardTagPrefix + picture;
        if (Cards[card].GetComponent<SpriteRenderer>() is { } face) face.Sprite = CardsImg[picture];
    }

    public IEnumerator<Wait> ShowAllCards()
    {
        for (int i = 0; i < CardCount; i++)
        {
            CloseCards[i].Transform.LocalScale = Edge;
            Cards[i].Transform.LocalScale = Shown;
        }
        yield return Wait.ForSeconds(PreviewTime);
        for (int i = 0; i < CardCount; i++) TurnDown(i);
        yield return Wait.ForSeconds(TurnTime * 2f);
        IsEnableTouch = true;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || move.IsPointerOverUIObject() || !IsEnableTouch) return;
        var hit = Physics2D.OverlapScreenPoint(Input.MousePosition);
        if (hit == null) return;
        int card = CardIndex(hit.Object.Name);
        if (card >= 0 && !CardTouch[card]) StartRoutine(StartCardTouch(card));
    }

    /// <summary>"Card1".."Card10" → 0..9; anything else -1.</summary>
    public static int CardIndex(string name)
    {
        if (!name.StartsWith(TouchPrefix, StringComparison.Ordinal)) return -1;
        return int.TryParse(name.AsSpan(TouchPrefix.Length), out int n) && n >= 1 && n <= CardCount ? n - 1 : -1;
    }

    public IEnumerator<Wait> StartCardTouch(int card)
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.CardSwipe, false, true, 1f);
        CardTouch[card] = true;
        StoreNo(card);
        TurnUp(card);
        yield return Wait.ForSeconds(1.5f);
    }

    private void StoreNo(int card)
    {
        countCardTouch++;
        StoreCardNo.Add(card);
        if (countCardTouch < 2) return;
        IsEnableTouch = false;
        StartRoutine(CheckCards());
    }

    public IEnumerator<Wait> CheckCards()
    {
        int first = StoreCardNo[0];
        int second = StoreCardNo[1];
        yield return Wait.ForSeconds(CheckWait);
        var sound = SoundManager.Instance;
        if (Cards[first].Tag == Cards[second].Tag)
        {
            sound.PlaySound(sound.BoosterPick, false, true, 1f);
            MiniGameFrame.Praise();
            Sparkle(0, first);
            Sparkle(1, second);
            CountCorrect++;
            // Each pair's fifth goes onto where the bar is heading, and its own burst plays there.
            Bar?.Add(1f / Pairs, CountCorrect - 1);
            if (IsCompleted)
            {
                SetInteractable("BtnHome", false);
                SetInteractable("BtnMore", false);
                StartRoutine(MiniGameFrame.Win(new MiniGameWin
                {
                    Complete = Complete,
                    BadgeCanvas = badgeCanvas,
                    SecondWait = static () => Wait.ForSeconds(PanelWait),
                }));
            }
        }
        else
        {
            sound.PlaySound(sound.CardSwipe, false, true, 1f);
            CardTouch[first] = false;
            CardTouch[second] = false;
            TurnDown(first);
            TurnDown(second);
        }
        yield return Wait.ForSeconds(CheckWait);
        countCardTouch = 0;
        StoreCardNo.Clear();
        // After the fifth pair touch stays off: the end must not be paused or covered.
        if (!IsCompleted) IsEnableTouch = true;
    }

    private void TurnUp(int card)
    {
        Turn(CloseCards[card], Edge, 0f);
        Turn(Cards[card], Shown, TurnTime);
    }

    private void TurnDown(int card)
    {
        Turn(Cards[card], Edge, 0f);
        Turn(CloseCards[card], Shown, TurnTime);
    }

    private static void Turn(SceneObject side, Vector3 to, float delay)
    {
        // The side's turn still under way (a card turned back while it opened) gives way to this one.
        Tweener.StopScale(side);
        Tweener.ScaleTo(side, side.Transform.LocalScale, to, TurnTime, delay, TweenerEaseType.Linear, null);
    }

    private void Sparkle(int which, int card)
    {
        if (which >= CorrectParticle.Length) return;
        var sparkle = CorrectParticle[which];
        sparkle.SetActive(false);
        sparkle.Transform.Position = Places[card].Transform.Position;
        sparkle.SetActive(true);
    }

    private void SetInteractable(string name, bool interactable)
    {
        if (Find(name)?.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    /// <summary>The pause button: the HUD's pop-up, only while cards can be turned.</summary>
    public void ShowExitPopup()
    {
        if (!IsEnableTouch || SoundManager.Instance.IsHomeTap) return;
        Hud?.ShowExitPopup();
    }

    /// <summary>The back key: the HUD's pop-up, but never over the end.</summary>
    public void ShowExitPopupFromKey()
    {
        if (IsCompleted) return;
        Hud?.ShowExitPopupFromKeyback();
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.CupAndGlass;

/// <summary>
/// Glass and ball: bubbles drop one after another and the child slides the basket along the
/// bottom to catch them. A coin bubble pays a coin, a bomb ends the round, and when the draining
/// bar is (nearly) empty the round is won.
/// </summary>
public sealed class GlassAndBall : Behaviour
{
    public const string BubbleTag = "Bubble";
    public const string CoinName = "Coin";
    public const string BombName = "Bomb";
    public const float SpawnY = 5.1f;
    public const float BarSeconds = 3600f;
    public const float WonAtFill = 0.01f;

    public MoveController move = null!;
    public SceneObject Basket = null!;
    public SceneObject Collide = null!;
    public Template Bubble = null!;
    public Sprite[] BubbleImg = [];
    public Template? MoveCoin;
    public Image? Progress;
    public SceneObject? BombBlast;
    public SceneObject? CollectBlast;
    public SceneObject Complete = null!;
    public SceneObject? LblComplete;
    public SceneObject? OverskeletonAnimationHappy;
    public SceneObject? Next;
    public SceneObject? badgeCanvas;
    public MoreAppsOverlay? MoreApps;

    /// <summary>The lose screen: a lost round ends here, as every other mini-game's does.</summary>
    public SceneObject gameOverCanvas = null!;

    public bool IsEnableTouch = true;
    public bool IsCompleted;

    private readonly List<SceneObject> _bubbles = new();
    private BoxCollider2D? _catchArea;

    /// <summary>Bubbles made since the scene started.</summary>
    public int Dropped { get; private set; }

    /// <summary>Bubbles falling now, oldest first.</summary>
    public IReadOnlyList<SceneObject> Bubbles => _bubbles;

    protected override void Start()
    {
        _catchArea = Collide.GetComponent<BoxCollider2D>();
        StartRoutine(BubbleDrop());
        StartRoutine(TimeBar());
    }

    protected override void Update()
    {
        Touch();
        Catch();
    }

    private IEnumerator<Wait> BubbleDrop()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.3f);
            var x = Random.Range(-5, 5);
            Drop(Random.Range(0, 3), new Vector3(x, SpawnY, 0f));
            yield return Wait.ForSeconds(0.5f);
            if (IsCompleted) yield break;
        }
    }

    /// <summary>Makes one bubble: kind 0 plain, 1 bomb ("Bomb"), 2 coin ("Coin").</summary>
    public SceneObject Drop(int kind, Vector3 at)
    {
        var bubble = Instantiate(Bubble, at);
        Dropped++;
        if (kind == 2) bubble.Name = CoinName;
        else if (kind == 1) bubble.Name = BombName;
        if (kind >= 0 && kind < BubbleImg.Length && bubble.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = BubbleImg[kind];
        _bubbles.Add(bubble);
        return bubble;
    }

    private IEnumerator<Wait> TimeBar()
    {
        float elapsed = 0f;
        while (elapsed < BarSeconds)
        {
            if (Progress != null)
            {
                Progress.FillAmount = Progress.FillAmount + (0f - Progress.FillAmount) * (elapsed / BarSeconds);
                if (Progress.FillAmount <= WonAtFill) break;
            }
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
        }
        Log.Info("COMPLETED");
        StopAllRoutines();
        IsCompleted = true;
        IsEnableTouch = false;
        if (Progress != null) Progress.FillAmount = 0f;
        MiniGameFrame.HideHud();
        ShowCompletePopup();
    }

    /// <summary>The badge check; without an offer the completion panel with the happy dog, 2 s later.</summary>
    public void ShowCompletePopup()
    {
        // The happy heading and dog belong to the panel, also when the badge canvas opens it.
        OverskeletonAnimationHappy?.SetActive(true);
        LblComplete?.SetActive(true);
        StartRoutine(MiniGameFrame.Win(new MiniGameWin
        {
            Complete = Complete,
            BadgeCanvas = badgeCanvas,
            Next = Next,
            SecondWait = static () => Wait.ForSeconds(2f),
        }));
    }

    /// <summary>The loss, a second after the bomb.</summary>
    public void ShowOver()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.loose, false, true, 1f);
        gameOverCanvas.SetActive(true);
    }

    private void Touch()
    {
        if (!Input.GetMouseButtonDown(0) || move.IsPointerOverUIObject() || !IsEnableTouch) return;
        var hit = Physics2D.OverlapScreenPoint(Input.MousePosition);
        if (hit == null || (hit.Object.Name != "Basket" && hit.Object.Name != "Collide")) return;
        // The basket is the drag root: the catch area rides on it whichever of the two was grabbed.
        move.MoveObject = Basket;
        move.Offset = Vector2.Zero;
        move.InitialPosition = Basket.Transform.Position;
    }

    /// <summary>Every falling bubble is tested, so a missed one still on its way down blocks no catch.</summary>
    private void Catch()
    {
        for (int i = 0; i < _bubbles.Count; i++)
        {
            var bubble = _bubbles[i];
            if (!bubble.IsAlive)
            {
                _bubbles.RemoveAt(i--);
                continue;
            }
            if (!bubble.ActiveInHierarchy || bubble.Tag != BubbleTag) continue;
            if (!Physics2D.IsTouching(_catchArea, bubble.GetComponent<Collider>())) continue;
            if (!IsCompleted) Score(bubble);
            bubble.Tag = "Untagged";
            bubble.SetActive(false);
            _bubbles.RemoveAt(i--);
            Destroy(bubble);
        }
    }

    private void Score(SceneObject bubble)
    {
        var sound = SoundManager.Instance;
        var at = bubble.Transform.Position;
        switch (bubble.Name)
        {
            case CoinName:
                sound.PlaySound(sound.CoinCollect, false, true, 1f);
                CoinManager.Instance.AddCoins(1);
                if (MoveCoin != null) Instantiate(MoveCoin, at);
                break;
            case BombName:
                MiniGameFrame.HideHud();
                Basket.SetActive(false);
                sound.PlaySound(sound.Bomb, false, true, 1f);
                IsCompleted = true;
                StopAllRoutines();
                IsEnableTouch = false;
                if (BombBlast != null)
                {
                    BombBlast.Transform.Position = at;
                    BombBlast.SetActive(true);
                }
                Invoke(ShowOver, 1f);
                break;
            default:
                sound.PlaySound(sound.BubbleCatch, false, true, 1f);
                MiniGameFrame.Praise();
                if (CollectBlast != null)
                {
                    CollectBlast.SetActive(false);
                    CollectBlast.Transform.Position = at;
                    CollectBlast.SetActive(true);
                }
                break;
        }
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
}

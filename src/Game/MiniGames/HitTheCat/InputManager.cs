using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.HitTheCat;

/// <summary>
/// Hit the cat: cats run along four lanes towards the dog's column. The child drags the dog up
/// and down between the lane cells; a cat arriving in the dog's lane is caught, one arriving in
/// another lane ends the game. Twenty catches win. The game has its own exit pop-up.
/// </summary>
public sealed class InputManager : Behaviour
{
    public const string DogName = "Dog";
    public const float ReachX = 1.31f;
    public const float CatInterval = 2f;
    public const float RestartDelay = 2f;
    public const float PopupDelay = 0.8f;
    public const float MinY = -2.5f;
    public const float MaxY = 3f;
    public const float MaxReach = 5f;
    public const float Recoil = 2f;
    public const float CatchShowTime = 0.2f;
    public const float CaughtCatLifetime = 0.5f;
    public const float BarShare = 0.05f;

    /// <summary>The cat templates, one per lane in lane order, named "Lane1".."Lane4".</summary>
    public Template[] cat = [];

    /// <summary>Where each lane's cats start.</summary>
    public Vector3[] CatStart = [];
    public SceneObject dog = null!;
    public bool[] IsLaneOccupied = new bool[4];
    public int goalCount = 20;
    public int i;
    public int currentCatchCount;
    public bool isGameOver;
    public bool IsCompleted;

    public Image? Progress;
    public ProgressBar? Bar;
    public SceneObject? toolComplete;
    public SceneObject viewCompletePopUp = null!;
    public SceneObject? btnNext;
    public SceneObject gameOverCanvas = null!;
    public SceneObject? badgeCanvas;
    public SceneObject Exit = null!;
    public MoreAppsOverlay? MoreApps;

    /// <summary>Per lane, the effect at the dog and the one at the cat, played on a catch.</summary>
    public SceneObject[] laneDogEffects = [];
    public SceneObject[] laneCatEffects = [];

    public bool draggingItem;
    public SceneObject? draggedObject;
    public Vector2 touchOffset;
    public HitTheCatSoundManager? objSoundManager;

    private RoutineHandle _catGenerating;
    private Dog _dog = null!;
    private HitTheCatSetCharacter? _look;
    private readonly Collider[] _hits = new Collider[8];
    private bool _exitOpening;
    private int _reactions;
    private Vector3 _reactionHome;

    /// <summary>Whether a cat generator runs now (one at most).</summary>
    public bool IsGenerating => IsRunning(_catGenerating);

    public bool HasInput => Input.GetMouseButton(0) && !World.UI.IsPointerOverUI();

    public Vector2 CurrentTouchPosition
    {
        get
        {
            var p = World.MainCamera!.ScreenToWorldPoint(Input.MousePosition);
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        objSoundManager = World.FindObjectOfType<HitTheCatSoundManager>();
        _dog = dog.GetComponent<Dog>()!;
        _look = dog.GetComponent<HitTheCatSetCharacter>();
        StartGenerator();
    }

    protected override void Update()
    {
        if (isGameOver)
        {
            StopGenerator();
            return;
        }
        if (HasInput) DragOrPickUp();
        else if (draggingItem) DropItem();
    }

    #region Cats
    private void StartGenerator()
    {
        // Never two: a second generator would fill the lanes twice as fast.
        StopGenerator();
        if (isGameOver) return;
        _catGenerating = StartRoutine(GenerateCat());
    }

    private void StopGenerator()
    {
        StopRoutine(_catGenerating);
        _catGenerating = default;
    }

    public IEnumerator<Wait> GenerateCat()
    {
        if (SoundManager.Instance.IsPause)
        {
            yield return Wait.NextFrame;
            yield break;
        }
        while (i < goalCount && !isGameOver)
        {
            int a = Random.Range(0, cat.Length);
            if (IsLaneOccupied[a])
            {
                yield return Wait.NextFrame;
                continue;
            }
            IsLaneOccupied[a] = true;
            i++;
            var copy = Instantiate(cat[a], CatStart[a]);
            copy.Name = cat[a].Name;
            if (copy.GetComponent<Cat>() is { } c) c.objInputManager = this;
            var start = copy.Transform.Position;
            Tweener.MoveTo(copy, start, new Vector3(ReachX, start.Y, 0f), Random.Range(5, 7), 0f, TweenerEaseType.Linear, null);
            StartRoutine(PlaySoundAfterRandomTime());
            yield return Wait.ForSeconds(CatInterval);
        }
    }

    public IEnumerator<Wait> PlaySoundAfterRandomTime()
    {
        yield return Wait.ForSeconds(Random.Range(2, 5));
        if (objSoundManager != null) objSoundManager.PlaySound(objSoundManager.cat);
    }

    /// <summary>A cat met the reach point while the game runs: caught in the dog's lane, else the game is lost.</summary>
    public void CatArrived(Cat arrived)
    {
        var catObject = arrived.Object;
        if (dog.Transform.Position.X - catObject.Transform.Position.X > MaxReach || _dog.currentLane != arrived.currentLane)
        {
            isGameOver = true;
            StopGenerator();
            gameOverCanvas.SetActive(true);
            return;
        }
        if (objSoundManager != null) objSoundManager.PlaySound(Random.Range(1, 3) == 1 ? objSoundManager.catch2 : objSoundManager.catch1);
        StartRoutine(ChangeDogSprite(LaneIndex(arrived.currentLane)));
        if (catObject.GetComponent<SpriteRenderer>() is { } look) look.SetAlpha(0f);
        MiniGameFrame.Praise();
        currentCatchCount++;
        // Onto where the bar is heading, so catches close together all count; one effect per catch.
        Bar?.Add(BarShare, currentCatchCount - 1);
        if (currentCatchCount == goalCount) StartRoutine(ShowComplete());
        if (catObject.GetComponent<Collider>() is { } body) body.Enabled = false;
        Destroy(catObject, CaughtCatLifetime);
    }

    /// <summary>"Lane1".."Lane4" → 0..3; anything else -1.</summary>
    public static int LaneIndex(string lane) =>
        lane.Length == 5 && lane.StartsWith("Lane", StringComparison.Ordinal) && lane[4] is >= '1' and <= '4' ? lane[4] - '1' : -1;

    public IEnumerator<Wait> ChangeDogSprite(int lane)
    {
        var renderer = dog.GetComponent<SpriteRenderer>();
        // A reaction inside another's comes back to where the first one left from, not to the recoil.
        if (_reactions++ == 0) _reactionHome = dog.Transform.Position;
        var at = _reactionHome;
        Tweener.MoveTo(dog, at, at + new Vector3(-Recoil, 0f, 0f), 0.01f, 0f, TweenerEaseType.Linear, null);
        if (renderer != null && _look?.catchSprite != null) renderer.Sprite = _look.catchSprite;
        if (lane >= 0)
        {
            IsLaneOccupied[lane] = false;
            Replay(laneDogEffects, lane);
            Replay(laneCatEffects, lane);
        }
        Tweener.MoveTo(dog, at + new Vector3(-Recoil, 0f, 0f), at, 0.01f, 0.15f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(CatchShowTime);
        // Back to the standing picture, not to whatever showed: a second catch inside the 0.2 s
        // would otherwise keep the catching picture for good.
        if (renderer != null && _look?.sprite != null) renderer.Sprite = _look.sprite;
        _reactions--;
    }

    private static void Replay(SceneObject[] effects, int lane)
    {
        if (lane >= effects.Length) return;
        effects[lane].SetActive(false);
        effects[lane].SetActive(true);
    }

    public IEnumerator<Wait> ShowComplete()
    {
        IsCompleted = true;
        yield return Wait.ForSeconds(1f);
        isGameOver = true;
        yield return Wait.For(MiniGameFrame.Win(new MiniGameWin
        {
            Complete = viewCompletePopUp,
            BadgeCanvas = badgeCanvas,
            Next = btnNext,
            SecondWait = static () => Wait.ForSeconds(2f),
        }));
    }
    #endregion

    #region The dog
    private void DragOrPickUp()
    {
        var p = CurrentTouchPosition;
        if (draggingItem && draggedObject != null)
        {
            var at = draggedObject.Transform.Position;
            float y = Math.Clamp(p.Y + touchOffset.Y, MinY, MaxY);
            draggedObject.Transform.Position = new Vector3(at.X, y, 0f);
            return;
        }
        // The dog under the finger, whatever lies over or under it there.
        int count = Physics2D.OverlapPointAll(p, _hits);
        for (int k = 0; k < count; k++)
        {
            if (_hits[k].Object.Name != DogName) continue;
            draggingItem = true;
            draggedObject = _hits[k].Object;
            var d = draggedObject.Transform.Position;
            touchOffset = new Vector2(d.X, d.Y) - p;
            _dog.PickUp();
            return;
        }
    }

    private void DropItem()
    {
        draggingItem = false;
        if (draggedObject == null) return;
        draggedObject.Transform.LocalScale = Vector3.One;
        draggedObject = null;
        _dog.Drop();
    }
    #endregion

    #region Exit pop-up
    /// <summary>The pause button: the pop-up 0.8 s after the click.</summary>
    public void ShowExitPopup() => OpenExitPopup(fromKey: false);

    /// <summary>The back key: the pop-up at once, without a click.</summary>
    public void ShowExitPopupFromKey() => OpenExitPopup(fromKey: true);

    private void OpenExitPopup(bool fromKey)
    {
        var sound = SoundManager.Instance;
        if (sound.IsHomeTap || IsCompleted || isGameOver || _exitOpening || Exit.ActiveSelf || DisableHomeButton.IsLeaving(World)) return;
        // The cats stop coming while the pop-up is up, whichever way it was opened.
        StopGenerator();
        CancelInvoke(StartGenerator);
        CancelInvoke(CloseExitPopup);
        if (!fromKey) MiniGameFrame.ClickSound();
        sound.IsPause = true;
        Tweener.PauseTween();
        sound.IsHomeTap = true;
        _exitOpening = true;
        if (fromKey) ShowExit();
        else Invoke(ShowExit, PopupDelay);
    }

    private void ShowExit()
    {
        _exitOpening = false;
        // Home or restart was tapped while the pop-up was on its way: it must not stop time under the fade.
        if (DisableHomeButton.IsLeaving(World)) return;
        SoundManager.Instance.IsHomeTap = false;
        Exit.SetActive(true);
        Freeze();
    }

    private void Freeze()
    {
        if (!Exit.ActiveSelf || DisableHomeButton.IsLeaving(World)) return;
        // The fade into the scene runs in game time: stop time only once it has cleared.
        if (Initiate.areWeFading)
        {
            Invoke(Freeze, 0.05f);
            return;
        }
        if (!viewCompletePopUp.ActiveInHierarchy && !(badgeCanvas?.ActiveInHierarchy ?? false)) Time.TimeScale = 0f;
    }

    /// <summary>The pop-up's resume and close buttons.</summary>
    public void HideExitPopup()
    {
        if (!Exit.ActiveSelf || IsInvoking(CloseExitPopup)) return;
        CancelInvoke(Freeze);
        MiniGameFrame.ClickSound();
        Time.TimeScale = 1f;
        Invoke(CloseExitPopup, PopupDelay);
    }

    private void CloseExitPopup()
    {
        var sound = SoundManager.Instance;
        sound.IsPause = false;
        Tweener.ResumeTween();
        sound.IsHomeTap = false;
        Exit.SetActive(false);
        if (!DisableHomeButton.IsLeaving(World)) Invoke(StartGenerator, RestartDelay);
    }
    #endregion

    #region More-apps overlay
    /// <summary>The overlay's hooks: the cats stop while it is up and come again 2 s after it has gone.</summary>
    public void BindMoreApps(MoreAppsOverlay overlay)
    {
        MoreApps = overlay;
        overlay.Form = MoreAppsForm.MiniGame;
        overlay.ClearHomeTapAtStep = 1;
        overlay.CanShow = () => !IsCompleted && !isGameOver && !Exit.ActiveSelf && !_exitOpening;
        overlay.OnShowTap = () =>
        {
            StopGenerator();
            CancelInvoke(StartGenerator);
            SoundManager.Instance.IsPause = true;
            Tweener.PauseTween();
        };
        overlay.OnHidden = () =>
        {
            SoundManager.Instance.IsPause = false;
            Tweener.ResumeTween();
            if (!DisableHomeButton.IsLeaving(World)) Invoke(StartGenerator, RestartDelay);
        };
        overlay.EndPanels.Clear();
        overlay.EndPanels.Add(viewCompletePopUp);
        if (badgeCanvas != null) overlay.EndPanels.Add(badgeCanvas);
    }

    public void ShowMoreAppsScreen() => MoreApps?.ShowMoreAppsScreen();
    public void HideMoreAppsScreen() => MoreApps?.HideMoreAppsScreen();
    #endregion
}

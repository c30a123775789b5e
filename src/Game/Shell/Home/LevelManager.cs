using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// The home screen: nine dogs, owned ones standing under a need bubble, the others covered and
/// priced. Every visit deals the activities afresh; a tap on an owned dog (or its bubble) makes
/// it the current dog and takes it to its bubble's activity.
/// Arrays are by dog index 0..8; dog d's objects are numbered d + 1 ("Dog1", "Pop1").
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const int DogCount = DogRigs.DogCount;
    public const int MiniGameActivity = 6;
    public const string UnlockedKey = "IsCharacterUnlocked";

    /// <summary>The activity table: activity number → scene; 6 opens the mini-game pop-up instead (set by the scene from the catalogue).</summary>
    public IReadOnlyList<string?> ActivityScenes = [];

    public SceneObject[] Popups = [];

    /// <summary>The icon picture inside each need bubble (the bubble's own picture is its frame).</summary>
    public SpriteRenderer[] PopupIcons = [];

    public SceneObject[] SleepingParticle = [];
    public SceneObject[] Overlays = [];
    public SkeletonAnimation[] skeletonAnimation = [];
    public SceneObject[] DogNames = [];
    public SceneObject[] DogPrices = [];
    public SceneObject Loading = null!;

    /// <summary>The bubble icon of each activity number 0..10.</summary>
    public Sprite[] RandomSprites = [];

    public int maxNumbers = 11;
    public List<int> uniqueNumbers = new();
    public List<int> finishedList = new();
    public bool IsEnableTouch = true;

    /// <summary>The owned-dog refresh runs on frames whose count is a multiple of this.</summary>
    public int interval = 3;

    public static bool IsOwned(Preferences prefs, int dog) => prefs.GetInt(UnlockedKey + dog.ToString(CultureInfo.InvariantCulture)) == 1;

    protected override void OnEnable() => PopUpManager.DogAwaken += OnRewardSuccess;

    protected override void OnDisable() => PopUpManager.DogAwaken -= OnRewardSuccess;

    protected override void Start()
    {
        uniqueNumbers = new List<int>();
        finishedList = new List<int>();
        for (int d = 0; d < 3; d++) Prefs.SetInt(UnlockedKey + d.ToString(CultureInfo.InvariantCulture), 1);
        for (int d = 0; d < Overlays.Length; d++)
            if (IsOwned(Prefs, d)) ShowOwned(d);
        GenerateRandomList();
        for (int d = 0; d < Popups.Length; d++)
        {
            SetBubbleAnimator(d, false);
            if (IsOwned(Prefs, d)) PopIn(d);
        }
        checkSleeping();
    }

    private void ShowOwned(int d)
    {
        Overlays[d].SetActive(false);
        DogNames[d].SetActive(true);
        DogPrices[d].SetActive(false);
        skeletonAnimation[d].Object.SetActive(true);
    }

    private void PopIn(int d)
    {
        var bubble = Popups[d];
        Tweener.ScaleTo(bubble, bubble.Transform.LocalScale, Vector3.One, 0.6f, 0.3f, TweenerEaseType.EaseInOutBounce, null);
    }

    private void SetBubbleAnimator(int d, bool on)
    {
        if (Popups[d].GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }

    /// <summary>Deals a random order of the activities to the bubbles, leaving out the one just completed.</summary>
    public void GenerateRandomList()
    {
        finishedList.Clear();
        for (int n = 0; n < maxNumbers; n++) uniqueNumbers.Add(n);
        for (int k = 0; k < maxNumbers; k++)
        {
            int at = Random.Range(0, uniqueNumbers.Count);
            finishedList.Add(uniqueNumbers[at]);
            uniqueNumbers.RemoveAt(at);
        }
        var completed = PopUpManager.Instance.WhichLevelCompleted;
        for (int i = 0, j = 0; j < Popups.Length && i < finishedList.Count; i++)
        {
            int number = finishedList[i];
            if (completed[number]) continue;
            skeletonAnimation[j].Object.Name = number.ToString(CultureInfo.InvariantCulture);
            PopupIcons[j].Sprite = RandomSprites[number];
            ShowAvailability(j, IsAvailable(number));
            j++;
        }
        int last = SoundManager.Instance.LevelNo;
        if (last >= 0 && last < completed.Length) completed[last] = false;
    }

    /// <summary>A bubble dims while its activity's scene is not in this build.</summary>
    public const float UnavailableAlpha = 0.4f;

    /// <summary>Whether an activity can be started: the mini-game pop-up always, a scene when it is in this build.</summary>
    public bool IsAvailable(int activity) =>
        activity == MiniGameActivity
        || (activity >= 0 && activity < ActivityScenes.Count && ActivityScenes[activity] is { } scene && World.Scenes.IsRegistered(scene));

    private void ShowAvailability(int d, bool available)
    {
        if (Popups[d].GetComponent<RandomHide>() is { } fader) fader.Dim = available ? 1f : UnavailableAlpha;
    }

    /// <summary>The activity dealt to a dog: the number its skeleton object is named after.</summary>
    public int ActivityOf(int dog) => int.Parse(skeletonAnimation[dog].Object.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public void checkSleeping()
    {
        var run = PopUpManager.Instance;
        foreach (var bubble in Popups)
        {
            int d = RandomHide.DogIndexOf(bubble.Name);
            var dog = skeletonAnimation[d];
            if (!run.IsDogSleeping[d] || !dog.Object.ActiveSelf) continue;
            SleepingParticle[d].SetActive(true);
            var state = dog.AnimationState;
            if (state == null) continue;
            state.SetAnimation(0, "sleeping_close", false);
            state.AddAnimation(0, "sleeping_loop", true, 0f);
        }
    }

    /// <summary>A dog's rest is over: it wakes up; its bubble comes back on its next cycle.</summary>
    public void OnRewardSuccess(int dog)
    {
        if (!IsAlive) return;
        SleepingParticle[dog].SetActive(false);
        // Blended out of the lying pose, so the dog gets up instead of jumping to its feet.
        if (skeletonAnimation[dog].AnimationState?.SetAnimation(0, "animation1", true) is { } awake) awake.MixDuration = WakeMix;
    }

    public const float WakeMix = 0.35f;

    protected override void FixedUpdate()
    {
        // Shows a dog bought in the dog shop at once, behind the open menu.
        var menus = UIManager.Instance;
        if (menus == null || !menus.IsSettingOpen || Time.FrameCount % interval != 0) return;
        for (int d = 0; d < DogCount && d < Popups.Length; d++)
        {
            if (!IsOwned(Prefs, d)) continue;
            SetBubbleAnimator(d, false);
            if (Popups[d].Transform.LocalScale.X <= 0f) PopIn(d);
            ShowOwned(d);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !IsEnableTouch) return;
        if (UIManager.Instance is { IsSettingOpen: true }) return;
        // A touch on the interface is the interface's: the mini-game pop-up clears the menus' flag
        // once a game is paid, and a tap on it must not reach the dog behind it.
        if (World.UI.IsPointerOverUI()) return;
        var p = Input.MousePosition;
        checkTouch(p.X, p.Y);
    }

    /// <summary>A tap at a screen point: an owned dog goes to its activity, one not owned opens the dog shop.</summary>
    public void checkTouch(float x, float y)
    {
        if (Physics2D.OverlapScreenPoint(new Vector2(x, y)) is not { } hit) return;
        int d = DogOfTouchName(hit.Object.Name);
        if (d < 0) return;
        if (d >= 3 && !IsOwned(Prefs, d))
        {
            UIManager.Instance?.ShowDogScreen();
            return;
        }
        var run = PopUpManager.Instance;
        if (run.IsDogCompleted[d] || run.IsDogSleeping[d]) return;
        // Its activity is not in this build: no loading screen that would only give the home screen back.
        if (!IsAvailable(ActivityOf(d))) return;
        if (Popups[d].GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.SetTrigger("Click");
        }
        SoundManager.Instance.CurrentCharacterIndex = d;
        IsEnableTouch = false;
        ReplaceScene(ActivityOf(d));
    }

    /// <summary>"Dog1".."Dog9" and "Pop1".."Pop9" to dog 0..8; -1 for any other name.</summary>
    public static int DogOfTouchName(string name)
    {
        if (name.Length != 4 || !(name.StartsWith("Dog", StringComparison.Ordinal) || name.StartsWith("Pop", StringComparison.Ordinal))) return -1;
        char c = name[3];
        return c is >= '1' and <= '9' ? c - '1' : -1;
    }

    public void ReplaceScene(int no)
    {
        if (no != MiniGameActivity) UIManager.Instance?.ButtonClickSound();
        StartRoutine(ReplaceSceneAfterAnimation(no));
    }

    public IEnumerator<Wait> ReplaceSceneAfterAnimation(int no)
    {
        yield return Wait.ForSeconds(0.8f);
        SoundManager.Instance.LevelNo = no;
        if (no != MiniGameActivity) Loading.SetActive(true);
        StartRoutine(ChangeScene(no));
    }

    public IEnumerator<Wait> ChangeScene(int no)
    {
        if (no == MiniGameActivity) yield return Wait.NextFrame;
        else yield return Wait.ForSeconds(3f);
        if (no == MiniGameActivity)
        {
            Loading.SetActive(false);
            IsEnableTouch = true;
            UIManager.Instance?.OpenMiniGame();
            yield break;
        }
        if (no >= 0 && no < ActivityScenes.Count && ActivityScenes[no] is { } scene)
        {
            Initiate.Fade(scene, Color.White, 1f);
            // A scene that could not be loaded leaves us here once the fade has cleared: give
            // the child the home screen back instead of a screen that no longer answers.
            yield return Wait.Until(() => !Initiate.areWeFading);
        }
        Loading.SetActive(false);
        IsEnableTouch = true;
    }
}

using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Missions;

/// <summary>
/// The missions screen: each mission's progress label and bar, its claim button, and the coin
/// flight of a claimed coin mission. The labels are rebuilt every time the screen is switched on.
/// </summary>
public sealed class TaskManager : Behaviour
{
    public const string ClaimText = "CLAIM";
    public const string ClaimedText = "CLAIMED";
    public const float ClaimedAlpha = 0.7f;

    /// <summary>A mission not reached yet: its button is faded and takes no tap, so it does not look claimable.</summary>
    public const float NotReachedAlpha = 0.45f;
    public const int FlyingCoins = 10;
    public const float CoinInterval = 0.15f;

    /// <summary>Coin rewards of missions 1..5.</summary>
    public int[] GiveCoin = { 100, 150, 100, 150, 200 };

    public Text[] LblCoins = new Text[MissionRules.Count];
    public Text[] LblProgress = new Text[MissionRules.Count];
    public Image[] ImgProgress = new Image[MissionRules.Count];
    public Text[] LblProgressMission6 = new Text[5];
    public Text[] LblProgressMission7 = new Text[10];
    public Button[] ButtonProgress = new Button[MissionRules.Count];

    /// <summary>While set, every touch-down records where the coins of a claim fly from.</summary>
    public bool IsEnableTouch = true;

    public Vector3 TouchPosition;

    /// <summary>The reward of the latest claim, and the coins its flight has spawned so far.</summary>
    public int coins;
    public int CoinCreated;

    // Claims may overlap (two taps within a flight's 1.5 s): each flight keeps its own reward
    // and count, and touches are recorded again only after the last one has landed.
    private int _flightsRunning;

    protected override void OnEnable() => ShowScreen();

    protected override void OnDisable()
    {
        // A flight cut short (the screen closed, the home screen left): its coins were credited
        // at the claim, so the counter is only told.
        if (_flightsRunning == 0) return;
        _flightsRunning = 0;
        IsEnableTouch = true;
        CoinManager.Instance.Announce();
        if (UIManager.Instance is { IsAlive: true } menus) menus.CheckSign();
    }

    protected override void Update()
    {
        if (!IsEnableTouch) return;
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            var camera = Camera.Main;
            if (camera == null) return;
            var p = camera.ScreenToWorldPoint(touch.Position);
            TouchPosition = new Vector3(p.X, p.Y, 0f);
            return;
        }
    }

    /// <summary>Writes every label, bar and claim state from the stored counters.</summary>
    public void ShowScreen()
    {
        for (int k = 1; k <= MissionRules.Count; k++) ShowReachable(k - 1, MissionRules.IsReached(k));

        for (int i = 0; i < 5; i++) SetText(LblCoins, i, GiveCoin[i].ToString(System.Globalization.CultureInfo.InvariantCulture));

        for (int k = 1; k <= 5; k++)
        {
            var (activity, target) = MissionRules.CoinMissions[k - 1];
            int shown = MissionRules.Shown(activity, target);
            SetProgress(k - 1, shown, target);
        }
        for (int k = 1; k <= 5; k++)
            if (MissionRules.IsReached(k)) ShowClaimState(k);

        ShowDogMission(6, LblProgressMission6, MissionRules.Mission6Activities, MissionRules.Mission6Target);
        ShowDogMission(7, LblProgressMission7, MissionRules.Mission7Activities, MissionRules.Mission7Target);

        // A dog already owned closes its mission, however it was got.
        for (int k = 6; k <= 7; k++)
            if (MissionRules.IsDogOwned(MissionRules.DogOf(k))) MarkClaimed(k - 1);
    }

    private void ShowDogMission(int mission, Text[] labels, int[] activities, int target)
    {
        for (int i = 0; i < activities.Length; i++)
            SetText(labels, i, Progress(MissionRules.Shown(activities[i], target), target));
        var (sum, total) = MissionRules.Progress(mission);
        SetProgress(mission - 1, sum, total);
        if (MissionRules.IsReached(mission)) ShowClaimState(mission);
    }

    private void SetProgress(int index, int shown, int target)
    {
        SetText(LblProgress, index, Progress(shown, target));
        if (index < ImgProgress.Length && ImgProgress[index] != null) ImgProgress[index].FillAmount = shown / (float)target;
    }

    private void ShowClaimState(int mission)
    {
        if (MissionRules.IsClaimed(mission)) MarkClaimed(mission - 1);
        else SetText(LblCoins, mission - 1, ClaimText);
    }

    private void ShowReachable(int index, bool reached)
    {
        if (index >= ButtonProgress.Length || ButtonProgress[index] is not { } button) return;
        button.Interactable = reached;
        if (button.Object.GetComponent<CanvasGroup>() is { } group) group.Alpha = reached ? 1f : NotReachedAlpha;
    }

    private void MarkClaimed(int index)
    {
        if (index < ButtonProgress.Length && ButtonProgress[index] is { } button)
        {
            button.Interactable = false;
            if (button.Object.GetComponent<CanvasGroup>() is { } group) group.Alpha = ClaimedAlpha;
        }
        SetText(LblCoins, index, ClaimedText);
    }

    public static string Progress(int shown, int target) => shown + " / " + target;

    private static void SetText(Text[] labels, int index, string value)
    {
        if (index < labels.Length && labels[index] != null) labels[index].Value = value;
    }

    public void OnTask1() => ClaimCoins(1);
    public void OnTask2() => ClaimCoins(2);
    public void OnTask3() => ClaimCoins(3);
    public void OnTask4() => ClaimCoins(4);
    public void OnTask5() => ClaimCoins(5);
    public void OnTask6() => ClaimDog(6);
    public void OnTask7() => ClaimDog(7);

    private void ClaimCoins(int mission)
    {
        if (!MissionRules.IsReached(mission) || MissionRules.IsClaimed(mission)) return;
        CoinCreated = 0;
        MarkClaimed(mission - 1);
        IsEnableTouch = false;
        PlayPurchase();
        coins = GiveCoin[mission - 1];
        // The claim and its coins are one save; the flight only shows them.
        CoinManager.Instance.AddCoins(coins, prefs => prefs.SetInt(MissionRules.ClaimedKey + mission, 1), announce: false);
        _flightsRunning++;
        StartRoutine(FlyCoins(TouchPosition));
    }

    private void ClaimDog(int mission)
    {
        if (!MissionRules.IsReached(mission) || MissionRules.IsClaimed(mission)) return;
        MarkClaimed(mission - 1);
        PlayPurchase();
        var prefs = World.Preferences;
        prefs.SetInt(MissionRules.UnlockedKey + MissionRules.DogOf(mission), 1);
        prefs.SetInt(MissionRules.ClaimedKey + mission, 1);
        // A dog is the child's to keep: on disk now, as a bought one is.
        prefs.Save();
        // The marker would otherwise go on asking for a claim that was just made.
        UIManager.Instance?.CheckSign();
    }

    private static void PlayPurchase()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.ButtonClickPurchase, false, true, 1f);
    }

    private IEnumerator<Wait> FlyCoins(Vector3 from)
    {
        for (int created = 1; created <= FlyingCoins; created++)
        {
            yield return Wait.ForSeconds(CoinInterval);
            CoinCreated = created;
            UIManager.Instance?.SpawnMoveCoin(from);
        }
        if (--_flightsRunning == 0) IsEnableTouch = true;
        var menus = UIManager.Instance;
        menus?.CheckSign();
        menus?.CoinParticle?.Play();
        CoinManager.Instance.Announce();
    }
}

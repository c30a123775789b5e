using System.Globalization;
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The completion panel. Switching its object on does everything: counts the completion, plays a
/// win jingle, hides the HUD buttons and the progress bar, shows the reward, starts the
/// celebration, marks the activity as just completed, offers the double reward on every third
/// completion of the run, puts the dog to rest after the bedroom, and pays the reward with ten
/// coins flying to the counter (mini-games, activity 6, pay nothing here).
/// </summary>
public sealed class ViewComplete : Behaviour
{
    public const string CompletedKeyPrefix = "ViewCompleted";
    public const int MiniGameLevel = 6;
    public const int BedroomLevel = 1;
    public const int CoinsPerPayout = 10;
    public const float CoinInterval = 0.15f;

    /// <summary>The reward of each activity, by activity number 0..10.</summary>
    public int[] Coins = [30, 25, 25, 25, 25, 30, 0, 25, 25, 25, 25];

    /// <summary>The template of one flying coin.</summary>
    public Template MoveCoin = null!;

    /// <summary>Coins spawned in the present payout.</summary>
    public int CoinCreated;

    /// <summary>Where the flying coins are made, and under what.</summary>
    public Vector3 CoinSpawnPoint;
    public Transform? CoinParent;

    private SceneObject? _btnDouble;

    protected override void OnEnable()
    {
        var sound = SoundManager.Instance;
        int level = sound.LevelNo;
        if (Coins.Length > MiniGameLevel) Coins[MiniGameLevel] = 0;

        var prefs = Prefs;
        string key = CompletedKeyPrefix + level.ToString(CultureInfo.InvariantCulture);
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);

        if (sound.WinSound.Length > 0)
        {
            int r = Random.Range(0, SoundManager.WinSoundCount);
            if (r < sound.WinSound.Length) sound.PlaySound(sound.WinSound[r], false, true, 1f);
        }

        // Not every scene has a progress bar (the car drive has none), and the HUD buttons may
        // already be hidden by the scene's controller.
        SwitchOff("BtnHome");
        SwitchOff("FillBG");
        SwitchOff("BtnMore");
        SwitchOff("Fill");

        var label = Find("LblCoins")?.GetComponent<Text>();
        if (label != null) label.Value = " X " + Reward(level).ToString(CultureInfo.InvariantCulture);
        else Log.Warning("Completion panel: no \"LblCoins\" text in this scene");

        var finish = World.FindWithTag("Finish");
        if (finish != null && finish.Transform.ChildCount > 0) finish.Transform.GetChild(0).Object.SetActive(true);
        else Log.Warning("Completion panel: no \"Finish\" object with a celebration in this scene");

        AdmobBanner.OnRewarded += OnRewardSuccess;

        var btnDouble = _btnDouble = Find("BtnDouble");
        if (level == MiniGameLevel && btnDouble?.GetComponent<Button>() is { } button) button.Interactable = false;

        sound.CompleteCount++;
        var run = PopUpManager.Instance;
        if (level >= 0 && level < run.WhichLevelCompleted.Length) run.WhichLevelCompleted[level] = true;

        if (sound.CompleteCount > 2)
        {
            btnDouble?.SetActive(true);
            sound.CompleteCount = 0;
        }
        else
        {
            btnDouble?.SetActive(false);
        }
        if (btnDouble == null) Log.Warning("Completion panel: no \"BtnDouble\" in this scene");

        if (level == BedroomLevel) run.SleepDog(sound.CurrentCharacterIndex);

        if (level != MiniGameLevel) BeginPayout();
    }

    protected override void OnDisable() => AdmobBanner.OnRewarded -= OnRewardSuccess;

    // Credited and saved when the payout begins, so leaving, quitting or a crash while the
    // coins fly keeps them; the counter moves when they land.
    private void BeginPayout()
    {
        CoinManager.Instance.AddCoins(Reward(SoundManager.Instance.LevelNo), null, announce: false);
        StartRoutine(Payout());
    }

    /// <summary>The reward of an activity; a number outside the table pays nothing.</summary>
    public int Reward(int level) => level >= 0 && level < Coins.Length ? Coins[level] : 0;

    private IEnumerator<Wait> Payout()
    {
        yield return Wait.ForSeconds(CoinInterval);
        CoinCreated++;
        if (MoveCoin != null) Instantiate(MoveCoin, CoinSpawnPoint, 0f, CoinParent);
        if (CoinCreated < CoinsPerPayout)
        {
            StartRoutine(Payout());
            yield break;
        }
        CoinManager.Instance.Announce();
    }

    /// <summary>A rewarded video asked for from "BtnDouble" was watched: pay the reward again.</summary>
    public void OnRewardSuccess(int _)
    {
        var sound = SoundManager.Instance;
        if (sound.Win != null) sound.PlaySound(sound.Win, false, true, 1f);
        CoinCreated = 0;
        BeginPayout();
        if (_btnDouble is { IsAlive: true }) _btnDouble.SetActive(false);
    }

    private void SwitchOff(string name) => Find(name)?.SetActive(false);
}

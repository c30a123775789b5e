using DogCare.Engine;
using DogCare.Game.Rigs;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// What the run remembers between scenes and never stores: resting and busy dogs, the activity
/// just completed, the rewarded-video cooldown and the kitchen visit counter.
/// </summary>
public sealed class PopUpManager : Behaviour
{
    public const int DogCount = DogRigs.DogCount;
    public const int ActivityCount = 11;
    public const float SleepSeconds = 120f;
    public const float LockSeconds = 60f;
    public const float CooldownSeconds = 180f;

    private static readonly WorldLocal<PopUpManager?> _instance = new();
    private static readonly WorldLocal<Action<int>?> _dogAwaken = new(() => static _ => { });

    public static PopUpManager Instance =>
        _instance.Value ?? throw new InvalidOperationException("No run state in this run: the first scene must hold one");

    /// <summary>Raised with the dog's index when its rest ends.</summary>
    public static event Action<int> DogAwaken
    {
        add => _dogAwaken.Value += value;
        remove => _dogAwaken.Value -= value;
    }

    /// <summary>By dog: busy, so the home screen ignores it and hides its bubble.</summary>
    public bool[] IsDogCompleted = new bool[DogCount];

    /// <summary>By dog: resting after a bedroom visit.</summary>
    public bool[] IsDogSleeping = new bool[DogCount];

    /// <summary>By activity number: just completed, so the next deal of need bubbles leaves it out.</summary>
    public bool[] WhichLevelCompleted = new bool[ActivityCount];

    /// <summary>Seconds left of the rewarded-video cooldown.</summary>
    public float timeRemaining = CooldownSeconds;

    public bool timerIsRunning;

    /// <summary>Kitchen visits: 0 shows the dirty kitchen (the kitchen cleaning counts it).</summary>
    public int CountKitchenClean;

    protected override void Awake() => PersistentService.Claim(_instance, this);

    /// <summary>Puts a dog to rest for 120 s of game time; the wait goes on across scenes.</summary>
    public void SleepDog(int no)
    {
        IsDogSleeping[no] = true;
        StartRoutine(WakeAfterRest(no));
    }

    /// <summary>Makes a dog busy for 60 s of game time.</summary>
    public void LockDog(int no)
    {
        IsDogCompleted[no] = true;
        StartRoutine(UnlockAfter(no));
    }

    private IEnumerator<Wait> WakeAfterRest(int no)
    {
        yield return Wait.ForSeconds(SleepSeconds);
        IsDogSleeping[no] = false;
        _dogAwaken.Value?.Invoke(no);
    }

    private IEnumerator<Wait> UnlockAfter(int no)
    {
        yield return Wait.ForSeconds(LockSeconds);
        IsDogCompleted[no] = false;
    }

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0)
        {
            timeRemaining -= Time.Delta;
        }
        else
        {
            timeRemaining = 0;
            timerIsRunning = false;
        }
    }

    /// <summary>The cooldown as the shop's time label shows it: "03:00" in its first frames, "00:01" in its last second.</summary>
    public static string CooldownText(float timeToDisplay)
    {
        // A cooldown started this frame has not been counted yet: it still reads "03:00".
        float a = MathF.Min(timeToDisplay, CooldownSeconds - 0.001f) + 1;
        int minutes = (int)MathF.Floor(a / 60);
        int seconds = (int)MathF.Floor(a % 60);
        return $"{minutes:00}:{seconds:00}";
    }
}

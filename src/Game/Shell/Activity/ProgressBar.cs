using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The activity bar: a fill image and one burst per step. The bar keeps a target of its own and
/// the picture glides there, so steps finished close together all count: a fill aimed from the
/// bar's half-way value used to be snapped back by the fill before it, and fast steps lost progress.
/// Its routines run here, not on the activity's controller, so a controller that stops all of its
/// routines (or switches off) leaves the bar to arrive.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public const float DefaultRunTime = 1f;

    public Image? Fill;
    public List<ParticleSystem> Bursts = new();

    /// <summary>Seconds of one glide; the zelmo games use a tenth of one.</summary>
    public float RunTime = DefaultRunTime;

    private RoutineHandle _fill;
    private int _pendingBurst = -1;
    private float? _target;

    /// <summary>Where the bar is going: the sum of the steps finished so far, within 0..1.</summary>
    public float Target => _target ?? Fill?.FillAmount ?? 0f;

    public bool IsFilling => IsRunning(_fill);

    /// <summary>Glides to <paramref name="value"/>, then plays burst <paramref name="burst"/> (-1: none).</summary>
    public void FillTo(float value, int burst)
    {
        if (IsRunning(_fill))
        {
            // The glide it replaces was cut short; its burst still plays.
            StopRoutine(_fill);
            PlayBurst(_pendingBurst);
        }
        _target = Math.Clamp(value, 0f, 1f);
        _pendingBurst = burst;
        _fill = StartRoutine(Glide(Fill, () => Target, RunTime, () =>
        {
            _pendingBurst = -1;
            PlayBurst(burst);
        }));
    }

    /// <summary>Adds one step's share to where the bar is going (to four places, so ten tenths make exactly 1).</summary>
    public void Add(float share, int burst) => FillTo(MathF.Round(Target + share, 4), burst);

    /// <summary>Puts the bar on <paramref name="value"/> at once, ending a glide without its burst.</summary>
    public void SetAtOnce(float value)
    {
        StopRoutine(_fill);
        _pendingBurst = -1;
        _target = Math.Clamp(value, 0f, 1f);
        if (Fill != null) Fill.FillAmount = _target.Value;
    }

    /// <summary>Burst <paramref name="index"/>; past the last plays the last, below 0 none.</summary>
    public void PlayBurst(int index)
    {
        if (index < 0 || Bursts.Count == 0) return;
        var burst = Bursts[Math.Min(index, Bursts.Count - 1)];
        if (burst is { IsAlive: true }) burst.Play();
    }

    /// <summary>
    /// The one glide of every bar: each frame the fill moves from where it is towards the target by
    /// min(1, t / run time), so it is fast at first and slows down; after the run time it sits on the
    /// target exactly and <paramref name="arrived"/> runs. The first frame (t = 0) leaves it alone.
    /// </summary>
    public static IEnumerator<Wait> Glide(Image? bar, Func<float> target, float runTime, Action? arrived)
    {
        var time = World.Current.Time;
        float t = 0f;
        while (t <= runTime)
        {
            if (bar != null)
            {
                float fill = bar.FillAmount;
                bar.FillAmount = fill + (target() - fill) * MathF.Min(1f, t / runTime);
            }
            yield return Wait.NextFrame;
            t += time.Delta;
        }
        if (bar != null) bar.FillAmount = target();
        arrived?.Invoke();
    }
}

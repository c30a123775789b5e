using DogCare.Engine;

namespace DogCare.Game.CareRooms.Kit;

// The progress bar. The bar keeps one target of its own and the display moves towards it: a
// step finished while an earlier fill is still moving used to aim from the bar's half-way value,
// and the earlier fill then snapped the bar back when it ended, so fast steps lost progress.
public abstract partial class CareRoomKit
{
    private RoutineHandle _fill;
    private int _fillBurst = -1;

    /// <summary>Where the bar is going: the sum of the steps finished so far, within 0..1.</summary>
    public float BarTarget { get; private set; }

    /// <summary>Moves the bar to <paramref name="value"/> in a second, then plays burst <paramref name="index"/>.</summary>
    public void FillBar(float value, int index)
    {
        if (_runner.IsRunning(_fill))
        {
            // The fill it replaces was cut short; its burst still plays.
            _runner.StopRoutine(_fill);
            PlayBurst(_fillBurst);
        }
        BarTarget = Math.Clamp(value, 0f, 1f);
        _fillBurst = index;
        _fill = _runner.StartRoutine(Fill(index));
    }

    /// <summary>The bar's share of one finished step, added to where the bar is going.</summary>
    protected void AddProgress(int index) => FillBar(BarTarget + Settings.ProgressShare, index);

    private IEnumerator<Wait> Fill(int index)
    {
        float t = 0f;
        while (t <= FillSeconds)
        {
            // Each frame starts from the bar's present fill, so the bar moves fast at first and slows down.
            if (Progress != null)
            {
                float fill = Progress.FillAmount;
                Progress.FillAmount = fill + (BarTarget - fill) * MathF.Min(1f, t / FillSeconds);
            }
            yield return Wait.NextFrame;
            t += Time.Delta;
        }
        if (Progress != null) Progress.FillAmount = BarTarget;
        _fillBurst = -1;
        PlayBurst(index);
    }

    private void PlayBurst(int index)
    {
        if (index >= 0 && index < progressBarParticle.Count && progressBarParticle[index] is { IsAlive: true } burst) burst.Play();
    }
}

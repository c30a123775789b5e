using DogCare.Engine;

namespace DogCare.Game.Shell.Home;

/// <summary>The splash's loading bar: fills from empty to full while the splash waits.</summary>
public sealed class SplashLoadingBar : Behaviour
{
    public Image Fill = null!;
    public float Seconds = ScreenLoader.WaitSeconds;

    private float _time;

    protected override void Update()
    {
        _time += Time.Delta;
        Fill.FillAmount = Seconds > 0 ? _time / Seconds : 1f;
    }
}

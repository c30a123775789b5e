using DogCare.Engine;

namespace DogCare.Engine.Bench;

/// <summary>A per-frame script with an endless routine, like the game's idle loops.</summary>
internal sealed class Spinner : Behaviour
{
    private float _angle;
    private int _ticks;

    protected override void Update()
    {
        _angle += 90f * Time.Delta;
        Transform.LocalRotationZ = _angle;
    }

    public void StartLoop() => StartRoutine(Loop());

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            _ticks++;
            yield return (_ticks & 1) == 0 ? Wait.NextFrame : Wait.ForSeconds(0.05f);
        }
    }
}

namespace DogCare.Engine;

/// <summary>A clock that moves only when told (the headless host moves it with every frame).</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime start)
    {
        UtcNow = start;
    }

    public DateTime UtcNow { get; private set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}

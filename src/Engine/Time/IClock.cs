namespace DogCare.Engine;

/// <summary>Wall-clock time, replaceable by a fake clock in tests.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

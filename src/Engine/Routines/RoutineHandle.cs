namespace DogCare.Engine;

/// <summary>
/// Refers to one started routine. Carries the slot's generation, so a stale handle can never stop
/// a later routine that reused the slot. The default handle is empty; stopping it does nothing.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly int Slot;
    internal readonly int Generation;

    internal RoutineHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    public bool IsEmpty => Generation == 0;

    public bool Equals(RoutineHandle other) => Slot == other.Slot && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(Slot, Generation);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}

namespace DogCare.Engine;

/// <summary>
/// A static value that belongs to the current world (a service's Instance, a static event), so
/// each test's fresh world starts clean instead of inheriting the last one's.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly Func<T>? _initial;

    public WorldLocal(Func<T>? initial = null)
    {
        _initial = initial;
    }

    public T Value
    {
        get => World.Current.GetLocal(this, _initial);
        set => World.Current.SetLocal(this, value);
    }
}

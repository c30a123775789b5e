/*
 * Keeps handlers in one list and calls them from an array copy, so a handler may add or remove
 * listeners while running.
 */
namespace DogCare.Engine;

/// <summary>The handlers of a changed value (a slider's value, a toggle's state), called in the order they were added.</summary>
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>
    /// Removes the first equal entry only: a handler added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // A handler removed during this loop still runs; one that throws stops the rest.
        foreach (var l in _listeners.ToArray()) l(value);
    }

    internal void InvokeLogged(T value, Log log, string objectName, string where)
    {
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                // Caught per handler, so later ones still run.
                log.Exception(objectName, where, e);
            }
        }
    }

    internal ValueEvent<T> Copy()
    {
        var c = new ValueEvent<T>();
        // The copy's list then changes independently.
        c._listeners.AddRange(_listeners);
        return c;
    }
}

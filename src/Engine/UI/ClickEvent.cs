namespace DogCare.Engine;

/// <summary>
/// The handlers of a button's click, called in the order they were added. Handlers are plain
/// delegates: one bound to a script runs even while that script is disabled.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every handler; an exception stops the rest and goes to the caller.</summary>
    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }

    /// <summary>Calls every handler; one that throws is logged with the object's name and the next one still runs.</summary>
    internal void InvokeLogged(Log log, string objectName, string where)
    {
        // A handler may add or remove handlers, so call a snapshot.
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                log.Exception(objectName, where, e);
            }
        }
    }

    /// <summary>A copy with the same handlers, for a copied object tree.</summary>
    internal ClickEvent Copy()
    {
        var c = new ClickEvent();
        c._listeners.AddRange(_listeners);
        return c;
    }
}

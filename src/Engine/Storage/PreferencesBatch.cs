namespace DogCare.Engine;

/// <summary>
/// Changes to the preference store that are saved whole (a purchase: the coins and what they
/// bought). Commit saves them in one write; disposing without a commit undoes them.
/// </summary>
public sealed class PreferencesBatch : IDisposable
{
    private readonly Preferences _store;
    private bool _committed;
    private bool _ended;

    internal PreferencesBatch(Preferences store) => _store = store;

    public void Commit()
    {
        _committed = true;
        Dispose();
    }

    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        _store.EndBatch(_committed);
    }
}

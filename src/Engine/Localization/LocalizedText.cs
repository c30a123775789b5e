namespace DogCare.Engine;

/// <summary>
/// Keeps the text on its object in the current language: written when switched on and again at
/// every change of language while on.
/// </summary>
public sealed class LocalizedText : Component
{
    public string Key = "";

    /// <summary>Put after the localized text (a counter, "...").</summary>
    public string Suffix = "";

    private Action<SystemLanguage>? _handler;

    protected internal override void OnEnable()
    {
        _handler ??= _ => Refresh();
        LocalizationService.Instance.LocaleChanged += _handler;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_handler != null) LocalizationService.Instance.LocaleChanged -= _handler;
    }

    public void Refresh()
    {
        var text = Object.GetComponent<Text>();
        if (text != null && Key.Length > 0) text.Value = LocalizationService.Instance.Get(Key) + Suffix;
    }
}

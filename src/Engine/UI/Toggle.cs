namespace DogCare.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, shows or hides the <see cref="Checkmark"/>
/// and calls <see cref="OnValueChanged"/>. Same touch rules as a button.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>Enabled while on.</summary>
    public Graphic? Checkmark { get; set; }

    public ValueEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Object);

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable() => ShowState();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify && Object != null) OnValueChanged.InvokeLogged(value, World.Log, Name, "Toggle.OnValueChanged");
    }

    private void ShowState()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    internal override void AfterClone() => OnValueChanged = OnValueChanged.Copy();
}

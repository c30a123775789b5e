using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A left-to-right slider over its own rect: a press jumps the value to the finger and a drag
/// follows it. <see cref="Value"/> is 0..1 (clamped); the optional fill rect stretches from the
/// left to the value and the optional handle rect is anchored at the value.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    public bool Interactable { get; set; } = true;

    /// <summary>Its anchors' x run from 0 to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Its anchors' x sit at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public ValueEvent<float> OnValueChanged { get; private set; } = new();

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Object);

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnDrag(PointerEvent e) => Follow(e);

    protected internal override void OnEnable() => ShowValue();

    private void Follow(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        var rt = RectTransform.Of(Object);
        if (!rt.TryWorldToLocal(e.Position, out var local)) return;
        var r = rt.Rect;
        if (r.Width <= 0) return;
        Value = (local.X - r.Min.X) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify && Object != null) OnValueChanged.InvokeLogged(value, World.Log, Name, "Slider.OnValueChanged");
    }

    private void ShowValue()
    {
        if (FillRect != null)
            FillRect.SetAnchors(new Vector2(0f, FillRect.AnchorMin.Y), new Vector2(_value, FillRect.AnchorMax.Y));
        if (HandleRect != null)
            HandleRect.SetAnchors(new Vector2(_value, HandleRect.AnchorMin.Y), new Vector2(_value, HandleRect.AnchorMax.Y));
    }

    internal override void AfterClone() => OnValueChanged = OnValueChanged.Copy();
}

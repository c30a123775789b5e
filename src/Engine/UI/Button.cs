namespace DogCare.Engine;

/// <summary>
/// A tap target: a press and release over the same button calls its <see cref="OnClick"/>
/// handlers. Needs a raycast target graphic on its object or below it to catch touches. A
/// disabled or non-interactable button (or one under a non-interactable canvas group) still
/// catches the touch but does nothing. While held with the finger over it, the button and
/// everything below it draw squashed by 8 % and darker.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Height kept while pressed, and the colour factor of the pressed look.</summary>
    public const float PressedSquash = 0.92f;
    public const float PressedShade = 0.8f;

    private bool _held;

    public bool Interactable { get; set; } = true;

    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Object);

    /// <summary>Held down with the finger still over it: drawn with the pressed look.</summary>
    public bool IsPressed => _held && PointerInside && IsActiveAndEnabled && IsInteractable;

    internal bool PointerInside { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _held = true;
        PointerInside = true;
    }

    public void OnPointerUp(PointerEvent e)
    {
        _held = false;
        PointerInside = false;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        OnClick.InvokeLogged(World.Log, Name, "Button.OnClick");
    }

    protected internal override void OnDisable()
    {
        _held = false;
        PointerInside = false;
    }

    internal override void AfterClone()
    {
        // The copy calls the same handlers but keeps its own list.
        OnClick = OnClick.Copy();
        _held = false;
        PointerInside = false;
    }
}

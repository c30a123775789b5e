namespace DogCare.Engine;

public sealed partial class World
{
    private UiSystem? _ui;

    /// <summary>The interface toolkit, made on first use (a canvas asks for it when it is switched on).</summary>
    public UiSystem UI
    {
        get
        {
            if (_ui == null)
            {
                _ui = new UiSystem(this);
                AddSystem(_ui);
            }
            return _ui;
        }
    }

    /// <summary>The interface toolkit if some canvas made it; the back end draws it without making one.</summary>
    internal UiSystem? UIIfCreated => _ui;
}

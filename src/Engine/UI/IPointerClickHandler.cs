namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press and release over this same object.</summary>
    void OnPointerClick(PointerEvent e);
}

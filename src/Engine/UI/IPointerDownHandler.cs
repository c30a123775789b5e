namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IPointerDownHandler
{
    /// <summary>A finger went down on this object (or on a child that does not take the press itself).</summary>
    void OnPointerDown(PointerEvent e);
}

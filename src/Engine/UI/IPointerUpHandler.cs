namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IPointerUpHandler
{
    /// <summary>The finger that went down on this object was lifted, wherever it is now.</summary>
    void OnPointerUp(PointerEvent e);
}

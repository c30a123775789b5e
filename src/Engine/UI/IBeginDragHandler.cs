namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IBeginDragHandler
{
    /// <summary>The finger that went down on this object moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEvent e);
}

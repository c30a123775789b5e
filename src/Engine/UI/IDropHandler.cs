namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IDropHandler
{
    /// <summary>A drag ended over this object; the event's DraggedObject is what was dragged.</summary>
    void OnDrop(PointerEvent e);
}

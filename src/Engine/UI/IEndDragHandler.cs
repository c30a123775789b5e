namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging finger was lifted (after the drop).</summary>
    void OnEndDrag(PointerEvent e);
}

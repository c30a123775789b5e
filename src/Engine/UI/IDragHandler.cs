namespace DogCare.Engine;

/// <summary>Implemented by a component on an interface object; called by the interface toolkit while the component is enabled.</summary>
public interface IDragHandler
{
    /// <summary>The dragging finger moved (called once a frame while it moves).</summary>
    void OnDrag(PointerEvent e);
}

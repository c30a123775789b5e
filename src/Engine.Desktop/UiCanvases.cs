namespace DogCare.Engine.Desktop;

/// <summary>The interface toolkit's canvases, drawn over the world once a frame.</summary>
internal sealed class UiCanvases : ICanvasSource
{
    // Reused every frame so drawing the interface allocates nothing.
    private readonly DrawList _list = new();

    public void DrawCanvases(World world, FrameRenderer renderer)
    {
        _list.Clear();
        world.UI.Emit(_list);
        if (_list.Count > 0) renderer.DrawCanvasList(_list);
    }
}

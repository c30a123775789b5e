using DogCare.Engine;

namespace DogCare.Engine.Desktop;

/// <summary>The interface toolkit's canvases, drawn over the world in their sorting order.</summary>
public sealed class UiCanvasSource : ICanvasSource
{
    // Reused every frame: the commands of all canvases, bottom canvas first.
    private readonly DrawList _list = new();

    public void DrawCanvases(World world, FrameRenderer renderer)
    {
        // A world that never had a canvas has no interface system, and none is made for it here.
        var ui = world.GetSystem<UiSystem>();
        if (ui == null) return;
        _list.Clear();
        ui.Emit(_list);
        if (_list.Count > 0) renderer.DrawCanvasList(_list);
    }
}

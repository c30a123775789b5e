namespace DogCare.Engine.Desktop;

/// <summary>The interface toolkit's canvases as the renderer draws them: one list per canvas, bottom canvas first.</summary>
public sealed class InterfaceCanvases : ICanvasSource
{
    // Reused every frame, so drawing the interface allocates nothing in steady state.
    private readonly DrawList _list = new();

    public void DrawCanvases(World world, FrameRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        EmitEach(world, _list, renderer.DrawCanvasList);
    }

    /// <summary>Fills <paramref name="list"/> with each enabled canvas in turn and hands it on.</summary>
    public static void EmitEach(World world, DrawList list, Action<DrawList> draw)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvases = world.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            list.Clear();
            canvases[i].Emit(list);
            if (list.Count > 0) draw(list);
        }
    }
}

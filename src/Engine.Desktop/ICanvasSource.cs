namespace DogCare.Engine.Desktop;

/// <summary>Hands the renderer the canvases of the interface toolkit, in their sorting order.</summary>
public interface ICanvasSource
{
    /// <summary>Calls <see cref="FrameRenderer.DrawCanvasList"/> once per canvas, lowest sorting order first.</summary>
    void DrawCanvases(World world, FrameRenderer renderer);
}

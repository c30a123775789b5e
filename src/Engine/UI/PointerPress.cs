namespace DogCare.Engine;

/// <summary>The toolkit's record of one finger from press to release.</summary>
internal sealed class PointerPress
{
    public readonly PointerEvent Event = new();

    /// <summary>Got the press; gets the release.</summary>
    public SceneObject? DownTarget;

    /// <summary>Clicked when the finger is lifted over it; cleared when a drag of something else begins.</summary>
    public SceneObject? ClickTarget;

    public SceneObject? DragTarget;
}

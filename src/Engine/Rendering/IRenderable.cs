namespace DogCare.Engine;

/// <summary>
/// Anything drawn in the world (sprites, skeletons, particles, lines). The back end sorts them by
/// layer, order, depth (z, far first) and creation, then asks each for its draw commands.
/// The same order picks the topmost collider in a point test.
/// </summary>
public interface IRenderable
{
    int SortingLayer { get; }
    int SortingOrder { get; }

    /// <summary>Appends this frame's commands in world units.</summary>
    void Emit(DrawList list);
}

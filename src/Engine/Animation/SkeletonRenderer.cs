namespace DogCare.Engine;

/// <summary>
/// Draws the skeleton of the <see cref="SkeletonAnimation"/> on the same object; added by it when
/// it wakes. Kept apart so that disabling the animation component freezes the pose while the
/// dog stays drawn; disabling this renderer hides the skeleton.
/// </summary>
public sealed class SkeletonRenderer : Component, IRenderable
{
    internal SkeletonAnimation? Source;

    int IRenderable.SortingLayer => Source?.SortingLayer ?? 0;
    int IRenderable.SortingOrder => Source?.SortingOrder ?? 0;

    public void Emit(DrawList list)
    {
        if (Source != null && Source.IsAlive) Source.EmitTo(list);
    }
}

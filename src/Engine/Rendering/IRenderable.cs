namespace DogCare.Engine;

/// <summary>Anything drawn in the world: sprites, skeletons, particles, lines. Used to sort and to pick the topmost collider.</summary>
public interface IRenderable
{
    int SortingLayer { get; }
    int SortingOrder { get; }
}

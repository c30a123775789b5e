using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>A plain coloured rectangle centred on its object (the gallery's cells and bands).</summary>
public sealed class GalleryBox : Component, IRenderable
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    int IRenderable.SortingLayer => SortingLayer;
    int IRenderable.SortingOrder => SortingOrder;

    public void Emit(DrawList list) =>
        list.AddRect(Matrix3x2.CreateTranslation(-Size / 2) * DrawList.To2D(Transform.WorldMatrix), Size, Color);
}

using System.Numerics;

namespace DogCare.Engine;

/// <summary>A text in the world, centred on its object in a box of <see cref="Size"/> world units (labels, name plates).</summary>
public sealed class WorldText : Component, IRenderable
{
    public string Text { get; set; } = "";
    public TextStyle Style { get; set; } = new();
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    int IRenderable.SortingLayer => SortingLayer;
    int IRenderable.SortingOrder => SortingOrder;

    public void Emit(DrawList list)
    {
        if (Text.Length == 0) return;
        var m = Matrix3x2.CreateTranslation(-Size / 2) * DrawList.To2D(Transform.WorldMatrix);
        list.AddText(Text, m, Size, Style, Color);
    }
}

using System.Numerics;
using DogCare.Engine;

namespace DogCare.Bench;

/// <summary>A world text for the engine run (the game's own text components draw the same command).</summary>
internal sealed class BenchText : Component, IRenderable
{
    public string Text { get; set; } = "";
    public int SortingLayer => 1;
    public int SortingOrder => 0;

    public void Emit(DrawList list)
    {
        var size = new Vector2(3f, 0.5f);
        list.AddText(Text, Matrix3x2.CreateTranslation(-size / 2) * DrawList.To2D(Transform.WorldMatrix), size,
            new TextStyle(FontSize: 32, Color: Color.White, OutlineWidth: 3), Color.White);
    }
}

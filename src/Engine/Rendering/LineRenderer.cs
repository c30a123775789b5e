using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A line through a few points with a width and a colour (a bow's string): in the object's own
/// space unless <see cref="UseWorldSpace"/>. The points are kept in one array, so moving them
/// every frame allocates nothing.
/// </summary>
public sealed class LineRenderer : Component, IRenderable
{
    private Vector2[] _points = [];

    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    int IRenderable.SortingLayer => SortingLayer;
    int IRenderable.SortingOrder => SortingOrder;

    public int PositionCount
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _points.Length) Array.Resize(ref _points, value);
        }
    }

    public void SetPosition(int index, Vector3 point) => _points[index] = new Vector2(point.X, point.Y);

    public Vector3 GetPosition(int index) => new(_points[index], 0f);

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) SetPosition(i, points[i]);
    }

    public void Emit(DrawList list)
    {
        if (_points.Length < 2 || Width <= 0f) return;
        var m = UseWorldSpace ? Matrix3x2.Identity : DrawList.To2D(Transform.WorldMatrix);
        list.AddLine(_points, Width, Color, m);
    }
}

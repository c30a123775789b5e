using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Commands a renderable appends once a frame; the back end draws them in order. Reused between
/// frames so drawing allocates nothing in steady state.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>The commands from <paramref name="start"/> on, writable: the interface applies group alpha, clipping and the pressed look after an element emitted.</summary>
    internal Span<DrawCommand> ItemsFrom(int start) => _items.AsSpan(start, Count - start);

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    /// <summary>A sprite drawn with its pivot at the origin of <paramref name="transform"/>, in world units.</summary>
    public void AddSprite(Sprite sprite, in Matrix4x4 transform, Color color, bool flipX = false, bool flipY = false)
    {
        var size = sprite.Size;
        var pivot = sprite.Pivot * size;
        var m = To2D(transform);
        Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Transform = Matrix3x2.CreateTranslation(-pivot) * m,
            Size = size,
            Color = color,
            FlipX = flipX,
            FlipY = flipY,
        });
    }

    public void AddRect(in Matrix3x2 transform, Vector2 size, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Transform = transform, Size = size, Color = color });

    public void AddText(string text, in Matrix3x2 transform, Vector2 size, TextStyle style, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Transform = transform, Size = size, TextStyle = style, Color = color });

    public void AddLine(Vector2[] points, float width, Color color, in Matrix3x2 transform) =>
        Add(new DrawCommand { Kind = DrawKind.Line, Points = points, LineWidth = width, Color = color, Transform = transform });

    /// <summary>The blurred copy of the screen held by <paramref name="blur"/>, shown through the quad.</summary>
    public void AddScreenBlur(ScreenBlur blur, in Matrix3x2 transform, Vector2 size, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.ScreenBlur, Blur = blur, Transform = transform, Size = size, Color = color });

    /// <summary>The 2D part of a 3D transform (x, y; z dropped).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

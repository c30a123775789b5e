namespace DogCare.Engine;

/// <summary>
/// A world renderable's place in the drawing order, read once: layer, order, z (far first),
/// creation. Sorting on these instead of comparing components keeps the world matrix (behind
/// the z) out of every comparison.
/// </summary>
public readonly struct DrawOrderKey : IComparable<DrawOrderKey>
{
    private readonly int _layer;
    private readonly int _order;
    private readonly float _z;
    private readonly long _serial;

    public DrawOrderKey(Component renderable)
    {
        var r = (IRenderable)renderable;
        _layer = r.SortingLayer;
        _order = r.SortingOrder;
        _z = renderable.Transform.Position.Z;
        _serial = renderable.Serial;
        Renderable = renderable;
    }

    public Component Renderable { get; }

    public int CompareTo(DrawOrderKey other)
    {
        int c = _layer.CompareTo(other._layer);
        if (c != 0) return c;
        c = _order.CompareTo(other._order);
        if (c != 0) return c;
        c = other._z.CompareTo(_z);
        if (c != 0) return c;
        return _serial.CompareTo(other._serial);
    }
}

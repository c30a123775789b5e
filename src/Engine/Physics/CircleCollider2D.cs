namespace DogCare.Engine;

/// <summary>
/// A circle of <see cref="Radius"/> at <see cref="Collider.Offset"/>. Under a non-uniform scale it
/// stays a circle, sized by the larger of the two axis scales.
/// </summary>
public sealed class CircleCollider2D : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override string? BuildGeometry(ColliderGeometry geometry)
    {
        if (!float.IsFinite(_radius) || !AllFinite(Offset)) return $"radius {_radius} or offset {Offset} is not a number";
        if (_radius < ColliderGeometry.MinSize) return $"radius {_radius} is not above zero";
        geometry.SetCircle(Offset, _radius);
        return null;
    }
}

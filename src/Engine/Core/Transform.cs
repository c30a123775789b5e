using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Position, rotation (Euler degrees) and scale of a scene object, composed with its parent's.
/// World values are cached and recomputed lazily when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private int _version;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped on every change of this transform or an ancestor; colliders cache their shapes on it.</summary>
    public int Version => _version;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Direct child by name, active or not (as a scene's own child look-ups expect).</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Object.Name == name) return c;
        return null;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Object.World?.RootIndexOf(Object) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            Object.World?.MoveRoot(Object, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    /// <summary>Local z rotation in degrees, read back normalised to 0..360 as a 2D game expects.</summary>
    public float LocalRotationZ
    {
        get => Normalise(_localEuler.Z);
        set { _localEuler.Z = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationX(Deg(_localEuler.X))
        * Matrix4x4.CreateRotationY(Deg(_localEuler.Y))
        * Matrix4x4.CreateRotationZ(Deg(_localEuler.Z))
        * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World z rotation in degrees (sum of the chain's z rotations; 2D only), 0..360.</summary>
    public float RotationZ
    {
        get
        {
            float z = _localEuler.Z;
            for (var p = Parent; p != null; p = p.Parent) z += p._localEuler.Z;
            return Normalise(z);
        }
        set
        {
            float parentZ = 0;
            for (var p = Parent; p != null; p = p.Parent) parentZ += p._localEuler.Z;
            LocalRotationZ = value - parentZ;
        }
    }

    /// <summary>Product of the chain's scales (ignores rotation skew, fine for the game's uniform scales).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Moves this transform under a new parent (null = scene root), by default keeping its world placement.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant");

        var worldPos = Position;
        var worldRotZ = RotationZ;
        var worldScale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else Object.World?.RemoveRoot(Object);

        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Object.World?.AddRoot(Object);

        if (keepWorldPosition)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            RotationZ = worldRotZ;
            Position = worldPos;
        }
        MarkDirty();
        Object.OnParentChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        _dirty = true;
        _version++;
        foreach (var c in _children) c.MarkDirty();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
    private static float Deg(float d) => d * (MathF.PI / 180f);

    internal static float Normalise(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg;
    }
}

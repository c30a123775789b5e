using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>Ready copies by tag, made when the pool wakes and handed out in turn.</summary>
public sealed class Pooling : Behaviour
{
    public PoolingItem[] _items = [];
    public Transform? _parent;

    public readonly Dictionary<string, Queue<SceneObject>> _dictionary = new();

    protected override void Awake()
    {
        foreach (var item in _items)
        {
            var queue = new Queue<SceneObject>();
            for (int i = 0; i < item.Size; i++)
            {
                var copy = World.Instantiate(item.Prefab, _parent);
                copy.SetActive(false);
                queue.Enqueue(copy);
            }
            _dictionary[item.Tag] = queue;
        }
    }

    /// <summary>
    /// The tag's next copy, placed, turned and switched on; it goes back to the end of the queue,
    /// so a pool of three returns its first copy again on the fourth call. An unknown tag throws.
    /// </summary>
    public SceneObject Dequeue(string tag, Vector2 position, float rotationZ)
    {
        if (!_dictionary.TryGetValue(tag, out var queue)) throw new KeyNotFoundException($"No pool tagged '{tag}'");
        var o = queue.Dequeue();
        o.Transform.Position = new Vector3(position, 0f);
        o.Transform.LocalRotationZ = rotationZ;
        o.SetActive(true);
        queue.Enqueue(o);
        return o;
    }
}

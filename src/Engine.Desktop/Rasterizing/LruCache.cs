/*
 * Pairs a hash map with a linked list running from newest to oldest use; the map's values are the
 * list's own nodes, so both must change together. A successful lookup also reorders the list.
 */
namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>A dictionary that keeps only the most recently used entries.</summary>
internal sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly int capacity;
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> entries;
    /// <summary>
    /// Each node carries its key so that eviction can find the matching map entry.
    /// </summary>
    private readonly LinkedList<(TKey Key, TValue Value)> recency = new();

    public LruCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
        entries = new Dictionary<TKey, LinkedListNode<(TKey, TValue)>>(capacity);
    }

    public int Count => entries.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out LinkedListNode<(TKey Key, TValue Value)>? node))
        {
            recency.Remove(node);
            recency.AddFirst(node);
            value = node.Value.Value;
            return true;
        }

        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value)
    {
        // Re-adding a key drops its old node first, so a full cache evicts nothing else: with A
        // and B at capacity 2, adding A keeps B.
        if (entries.Remove(key, out LinkedListNode<(TKey Key, TValue Value)>? old))
        {
            recency.Remove(old);
        }
        else if (entries.Count == capacity)
        {
            // Capacity is at least 1, so a full cache has a last node.
            LinkedListNode<(TKey Key, TValue Value)> oldest = recency.Last!;
            recency.RemoveLast();
            entries.Remove(oldest.Value.Key);
        }

        entries[key] = recency.AddFirst((key, value));
    }
}

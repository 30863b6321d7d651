namespace Engine.Desktop.Text;

/// <summary>A bounded cache that forgets the least recently used entry when full; safe to share between threads.</summary>
public sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly int _capacity;
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _entries = new();
    private readonly LinkedList<(TKey Key, TValue Value)> _order = new();
    private readonly Lock _lock = new();

    public LruCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
    }

    /// <summary>Raised with each value the cache lets go of, so its owner can free what it holds.</summary>
    public event Action<TValue>? Evicted;

    public TValue GetOrAdd(TKey key, Func<TKey, TValue> create)
    {
        TValue? evicted = default;
        bool evicts = false;
        TValue value;
        lock (_lock)
        {
            if (_entries.TryGetValue(key, out var node))
            {
                _order.Remove(node);
                _order.AddFirst(node);
                return node.Value.Value;
            }
            value = create(key);
            _entries[key] = _order.AddFirst((key, value));
            if (_entries.Count > _capacity)
            {
                var last = _order.Last!;
                _order.RemoveLast();
                _entries.Remove(last.Value.Key);
                (evicted, evicts) = (last.Value.Value, true);
            }
        }
        if (evicts) Evicted?.Invoke(evicted!);
        return value;
    }
}

using System.Collections;

namespace Engine;

/// <summary>
/// An append-only record that keeps only its latest entries, so the journal, the log and the sounds of a run that
/// goes on for hours stay within a fixed size. <see cref="Total"/> counts every entry ever added: a reader that notes
/// it reads on from there with <see cref="Since"/>, whatever has been dropped meanwhile.
/// </summary>
public sealed class Trail<T> : IReadOnlyList<T>
{
    /// <summary>Far more than any scripted route adds (a stage won from launch adds a few hundred); hours of play fill it.</summary>
    public const int DefaultCapacity = 10_000;

    private readonly List<T> _items = new();
    private readonly int _capacity;
    private int _oldest;

    public Trail(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "a trail keeps at least one entry");
        _capacity = capacity;
    }

    /// <summary>Every entry ever added, kept or dropped.</summary>
    public long Total { get; private set; }

    /// <summary>The oldest entries no longer kept.</summary>
    public long Dropped => Total - _items.Count;

    /// <summary>The entries kept.</summary>
    public int Count => _items.Count;

    /// <summary>A kept entry, the oldest kept one first.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_items.Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_oldest + index) % _items.Count];
        }
    }

    /// <summary>The kept entries added at or after a position of <see cref="Total"/>.</summary>
    public IEnumerable<T> Since(long position)
    {
        for (long p = Math.Max(position, Dropped); p < Total; p++) yield return this[(int)(p - Dropped)];
    }

    internal void Add(T item)
    {
        if (_items.Count < _capacity) _items.Add(item);
        else
        {
            _items[_oldest] = item;
            _oldest = (_oldest + 1) % _capacity;
        }
        Total++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < _items.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

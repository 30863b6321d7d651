/*
 * Holds the entries in one dictionary that the getters read directly. The typed setters all go
 * through the virtual Write, so a derived store can persist changes by overriding it, while Load
 * bypasses Write.
 */
namespace Engine;

/// <summary>The store's in-memory view; on its own it is the store of a headless run without a file.</summary>
public class MemoryStore : IProgressStore
{
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>
    /// The type check comes before the unboxing cast, which would throw on a mismatch: after
    /// SetFloat("a", 2f), GetInt("a") returns 0.
    /// </summary>
    public int GetInt(string key) => _entries.TryGetValue(key, out var e) && e.Type == StoreType.Int ? (int)e.Value : 0;
    public float GetFloat(string key) => _entries.TryGetValue(key, out var e) && e.Type == StoreType.Float ? (float)e.Value : 0f;
    public string GetString(string key) => _entries.TryGetValue(key, out var e) && e.Type == StoreType.String ? (string)e.Value : "";

    public void SetInt(string key, int value) => Write(new StoreEntry(key, StoreType.Int, value));
    public void SetFloat(string key, float value) => Write(new StoreEntry(key, StoreType.Float, value));
    public void SetString(string key, string value) => Write(new StoreEntry(key, StoreType.String, value ?? ""));

    public virtual void DeleteAll() => _entries.Clear();

    /// <summary>
    /// ToList makes a snapshot, so later writes don't alter a returned list.
    /// </summary>
    public IReadOnlyList<StoreEntry> Entries() => _entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public virtual void Flush() { }

    public virtual string? SaveFailure => null;

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected virtual void Write(StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        // Replaces value and type together, so a key has one type at a time.
        _entries[entry.Key] = entry;
    }

    /// <summary>Fills the view from a file's rows without writing them back.</summary>
    protected void Load(IEnumerable<StoreEntry> rows)
    {
        _entries.Clear();
        // If a key repeats, the last row wins.
        foreach (var row in rows) _entries[row.Key] = row;
    }
}

namespace Engine;

public enum StoreType { Int, Float, String }

/// <summary>One stored value with its type, as a report lists it.</summary>
public readonly record struct StoreEntry(string Key, StoreType Type, object Value);

/// <summary>
/// The persistent key-value store of ints, floats and strings. Keys are case-sensitive; a key never
/// written, or written with another type, reads as 0, 0.0 or "". A write is seen by the next read at once.
/// </summary>
public interface IProgressStore : IDisposable
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteAll();

    /// <summary>Every stored value, ordered by key.</summary>
    IReadOnlyList<StoreEntry> Entries();

    /// <summary>Waits until every write so far is on disk (a no-op for stores without one).</summary>
    void Flush();

    /// <summary>Once the store is closed: why changes of this session are not on disk, or null when they all are (or the store keeps none by design).</summary>
    string? SaveFailure => null;
}

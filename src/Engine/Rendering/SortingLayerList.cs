namespace Engine;

/// <summary>
/// A game's sorting layers by name, back to front. The game gives its host the list; the engine knows only
/// <see cref="Default"/>, the layer a renderer starts on, which every list has.
/// </summary>
public sealed class SortingLayerList
{
    public const string Default = "Default";

    /// <summary>The list of a host that was given none: the default layer alone.</summary>
    public static readonly SortingLayerList DefaultOnly = new(new[] { Default });

    private readonly string[] _names;
    private readonly Dictionary<string, int> _indexByName;

    public SortingLayerList(IEnumerable<string> names)
    {
        _names = names.ToArray();
        _indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _names.Length; i++)
            if (!_indexByName.TryAdd(_names[i], i)) throw new ArgumentException($"the sorting layer '{_names[i]}' is listed twice", nameof(names));
        if (!_indexByName.ContainsKey(Default)) throw new ArgumentException($"a sorting layer list needs the layer '{Default}'", nameof(names));
    }

    /// <summary>Every layer name, in drawing order (first drawn first).</summary>
    public IReadOnlyList<string> Names => _names;

    public bool Exists(string name) => _indexByName.ContainsKey(name);

    /// <summary>The drawing position of a layer; unknown names fail, naming the layer.</summary>
    public int IndexOf(string name) =>
        _indexByName.TryGetValue(name, out int index) ? index : throw new ArgumentException($"there is no sorting layer named '{name}'", nameof(name));
}

namespace Engine;

/// <summary>
/// The project's sorting layers, back to front: the scenery behind everything, the default layer
/// for platforms and props, one numbered layer per figure so a guard's limbs, face and blood stay
/// together ("Layer0" to "Layer30"), then "Argen" for the show's cut-outs and "Foreground" in front.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Argen = "Argen";
    public const string Foreground = "Foreground";
    public const int NumberedCount = 31;

    private static readonly string[] Ordered = BuildList();
    private static readonly Dictionary<string, int> IndexByName = Ordered.Select((name, index) => (name, index)).ToDictionary(p => p.name, p => p.index);

    /// <summary>Every layer name, in drawing order (first drawn first).</summary>
    public static IReadOnlyList<string> Names => Ordered;

    public static bool Exists(string name) => IndexByName.ContainsKey(name);

    /// <summary>The drawing position of a layer; unknown names fail, naming the layer.</summary>
    public static int IndexOf(string name) =>
        IndexByName.TryGetValue(name, out int index) ? index : throw new ArgumentException($"there is no sorting layer named '{name}'", nameof(name));

    /// <summary>The numbered layer a figure is drawn on, "Layer" followed by the number.</summary>
    public static string Numbered(int number) =>
        number is >= 0 and < NumberedCount ? "Layer" + number.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"numbered layers run from 0 to {NumberedCount - 1}");

    private static string[] BuildList()
    {
        var names = new List<string> { Background, Default };
        for (int i = 0; i < NumberedCount; i++) names.Add("Layer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        names.Add(Argen);
        names.Add(Foreground);
        return names.ToArray();
    }
}

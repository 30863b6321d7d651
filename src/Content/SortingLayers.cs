using Engine;
using Game.Show;

namespace Content;

/// <summary>
/// The game's sorting layers, back to front: the scenery behind everything, the default layer for platforms and
/// props, one numbered layer per figure so a guard's limbs, face and blood stay together ("Layer0" to "Layer30"),
/// then "Argen" for the show's cut-outs and "Foreground" in front; over all of them, the veil "Show me" dims the
/// stage with and its copies of the figures.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = SortingLayerList.Default;
    public const string Argen = ShowNames.CutOutLayer;
    public const string Foreground = "Foreground";
    public const string ReplayVeil = Game.Core.SceneNames.ReplayVeilLayer;
    public const string Replay = Game.Core.SceneNames.ReplayLayer;
    public const int NumberedCount = 31;

    public static readonly SortingLayerList List = new(BuildList());

    /// <summary>Every layer name, in drawing order (first drawn first).</summary>
    public static IReadOnlyList<string> Names => List.Names;

    public static bool Exists(string name) => List.Exists(name);

    /// <summary>The drawing position of a layer; unknown names fail, naming the layer.</summary>
    public static int IndexOf(string name) => List.IndexOf(name);

    /// <summary>The numbered layer a figure is drawn on, "Layer" followed by the number.</summary>
    public static string Numbered(int number) =>
        number is >= 0 and < NumberedCount ? "Layer" + number.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"numbered layers run from 0 to {NumberedCount - 1}");

    /// <summary>Gives a host the game's layers.</summary>
    public static void Apply(Host host) => host.SortingLayers = List;

    private static IEnumerable<string> BuildList()
    {
        yield return Background;
        yield return Default;
        for (int i = 0; i < NumberedCount; i++) yield return Numbered(i);
        yield return Argen;
        yield return Foreground;
        yield return ReplayVeil;
        yield return Replay;
    }
}

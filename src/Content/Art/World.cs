using Engine;

namespace Content.Art;

/// <summary>
/// One palette of the world: the sky's colour stops from the top down to the horizon, the sun or
/// moon and its glow, three depths of silhouettes, the ground with its lit rim, and a haze colour.
/// </summary>
internal sealed record World(
    IReadOnlyList<Color> Sky, Color Sun, Color Glow, Color Far, Color Mid, Color Near, Color Ground, Color Rim, Color Haze)
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>The menu before any win: a pale dawn with mist lying in the valleys.</summary>
    public static readonly World Mist = new([C("#AFC2DD"), C("#D3D6E6"), C("#EEDFE2"), C("#FBE9D6")],
        C("#FFF6E0"), C("#FFF1D0"), C("#BDB6CF"), C("#9D95B7"), C("#6F678F"), C("#4A4366"), C("#A49CC0"), C("#FFFFFF"));

    /// <summary>The first chapter (and the opening show): a warm orange dawn over purple hills.</summary>
    public static readonly World Dawn = new([C("#7E4A86"), C("#D8705F"), C("#F39A5B"), C("#FFD49A")],
        C("#FFE9B0"), C("#FFC27A"), C("#B5739E"), C("#82508C"), C("#512E66"), C("#2E1B3C"), C("#E29A6B"), C("#FFD7B0"));

    /// <summary>The second chapter: dusk in teal and violet over stone ruins.</summary>
    public static readonly World Dusk = new([C("#1C1C45"), C("#3E3A7C"), C("#5B5394"), C("#3D8D9A"), C("#94D6CA")],
        C("#EAF6EE"), C("#A6E3D6"), C("#46648D"), C("#2F3D6C"), C("#1D2246"), C("#151733"), C("#62B0AC"), C("#B8E8E0"));

    /// <summary>The third chapter: a red sunset sinking into night over the harbour and the fortress.</summary>
    public static readonly World Sunset = new([C("#120E2C"), C("#3A1946"), C("#8E2446"), C("#D8453A"), C("#F89142")],
        C("#FF6B3D"), C("#FF9A4D"), C("#4A1D40"), C("#2E1230"), C("#1A0E22"), C("#150B1B"), C("#C5463A"), C("#FF9A6A"));

    /// <summary>The third chapter after dark: night over the harbour with the last red at the horizon.</summary>
    public static readonly World Nightfall = new([C("#070716"), C("#141233"), C("#2B1B4A"), C("#4E2150"), C("#8A3446")],
        C("#F3EBDD"), C("#C7A0C8"), C("#2A1636"), C("#1E1028"), C("#120A1A"), C("#0E0814"), C("#7A3A58"), C("#B48AB8"));

    /// <summary>The first completion: everything in gold.</summary>
    public static readonly World Gold = new([C("#B8741F"), C("#E0A33C"), C("#F5CF72"), C("#FFF0C4")],
        C("#FFFBEA"), C("#FFE7A0"), C("#D9A441"), C("#B47F2A"), C("#85581A"), C("#553810"), C("#F7D57E"), C("#FFF4D6"));

    /// <summary>After the last stage: a starry night.</summary>
    public static readonly World Night = new([C("#05081A"), C("#0C1434"), C("#19284F"), C("#2E4472")],
        C("#F4F1DE"), C("#9FB4E0"), C("#1E2B4D"), C("#141D3A"), C("#0B1128"), C("#080C1C"), C("#4A6AA3"), C("#6F86B8"));

    /// <summary>The sky colour at a height from 0 (horizon) to 1 (top).</summary>
    public Color SkyAt(float height)
    {
        float t = Math.Clamp(1f - height, 0f, 1f) * (Sky.Count - 1);
        int i = Math.Min((int)t, Sky.Count - 2);
        return Color.Lerp(Sky[i], Sky[i + 1], t - i);
    }
}

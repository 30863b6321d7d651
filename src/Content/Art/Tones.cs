using Engine;

namespace Content.Art;

/// <summary>
/// The art's colours. Interface glyphs are drawn in white and light greys so the interface's tint
/// colours them; cut-outs use the panel's dark so they read as holes on the game's panels.
/// </summary>
internal static class Tones
{
    public static readonly Color Glyph = Color.White;
    public static readonly Color GlyphShade = Color.FromHex("#CDC6BC");
    public static readonly Color Hole = Color.FromHex("#1E1B24");

    public static readonly Color Crimson = Color.FromHex("#C8102E");
    public static readonly Color CrimsonDark = Color.FromHex("#8E0B21");

    public static readonly Color Gold = Color.FromHex("#E8B84A");
    public static readonly Color GoldLight = Color.FromHex("#FBE3A0");
    public static readonly Color GoldDark = Color.FromHex("#A8761C");
    public static readonly Color Silver = Color.FromHex("#D5DCE3");
    public static readonly Color SilverDark = Color.FromHex("#8D98A4");
    public static readonly Color Bronze = Color.FromHex("#C9824A");
    public static readonly Color BronzeDark = Color.FromHex("#8A5129");

    public static readonly Color Ink = Color.FromHex("#17141C");
    public static readonly Color Wood = Color.FromHex("#8A5A36");
    public static readonly Color WoodDark = Color.FromHex("#5E3A22");
    public static readonly Color WoodLight = Color.FromHex("#B98253");
}

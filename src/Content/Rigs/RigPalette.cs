/*
 * Holds the fixed colours of the figures and their gear as static fields, parsed from hex strings
 * when the type initialises. No field reads another, so their order is free and changing one
 * leaves the rest alone. RigDrawings takes the knife's three greys from here, so an edit to those
 * also changes that picture.
 */
using Engine;

namespace Content.Rigs;

/// <summary>The figures' colours: near-black bodies, one accent per kind, light face strokes, steel and wood.</summary>
public static class RigPalette
{
    /// <summary>
    /// Its channels are 20, 20 and 25 against 44, 44 and 53 for the far limbs; keep that gap, since
    /// it is what separates near from far.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#141419");

    /// <summary>The far arm and leg, a shade lighter so the near limbs read in front.</summary>
    public static readonly Color InkBack = Color.FromHex("#2C2C35");
    public static readonly Color Face = Color.FromHex("#F2EEE6");

    /// <summary>
    /// Accents with a Dark partner are two tones of one hue: crimson falls from 200, 16, 46 to 142,
    /// 11, 33, roughly seven tenths. Change both together to keep the shading.
    /// </summary>
    public static readonly Color Crimson = Color.FromHex("#C8102E");
    public static readonly Color CrimsonDark = Color.FromHex("#8E0B21");
    public static readonly Color SteelBlue = Color.FromHex("#4A6E8F");
    public static readonly Color SteelBlueDark = Color.FromHex("#33506B");
    public static readonly Color Olive = Color.FromHex("#6B7336");
    public static readonly Color OliveDark = Color.FromHex("#4E5526");
    public static readonly Color Bronze = Color.FromHex("#B0813A");
    public static readonly Color BronzeDark = Color.FromHex("#7E5A25");
    public static readonly Color Plume = Color.FromHex("#D0602A");
    public static readonly Color HoodBrown = Color.FromHex("#6E4A2E");
    public static readonly Color HoodBrownDark = Color.FromHex("#4F3520");
    public static readonly Color Robe = Color.FromHex("#E6DABF");
    public static readonly Color RobeShade = Color.FromHex("#C9B993");
    public static readonly Color Rope = Color.FromHex("#9C7F50");
    public static readonly Color Yellow = Color.FromHex("#E8B923");
    public static readonly Color YellowDark = Color.FromHex("#B68C10");
    public static readonly Color Suit = Color.FromHex("#DAD5C8");
    public static readonly Color SuitShade = Color.FromHex("#B9B3A3");
    public static readonly Color Tie = Color.FromHex("#7A1E1E");

    /// <summary>
    /// The knife drawing uses this for the blade, SteelDark for the line across it and Gunmetal for
    /// the handle, so the three must stay distinguishable.
    /// </summary>
    public static readonly Color Steel = Color.FromHex("#A3ADB6");
    public static readonly Color SteelDark = Color.FromHex("#4C535A");
    public static readonly Color Gunmetal = Color.FromHex("#2F3439");
    public static readonly Color Wood = Color.FromHex("#7A5230");
    public static readonly Color LauncherGreen = Color.FromHex("#56604A");
    public static readonly Color RocketRed = Color.FromHex("#B8322A");

    /// <summary>Blood before the game tints it with the knife's colour.</summary>
    public static readonly Color Blood = Color.FromHex("#A8101E");
    /// <summary>
    /// The alpha of 0.85 leaves it slightly see-through.
    /// </summary>
    public static readonly Color Burn = Color.FromHex("#2A211C").WithAlpha(0.85f);
    public static readonly Color Spark = Color.FromHex("#BFE8FF");
    public static readonly Color SparkCore = Color.FromHex("#FFFFFF");
    public static readonly Color Paper = Color.FromHex("#F4F1E8");
    public static readonly Color Desk = Color.FromHex("#8A623C");
    public static readonly Color Box = Color.FromHex("#B5793A");
    /// <summary>
    /// Same hex as Crimson but a separate value, so recolouring one does not carry over to the
    /// other.
    /// </summary>
    public static readonly Color Ribbon = Color.FromHex("#C8102E");
}

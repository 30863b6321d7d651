using System.Numerics;
using Engine;

namespace Content.Rigs;

/// <summary>The pictures the figures' sprites name: the plain knife in the assassin's hand.</summary>
public static class RigDrawings
{
    /// <summary>The plain knife, the skin every player has; the other skins replace the hand knife's sprite.</summary>
    public const string Knife = "rig/knife";

    public static void Install(DrawingLibrary library)
    {
        // Drawn upright in its unit box: the handle at the top, where the hand holds it, the point at the bottom.
        library.Add(new Drawing(Knife,
        [
            new DrawingPart(Shape.RoundedBox(new Vector2(0f, 0.36f), new Vector2(0.62f, 0.3f), 0.2f), RigPalette.Gunmetal),
            new DrawingPart(Shape.Line(new Vector2(-0.5f, 0.2f), new Vector2(0.5f, 0.2f), 0.08f), RigPalette.SteelDark),
            new DrawingPart(Shape.Polygon(new(-0.34f, 0.17f), new(0.36f, 0.17f), new(0.3f, -0.2f), new(0f, -0.5f), new(-0.3f, -0.15f)), RigPalette.Steel),
            new DrawingPart(Shape.Line(new Vector2(0.06f, 0.12f), new Vector2(0.04f, -0.3f), 0.06f), Color.White.WithAlpha(0.55f)),
        ]));
    }
}

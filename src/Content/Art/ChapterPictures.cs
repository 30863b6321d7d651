/*
 * Paints the stage map's pictures, one scene method per circle, on a sketch whose height is 1 and
 * whose width is Aspect. All runs the Scenes table in order and builds each result as chapter/0,
 * chapter/1 and so on. Most scenes begin with a shared backdrop, Dawn, Dusk or Harbour, and then
 * add props and small figures; EnemyPort and ChasingTrophies compose their own. Shapes are painted
 * back to front, so moving a call changes what hides what. Coordinates have their origin in the
 * middle, with y growing upwards from -0.5 to 0.5.
 */
using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>
/// The stage map's pictures, one per circle: a landscape in its chapter's palette and a small scene
/// that hints at the stage's name. They are drawn for the map's 820 × 460 frame.
/// </summary>
public static class ChapterPictures
{
    /// <summary>The frame's width over its height; circles stay round when the picture is stretched over it.</summary>
    public const float Aspect = 820f / 460f;

    /// <summary>
    /// The left and right edges of the picture are at -Half and Half, about 0.891 from the middle;
    /// backdrops span this whole range.
    /// </summary>
    private const float Half = Aspect / 2f;

    /// <summary>The name each picture hints at, in circle order.</summary>
    public static IReadOnlyList<string> Titles => Game.Core.Progress.CircleKeys;

    /// <summary>
    /// Counts the circle keys, while All counts the scenes, so a new circle needs both a key and a
    /// scene.
    /// </summary>
    public static int Count => Titles.Count;

    private static readonly Color SteelCap = Color.FromHex("#5B7FA6");
    private static readonly Color Flame = Color.FromHex("#FF8A2A");
    private static readonly Color FlameCore = Color.FromHex("#FFD452");

    /// <summary>
    /// The index links a scene to its circle: it must match the order of Titles, and it also
    /// becomes the number in the drawing's name. Reordering entries gives circles each other's
    /// pictures.
    /// </summary>
    private static readonly Action<Sketch>[] Scenes =
    [
        NoobStar, ValleySly, RookieCombo, AmateurFox, StrongHands, EnemyPort, PastToFuture,
        PurgatoryZone, InnocentVillager, OldWolf, InTheFire, EverythingInOrder, FastBoy,
        SunsetTime, CodenameRocket, GhostZone, LandHo, LionsDen, ChasingTrophies,
    ];

    /// <summary>
    /// The query is deferred: a scene is drawn when its element is enumerated, on a fresh sketch,
    /// and again on each further enumeration.
    /// </summary>
    internal static IEnumerable<Drawing> All() => Enumerable.Range(0, Scenes.Length).Select(i =>
    {
        var s = new Sketch(Aspect);
        Scenes[i](s);
        return s.Build($"chapter/{i}");
    });

    // The first chapter: a warm dawn over purple hills, wooden platforms.

    private static void Dawn(Sketch s, Vector2 sun)
    {
        var w = World.Dawn;
        Land.Sky(s, w, -Half, Half, -0.05f, 0.5f, 12, -0.5f);
        Land.Sun(s, w, sun, 0.09f);
        Land.Hills(s, w.Far, -Half, Half, -0.5f, -0.02f, 0.07f, 1.3f, 0.4f);
        Land.Haze(s, w.Haze, -Half, Half, -0.1f, 0.06f, 0.35f, -0.5f);
        Land.Hills(s, w.Mid, -Half, Half, -0.5f, -0.17f, 0.07f, 1.8f, 2.1f);
        Land.Hills(s, w.Near, -Half, Half, -0.5f, -0.33f, 0.05f, 1.1f, 4f);
    }

    private static void NoobStar(Sketch s)
    {
        Dawn(s, new Vector2(-0.55f, -0.02f));
        var star = new Vector2(0.42f, 0.22f);
        // Two faint discs, the smaller one stronger, fake a glow that grows denser towards the
        // star.
        s.Circle(star, 0.2f, FlameCore.WithAlpha(0.15f));
        s.Circle(star, 0.13f, FlameCore.WithAlpha(0.25f));
        s.Star(star, 0.15f, 0.065f, Color.FromHex("#FFE07A"));
        s.Star(star, 0.08f, 0.035f, Color.White.WithAlpha(0.8f));
        s.Star(new Vector2(0.68f, 0.38f), 0.035f, 0.012f, Color.White, 4);
        s.Star(new Vector2(0.18f, 0.36f), 0.025f, 0.009f, Color.White, 4);
        Land.Platform(s, -0.05f, -0.18f, 0.62f, 0.06f, -0.5f);
        // A figure's position is where its feet stand. The platform is centred on -0.18 and 0.06
        // thick, so its top is at -0.15; the other scenes with platforms work out their figures'
        // heights the same way.
        Figure.Draw(s, new Vector2(-0.1f, -0.15f), 0.26f, Pose.Cheer, Ink, Crimson);
    }

    private static void ValleySly(Sketch s)
    {
        Dawn(s, new Vector2(0.05f, 0.02f));
        var w = World.Dawn;
        // The two slopes meet at the bottom centre and form the valley. They reuse the colour of
        // the nearest hills, so they merge with the backdrop.
        s.Polygon(w.Near, new Vector2(-Half, -0.5f), new Vector2(-Half, 0.12f), new Vector2(-0.6f, 0.08f), new Vector2(-0.3f, -0.12f), new Vector2(-0.08f, -0.42f), new Vector2(0f, -0.5f));
        s.Polygon(w.Near, new Vector2(Half, -0.5f), new Vector2(Half, 0.16f), new Vector2(0.62f, 0.1f), new Vector2(0.34f, -0.1f), new Vector2(0.1f, -0.42f), new Vector2(0f, -0.5f));
        var pine = Color.FromHex("#3A2050");
        // Each entry is x, y and height. The feet are set by hand close to the slopes' edges or a
        // little below, so a changed slope needs its pines moved as well.
        foreach (var (x, y, h) in new[] { (-0.75f, 0.07f, 0.16f), (-0.52f, 0.0f, 0.13f), (0.42f, -0.04f, 0.12f), (0.78f, 0.12f, 0.15f), (-0.2f, -0.3f, 0.1f), (0.22f, -0.28f, 0.1f) })
            Land.Pine(s, pine, new Vector2(x, y), h);
        Land.Platform(s, 0.6f, 0.1f, 0.36f, 0.05f, -0.02f);
        Figure.Draw(s, new Vector2(0.62f, 0.125f), 0.22f, Pose.Stand, Ink, cap: SteelCap, faceLeft: true);
        Figure.Draw(s, new Vector2(-0.42f, -0.03f), 0.2f, Pose.Sneak, Ink, Crimson);
    }

    private static void RookieCombo(Sketch s)
    {
        Dawn(s, new Vector2(0f, 0.12f));
        // Crosses two knives. Each is moved back 0.06 along its own direction, so they cross at
        // (0, 0.3), a point a little ahead of each knife's own origin, instead of at the origins.
        // The one turned by 45 degrees is placed at about (-0.042, 0.258), the other at (0.042,
        // 0.258).
        foreach (float turn in new[] { 45f, 135f })
            using (s.At(new Vector2(0f, 0.3f) - Outline.Polar(Vector2.Zero, 0.06f, turn), 0.36f, turn)) Knives.Draw(s, 0);
        Land.Platform(s, 0f, -0.2f, 1.1f, 0.06f, -0.5f);
        Figure.Draw(s, new Vector2(-0.38f, -0.17f), 0.22f, Pose.Stand, Ink, cap: SteelCap);
        Figure.Draw(s, new Vector2(0.38f, -0.17f), 0.22f, Pose.Stand, Ink, cap: SteelCap, faceLeft: true);
        // The feet are at -0.1, above the platform's top at -0.17, which puts the leap between the
        // two standing guards.
        Figure.Draw(s, new Vector2(-0.02f, -0.1f), 0.22f, Pose.Leap, Ink, Crimson);
    }

    private static void AmateurFox(Sketch s)
    {
        Dawn(s, new Vector2(-0.45f, 0.05f));
        var fox = Color.FromHex("#E8762E");
        var foxDark = Color.FromHex("#9C4318");
        var at = new Vector2(0.38f, -0.05f);
        // The head is described in its own space around its middle and placed at half size: the
        // ear tip at (0.32, 0.66) lands at (0.54, 0.28). To move or resize the fox, change only
        // this line.
        using (s.At(at, 0.5f))
        {
            s.Polygon(foxDark, new Vector2(-0.34f, 0.2f), new Vector2(-0.3f, 0.62f), new Vector2(-0.08f, 0.32f));
            s.Polygon(foxDark, new Vector2(0.34f, 0.2f), new Vector2(0.3f, 0.62f), new Vector2(0.08f, 0.32f));
            s.Polygon(fox, new Vector2(-0.46f, 0.28f), new Vector2(-0.32f, 0.66f), new Vector2(-0.12f, 0.38f), new Vector2(0.12f, 0.38f),
                new Vector2(0.32f, 0.66f), new Vector2(0.46f, 0.28f), new Vector2(0.3f, -0.08f), new Vector2(0f, -0.34f), new Vector2(-0.3f, -0.08f));
            s.Polygon(Color.FromHex("#FFF1DF"), new Vector2(-0.44f, 0.2f), new Vector2(-0.12f, 0.02f), new Vector2(0f, -0.34f), new Vector2(-0.3f, -0.08f));
            s.Polygon(Color.FromHex("#FFF1DF"), new Vector2(0.44f, 0.2f), new Vector2(0.12f, 0.02f), new Vector2(0f, -0.34f), new Vector2(0.3f, -0.08f));
            s.Polygon(Ink, new Vector2(-0.28f, 0.16f), new Vector2(-0.1f, 0.12f), new Vector2(-0.14f, 0.2f));
            s.Polygon(Ink, new Vector2(0.28f, 0.16f), new Vector2(0.1f, 0.12f), new Vector2(0.14f, 0.2f));
            s.Circle(new Vector2(0f, -0.3f), 0.055f, Ink);
        }
        Land.Platform(s, -0.42f, -0.22f, 0.5f, 0.05f, -0.5f);
        Figure.Draw(s, new Vector2(-0.42f, -0.195f), 0.22f, Pose.Sneak, Ink, Crimson);
    }

    private static void StrongHands(Sketch s)
    {
        Dawn(s, new Vector2(0.5f, 0.1f));
        // The beam starts at the picture's left edge and ends at 1.1 - 0.891 = 0.209, so its free
        // end lies just right of the hanging figure.
        s.Box(new Vector2(-Half + 0.55f, 0.28f), new Vector2(1.1f, 0.05f), 0.01f, Wood);
        s.Rect(-Half, 0.292f, 1.09f, 0.014f, WoodLight);
        s.Line(new Vector2(-0.5f, 0.26f), new Vector2(-0.78f, -0.05f), 0.035f, WoodDark);
        Figure.Draw(s, new Vector2(0.0f, -0.2f), 0.44f, Pose.Hang, Ink, Crimson);
        // The fists are painted again after the beam and the figure, so they close over the beam's
        // top edge at 0.305. Their places are fixed numbers that match the Hang pose at this size
        // and position; moving the figure means moving them too. The pale strokes beside them show
        // the strain.
        foreach (bool mirror in new[] { false, true })
            using (s.At(Vector2.Zero, 1f, 0f, mirror))
            {
                s.Circle(new Vector2(0.027f, 0.31f), 0.022f, Ink);
                s.Line(new Vector2(0.09f, 0.35f), new Vector2(0.13f, 0.39f), 0.014f, Color.White.WithAlpha(0.8f));
                s.Line(new Vector2(0.1f, 0.31f), new Vector2(0.16f, 0.32f), 0.014f, Color.White.WithAlpha(0.8f));
            }
    }

    /// <summary>
    /// Does not use Dawn, because the nearer hills would stand where the water has to be. The sea
    /// covers everything below -0.5 + 0.32 = -0.18, including the feet of the far hills.
    /// </summary>
    private static void EnemyPort(Sketch s)
    {
        var w = World.Dawn;
        Land.Sky(s, w, -Half, Half, -0.12f, 0.5f, 12, -0.5f);
        Land.Sun(s, w, new Vector2(-0.35f, -0.05f), 0.1f);
        Land.Hills(s, w.Far, -Half, Half, -0.5f, -0.1f, 0.05f, 0.9f, 1f);
        s.Rect(-Half, -0.5f, 2f * Half, 0.32f, Color.FromHex("#6E4C7E"));
        // The sun's reflection: each stroke is 0.1 shorter than the one above, starting from 0.3,
        // and all are centred on the sun's x of -0.35.
        for (int i = 0; i < 4; i++)
            s.Line(new Vector2(-0.5f + i * 0.05f, -0.24f - i * 0.06f), new Vector2(-0.2f - i * 0.05f, -0.24f - i * 0.06f), 0.015f, w.Sun.WithAlpha(0.5f));
        Land.Boat(s, w.Near, Color.FromHex("#F6E3C8"), new Vector2(-0.45f, -0.28f), 0.3f);
        Land.Pier(s, WoodDark, 0.05f, Half, -0.24f, -0.5f, 0.04f);
        // The watch post's supports end at -0.24, the height of the pier, so it stands on the pier
        // and not in the water.
        Land.Platform(s, 0.55f, 0.1f, 0.3f, 0.05f, -0.24f);
        s.Polygon(Wood, new Vector2(0.38f, 0.125f), new Vector2(0.72f, 0.125f), new Vector2(0.55f, 0.24f));
        Figure.Draw(s, new Vector2(0.3f, -0.22f), 0.22f, Pose.Stand, Ink, cap: SteelCap, faceLeft: true);
        s.Polygon(Crimson, new Vector2(0.72f, 0.24f), new Vector2(0.72f, 0.38f), new Vector2(0.86f, 0.34f), new Vector2(0.72f, 0.31f));
        // The pole follows the flag, so it covers the flag's straight edge.
        s.Line(new Vector2(0.72f, 0.12f), new Vector2(0.72f, 0.38f), 0.015f, WoodDark);
    }

    private static void PastToFuture(Sketch s)
    {
        Dawn(s, new Vector2(-0.55f, 0.12f));
        Land.Platform(s, 0.1f, -0.24f, 0.7f, 0.06f, -0.5f);
        // The middle of the hourglass, at its neck. Every part is an offset from it, so the whole
        // glass moves with this point, but the platform below does not.
        var at = new Vector2(0.1f, 0.04f);
        var glass = Color.FromHex("#FFF3DD").WithAlpha(0.55f);
        var sand = Color.FromHex("#F2B84B");
        // The outline narrows to 0.04 at the neck and widens again, making both bulbs with a
        // single polygon.
        s.Polygon(glass, at + new Vector2(-0.14f, 0.22f), at + new Vector2(0.14f, 0.22f), at + new Vector2(0.02f, 0f), at + new Vector2(0.14f, -0.22f), at + new Vector2(-0.14f, -0.22f), at + new Vector2(-0.02f, 0f));
        s.Polygon(sand, at + new Vector2(-0.09f, 0.13f), at + new Vector2(0.09f, 0.13f), at + new Vector2(0f, 0.02f));
        s.Polygon(sand, at + new Vector2(-0.13f, -0.2f), at + new Vector2(0.13f, -0.2f), at + new Vector2(0f, -0.1f));
        s.Line(at + new Vector2(0f, 0.02f), at + new Vector2(0f, -0.1f), 0.008f, sand);
        s.Box(at + new Vector2(0f, 0.24f), new Vector2(0.36f, 0.045f), 0.015f, WoodDark);
        s.Box(at + new Vector2(0f, -0.24f), new Vector2(0.36f, 0.045f), 0.015f, WoodDark);
        s.Line(at + new Vector2(-0.16f, -0.24f), at + new Vector2(-0.16f, 0.24f), 0.02f, Wood);
        s.Line(at + new Vector2(0.16f, -0.24f), at + new Vector2(0.16f, 0.24f), 0.02f, Wood);
        // Two chevrons point right, the farther one fainter, so they read as movement away from
        // the glass.
        s.Polyline(0.025f, Color.White.WithAlpha(0.75f), new Vector2(0.42f, 0.12f), new Vector2(0.52f, 0.04f), new Vector2(0.42f, -0.04f));
        s.Polyline(0.025f, Color.White.WithAlpha(0.5f), new Vector2(0.54f, 0.12f), new Vector2(0.64f, 0.04f), new Vector2(0.54f, -0.04f));
        Figure.Draw(s, new Vector2(-0.45f, -0.42f), 0.22f, Pose.Run, Ink, Crimson);
    }

    // The second chapter: dusk in teal and violet, stone ruins.

    private static readonly Color Stone = Color.FromHex("#5E6A94");
    private static readonly Color StoneLight = Color.FromHex("#8894BE");

    /// <summary>
    /// Shared backdrop for the second chapter. A null moon leaves the sky free for a scene that
    /// paints its own, as OldWolf does; ruins is false where a scene sets up its own stonework. The
    /// nearest hills come last and cover the feet of the ruins.
    /// </summary>
    private static void Dusk(Sketch s, Vector2? moon, bool ruins = true)
    {
        var w = World.Dusk;
        Land.Sky(s, w, -Half, Half, -0.08f, 0.5f, 12, -0.5f);
        Land.Stars(s, 10, -Half, Half, 0.25f, 0.48f, 0.006f, 7);
        if (moon is { } at) Land.Moon(s, w, at, 0.06f);
        Land.Hills(s, w.Far, -Half, Half, -0.5f, -0.04f, 0.06f, 1.2f, 2.6f);
        if (ruins)
        {
            Land.Arch(s, w.Mid, -0.55f, -0.2f, 0.18f, 0.34f, 0.05f);
            Land.Column(s, w.Mid, w.Mid, 0.62f, -0.2f, 0.3f, 0.06f, broken: true);
        }
        Land.Haze(s, w.Haze, -Half, Half, -0.15f, 0.06f, 0.25f, -0.5f);
        Land.Hills(s, w.Near, -Half, Half, -0.5f, -0.3f, 0.03f, 1f, 0.6f);
    }

    private static void PurgatoryZone(Sketch s)
    {
        Dusk(s, new Vector2(0.6f, 0.3f), ruins: false);
        var glow = Color.FromHex("#D65CFF");
        s.Circle(new Vector2(0f, -0.05f), 0.34f, glow.WithAlpha(0.12f));
        s.Circle(new Vector2(0f, -0.05f), 0.24f, glow.WithAlpha(0.2f));
        // The doorway of light is a half circle running from right to left, with the lower right
        // corner put before it and the lower left one after it. The corners must stay on those
        // ends, or the outline would cross itself. The brighter core below is built the same way.
        s.Polygon(Color.FromHex("#FF7AD9").WithAlpha(0.85f), Outline.Arc(new Vector2(0f, -0.02f), 0.13f, 0f, 180f, 12).Prepend(new Vector2(0.13f, -0.3f)).Append(new Vector2(-0.13f, -0.3f)));
        s.Polygon(Color.FromHex("#FFE3F6"), Outline.Arc(new Vector2(0f, -0.02f), 0.07f, 0f, 180f, 10).Prepend(new Vector2(0.07f, -0.3f)).Append(new Vector2(-0.07f, -0.3f)));
        // The stone follows the light, so the frame lies over the glow's edges.
        Land.Arch(s, Stone, 0f, -0.3f, 0.26f, 0.45f, 0.07f);
        foreach (float x in new[] { -0.12f, 0.12f })
            s.Polygon(Flame, new Vector2(x - 0.05f, -0.3f), new Vector2(x - 0.03f, -0.2f), new Vector2(x, -0.24f), new Vector2(x + 0.02f, -0.14f), new Vector2(x + 0.05f, -0.3f));
        Land.Column(s, Stone, StoneLight, -0.5f, -0.3f, 0.26f, 0.06f, broken: true);
        Land.Column(s, Stone, StoneLight, 0.48f, -0.3f, 0.34f, 0.06f, broken: false);
        Figure.Draw(s, new Vector2(-0.3f, -0.3f), 0.2f, Pose.Sneak, Ink, Crimson);
    }

    private static void InnocentVillager(Sketch s)
    {
        Dusk(s, new Vector2(-0.6f, 0.28f));
        Land.Column(s, Stone, StoneLight, 0.25f, -0.3f, 0.44f, 0.07f, broken: false);
        var rope = Color.FromHex("#C9A36A");
        var at = new Vector2(0.12f, -0.3f);
        // This piece of rope is painted before the villager, whose body then covers its near end.
        // The rope uses absolute points, so it does not follow when the villager's position
        // changes.
        s.Line(new Vector2(0.135f, -0.172f), new Vector2(0.22f, -0.15f), 0.012f, rope);
        Figure.Draw(s, at, 0.24f, Pose.Bound, Ink, faceLeft: true, robe: Color.FromHex("#EFE6D2"));
        // The second piece crosses the front of the column, which spans 0.215 to 0.285, and sticks
        // out 0.01 on both sides, so it seems to wrap around it.
        s.Line(new Vector2(0.205f, -0.14f), new Vector2(0.295f, -0.165f), 0.016f, rope);
        Figure.Draw(s, new Vector2(-0.32f, -0.3f), 0.22f, Pose.Sneak, Ink, Crimson);
        Figure.Draw(s, new Vector2(0.58f, -0.3f), 0.22f, Pose.Stand, Ink, cap: Color.FromHex("#6B7A3A"), faceLeft: true);
    }

    private static void OldWolf(Sketch s)
    {
        Dusk(s, null, ruins: false);
        var w = World.Dusk;
        var moon = new Vector2(0.3f, 0.2f);
        // Dusk was told to leave out its moon, because this one is much larger and serves as the
        // background for the wolf's head.
        s.Circle(moon, 0.26f, w.Glow.WithAlpha(0.1f));
        s.Circle(moon, 0.19f, w.Glow.WithAlpha(0.18f));
        s.Circle(moon, 0.15f, w.Sun);
        s.Circle(moon + new Vector2(-0.05f, 0.04f), 0.03f, w.Glow.WithAlpha(0.5f));
        s.Circle(moon + new Vector2(0.06f, -0.05f), 0.02f, w.Glow.WithAlpha(0.5f));
        s.Polygon(w.Near, new Vector2(-0.1f, -0.5f), new Vector2(0.05f, -0.14f), new Vector2(0.2f, -0.11f), new Vector2(0.45f, -0.2f), new Vector2(0.6f, -0.5f));
        // The wolf is one silhouette with its paws at y 0, placed at 0.3 of its size on the
        // hilltop. The muzzle at (0.36, 1.1) lands at (0.268, 0.205), close to the moon's middle
        // at (0.3, 0.2), so moon, hill and wolf have to move together.
        using (s.At(new Vector2(0.16f, -0.125f), 0.3f))
            s.Polygon(Ink, new Vector2(-0.55f, 0.02f), new Vector2(-0.36f, 0.1f), new Vector2(-0.3f, 0.25f), new Vector2(-0.22f, 0.42f), new Vector2(-0.08f, 0.6f),
                new Vector2(0f, 0.78f), new Vector2(0f, 0.95f), new Vector2(0.05f, 1.06f), new Vector2(0.1f, 0.94f), new Vector2(0.16f, 0.96f),
                new Vector2(0.32f, 1.13f), new Vector2(0.36f, 1.1f), new Vector2(0.28f, 1.0f), new Vector2(0.2f, 0.84f), new Vector2(0.2f, 0.62f),
                new Vector2(0.22f, 0.3f), new Vector2(0.27f, 0.02f), new Vector2(0.14f, 0f), new Vector2(0.12f, 0.3f), new Vector2(0f, 0.2f),
                new Vector2(-0.04f, 0f), new Vector2(-0.32f, 0f));
        Land.Column(s, w.Mid, w.Mid, -0.6f, -0.3f, 0.3f, 0.06f, broken: true);
        Land.Arch(s, w.Mid, -0.35f, -0.3f, 0.14f, 0.24f, 0.04f);
    }

    private static void InTheFire(Sketch s)
    {
        Dusk(s, new Vector2(0.6f, 0.3f));
        // The foot of the fire; post, logs, flames and sparks are offsets from it. The order is
        // glow, post, logs, outer flame, core, so the fire burns in front of the wood. The post is
        // 0.5 high and the tallest flame 0.4, which leaves its top showing.
        var at = new Vector2(0.05f, -0.34f);
        s.Circle(at + new Vector2(0f, 0.2f), 0.34f, Flame.WithAlpha(0.12f));
        s.Line(at + new Vector2(0f, 0f), at + new Vector2(0f, 0.5f), 0.025f, WoodDark);
        foreach (var (from, to) in new[] { (new Vector2(-0.22f, 0.02f), new Vector2(0.22f, 0.1f)), (new Vector2(-0.22f, 0.1f), new Vector2(0.22f, 0.02f)), (new Vector2(-0.18f, 0.15f), new Vector2(0.18f, 0.15f)) })
            s.Line(at + from, at + to, 0.04f, Wood);
        s.Polygon(Flame, at + new Vector2(-0.2f, 0.1f), at + new Vector2(-0.16f, 0.26f), at + new Vector2(-0.09f, 0.2f), at + new Vector2(-0.04f, 0.4f),
            at + new Vector2(0.02f, 0.24f), at + new Vector2(0.08f, 0.34f), at + new Vector2(0.12f, 0.2f), at + new Vector2(0.18f, 0.28f), at + new Vector2(0.2f, 0.1f));
        s.Polygon(FlameCore, at + new Vector2(-0.11f, 0.1f), at + new Vector2(-0.07f, 0.2f), at + new Vector2(-0.02f, 0.17f), at + new Vector2(0.02f, 0.28f),
            at + new Vector2(0.05f, 0.17f), at + new Vector2(0.1f, 0.22f), at + new Vector2(0.12f, 0.1f));
        foreach (var spark in new[] { new Vector2(-0.1f, 0.5f), new Vector2(0.12f, 0.46f), new Vector2(0.02f, 0.58f) })
            s.Circle(at + spark, 0.01f, FlameCore);
        Figure.Draw(s, new Vector2(-0.5f, -0.32f), 0.22f, Pose.Run, Ink, Crimson);
    }

    private static void EverythingInOrder(Sketch s)
    {
        Dusk(s, new Vector2(-0.65f, 0.32f), ruins: false);
        var w = World.Dusk;
        s.Rect(-0.7f, -0.33f, 1.45f, 0.04f, StoneLight);
        // Six columns evenly 0.24 apart, each 0.06 taller than the last, from 0.18 to 0.48. They
        // stand on the step's top edge at -0.33 + 0.04 = -0.29.
        for (int i = 0; i < 6; i++)
            Land.Column(s, Stone, StoneLight, -0.58f + 0.24f * i, -0.29f, 0.18f + 0.06f * i, 0.055f, broken: false);
        s.Rect(-0.7f, -0.37f, 1.45f, 0.04f, w.Mid);
        Figure.Draw(s, new Vector2(0.72f, -0.33f), 0.22f, Pose.Stand, Ink, Crimson, faceLeft: true);
    }

    private static void FastBoy(Sketch s)
    {
        Dusk(s, new Vector2(0.55f, 0.3f));
        var teal = World.Dusk.Rim;
        // Speed lines behind the runner. The left ends alternate between two places and the right
        // ends cycle through three, so the lines look uneven without random numbers and come out
        // the same each time.
        for (int i = 0; i < 5; i++)
        {
            float y = -0.08f + 0.055f * i;
            s.Line(new Vector2(-0.6f + 0.05f * (i % 2), y), new Vector2(-0.12f - 0.04f * (i % 3), y), 0.018f, teal.WithAlpha(0.8f));
        }
        Figure.Draw(s, new Vector2(0.02f, -0.3f), 0.34f, Pose.Run, Ink, Crimson);
        // Dust puffs shrink from 0.035 to 0.016 the farther they lie behind the feet.
        foreach (var (at, r) in new[] { (new Vector2(-0.14f, -0.29f), 0.035f), (new Vector2(-0.22f, -0.28f), 0.025f), (new Vector2(-0.28f, -0.29f), 0.016f) })
            s.Circle(at, r, World.Dusk.Haze.WithAlpha(0.6f));
    }

    // The third chapter: a red sunset sinking into night over the harbour and the fortress.

    private static readonly Color Sea = Color.FromHex("#3A1A3E");

    /// <summary>
    /// Shared backdrop for the third chapter: sky, sun, an optional fortress on the horizon, then
    /// the sea with the sun's reflection. The world is nullable because a default argument must be
    /// a constant; null means World.Sunset. LionsDen turns the fortress off, since it builds a far
    /// larger wall itself.
    /// </summary>
    private static void Harbour(Sketch s, Vector2 sun, float sunRadius, bool fortress = true, World? world = null)
    {
        var w = world ?? World.Sunset;
        const float horizon = -0.12f;
        Land.Sky(s, w, -Half, Half, horizon, 0.5f, 12, -0.5f);
        Land.Stars(s, 8, -Half, Half, 0.3f, 0.48f, 0.006f, 11);
        // The sun is painted only if its upper edge is above the horizon. The sea comes later and
        // covers whatever part of it lies below.
        if (sun.Y > horizon - sunRadius) Land.Sun(s, w, sun, sunRadius);
        if (fortress)
        {
            Land.Wall(s, w.Far, 0.2f, Half, horizon, 0.12f, 0.03f);
            Land.Tower(s, w.Far, w.Glow, 0.38f, horizon, 0.12f, 0.3f);
            Land.Tower(s, w.Far, w.Glow, 0.7f, horizon, 0.14f, 0.38f);
        }
        s.Rect(-Half, -0.5f, 2f * Half, horizon + 0.5f, Sea);
        // A sun entirely under the horizon leaves no reflection. LionsDen uses this: -0.4 is less
        // than -0.12 - 0.1 = -0.22, so it gets neither sun nor strokes.
        if (sun.Y < horizon - sunRadius) return;
        // The strokes get shorter and fainter towards the viewer. With a sun radius of 0.15 the
        // half width falls from 0.165 to 0.093, and the opacity from 0.55 to 0.23.
        for (int i = 0; i < 5; i++)
        {
            float y = horizon - 0.03f - i * 0.065f;
            float half = sunRadius * (1.1f - 0.12f * i);
            s.Line(new Vector2(sun.X - half, y), new Vector2(sun.X + half, y), 0.014f, w.Sun.WithAlpha(0.55f - 0.08f * i));
        }
    }

    private static void SunsetTime(Sketch s)
    {
        Harbour(s, new Vector2(-0.1f, -0.1f), 0.15f);
        Land.Pier(s, World.Sunset.Near, -Half, -0.35f, -0.3f, -0.5f, 0.04f);
        Figure.Draw(s, new Vector2(-0.5f, -0.28f), 0.22f, Pose.Stand, Ink, Crimson);
        Land.Boat(s, World.Sunset.Near, World.Sunset.Near, new Vector2(0.35f, -0.2f), 0.22f);
    }

    private static void CodenameRocket(Sketch s)
    {
        Harbour(s, new Vector2(-0.55f, -0.06f), 0.1f);
        // A trail of smoke from the launcher's mouth to the rocket's tail.
        var muzzle = new Vector2(-0.5f, -0.135f);
        // Lies just behind the tip of the rocket's flame, which ends up near (-0.09, -0.01) after
        // scaling and turning. It is a separate number, so it has to be adjusted when the rocket
        // is moved.
        var tail = new Vector2(-0.11f, -0.02f);
        // The puffs grow from radius 0.022 to 0.046 and become denser on the way from the launcher
        // to the rocket.
        for (int i = 0; i < 4; i++)
            s.Circle(Vector2.Lerp(muzzle, tail, 0.12f + 0.25f * i), 0.022f + 0.008f * i, Color.FromHex("#D9CFCB").WithAlpha(0.3f + 0.12f * i));
        // The rocket is described lying flat with its nose to the right, then halved and turned 33
        // degrees to climb. Flames and fins precede the hull, which covers their inner edges.
        using (s.At(new Vector2(0.14f, 0.14f), 0.5f, 33f))
        {
            s.Polygon(Flame, new Vector2(-0.3f, 0.05f), new Vector2(-0.55f, 0f), new Vector2(-0.3f, -0.05f));
            s.Polygon(FlameCore, new Vector2(-0.3f, 0.03f), new Vector2(-0.42f, 0f), new Vector2(-0.3f, -0.03f));
            s.Polygon(Crimson, new Vector2(-0.3f, 0.06f), new Vector2(-0.36f, 0.15f), new Vector2(-0.18f, 0.06f));
            s.Polygon(Crimson, new Vector2(-0.3f, -0.06f), new Vector2(-0.36f, -0.15f), new Vector2(-0.18f, -0.06f));
            s.Box(new Vector2(0f, 0f), new Vector2(0.6f, 0.13f), 0.05f, Color.FromHex("#EDE6DA"));
            s.Polygon(Crimson, new Vector2(0.28f, 0.065f), new Vector2(0.45f, 0f), new Vector2(0.28f, -0.065f));
            s.Rect(0.05f, -0.065f, 0.05f, 0.13f, Color.FromHex("#F2C230"));
        }
        s.Polygon(World.Sunset.Near, new Vector2(-Half, -0.5f), new Vector2(-Half, -0.33f), new Vector2(-0.5f, -0.33f), new Vector2(-0.42f, -0.42f), new Vector2(-0.3f, -0.5f));
        Figure.Draw(s, new Vector2(-0.64f, -0.33f), 0.2f, Pose.Stand, Ink, cap: Color.FromHex("#F2C230"));
        s.Line(new Vector2(-0.7f, -0.18f), new Vector2(-0.56f, -0.15f), 0.03f, Color.FromHex("#5E6B3A"));
    }

    private static void GhostZone(Sketch s)
    {
        var w = World.Nightfall;
        Harbour(s, new Vector2(-0.2f, 0.3f), 0.06f, world: w);
        Land.Stars(s, 14, -Half, Half, 0.05f, 0.48f, 0.007f, 5);
        Land.Tower(s, w.Near, Color.FromHex("#A7F0E0"), -0.55f, -0.12f, 0.16f, 0.42f);
        var ghost = Color.FromHex("#E8F6F4").WithAlpha(0.75f);
        foreach (var (at, size) in new[] { (new Vector2(-0.1f, 0.08f), 0.22f), (new Vector2(0.25f, -0.02f), 0.15f) })
            using (s.At(at, size))
            {
                // The dome runs from right to left, and the ragged hem added next runs back from
                // left to right, so together they close into one body. Reversing either list would
                // twist the outline.
                var body = Outline.Arc(new Vector2(0f, 0.2f), 0.3f, 0f, 180f, 12);
                body.AddRange([new(-0.3f, -0.3f), new(-0.2f, -0.2f), new(-0.1f, -0.32f), new(0f, -0.2f), new(0.1f, -0.32f), new(0.2f, -0.2f), new(0.3f, -0.3f)]);
                s.Polygon(ghost, body);
                s.Ellipse(new Vector2(-0.1f, 0.22f), new Vector2(0.045f, 0.07f), Ink, 10);
                s.Ellipse(new Vector2(0.1f, 0.22f), new Vector2(0.045f, 0.07f), Ink, 10);
            }
        Land.Haze(s, w.Haze, -Half, Half, -0.2f, 0.07f, 0.3f, -0.5f);
        Figure.Draw(s, new Vector2(0.55f, -0.4f), 0.2f, Pose.Sneak, Ink, Crimson, faceLeft: true);
    }

    private static void LandHo(Sketch s)
    {
        Harbour(s, new Vector2(0.5f, 0.02f), 0.1f);
        var w = World.Sunset;
        var at = new Vector2(-0.35f, -0.25f);
        using (s.At(at, 0.5f))
        {
            s.Polygon(WoodDark, new Vector2(-0.6f, 0.2f), new Vector2(0.62f, 0.22f), new Vector2(0.45f, -0.1f), new Vector2(-0.45f, -0.1f));
            s.Line(new Vector2(-0.1f, 0.2f), new Vector2(-0.1f, 1.05f), 0.035f, WoodDark);
            s.Line(new Vector2(0.28f, 0.2f), new Vector2(0.28f, 0.85f), 0.03f, WoodDark);
            s.Polygon(Color.FromHex("#F3E2C8"), new Vector2(-0.38f, 0.95f), new Vector2(0.16f, 0.95f), new Vector2(0.12f, 0.35f), new Vector2(-0.34f, 0.35f));
            s.Polygon(Color.FromHex("#F3E2C8"), new Vector2(0.3f, 0.8f), new Vector2(0.55f, 0.42f), new Vector2(0.3f, 0.42f));
            s.Polygon(Crimson, new Vector2(-0.1f, 1.05f), new Vector2(0.08f, 1.0f), new Vector2(-0.1f, 0.95f));
        }
        foreach (var gull in new[] { new Vector2(0.0f, 0.3f), new Vector2(0.12f, 0.36f) })
            s.Polyline(0.012f, Ink, gull + new Vector2(-0.04f, 0.01f), gull, gull + new Vector2(0.04f, 0.01f));
        // Drawn outside the ship's scope, so the offset is in picture units: (0.2, 0.11) is (0.4,
        // 0.22) in the ship's half-size space, which is on the deck.
        Figure.Draw(s, at + new Vector2(0.2f, 0.11f), 0.12f, Pose.Cheer, Ink, Crimson);
        s.Polygon(w.Near, new Vector2(0.1f, -0.5f), new Vector2(0.2f, -0.3f), new Vector2(0.55f, -0.26f), new Vector2(Half, -0.3f), new Vector2(Half, -0.5f));
    }

    private static void LionsDen(Sketch s)
    {
        var w = World.Nightfall;
        // The sun is placed below the horizon on purpose, to keep both it and its reflection out
        // of this night scene.
        Harbour(s, new Vector2(0f, -0.4f), 0.1f, fortress: false, world: w);
        // The wall spans the full width from the bottom up to -0.5 + 0.72 = 0.22, so of the
        // harbour only the sky above it stays in view.
        Land.Wall(s, w.Mid, -Half, Half, -0.5f, 0.72f, 0.05f);
        Land.Tower(s, w.Near, w.Glow, -0.55f, -0.5f, 0.26f, 0.88f);
        Land.Tower(s, w.Near, w.Glow, 0.55f, -0.5f, 0.26f, 0.88f);
        s.Polygon(Color.FromHex("#0E0812"), Outline.Arc(new Vector2(0f, -0.22f), 0.17f, 0f, 180f, 12).Prepend(new Vector2(0.17f, -0.5f)).Append(new Vector2(-0.17f, -0.5f)));
        var mane = Color.FromHex("#C98A2E");
        var face = Gold;
        var at = new Vector2(0f, 0.08f);
        // The mane's radius swings between 0.11 and 0.15, twelve times around. With 48 steps of
        // 7.5 degrees there are four points per lock, just enough to catch each peak and each dip.
        // The last point is dropped because 360 degrees is the first point again.
        s.Polygon(mane, Outline.Radial(at, a => 0.13f + 0.02f * MathF.Cos(12f * a * MathF.PI / 180f), 0f, 360f, 48).SkipLast(1));
        s.Polygon(face, at + new Vector2(-0.07f, 0.06f), at + new Vector2(0.07f, 0.06f), at + new Vector2(0.08f, -0.03f), at + new Vector2(0f, -0.1f), at + new Vector2(-0.08f, -0.03f));
        s.Circle(at + new Vector2(-0.065f, 0.075f), 0.025f, face);
        s.Circle(at + new Vector2(0.065f, 0.075f), 0.025f, face);
        s.Polygon(Ink, at + new Vector2(-0.05f, 0.025f), at + new Vector2(-0.02f, 0.01f), at + new Vector2(-0.045f, 0.005f));
        s.Polygon(Ink, at + new Vector2(0.05f, 0.025f), at + new Vector2(0.02f, 0.01f), at + new Vector2(0.045f, 0.005f));
        s.Polygon(Ink, at + new Vector2(-0.02f, -0.035f), at + new Vector2(0.02f, -0.035f), at + new Vector2(0f, -0.06f));
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            s.Circle(new Vector2(x, -0.1f), 0.06f, Flame.WithAlpha(0.25f));
            s.Polygon(Flame, new Vector2(x - 0.02f, -0.12f), new Vector2(x, -0.05f), new Vector2(x + 0.02f, -0.12f));
            s.Line(new Vector2(x, -0.13f), new Vector2(x, -0.2f), 0.015f, WoodDark);
        }
        Figure.Draw(s, new Vector2(-0.28f, -0.47f), 0.2f, Pose.Sneak, Color.FromHex("#05030A"), Crimson);
    }

    // The speedrun: trophies and a stopwatch in gold.

    private static void ChasingTrophies(Sketch s)
    {
        var w = World.Gold;
        Land.Sky(s, w, -Half, Half, -0.2f, 0.5f, 12, -0.5f);
        var center = new Vector2(0f, 0.02f);
        // The rays are limited to the frame's rectangle, and the hills painted next cover their
        // lower part.
        Land.Rays(s, Color.White.WithAlpha(0.16f), center, 12, 5f, new Rect(-Half, -0.5f, Aspect, 1f));
        Land.Hills(s, w.Mid, -Half, Half, -0.5f, -0.3f, 0.04f, 1.2f, 0.3f);
        var watch = new Vector2(0f, 0.05f);
        s.Box(watch + new Vector2(0f, 0.26f), new Vector2(0.08f, 0.06f), 0.015f, GoldDark);
        s.Line(watch + new Vector2(0.15f, 0.17f), watch + new Vector2(0.19f, 0.21f), 0.04f, GoldDark);
        s.Circle(watch, 0.24f, GoldDark);
        s.Circle(watch, 0.2f, Color.FromHex("#FFF8E8"));
        // Twelve marks, 30 degrees apart. Those at 0, 90, 180 and 270 are longer and thicker,
        // reaching in to 0.14 instead of 0.155.
        for (int i = 0; i < 12; i++)
            s.Line(Outline.Polar(watch, 0.17f, i * 30f), Outline.Polar(watch, i % 3 == 0 ? 0.14f : 0.155f, i * 30f), i % 3 == 0 ? 0.018f : 0.01f, Ink);
        s.Line(watch, Outline.Polar(watch, 0.13f, 60f), 0.02f, Crimson);
        s.Line(watch, Outline.Polar(watch, 0.09f, 160f), 0.024f, Ink);
        s.Circle(watch, 0.022f, Ink);
        // The numbers are indices into the Awards table: 1, 7, 5 and 2 are trophies A, G, E and B.
        // The two larger cups come first, and the smaller ones, set lower and nearer the middle,
        // may overlap them. Each is drawn in a unit box, so size is its height limit in the
        // picture.
        foreach (var (cup, at, size) in new[] { (1, new Vector2(-0.55f, -0.22f), 0.34f), (7, new Vector2(0.55f, -0.22f), 0.34f), (5, new Vector2(-0.3f, -0.28f), 0.24f), (2, new Vector2(0.3f, -0.28f), 0.24f) })
            using (s.At(at, size)) Awards.DrawCup(s, cup);
        Figure.Draw(s, new Vector2(-0.05f, -0.48f), 0.18f, Pose.Run, Ink, Crimson);
    }
}

/*
 * Builds the interface icons, each from a fresh sketch that is painted in order and closed under
 * an "icon/" name. Bodies use the light tone that takes the tint, and details such as keyholes and
 * ticks are painted over them in the dark tone, so they must come after. Shapes sit around the
 * origin with y up and angles running counter-clockwise. Small helpers supply rounded triangles
 * and chain-link halves, and the knife button borrows its blade from the knife skins.
 */
using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>The interface's one-colour icons: white shapes that take the tint of the image showing them.</summary>
internal static class Glyphs
{
    /// <summary>
    /// Width of the roof line in Home; the other icons set their own widths.
    /// </summary>
    private const float Stroke = 0.12f;

    /// <summary>
    /// Runs lazily: each icon is built when the caller reaches it, and built again if the sequence
    /// is enumerated again. A new icon must be yielded here to be registered.
    /// </summary>
    public static IEnumerable<Drawing> All()
    {
        yield return Lock();
        yield return Play();
        yield return Won();
        yield return Tick();
        // The base chevron points left, so counter-clockwise quarter turns give down, right and
        // up. The word becomes the end of the name, as in "icon/arrow-down".
        foreach (var (name, degrees) in new[] { ("left", 0f), ("down", 90f), ("right", 180f), ("up", 270f) }) yield return Arrow(name, degrees);
        yield return Pause();
        yield return Close();
        yield return Replay();
        yield return Home();
        yield return Star();
        yield return Badge();
        yield return Ad();
        yield return Spinner();
        yield return Info();
        yield return Link();
        yield return Strike();
        yield return Drop();
        yield return Missions();
        yield return BestOf();
    }

    private static Drawing Lock()
    {
        var s = new Sketch();
        // One outline traces the whole hollow shackle: up the right outer edge, over the top, down
        // the left, then back along the inner arc in reverse. The legs end at y = 0.05 and the
        // body's top is at 0.1, so the body hides their ends.
        var shackle = new List<Vector2> { new(0.23f, 0.05f) };
        shackle.AddRange(Outline.Arc(new Vector2(0f, 0.14f), 0.23f, 0f, 180f, 16));
        shackle.Add(new Vector2(-0.23f, 0.05f));
        shackle.Add(new Vector2(-0.13f, 0.05f));
        shackle.AddRange(Outline.Arc(new Vector2(0f, 0.14f), 0.13f, 180f, 0f, 12));
        shackle.Add(new Vector2(0.13f, 0.05f));
        s.Polygon(Glyph, shackle);
        s.Box(new Vector2(0f, -0.15f), new Vector2(0.66f, 0.5f), 0.1f, Glyph);
        s.Circle(new Vector2(0f, -0.1f), 0.075f, Hole);
        s.Polygon(Hole, new Vector2(-0.04f, -0.12f), new Vector2(0.04f, -0.12f), new Vector2(0.065f, -0.28f), new Vector2(-0.065f, -0.28f));
        return s.Build("icon/lock");
    }

    private static Drawing Play()
    {
        var s = new Sketch();
        RoundedTriangle(s, new Vector2(-0.19f, 0.31f), new Vector2(-0.19f, -0.31f), new Vector2(0.35f, 0f), 0.1f, Glyph);
        return s.Build("icon/play");
    }

    /// <summary>A won stage: a scalloped seal with a check cut into it.</summary>
    private static Drawing Won()
    {
        var s = new Sketch();
        // The cosine makes 16 scallops with radii from 0.375 to 0.445, and 96 steps give each one
        // 6 points. The last point, at 360 degrees, repeats the first and is dropped because the
        // polygon closes itself.
        s.Polygon(Glyph, Outline.Radial(Vector2.Zero, a => 0.41f + 0.035f * MathF.Cos(16f * a * MathF.PI / 180f), 0f, 360f, 96).SkipLast(1));
        s.Ring(Vector2.Zero, 0.31f, 0.03f, Hole);
        s.Polyline(0.09f, Hole, new Vector2(-0.15f, 0.0f), new Vector2(-0.04f, -0.12f), new Vector2(0.17f, 0.12f));
        return s.Build("icon/won");
    }

    /// <summary>The marker under the furthest stage reached: a rounded pointer aimed up at its circle.</summary>
    private static Drawing Tick()
    {
        var s = new Sketch();
        RoundedTriangle(s, new Vector2(0f, 0.3f), new Vector2(0.32f, -0.24f), new Vector2(-0.32f, -0.24f), 0.14f, Glyph);
        return s.Build("icon/tick");
    }

    /// <summary>A bold chevron; degrees turn the left-pointing one.</summary>
    private static Drawing Arrow(string direction, float degrees)
    {
        var s = new Sketch();
        using (s.At(Vector2.Zero, 1f, degrees))
            s.Polyline(0.15f, Glyph, new Vector2(0.11f, 0.3f), new Vector2(-0.13f, 0f), new Vector2(0.11f, -0.3f));
        return s.Build("icon/arrow-" + direction);
    }

    private static Drawing Pause()
    {
        var s = new Sketch();
        s.Box(new Vector2(-0.14f, 0f), new Vector2(0.17f, 0.62f), 0.06f, Glyph);
        s.Box(new Vector2(0.14f, 0f), new Vector2(0.17f, 0.62f), 0.06f, Glyph);
        return s.Build("icon/pause");
    }

    private static Drawing Close()
    {
        var s = new Sketch();
        s.Line(new Vector2(-0.26f, -0.26f), new Vector2(0.26f, 0.26f), 0.13f, Glyph);
        s.Line(new Vector2(-0.26f, 0.26f), new Vector2(0.26f, -0.26f), 0.13f, Glyph);
        return s.Build("icon/close");
    }

    /// <summary>A circular arrow running clockwise round to its head at the top right.</summary>
    private static Drawing Replay()
    {
        var s = new Sketch();
        const float radius = 0.27f, end = 70f;
        s.Polygon(Glyph, Outline.Band(Vector2.Zero, radius + 0.06f, radius - 0.06f, end + 20f, 360f + end - 10f, 28));
        var radial = Outline.Polar(Vector2.Zero, 1f, end);
        // Swapping the coordinates and negating x turns the radial a quarter clockwise: at 70
        // degrees (0.34, 0.94) becomes (0.94, -0.34). The head's base spans the ring along the
        // radial and its tip lies along this tangent, so the opposite sign would point it the
        // other way.
        var tangent = new Vector2(radial.Y, -radial.X);
        var at = radial * radius;
        s.Polygon(Glyph, at + radial * 0.15f, at + tangent * 0.19f, at - radial * 0.15f);
        return s.Build("icon/replay");
    }

    private static Drawing Home()
    {
        var s = new Sketch();
        // The doorway is a notch in the outline itself, not a dark shape on top, so whatever lies
        // behind the icon shows through it.
        s.Polygon(Glyph, new Vector2(-0.25f, -0.34f), new Vector2(-0.08f, -0.34f), new Vector2(-0.08f, -0.1f), new Vector2(0.08f, -0.1f),
            new Vector2(0.08f, -0.34f), new Vector2(0.25f, -0.34f), new Vector2(0.25f, 0.1f), new Vector2(0f, 0.32f), new Vector2(-0.25f, 0.1f));
        s.Polyline(Stroke, Glyph, new Vector2(-0.36f, 0.03f), new Vector2(0f, 0.33f), new Vector2(0.36f, 0.03f));
        return s.Build("icon/home");
    }

    private static Drawing Star()
    {
        var s = new Sketch();
        var points = Outline.Star(new Vector2(0f, -0.02f), 0.4f, 0.17f, 5);
        s.Polygon(Glyph, points);
        // Strokes along the edges soften the points and widen the star by 0.03 on each side. The
        // modulo joins the last point back to the first.
        for (int i = 0; i < points.Count; i++) s.Line(points[i], points[(i + 1) % points.Count], 0.06f, Glyph);
        return s.Build("icon/star");
    }

    /// <summary>A notification dot, ringed in the panel's dark so it stands off whatever it sits on.</summary>
    private static Drawing Badge()
    {
        var s = new Sketch();
        // The larger dark disc must come first; the light one then leaves a ring 0.11 wide.
        s.Circle(Vector2.Zero, 0.46f, Hole);
        s.Circle(Vector2.Zero, 0.35f, Glyph);
        return s.Build("icon/badge");
    }

    /// <summary>A video to watch: a screen with a play mark.</summary>
    private static Drawing Ad()
    {
        var s = new Sketch();
        // The dark backing reaches past the screen's corners, which lie at most about 0.37 from
        // the centre.
        s.Circle(Vector2.Zero, 0.46f, Hole);
        s.Box(Vector2.Zero, new Vector2(0.6f, 0.44f), 0.1f, Glyph);
        s.Polygon(Hole, new Vector2(-0.07f, 0.12f), new Vector2(-0.07f, -0.12f), new Vector2(0.13f, 0f));
        return s.Build("icon/ad");
    }

    /// <summary>Eight dots fading round a circle; the loading page turns it.</summary>
    private static Drawing Spinner()
    {
        var s = new Sketch();
        for (int i = 0; i < 8; i++)
        {
            // t runs from 0 to 0.875, so the first dot, at the top, has radius 0.09 and full
            // opacity. The last has about 0.051 and 0.3. The dots fade counter-clockwise, which
            // suits a clockwise turn.
            float t = i / 8f;
            s.Circle(Outline.Polar(Vector2.Zero, 0.33f, 90f + 45f * i), 0.09f - 0.045f * t, Glyph.WithAlpha(1f - 0.8f * t));
        }
        return s.Build("icon/spinner");
    }

    private static Drawing Info()
    {
        var s = new Sketch();
        s.Ring(Vector2.Zero, 0.38f, 0.08f, Glyph);
        s.Circle(new Vector2(0f, 0.16f), 0.065f, Glyph);
        // The stem's round cap ends near y = 0.065 and the dot starts at 0.095, so the two stay
        // apart.
        s.Line(new Vector2(0f, -0.2f), new Vector2(0f, 0.01f), 0.11f, Glyph);
        return s.Build("icon/info");
    }

    /// <summary>Two chain links at a slant.</summary>
    private static Drawing Link()
    {
        var s = new Sketch();
        // The centres move by 0.108 on both axes, about 0.31 apart along the diagonal. Each link
        // is 0.5 long, so the two overlap.
        foreach (float along in new[] { -0.15f, 0.15f })
            using (s.At(new Vector2(along, along) * 0.72f, 1f, 45f))
            {
                s.Polygon(Glyph, LinkHalf(1f));
                s.Polygon(Glyph, LinkHalf(-1f));
            }
        return s.Build("icon/link");
    }

    /// <summary>One half (upper or lower) of a stadium-shaped ring along x.</summary>
    private static List<Vector2> LinkHalf(float side)
    {
        // The outline follows the outer arcs from right to left, then the inner arcs back, and the
        // edges between arcs form the straight sides. A side of -1 negates the angles and gives
        // the lower half. A single polygon outline cannot enclose a hole, hence two halves meeting
        // on the x axis.
        const float half = 0.11f, outer = 0.14f, inner = 0.075f;
        var points = Outline.Arc(new Vector2(half, 0f), outer, 0f, 90f * side, 6);
        points.AddRange(Outline.Arc(new Vector2(-half, 0f), outer, 90f * side, 180f * side, 6));
        points.AddRange(Outline.Arc(new Vector2(-half, 0f), inner, 180f * side, 90f * side, 6));
        points.AddRange(Outline.Arc(new Vector2(half, 0f), inner, 90f * side, 0f, 6));
        return points;
    }

    /// <summary>The knife button: a blade raised at a slant with a swish behind it.</summary>
    private static Drawing Strike()
    {
        var s = new Sketch();
        s.Polygon(Glyph.WithAlpha(0.55f), Outline.Band(new Vector2(-0.1f, -0.1f), 0.44f, 0.37f, -5f, 60f, 14));
        s.Polygon(Glyph.WithAlpha(0.3f), Outline.Band(new Vector2(-0.1f, -0.1f), 0.34f, 0.29f, 0f, 55f, 12));
        // The knife lies along +x, so 45 degrees raises it. It is drawn after the two translucent
        // swishes to stay in front of them.
        using (s.At(new Vector2(-0.03f, -0.03f), 0.95f, 45f)) Knives.Silhouette(s, Glyph, GlyphShade);
        return s.Build("icon/strike");
    }

    /// <summary>Drop through: an arrow going down through a gap in a platform.</summary>
    private static Drawing Drop()
    {
        var s = new Sketch();
        // The platform halves end at x = -0.11 and 0.11, leaving a gap of 0.22. The shaft is 0.11
        // wide, so it passes with 0.055 clear on each side.
        s.Box(new Vector2(-0.25f, -0.06f), new Vector2(0.28f, 0.1f), 0.04f, GlyphShade);
        s.Box(new Vector2(0.25f, -0.06f), new Vector2(0.28f, 0.1f), 0.04f, GlyphShade);
        s.Line(new Vector2(0f, 0.36f), new Vector2(0f, -0.26f), 0.11f, Glyph);
        s.Polyline(0.11f, Glyph, new Vector2(-0.15f, -0.14f), new Vector2(0f, -0.3f), new Vector2(0.15f, -0.14f));
        return s.Build("icon/drop");
    }

    /// <summary>The missions page: a clipboard of checked rows.</summary>
    private static Drawing Missions()
    {
        var s = new Sketch();
        s.Box(new Vector2(0f, -0.04f), new Vector2(0.62f, 0.78f), 0.08f, Glyph);
        s.Box(new Vector2(0f, 0.36f), new Vector2(0.3f, 0.13f), 0.05f, GlyphShade);
        for (int row = 0; row < 3; row++)
        {
            // Rows fall at y = 0.17, -0.03 and -0.23, all inside the board, which spans -0.43 to
            // 0.35.
            float y = 0.17f - 0.2f * row;
            s.Polyline(0.05f, Hole, new Vector2(-0.21f, y), new Vector2(-0.16f, y - 0.05f), new Vector2(-0.08f, y + 0.05f));
            s.Line(new Vector2(0.0f, y), new Vector2(0.19f, y), 0.055f, Hole);
        }
        return s.Build("icon/missions");
    }

    /// <summary>The best-of page: a crown.</summary>
    private static Drawing BestOf()
    {
        var s = new Sketch();
        // The outline and the balls share these points, so a moved tip keeps its ball. They must
        // run from left to right to match the outline's order.
        Vector2[] tips = [new(-0.34f, 0.2f), new(0f, 0.3f), new(0.34f, 0.2f)];
        s.Polygon(Glyph, new Vector2(-0.3f, -0.2f), tips[0], new Vector2(-0.15f, 0.02f), tips[1], new Vector2(0.15f, 0.02f), tips[2], new Vector2(0.3f, -0.2f));
        foreach (var tip in tips) s.Circle(tip, 0.06f, Glyph);
        // The band's top is at -0.225 and the crown's foot at -0.2, so a thin gap separates them.
        s.Box(new Vector2(0f, -0.28f), new Vector2(0.66f, 0.11f), 0.04f, Glyph);
        foreach (float x in new[] { -0.17f, 0f, 0.17f }) s.Circle(new Vector2(x, -0.1f), 0.04f, Hole);
        return s.Build("icon/bestof");
    }

    /// <summary>A filled triangle with its corners rounded by strokes along its edges.</summary>
    private static void RoundedTriangle(Sketch s, Vector2 a, Vector2 b, Vector2 c, float rounding, Color color)
    {
        s.Polygon(color, a, b, c);
        // The strokes are centred on the edges, so the shape grows by half the rounding: Tick's
        // top at 0.3 reaches 0.37 with 0.14. Repeating the first corner closes the third edge.
        s.Polyline(rounding, color, a, b, c, a);
    }
}

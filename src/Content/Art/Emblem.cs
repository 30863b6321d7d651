/*
 * Builds the eagle and the shutter panel as vector drawings in a unit square centred on the
 * origin, with y pointing up. Each builder starts its own sketch, lays shapes down in order and
 * closes it with a name. Later shapes cover earlier ones, so dark cuts and coloured details must
 * follow the pieces they sit on. The eagle gets both wings from one routine run under a plain and
 * then a mirrored placement.
 */
using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>The transition screen's eagle and the shutter's slats.</summary>
internal static class Emblem
{
    public static IEnumerable<Drawing> All()
    {
        yield return Eagle();
        yield return Shutter();
    }

    /// <summary>A heraldic eagle: wings spread, head turned right, a crimson shield on its breast.</summary>
    private static Drawing Eagle()
    {
        var s = new Sketch();
        // Wing knows just the right side, so the second pass flips x to give the left. The using
        // block ends each placement before the body is drawn in plain coordinates.
        foreach (bool mirror in new[] { false, true })
            using (s.At(Vector2.Zero, 1f, 0f, mirror)) Wing(s);
        s.Polygon(Glyph, new Vector2(-0.1f, -0.16f), new Vector2(-0.19f, -0.38f), new Vector2(-0.1f, -0.34f), new Vector2(-0.05f, -0.45f),
            new Vector2(0f, -0.37f), new Vector2(0.05f, -0.45f), new Vector2(0.1f, -0.34f), new Vector2(0.19f, -0.38f), new Vector2(0.1f, -0.16f));
        s.Line(new Vector2(-0.05f, -0.2f), new Vector2(-0.08f, -0.33f), 0.018f, Hole);
        s.Line(new Vector2(0.05f, -0.2f), new Vector2(0.08f, -0.33f), 0.018f, Hole);
        s.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.13f, 0.2f), Glyph, 20);
        s.Polygon(Glyph, new Vector2(-0.08f, 0.12f), new Vector2(-0.05f, 0.24f), new Vector2(0.1f, 0.26f), new Vector2(0.1f, 0.1f));
        s.Circle(new Vector2(0.035f, 0.27f), 0.105f, Glyph);
        // Two curves make one closed beak: the upper edge out to the hook at (0.24, 0.22), then
        // the lower edge back. Both ends at x = 0.11 lie inside the head circle, so no gap shows
        // at the root.
        var beak = Outline.Curve(new Vector2(0.11f, 0.315f), new Vector2(0.215f, 0.33f), new Vector2(0.24f, 0.22f), 6);
        beak.AddRange(Outline.Curve(new Vector2(0.215f, 0.245f), new Vector2(0.19f, 0.25f), new Vector2(0.11f, 0.245f), 4));
        s.Polygon(Gold, beak);
        s.Circle(new Vector2(0.075f, 0.29f), 0.022f, Hole);
        s.Line(new Vector2(0.035f, 0.325f), new Vector2(0.115f, 0.315f), 0.02f, Hole);
        s.Polygon(Crimson, new Vector2(-0.085f, 0.07f), new Vector2(0.085f, 0.07f), new Vector2(0.085f, -0.07f), new Vector2(0f, -0.17f), new Vector2(-0.085f, -0.07f));
        s.Polyline(0.03f, Glyph, new Vector2(-0.05f, -0.07f), new Vector2(0f, 0.0f), new Vector2(0.05f, -0.07f));
        return s.Build("emblem/eagle");
    }

    /// <summary>The right wing, feathers fanned and separated by dark cuts.</summary>
    private static void Wing(Sketch s)
    {
        // There must be one more tip than notches, because the loop below pairs notch i with tip i
        // + 1.
        Vector2[] tips = [new(0.47f, 0.42f), new(0.48f, 0.25f), new(0.45f, 0.09f), new(0.38f, -0.05f), new(0.27f, -0.14f)];
        Vector2[] notches = [new(0.37f, 0.29f), new(0.35f, 0.15f), new(0.3f, 0.03f), new(0.21f, -0.04f)];
        var outline = Outline.Curve(new Vector2(0.05f, 0.14f), new Vector2(0.25f, 0.36f), tips[0], 8);
        for (int i = 0; i < notches.Length; i++)
        {
            outline.Add(notches[i]);
            outline.Add(tips[i + 1]);
        }
        outline.Add(new Vector2(0.08f, -0.06f));
        s.Polygon(Glyph, outline);
        // The coverts: a smooth shaded band along the leading edge.
        var coverts = Outline.Curve(new Vector2(0.06f, 0.15f), new Vector2(0.25f, 0.36f), new Vector2(0.43f, 0.405f), 8);
        coverts.AddRange(Outline.Curve(new Vector2(0.36f, 0.32f), new Vector2(0.22f, 0.24f), new Vector2(0.09f, 0.06f), 8));
        s.Polygon(GlyphShade, coverts);
        // Each cut runs from its notch 45% of the way to the wing root: (0.37, 0.29) ends near
        // (0.25, 0.20).
        foreach (var notch in notches) s.Line(notch, Vector2.Lerp(notch, new Vector2(0.1f, 0.08f), 0.45f), 0.016f, Hole);
    }

    /// <summary>Horizontal slats in greys, so the cover's colour tints them into a shutter.</summary>
    private static Drawing Shutter()
    {
        var s = new Sketch();
        s.Rect(-0.5f, -0.5f, 1f, 1f, GlyphShade);
        const int slats = 6;
        for (int i = 0; i < slats; i++)
        {
            // The cast avoids integer division, which would put all the slats at the bottom. Each
            // pitch is 1/6, about 0.167, with 0.02 trimmed from both edges, so slats are about
            // 0.127 high with 0.04 of shade between them.
            float bottom = -0.5f + i / (float)slats;
            s.Rect(-0.5f, bottom + 0.02f, 1f, 1f / slats - 0.04f, Glyph);
            s.Rect(-0.5f, bottom + 1f / slats - 0.035f, 1f, 0.012f, Color.White.WithAlpha(0.6f));
        }
        return s.Build("panel/shutter");
    }
}

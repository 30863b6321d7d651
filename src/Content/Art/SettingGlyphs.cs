/*
 * Builds eight icons in a one-unit box centred on 0 with y up. Each private method fills its own
 * Sketch with parts and hands them over, under an icon name, through Build. All is a lazy
 * iterator, so a drawing is made only when the caller reaches it and again on each new
 * enumeration. Parts are kept in the order they are added, and shapes in Hole rely on that order:
 * they cover what came before them and must precede what goes on top.
 */
using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>The settings page's icons: gear, sound, music, vibration, blood and language.</summary>
internal static class SettingGlyphs
{
    public static IEnumerable<Drawing> All()
    {
        yield return Gear();
        yield return Speaker(on: true);
        yield return Speaker(on: false);
        yield return Music(on: true);
        yield return Music(on: false);
        yield return Vibration();
        yield return Blood();
        yield return Globe();
    }

    /// <summary>An eight-toothed cog with a real hole, laid down as two halves.</summary>
    private static Drawing Gear()
    {
        var s = new Sketch();
        // Cos(8θ) peaks eight times a turn; the 2.4 gain with the clamp flattens tips and valleys
        // and steepens the flanks. At 0° the radius is 0.41, at 22.5° it is 0.25.
        static float Teeth(float degrees) => 0.33f + 0.08f * Math.Clamp(2.4f * MathF.Cos(8f * degrees * MathF.PI / 180f), -1f, 1f);
        foreach (float from in new[] { 0f, 180f })
        {
            var half = Outline.Radial(Vector2.Zero, Teeth, from, from + 180f, 72);
            // Runs backwards along the hole's edge, so outer and inner edges join into one simple
            // outline. At 0.14 it stays inside the 0.25 valleys.
            half.AddRange(Outline.Arc(Vector2.Zero, 0.14f, from + 180f, from, 12));
            s.Polygon(Glyph, half);
        }
        return s.Build("icon/gear");
    }

    private static Drawing Speaker(bool on)
    {
        var s = new Sketch();
        // Recentres each variant: with waves the shapes span -0.32 to 0.36, which the shift makes
        // ±0.34. The cross reaches further right, so it moves more.
        using (s.At(new Vector2(on ? -0.02f : -0.07f, 0f)))
        {
            s.Polygon(Glyph, new Vector2(-0.32f, 0.12f), new Vector2(-0.18f, 0.12f), new Vector2(0.02f, 0.3f),
                new Vector2(0.02f, -0.3f), new Vector2(-0.18f, -0.12f), new Vector2(-0.32f, -0.12f));
            if (on)
            {
                s.Polygon(Glyph, Outline.Band(new Vector2(0.02f, 0f), 0.2f, 0.13f, -45f, 45f, 8));
                s.Polygon(Glyph, Outline.Band(new Vector2(0.02f, 0f), 0.34f, 0.27f, -50f, 50f, 10));
            }
            else
            {
                s.Line(new Vector2(0.16f, -0.12f), new Vector2(0.38f, 0.12f), 0.09f, Glyph);
                s.Line(new Vector2(0.16f, 0.12f), new Vector2(0.38f, -0.12f), 0.09f, Glyph);
            }
        }
        return s.Build(on ? "icon/speaker" : "icon/speaker-off");
    }

    /// <summary>Two beamed notes; off adds a slash edged in the panel's dark.</summary>
    private static Drawing Music(bool on)
    {
        var s = new Sketch();
        foreach (var head in new[] { new Vector2(-0.17f, -0.25f), new Vector2(0.19f, -0.17f) })
        {
            // The tilt turns about the head's own centre and ends with this statement, leaving the
            // stem upright.
            using (s.At(head, 1f, 22f)) s.Ellipse(Vector2.Zero, new Vector2(0.115f, 0.08f), Glyph, 18);
            s.Line(head + new Vector2(0.085f, 0.03f), head + new Vector2(0.085f, 0.5f), 0.065f, Glyph);
        }
        // The beam slants with the heads, so both stem tops, at y 0.25 and 0.33, end inside it.
        s.Polygon(Glyph, new Vector2(-0.12f, 0.2f), new Vector2(0.31f, 0.28f), new Vector2(0.31f, 0.39f), new Vector2(-0.12f, 0.31f));
        if (!on)
        {
            // The wider dark slash goes first, leaving about 0.058 of edge on each side of the
            // white one.
            s.Line(new Vector2(-0.33f, 0.33f), new Vector2(0.33f, -0.33f), 0.2f, Hole);
            s.Line(new Vector2(-0.33f, 0.33f), new Vector2(0.33f, -0.33f), 0.085f, Glyph);
        }
        return s.Build(on ? "icon/music" : "icon/music-off");
    }

    /// <summary>A phone shaking: its outline with zigzags either side.</summary>
    private static Drawing Vibration()
    {
        var s = new Sketch();
        s.Box(Vector2.Zero, new Vector2(0.3f, 0.58f), 0.07f, Glyph);
        s.Box(new Vector2(0f, 0.015f), new Vector2(0.2f, 0.4f), 0.025f, Hole);
        foreach (bool mirror in new[] { false, true })
            using (s.At(Vector2.Zero, 1f, 0f, mirror))
            {
                s.Polyline(0.055f, Glyph, new Vector2(-0.23f, 0.2f), new Vector2(-0.29f, 0.1f), new Vector2(-0.23f, 0f), new Vector2(-0.29f, -0.1f), new Vector2(-0.23f, -0.2f));
                s.Polyline(0.055f, Glyph, new Vector2(-0.36f, 0.1f), new Vector2(-0.42f, 0f), new Vector2(-0.36f, -0.1f));
            }
        return s.Build("icon/vibration");
    }

    /// <summary>A drop of blood, in its own red so it reads on a neutral tint.</summary>
    private static Drawing Blood()
    {
        var s = new Sketch();
        var center = new Vector2(0f, -0.12f);
        const float radius = 0.27f;
        var tip = new Vector2(0f, 0.42f);
        // Angle at the centre between the tip and each tangent point: 0.27 / 0.54 gives 60°, so
        // the arc runs from 150° under the bottom to 390° and the straight sides join without a
        // kink. The tip must stay outside the circle, or Acos yields NaN.
        float spread = MathF.Acos(radius / Vector2.Distance(center, tip)) * 180f / MathF.PI;
        var drop = new List<Vector2> { tip };
        drop.AddRange(Outline.Arc(center, radius, 90f + spread, 450f - spread, 28));
        s.Polygon(Color.FromHex("#D3283A"), drop);
        s.Polygon(Color.FromHex("#9E1424"), Outline.Band(center, radius, radius - 0.06f, 220f, 330f, 10));
        using (s.At(new Vector2(-0.1f, -0.06f), 1f, 60f)) s.Ellipse(Vector2.Zero, new Vector2(0.09f, 0.04f), Color.White.WithAlpha(0.6f), 14);
        return s.Build("icon/blood");
    }

    /// <summary>Language: a globe of rings and lines.</summary>
    private static Drawing Globe()
    {
        var s = new Sketch();
        const float r = 0.38f;
        s.Ring(Vector2.Zero, r, 0.075f, Glyph, 18);
        s.Polygon(Glyph, Outline.Band(Vector2.Zero, new Vector2(0.2f, r), new Vector2(0.14f, r - 0.03f), -90f, 90f, 16));
        s.Polygon(Glyph, Outline.Band(Vector2.Zero, new Vector2(0.2f, r), new Vector2(0.14f, r - 0.03f), 90f, 270f, 16));
        s.Line(new Vector2(0f, -r), new Vector2(0f, r), 0.06f, Glyph);
        s.Line(new Vector2(-r, 0f), new Vector2(r, 0f), 0.06f, Glyph);
        foreach (float y in new[] { -0.19f, 0.19f })
        {
            // Half the chord at this height, about 0.329, less 0.05 so the line's ends stay within
            // the ring's outer edge.
            float x = MathF.Sqrt(r * r - y * y) - 0.05f;
            s.Line(new Vector2(-x, y), new Vector2(x, y), 0.05f, Glyph);
        }
        return s.Build("icon/globe");
    }
}

using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>The follow page's icons for the maker's profiles: short messages, videos and photos, in the glyphs' one colour.</summary>
internal static class LinkGlyphs
{
    public static IEnumerable<Drawing> All()
    {
        yield return Posts();
        yield return Videos();
        yield return Photos();
    }

    /// <summary>A speech bubble with three lines of text.</summary>
    private static Drawing Posts()
    {
        var s = new Sketch();
        s.Box(new Vector2(0f, 0.06f), new Vector2(0.76f, 0.52f), 0.14f, Glyph);
        s.Polygon(Glyph, new Vector2(-0.2f, -0.18f), new Vector2(-0.04f, -0.18f), new Vector2(-0.26f, -0.36f));
        foreach (float y in new[] { 0.18f, 0.06f, -0.06f })
            s.Line(new Vector2(-0.24f, y), new Vector2(y < 0f ? 0.08f : 0.24f, y), 0.06f, Hole);
        return s.Build("icon/posts");
    }

    /// <summary>A screen with a play triangle cut into it.</summary>
    private static Drawing Videos()
    {
        var s = new Sketch();
        s.Box(Vector2.Zero, new Vector2(0.8f, 0.56f), 0.16f, Glyph);
        s.Polygon(Hole, new Vector2(-0.09f, 0.14f), new Vector2(-0.09f, -0.14f), new Vector2(0.16f, 0f));
        return s.Build("icon/videos");
    }

    /// <summary>A camera: its body, the bump of the viewfinder and a lens ring.</summary>
    private static Drawing Photos()
    {
        var s = new Sketch();
        s.Box(new Vector2(0f, -0.04f), new Vector2(0.78f, 0.52f), 0.12f, Glyph);
        s.Box(new Vector2(-0.12f, 0.24f), new Vector2(0.26f, 0.14f), 0.05f, Glyph);
        s.Circle(new Vector2(0.02f, -0.04f), 0.17f, Hole);
        s.Circle(new Vector2(0.02f, -0.04f), 0.1f, Glyph);
        s.Circle(new Vector2(0.26f, 0.12f), 0.035f, Hole);
        return s.Build("icon/photos");
    }
}

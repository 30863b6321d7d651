using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>
/// The pieces landscapes are built from, in whatever units the sketch uses: sky bands, a sun with
/// its glow, rolling hills, haze, stars, wooden platforms, stone ruins, a harbour and a fortress.
/// </summary>
internal static class Land
{
    /// <summary>Horizontal bands from the horizon up to the top, each a step further along the sky's colours.</summary>
    public static void Sky(Sketch s, World world, float left, float right, float horizon, float top, int bands, float below)
    {
        float step = (top - horizon) / bands;
        s.Rect(left, below, right - left, horizon - below + step * 0.5f, world.SkyAt(0f));
        // Each band overlaps the next a little so no seam shows, but none passes the top.
        for (int i = 0; i < bands; i++)
            s.Rect(left, horizon + i * step, right - left, MathF.Min(step * 1.02f, top - horizon - i * step), world.SkyAt((i + 0.5f) / bands));
    }

    public static void Sun(Sketch s, World world, Vector2 center, float radius)
    {
        s.Circle(center, radius * 2.6f, world.Glow.WithAlpha(0.12f));
        s.Circle(center, radius * 1.7f, world.Glow.WithAlpha(0.22f));
        s.Circle(center, radius * 1.25f, world.Glow.WithAlpha(0.4f));
        s.Circle(center, radius, world.Sun);
    }

    /// <summary>Light rays fanning from a centre out to the edges of an area, each a thin wedge stopped at the edge.</summary>
    public static void Rays(Sketch s, Color color, Vector2 center, int count, float halfDegrees, Rect area)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * 360f / count;
            var wedge = new List<Vector2> { center };
            for (int k = 0; k <= 4; k++) wedge.Add(ToEdge(center, a - halfDegrees + halfDegrees * k / 2f, area));
            s.Polygon(color, wedge);
        }
    }

    /// <summary>Where a ray from a point inside the area leaves it.</summary>
    private static Vector2 ToEdge(Vector2 from, float degrees, Rect area)
    {
        var d = Outline.Polar(Vector2.Zero, 1f, degrees);
        float tx = d.X > 1e-6f ? (area.Max.X - from.X) / d.X : d.X < -1e-6f ? (area.Min.X - from.X) / d.X : float.MaxValue;
        float ty = d.Y > 1e-6f ? (area.Max.Y - from.Y) / d.Y : d.Y < -1e-6f ? (area.Min.Y - from.Y) / d.Y : float.MaxValue;
        return from + d * MathF.Min(tx, ty);
    }

    /// <summary>A crescent moon with its glow, lit on the side away from the bite.</summary>
    public static void Moon(Sketch s, World world, Vector2 center, float radius)
    {
        s.Circle(center, radius * 2.4f, world.Glow.WithAlpha(0.1f));
        s.Circle(center, radius * 1.5f, world.Glow.WithAlpha(0.18f));
        s.Polygon(world.Sun, Outline.Crescent(center, radius, 30f, radius * 0.55f, radius * 0.85f));
    }

    /// <summary>A ridge of rolling hills filled down to the bottom.</summary>
    public static void Hills(Sketch s, Color color, float left, float right, float bottom, float height, float swell, float waves, float phase, int steps = 28)
    {
        var points = new List<Vector2> { new(left, bottom) };
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            float x = left + (right - left) * t;
            float y = height + swell * (0.62f * MathF.Sin(waves * t * MathF.Tau + phase) + 0.38f * MathF.Sin(2.3f * waves * t * MathF.Tau + 1.7f * phase));
            points.Add(new Vector2(x, y));
        }
        points.Add(new Vector2(right, bottom));
        s.Polygon(color, points);
    }

    /// <summary>Mist lying low: three see-through banks with wavy tops down to the bottom, so the valleys below grow paler.</summary>
    public static void Haze(Sketch s, Color color, float left, float right, float y, float depth, float alpha, float bottom)
    {
        for (int i = 0; i < 3; i++)
        {
            float top = y + depth * (0.5f - 0.35f * i);
            var points = new List<Vector2> { new(left, bottom) };
            const int steps = 24;
            for (int k = 0; k <= steps; k++)
            {
                float t = (float)k / steps;
                points.Add(new Vector2(left + (right - left) * t, top + depth * 0.35f * MathF.Sin(t * MathF.Tau * (2f + i) + 1.3f * i)));
            }
            points.Add(new Vector2(right, bottom));
            s.Polygon(color.WithAlpha(alpha / 3f), points);
        }
    }

    /// <summary>Small stars scattered over an area, the same each time for a seed.</summary>
    public static void Stars(Sketch s, int count, float left, float right, float bottom, float top, float size, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(left + (right - left) * random.NextSingle(), bottom + (top - bottom) * random.NextSingle());
            float r = size * (0.4f + 0.6f * random.NextSingle());
            if (i % 7 == 0) s.Star(at, r * 2.6f, r * 0.7f, Color.White.WithAlpha(0.9f), 4);
            else s.Circle(at, r, Color.White.WithAlpha(0.45f + 0.5f * random.NextSingle()));
        }
    }

    /// <summary>A wooden platform: a plank with a lit top edge on posts down to the ground.</summary>
    public static void Platform(Sketch s, float x, float y, float width, float thickness, float ground)
    {
        foreach (float post in new[] { x - width * 0.38f, x + width * 0.38f })
            s.Rect(post - thickness * 0.22f, ground, thickness * 0.44f, y - ground, WoodDark);
        s.Line(new Vector2(x - width * 0.38f, y - thickness * 0.5f), new Vector2(x + width * 0.1f, ground + (y - ground) * 0.3f), thickness * 0.22f, WoodDark);
        s.Box(new Vector2(x, y), new Vector2(width, thickness), thickness * 0.2f, Wood);
        s.Rect(x - width / 2f + thickness * 0.1f, y + thickness * 0.18f, width - thickness * 0.2f, thickness * 0.22f, WoodLight);
    }

    /// <summary>A stone column with a capital; a broken one ends in a jagged top.</summary>
    public static void Column(Sketch s, Color color, Color light, float x, float bottom, float height, float width, bool broken)
    {
        s.Rect(x - width * 0.75f, bottom, width * 1.5f, width * 0.35f, color);
        if (broken)
        {
            float top = bottom + height;
            s.Polygon(color, new Vector2(x - width / 2f, bottom), new Vector2(x + width / 2f, bottom), new Vector2(x + width / 2f, top - width * 0.5f),
                new Vector2(x + width * 0.15f, top - width * 0.15f), new Vector2(x - width * 0.1f, top - width * 0.6f), new Vector2(x - width / 2f, top));
        }
        else
        {
            s.Rect(x - width / 2f, bottom, width, height, color);
            s.Rect(x - width * 0.75f, bottom + height - width * 0.05f, width * 1.5f, width * 0.35f, color);
        }
        s.Rect(x - width / 2f + width * 0.12f, bottom + width * 0.35f, width * 0.16f, height - width * (broken ? 1.2f : 0.6f), light);
    }

    /// <summary>A round stone arch on two piers.</summary>
    public static void Arch(Sketch s, Color color, float x, float bottom, float span, float height, float thickness)
    {
        float spring = bottom + height - span / 2f;
        // The piers reach a little into the arch so no seam shows where they meet.
        s.Rect(x - span / 2f - thickness, bottom, thickness, spring - bottom + thickness * 0.1f, color);
        s.Rect(x + span / 2f, bottom, thickness, spring - bottom + thickness * 0.1f, color);
        s.Polygon(color, Outline.Band(new Vector2(x, spring), span / 2f + thickness, span / 2f, 0f, 180f, 14));
    }

    /// <summary>A fortress tower with battlements and a slit window.</summary>
    public static void Tower(Sketch s, Color color, Color window, float x, float bottom, float width, float height)
    {
        float top = bottom + height;
        var outline = new List<Vector2> { new(x - width / 2f, bottom), new(x + width / 2f, bottom) };
        const int merlons = 3;
        float step = width / (2 * merlons - 1);
        float depth = step * 0.8f;
        for (int i = 2 * merlons - 2; i >= 0; i--)
        {
            float l = x - width / 2f + i * step;
            float y = i % 2 == 0 ? top : top - depth;
            outline.Add(new Vector2(l + step, y));
            outline.Add(new Vector2(l, y));
        }
        s.Polygon(color, outline);
        s.Box(new Vector2(x, bottom + height * 0.62f), new Vector2(width * 0.14f, height * 0.16f), width * 0.07f, window);
    }

    /// <summary>A wall with battlements between two points on the ground.</summary>
    public static void Wall(Sketch s, Color color, float left, float right, float bottom, float height, float merlon)
    {
        var outline = new List<Vector2> { new(left, bottom), new(right, bottom) };
        int count = Math.Max(1, (int)((right - left) / (2f * merlon)));
        float step = (right - left) / (2 * count + 1);
        for (int i = 2 * count; i >= 0; i--)
        {
            float l = left + i * step;
            float y = i % 2 == 0 ? bottom + height : bottom + height - merlon * 0.7f;
            outline.Add(new Vector2(l + step, y));
            outline.Add(new Vector2(l, y));
        }
        s.Polygon(color, outline);
    }

    /// <summary>A small sailing boat: hull, mast and a sail.</summary>
    public static void Boat(Sketch s, Color hull, Color sail, Vector2 at, float size)
    {
        s.Polygon(hull, at + new Vector2(-0.5f, 0.12f) * size, at + new Vector2(0.55f, 0.14f) * size, at + new Vector2(0.36f, -0.1f) * size, at + new Vector2(-0.34f, -0.1f) * size);
        s.Line(at + new Vector2(0f, 0.1f) * size, at + new Vector2(0f, 0.95f) * size, size * 0.05f, hull);
        s.Polygon(sail, at + new Vector2(0.04f, 0.9f) * size, at + new Vector2(0.46f, 0.22f) * size, at + new Vector2(0.04f, 0.22f) * size);
        s.Polygon(sail, at + new Vector2(-0.04f, 0.78f) * size, at + new Vector2(-0.04f, 0.24f) * size, at + new Vector2(-0.36f, 0.24f) * size);
    }

    /// <summary>A pier: a deck on posts standing in the water.</summary>
    public static void Pier(Sketch s, Color color, float left, float right, float deck, float water, float thickness)
    {
        for (float x = left + thickness; x <= right - thickness * 0.3f; x += thickness * 4f)
            s.Rect(x - thickness * 0.3f, water, thickness * 0.6f, deck - water, color);
        s.Rect(left, deck - thickness * 0.5f, right - left, thickness, color);
    }

    /// <summary>A rounded tree: a trunk and a crown of three discs.</summary>
    public static void Tree(Sketch s, Color color, Vector2 foot, float height)
    {
        s.Line(foot, foot + new Vector2(0f, height * 0.55f), height * 0.08f, color);
        s.Circle(foot + new Vector2(0f, height * 0.72f), height * 0.26f, color);
        s.Circle(foot + new Vector2(-height * 0.18f, height * 0.56f), height * 0.2f, color);
        s.Circle(foot + new Vector2(height * 0.2f, height * 0.6f), height * 0.19f, color);
    }

    /// <summary>A pointed pine of three stacked tiers.</summary>
    public static void Pine(Sketch s, Color color, Vector2 foot, float height)
    {
        s.Rect(foot.X - height * 0.04f, foot.Y, height * 0.08f, height * 0.2f, color);
        for (int i = 0; i < 3; i++)
        {
            float b = foot.Y + height * (0.15f + 0.24f * i);
            float w = height * (0.34f - 0.08f * i);
            s.Polygon(color, new Vector2(foot.X - w, b), new Vector2(foot.X + w, b), new Vector2(foot.X, b + height * 0.42f));
        }
    }
}

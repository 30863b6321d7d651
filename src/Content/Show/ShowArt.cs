using System.Numerics;
using Engine;

namespace Content.Show;

/// <summary>Draws the opening show's scenery as shapes on the show's cut-out layer: sky bands, discs, ridges, clouds.</summary>
internal static class ShowArt
{
    /// <summary>Far enough each way to fill the widest window the viewport fitter allows, and the camera push.</summary>
    public const float HalfWidth = 26f;
    public const float Bottom = -8f;
    public const float Top = 8f;

    public static GameObject Node(string name, GameObject parent, Vector2 at = default)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.SetParent(parent);
        return obj;
    }

    public static ShapeRenderer Draw(GameObject obj, Shape shape, Color color, int order, string layer = SortingLayers.Argen) =>
        obj.Add(new ShapeRenderer(shape, color, layer, order));

    /// <summary>A sky as horizontal bands from the top colour down through the stops to the horizon, drawn furthest back.</summary>
    public static GameObject Sky(GameObject parent, float horizon, int order, params Color[] stops)
    {
        const int Bands = 40;
        var sky = Node("Sky", parent);
        float height = (Top - horizon) / Bands;
        for (int i = 0; i < Bands; i++)
        {
            float t = (float)i / (Bands - 1) * (stops.Length - 1);
            int stop = Math.Min((int)t, stops.Length - 2);
            var color = Color.Lerp(stops[stop], stops[stop + 1], t - stop);
            float top = Top - i * height;
            // Each band overlaps the next a little so no seam shows between them.
            Draw(sky, Shape.Polygon(new(-HalfWidth, top), new(HalfWidth, top), new(HalfWidth, top - height * 1.3f), new(-HalfWidth, top - height * 1.3f)), color, order + i);
        }
        Draw(sky, Shape.Polygon(new(-HalfWidth, horizon), new(HalfWidth, horizon), new(HalfWidth, Bottom), new(-HalfWidth, Bottom)), stops[^1], order + Bands);
        return sky;
    }

    /// <summary>A sun with two soft halos.</summary>
    public static GameObject Sun(GameObject parent, Vector2 at, float radius, Color disc, Color glow, int order)
    {
        var sun = Node("Sun", parent, at);
        Draw(sun, Shape.Circle(radius * 2.4f), glow.WithAlpha(0.16f), order);
        Draw(sun, Shape.Circle(radius * 1.5f), glow.WithAlpha(0.32f), order + 1);
        Draw(sun, Shape.Circle(radius), disc, order + 2);
        return sun;
    }

    /// <summary>A range of hills across the whole width: a base height and a wave of two frequencies, filled down to the bottom.</summary>
    public static void Ridge(GameObject parent, string name, float height, float amplitude, float frequency, float phase, Color color, int order)
    {
        const int Steps = 64;
        var points = new List<Vector2>();
        for (int i = 0; i <= Steps; i++)
        {
            float x = -HalfWidth + 2f * HalfWidth * i / Steps;
            float wave = 0.65f * MathF.Sin(x * frequency + phase) + 0.35f * MathF.Sin(x * frequency * 2.7f + phase * 1.9f);
            points.Add(new Vector2(x, height + amplitude * wave));
        }
        points.Add(new Vector2(HalfWidth, Bottom));
        points.Add(new Vector2(-HalfWidth, Bottom));
        Draw(Node(name, parent), Shape.Polygon(points.ToArray()), color, order);
    }

    /// <summary>A cloud of overlapping puffs, a shade darker along its underside.</summary>
    public static void Cloud(GameObject parent, Vector2 at, float size, Color light, Color shade, int order)
    {
        var cloud = Node("Cloud", parent, at);
        Draw(cloud, Shape.RoundedBox(new Vector2(0f, -0.05f * size), new Vector2(2.6f * size, 0.55f * size), 0.27f * size), shade, order);
        (float X, float Y, float R)[] puffs = [(-0.85f, 0.1f, 0.42f), (-0.3f, 0.32f, 0.58f), (0.35f, 0.26f, 0.5f), (0.9f, 0.06f, 0.36f)];
        foreach (var (x, y, r) in puffs) Draw(cloud, Shape.Circle(new Vector2(x, y) * size, r * size), light, order + 1);
        Draw(cloud, Shape.RoundedBox(new Vector2(0f, 0.02f * size), new Vector2(2.3f * size, 0.42f * size), 0.2f * size), light, order + 1);
    }

    /// <summary>A four-pointed sparkle, for a blade catching the light.</summary>
    public static Shape Sparkle(float size)
    {
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            float r = i % 2 == 0 ? size : size * 0.22f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Shape.Polygon(points);
    }

    public static Shape Rect(float left, float bottom, float right, float top) =>
        Shape.Polygon(new(left, bottom), new(right, bottom), new(right, top), new(left, top));
}

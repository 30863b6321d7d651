using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the engine's shapes with smooth edges as textured quads and triangles from the coverage
/// atlas, all in one batch: a disc is one quad, a round-capped line three (two half-disc caps and a
/// body whose sides take the disc's edge), a rounded box nine, a polygon its triangles plus a thin
/// fading rim on each edge. Points go through an affine map to target pixels (y down), so rotated,
/// scaled and mirrored shapes come out right.
/// </summary>
internal sealed class Painter : IDisposable
{
    // How far a polygon's fading rim reaches out, in pixels.
    private const float RimWidth = 1f;

    private readonly CoverageAtlas _atlas = new();
    private readonly PolygonCache _polygons = new();
    private Raylib_cs.Color _color;

    public Painter()
    {
        // raylib's own shape calls then draw from the same texture and stay in the batch.
        Raylib.SetShapesTexture(_atlas.Texture, CoverageAtlas.SolidTexels);
    }

    /// <summary>Draws one shape in local coordinates through the map.</summary>
    public void Shape(Shape shape, in Matrix3x2 map, Color color)
    {
        if (color.A <= 0f) return;
        switch (shape)
        {
            case LineShape line: Line(line.From, line.To, line.Width / 2f, map, color); break;
            case CircleShape circle: Disc(circle.Center, circle.Radius, map, color); break;
            case RoundedBoxShape box: RoundedBox(box.Center, box.Size, box.EffectiveRadius, map, color); break;
            case PolygonShape polygon: Polygon(polygon, map, color); break;
        }
    }

    public void Disc(Vector2 center, float radius, in Matrix3x2 map, Color color)
    {
        Begin(color);
        var r = new Vector2(radius);
        Quad(map, center - r, new Vector2(center.X + radius, center.Y - radius), center + r, new Vector2(center.X - radius, center.Y + radius),
            CoverageAtlas.Hard(0f, 1f), CoverageAtlas.Hard(1f, 1f), CoverageAtlas.Hard(1f, 0f), CoverageAtlas.Hard(0f, 0f));
    }

    /// <summary>A stroke with round caps: every point within halfWidth of the segment.</summary>
    public void Line(Vector2 from, Vector2 to, float halfWidth, in Matrix3x2 map, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-6f)
        {
            Disc(from, halfWidth, map, color);
            return;
        }
        Begin(color);
        var d = along / length * halfWidth;
        var n = new Vector2(-d.Y, d.X);
        // The body takes the disc's middle column, so its sides fade just as the caps' rims do.
        Quad(map, from - n, to - n, to + n, from + n,
            CoverageAtlas.Hard(0.5f, 0f), CoverageAtlas.Hard(0.5f, 0f), CoverageAtlas.Hard(0.5f, 1f), CoverageAtlas.Hard(0.5f, 1f));
        // Half discs beyond each end: the caps meet the body without overlapping it, so see-through lines stay even.
        Quad(map, to - n, to - n + d, to + n + d, to + n,
            CoverageAtlas.Hard(0.5f, 0f), CoverageAtlas.Hard(1f, 0f), CoverageAtlas.Hard(1f, 1f), CoverageAtlas.Hard(0.5f, 1f));
        Quad(map, from + n, from + n - d, from - n - d, from - n,
            CoverageAtlas.Hard(0.5f, 0f), CoverageAtlas.Hard(1f, 0f), CoverageAtlas.Hard(1f, 1f), CoverageAtlas.Hard(0.5f, 1f));
    }

    /// <summary>A box with quarter-disc corners of the given radius (0 draws square corners).</summary>
    public void RoundedBox(Vector2 center, Vector2 size, float radius, in Matrix3x2 map, Color color)
    {
        Begin(color);
        NineSlice(center - size / 2f, center + size / 2f, radius, map, soft: false);
    }

    /// <summary>A soft shadow: a box whose edge fades out over the given width, centred on the box's edge.</summary>
    public void SoftBox(Vector2 center, Vector2 size, float softness, in Matrix3x2 map, Color color)
    {
        if (color.A <= 0f) return;
        Begin(color);
        var grow = new Vector2(softness / 2f);
        NineSlice(center - size / 2f - grow, center + size / 2f + grow, softness, map, soft: true);
    }

    public void Polygon(PolygonShape polygon, in Matrix3x2 map, Color color)
    {
        var points = polygon.Points;
        var triangles = _polygons.TrianglesOf(polygon);
        Begin(color);
        var solid = CoverageAtlas.Solid;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(_atlas.Texture.Id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
            for (int k = 0; k < 3; k++)
            {
                var p = Vector2.Transform(points[triangles[i + k]], map);
                Rlgl.TexCoord2f(solid.X, solid.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
        Rim(points, map);
    }

    /// <summary>A texture stretched over a local box through the map; flips mirror it inside the box.</summary>
    public void Picture(Texture2D texture, Rect box, in Matrix3x2 map, Color tint, bool flipX = false, bool flipY = false)
    {
        if (tint.A <= 0f) return;
        var color = ToRaylib(tint);
        float u0 = flipX ? 1f : 0f, u1 = 1f - u0;
        float vTop = flipY ? 1f : 0f, vBottom = 1f - vTop;
        var a = Vector2.Transform(box.Min, map);
        var b = Vector2.Transform(new Vector2(box.Max.X, box.Min.Y), map);
        var c = Vector2.Transform(box.Max, map);
        var d = Vector2.Transform(new Vector2(box.Min.X, box.Max.Y), map);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    /// <summary>Starts drawing shapes after something else (a sprite, a text) used its own texture.</summary>
    public void Begin(Color color) => _color = ToRaylib(color);

    public static Raylib_cs.Color ToRaylib(Color color)
    {
        uint rgba = color.ToRgba32();
        return new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        _atlas.Dispose();
    }

    // A fading band just outside each edge, one pixel wide on screen: the polygon's outline looks smooth.
    private void Rim(IReadOnlyList<Vector2> localPoints, in Matrix3x2 map)
    {
        int count = localPoints.Count;
        Span<Vector2> points = count <= 64 ? stackalloc Vector2[count] : new Vector2[count];
        float area = 0f;
        for (int i = 0; i < count; i++) points[i] = Vector2.Transform(localPoints[i], map);
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            area += a.X * b.Y - b.X * a.Y;
        }
        float outward = area > 0f ? -1f : 1f;
        var inner = CoverageAtlas.Hard(0.5f, 1.5f / CoverageAtlas.DiscSize);
        var outer = CoverageAtlas.Hard(0.5f, 0f);
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            var edge = b - a;
            float length = edge.Length();
            if (length < 1e-4f) continue;
            var normal = new Vector2(edge.Y, -edge.X) / length * (RimWidth * outward);
            QuadInPixels(a, b, b + normal, a + normal, inner, inner, outer, outer);
        }
    }

    // Corners from the disc's quarters, sides from its middle row and column, the middle solid.
    private void NineSlice(Vector2 min, Vector2 max, float radius, in Matrix3x2 map, bool soft)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        ReadOnlySpan<float> xs = [min.X, min.X + radius, max.X - radius, max.X];
        ReadOnlySpan<float> ys = [min.Y, min.Y + radius, max.Y - radius, max.Y];
        ReadOnlySpan<float> us = [0f, 0.5f, 0.5f, 1f];
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            float x0 = xs[column], x1 = xs[column + 1], y0 = ys[row], y1 = ys[row + 1];
            if (x1 - x0 <= 0f || y1 - y0 <= 0f) continue;
            // Local y is up while texture v runs down, so the bottom row takes the disc's bottom.
            float u0 = us[column], u1 = us[column + 1], v0 = 1f - us[row], v1 = 1f - us[row + 1];
            Quad(map, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
                Uv(u0, v0, soft), Uv(u1, v0, soft), Uv(u1, v1, soft), Uv(u0, v1, soft));
        }
    }

    private static Vector2 Uv(float u, float v, bool soft) => soft ? CoverageAtlas.Soft(u, v) : CoverageAtlas.Hard(u, v);

    private void Quad(in Matrix3x2 map, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td) =>
        QuadInPixels(Vector2.Transform(a, map), Vector2.Transform(b, map), Vector2.Transform(c, map), Vector2.Transform(d, map), ta, tb, tc, td);

    private void QuadInPixels(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
        Rlgl.TexCoord2f(ta.X, ta.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(tb.X, tb.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(td.X, td.Y); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }
}

using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the engine's shapes with smooth edges as quads and triangles through the edge shader: a disc is
/// one quad, a round-capped line three (a body and two half-disc caps that meet it without overlapping),
/// a rounded box nine, a polygon its triangles plus a one-pixel rim on each edge that fades out. Soft
/// shadows and pictures use the plain shader. Points go through an affine map to target pixels (y down),
/// so rotated, scaled and mirrored shapes come out right. Call <see cref="Finish"/> once a picture is drawn.
/// </summary>
internal sealed class Painter : IDisposable
{
    // A box corner is never sharper than this many pixels, so a turned square crate keeps smooth sides too.
    private const float SmallestCornerPixels = 0.75f;

    private enum Mode { None, Edges, Plain }

    private readonly EdgeShader _edges = new();
    private readonly SoftDiscs _soft = new();
    private readonly PolygonCache _polygons = new();
    private Raylib_cs.Color _color;
    private Mode _mode;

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
        Edges(color);
        Quad(map, center - new Vector2(radius), new Vector2(center.X + radius, center.Y - radius), center + new Vector2(radius), new Vector2(center.X - radius, center.Y + radius),
            new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f));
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
        Edges(color);
        var d = along / length * halfWidth;
        var n = new Vector2(-d.Y, d.X);
        Quad(map, from - n, to - n, to + n, from + n, new(0f, -1f), new(0f, -1f), new(0f, 1f), new(0f, 1f));
        Quad(map, to - n, to - n + d, to + n + d, to + n, new(0f, -1f), new(1f, -1f), new(1f, 1f), new(0f, 1f));
        Quad(map, from + n, from + n - d, from - n - d, from - n, new(0f, 1f), new(1f, 1f), new(1f, -1f), new(0f, -1f));
    }

    /// <summary>A box with quarter-disc corners of the given radius.</summary>
    public void RoundedBox(Vector2 center, Vector2 size, float radius, in Matrix3x2 map, Color color)
    {
        Edges(color);
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(map.GetDeterminant()));
        if (pixelsPerUnit > 0f) radius = MathF.Max(radius, SmallestCornerPixels / pixelsPerUnit);
        NineSlice(center - size / 2f, center + size / 2f, radius, map, EdgeCoordinates);
    }

    /// <summary>
    /// A soft shadow of a box with rounded corners: its edge fades out over the softness, centred on the box's
    /// edge, and its corners follow the box's own, so a round button casts a round shadow.
    /// </summary>
    public void SoftBox(Vector2 center, Vector2 size, float cornerRadius, float softness, in Matrix3x2 map, Color color)
    {
        if (color.A <= 0f) return;
        softness = MathF.Max(softness, 0f);
        var grow = new Vector2(softness / 2f);
        var outer = size + 2f * grow;
        float corner = Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) / 2f) + softness / 2f;
        // A corner sharper than the softness still fades over the whole softness.
        corner = MathF.Min(MathF.Max(corner, softness), MathF.Min(outer.X, outer.Y) / 2f);
        var disc = _soft.For(corner > 0f ? 1f - softness / corner : 1f);
        Plain(color, disc.Texture.Id);
        NineSlice(center - outer / 2f, center + outer / 2f, corner, map, SoftCoordinates);
    }

    public void Polygon(PolygonShape polygon, in Matrix3x2 map, Color color)
    {
        var points = polygon.Points;
        var triangles = _polygons.TrianglesOf(polygon);
        Edges(color);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
            for (int k = 0; k < 3; k++)
            {
                var p = Vector2.Transform(points[triangles[i + k]], map);
                Rlgl.TexCoord2f(0f, 0f);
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
        Plain(tint, texture.Id);
        float u0 = flipX ? 1f : 0f, u1 = 1f - u0;
        float vTop = flipY ? 1f : 0f, vBottom = 1f - vTop;
        Quad(map, box.Min, new Vector2(box.Max.X, box.Min.Y), box.Max, new Vector2(box.Min.X, box.Max.Y),
            new(u0, vBottom), new(u1, vBottom), new(u1, vTop), new(u0, vTop));
    }

    /// <summary>Ends the shapes' shader; call when a picture is done.</summary>
    public void Finish()
    {
        if (_mode == Mode.Edges) Raylib.EndShaderMode();
        _mode = Mode.None;
    }

    public static Raylib_cs.Color ToRaylib(Color color)
    {
        uint rgba = color.ToRgba32();
        return new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public void Dispose()
    {
        Finish();
        _soft.Dispose();
        _edges.Dispose();
    }

    private void Edges(Color color)
    {
        _color = ToRaylib(color);
        if (_mode != Mode.Edges) Raylib.BeginShaderMode(_edges.Shader);
        _mode = Mode.Edges;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    private void Plain(Color color, uint texture)
    {
        _color = ToRaylib(color);
        if (_mode == Mode.Edges) Raylib.EndShaderMode();
        _mode = Mode.Plain;
        Rlgl.SetTexture(texture);
    }

    // A band one pixel wide just outside each edge, fading from covered to bare: the outline looks smooth.
    private void Rim(IReadOnlyList<Vector2> localPoints, in Matrix3x2 map)
    {
        int count = localPoints.Count;
        Span<Vector2> points = count <= 64 ? stackalloc Vector2[count] : new Vector2[count];
        for (int i = 0; i < count; i++) points[i] = Vector2.Transform(localPoints[i], map);
        float twiceArea = 0f;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        // Going round with positive area, the inside lies to the left of each edge and outside to the right.
        float outward = twiceArea > 0f ? 1f : -1f;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            var edge = b - a;
            float length = edge.Length();
            if (length < 1e-4f) continue;
            var normal = new Vector2(edge.Y, -edge.X) / length * outward;
            // Coordinates 0.5 to 1.5 across one pixel: covered at the edge, bare one pixel out.
            QuadInPixels(a, b, b + normal, a + normal, new(0f, 0.5f), new(0f, 0.5f), new(0f, 1.5f), new(0f, 1.5f));
        }
    }

    private static Vector2 EdgeCoordinates(float u, float v) => new(u, v);

    // The soft disc's texture runs from 0 to 1 where the edge shader's circle runs from −1 to 1.
    private static Vector2 SoftCoordinates(float u, float v) => new((u + 1f) / 2f, (1f - v) / 2f);

    // Corners from the circle's quarters, sides from its middle row and column, the middle fully covered.
    private void NineSlice(Vector2 min, Vector2 max, float radius, in Matrix3x2 map, Func<float, float, Vector2> coordinates)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        ReadOnlySpan<float> xs = [min.X, min.X + radius, max.X - radius, max.X];
        ReadOnlySpan<float> ys = [min.Y, min.Y + radius, max.Y - radius, max.Y];
        ReadOnlySpan<float> circle = [-1f, 0f, 0f, 1f];
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            float x0 = xs[column], x1 = xs[column + 1], y0 = ys[row], y1 = ys[row + 1];
            if (x1 - x0 <= 0f || y1 - y0 <= 0f) continue;
            float u0 = circle[column], u1 = circle[column + 1], v0 = circle[row], v1 = circle[row + 1];
            Quad(map, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
                coordinates(u0, v0), coordinates(u1, v0), coordinates(u1, v1), coordinates(u0, v1));
        }
    }

    private void Quad(in Matrix3x2 map, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td) =>
        QuadInPixels(Vector2.Transform(a, map), Vector2.Transform(b, map), Vector2.Transform(c, map), Vector2.Transform(d, map), ta, tb, tc, td);

    private void QuadInPixels(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
        Rlgl.TexCoord2f(ta.X, ta.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(tb.X, tb.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(td.X, td.Y); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }
}

/*
 * Compares a polygon with the triangles it is cut into and describes the first mismatch, or gives
 * null when they agree. Fault checks the triangle count, then each triangle's place, then the
 * total area; Faults runs it over the polygons of a mixed set of shapes.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Art;

/// <summary>Whether the window's triangulation of a polygon covers exactly the polygon's area, as it is drawn.</summary>
internal static class PolygonFill
{
    public static string? Fault(PolygonShape polygon)
    {
        var points = polygon.Points;
        var triangles = Triangulator.Triangulate(points);
        // Three indices make a triangle, and a simple polygon of n points splits into n - 2: five
        // points need 9 indices.
        if (triangles.Length != 3 * (points.Count - 2)) return $"{triangles.Length / 3} triangles for {points.Count} points";
        float filled = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector2[] triangle = [points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]]];
            float part = MathF.Abs(Triangulator.SignedArea(triangle));
            // A triangle of any size whose middle lies outside bridges a notch the polygon does not fill.
            if (part > 1e-7f && !Inside(points, (triangle[0] + triangle[1] + triangle[2]) / 3f)) return $"triangle {i / 3} lies outside";
            filled += part;
        }
        float area = MathF.Abs(Triangulator.SignedArea(points));
        // The tolerance is a thousandth of the area, so 0.2 may be off by 0.0002; the floor of
        // 1e-4 keeps it above zero for tiny polygons.
        return MathF.Abs(filled - area) <= 1e-3f * MathF.Max(area, 1e-4f) ? null : $"triangles cover {filled} of an area of {area}";
    }

    public static bool Inside(IReadOnlyList<Vector2> points, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Even-odd rule: each edge crossed to the right of p flips the answer. The first test
            // also excludes horizontal edges, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static IEnumerable<string> Faults(IEnumerable<Shape> shapes) =>
        shapes.OfType<PolygonShape>().Select(p => (p, fault: Fault(p))).Where(x => x.fault != null).Select(x => $"{x.fault} at {x.p.Bounds.Center}");
}

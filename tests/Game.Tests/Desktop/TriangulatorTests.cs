/*
 * Checks that Triangulator splits simple polygons, convex and notched, into index triples that
 * tile them. No single check is enough: the count, each triangle's orientation, its middle lying
 * inside and the summed area together rule out gaps, overlaps and bridged notches.
 */
using System.Numerics;
using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class TriangulatorTests
{
    /// <summary>
    /// Windings are mixed on purpose of coverage: the triangle and the square run opposite ways
    /// round, yet both must give triangles of positive area.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "triangle", new Vector2[] { new(0, 0), new(1, 0), new(0, 1) } },
        { "square clockwise", new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) } },
        { "arrow", new Vector2[] { new(0, 0), new(2, 1), new(0, 2), new(0.7f, 1) } },
        { "hills", new Vector2[] { new(-9, -5), new(-9, -1), new(-5, 1.5f), new(-1, -0.5f), new(3, 2), new(9, -1), new(9, -5) } },
        { "comb", new Vector2[] { new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3) } },
        { "star", Star(5, 1f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_cover_the_polygon_exactly_once(string name, Vector2[] points)
    {
        var triangles = Triangulator.Triangulate(points);
        // A simple polygon of n points splits into n - 2 triangles, so the comb's 12 points need
        // 10, or 30 indices.
        Assert.True(triangles.Length == 3 * (points.Length - 2), $"{name}: {triangles.Length / 3} triangles");
        float covered = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var triangle = new[] { points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]] };
            float area = Triangulator.SignedArea(triangle);
            Assert.True(area > 0f, $"{name}: triangle {i / 3} is turned over or empty");
            // Its middle lies inside the polygon: no triangle bridges a notch.
            Assert.True(Inside(points, (triangle[0] + triangle[1] + triangle[2]) / 3f), $"{name}: triangle {i / 3} lies outside");
            covered += area;
        }
        // The polygon's own area is negative for one winding, hence the absolute value.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(points)), covered, 3);
    }

    /// <summary>
    /// Points alternate between the two radii, starting with a tip at angle 0; five tips give ten
    /// points, 36 degrees apart.
    /// </summary>
    private static Vector2[] Star(int tips, float outer, float inner) =>
        Enumerable.Range(0, 2 * tips).Select(i =>
        {
            float angle = MathF.PI * i / tips;
            float r = i % 2 == 0 ? outer : inner;
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }).ToArray();

    /// <summary>
    /// Counts the edges crossed by a ray towards larger x; an odd count means inside. From (1.5, 2)
    /// in a notch of the comb it crosses four, so the point is outside.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first test passes only if the edge's ends differ in y, which keeps the division
            // from meeting zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
